using Quadrivo.Platform;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>What the host writes before quitting: a PNG of the frame and the layout dump.</summary>
internal static class Capture
{
    /// <summary>Called before the frame is presented, while the back buffer still holds it.</summary>
    public static bool Screenshot(string path, ILog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (Raylib.ExportImage(image, full))
                {
                    return true;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            log.Error($"could not write the screenshot '{full}'");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"could not write the screenshot '{path}': {e.Message}");
            return false;
        }
    }

    public static bool Layout(Engine engine, Letterbox box, string path, ILog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (engine.Screens.Current is { } screen)
            {
                LayoutDump.Write(screen, box.ToWindow, full);
            }
            else
            {
                File.WriteAllText(full, "[]");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"could not write the layout dump '{path}': {e.Message}");
            return false;
        }
    }
}
