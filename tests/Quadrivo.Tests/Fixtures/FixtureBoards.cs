using Quadrivo.Content;

namespace Quadrivo.Tests.Fixtures;

/// <summary>Small level records for scenario tests, in the layout the game reads.</summary>
public static class FixtureBoards
{
    /// <summary>TRAIT, TENSE, TASTE, EAGLE over T R A I E N S G L, with two extra words.</summary>
    public const string Trait = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    /// <summary>A board whose third centre cell no word uses.</summary>
    public const string EmptyThirdCell = "CR!ANETSH,CRANE,CHEST,EARNS,TENTS";

    /// <summary>A board in Greek capitals.</summary>
    public const string Greek = "ΠΑΤΟΣΚΡΙ!,ΠΑΤΟΣ,ΠΙΚΡΑ,ΣΚΟΠΑ,ΑΡΤΙΑ";

    /// <summary>
    /// The record a fixture pack holds at <paramref name="entry"/> of pack <paramref name="pack"/>:
    /// the TRAIT board with its centre letters in an order unique to that level, so the tiles
    /// show which record was read.
    /// </summary>
    public static string ForLevel(int pack, int entry, string language = "EN")
    {
        // A pack holds only its language's letters: the game refuses a Greek pack of Latin records.
        var board = language == "GR" ? Greek : Trait;
        return WithPool(board, Permute(board[..9], (pack * PackAddress.LevelsPerPack) + entry));
    }

    /// <summary>The centre letters <see cref="ForLevel"/> puts on the tiles for level <paramref name="level"/>.</summary>
    public static string PoolOfLevel(int level, string language = "EN") =>
        ForLevel(level / 1000, level % 1000, language)[..9].Replace(LevelRecordLayout.EmptyBox, ' ');

    public static string WithPool(string record, string pool) => pool + record[9..];

    /// <summary>The <paramref name="index"/>-th ordering of <paramref name="letters"/> (factorial number system).</summary>
    private static string Permute(string letters, int index)
    {
        var left = letters.ToList();
        var result = new char[letters.Length];
        for (int i = 0; i < result.Length; i++)
        {
            int radix = left.Count;
            int pick = index % radix;
            index /= radix;
            result[i] = left[pick];
            left.RemoveAt(pick);
        }

        return new string(result);
    }
}
