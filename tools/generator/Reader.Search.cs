using System.Text;
using Quadrivo.Content;

namespace Quadrivo.Generator;

public sealed partial class Reader
{
    /// <summary>How close and how often an answer word may come back; see <see cref="WordUse"/>.</summary>
    public WordUse wordUse = new();

    /// <summary>How soon a word may return among the candidates for the easy levels.</summary>
    public const int EasyCandidateGap = 25;

    /// <summary>Frequency ranks: the search takes the commonest candidates first. Null takes all alike.</summary>
    public WordRanks? ranks;

    /// <summary>
    /// Whether each pool is drawn around an everyday answer word, picked at random among those the
    /// next record may use, which then heads the ring. Plain pools favour the words of common
    /// letters, so the everyday words of rarer letters seldom fit one and other words fill in.
    /// </summary>
    public bool anchoredPools;

    /// <summary>Tries at picking an anchor the next record may use before a plain pool is drawn.</summary>
    public const int AnchorTries = 4;

    /// <summary>Records a complete run produces.</summary>
    public int recordTarget = PackAddress.RecordCount;

    /// <summary>Attempts after which the search stops unfinished; 0 for no cap.</summary>
    public long maxAttempts;

    /// <summary>A warning is logged when this many attempts in a row (and then twice, four times as many ...) find no record.</summary>
    public long stallWarningAttempts = 2_000_000;

    private readonly GlobalRandom random;
    private readonly List<WordQuad> storedQuads = new();
    private readonly HashSet<WordQuad> seenQuads = new();
    private readonly StringBuilder recordText = new(256);
    private WordList? wordList;
    private int[] extraHits = [];
    private byte[] answerClass = [];
    private RingCorners? corners;
    private UsableAnswers? usable;
    private int[] anchors = [];
    private readonly long[] outcomes = new long[Enum.GetValues<Rejection>().Length + 1];
    private long attempts;
    private long attemptsSinceRecord;
    private int recordCount;

    /// <summary>Attempts made so far by this run; safe to read from another thread.</summary>
    public long Attempts => Volatile.Read(ref attempts);

    /// <summary>Records in the store; safe to read from another thread.</summary>
    public int RecordCount => Volatile.Read(ref recordCount);

    public long AttemptsSinceRecord => Volatile.Read(ref attemptsSinceRecord);

    /// <summary>How the attempts so far ended: no ring, then each check that rejected, for the run's summary.</summary>
    public string AttemptBreakdown =>
        $"no ring {outcomes[^1]:N0}, recent word {outcomes[(int)Rejection.RecentWord]:N0}, "
        + $"too alike {outcomes[(int)Rejection.TooSimilar]:N0}, duplicate {outcomes[(int)Rejection.Duplicate]:N0}";

    /// <summary>
    /// The whole search: read the word list, carry over the master list's head, then attempt pools
    /// until the store holds <see cref="recordTarget"/> records, and export. Stopping early (the
    /// token, or <see cref="maxAttempts"/>) keeps the combos file complete and skips the export.
    /// </summary>
    public SearchOutcome GetCombination(CancellationToken cancel = default)
    {
        var list = WordList.Load(Folder.WordListPath, LetterSet.For(languageString));
        ranks ??= WordRanks.Load(Folder.FrequencyPath);
        return GetCombination(list, cancel);
    }

    /// <summary>The search over a word list already read (the benchmark reads it once for many runs).</summary>
    internal SearchOutcome GetCombination(WordList list, CancellationToken cancel = default)
    {
        var folder = Folder;
        SearchOutcome outcome;
        var combos = AtomicFile.OpenTemp(folder.CombosPath);
        try
        {
            UseWordList(list);
            CarryOver(combos);
            outcome = Search(combos, cancel);
            // The export reads the file next: it must be on the disk before anything is built on it.
            AtomicFile.FlushToDisk(combos);
            combos.Dispose();
            CombosWrittenTo = PutCombosInPlace(folder, outcome);
        }
        catch
        {
            combos.Dispose();
            AtomicFile.Abandon(folder.CombosPath);
            throw;
        }

        if (outcome == SearchOutcome.Completed)
        {
            log.Log("asd asd asd");
            SaveToScripatbleObject();
        }

        return outcome;
    }

    /// <summary>Where this run's records went: the combos file, or beside it when a stopped run held fewer.</summary>
    public string? CombosWrittenTo { get; private set; }

