using Quadrivo.Content;

namespace Quadrivo.Tests.Content;

public class LevelRecordValidatorTests
{
    // BLAST on top, BOATS down the left, TABLE down the right, SLOTE along the bottom.
    private const string Sound = "ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE.STOAT";

    [Fact]
    public void A_sound_record_has_no_violations()
    {
        var words = new HashSet<string> { "STOAT" };

        Assert.Empty(LevelRecordValidator.Validate(Sound, LetterSet.Latin, words));
        Assert.Empty(LevelRecordValidator.Validate(Sound[..33], LetterSet.Latin));
    }

    [Theory]
    [InlineData("ABO!TSLE!,BLAST,BOATS,TABLE,SLOT", RecordViolationKind.BadLength)]
    [InlineData("ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE.STO", RecordViolationKind.BadLength)]
    [InlineData("ABO!TSLE!;BLAST,BOATS,TABLE,SLOTE", RecordViolationKind.MissingSeparator)]
    [InlineData("ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE,STOAT", RecordViolationKind.MissingSeparator)]
    [InlineData("aBO!TSLE!,BLAST,BOATS,TABLE,SLOTE", RecordViolationKind.LowerCaseLetter)]
    [InlineData("ABO!TSLÉ!,BLAST,BOATS,TABLE,SLOTE", RecordViolationKind.ForeignLetter)]
    [InlineData("ABOATSLE!,BLAST,BOATS,TABLE,SLOTE", RecordViolationKind.RepeatedPoolLetter)]
    [InlineData("ABO!TSL!!,BLAST,BOATS,TABLE,SLOTE", RecordViolationKind.LetterNotInPool)]
    [InlineData("ABO!TSLEX,BLAST,BOATS,TABLE,SLOTE", RecordViolationKind.IdlePoolLetter)]
    [InlineData("ABO!TSLE!,BLAST,BLAST,TABLE,TOTEE", RecordViolationKind.RepeatedWord)]
    [InlineData("ABO!TSLE!,BLAST,OBATS,TABLE,SLOTE", RecordViolationKind.CornerMismatch)]
    [InlineData("ABO!TSLE!,BLAST,BOATS,TABLE,SLOTS", RecordViolationKind.CornerMismatch)]
    [InlineData("ABO!TSLE!,BLAST,BLASE,TABLE,EABLE", RecordViolationKind.WordsTooSimilar)]
    [InlineData("ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE.TABLE", RecordViolationKind.ExtraIsAnswer)]
    [InlineData("ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE.BLOAT", RecordViolationKind.ExtraNotInWordList)]
    [InlineData("ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE.STOMP", RecordViolationKind.ExtraLetterNotInPool)]
    public void Each_broken_rule_is_named(string record, RecordViolationKind expected)
    {
        var words = new HashSet<string> { "STOAT", "TABLE", "STOMP" };

        var found = LevelRecordValidator.Validate(record, LetterSet.Latin, words);

        Assert.Contains(found, v => v.Kind == expected);
    }

    [Theory]
    [InlineData("BLATS", false)] // B, L, A shared
    [InlineData("BLASE", true)]  // B, L, A, S shared
    public void Two_words_may_share_three_positions_but_not_four(string left, bool tooSimilar)
    {
        var found = LevelRecordValidator.Validate($"ABO!TSLE!,BLAST,{left},TABLE,SLOTE", LetterSet.Latin);

        Assert.Equal(tooSimilar, found.Exists(v => v.Kind == RecordViolationKind.WordsTooSimilar));
    }
}
