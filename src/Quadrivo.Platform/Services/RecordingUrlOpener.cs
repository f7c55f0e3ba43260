namespace Quadrivo.Platform;

/// <summary>
/// Keeps the addresses it was asked to open, applying the same refusals as the desktop opener;
/// schemes added to <see cref="UnhandledSchemes"/> are refused as on a desktop with no handler for them.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public HashSet<string> UnhandledSchemes { get; } = new(StringComparer.OrdinalIgnoreCase);

    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url) || UnhandledSchemes.Contains(url[..url.IndexOf(':')]))
        {
            return false;
        }

        opened.Add(url);
        return true;
    }

    public void Clear() => opened.Clear();
}
