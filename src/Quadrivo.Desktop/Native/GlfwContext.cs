using Raylib_cs;

namespace Quadrivo.Desktop.Native;

/// <summary>
/// Moves the window's GL context between threads with the window library's own calls, found in
/// the Raylib library like the mouse hook's. Where they cannot be found the context stays put.
/// </summary>
internal static unsafe class GlfwContext
{
    private static delegate* unmanaged[Cdecl]<nint, void> makeCurrent;

    /// <summary>
    /// Finds the calls, and trusts them only when the context they report as current on this thread
    /// is the open window's: a wrong address would otherwise run arbitrary code later.
    /// </summary>
    public static bool TryLoad()
    {
        if (makeCurrent != null)
        {
            return true;
        }

        if (RaylibInternals.Find("glfwMakeContextCurrent") is not { } make || RaylibInternals.Find("glfwGetCurrentContext") is not { } current)
        {
            return false;
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || ((delegate* unmanaged[Cdecl]<nint>)current)() != window)
        {
            return false;
        }

        makeCurrent = (delegate* unmanaged[Cdecl]<nint, void>)make;
        return true;
    }

    /// <summary>Makes the window's context current on the calling thread; it must be current on no other.</summary>
    public static void Attach() => makeCurrent((nint)Raylib.GetWindowHandle());

    /// <summary>Leaves the calling thread without a context, so another thread may take it.</summary>
    public static void Detach() => makeCurrent(0);
}
