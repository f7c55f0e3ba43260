namespace Quadrivo.Generator;

/// <summary>
/// Replaces a whole folder through three names beside it: ".X.staging" while it is written,
/// ".X.new" once complete and flushed, and ".X.old" for the replaced folder between the two
/// renames of the swap. <see cref="Recover"/>, run at every start of the tool, finishes a swap a
/// kill interrupted: a complete new folder is put in place, anything half-written is dropped.
/// </summary>
public sealed class PackFolderSwap
{
    public enum Step
    {
        Staged,
        OldMovedAside,
        NewInPlace,
        OldDeleted,
    }

    private readonly string live;

    public PackFolderSwap(string liveFolder)
    {
        live = Path.GetFullPath(liveFolder).TrimEnd(Path.DirectorySeparatorChar);
        var parent = Path.GetDirectoryName(live)!;
        var name = Path.GetFileName(live);
        Staging = Path.Combine(parent, $".{name}.staging");
        Ready = Path.Combine(parent, $".{name}.new");
        Old = Path.Combine(parent, $".{name}.old");
    }

    public string Staging { get; }

    public string Ready { get; }

    public string Old { get; }

    /// <summary>Finishes or drops what an interrupted swap of <paramref name="liveFolder"/> left; true when it found any.</summary>
    public static bool Recover(string liveFolder) => new PackFolderSwap(liveFolder).Recover();

    /// <summary>Starts a staging folder holding a copy of the live folder's files.</summary>
    public void Begin()
    {
        Recover();
        Guard(() =>
        {
            Directory.CreateDirectory(Staging);
            if (Directory.Exists(live))
            {
                foreach (var file in Directory.EnumerateFiles(live))
                {
                    File.Copy(file, Path.Combine(Staging, Path.GetFileName(file)));
                }
            }
        }, Staging);
    }

    /// <summary>Writes the file that will stand at <paramref name="livePath"/> after the swap.</summary>
    public void Stage(string livePath, byte[] bytes)
    {
        var full = Path.GetFullPath(livePath);
        if (!string.Equals(Path.GetDirectoryName(full), live, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{livePath}' is not in {live}", nameof(livePath));
        }

        var staged = Path.Combine(Staging, Path.GetFileName(full));
        Guard(() =>
        {
            using var stream = new FileStream(staged, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }, livePath);
    }

    /// <summary>Swaps the staged folder in; <paramref name="afterStep"/> sees each step as it is done.</summary>
    public void Commit(Action<Step>? afterStep = null)
    {
        var parent = Path.GetDirectoryName(live)!;
        Guard(() =>
        {
            // Copied files are not flushed by the copy; the whole staging folder is, before it counts as complete.
            foreach (var file in Directory.EnumerateFiles(Staging))
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
                stream.Flush(flushToDisk: true);
            }

            Platform.FolderSync.Flush(Staging);
            Directory.Move(Staging, Ready);
            Platform.FolderSync.Flush(parent);
        }, live);
        afterStep?.Invoke(Step.Staged);
        FinishSwap(afterStep);
    }

    /// <summary>Drops the staging folder of a run that failed before it was complete.</summary>
    public void Abandon()
    {
        if (Directory.Exists(Staging))
        {
            Directory.Delete(Staging, recursive: true);
        }
    }

    private bool Recover()
    {
        var found = Directory.Exists(Staging) || Directory.Exists(Ready) || Directory.Exists(Old);
        Guard(() =>
        {
            Abandon();
            if (Directory.Exists(Ready))
            {
                FinishSwap(null);
            }
            else if (Directory.Exists(Old))
            {
                Directory.Delete(Old, recursive: true);
            }
        }, live);
        return found;
    }

    private void FinishSwap(Action<Step>? afterStep)
    {
        var parent = Path.GetDirectoryName(live)!;
        Guard(() =>
        {
            if (Directory.Exists(live))
            {
                if (Directory.Exists(Old))
                {
                    Directory.Delete(Old, recursive: true);
                }

                Directory.Move(live, Old);
            }
        }, live);
        afterStep?.Invoke(Step.OldMovedAside);
        Guard(() =>
        {
            Directory.Move(Ready, live);
            Platform.FolderSync.Flush(parent);
        }, live);
        afterStep?.Invoke(Step.NewInPlace);
        Guard(() =>
        {
            if (Directory.Exists(Old))
            {
                Directory.Delete(Old, recursive: true);
            }
        }, Old);
        afterStep?.Invoke(Step.OldDeleted);
    }

    private static void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GeneratorException($"cannot write {what}: {e.Message}", e);
        }
    }
}
