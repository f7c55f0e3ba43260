using System.Globalization;
using Quadrivo.Platform;

namespace Quadrivo.Desktop;

/// <summary>
/// Writes every drawn frame into one folder as frame-00000.png, frame-00001.png, ... Frames of an
/// earlier recording there are removed first, so a shorter run never leaves a longer one's tail.
/// </summary>
internal sealed class FrameRecorder
{
    public const string Pattern = "frame-*.png";

    private readonly string folder;
    private readonly ILog log;

    private FrameRecorder(string folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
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

    /// <summary>Called before the frame is presented; false when the frame could not be written.</summary>
    public bool Write()
    {
        if (!Capture.Screenshot(Path.Combine(folder, FileName(Written)), log))
        {
            return false;
        }

        Written++;
        return true;
    }
}
