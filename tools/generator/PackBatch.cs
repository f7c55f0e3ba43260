namespace Quadrivo.Generator;

/// <summary>
/// The files of one language's pack folder written as one set. Every file goes into a staging
/// folder beside the live one (which starts as a copy of it, so files the export leaves alone
/// stay); the finished folder is then swapped in by renames. A run stopped at any point leaves
/// either the old folder or the new one, never a mix: see <see cref="PackFolderSwap"/>.
/// </summary>
public sealed class PackBatch : IDisposable
{
    private readonly PackFolderSwap swap;
    private bool started;
    private bool committed;

    public PackBatch(string liveFolder) => swap = new PackFolderSwap(liveFolder);

    /// <summary>Called after each step of the swap; a test's kill goes here.</summary>
    internal Action<PackFolderSwap.Step>? AfterStep { get; set; }

    public void Stage(string path, byte[] bytes)
    {
        if (!started)
        {
            swap.Begin();
            started = true;
        }

        swap.Stage(path, bytes);
    }

    public void Commit()
    {
        if (started)
        {
            swap.Commit(AfterStep);
        }

        committed = true;
    }

    public void Dispose()
    {
        if (started && !committed)
        {
            swap.Abandon();
        }
    }
}
