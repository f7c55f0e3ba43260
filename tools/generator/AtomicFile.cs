using System.Text;

namespace Quadrivo.Generator;

/// <summary>Writes files through a temporary beside them and a rename, so a failed write leaves the old file whole.</summary>
public static class AtomicFile
{
    public static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string temp = TempPathFor(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            FlushFolderOf(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new GeneratorException($"cannot write {path}: {e.Message}", e);
        }
    }

    /// <summary>Opens a text writer on the temporary of <paramref name="path"/>; <see cref="Commit"/> puts it in place.</summary>
    public static StreamWriter OpenTemp(string path)
    {
        string temp = TempPathFor(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return new StreamWriter(temp, append: false, Utf8NoBom, bufferSize: 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GeneratorException($"cannot write {path}: {e.Message}", e);
        }
    }

    public static void Commit(string path) => CommitAs(path, path);

    /// <summary>Puts the temporary of <paramref name="path"/> in place under <paramref name="target"/>.</summary>
    public static void CommitAs(string path, string target)
    {
        try
        {
            File.Move(TempPathFor(path), target, overwrite: true);
            FlushFolderOf(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GeneratorException($"cannot write {target}: {e.Message}", e);
        }
    }

    /// <summary>Flushes what a writer from <see cref="OpenTemp"/> holds all the way to the disk.</summary>
    public static void FlushToDisk(StreamWriter writer)
    {
        writer.Flush();
        if (writer.BaseStream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
    }

    /// <summary>A rename is durable only once its folder is flushed.</summary>
    public static void FlushFolderOf(string path) => Platform.FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);

    public static void Abandon(string path) => TryDelete(TempPathFor(path));

    public static string TempPathFor(string path) => path + ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the real file was never touched.
        }
    }
}
