namespace Quadrivo.Generator;

/// <summary>
/// Files written as one set: each goes to a temporary beside it first, and only when all are
/// written are they renamed into place. A failure before that leaves every old file as it was,
/// so an export never leaves some packs new and the rest old.
/// </summary>
public sealed class PackBatch : IDisposable
{
    private readonly List<string> staged = new();
    private bool committed;

    public void Stage(string path, byte[] bytes)
    {
        string temp = AtomicFile.TempPathFor(path);
        staged.Add(path);
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GeneratorException($"cannot write {path}: {e.Message}", e);
        }
    }

    public void Commit()
    {
        foreach (string path in staged)
        {
            AtomicFile.Commit(path);
        }

        committed = true;
    }

    public void Dispose()
    {
        if (!committed)
        {
            foreach (string path in staged)
            {
                AtomicFile.Abandon(path);
            }
        }
    }
}
