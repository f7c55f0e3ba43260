namespace Quadrivo.Platform.Tests;

public sealed class InstalledAppsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quadrivo-xdg-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Touch(params string[] parts)
    {
        var path = Path.Combine([root, .. parts]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "[Desktop Entry]\n");
    }

    [Fact]
    public void Desktop_entry_ids_come_from_every_data_folder_and_flatpak_ids_from_its_installations()
    {
        Touch("home", "apps", "applications", "app.quadrivo.game.desktop");
        Touch("home", "apps", "applications", "kde", "org.kde.kate.desktop");
        Touch("home", "apps", "applications", "notes.txt");
        Touch("sys", "applications", "app.spheroglyph.game.desktop");
        Touch("home", "apps", "flatpak", "app", "app.quizmora.game", "current");
        Touch("system-flatpak", "app", "app.featherfield.game", "current");
        var env = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Path.Combine(root, "home", "apps"),
            ["XDG_DATA_DIRS"] = $"{Path.Combine(root, "sys")}:relative/ignored::{Path.Combine(root, "missing")}",
        };

        var apps = new XdgInstalledApps(k => env.GetValueOrDefault(k), Path.Combine(root, "home"), Path.Combine(root, "system-flatpak"));

        Assert.Equal(
            ["app.featherfield.game", "app.quadrivo.game", "app.quizmora.game", "app.spheroglyph.game", "kde-org.kde.kate"],
            apps.InstalledPackages().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Without_XDG_variables_the_standard_folders_are_used()
    {
        Touch("home", ".local", "share", "applications", "app.quadrivo.game.desktop");
        var apps = new XdgInstalledApps(_ => null, Path.Combine(root, "home"), Path.Combine(root, "none"));

        Assert.Equal([Path.Combine(root, "home", ".local", "share"), "/usr/local/share", "/usr/share"], apps.DataFolders());
        Assert.Contains("app.quadrivo.game", apps.InstalledPackages());
    }
}
