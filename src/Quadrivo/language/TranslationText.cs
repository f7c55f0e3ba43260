using Quadrivo.State;

namespace Quadrivo.Language;

/// <summary>Reads entries of the loaded translation table by their fixed numbers.</summary>
public static class TranslationText
{
    /// <summary>
    /// Entry <paramref name="index"/> of the current table. An entry the table lacks (a short or
    /// damaged table) is taken from the English one, so a label is never left blank by it.
    /// </summary>
    public static string Entry(int index)
    {
        if (Lookup(DataHolder.translationData, index) is { } text)
        {
            return text;
        }

        return DataHolder.translationData is null ? "" : Lookup(TranslationTables.English(), index) ?? "";
    }

    private static string? Lookup(Translation? table, int index) =>
        table?.translations is { } entries && (uint)index < (uint)entries.Length && !string.IsNullOrEmpty(entries[index]) ? entries[index] : null;
}
