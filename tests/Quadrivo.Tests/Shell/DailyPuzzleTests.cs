using Quadrivo.Content;
using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

[Collection(PlatformServicesCollection.Name)]
public sealed class DailyPuzzleTests
{
    private static readonly DateTime Today = GameHarness.DefaultNow;

    [Theory]
    [InlineData(2026, 1, 1, 74001)]
    [InlineData(2026, 12, 31, 74974)]
    [InlineData(2026, 3, 1, 74167)]
    [InlineData(2026, 12, 18, 74948)]
    [InlineData(2099, 12, 31, 1974)]
    public void The_daily_level_follows_the_date(int year, int month, int day, int expected) =>
        Assert.Equal(expected, DailyPuzzleCalendar.LevelFor(new DateTime(year, month, day, 23, 59, 59)));

    [Theory]
    [InlineData(2026)]
    [InlineData(2028)]
    public void Every_date_of_a_year_has_its_own_level_and_never_a_pack_entry_0(int year)
    {
        var levels = new HashSet<int>();
        for (var date = new DateTime(year, 1, 1); date.Year == year; date = date.AddDays(1))
        {
            int level = DailyPuzzleCalendar.LevelFor(date);
            Assert.InRange(level % 1000, 1, 974);
            Assert.True(levels.Add(level), $"{date:d} repeats level {level}.");
        }
    }

    [Theory]
    [InlineData(0, "Saturday 14 March")]
    [InlineData(1, "Σάββατο 14 Μαρτίου")]
    [InlineData(2, "Samedi 14 mars")]
    public void The_daily_puzzle_is_titled_with_todays_date_where_the_level_number_stands_and_the_last_levels_advice_goes(int language, string date)
    {
        string code = Quadrivo.Language.LanguageCodes.Of(language);
        var game = new GameHarness();
        game.Record.level = 4;
        game.Record.languageIndex = language;
        game.Record.dqTimeStamp = TimeStamp.ToText(Today);
        game.WriteStandardPack(code, 0);
        game.WriteStandardPack(code, PackAddress.PackNumber(DailyPuzzleCalendar.LevelFor(Today)));
        using var _ = game.Launch().WaitForBoard();
        game.Game.tutorialLabel.Text = "advice for level 5";

        game.EnterOrLeaveDaily();
        Assert.Equal(GameHarness.Entry(39, code) + "\n<size=-14>" + date + "</size>", game.Label("dailyTitleLabel"));
        Assert.Equal("", game.LevelNumberShown());
        Assert.Equal("", game.Game.tutorialLabel.Text);

        game.EnterOrLeaveDaily();
        Assert.Equal("", game.Label("dailyTitleLabel"));
        Assert.Equal("5", game.LevelNumberShown());
    }

    [Theory]
    [InlineData(0, "Daily puzzle\n<size=-14>Friday 1 January</size>")]
    [InlineData(1, "Daily puzzle\n<size=-14>Παρασκευή 1 Ιανουαρίου</size>")]
    [InlineData(2, "Daily puzzle\n<size=-14>Vendredi 1er janvier</size>")]
    public void The_first_of_the_month_is_written_as_each_language_writes_it(int language, string title) =>
        Assert.Equal(title, DailyTitle.For(language, "Daily puzzle", new DateTime(2027, 1, 1)));

    [Fact]
    public void The_button_appears_when_the_third_level_is_reached()
    {
        using var game = new GameHarness();
        game.Record.level = 1;
        game.Record.wordsCompleted[0] = game.Record.wordsCompleted[1] = game.Record.wordsCompleted[2] = true;
        game.WriteStandardPack("EN", 0);
        game.Launch().WaitForBoard();
        Assert.False(game.Find("dailyQuestCG").ActiveSelf);

        game.TypeWord("EAGLE");
        game.Step(1.1f);
        game.WaitForBoard();

        Assert.True(game.Find("dailyQuestCG").ActiveSelf);
        AssertAvailable(game);
        // The install's stamp of a day back counts as a new day: the stamp moves to now.
        Assert.Equal(TimeStamp.ToText(Today), DataHolder.DataLight.dqTimeStamp);
        Assert.Equal(GameHarness.Entry(39), game.Label("dailyQuestLabel"));
    }

