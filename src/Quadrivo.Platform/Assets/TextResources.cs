using System.Text;

namespace Quadrivo.Platform;

/// <summary>
/// Packaged text resources by path: "Translations/EN" is read from
/// &lt;root&gt;/Assets/Resources/Translations/EN.json, or EN.txt when there is no .json.
/// </summary>
public static class TextResources
{
    private static string root = ContentPaths.Root(AppContext.BaseDirectory);

    /// <summary>The folder that contains "Assets/"; by default the executable's folder.</summary>
    public static string ContentRoot
    {
        get => root;
        set => root = ContentPaths.Root(value);
    }

    /// <summary>The resource's text, or null when it does not exist or the path is not allowed.</summary>
    public static string? Load(string path)
    {
        var resources = Path.Combine(root, "Assets", "Resources");
        foreach (var extension in (ReadOnlySpan<string>)[".json", ".txt"])
        {
            var full = ContentPaths.Resolve(resources, path + extension);
            if (full is not null && File.Exists(full))
            {
                return File.ReadAllText(full, new UTF8Encoding(false));
            }
        }

        return null;
    }
}
