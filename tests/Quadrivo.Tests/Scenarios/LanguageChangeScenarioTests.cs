using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.Shell;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Scenarios;

// Each language has its own fixture packs of the TRAIT board; the pool order tells the record read.
[Collection(PlatformServicesCollection.Name)]
public sealed class LanguageChangeScenarioTests
{
    [Fact]
    public void A_new_language_mid_level_starts_that_languages_board_clean_and_rebuilds_the_rest_in_that_language()
    {
        var game = WithPacks(level: 3, "EN", "GR");
        game.Record.tutorialsStatus[8] = -1;
        using var _ = game.Launch().WaitForBoard();
        game.SolveWords(2);
        game.TapHints();
        game.Step(0.1f);
        game.TypeWord("EA");
        Assert.Equal("EA...", game.Row());
        int hints = DataHolder.DataLight.hints;

        game.ChangeLanguage("GR");

        // The Greek board is another puzzle: nothing solved on the English one shows on it.
        Assert.Equal(1, game.Save().languageIndex);
        Assert.Equal(".....", game.Row());
        Assert.All(Enumerable.Range(0, 4), w => Assert.Equal(".....", game.WordShown(w)));
        Assert.DoesNotContain(true, game.Save().wordsCompleted);
        Assert.DoesNotContain(true, game.Save().lettersCompleted);
        Assert.Equal(hints, game.Save().hints);
        Assert.Equal(FixtureBoards.PoolOfLevel(3, "GR"), game.CentreLetters());
        Assert.Equal("4", game.LevelNumberShown());
        Assert.Equal(GameHarness.Entry(39, "GR"), game.Label("dailyQuestLabel"));
        Assert.EndsWith(GameHarness.Entry(14, "GR"), game.Label("percentLabel"), StringComparison.Ordinal);
        Assert.Equal("2", game.CountOf('Τ'));
        Assert.Equal(GameHarness.Entry(24, "GR"), game.Label("tutorialRedirectLabel"));

        game.RestartAndCompare();
        Assert.Equal("GR", Quadrivo.Language.LanguageCodes.Current());
    }

    [Theory]
    // The hand spells word 1 in Greek and word 3 in French.
    [InlineData("GR", 'Π')]
    [InlineData("FR", 'E')]
    public void A_new_language_during_the_first_levels_guided_word_starts_the_guide_again_on_that_languages_word(string code, char first)
    {
        var game = WithPacks(level: 0, "EN", code);
        Array.Fill(game.Record.tutorialsStatus, -1);
        using var _ = game.Launch().WaitForBoard();
        var gm = game.Game;
        game.Step(1.5f);
        game.TypeWord("TR");
        Assert.Equal("TR...", game.Row());

        game.ChangeLanguage(code);
        Assert.Equal(".....", game.Row());
        game.Step(1.5f);

        Assert.Equal(GameHarness.Entry(6, code), gm.tutorialLabel.Text);
        Assert.Equal(0, DataHolder.DataLight.tutorialsStatus[0]);
        Assert.True(game.Shown("handTut"));
        Assert.Equal(gm.FindBoxIndexByChar(first), gm.handTutorialTarget);
        Assert.Equal(gm.tutorialBoxColor, gm.mainBox[gm.handTutorialTarget].Colour);
        Assert.All(gm.mainBox.Where((_, i) => i != gm.handTutorialTarget), b => Assert.NotEqual(gm.tutorialBoxColor, b.Colour));

        // The guide now takes that language's word and no other letter.
        string word = gm.words[gm.tutorialFirstWordDisplayedIndex[DataHolder.DataLight.languageIndex]];
        game.TapCentreTile(gm.FindBoxIndexByChar(code == "GR" ? 'Ρ' : 'R'));
        Assert.Equal(".....", game.Row());
        game.TypeWord(word);
        Assert.True(DataHolder.DataLight.wordsCompleted[Array.IndexOf(gm.words, word)]);
        Assert.Equal(GameHarness.Entry(7, code), gm.tutorialLabel.Text);
        game.RestartAndCompare();
    }

    [Fact]
    public void A_new_language_after_the_first_word_of_the_first_level_guides_the_clean_board_from_its_start_in_that_language()
    {
        var game = WithPacks(level: 0, "EN", "FR");
        Array.Fill(game.Record.tutorialsStatus, -1);
        game.Record.tutorialsStatus[0] = 1;
        game.Record.wordsCompleted[0] = true;
        using var _ = game.Launch().WaitForBoard();
        var gm = game.Game;
        game.Step(1.5f);
        Assert.Equal(GameHarness.Entry(7), gm.tutorialLabel.Text);

        game.ChangeLanguage("FR");
        game.Step(1.5f);

        // The French board has nothing solved, so its guide starts again with the hand.
        Assert.Equal(GameHarness.Entry(6, "FR"), gm.tutorialLabel.Text);
        Assert.Equal(0, DataHolder.DataLight.tutorialsStatus[0]);
        Assert.True(game.Shown("handTut"));
        Assert.False(game.Blocked());
    }

