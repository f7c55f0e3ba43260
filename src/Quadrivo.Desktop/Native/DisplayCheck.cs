using System.Runtime.InteropServices;

namespace Quadrivo.Desktop.Native;

/// <summary>
/// Whether a window can be opened at all. On Linux the windowing layer linked into Raylib crashes
/// the process inside InitWindow when it cannot make the window (no X display, no GLX), so the
/// display is tried first and what is missing is told.
/// </summary>
internal static class DisplayCheck
{
    public enum Probe
    {
        Usable,
        Unreachable,
        NoOpenGl,

        /// <summary>libX11 itself is missing: nothing can be told in advance.</summary>
        Unknown,
    }

    /// <summary>A server that has just reset refuses clients for a moment, so a refusal is tried again.</summary>
    public const int Attempts = 5;

    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// The checked connection, kept open for the whole run. A server that resets when its last client
    /// leaves (Xvfb's default) would otherwise reset between this check and the window's own
    /// connection, and the window would fail to open half way.
    /// </summary>
    private static nint heldConnection;

    /// <summary>Why no window can open here, or null when one can (or this cannot be told).</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), ConnectAndHold, RetryDelay) : null;

    public static string? Problem(string? display, Func<string, Probe> probe, TimeSpan retryDelay)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "no display is set (DISPLAY is empty); start the game from a desktop session with X11 or XWayland";
        }

        var result = probe(display);
        for (var attempt = 1; attempt < Attempts && result == Probe.Unreachable; attempt++)
        {
            Thread.Sleep(retryDelay);
            result = probe(display);
        }

        return result switch
        {
            Probe.Unreachable => $"the display '{display}' cannot be reached; start the game from a desktop session with X11 or XWayland",
            Probe.NoOpenGl => $"the display '{display}' offers no OpenGL (its X server has no GLX extension), which the game draws with",
            _ => null,
        };
    }

    private static unsafe Probe ConnectAndHold(string display)
    {
        if (heldConnection != 0)
        {
            return Probe.Usable;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return Probe.Unknown;
        }

        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(library, "XQueryExtension", out var query))
        {
            NativeLibrary.Free(library);
            return Probe.Unknown;
        }

        var connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (connection == 0)
        {
            NativeLibrary.Free(library);
            return Probe.Unreachable;
        }

        int opcode, firstEvent, firstError;
        var glx = "GLX\0"u8;
        bool hasGlx;
        fixed (byte* name = glx)
        {
            hasGlx = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, name, &opcode, &firstEvent, &firstError) != 0;
        }

        if (!hasGlx)
        {
            ((delegate* unmanaged<nint, int>)close)(connection);
            NativeLibrary.Free(library);
            return Probe.NoOpenGl;
        }

        // The library stays loaded with it; the process's exit closes the connection.
        heldConnection = connection;
        return Probe.Usable;
    }
}
