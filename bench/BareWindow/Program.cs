using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// The floor the game is measured against: a Raylib-cs window of the game's size and flags that
// clears and draws a few shapes and a line of text every frame. Takes the game's --frames and
// --frame-stats, writing the same CSV columns.
int? frames = null;
string? statsPath = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--frame-stats":
            statsPath = args[i + 1];
            break;
        default:
            Console.Error.WriteLine($"BareWindow: unknown option '{args[i]}'");
            return 2;
    }
}

using var stats = statsPath is null ? null : new StreamWriter(statsPath) { AutoFlush = true };
stats?.Write("frame,time_ms,wall_ms,update_ms,draw_ms,cpu_ms,alloc_bytes,gc_count,events\n");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "BareWindow");
Raylib.SetTargetFPS(60);
var clock = Stopwatch.StartNew();
var frame = 0;
var lastCpu = ThreadCpu.Milliseconds();
var lastBytes = GC.GetAllocatedBytesForCurrentThread();
while (!Raylib.WindowShouldClose())
{
    var start = clock.Elapsed.TotalMilliseconds;
    frame++;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(242, 238, 232, 255));
    for (var i = 0; i < 25; i++)
    {
        Raylib.DrawRectangle(42 + (i % 5) * 93, 235 + (i / 5) * 93, 84, 84, new Color(214, 224, 216, 255));
    }

    Raylib.DrawText("13", 230, 40, 60, Color.DarkGreen);
    Raylib.EndDrawing();
    var end = clock.Elapsed.TotalMilliseconds;
    if (stats is not null)
    {
        var cpu = ThreadCpu.Milliseconds();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        stats.Write(string.Create(CultureInfo.InvariantCulture, $"{frame},{start:F3},{end - start:F3},0.000,{end - start:F3},{cpu - lastCpu:F3},{bytes - lastBytes},{GC.CollectionCount(0)},0\n"));
        lastCpu = cpu;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    if (frame == frames)
    {
        break;
    }
}

Raylib.CloseWindow();
return 0;

internal static partial class ThreadCpu
{
    public static double Milliseconds() => ClockGetTime(3, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0.0;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