    [Fact]
    public void A_text_that_came_up_behind_the_open_settings_is_shown_again_in_the_language_picked_there()
    {
        var game = WithPacks(level: 1, "EN", "GR");
        game.Record.tutorialsStatus[4] = -1;
        using var _ = game.Launch().WaitForBoard();
        var gm = game.Game;

        game.Tap("settingsButton");
        game.Step(1.5f);
        Assert.Equal(GameHarness.Entry(11), gm.tutorialLabel.Text);
        game.Tap("toggleGR");
        game.Tap("closeButton");
        game.Step(ScenarioProbe.PanelSeconds);
        game.WaitForBoard();
        game.Step(1.5f);

        Assert.Equal(GameHarness.Entry(11, "GR"), gm.tutorialLabel.Text);
        Assert.False(game.Blocked());
        game.TypeWord("Π");
        Assert.Equal(1, DataHolder.DataLight.tutorialsStatus[4]);
        Assert.Equal("Π....", game.Row());
    }

    [Fact]
    public void A_new_language_during_the_daily_puzzle_starts_both_boards_clean_plays_the_intro_once_and_leaving_plays_the_players_own_level()
    {
        var game = WithPacks(level: 5, "EN", "FR");
        game.Record.hasRated = true;
        game.Record.wordsCompleted[1] = true;
        game.Record.dqTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        int dailyPack = Quadrivo.Content.PackAddress.PackNumber(Quadrivo.Shell.DailyPuzzleCalendar.LevelFor(GameHarness.DefaultNow));
        game.WriteStandardPack("EN", dailyPack);
        game.WriteStandardPack("FR", dailyPack);
        using var _ = game.Launch().WaitForBoard();
        game.EnterOrLeaveDaily();
        Assert.Equal(FixtureBoards.PoolOfLevel(DataHolder.dqLvl), new string(game.Game.characters));
        game.SolveWords(0);
        int intros = game.ClipCount(4);

        game.ChangeLanguage("FR");
        game.WaitForBlend().WaitForBoard();
        game.Step(1f);

        // The first set-up in the new language reads the daily record from the daily level's own pack.
        Assert.Equal(intros + 1, game.ClipCount(4));
        Assert.True(DataHolder.isDailyQuest);
        Assert.Equal(FixtureBoards.PoolOfLevel(DataHolder.dqLvl), new string(game.Game.characters));
        Assert.Equal(".....", game.WordShown(0));
        Assert.DoesNotContain(true, game.Save().dqWordsCompleted);
        Assert.Equal("", game.LevelNumberShown());
        Assert.Equal("", game.Label("percentLabel"));
        Assert.Equal(GameHarness.Entry(40, "FR"), game.Label("dailyQuestLabel"));

        game.SolveWords(3);
        Assert.True(game.Save().dqWordsCompleted[3]);
        Assert.False(game.Save().wordsCompleted[3]);

        game.EnterOrLeaveDaily();
        Assert.Equal(5, DataHolder.selectedLvl);
        Assert.Equal(FixtureBoards.PoolOfLevel(5), new string(game.Game.characters));
        Assert.Equal(".....", game.WordShown(1));
        Assert.Equal(GameHarness.Entry(39, "FR"), game.Label("dailyQuestLabel"));
        game.RestartAndCompare();
    }

    [Fact]
    public void A_daily_puzzle_won_today_stays_done_after_a_language_change()
    {
        var game = WithPacks(level: 5, "EN", "GR");
        game.Record.dqTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        Array.Fill(game.Record.dqWordsCompleted, true);
        using var _ = game.Launch().WaitForBoard();

        game.ChangeLanguage("GR");

        Assert.DoesNotContain(false, game.Save().dqWordsCompleted);
        game.Restart().WaitForBoard();
        Assert.False(game.Group("dailyQuestCG").Interactable);
    }

    [Fact]
    public void A_language_whose_pack_is_missing_says_so_and_switching_back_brings_the_level_back()
    {
        var game = WithPacks(level: 3, "EN");
        game.Record.wordsCompleted[0] = true;
        using var _ = game.Launch().WaitForBoard();

        game.Tap("settingsButton");
        game.Step(ScenarioProbe.PanelSeconds);
        game.Tap("toggleFR");
        game.Tap("closeButton");
        game.Step(1f);
        game.FinishLoads();
        game.Step(1f);

        Assert.True(game.Shown("packMessageLabel"));
        Assert.Equal(2, game.Save().languageIndex);

        game.ChangeLanguage("EN");
        Assert.Equal(".....", game.WordShown(0));
        Assert.Equal(FixtureBoards.PoolOfLevel(3), new string(game.Game.characters));
        Assert.False(game.Shown("packMessageLabel"));
        game.RestartAndCompare();
    }

    private static GameHarness WithPacks(int level, params string[] codes)
    {
        var game = new GameHarness();
        game.Record.level = level;
        foreach (string code in codes)
        {
            game.WriteStandardPack(code, Quadrivo.Content.PackAddress.PackNumber(level));
        }

        return game;
    }
}
