using System.Runtime.InteropServices;

namespace Quadrivo.Desktop.Native;

/// <summary>
/// Keeps the C heap's freed memory for reuse. A software GL renderer builds each frame's scene in
/// blocks it allocates and frees every frame; with the C library's default thresholds those go back
/// to the kernel at once and every page faults in again on the next frame, which cost the drawing
/// thread more than the drawing itself. A few megabytes kept resident are cheaper.
/// </summary>
internal static partial class HeapTuning
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int KeptFreeBytes = 16 << 20;
    private const int LargestHeapBlock = 4 << 20;

    /// <summary>Call before the window opens. Only glibc has these settings; elsewhere nothing changes.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            Mallopt(MmapThreshold, LargestHeapBlock);
            Mallopt(TrimThreshold, KeptFreeBytes);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): its own defaults stay.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
