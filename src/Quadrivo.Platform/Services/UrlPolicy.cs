namespace Quadrivo.Platform;

/// <summary>
/// Which addresses may reach the system handler. The handler is a program of its own, so anything
/// that could read as an option or smuggle a second line is refused before it gets there.
/// </summary>
public static class UrlPolicy
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", "market"];

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url[0] == '-')
        {
            return false;
        }

        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        var colon = url.IndexOf(':');
        if (colon <= 0)
        {
            return false;
        }

        var scheme = url.AsSpan(0, colon);
        foreach (var allowed in AllowedSchemes)
        {
            if (scheme.Equals(allowed, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
