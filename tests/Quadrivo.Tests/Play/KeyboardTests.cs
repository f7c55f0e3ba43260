using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

[Collection(PlatformServicesCollection.Name)]
public sealed class KeyboardTests
{
    [Theory]
    [InlineData("t", "T....")]
    [InlineData("tRé", "TRE..")]
    [InlineData("È", "E....")]
    // Keys that match no tile do nothing.
    [InlineData("z1 !", ".....")]
    public void Typed_letters_tap_the_tile_that_holds_them(string typed, string row)
    {
        using var game = PlayProbe.Playing(level: 3);

        game.Press(typed);

        Assert.Equal(row, game.Row());
    }

    [Fact]
    public void A_Greek_keyboard_types_the_puzzle_letters_with_their_accents_removed()
    {
        using var game = new GameHarness();
        game.Record.level = 3;
        game.Record.languageIndex = 1;
        game.WritePack("GR", 0, FixturePacks.AllOf(FixtureBoards.Greek));
        game.Launch().WaitForBoard();

        game.Press("πάτος");

        Assert.Equal(".....", game.Row());
        Assert.True(DataHolder.DataLight.wordsCompleted[0]);
        Assert.Equal("ΠΑΤΟΣ", game.WordShown(0));
    }

    [Fact]
    public void Backspace_is_the_erase_button()
    {
        using var game = PlayProbe.Playing(level: 3);
        game.Press("sla");

        game.Host.Press(Key.Backspace);

        Assert.Equal("SL...", game.Row());
        Assert.Equal((1, 0.3f), game.Sounds.Last());
    }

    [Fact]
    public void A_letter_whose_tile_is_used_up_does_nothing()
    {
        using var game = PlayProbe.Playing(level: 3);

        game.Press("gg");

        Assert.Equal("G....", game.Row());
    }

    [Fact]
    public void Keys_are_refused_while_the_blocker_is_up_as_taps_are()
    {
        using var game = PlayProbe.Playing(level: 3);
        game.Press("trait");
        Assert.True(game.Blocked());

        game.Press("s");
        Assert.Equal(".....", game.Row());

        game.Step(0.3f);
        game.Press("s");
        Assert.Equal("S....", game.Row());
    }

    [Fact]
    public void On_the_first_level_before_the_first_word_only_the_pointed_letter_is_taken()
    {
        using var game = PlayProbe.Playing(level: 0);
        game.Game.handTutorialTarget = game.Game.FindBoxIndexByChar('T');

        game.Press("rt");

        Assert.Equal("T....", game.Row());
    }
}

internal static class KeyboardInput
{
    /// <summary>Types each character in a frame of its own; its tap is answered in that same frame.</summary>
    public static void Press(this GameHarness game, string text)
    {
        foreach (char c in text)
        {
            game.Host.Type(c.ToString());
        }
    }
}
