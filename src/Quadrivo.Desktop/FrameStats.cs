using System.Buffers.Text;
using System.Text;
using Quadrivo.Desktop.Native;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Per-frame figures of every drawn frame: as CSV lines (--frame-stats) and as the F3 overlay.
/// Times are milliseconds; CPU, bytes and collections count everything on the main thread since the
/// previous drawn frame, idle ticks included, so the lines of a run add up to the whole run.
/// Formatting goes into fixed buffers, so recording allocates nothing.
/// </summary>
internal sealed unsafe class FrameStats : IDisposable
{
    public const string Header = "frame,time_ms,wall_ms,update_ms,draw_ms,cpu_ms,alloc_bytes,gc_count,events,draw_calls\n";

    private readonly Stream? csv;
    private readonly byte[] line = new byte[256];
    private readonly byte[] overlay = new byte[256];
    private double lastCpu;
    private long lastAllocated;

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

    public void Record(int frame, double timeMs, double wallMs, double updateMs, double drawMs, int events, int drawCalls)
    {
        var cpu = ThreadCpuClock.Milliseconds();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpuMs = cpu - lastCpu;
        var bytes = allocated - lastAllocated;
        lastCpu = cpu;
        lastAllocated = allocated;
        var collections = GC.CollectionCount(0);

        if (csv is not null)
        {
            var n = 0;
            var span = line.AsSpan();
            Put(span, ref n, frame);
            Put(span, ref n, timeMs);
            Put(span, ref n, wallMs);
            Put(span, ref n, updateMs);
            Put(span, ref n, drawMs);
            Put(span, ref n, cpuMs);
            Put(span, ref n, bytes);
            Put(span, ref n, collections);
            Put(span, ref n, events);
            Put(span, ref n, drawCalls);
            span[n - 1] = (byte)'\n';

            // Each line reaches the file at once, so a reader sees frames while the game idles.
            csv.Write(span[..n]);
            csv.Flush();
        }

        if (OverlayVisible)
        {
            var n = 0;
            var span = overlay.AsSpan();
            Label(span, ref n, "frame "u8, frame);
            Label(span, ref n, "  update "u8, updateMs);
            Label(span, ref n, "  draw "u8, drawMs);
            Label(span, ref n, "\ncpu "u8, cpuMs);
            Label(span, ref n, "  alloc "u8, bytes);
            Label(span, ref n, " B  gc "u8, collections);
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

        Raylib.DrawRectangle(0, 0, 400, 50, new Color(0, 0, 0, 190));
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
