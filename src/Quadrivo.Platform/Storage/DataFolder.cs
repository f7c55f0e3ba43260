using System.Text;

namespace Quadrivo.Platform;

/// <summary>
/// Whole-file access below one folder. Names are relative to <see cref="Path"/> and may hold
/// subfolders, but never leave it.
/// </summary>
public sealed class DataFolder
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>$XDG_DATA_HOME/Quadrivo (default ~/.local/share/Quadrivo) on Linux, local application data elsewhere.</summary>
    public static string DefaultPath(string appName = "Quadrivo")
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules ignore a relative value.
            var baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(baseDir, appName);
        }

        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
    }

    /// <summary>The full path of a file in the folder; throws when the name is rooted or leaves the folder.</summary>
    public string FullPath(string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        if (System.IO.Path.IsPathRooted(file))
        {
            throw new ArgumentException($"'{file}' must be relative to the data folder.", nameof(file));
        }

        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, file));
        var root = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{file}' leaves the data folder.", nameof(file));
        }

        return full;
    }

    public bool Exists(string file) => File.Exists(FullPath(file));

    /// <summary>Reads UTF-8 text (a byte-order mark, if present, is skipped); invalid UTF-8 throws.</summary>
    public string ReadAllText(string file) => File.ReadAllText(FullPath(file), Utf8NoBom);

    public byte[] ReadAllBytes(string file) => File.ReadAllBytes(FullPath(file));

    public bool IsFolder(string file) => Directory.Exists(FullPath(file));

    public string[] ReadLines(string file) => File.ReadAllLines(FullPath(file), Utf8NoBom);

    /// <summary>Writes lines joined by "\n", with a final newline, atomically.</summary>
    public void WriteLines(string file, IEnumerable<string> lines)
    {
        var builder = new StringBuilder();
        foreach (var line in lines)
        {
            builder.Append(line).Append('\n');
        }

        WriteAllTextAtomic(file, builder.ToString());
    }

    /// <summary>
    /// Replaces the file's content so that a crash at any moment leaves either the old or the new
    /// content: the text goes to a temporary file in the same folder, is flushed to the disk, and
    /// the temporary file is then renamed over the target. With <paramref name="durable"/> the
    /// folder is flushed too, so that a power cut cannot bring back the older file; without it the
    /// write skips both flushes (for files that only mirror a durable one).
    /// </summary>
    public void WriteAllTextAtomic(string file, string text, bool durable = true)
    {
        var target = FullPath(file);
        var directory = System.IO.Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(directory);
        var temp = System.IO.Path.Combine(directory, $".{System.IO.Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: durable);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        if (durable)
        {
            FolderSync.Flush(directory);
        }
    }

    /// <summary>
    /// Throws as a write of <paramref name="file"/> would when the folder cannot take one: a
    /// temporary of the kind a write makes is created and deleted again.
    /// </summary>
    public void ProbeWritable(string file)
    {
        var target = FullPath(file);
        var temp = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(target)!, $".{System.IO.Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        using (new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
        }

        File.Delete(temp);
    }

    /// <summary>
    /// Deletes temporaries that writes of <paramref name="file"/> left behind when the process died
    /// mid-write. Call it before the first write of a run, while no write of that file is in flight.
    /// </summary>
    public void DeleteStaleTemporaries(string file)
    {
        var target = FullPath(file);
        var directory = System.IO.Path.GetDirectoryName(target)!;
        if (!Directory.Exists(directory))
        {
            return;
        }

        foreach (var temp in Directory.EnumerateFiles(directory, $".{System.IO.Path.GetFileName(target)}.*.tmp"))
        {
            TryDelete(temp);
        }
    }

    /// <summary>Renames a file inside the folder; fails if the new name is taken.</summary>
    public void Move(string file, string newName) => File.Move(FullPath(file), FullPath(newName), overwrite: false);

    public void Delete(string file) => File.Delete(FullPath(file));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
