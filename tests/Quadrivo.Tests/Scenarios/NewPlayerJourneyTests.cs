using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Scenarios;

// Every board is TRAIT (top), TENSE (left), TASTE (right), EAGLE (bottom) with extra words STAIN
// and GRAIN; only the order of the centre letters changes from level to level.
[Collection(PlatformServicesCollection.Name)]
public sealed class NewPlayerJourneyTests
{
    [Fact]
    public void A_brand_new_player_goes_from_the_language_page_through_every_early_tutorial_to_the_third_level()
    {
        var game = new GameHarness();
        game.Device.TwoLetterLanguage = "en";
        game.Device.Region = "US";
        game.WriteStandardPack("EN", 0);
        using var _ = game.Launch(writeSave: false);
        var gm = game.Game;
        var status = DataHolder.DataLight.tutorialsStatus;

        game.Tap("toggleEN");
        game.Tap("startLangObject");
        game.Step(0.2f);
        game.Tap("acceptButton");
        game.Step(ScenarioProbe.PanelSeconds);
        Assert.True(game.Save().hasAcceptedOneShotPP);
        Assert.Equal(0, game.Save().languageIndex);

        // The first text types out, then the hand points at the first letter of the top word.
        game.Step(1.3f);
        Assert.Equal(GameHarness.Entry(6), gm.tutorialLabel.Text);
        Assert.True(game.Shown("handTut"));
        Assert.Equal(gm.FindBoxIndexByChar('T'), gm.handTutorialTarget);

        // The hand's word, then one text after each of the next three words.
        (int Word, int Entry)[] firstLevel = [(0, 7), (1, 38), (2, 21)];
        foreach (var (word, entry) in firstLevel)
        {
            game.SolveWords(word);
            Assert.Equal(GameHarness.Entry(entry), gm.tutorialLabel.Text);
            Assert.False(game.Blocked());
        }

        Assert.False(game.Shown("handTut"));
        Assert.True(game.Shown("tutorialHintLabel"));

        // The last word is celebrated, then the second level gives its own advice.
        game.TypeWord("EAGLE");
        game.Step(1f);
        game.WaitForBoard();
        Assert.Equal(1, game.Save().level);
        Assert.Equal(FixtureBoards.PoolOfLevel(1), game.CentreLetters());
        game.Step(1.5f);
        Assert.Equal(GameHarness.Entry(11), gm.tutorialLabel.Text);
        Assert.Equal([1, 1, -1, -1, 0, 1, -1, -1, -1, 1], status[..10]);

        // An extra word: a free hint and the extra-word text.
        game.TypeWord("STAIN");
        Assert.Equal(GameHarness.Entry(8), gm.tutorialLabel.Text);
        Assert.Equal(1, DataHolder.DataLight.lettersCompleted.Count(l => l));
        Assert.Equal("20", game.Label("hintDisplayLabel"));
        game.Step(0.4f);

        // A paid hint retires the hint pointer.
        game.TapHints();
        game.Step(0.1f);
        Assert.False(game.Shown("tutorialHintLabel"));
        Assert.Equal("19", game.Label("hintDisplayLabel"));

        game.SolveWords(0, 1, 2, 3);
        game.Step(1.1f);
        game.WaitForBoard();
        Assert.Equal(2, game.Save().level);
        Assert.Equal("3", game.LevelNumberShown());
        Assert.True(game.Shown("dailyQuestCG"));
        Assert.Equal(GameHarness.Entry(39), game.Label("dailyQuestLabel"));

        // Reaching the third level asks about reminders.
        Assert.True(game.Shown("reminderPromptGO"));
        game.Host.Tap(game.Find("reminderAllowButton"));
        Assert.False(game.Shown("reminderPromptGO"));

        // From the third level a solved word offers the dictionary and explains it.
        game.SolveWords(0);
        Assert.Equal(GameHarness.Entry(9) + "TRAIT" + GameHarness.Entry(10), gm.tutorialLabel.Text);
        Assert.Equal(1f, gm.redirectingIconCG.Alpha);
        Assert.Equal(0, status[3]);

        // Half-way through the third level the save brings the same board back.
        game.RestartAndCompare();
        Assert.Equal(2, DataHolder.DataLight.level);
        Assert.True(DataHolder.DataLight.wordsCompleted[0]);
        Assert.Equal(19, DataHolder.DataLight.hints);
    }

    [Fact]
    public void A_player_who_picks_another_language_than_the_devices_gets_that_languages_board_and_guide()
    {
        var game = new GameHarness();
        game.Device.TwoLetterLanguage = "el";
        game.Device.Region = "GR";
        game.WriteStandardPack("FR", 0);
        using var _ = game.Launch(writeSave: false);
        var gm = game.Game;
        Assert.Equal(GameHarness.Entry(3, "GR"), game.Label("mainTcPPLabel"));

        game.Tap("toggleFR");
        Assert.Equal(GameHarness.Entry(3, "FR"), game.Label("mainTcPPLabel"));
        game.Tap("startLangObject");
        game.Step(0.2f);
        game.FinishLoads();
        game.Tap("acceptButton");
        game.Step(1.8f);

        Assert.Equal(2, game.Save().languageIndex);
        Assert.Equal(GameHarness.Entry(6, "FR"), gm.tutorialLabel.Text);
        Assert.Equal(gm.FindBoxIndexByChar('E'), gm.handTutorialTarget);
        game.TypeWord("EAGLE");
        Assert.True(DataHolder.DataLight.wordsCompleted[3]);
        game.RestartAndCompare();
        Assert.Equal("FR", Quadrivo.Language.LanguageCodes.Current());
    }
}
