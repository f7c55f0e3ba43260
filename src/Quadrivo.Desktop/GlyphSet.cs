namespace Quadrivo.Desktop;

/// <summary>The codepoints rasterised into every font atlas: the letters of the game's languages and common punctuation.</summary>
public static class GlyphSet
{
    public static int[] Codepoints { get; } = Build();

    public static int Highest => Codepoints[^1];

    private static readonly bool[] Member = BuildMembership();

    public static bool Contains(int codepoint) => (uint)codepoint < (uint)Member.Length && Member[codepoint];

    private static bool[] BuildMembership()
    {
        var member = new bool[Highest + 1];
        foreach (var c in Codepoints)
        {
            member[c] = true;
        }

        return member;
    }

    private static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);     // Basic Latin
        AddRange(list, 0xA0, 0xFF);     // Latin-1 Supplement
        AddRange(list, 0x100, 0x17F);   // Latin Extended-A
        AddRange(list, 0x370, 0x3FF);   // Greek and Coptic
        AddRange(list, 0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        list.Add(0x20AC);               // euro sign
        return [.. list];
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }
}
