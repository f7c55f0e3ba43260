namespace Quadrivo.Generator;

/// <summary>
/// Where each answer word stands in a fixed set of records, for filling one slot between them:
/// unlike <see cref="WordUse"/>, which paces a store that only grows at its end, the records
/// after the slot are fixed too, so a word must keep its gap on both sides, its total of uses
/// and its most uses in any window of levels that holds the slot.
/// </summary>
public sealed class SlotUse
{
    private readonly List<List<int>> at = new();

    public SlotUse(int minGap, int maxUses, int window, int windowLimit)
    {
        if (minGap < 1 || maxUses < 1 || window < 1 || windowLimit < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(minGap), "gap, uses, window and window limit must be positive");
        }

        MinGap = minGap;
        MaxUses = maxUses;
        Window = window;
        WindowLimit = windowLimit;
    }

    public int MinGap { get; }

    public int MaxUses { get; }

    public int Window { get; }

    /// <summary>Most uses of one word in any <see cref="Window"/> consecutive levels.</summary>
    public int WindowLimit { get; }

    /// <summary>The slot being filled; <see cref="Allows(in WordQuad)"/> asks about it.</summary>
    public int Slot { get; set; }

    public int UsesOf(int id) => id < at.Count ? at[id].Count : 0;

    public void Add(in WordQuad quad, int position)
    {
        Add(quad.Top, position);
        Add(quad.Left, position);
        Add(quad.Right, position);
        Add(quad.Bottom, position);
    }

    public void Remove(in WordQuad quad, int position)
    {
        Remove(quad.Top, position);
        Remove(quad.Left, position);
        Remove(quad.Right, position);
        Remove(quad.Bottom, position);
    }

    public bool Allows(in WordQuad quad) =>
        Allows(quad.Top) && Allows(quad.Left) && Allows(quad.Right) && Allows(quad.Bottom);

    /// <summary>True when word <paramref name="id"/> may be used once more, at <see cref="Slot"/>.</summary>
    public bool Allows(int id)
    {
        if (id >= at.Count)
        {
            return true;
        }

        var uses = at[id];
        if (uses.Count >= MaxUses)
        {
            return false;
        }

        // The first use at or after the slot and the one before it are the nearest on each side.
        int next = LowerBound(uses, Slot);
        if ((next < uses.Count && uses[next] - Slot < MinGap) || (next > 0 && Slot - uses[next - 1] < MinGap))
        {
            return false;
        }

        return MostInWindowWith(uses, next) <= WindowLimit;
    }

    /// <summary>
    /// The most uses, counting one more at the slot, in any window of levels that holds the slot:
    /// a fullest window can be taken to start at a use, so each use before the slot is tried as a start.
    /// </summary>
    private int MostInWindowWith(List<int> uses, int next)
    {
        int most = 1;
        for (int lo = next - 1; lo >= 0 && Slot - uses[lo] < Window; lo--)
        {
            int end = uses[lo] + Window; // first level past the window
            int inside = next - lo + 1;
            for (int hi = next; hi < uses.Count && uses[hi] < end; hi++)
            {
                inside++;
            }

            most = Math.Max(most, inside);
        }

        // The window that starts at the slot.
        int ahead = 1;
        for (int hi = next; hi < uses.Count && uses[hi] < Slot + Window; hi++)
        {
            ahead++;
        }

        return Math.Max(most, ahead);
    }

    private void Add(int id, int position)
    {
        while (at.Count <= id)
        {
            at.Add(new List<int>());
        }

        var uses = at[id];
        uses.Insert(LowerBound(uses, position), position);
    }

    private void Remove(int id, int position)
    {
        var uses = at[id];
        int i = LowerBound(uses, position);
        if (i == uses.Count || uses[i] != position)
        {
            throw new InvalidOperationException($"word {id} has no use at {position}");
        }

        uses.RemoveAt(i);
    }

    private static int LowerBound(List<int> sorted, int value)
    {
        int i = sorted.BinarySearch(value);
        if (i < 0)
        {
            return ~i;
        }

        while (i > 0 && sorted[i - 1] == value)
        {
            i--;
        }

        return i;
    }
}
