using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Screens;
using Quadrivo.Shell;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.Scenarios;
using Quadrivo.Tests.State;
using static Quadrivo.Shell.ColourPalettes;

namespace Quadrivo.Tests.Shell;

[Collection(PlatformServicesCollection.Name)]
public sealed class PaletteTests
{
    private const float Frame = 1f / 60f;
    private static readonly Colour[] Main = CreateMain();
    private static readonly Colour[] Daily = CreateDaily();

    public static TheoryData<string, int> Palettes()
    {
        var data = new TheoryData<string, int>();
        for (int k = 0; k < MainCount; k++)
        {
            data.Add("main", k);
        }

        data.Add("daily", 0);
        return data;
    }

    [Fact]
    public void The_table_holds_twenty_palettes_of_eight_distinct_colours()
    {
        Assert.True(MainCount >= 20);
        Assert.Equal(MainCount * SlotsPerPalette, Main.Length);
        Assert.Equal(SlotsPerPalette, Daily.Length);
        Assert.Equal(MainCount, Enumerable.Range(0, MainCount).Select(k => Main[(k * SlotsPerPalette) + SolvedBoxSlot]).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Letters_and_texts_stand_out_from_what_they_are_drawn_on(string table, int k)
    {
        var p = (table == "main" ? Main : Daily).AsSpan(k * SlotsPerPalette, SlotsPerPalette);
        (string What, Colour Front, Colour Back)[] pairs =
        [
            ("letters on boxes", p[LetterSlot], p[LetterBoxSlot]),
            ("letters on solved boxes", p[SolvedLetterSlot], p[SolvedBoxSlot]),
            ("counts on their badges", GameSceneLook.Ink, p[FlashSlot]),
            ("texts on the background", p[TextSlot], GameSceneLook.Background),
            ("texts on buttons", p[TextSlot], p[LetterBoxSlot]),
            ("small texts on the background", p[IconSlot], GameSceneLook.Background),
        ];

        foreach (var (what, front, back) in pairs)
        {
            double ratio = ContrastRatio(front, back);
            Assert.True(ratio >= 4.5, $"{table} palette {k}: {what} reach only {ratio:0.00}:1.");
        }
    }

    [Fact]
    public void Contrast_is_measured_as_for_the_web()
    {
        Assert.Equal(21.0, ContrastRatio(Colour.Black, Colour.White), 3);
        Assert.Equal(4.48, ContrastRatio(Colour.FromHex("#777777"), Colour.White), 2);
        Assert.Equal(1.0, ContrastRatio(Colour.FromHex("#3B4A5A"), Colour.FromHex("#3B4A5A")), 6);
    }

    [Fact]
    public void Start_up_shows_the_levels_palette_at_once()
    {
        using var game = GameHarness.Started(12);

        // Displayed 13 lies in the third block of five.
        Assert.False(game.Game.isColourPaletting);
        AssertShows(game, Main, 2 * SlotsPerPalette);
        AssertStored(game.Game, Main, 2 * SlotsPerPalette);
    }

    public static TheoryData<int, int?, int> MainChanges => new()
    {
        // Level index, palette blended from (none: no change), palette shown after.
        { 4, 0, 1 },
        { 99, 19, 0 },
        { 5, null, 1 },
        { 6, null, 1 },
        { 7, null, 1 },
        { 8, null, 1 },
        { 9, 1, 2 },
        { 104, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(MainChanges))]
    public void A_level_change_blends_only_where_a_block_of_five_begins(int level, int? from, int to)
    {
        using var game = GameHarness.Started(level);
        var gm = game.Game;
        // Start-up applies the palette at once; show the previous block to see what the change does.
        int before = from ?? to;
        PaintAll(gm, Main, before * SlotsPerPalette);

        gm.SetColourPalette(false);

        Assert.Equal(from is not null, gm.isColourPaletting);
        game.Frames(1);
        if (from is { } source)
        {
            Assert.Equal(2 * Frame, gm.colourPalettingPercent, 5);
            AssertShows(game, Mixed(Main, source * SlotsPerPalette, Main, to * SlotsPerPalette, 2 * Frame), 0);
            AssertStored(gm, Main, to * SlotsPerPalette);
        }

        game.Step(0.5f);
        Assert.False(gm.isColourPaletting);
        AssertShows(game, Main, to * SlotsPerPalette);
    }

    [Fact]
    public void A_blend_lasts_half_a_second_of_frame_time_whatever_the_frame_rate()
    {
        using var game = GameHarness.Started(4);
        var gm = game.Game;
        gm.SetColourPalette(false);

        float[] percents = new float[4];
        for (int i = 0; i < 4; i++)
        {
            Assert.True(gm.isColourPaletting, $"The blend ended before step {i + 1}.");
            game.Host.Engine.Step(0.125f);
            percents[i] = gm.colourPalettingPercent;
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], percents);
        Assert.False(gm.isColourPaletting);
        AssertShows(game, Main, SlotsPerPalette);
    }

    [Fact]
    public void Winning_into_a_new_block_blends_the_board_and_its_empty_boxes_into_the_new_palette()
    {
        using var game = PlayProbe.Playing(3, s => s.wordsCompleted[0] = s.wordsCompleted[1] = s.wordsCompleted[2] = true);
        AssertShows(game, Main, 0);

        game.TypeWord("EAGLE");
        game.Step(1.05f);
        Assert.True(game.Game.isColourPaletting);
        game.WaitForBlend().WaitForBoard();

        AssertShows(game, Main, SlotsPerPalette);
        Assert.Equal(".....", game.WordShown(0));
        Assert.Equal(Main[SlotsPerPalette + EmptyBoxSlot], game.AnswerIcon(0, 2).Colour);
        Assert.Equal(Main[SlotsPerPalette + EmptyBoxSlot], game.AnswerIcon(3, 4).Colour);
    }

    [Theory]
    // Displayed 8 and displayed 5 both show palette 1, and the daily blends leave from it and return
    // to it. Going back to a level that begins a block leaves the first step to the next frame.
    [InlineData(7, 1, 1, 2 * Frame)]
    [InlineData(4, 1, 1, 0f)]
    public void The_daily_colours_blend_in_and_out_before_the_board_is_set_up(int level, int shown, int main, float outPercent)
    {
        using var game = PlayProbe.Playing(level, s =>
        {
            s.dqTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
            s.hasRated = true;
        });
        game.WriteDailyPack();
        var gm = game.Game;
        AssertShows(game, Main, shown * SlotsPerPalette);

        game.Tap("dailyQuestCG");

        // The first step runs with the change itself, the next in the following frame.
        Assert.True(gm.isColourPaletting);
        Assert.Equal(2 * Frame, gm.colourPalettingPercent, 5);
        AssertShows(game, Mixed(Main, main * SlotsPerPalette, Daily, 0, 2 * Frame), 0);
        AssertStored(gm, Daily, 0);
        Assert.Equal("         ", game.CentreLetters());
        game.Step(0.4f);
        Assert.Equal("         ", game.CentreLetters());

        game.WaitForBlend();
        AssertShows(game, Daily, 0);
        Assert.NotEqual("         ", game.CentreLetters());
        Assert.Equal(DataHolder.dqLvl, DataHolder.selectedLvl);
        game.WaitForBoard();

        game.Tap("dailyQuestCG");
        Assert.True(gm.wasDailyQuest);
        Assert.Equal(outPercent, gm.colourPalettingPercent, 5);
        AssertShows(game, Mixed(Daily, 0, Main, main * SlotsPerPalette, outPercent), 0);
        game.Frames(1);
        AssertStored(gm, Main, main * SlotsPerPalette);
        Assert.Equal("         ", game.CentreLetters());

        game.WaitForBlend();
        Assert.False(gm.wasDailyQuest);
        AssertShows(game, Main, main * SlotsPerPalette);
        Assert.NotEqual("         ", game.CentreLetters());
        Assert.Equal(level, DataHolder.selectedLvl);

        // The next level of the block keeps the palette: no jump once the daily puzzle is behind.
        game.WaitForBoard().SolveWords(0, 1, 2, 3);
        game.Step(1.5f);
        game.WaitForBlend().WaitForBoard();
        Assert.Equal(level + 1, DataHolder.selectedLvl);
        AssertShows(game, Main, shown * SlotsPerPalette);
    }

    /// <summary>WCAG 2 contrast ratio of two opaque sRGB colours.</summary>
    private static double ContrastRatio(Colour a, Colour b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Colour c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static Colour[] Mixed(Colour[] source, int sourceOffset, Colour[] target, int targetOffset, float t) =>
        [.. Enumerable.Range(0, SlotsPerPalette).Select(s => PaletteBlend.Mix(source[sourceOffset + s], target[targetOffset + s], t))];

    private static void PaintAll(GameManager gm, Colour[] palette, int offset)
    {
        foreach (var image in gm.paletteGroupA) { image.Colour = palette[offset + FlashSlot]; }
        foreach (var image in gm.paletteGroupBC) { image.Colour = palette[offset + EmptyBoxSlot]; }
        foreach (var image in gm.paletteGroupB) { image.Colour = palette[offset + LetterBoxSlot]; }
        foreach (var image in gm.paletteGroupD) { image.Colour = palette[offset + IconSlot]; }
        foreach (var label in gm.paletteGroupE) { label.Colour = palette[offset + TextSlot]; }
        foreach (var label in gm.paletteGroupFG) { label.Colour = palette[offset + LetterSlot]; }
    }

    /// <summary>Every element of each blended group shows its slot's colour of the palette at <paramref name="offset"/>.</summary>
    private static void AssertShows(GameHarness game, Colour[] palette, int offset)
    {
        var gm = game.Game;
        Assert.NotEmpty(gm.paletteGroupA);
        Assert.NotEmpty(gm.paletteGroupBC);
        Assert.NotEmpty(gm.paletteGroupB);
        Assert.NotEmpty(gm.paletteGroupD);
        Assert.NotEmpty(gm.paletteGroupDD);
        Assert.NotEmpty(gm.paletteGroupE);
        Assert.NotEmpty(gm.paletteGroupFG);
        Assert.All(gm.paletteGroupA, i => AssertNear(palette[offset + FlashSlot], i.Colour));
        Assert.All(gm.paletteGroupAA, l => AssertNear(palette[offset + FlashSlot], l.Colour));
        Assert.All(gm.paletteGroupBC, i => AssertNear(palette[offset + EmptyBoxSlot], i.Colour));
        Assert.All(gm.paletteGroupB, i => AssertNear(palette[offset + LetterBoxSlot], i.Colour));
        Assert.All(gm.paletteGroupD, i => AssertNear(palette[offset + IconSlot], i.Colour));
        Assert.All(gm.paletteGroupDD, l => AssertNear(palette[offset + IconSlot], l.Colour));
        Assert.All(gm.paletteGroupE, l => AssertNear(palette[offset + TextSlot], l.Colour));
        Assert.All(gm.paletteGroupFG, l => AssertNear(palette[offset + LetterSlot], l.Colour));
    }

    private static void AssertStored(GameManager gm, Colour[] palette, int offset)
    {
        Assert.Equal(palette[offset + FlashSlot], gm.defaultCentreColour);
        Assert.Equal(palette[offset + EmptyBoxSlot], gm.answerIncompleteBlankColour);
        Assert.Equal(palette[offset + LetterBoxSlot], gm.answerIncompleteColour);
        Assert.Equal(palette[offset + SolvedBoxSlot], gm.answerCompleteColour);
        Assert.Equal(palette[offset + LetterSlot], gm.answerIncompleteTextColour);
        Assert.Equal(palette[offset + SolvedLetterSlot], gm.answerCompleteTextColour);
    }

    private static void AssertNear(Colour expected, Colour actual)
    {
        const float tolerance = 1e-5f;
        Assert.True(
            MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance
            && MathF.Abs(expected.B - actual.B) < tolerance && MathF.Abs(expected.A - actual.A) < tolerance,
            $"Expected {expected}, shown {actual}.");
    }
}
