using System.Runtime.InteropServices;

namespace Quadrivo.Desktop.Native;

/// <summary>
/// Whether a window can be opened at all. On Linux the windowing layer linked into Raylib crashes
/// the process when it finds no X display, so the display is tried first and a missing one is told.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when one can (or this cannot be told).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), CanConnect) : null;

    public static string? Problem(string? display, Func<string, bool?> canConnect)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "no display is set (DISPLAY is empty); start the game from a desktop session with X11 or XWayland";
        }

        return canConnect(display) == false
            ? $"the display '{display}' cannot be reached; start the game from a desktop session with X11 or XWayland"
            : null;
    }

    /// <summary>Opens and closes one connection to the X server; null when libX11 itself is missing.</summary>
    private static bool? CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return null;
            }

            unsafe
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(0);
                if (connection == 0)
                {
                    return false;
                }

                ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
