using Quadrivo.Content;

namespace Quadrivo.Generator;

public sealed partial class Reader
{
    /// <summary>The last export's result; null before one has run.</summary>
    public ExportSummary? lastExport;

    /// <summary>Sees each step of the pack folder's swap (tests stop the run there).</summary>
    internal Action<PackFolderSwap.Step>? afterSwapStep;

    /// <summary>
    /// Rebuilds the master list from the combos file and deals it out 1000 records a pack. A pack
    /// that does not load is skipped and its records go to the next one that does. The packs are
    /// written into a new folder swapped in whole, so a failed or killed export changes none of them.
    /// </summary>
    public void SaveToScripatbleObject()
    {
        var folder = Folder;
        playDataFLWSO.words = new List<string>();
        foreach (string line in folder.ReadCombos())
        {
            playDataFLWSO.words.Add(IsUpperCase(line) ? line : line.ToUpperInvariant());
        }

        var master = playDataFLWSO.words;
        var skipped = new List<(int, string)>();
        int recordCounter = 0;
        int placed = 0;
        int written = 0;
        using var batch = new PackBatch(folder.PacksFolder) { AfterStep = afterSwapStep };
        for (int packNumber = 0; packNumber < PackAddress.PackCount; packNumber++)
        {
            opHandle = folder.LoadPack(packNumber);
            if (opHandle.Result is { } pack)
            {
                pack.words = new List<string>();
                for (int i = 0; i < PackAddress.LevelsPerPack; i++)
                {
                    // A short combos file leaves the later packs short rather than failing.
                    if (recordCounter < PackAddress.RecordCount && recordCounter < master.Count)
                    {
                        pack.words.Add(master[recordCounter]);
                        placed++;
                    }

                    recordCounter++;
                }

                log.Log(pack.words.Count > 0 ? pack.words[0] : "(no records)");
                folder.StagePack(opHandle, batch);
                written++;
                opHandle.Release();
            }
            else
            {
                skipped.Add((packNumber, opHandle.Failure ?? "not loaded"));
            }

            opHandle = null;
        }

        // A reviewed master file stays in step with the packs; without one the packs are the master list.
        if (folder.HasMasterListFile)
        {
            batch.Stage(folder.MasterListPath, PackEncoding.Encode(playDataFLWSO));
        }

        batch.Commit();

        lastExport = new ExportSummary(master.Count, placed, written, skipped);
    }

    // The search writes its records in capitals; telling so from ASCII and the Greek capitals
    // (which upper-case to themselves) spares the culture tables a call per Greek record.
    internal static bool IsUpperCase(string line)
    {
        foreach (char c in line)
        {
            bool same = c < 0x80 ? c is < 'a' or > 'z' : c is >= '\u0391' and <= '\u03A9';
            if (!same)
            {
                return false;
            }
        }

        return true;
    }
}