    public static TheoryData<int, int, bool, bool> StartUpDays => new()
    {
        // Stamp's day relative to today, words solved, shown done, progress kept.
        { -1, 4, false, false },
        { -1, 2, false, false },
        { 0, 4, true, true },
        { 0, 2, false, true },
        { 1, 0, true, true },
        { 1, 2, true, true },
    };

    [Theory]
    [MemberData(nameof(StartUpDays))]
    public void Start_up_rolls_a_new_day_over_and_a_clock_set_back_shows_done(int stampDay, int solved, bool done, bool kept)
    {
        var stamp = Today.Date.AddDays(stampDay).AddHours(stampDay == 0 ? 8 : 12);
        using var game = new GameHarness();
        game.Record.level = 3;
        game.Record.dqTimeStamp = TimeStamp.ToText(stamp);
        for (int w = 0; w < solved; w++)
        {
            game.Record.dqWordsCompleted[w] = true;
        }

        game.Record.dqLettersCompleted[17] = true;
        game.WriteStandardPack("EN", 0);
        game.Launch().WaitForBoard();

        if (done)
        {
            AssertDone(game);
            game.Tap("dailyQuestCG");
            game.Step(0.6f);
            Assert.False(DataHolder.isDailyQuest);
        }
        else
        {
            AssertAvailable(game);
        }

        var data = DataHolder.DataLight;
        Assert.Equal(kept ? solved : 0, data.dqWordsCompleted.Count(w => w));
        Assert.Equal(kept, data.dqLettersCompleted[17]);
        Assert.Equal(TimeStamp.ToText(kept ? stamp : Today), data.dqTimeStamp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_with_two_words_solved_and_coming_back_the_same_day_resumes_them(bool byEscape)
    {
        using var game = PlayerOnLevel(3);
        var main = new string(game.Game.characters);

        game.EnterOrLeaveDaily();
        Assert.True(DataHolder.isDailyQuest);
        Assert.Equal(DailyPuzzleCalendar.LevelFor(Today), DataHolder.selectedLvl);
        Assert.Equal(FixtureBoards.PoolOfLevel(DataHolder.dqLvl), new string(game.Game.characters));
        Assert.Equal(GameHarness.Entry(40), game.Label("dailyQuestLabel"));
        game.TypeWord("TRAIT");
        game.Step(0.3f);
        game.TypeWord("TENSE");
        game.Step(0.3f);

        if (byEscape)
        {
            game.Host.Press(Key.Escape);
            game.WaitForBlend().WaitForBoard();
            // Escape only leaves: on the player's own level it does not bring the daily puzzle back.
            game.Host.Press(Key.Escape);
            game.Frames(2);
        }
        else
        {
            game.EnterOrLeaveDaily();
        }

        Assert.False(DataHolder.isDailyQuest);
        Assert.False(game.Game.wasDailyQuest);
        Assert.Equal(main, new string(game.Game.characters));
        Assert.Equal("4", game.LevelNumberShown());
        Assert.Equal(".....", game.WordShown(0));
        Assert.Equal(GameHarness.Entry(39), game.Label("dailyQuestLabel"));
        Assert.Equal([true, true, false, false], game.Save().dqWordsCompleted);
        Assert.DoesNotContain(true, game.Save().wordsCompleted);

        game.EnterOrLeaveDaily();
        Assert.Equal("TRAIT", game.WordShown(0));
        Assert.Equal("TENSE", game.WordShown(1));
        Assert.Equal("E....", game.WordShown(3));
    }

    [Fact]
    public void Winning_it_marks_it_done_at_once_until_a_later_days_start_up()
    {
        SeriaDataLight saved;
        using (var game = PlayerOnLevel(3, s => s.dqWordsCompleted[0] = s.dqWordsCompleted[1] = s.dqWordsCompleted[2] = true))
        {
            game.EnterOrLeaveDaily();
            game.TypeWord("EAGLE");
            game.Step(1.05f);

            Assert.False(DataHolder.isDailyQuest);
            Assert.True(game.Game.wasDailyQuest);
            Assert.Equal(3, DataHolder.selectedLvl);
            AssertDone(game);

            game.WaitForBlend().WaitForBoard();
            Assert.False(game.Game.wasDailyQuest);
            Assert.Equal(FixtureBoards.PoolOfLevel(3), new string(game.Game.characters));
            Assert.Equal("4", game.LevelNumberShown());
            saved = game.Save();
            Assert.Equal(3, saved.level);
            Assert.All(saved.dqWordsCompleted, Assert.True);
        }

        using (var sameDay = Restart(saved, Today.AddHours(13)))
        {
            AssertDone(sameDay);
        }

        using var nextDay = Restart(saved, Today.AddDays(1).Date.AddMinutes(1));
        AssertAvailable(nextDay);
        Assert.DoesNotContain(true, DataHolder.DataLight.dqWordsCompleted);
    }

    [Theory]
    [InlineData("genericLeft")]
    [InlineData("genericRight")]
    public void A_daily_puzzle_won_at_the_rate_offers_level_is_left_whichever_answer_is_given(string answer)
    {
        using var game = PlayerOnLevel(6, s => s.dqWordsCompleted[0] = s.dqWordsCompleted[1] = s.dqWordsCompleted[2] = true);
        game.EnterOrLeaveDaily();
        game.TypeWord("EAGLE");
        game.Step(1.4f);
        Assert.Equal(GameHarness.Entry(17), game.Label("genericTextLabel"));

        game.Tap(answer);
        game.WaitForBlend().WaitForBoard();

        Assert.False(DataHolder.isDailyQuest);
        AssertDone(game);
        Assert.Equal(FixtureBoards.PoolOfLevel(6), new string(game.Game.characters));
        Assert.Equal(6, game.Save().level);
    }

    [Fact]
    public void A_day_that_begins_while_the_game_runs_does_not_carry_yesterdays_words_into_todays_puzzle()
    {
        using var game = PlayerOnLevel(3, s => s.dqWordsCompleted[0] = s.dqWordsCompleted[1] = true);
        game.Clock.Now = Today.Date.AddDays(1).AddMinutes(5);

        game.EnterOrLeaveDaily();

        Assert.Equal(DailyPuzzleCalendar.LevelFor(game.Clock.Now), DataHolder.dqLvl);
        Assert.Equal(".....", game.WordShown(0));
        Assert.Equal(".....", game.WordShown(1));
        Assert.Equal(TimeStamp.ToText(game.Clock.Now), DataHolder.DataLight.dqTimeStamp);
    }

    /// <summary>A player on <paramref name="level"/> whose daily progress was last reset today, with today's pack at hand.</summary>
    private static GameHarness PlayerOnLevel(int level, Action<SeriaDataLight>? save = null)
    {
        var game = PlayProbe.Playing(level, s =>
        {
            s.dqTimeStamp = TimeStamp.ToText(Today.Date.AddHours(7));
            save?.Invoke(s);
        });
        game.WriteDailyPack();
        return game;
    }

    private static GameHarness Restart(SeriaDataLight saved, DateTime now)
    {
        var game = new GameHarness(now);
        game.Record.level = saved.level;
        game.Record.dqTimeStamp = saved.dqTimeStamp;
        saved.dqWordsCompleted.CopyTo(game.Record.dqWordsCompleted, 0);
        game.WriteStandardPack("EN", 0);
        return game.Launch().WaitForBoard();
    }

    private static void AssertDone(GameHarness game)
    {
        var group = game.Group("dailyQuestCG");
        Assert.Equal(0.55f, group.Alpha);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksRaycasts);
        Assert.True(game.Find("dailyQuestLabel").GetComponent<Quadrivo.Platform.TextLabel>()!.Strikethrough);
    }

    private static void AssertAvailable(GameHarness game)
    {
        var group = game.Group("dailyQuestCG");
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        Assert.True(group.BlocksRaycasts);
        Assert.False(game.Find("dailyQuestLabel").GetComponent<Quadrivo.Platform.TextLabel>()!.Strikethrough);
    }
}
