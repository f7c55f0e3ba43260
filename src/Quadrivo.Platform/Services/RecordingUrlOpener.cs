namespace Quadrivo.Platform;

/// <summary>Keeps the addresses it was asked to open, applying the same refusals as the desktop opener.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            return false;
        }

        opened.Add(url);
        return true;
    }

    public void Clear() => opened.Clear();
}