    /// <summary>
    /// A finished run replaces the combos file. A stopped one replaces it only if it holds at
    /// least as many records: a second of search must never wipe out a night's.
    /// </summary>
    private string PutCombosInPlace(ContentFolder folder, SearchOutcome outcome)
    {
        var existing = outcome == SearchOutcome.Completed ? 0 : folder.CountCombos();
        if (existing <= recordCount)
        {
            AtomicFile.Commit(folder.CombosPath);
            return folder.CombosPath;
        }

        var beside = folder.StoppedCombosPath(DateTime.Now);
        AtomicFile.CommitAs(folder.CombosPath, beside);
        return beside;
    }

    /// <summary>
    /// Searches records over <paramref name="list"/> into the store alone, with no combos file and
    /// no export, until it holds <paramref name="target"/> records or <paramref name="attemptCap"/>
    /// attempts are made; returns the store.
    /// </summary>
    internal List<string> Collect(WordList list, int target, long attemptCap)
    {
        recordTarget = target;
        maxAttempts = attemptCap;
        UseWordList(list);
        Search(TextWriter.Null, CancellationToken.None);
        return tempStoredArrays;
    }

    /// <summary>
    /// True as soon as one pair of the words, in the order (a,b) (a,c) (a,d) (b,c) (b,d) (c,d),
    /// shares more than <paramref name="maxSimilarCharacters"/> positions.
    /// </summary>
    public static bool AreWordsTooSimilar(int maxSimilarCharacters, string a, string b, string c, string d) =>
        Shared(a, b) > maxSimilarCharacters || Shared(a, c) > maxSimilarCharacters
        || Shared(a, d) > maxSimilarCharacters || Shared(b, c) > maxSimilarCharacters
        || Shared(b, d) > maxSimilarCharacters || Shared(c, d) > maxSimilarCharacters;

    private static int Shared(string x, string y)
    {
        int shared = 0;
        for (int i = 0; i < x.Length; i++)
        {
            if (x[i] == y[i])
            {
                shared++;
            }
        }

        return shared;
    }

    internal void UseWordList(WordList list)
    {
        wordList = list;
        extraHits = new int[list.Extras.Length];
        corners = new RingCorners(list);
        usable = new UsableAnswers(list);
        answerClass = list.Answers.Select(w => (byte)(ranks?.ClassOf(w) ?? 0)).ToArray();
        anchors = anchoredPools && ranks != null ? Enumerable.Range(0, list.Answers.Length).Where(c => answerClass[c] == 0).ToArray() : [];
        storedQuads.Clear();
        seenQuads.Clear();
        wordUse.Clear();
        foreach (string record in tempStoredArrays)
        {
            Remember(QuadOf(record));
        }

        recordCount = tempStoredArrays.Count;
    }

    private void CarryOver(StreamWriter combos)
    {
        int retain = retainXNumOfElements;
        if (retain < 1 || playDataFLWSO.words.Count < retain)
        {
            return;
        }

        for (int i = 0; i < retain; i++)
        {
            string record = playDataFLWSO.words[i];
            if (record.Length < LevelRecordLayout.BaseLength)
            {
                throw new GeneratorException($"master record {i} is not a level record: \"{record}\"");
            }

            Store(record, QuadOf(record), combos);
        }
    }

    private SearchOutcome Search(TextWriter combos, CancellationToken cancel)
    {
        var list = wordList!;
        Span<char> pool = stackalloc char[PoolDraw.PoolSize];
        var candidates = new int[list.Answers.Length];
        var ordered = new int[list.Answers.Length];
        long runAttempts = 0;
        usable!.Refresh(wordUse, storedQuads.Count);

        while (recordCount < recordTarget)
        {
            if (cancel.IsCancellationRequested)
            {
                return SearchOutcome.Stopped;
            }

            if (maxAttempts > 0 && runAttempts >= maxAttempts)
            {
                return SearchOutcome.AttemptCapReached;
            }

            runAttempts++;
            Volatile.Write(ref attempts, attempts + 1);
            long sinceRecord = attemptsSinceRecord + 1;
            Volatile.Write(ref attemptsSinceRecord, sinceRecord);
            // Warned at 1, 2, 4, 8 ... times the stretch, so a hopeless word list is reported without flooding the log.
            if (stallWarningAttempts > 0 && sinceRecord % stallWarningAttempts == 0
                && System.Numerics.BitOperations.IsPow2(sinceRecord / stallWarningAttempts))
            {
                log.Warning($"no record accepted in the last {sinceRecord:N0} attempts ({recordCount:N0} records so far)");
            }

            if (Attempt(pool, candidates, ordered, usable, null, out var quad) is not { } record)
            {
                continue;
            }

            Store(record, quad, combos);
            usable.Advance(storedQuads);
        }

        return SearchOutcome.Completed;
    }

