using Quadrivo.Content;

namespace Quadrivo.Generator;

/// <summary>
/// The puzzle generator: searches rings of four words over random pools (<see cref="GetCombination"/>),
/// lets the author review the candidates, and exports them into the level packs.
/// </summary>
public sealed partial class Reader
{
    /// <summary>The master record list; its first records can be carried into a new run.</summary>
    public FiveLetterWords playDataFLWSO = new();

    /// <summary>At start-up, skip the search and only export.</summary>
    public bool justSave;

    /// <summary>The candidate store: every record of the current run, in order.</summary>
    public List<string> tempStoredArrays = new();

    /// <summary>Language code of the run; selects the word list, combos file, letter sets and packs.</summary>
    public string languageString = "EN";

    /// <summary>Leading records of the master list to carry into a new run.</summary>
    public int retainXNumOfElements;

    /// <summary>The pack being exported, released before the next one loads.</summary>
    public PackHandle? opHandle;

    private readonly string root;
    private readonly IReaderLog log;

    public Reader(string root, IReaderLog log, ulong seed)
    {
        this.root = root;
        this.log = log;
        random = new GlobalRandom(seed);
    }

    public ContentFolder Folder => new(root, languageString);

    /// <summary>Exports only when <see cref="justSave"/> is set; otherwise searches (which exports when it completes).</summary>
    public SearchOutcome Start(CancellationToken cancel = default)
    {
        if (justSave)
        {
            SaveToScripatbleObject();
            return SearchOutcome.Completed;
        }

        return GetCombination(cancel);
    }
}
