using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Shell;

/// <summary>
/// Tells the player that an address the game tried to open (a page, the support mail) found no
/// program to open it, and shows the address so it can be typed in by hand. A failure may come from
/// any panel, so it is reported here and shown by the notice above all of them on the next frame.
/// </summary>
public sealed class LinkNotice : Component
{
    private static string? pending;

    public ScreenObject panel = null!;
    public TextLabel titleLabel = null!;
    public TextLabel bodyLabel = null!;

    public bool IsShowing => panel.ActiveSelf;

    /// <summary>Notes an address that did not open; the notice shows the latest one.</summary>
    public static void Failed(string address) => pending = address;

    /// <summary>Opens <paramref name="address"/>, telling the player when nothing opened it.</summary>
    public static bool Open(IUrlOpener opener, string address)
    {
        if (opener.Open(address))
        {
            return true;
        }

        Failed(address);
        return false;
    }

    public override void Update(float dt)
    {
        if (pending is not { } address)
        {
            return;
        }

        pending = null;
        int language = DataHolder.DataLight.languageIndex is >= 0 and <= 2 and var saved ? saved : 0;
        titleLabel.Text = LinkNoticeText.Title(language);
        bodyLabel.Text = LinkNoticeText.Body(language, address);
        panel.SetActive(true);
    }

    public void Close() => panel.SetActive(false);
}
