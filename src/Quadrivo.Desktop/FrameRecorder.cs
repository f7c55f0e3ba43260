using System.Collections.Concurrent;
using System.Globalization;
using Quadrivo.Platform;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Writes every drawn frame into one folder as frame-00000.png, frame-00001.png, ... Frames of an
/// earlier recording there are removed first, so a shorter run never leaves a longer one's tail.
/// Frames are drawn at their own size into an off-screen stage, read back on the main thread; compressing and writing it, the slow part, is done
/// by a few workers while the next frames are drawn.
/// </summary>
internal sealed class FrameRecorder
{
    public const string Pattern = "frame-*.png";

    // Frames read back but not yet written; past this the main loop waits for the workers.
    private const int QueuedFrames = 8;

    private readonly string folder;
    private readonly ILog log;
    private readonly BlockingCollection<(Raylib_cs.Image Image, string Path)> queue = new(QueuedFrames);
    private readonly Task[] workers;
    private string? failure;

    private FrameRecorder(string folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
        workers = [.. Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount / 2, 1, 4)).Select(_ => Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning))];
    }

    public int Written { get; private set; }

    public static FrameRecorder? Open(string path, ILog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
            foreach (var old in Directory.EnumerateFiles(full, Pattern))
            {
                File.Delete(old);
            }

            return new FrameRecorder(full, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"cannot record into '{path}': {e.Message}");
            return null;
        }
    }

    public static string FileName(int frame) => $"frame-{frame.ToString("D5", CultureInfo.InvariantCulture)}.png";

    /// <summary>Queues the frame drawn into <paramref name="stage"/>; false once a frame could not be written.</summary>
    public bool Write(RenderTexture2D stage)
    {
        if (Volatile.Read(ref failure) is not null)
        {
            return false;
        }

        queue.Add((Raylib.LoadImageFromTexture(stage.Texture), Path.Combine(folder, FileName(Written))));
        Written++;
        return true;
    }

    /// <summary>Waits for the frames still being written; false, with the fault logged, if any failed.</summary>
    public bool Finish()
    {
        queue.CompleteAdding();
        Task.WaitAll(workers);
        if (failure is { } fault)
        {
            log.Error(fault);
            return false;
        }

        return true;
    }

    /// <summary>The texture comes back as 8-bit RGBA, bottom row first.</summary>
    private static unsafe void Save(Raylib_cs.Image image, string path)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        PngEncoder.Write(file, pixels, image.Width, image.Height, bottomUp: true);
    }

    private void Work()
    {
        foreach (var (image, path) in queue.GetConsumingEnumerable())
        {
            try
            {
                if (Volatile.Read(ref failure) is null)
                {
                    Save(image, path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Interlocked.CompareExchange(ref failure, $"could not write the frame '{path}': {e.Message}", null);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
