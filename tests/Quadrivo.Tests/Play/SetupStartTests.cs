using Quadrivo.Play;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

/// <summary>Start-up, the level number, the first consent and the tutorial chosen at set-up.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class SetupStartTests
{
    public static TheoryData<int, bool, string, float> LevelNumbers => new()
    {
        { 0, false, "", 310f },
        { 1, false, "", 310f },
        { 2, false, "3", 310f },
        { 9, false, "10", 232.5f },
        { 99, false, "100", 155f },
        { 999, false, "1000", 77.5f },
        { 9999, false, "10000", 0f },
        { 99999, false, "10000", 0f },
        { 500, true, "", 310f },
    };

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_level_number_shows_level_plus_one_centred_on_the_canvas(int level, bool daily, string shown, float x)
    {
        var game = new GameHarness();
        game.Record.level = level;
        DataHolder.isDailyQuest = daily;
        DataHolder.dqLvl = 74948;
        game.WriteStandardPack("EN", daily ? 74 : level / 1000);
        using var _ = game.Launch();

        Assert.Equal(shown, game.LevelNumberShown());
        Assert.Equal(new(x, -465f), game.Game.lvlDisplay.AnchoredPosition);
        if (shown.Length > 0)
        {
            var first = game.Find("lvlDisplayCG[0]").Rect.WorldRect();
            var last = game.Find($"lvlDisplayCG[{shown.Length - 1}]").Rect.WorldRect();
            Assert.Equal(540f, (first.X + last.X + last.W) / 2f, 0.01f);
        }
    }

    [Fact]
    public void A_returning_player_gets_the_board_the_intro_once_and_the_new_level_sound()
    {
        using var game = GameHarness.Started(level: 3);

        Assert.Equal(FixtureBoards.PoolOfLevel(3), game.CentreLetters());
        Assert.Equal(1f, game.Group("sceneGroup").Alpha);
        // The first set-up runs directly and again from the new-level animation; only one of
        // them may fill the board and play the intro.
        Assert.Equal(1, game.Sounds.Count(s => s == (4, 1f)));
        Assert.Equal(1, game.Sounds.Count(s => s == (9, 1f)));
        Assert.Equal("20", game.Label("hintDisplayLabel"));
        Assert.Equal(0f, game.Group("settingsPanel").Alpha);
    }

    [Fact]
    public void The_first_start_opens_the_consent_panel_and_fires_loaded_without_a_board()
    {
        var game = new GameHarness();
        game.Record.hasAcceptedOneShotPP = false;
        game.Record.languageIndex = -1;
        using var _ = game.Launch();

        Assert.Equal("         ", game.CentreLetters());
        Assert.Equal(1f, game.Group("settingsPanel").Alpha);
        Assert.True(game.Group("settingsPanel").Interactable);
        Assert.Equal(1f, game.Group("sceneGroup").Alpha);
        Assert.Equal([(4, 1f)], game.Sounds.Where(s => s.Clip == 4));
        Assert.False(game.Find("dailyQuestCG").ActiveSelf);
    }

    [Fact]
    public void Every_level_done_opens_the_end_message_and_sets_nothing_up()
    {
        var game = new GameHarness();
        game.Record.level = DataHolder.MAX_LEVEL;
        using var _ = game.Launch();

        Assert.Equal(GameHarness.Entry(12), game.Label("mainTcPPLabel"));
        Assert.Equal(GameHarness.Entry(13), game.Label("langTCPPLabel"));
        Assert.False(game.Find("readMoreTcPPLabel").ActiveSelf);
        Assert.True(game.Find("tcppDisplayGO").ActiveInHierarchy);
        Assert.False(game.Find("languagesDisplayGO").ActiveSelf);
        Assert.Equal(1f, game.Group("settingsPanel").Alpha);
        Assert.Equal("         ", game.CentreLetters());
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void A_promotional_video_build_skips_to_level_181()
    {
        var game = new GameHarness();
        game.Record.level = 40;
        DataHolder.IS_VIDEO_SESSION = true;
        game.WriteStandardPack("EN", 0);
        using var _ = game.Launch();

        Assert.Equal("182", game.LevelNumberShown());
        Assert.Equal(FixtureBoards.PoolOfLevel(181), game.CentreLetters());
        Assert.Equal(40, game.Save().level);
    }

    public static TheoryData<int[], int, int, int> TutorialRules => new()
    {
        // statuses of slots 0, 1, 4, 5, 9 (others 1), level, solved words, chosen slot
        { [-1, -1, -1, -1, -1], 0, 0, 0 },
        { [-1, 1, 1, 1, 1], 7, 2, 0 },
        { [0, -1, -1, -1, -1], 0, 0, 0 },
        { [1, -1, -1, -1, -1], 0, 0, 0 },
        { [1, -1, -1, -1, -1], 0, 1, 1 },
        { [1, -1, -1, -1, -1], 3, 0, 1 },
        { [1, 1, -1, -1, -1], 0, 1, 5 },
        { [1, 1, -1, 1, -1], 0, 2, 9 },
        { [1, 1, -1, 1, 1], 0, 3, -1 },
        { [1, 1, -1, -1, -1], 1, 0, 4 },
        { [1, 1, -1, -1, -1], 2, 0, -1 },
        { [1, 0, 0, 0, 0], 1, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(TutorialRules))]
    public void A_set_up_chooses_the_first_tutorial_slot_whose_rule_matches(int[] slots, int level, int solved, int expected)
    {
        var status = Enumerable.Repeat(1, 20).ToArray();
        (status[0], status[1], status[4], status[5], status[9]) = (slots[0], slots[1], slots[2], slots[3], slots[4]);

        Assert.Equal(expected, GameManager.ChooseTutorialSlot(status, level, solved));
    }

    [Fact]
    public void A_chosen_tutorial_is_marked_showing_and_scheduled_but_not_saved()
    {
        var game = new GameHarness();
        Array.Fill(game.Record.tutorialsStatus, -1);
        game.WriteStandardPack("EN", 0);
        using var _ = game.Launch(settleSeconds: 0.5f);

        Assert.Equal(0, DataHolder.DataLight.tutorialsStatus[0]);
        Assert.True(game.Game.IsInvoking(nameof(GameManager.ShowTutorial)));
        Assert.Equal(-1, game.Save().tutorialsStatus[0]);
        game.Step(0.9f);
        Assert.False(game.Game.IsInvoking(nameof(GameManager.ShowTutorial)));
    }
}
