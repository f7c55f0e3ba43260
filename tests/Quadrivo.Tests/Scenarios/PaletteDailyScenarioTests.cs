using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Language;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.Shell;
using Quadrivo.Tests.State;
using static Quadrivo.Shell.ColourPalettes;

namespace Quadrivo.Tests.Scenarios;

[Collection(PlatformServicesCollection.Name)]
public sealed class PaletteDailyScenarioTests
{
    private static readonly Colour[] Main = CreateMain();
    private static readonly Colour[] Daily = CreateDaily();

    [Fact]
    public void Entering_the_daily_puzzle_during_a_new_blocks_blend_gives_board_and_toggles_the_daily_colours_and_back()
    {
        using var game = PlayProbe.Playing(8, s =>
        {
            s.hasRated = true;
            s.dqTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
            s.wordsCompleted[0] = s.wordsCompleted[1] = s.wordsCompleted[2] = true;
        });
        game.WriteDailyPack();
        var gm = game.Game;
        game.TypeWord("EAGLE");
        game.Step(1.05f);
        Assert.True(gm.isColourPaletting);
        game.Step(0.1f);

        game.EnterOrLeaveDaily();
        game.SolveWords(0);
        game.Step(0.6f);
        Assert.Equal(DataHolder.dqLvl, DataHolder.selectedLvl);
        Assert.Equal(Daily[SolvedBoxSlot], game.AnswerIcon(0, 2).Colour);
        Assert.Equal(Daily[LetterBoxSlot], game.AnswerIcon(0, 0).Colour);
        Assert.Equal(Daily[EmptyBoxSlot], game.AnswerIcon(3, 2).Colour);
        AssertToggles(game, Daily, 0);

        // Back in the main sequence the daily blend returns to the level's own palette, the one a
        // restart shows.
        game.EnterOrLeaveDaily();
        int main = 2 * SlotsPerPalette;
        Assert.Equal(9, DataHolder.selectedLvl);
        Assert.Equal(FixtureBoards.PoolOfLevel(9), game.CentreLetters());
        Assert.Equal(".....", game.WordShown(0));
        Assert.Equal(Main[main + EmptyBoxSlot], game.AnswerIcon(0, 2).Colour);
        AssertToggles(game, Main, main);
        Assert.True(game.Save().dqWordsCompleted[0]);

        game.RestartAndCompare();
        AssertToggles(game, Main, 2 * SlotsPerPalette);
    }

    [Fact]
    public void On_the_first_start_the_toggles_take_the_palette_from_the_first_language_tap()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();
        var untapped = game.Image("toggleGR").Colour;
        Assert.NotEqual(Main[LetterBoxSlot], untapped);

        game.Tap("toggleEN");
        game.Frames(1);
        AssertToggles(game, Main, 0);
    }

    /// <summary>The current language's toggle shows the palette's "on" colour and the others its "off" colour.</summary>
    private static void AssertToggles(GameHarness game, Colour[] palette, int offset)
    {
        Assert.Equal(palette[offset + FlashSlot], game.Image("toggleEN").Colour);
        Assert.Equal(palette[offset + LetterBoxSlot], game.Image("toggleGR").Colour);
        Assert.Equal(palette[offset + LetterBoxSlot], game.Image("toggleFR").Colour);
    }
}
