using Quadrivo.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Quadrivo.Desktop;

/// <summary>
/// Gives the window the same picture the desktop entry shows. A few sizes are set so the window
/// manager can pick a sharp one for the task bar and the window switcher without scaling.
/// </summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = [32, 64, 128];

    public static string PathFor(string contentRoot, int size) =>
        Path.Combine(contentRoot, "Assets", "Icons", "hicolor", $"{size}x{size}", "apps", "app.quadrivo.game.png");

    /// <summary>Decoding needs no window, so it runs while the window opens.</summary>
    public static Task<Image[]> StartLoading(string contentRoot) => Task.Run(() => Load(contentRoot));

    public static unsafe void Apply(Task<Image[]> loading, ILog log)
    {
        var images = loading.GetAwaiter().GetResult();
        if (images.Length == 0)
        {
            log.Warning("no window icon in Assets/Icons/hicolor; the window shows the desktop's default");
            return;
        }

        fixed (Image* first = images)
        {
            Raylib.SetWindowIcons(first, images.Length);
        }

        // GLFW copies the pixels into the window property, so the images can go at once.
        foreach (var image in images)
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Image[] Load(string contentRoot)
    {
        var images = new List<Image>(Sizes.Length);
        foreach (var size in Sizes)
        {
            var path = PathFor(contentRoot, size);
            if (!File.Exists(path))
            {
                continue;
            }

            var image = Raylib.LoadImage(path);
            if (image.Width != size || image.Height != size)
            {
                Raylib.UnloadImage(image);
                continue;
            }

            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            images.Add(image);
        }

        return [.. images];
    }
}