    /// <summary>
    /// One pool: the first ring of its usable answers that passes the store's checks, as a record,
    /// or null. <paramref name="slot"/>, when given, checks the words against fixed records on
    /// both sides of one slot instead of the store's pace.
    /// </summary>
    private string? Attempt(Span<char> pool, int[] candidates, int[] ordered, UsableAnswers usable, SlotUse? slot, out WordQuad quad)
    {
        var list = wordList!;
        var letters = list.Letters;
        quad = default;
        int anchor = PickAnchor(usable);
        if (anchor >= 0)
        {
            PoolDraw.DrawAround(random, letters, list.Answers[anchor], pool);
        }
        else
        {
            PoolDraw.Draw(random, letters, pool);
        }

        // The pool's own order matters only to a record, so it is shuffled once one is found.
        ulong poolSeed = random.NextSeed();
        ulong poolMask = letters.PoolMaskOf(pool);

        int count = list.AnswerIndex.Find(poolMask, usable.Bits, candidates);

        var shuffled = candidates.AsSpan(0, count);
        var shuffle = new RandomiseArray.Stepwise(random.NextSeed());
        if (count == 0 || !corners!.CanRing(shuffled, TopOf(shuffled, ref shuffle, anchor)))
        {
            outcomes[^1]++;
            return null;
        }

        shuffle.Finish(shuffled);
        var pick = CommonFirst(shuffled, ordered);
        if (anchor >= 0)
        {
            pick = AnchorFirst(pick, ordered, anchor);
        }

        if (!FindRing(pick, out var ring))
        {
            outcomes[^1]++;
            return null;
        }

        quad = new WordQuad(list.AnswerIds[ring.Top], list.AnswerIds[ring.Left], list.AnswerIds[ring.Right], list.AnswerIds[ring.Bottom]);
        var rejection = Check(quad, list.Answers[ring.Top], list.Answers[ring.Left], list.Answers[ring.Right], list.Answers[ring.Bottom], slot);
        outcomes[(int)rejection]++;
        if (rejection != Rejection.None)
        {
            return null;
        }

        RandomiseArray.Randomize(pool, poolSeed);
        return Compose(pool, ring, quad);
    }

    /// <summary>
    /// The word that will head the ordered candidates: the anchor, or else the first of the
    /// commonest class in shuffled order, for which the shuffle is settled only as far as that word.
    /// </summary>
    internal int TopOf(Span<int> candidates, ref RandomiseArray.Stepwise shuffle, int anchor)
    {
        if (anchor >= 0 && candidates.Contains(anchor))
        {
            return anchor;
        }

        int commonest = byte.MaxValue;
        if (ranks != null)
        {
            foreach (int c in candidates)
            {
                commonest = Math.Min(commonest, answerClass[c]);
            }
        }

        for (int i = 0; ; i++)
        {
            shuffle.SettleThrough(candidates, i);
            if (ranks == null || answerClass[candidates[i]] == commonest)
            {
                return candidates[i];
            }
        }
    }

    /// <summary>An everyday answer the next record may use, as the pool's anchor; -1 for a plain pool.</summary>
    private int PickAnchor(UsableAnswers usable)
    {
        if (anchors.Length == 0)
        {
            return -1;
        }

        for (int i = 0; i < AnchorTries; i++)
        {
            int c = anchors[random.Range(0, anchors.Length)];
            if (usable.Has(c))
            {
                return c;
            }
        }

        return -1;
    }

    /// <summary>The ordered candidates with the anchor moved to the head, the rest in their order.</summary>
    internal static ReadOnlySpan<int> AnchorFirst(ReadOnlySpan<int> pick, int[] ordered, int anchor)
    {
        int at = pick.IndexOf(anchor);
        if (at <= 0)
        {
            return pick;
        }

        var span = ordered.AsSpan(0, pick.Length);
        pick.CopyTo(span);
        span[..at].CopyTo(span[1..]);
        span[0] = anchor;
        return span;
    }

    /// <summary>
    /// The shuffled candidates with the commonest class first, each class keeping its shuffled
    /// order, so the ring is built from everyday words wherever the pool allows.
    /// </summary>
    internal ReadOnlySpan<int> CommonFirst(ReadOnlySpan<int> shuffled, int[] ordered)
    {
        if (ranks == null)
        {
            return shuffled;
        }

        // A stable counting sort by class: one pass to count, one to place.
        Span<int> start = stackalloc int[WordRanks.ClassCount + 1];
        foreach (int c in shuffled)
        {
            start[answerClass[c] + 1]++;
        }

        for (int cls = 1; cls <= WordRanks.ClassCount; cls++)
        {
            start[cls] += start[cls - 1];
        }

        foreach (int c in shuffled)
        {
            ordered[start[answerClass[c]]++] = c;
        }

        int n = shuffled.Length;
        return ordered.AsSpan(0, n);
    }

