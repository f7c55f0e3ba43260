namespace Quadrivo.Shell;

/// <summary>
/// Which palette a level shows. Palettes change every five displayed levels and repeat every
/// hundred; results are offsets of a palette's first colour in the flat table.
/// </summary>
public static class PaletteChoice
{
    private const int LevelsPerPalette = 5;
    private const int LevelsPerCycle = 100;

    /// <summary>The palette of the level at index <paramref name="selectedLvl"/> (its displayed number modulo 100, over 5).</summary>
    public static int TargetOffset(int selectedLvl) => Displayed(selectedLvl) / LevelsPerPalette * ColourPalettes.SlotsPerPalette;

    /// <summary>
    /// The palette a blend into the level's palette starts from: the previous one, or the table's
    /// last eight colours for displayed numbers 1 to 4 (modulo 100).
    /// </summary>
    public static int SourceOffset(int selectedLvl, int tableLength)
    {
        int a = Displayed(selectedLvl);
        return a > 4 ? ((a / LevelsPerPalette) - 1) * ColourPalettes.SlotsPerPalette : tableLength - ColourPalettes.SlotsPerPalette;
    }

    /// <summary>A new block of five levels begins with this level, so its palette blends in.</summary>
    public static bool StartsNewBlock(int selectedLvl) => (selectedLvl + 1) % LevelsPerPalette == 0;

    private static int Displayed(int selectedLvl) => (selectedLvl + 1) % LevelsPerCycle;
}
