/*
 * Exercises the recording screen through the steps a timeline issues, without a timeline of its
 * own. Stage prepares the static settings and word packs and launches the screen, and Run sends a
 * step to the VideoStage and lets a moment pass. Behind the stage, the Helper prepares levels,
 * captions and the hand's typing, while the Script plays fixed taps, erases and counter targets.
 * Both keep counters between steps, so the number and order of steps before an assertion matter.
 */
using Quadrivo.Platform;
using Quadrivo.Promo;
using Quadrivo.Screens;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Promo;

/// <summary>The recording screen on the headless host, stepped by its operations as a recording calls them.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class VideoStageTests : IDisposable
{
    private GameHarness? harness;

    /// <summary>
    /// The screen builder's settings and the data record are static, so they are put back here;
    /// otherwise the next test would start in this one's language or timeline.
    /// </summary>
    public void Dispose()
    {
        harness?.Dispose();
        VideoSceneBuilder.Timeline = null;
        VideoSceneBuilder.KeysLanguage = 0;
        DataHolder.Reset();
    }

    /// <summary>A video session on the recording screen in <paramref name="language"/>, with fixture packs in every language.</summary>
    private GameHarness Stage(int language = 0, VideoTimeline? timeline = null, Action<GameHarness>? before = null, bool writeSave = true)
    {
        // The screen must be registered and its static settings assigned before Launch, which
        // opens it by name. Packs are written for all three languages so that any of them can be
        // staged.
        harness = new GameHarness();
        ScreenRegistry.Register(VideoSceneBuilder.Name, VideoSceneBuilder.Build);
        DataHolder.IS_VIDEO_SESSION = true;
        VideoSceneBuilder.KeysLanguage = language;
        VideoSceneBuilder.Timeline = timeline;
        foreach (var code in (string[])["EN", "GR", "FR"])
        {
            harness.WriteStandardPack(code, 0);
        }

        before?.Invoke(harness);
        return harness.Launch(writeSave: writeSave, screen: VideoSceneBuilder.Name);
    }

    private static VideoStage On(GameHarness game) => VideoStage.Find(game.Host.Screen)!;

    /// <summary>
    /// A tenth of a second follows each step, so its effects reach the board before the next step
    /// or assertion.
    /// </summary>
    private static void Run(GameHarness game, VideoStep step, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            On(game).Run(step);
            game.Step(0.1f);
        }
    }

    private static string[] Shown(GameHarness game) => [.. Enumerable.Range(0, 4).Select(game.WordShown)];

    /// <summary>
    /// Key is the language index; the five values are the levels brought up by successive StartWord
    /// steps. Language 7 does not exist and must behave like language 0.
    /// </summary>
    public static TheoryData<int, int[]> StepLevels => new()
    {
        { 0, [3, 47, 52, 35, 1] },
        { 1, [3, 45, 51, 37, 1] },
        { 2, [0, 44, 51, 36, 1] },
        { 7, [3, 47, 52, 35, 1] },
    };

    [Theory]
    [MemberData(nameof(StepLevels))]
    public void Each_start_word_brings_up_its_prepared_level_with_the_words_already_solved(int language, int[] levels)
    {
        var game = Stage(language);
        var helper = On(game).Helper;
        // In each of the first four steps the word with the step's own index is unsolved, since
        // that is the one the hand is going to type; step 1, for example, leaves words 0 and 1
        // open.
        bool[][] solved = [[false, false, false, false], [false, false, true, true], [true, false, false, true], [true, true, true, false]];

        for (int step = 0; step <= AdHelper.LastStep; step++)
        {
            Run(game, VideoStep.StartWord);

            var record = DataHolder.DataLight;
            Assert.Equal(levels[step], record.level);
            Assert.Equal(language == 7 ? 0 : language, record.languageIndex);
            // A blank in the fixture's letter pool is held as '!' on the board.
            Assert.Equal(FixtureBoards.PoolOfLevel(levels[step], language == 1 ? "GR" : "EN").Replace(' ', '!'), new string(game.Game.characters));
            // The index moves on after each step but stops at LastStep, giving 1, 2, 3, 4, 4 over
            // the five steps.
            Assert.Equal(Math.Min(step + 1, AdHelper.LastStep), helper.generalIndex);
            // The last step keeps the solved flags it finds, so only the earlier ones have a fixed
            // pattern. For an unsolved word, [1..4] cuts off both corner letters and leaves the
            // three middle boxes, which must be empty.
            if (step < AdHelper.LastStep)
            {
                Assert.Equal(solved[step], record.wordsCompleted);
                // An unsolved word shows only the corners its solved neighbours lend it.
                Assert.Equal(solved[step].Select((s, w) => s ? game.Game.words[w] : "...").ToArray(), Shown(game).Select((shown, w) => solved[step][w] ? shown : shown[1..4]).ToArray());
            }
        }
    }

    [Fact]
    public void The_last_start_word_can_be_repeated_and_keeps_the_solved_words_it_finds()
    {
        var game = Stage();
        // This many runs bring the index to its last value, so each StartWord after it repeats the
        // final step. Level and solved flags are then changed by hand to tell what the step resets
        // from what it keeps.
        Run(game, VideoStep.StartWord, AdHelper.LastStep);
        DataHolder.DataLight.level = 20;
        Array.Copy(new[] { false, true, false, false }, DataHolder.DataLight.wordsCompleted, 4);

        for (int i = 0; i < 3; i++)
        {
            Run(game, VideoStep.StartWord);
            Assert.Equal(1, DataHolder.DataLight.level);
            Assert.Equal(AdHelper.LastStep, On(game).Helper.generalIndex);
            Assert.Equal([false, true, false, false], DataHolder.DataLight.wordsCompleted);
            Assert.Equal(FixtureBoards.PoolOfLevel(1), new string(game.Game.characters));
        }
    }

    [Theory]
    [InlineData(0, "txtEN", "A new type of\nCrossword")]
    [InlineData(1, "txtGR", "Ένα νέο είδος\nΣταυρολέξου")]
    [InlineData(2, "txtEN", "Un nouveau type\nde mots croisés")]
    [InlineData(-3, "txtEN", "A new type of\nCrossword")]
    public void Captions_go_to_the_label_of_the_language(int language, string label, string caption)
    {
        // The screen is launched in a valid language and the odd index is set on the helper
        // afterwards, which tests the caption's own fallback to English.
        var game = Stage(language == -3 ? 0 : language);
        var helper = On(game).Helper;
        helper.langIndex = language;
        string other = label == "txtEN" ? "txtGR" : "txtEN";

        helper.StartText();
        Assert.Equal(caption, game.Label(label));
        Assert.Equal("", game.Label(other));

        // Captions are picked by generalIndex. The game's name appears at 4 and must stay for an
        // index beyond it.
        helper.generalIndex = 4;
        helper.StartText();
        Assert.Equal(language == 1 ? "Κουαδρίβο" : language == 2 ? "Quadrivon" : "Quadrivo", game.Label(label));
        helper.generalIndex = 5;
        helper.StartText();
        Assert.Equal(language == 1 ? "Κουαδρίβο" : language == 2 ? "Quadrivon" : "Quadrivo", game.Label(label));
    }

    [Fact]
    public void The_hand_types_each_word_and_the_last_one_advances_the_level_leaving_the_board_solved()
    {
        var game = Stage();
        for (int step = 0; step < AdHelper.LastStep; step++)
        {
            Run(game, VideoStep.StartWord);
            // Five taps fill the row, and the fifth letter solves the word. The next StartWord
            // therefore comes only after a complete word.
            Run(game, VideoStep.AdFakeInput, 5);
            Assert.Equal(game.Game.words[step], game.WordShown(step));
        }

        var record = DataHolder.DataLight;
        // The fourth word is typed on level 35, so solving it moves the record to 36 and clears
        // the flags, while the boxes go on showing the finished words.
        Assert.Equal(36, record.level);
        Assert.All(record.wordsCompleted, solved => Assert.False(solved));
        Assert.Equal(game.Game.words, Shown(game));
        Assert.Equal(36, game.Save().level);

        // The word is typed out: a further step taps nothing.
        Run(game, VideoStep.AdFakeInput);
        Assert.Equal(-1, On(game).Helper.FakeInputTarget());
        Assert.All(game.Game.inputLabel, box => Assert.Equal("", box.Text));
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 15)]
    [InlineData(2, 15)]
    [InlineData(3, 15)]
    public void Scripted_taps_past_the_end_of_the_script_tap_nothing(int script, int length)
    {
        var game = Stage();
        var adScript = On(game).Script;
        adScript.animationIndex = script;
        // Tile indexes run from 0 to 8; each step inside the script must name one of them.
        Assert.All(Enumerable.Range(0, length), step => Assert.InRange(AdScript.TileAt(script, step), 0, 8));

        Run(game, VideoStep.Input, length);
        // A full row of a wrong word gives its letters back after a moment; let that pass first.
        game.Step(1.5f);
        string row = string.Concat(game.Game.inputLabel.Select(l => l.Text));
        string counts = string.Join(",", game.CentreCounts());
        Run(game, VideoStep.Input, 4);

        // The step counter goes on counting past the end, but the row and tile counts stay as they
        // were.
        Assert.Equal(length + 4, adScript.count);
        Assert.Equal(row, string.Concat(game.Game.inputLabel.Select(l => l.Text)));
        Assert.Equal(counts, string.Join(",", game.CentreCounts()));
    }

    [Fact]
    public void Script_zero_sets_the_counter_targets_at_its_steps()
    {
        var game = Stage();
        var adScript = On(game).Script;
        var targets = new List<int>();
        // Input is called directly, without stepping the host, so only the script's targets are
        // examined and no count runs. Targets change on the fifth tap of a row, at steps 4, 9, 14
        // and 19. From step 15 the multiplier drops from 3 to 1, which makes the last count take a
        // full second.
        for (int step = 0; step < 20; step++)
        {
            adScript.Input();
            targets.Add(adScript.iQ);
            Assert.Equal(step >= 15 ? 1f : 3f, adScript.multiplier);
        }

        Assert.Equal(116, targets[4]);
        Assert.Equal(143, targets[9]);
        Assert.Equal(101, targets[14]);
        Assert.Equal(71, targets[19]);
        Assert.Equal(95, targets[3]);
    }

    [Fact]
    public void Erase_takes_back_box_by_box_and_past_the_first_box_erases_nothing()
    {
        var game = Stage();
        Run(game, VideoStep.StartWord);
        // Four letters leave the row one short, so it is not checked as a word.
        Run(game, VideoStep.AdFakeInput, 4);
        string word = game.Game.words[0];

        // Erasing works by box, from the fifth towards the first. The first erase meets the empty
        // fifth box and the second takes the fourth letter, so three remain; three more clear the
        // row.
        Run(game, VideoStep.Erase, 2);
        Assert.Equal(word[..3], string.Concat(game.Game.inputLabel.Select(l => l.Text)));
        Run(game, VideoStep.Erase, 3);
        Assert.All(game.Game.inputLabel, box => Assert.Equal("", box.Text));

        game.Game.UserInput(0);
        Run(game, VideoStep.Erase, 2);
        Assert.Equal(game.Game.characters[0].ToString(), game.Game.inputLabel[0].Text);
        // The counter drops by one for each erase: it starts at box index 4, and 4 - 7 = -3. Below
        // zero it names no box, which is why the newly typed letter stays.
        Assert.Equal(-3, On(game).Script.anticount);
    }

    [Theory]
    [InlineData(VideoStep.ShowWords, 1f, 1f, 0f)]
    [InlineData(VideoStep.ShowVisuals, 0f, 0f, 1f)]
    [InlineData(VideoStep.ShowAll, 1f, 1f, 1f)]
    [InlineData(VideoStep.HideAll, 0f, 0f, 0f)]
    public void Visibility_steps_set_the_caption_and_visual_groups(VideoStep step, float english, float greek, float visuals)
    {
        var game = Stage();
        // The groups start in the opposite state where it matters: all shown before a step that
        // hides something, and all hidden before ShowAll. A step that did nothing would fail.
        On(game).Helper.ShowAll();
        if (step == VideoStep.ShowAll)
        {
            On(game).Helper.HideAll();
        }

        Run(game, step);
        Assert.Equal((english, greek, visuals), (game.Group("cgTxtEN").Alpha, game.Group("cgTxtGR").Alpha, game.Group("cgVisuals").Alpha));
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Level_back_goes_down_one_level_with_the_progress_cleared(int level, int after)
    {
        var game = Stage();
        var record = DataHolder.DataLight;
        record.level = level;
        record.wordsCompleted[1] = true;
        record.lettersCompleted[7] = true;

        Run(game, VideoStep.LevelBackForVideo);

        // Read from the save and not from the record in memory, so the step must also have written
        // its changes. Level 0 is the floor and stays 0.
        var saved = game.Save();
        Assert.Equal(after, saved.level);
        Assert.DoesNotContain(true, saved.wordsCompleted);
        Assert.DoesNotContain(true, saved.lettersCompleted);
    }

    [Fact]
    public void A_fresh_data_folder_with_no_consent_still_reaches_the_board()
    {
        // With no save written, the record keeps its defaults, including the consent that has not
        // been given. The board must open all the same, with the settings panel out of sight.
        var game = Stage(writeSave: false);

        Assert.False(DataHolder.DataLight.hasAcceptedOneShotPP);
        Assert.Equal(FixtureBoards.PoolOfLevel(0), game.CentreLetters());
        Assert.Equal(0f, game.Group("settingsPanel").Alpha);

        // No guiding hand on a recording, so any tile of the first level takes a tap.
        int tile = Array.IndexOf(game.Game.characters, game.Game.words[3][2]);
        game.Game.UserInput(tile);
        Assert.Equal(game.Game.characters[tile].ToString(), game.Game.inputLabel[0].Text);
    }
}
