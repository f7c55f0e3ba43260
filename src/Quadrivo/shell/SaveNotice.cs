using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Shell;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved and where it should have gone. A
/// failed write is found on the writer's thread; this polls for it on the main thread.
/// </summary>
public sealed class SaveNotice : Component
{
    public ScreenObject panel = null!;
    public TextLabel titleLabel = null!;
    public TextLabel bodyLabel = null!;

    public bool IsShowing => panel.ActiveSelf;

    public override void Update(float dt)
    {
        if (DataHolder.saveNoticeShown || DataHolder.saveFailure is not { } failure)
        {
            return;
        }

        DataHolder.saveNoticeShown = true;
        var language = ShownLanguage();
        titleLabel.Text = SaveNoticeText.Title(language);
        bodyLabel.Text = SaveNoticeText.Body(language, failure.Folder);
        panel.SetActive(true);
    }

    public void Close() => panel.SetActive(false);

    /// <summary>The player's language, or before one is chosen, the one the device would give.</summary>
    private static int ShownLanguage()
    {
        var saved = DataHolder.DataLight.languageIndex;
        if (saved is >= 0 and <= 2)
        {
            return saved;
        }

        var device = PlatformServices.Device;
        return (int)LanguageChoice.FromDevice(device.TwoLetterLanguage, device.Region, hasAcceptedConsent: false);
    }
}
