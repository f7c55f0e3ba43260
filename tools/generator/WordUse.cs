namespace Quadrivo.Generator;

/// <summary>
/// How often and how recently each answer word was used in the store, so that no word comes back
/// within <see cref="MinGap"/> records, none is used more than <see cref="MaxUses"/> times, and
/// the uses are paced: by store position p a word has had at most
/// <see cref="PerWindow"/> × (1 + p / <see cref="Window"/>) uses. Without it the search keeps
/// choosing the words of few distinct letters, which fit the most pools. The pace is a running
/// allowance rather than a hard count per window, so a word list whose rarer words seldom fit
/// cannot wedge the search.
/// </summary>
public sealed class WordUse
{
    public const int DefaultMinGap = 100;
    public const int DefaultMaxUses = 300;
    public const int DefaultPerWindow = 3;
    public const int DefaultWindow = 1000;

    private const int Never = int.MinValue / 2;

    private int[] last = [];
    private int[] count = [];

    public WordUse(int minGap = DefaultMinGap, int maxUses = DefaultMaxUses, int perWindow = DefaultPerWindow, int window = DefaultWindow)
    {
        if (minGap < 1 || maxUses < 1 || perWindow < 1 || window < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(minGap), "gap, uses, pace and window must be positive");
        }

        MinGap = minGap;
        MaxUses = maxUses;
        PerWindow = perWindow;
        Window = window;
    }

    public int MinGap { get; }

    public int MaxUses { get; }

    public int PerWindow { get; }

    public int Window { get; }

    public void Clear()
    {
        Array.Fill(last, Never);
        Array.Clear(count);
    }

    /// <summary>True when word <paramref name="id"/> may be used by the record at store position <paramref name="position"/>.</summary>
    public bool Allows(int id, int position)
    {
        if (id >= count.Length)
        {
            return true;
        }

        return position - last[id] >= MinGap && count[id] < UseCap(position);
    }

    /// <summary>Uses below which a word may be used again at <paramref name="position"/>; it never falls as the store grows.</summary>
    public long UseCap(int position) => Math.Min(MaxUses, PerWindow + (long)PerWindow * position / Window);

    public bool Allows(in WordQuad quad, int position) =>
        Allows(quad.Top, position) && Allows(quad.Left, position) && Allows(quad.Right, position) && Allows(quad.Bottom, position);

    public int UsesOf(int id) => id < count.Length ? count[id] : 0;

    public void Record(in WordQuad quad, int position)
    {
        Record(quad.Top, position);
        Record(quad.Left, position);
        Record(quad.Right, position);
        Record(quad.Bottom, position);
    }

    private void Record(int id, int position)
    {
        if (id >= count.Length)
        {
            int size = Math.Max(id + 1, count.Length * 2);
            int old = count.Length;
            Array.Resize(ref count, size);
            Array.Resize(ref last, size);
            Array.Fill(last, Never, old, size - old);
        }

        count[id]++;
        last[id] = position;
    }
}
