using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Shell;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

/// <summary>The board a set-up lays out from the level record and the saved progress.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class SetupBoardTests
{
    // Level index 0 shows the first palette of the table from start-up on.
    private static readonly Colour[] Palette = ColourPalettes.CreateMain();
    private static readonly Colour Complete = Palette[ColourPalettes.SolvedBoxSlot];
    private static readonly Colour CompleteText = Palette[ColourPalettes.SolvedLetterSlot];
    private static readonly Colour Incomplete = Palette[ColourPalettes.LetterBoxSlot];
    private static readonly Colour IncompleteText = Palette[ColourPalettes.LetterSlot];
    private static readonly Colour Blank = Palette[ColourPalettes.EmptyBoxSlot];

    private static GameHarness StartOn(string record, Action<SeriaDataLight>? save = null)
    {
        var game = new GameHarness();
        save?.Invoke(game.Record);
        game.WritePack("EN", 0, FixturePacks.AllOf(record));
        return game.Launch();
    }

    [Fact]
    public void Counts_take_every_position_of_every_unsolved_word_and_drop_a_solved_one()
    {
        // Pool T R A I E N S G L; TRAIT, TENSE, TASTE, EAGLE.
        using (var fresh = StartOn(FixtureBoards.Trait))
        {
            Assert.Equal("TRAIENSGL", fresh.CentreLetters());
            Assert.Equal(["5", "1", "3", "1", "5", "1", "2", "1", "1"], fresh.CentreCounts());
        }

        using var afterTrait = StartOn(FixtureBoards.Trait, s => s.wordsCompleted[0] = true);
        // R and I are used only by TRAIT, so their tiles show nothing.
        Assert.Equal("T A ENSGL", afterTrait.CentreLetters());
        Assert.Equal(["3", "", "2", "", "5", "1", "2", "1", "1"], afterTrait.CentreCounts());
        Assert.Equal("TRAIT", afterTrait.WordShown(0));
        Assert.Equal("T....", afterTrait.WordShown(1));
        Assert.Equal("T....", afterTrait.WordShown(2));
    }

    [Fact]
    public void A_corner_takes_the_solved_colours_only_once_both_of_its_words_are_solved()
    {
        using (var half = StartOn(FixtureBoards.Trait, s => s.wordsCompleted[0] = true))
        {
            // Word 0 solved, word 1 not: the shared top-left box stays in the incomplete colours.
            AssertBox(half, 0, 0, 'T', Incomplete, IncompleteText);
            AssertBox(half, 0, 2, 'A', Complete, CompleteText);
            AssertBox(half, 0, 4, 'T', Incomplete, IncompleteText);
            Assert.Same(half.AnswerLabel(0, 0), half.AnswerLabel(1, 0));
            Assert.Same(half.AnswerIcon(0, 4), half.AnswerIcon(2, 0));
            Assert.Equal(Blank, half.AnswerIcon(3, 2).Colour);
            Assert.Equal("pieceNoShadow", half.AnswerIcon(3, 2).Sprite!.Name);
        }

        using var both = StartOn(FixtureBoards.Trait, s => s.wordsCompleted[0] = s.wordsCompleted[1] = true);
        AssertBox(both, 0, 0, 'T', Complete, CompleteText);
        AssertBox(both, 1, 0, 'T', Complete, CompleteText);
        AssertBox(both, 0, 4, 'T', Incomplete, IncompleteText);
        AssertBox(both, 1, 4, 'E', Incomplete, IncompleteText);
        Assert.Equal("TENSE", both.WordShown(1));
        Assert.Equal("E....", both.WordShown(3));
    }

    [Fact]
    public void A_hint_revealed_letter_is_restored_and_still_counted()
    {
        using var game = StartOn(FixtureBoards.Trait, s => s.lettersCompleted[(5 * 2) + 1] = true);

        AssertBox(game, 2, 1, 'A', Incomplete, IncompleteText);
        Assert.Equal(".A...", game.WordShown(2));
        Assert.Equal("3", game.CentreCounts()[2]);
    }

    [Fact]
    public void The_daily_puzzle_restores_its_own_progress_not_the_main_levels()
    {
        var game = new GameHarness();
        game.Record.level = 3;
        game.Record.wordsCompleted[0] = true;
        game.Record.dqWordsCompleted[3] = true;
        game.Record.dqTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        game.WritePack("EN", 0, FixturePacks.AllOf(FixtureBoards.Trait));
        game.WriteDailyPack();
        using var _ = game.Launch().WaitForBoard();

        game.EnterOrLeaveDaily();

        Assert.Equal(".....", game.WordShown(0));
        Assert.Equal("EAGLE", game.WordShown(3));
        Assert.Equal("", game.LevelNumberShown());
        Assert.Equal("", game.Label("percentLabel"));
    }

    [Fact]
    public void An_empty_centre_cell_shows_neither_letter_nor_count()
    {
        using var game = StartOn(FixtureBoards.EmptyThirdCell);

        Assert.Equal("CR ANETSH", game.CentreLetters());
        Assert.Equal("", game.CentreCounts()[2]);
        Assert.Equal('!', game.Game.characters[2]);
    }

    [Fact]
    public void Extra_words_are_parsed_and_the_tiles_pop_back_to_full_size()
    {
        using var game = StartOn(FixtureBoards.Trait);

        Assert.Equal(["TRAIT", "TENSE", "TASTE", "EAGLE"], game.Game.words);
        game.Step(1f);
        Assert.All(game.Game.resizables, r => Assert.Equal(1f, r.LocalScale.X));
    }

    private static void AssertBox(GameHarness game, int word, int position, char letter, Colour box, Colour text)
    {
        var label = game.AnswerLabel(word, position);
        var icon = game.AnswerIcon(word, position);
        Assert.Equal(letter.ToString(), label.Text);
        Assert.Equal(box, icon.Colour);
        Assert.Equal(text, label.Colour);
        Assert.Equal("pieceShadow", icon.Sprite!.Name);
    }
}
