namespace Quadrivo.Generator;

/// <summary>
/// The answers the next record may use, as a bitset in answer order that the pool lookup reads
/// along with the letters, kept in step with the store instead of asking <see cref="WordUse"/>
/// about every candidate of every pool. As the store grows a word only gains permission (its gap
/// runs out, or the use cap rises) except when it is used, so each new record touches the words
/// it used and those used exactly one gap earlier, and a rise of the cap touches all.
/// </summary>
public sealed class UsableAnswers
{
    private readonly int[] ids;
    private readonly ulong[] bits;
    private readonly int[] firstWithId;
    private readonly int[] nextWithId;
    private WordUse use = new();
    private long cap;

    public UsableAnswers(WordList list)
    {
        ids = list.AnswerIds;
        bits = new ulong[Math.Max(1, (ids.Length + 63) / 64)];
        firstWithId = new int[ids.Length == 0 ? 0 : ids.Max() + 1];
        Array.Fill(firstWithId, -1);
        nextWithId = new int[ids.Length];
        for (int a = ids.Length - 1; a >= 0; a--)
        {
            nextWithId[a] = firstWithId[ids[a]];
            firstWithId[ids[a]] = a;
        }
    }

    /// <summary>One bit per answer, set when the next record may use it.</summary>
    public ReadOnlySpan<ulong> Bits => bits;

    public bool Has(int answer) => (bits[answer >> 6] & (1UL << answer)) != 0;

    /// <summary>Takes every answer's state from <paramref name="wordUse"/> for the record at <paramref name="position"/>.</summary>
    public void Refresh(WordUse wordUse, int position)
    {
        use = wordUse;
        cap = use.UseCap(position);
        for (int a = 0; a < ids.Length; a++)
        {
            Set(a, use.Allows(ids[a], position));
        }
    }

    /// <summary>Steps to the record after the last of <paramref name="store"/>, whose uses are already recorded.</summary>
    public void Advance(List<WordQuad> store)
    {
        int position = store.Count;
        if (use.UseCap(position) != cap)
        {
            Refresh(use, position);
            return;
        }

        Update(store[^1], position);
        if (position - use.MinGap >= 0)
        {
            Update(store[position - use.MinGap], position);
        }
    }

    private void Update(in WordQuad quad, int position)
    {
        Update(quad.Top, position);
        Update(quad.Left, position);
        Update(quad.Right, position);
        Update(quad.Bottom, position);
    }

    private void Update(int id, int position)
    {
        if (id < firstWithId.Length)
        {
            SetWord(id, use.Allows(id, position));
        }
    }

    /// <summary>Sets whether the next record may use every answer of word <paramref name="id"/>; other words are ignored.</summary>
    public void SetWord(int id, bool allowed)
    {
        if (id >= firstWithId.Length)
        {
            return; // not an answer of this list
        }

        for (int a = firstWithId[id]; a >= 0; a = nextWithId[a])
        {
            Set(a, allowed);
        }
    }

    /// <summary>Takes every answer's state from <paramref name="allowsWord"/>, asked by word id.</summary>
    public void Refresh(Func<int, bool> allowsWord)
    {
        for (int a = 0; a < ids.Length; a++)
        {
            Set(a, allowsWord(ids[a]));
        }
    }

    private void Set(int answer, bool allowed)
    {
        ulong bit = 1UL << answer;
        bits[answer >> 6] = allowed ? bits[answer >> 6] | bit : bits[answer >> 6] & ~bit;
    }
}