    /// <summary>The first ring of the (shuffled) candidates: top is candidate 0, the rest in ascending positions.</summary>
    internal bool FindRing(ReadOnlySpan<int> candidates, out Ring ring)
    {
        var list = wordList!;
        char[] first = list.AnswerFirst;
        char[] last = list.AnswerLast;
        ring = default;
        if (candidates.Length == 0)
        {
            return false;
        }

        int top = candidates[0];
        for (int li = 1; li < candidates.Length; li++)
        {
            int left = candidates[li];
            if (first[left] != first[top])
            {
                continue;
            }

            for (int ri = 1; ri < candidates.Length; ri++)
            {
                int right = candidates[ri];
                if (ri == li || first[right] != last[top])
                {
                    continue;
                }

                for (int bi = 1; bi < candidates.Length; bi++)
                {
                    int bottom = candidates[bi];
                    if (bi != li && bi != ri && first[bottom] == last[left] && last[bottom] == last[right])
                    {
                        ring = new Ring(top, left, right, bottom);
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>The store's checks, in order: a word used too recently or too often, too alike, already stored.</summary>
    internal Rejection Check(in WordQuad quad, string top, string left, string right, string bottom, SlotUse? slot = null)
    {
        if (slot == null ? !wordUse.Allows(quad, storedQuads.Count) : !slot.Allows(quad))
        {
            return Rejection.RecentWord;
        }

        if (AreWordsTooSimilar(LevelRecordValidator.MaxSharedPositions, top, left, right, bottom))
        {
            return Rejection.TooSimilar;
        }

        return seenQuads.Contains(quad) ? Rejection.Duplicate : Rejection.None;
    }

    /// <summary>The record of a ring: idle pool letters blanked, then every extra word the remaining letters spell.</summary>
    internal string Compose(ReadOnlySpan<char> pool, Ring ring, in WordQuad quad)
    {
        var list = wordList!;
        var letters = list.Letters;
        ulong used = list.AnswerMasks[ring.Top] | list.AnswerMasks[ring.Left] | list.AnswerMasks[ring.Right] | list.AnswerMasks[ring.Bottom];

        var text = recordText.Clear();
        foreach (char c in pool)
        {
            text.Append((letters.BitOf(c) & used) != 0 ? c : LevelRecordLayout.EmptyBox);
        }

        text.Append(LevelRecordLayout.WordSeparator).Append(list.Answers[ring.Top]);
        text.Append(LevelRecordLayout.WordSeparator).Append(list.Answers[ring.Left]);
        text.Append(LevelRecordLayout.WordSeparator).Append(list.Answers[ring.Right]);
        text.Append(LevelRecordLayout.WordSeparator).Append(list.Answers[ring.Bottom]);

        AppendExtras(text, used, quad);
        return text.ToString();
    }

    /// <summary>Every extra word the letters <paramref name="used"/> spell, but the ring's own words.</summary>
    private void AppendExtras(StringBuilder text, ulong used, in WordQuad quad)
    {
        var list = wordList!;
        int[] extraIds = list.ExtraIds;
        int count = list.ExtraIndex.Find(used, extraHits);
        for (int h = 0; h < count; h++)
        {
            int e = extraHits[h];
            if (!quad.Has(extraIds[e]))
            {
                text.Append(LevelRecordLayout.ExtraSeparator).Append(list.Extras[e]);
            }
        }
    }

    private WordQuad QuadOf(string record) =>
        new(wordList!.IdOf(LevelRecord.Word(record, 0)), wordList.IdOf(LevelRecord.Word(record, 1)),
            wordList.IdOf(LevelRecord.Word(record, 2)), wordList.IdOf(LevelRecord.Word(record, 3)));

    private void Remember(in WordQuad quad)
    {
        wordUse.Record(quad, storedQuads.Count);
        storedQuads.Add(quad);
        seenQuads.Add(quad);
    }

    internal void Store(string record) => Store(record, QuadOf(record), null);

    internal void Store(string record, in WordQuad quad, TextWriter? combos)
    {
        tempStoredArrays.Add(record);
        Remember(quad);
        combos?.WriteLine(record);
        Volatile.Write(ref recordCount, tempStoredArrays.Count);
        Volatile.Write(ref attemptsSinceRecord, 0);
    }

    /// <summary>Answer-list indices of a ring's four words.</summary>
    internal readonly record struct Ring(int Top, int Left, int Right, int Bottom);

    /// <summary>Why a found ring was not stored; None when it was.</summary>
    public enum Rejection
    {
        None,
        RecentWord,
        TooSimilar,
        Duplicate,
    }
}
