using Quadrivo.Content;
using Quadrivo.Shell;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.Scenarios;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

/// <summary>The daily puzzle plays its own level's record, never the same entry of the player's pack.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class DailyRecordTests
{
    // Today's daily level is 73003: entry 3 of pack 73, the entry of the player's level 4 in pack 0.
    private static readonly DateTime Today = new(2027, 1, 2, 10, 0, 0, DateTimeKind.Local);
    private const int DailyLevel = 73_003;

    [Theory]
    // The player's pack is another one: the daily level's pack is fetched, and the player's again on the way back.
    [InlineData(3)]
    [InlineData(1_003)]
    // The player's pack is the daily level's own: the copy held serves both.
    [InlineData(73_500)]
    public void Entering_plays_the_daily_levels_own_record_and_leaving_the_players_own(int level)
    {
        using var game = new GameHarness(Today);
        game.Record.level = level;
        game.Record.dqTimeStamp = TimeStamp.ToText(Today);
        game.WriteStandardPack("EN", PackAddress.PackNumber(level));
        game.WriteStandardPack("EN", PackAddress.PackNumber(DailyLevel));
        game.Launch().WaitForBoard();
        Assert.Equal(FixtureBoards.PoolOfLevel(level), game.CentreLetters());

        game.EnterOrLeaveDaily();
        Assert.Equal(DailyLevel, DataHolder.dqLvl);
        Assert.Equal(FixtureBoards.PoolOfLevel(DailyLevel), game.CentreLetters());
        game.TypeWord("TRAIT");
        game.Step(0.3f);
        Assert.Equal("TRAIT", game.WordShown(0));

        game.EnterOrLeaveDaily();
        Assert.Equal(FixtureBoards.PoolOfLevel(level), game.CentreLetters());
        Assert.Equal(".....", game.WordShown(0));

        // Back in, the day's solved word stands on the daily board again.
        game.EnterOrLeaveDaily();
        Assert.Equal(FixtureBoards.PoolOfLevel(DailyLevel), new string(game.Game.characters));
        Assert.Equal("TRAIT", game.WordShown(0));
        Assert.Empty(game.Log.Lines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void Leaving_again_before_the_blend_ends_sets_up_the_players_own_board(int framesBetween)
    {
        using var game = new GameHarness(Today);
        game.Record.level = 3;
        game.Record.dqTimeStamp = TimeStamp.ToText(Today);
        game.WriteStandardPack("EN", 0);
        game.WriteStandardPack("EN", PackAddress.PackNumber(DailyLevel));
        game.Launch().WaitForBoard();

        game.Tap("dailyQuestCG");
        game.Frames(framesBetween);
        game.EnterOrLeaveDaily();
        game.Step(1f);

        Assert.False(DataHolder.isDailyQuest);
        Assert.Equal(FixtureBoards.PoolOfLevel(3), game.CentreLetters());
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void A_daily_pack_that_will_not_load_says_so_and_gives_back_the_players_own_level_keeping_the_days_progress()
    {
        using var game = new GameHarness(Today);
        game.Record.level = 3;
        game.Record.dqTimeStamp = TimeStamp.ToText(Today);
        game.Record.wordsCompleted[1] = true;
        game.Record.dqWordsCompleted[0] = true;
        game.WriteStandardPack("EN", 0);
        game.Launch().WaitForBoard();
        string saved = game.SaveText();
        var mainColours = (game.Game.paletteGroupB[0].Colour, game.Game.answerCompleteColour);

        game.Tap("dailyQuestCG");
        game.WaitForBlend().Frames(1);
        game.WaitForBlend().WaitForBoard();

        // The player's own level, number, colours and button, as after leaving the daily puzzle.
        Assert.False(DataHolder.isDailyQuest);
        Assert.False(game.Game.wasDailyQuest);
        Assert.Equal(3, DataHolder.selectedLvl);
        Assert.Equal(FixtureBoards.PoolOfLevel(3), new string(game.Game.characters));
        Assert.Equal("TENSE", game.WordShown(1));
        Assert.Equal("4", game.LevelNumberShown());
        Assert.Equal("", game.Label("dailyTitleLabel"));
        Assert.Equal(mainColours, (game.Game.paletteGroupB[0].Colour, game.Game.answerCompleteColour));
        Assert.Equal(GameHarness.Entry(39), game.Label("dailyQuestLabel"));
        Assert.True(game.Group("dailyQuestCG").Interactable);
        Assert.Equal(1f, game.Group("sceneGroup").Alpha);

        // Said over the board the player has back; no reload, no message of packs missing for good.
        Assert.True(game.Find("dailyUnavailableLabel").ActiveInHierarchy);
        Assert.Equal(DailyUnavailableText.For(0), game.Label("dailyUnavailableLabel"));
        Assert.False(game.Find("packMessageLabel").ActiveInHierarchy);
        string address = PackAddress.ForLevel("EN", DailyLevel);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("warn", StringComparison.Ordinal) && l.Contains(address));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("reloading") || l.StartsWith("error", StringComparison.Ordinal));
        Assert.Equal(saved, game.SaveText());
        game.TypeWord("TRAIT");
        game.Step(0.3f);
        Assert.True(game.Save().wordsCompleted[0]);
        game.Step(8f);
        Assert.False(game.Find("dailyUnavailableLabel").ActiveInHierarchy);

        // Once its pack loads, the daily puzzle opens on the day's progress.
        game.WriteStandardPack("EN", PackAddress.PackNumber(DailyLevel));
        game.EnterOrLeaveDaily();
        Assert.True(DataHolder.isDailyQuest);
        Assert.Equal(FixtureBoards.PoolOfLevel(DailyLevel), new string(game.Game.characters));
        Assert.Equal("TRAIT", game.WordShown(0));
        Assert.Equal(GameHarness.Entry(40), game.Label("dailyQuestLabel"));
    }

    [Fact]
    public void A_new_language_whose_daily_pack_will_not_load_gives_back_the_players_level_in_that_language_with_one_intro()
    {
        using var game = new GameHarness(Today);
        game.Record.level = 3;
        game.Record.hasRated = true;
        game.Record.dqTimeStamp = TimeStamp.ToText(Today);
        game.WriteStandardPack("EN", 0);
        game.WriteStandardPack("EN", PackAddress.PackNumber(DailyLevel));
        game.WriteStandardPack("FR", 0);
        game.Launch().WaitForBoard();
        game.EnterOrLeaveDaily();
        int intros = game.ClipCount(4);

        game.ChangeLanguage("FR");
        game.WaitForBlend().Frames(1);
        game.WaitForBlend().WaitForBoard();
        game.Step(1f);

        Assert.False(DataHolder.isDailyQuest);
        Assert.Equal(FixtureBoards.PoolOfLevel(3), new string(game.Game.characters));
        Assert.Equal(GameHarness.Entry(39, "FR"), game.Label("dailyQuestLabel"));
        Assert.Equal(DailyUnavailableText.For(2), game.Label("dailyUnavailableLabel"));
        Assert.Equal(intros + 1, game.ClipCount(4));
        Assert.Equal(1f, game.Group("sceneGroup").Alpha);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("reloading"));
    }
}
