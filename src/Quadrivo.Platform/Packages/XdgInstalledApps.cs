namespace Quadrivo.Platform;

/// <summary>
/// Installed applications on a freedesktop system: the desktop-entry ids of the ".desktop" files in
/// the "applications" folder of each XDG data folder (a file in a subfolder gets the folder names
/// joined by "-"), and the application ids Flatpak keeps in its user and system installations.
/// </summary>
public sealed class XdgInstalledApps(Func<string, string?> environment, string home, string systemFlatpak = "/var/lib/flatpak") : IInstalledApps
{
    private const int MaxDepth = 4;

    public XdgInstalledApps()
        : this(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
    {
    }

    public IReadOnlyCollection<string> InstalledPackages()
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in DataFolders())
        {
            var applications = Path.Combine(folder, "applications");
            AddDesktopEntries(applications, applications, found, 0);
        }

        foreach (var installation in (string[])[Path.Combine(UserDataHome(), "flatpak"), systemFlatpak])
        {
            AddFlatpakApps(Path.Combine(installation, "app"), found);
        }

        return found;
    }

    /// <summary>$XDG_DATA_HOME then $XDG_DATA_DIRS, with the XDG base-directory defaults; relative entries are ignored.</summary>
    public IEnumerable<string> DataFolders()
    {
        yield return UserDataHome();
        var dirs = environment("XDG_DATA_DIRS");
        var list = string.IsNullOrWhiteSpace(dirs) ? "/usr/local/share:/usr/share" : dirs;
        foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Path.IsPathRooted(entry))
            {
                yield return entry;
            }
        }
    }

    private string UserDataHome()
    {
        var dataHome = environment("XDG_DATA_HOME");
        return !string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome)
            ? dataHome
            : Path.Combine(home, ".local", "share");
    }

    private static void AddDesktopEntries(string root, string folder, HashSet<string> found, int depth)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.desktop"))
            {
                var relative = Path.GetRelativePath(root, file);
                found.Add(relative[..^".desktop".Length].Replace(Path.DirectorySeparatorChar, '-'));
            }

            if (depth < MaxDepth)
            {
                foreach (var sub in Directory.EnumerateDirectories(folder))
                {
                    AddDesktopEntries(root, sub, found, depth + 1);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing or unreadable folder lists nothing.
        }
    }

    private static void AddFlatpakApps(string folder, HashSet<string> found)
    {
        try
        {
            foreach (var app in Directory.EnumerateDirectories(folder))
            {
                found.Add(Path.GetFileName(app));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No Flatpak installation here.
        }
    }
}
