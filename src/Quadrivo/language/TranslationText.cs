using Quadrivo.State;

namespace Quadrivo.Language;

/// <summary>Reads entries of the loaded translation table by their fixed numbers.</summary>
public static class TranslationText
{
    /// <summary>Entry <paramref name="index"/> of the current table; empty while no table is loaded.</summary>
    public static string Entry(int index)
    {
        var table = DataHolder.translationData?.translations;
        return table is not null && (uint)index < (uint)table.Length ? table[index] ?? "" : "";
    }
}
