using System.Buffers.Text;
using System.Text;
using Quadrivo.Desktop.Native;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Per-frame figures of every drawn frame: as CSV lines (--frame-stats) and as the F3 overlay.
/// Times are milliseconds; wall runs from the tick's start until the frame has been presented.
/// CPU, bytes and collections count everything on the main thread since the previous drawn frame,
/// idle ticks included, so the lines of a run add up to the whole run; the drawing thread's CPU
/// has a column of its own. A line is written once its frame is on screen, by the thread that
/// presented it. Formatting goes into fixed buffers, so recording allocates nothing.
/// </summary>
internal sealed unsafe class FrameStats : IDisposable
{
    public const string Header = "frame,time_ms,wall_ms,update_ms,draw_ms,cpu_ms,alloc_bytes,gc_count,events,draw_calls,present_ms,drawing_cpu_ms\n";

    private readonly Stream? csv;
    private readonly byte[] line = new byte[320];
    private readonly byte[] overlay = new byte[320];
    private double lastCpu;
    private long lastAllocated;
    private double lastDrawingCpu;

    private FrameStats(Stream? csv)
    {
        this.csv = csv;
        lastCpu = ThreadCpuClock.Milliseconds();
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        csv?.Write(Encoding.ASCII.GetBytes(Header));
        csv?.Flush();
    }

    public bool OverlayVisible { get; set; }

    /// <summary>Opens the CSV file when one is asked for; throws on a path that cannot be written.</summary>
    public static FrameStats Open(string? path) =>
        new(path is null ? null : new FileStream(Path.GetFullPath(path), FileMode.Create, FileAccess.Write, FileShare.Read, 4096));

    /// <summary>On the main thread, as a frame is handed over: its CPU and bytes since the previous one.</summary>
    public MainThreadSample SampleMainThread()
    {
        var cpu = ThreadCpuClock.Milliseconds();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var sample = new MainThreadSample(cpu - lastCpu, allocated - lastAllocated, GC.CollectionCount(0));
        lastCpu = cpu;
        lastAllocated = allocated;
        return sample;
    }

    /// <summary>
    /// Once the frame is presented. <paramref name="drawingCpu"/> is the drawing thread's CPU so far
    /// (0 when frames are drawn on the main thread, whose own figure then holds it all).
    /// </summary>
    public void Record(in FrameOrder frame, double drawMs, double presentMs, double wallMs, int drawCalls, double drawingCpu)
    {
        var drawingCpuMs = drawingCpu - lastDrawingCpu;
        lastDrawingCpu = drawingCpu;
        var main = frame.Main;
        if (csv is not null)
        {
            var n = 0;
            var span = line.AsSpan();
            Put(span, ref n, frame.Frame);
            Put(span, ref n, frame.TimeMs);
            Put(span, ref n, wallMs);
            Put(span, ref n, frame.UpdateMs);
            Put(span, ref n, drawMs);
            Put(span, ref n, main.CpuMs);
            Put(span, ref n, main.AllocatedBytes);
            Put(span, ref n, main.Collections);
            Put(span, ref n, frame.Events);
            Put(span, ref n, drawCalls);
            Put(span, ref n, presentMs);
            Put(span, ref n, drawingCpuMs);
            span[n - 1] = (byte)'\n';

            // Each line reaches the file at once, so a reader sees frames while the game idles.
            csv.Write(span[..n]);
            csv.Flush();
        }

        if (OverlayVisible)
        {
            var n = 0;
            var span = overlay.AsSpan();
            Label(span, ref n, "frame "u8, frame.Frame);
            Label(span, ref n, "  update "u8, frame.UpdateMs);
            Label(span, ref n, "  draw "u8, drawMs);
            Label(span, ref n, "  present "u8, presentMs);
            Label(span, ref n, "\ncpu "u8, main.CpuMs);
            Label(span, ref n, "  drawing "u8, drawingCpuMs);
            Label(span, ref n, "  alloc "u8, main.AllocatedBytes);
            Label(span, ref n, " B  gc "u8, main.Collections);
            Label(span, ref n, "  calls "u8, drawCalls);
            span[n] = 0;
        }
    }

    /// <summary>Draws the last recorded figures in the window's top left corner, over everything.</summary>
    public void DrawOverlay()
    {
        if (!OverlayVisible)
        {
            return;
        }

        Raylib.DrawRectangle(0, 0, 620, 50, new Color(0, 0, 0, 190));
        fixed (byte* text = overlay)
        {
            Raylib.DrawText((sbyte*)text, 8, 6, 18, Color.RayWhite);
        }
    }

    public void Dispose() => csv?.Dispose();

    private static void Put(Span<byte> into, ref int at, long value)
    {
        Utf8Formatter.TryFormat(value, into[at..], out var written);
        at += written;
        into[at++] = (byte)',';
    }

    private static void Put(Span<byte> into, ref int at, double value)
    {
        Utf8Formatter.TryFormat(Math.Round(value, 3), into[at..], out var written, new System.Buffers.StandardFormat('F', 3));
        at += written;
        into[at++] = (byte)',';
    }

    private static void Label(Span<byte> into, ref int at, ReadOnlySpan<byte> label, long value)
    {
        label.CopyTo(into[at..]);
        at += label.Length;
        Utf8Formatter.TryFormat(value, into[at..], out var written);
        at += written;
    }

    private static void Label(Span<byte> into, ref int at, ReadOnlySpan<byte> label, double value)
    {
        label.CopyTo(into[at..]);
        at += label.Length;
        Utf8Formatter.TryFormat(value, into[at..], out var written, new System.Buffers.StandardFormat('F', 2));
        at += written;
        " ms"u8.CopyTo(into[at..]);
        at += 3;
    }
}
