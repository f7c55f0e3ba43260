using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quadrivo.Desktop.Native;

/// <summary>
/// Collects left-button presses from the window system's event stream, as they arrive. Raylib only
/// keeps the button's state between two polls, so a press released before the next poll (a touchpad
/// tap, a remote desktop, a synthetic click) would never be seen. The hook sits in front of Raylib's
/// own callback, which still runs for every event.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Capacity = 32;

    private static readonly Vector2[] Presses = new Vector2[Capacity];
    private static int pressCount;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>True once installed; until then (or where it cannot be) the host reads the button state.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the hook on the open window; false where the library's internals cannot be reached.</summary>
    public static bool TryInstall()
    {
        if (Installed)
        {
            return true;
        }

        if (RaylibInternals.Find("glfwSetMouseButtonCallback") is not { } setCallback)
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setCallback;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return false;
        }

        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        Installed = true;
        return true;
    }

    /// <summary>Copies the presses since the last call, in window pixels, oldest first.</summary>
    public static int Take(Span<Vector2> into)
    {
        var n = Math.Min(pressCount, into.Length);
        Presses.AsSpan(0, n).CopyTo(into);
        pressCount = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }

        // Raylib's cursor callback has already taken every motion that came before this press.
        if (button == LeftButton && action == Press && pressCount < Capacity)
        {
            Presses[pressCount++] = Raylib.GetMousePosition();
        }
    }
}
