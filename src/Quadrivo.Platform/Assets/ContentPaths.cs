namespace Quadrivo.Platform;

/// <summary>Resolves content addresses below a root; nothing outside the root is ever reached.</summary>
internal static class ContentPaths
{
    public static string Root(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentRoot);
        return Path.GetFullPath(contentRoot);
    }

    /// <summary>The full path of <paramref name="address"/>, or null when it is empty, rooted or leaves the root.</summary>
    public static string? Resolve(string root, string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || Path.IsPathRooted(address) || address.Contains('\0'))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, address));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
