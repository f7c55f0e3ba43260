using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quadrivo.Desktop.Native;

/// <summary>
/// Notes when the window system asks for the window's content again: a window uncovered, or
/// mapped again after being minimised, has lost what was on screen. A still board draws nothing
/// by itself, so without this the window would stay black or show what covered it.
/// </summary>
internal static unsafe class GlfwRefreshHook
{
    private static delegate* unmanaged[Cdecl]<nint, void> previous;
    private static bool requested;

    /// <summary>Installs the hook on the open window; false where the library's internals cannot be reached.</summary>
    public static bool TryInstall()
    {
        if (RaylibInternals.Find("glfwSetWindowRefreshCallback") is not { } setCallback)
        {
            return false;
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setCallback;
        previous = (delegate* unmanaged[Cdecl]<nint, void>)set(window, (nint)(delegate* unmanaged[Cdecl]<nint, void>)&OnRefresh);
        return true;
    }

    /// <summary>Whether the window asked to be drawn again since the last call.</summary>
    public static bool Take()
    {
        var was = requested;
        requested = false;
        return was;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        if (previous != null)
        {
            previous(window);
        }

        requested = true;
    }
}
