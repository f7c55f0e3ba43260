using Quadrivo.Platform;
using Quadrivo.Tests.Ads;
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

    [Theory]
    [InlineData("πάτος")]      // a Greek layout, accents and the final sigma folded
    [InlineData("patos")]      // a Latin layout: each key types the Greek letter on it
    [InlineData("PatoW")]      // W is the final sigma's key
    [InlineData("πAtOs")]      // both at once
    public void A_Greek_board_takes_Greek_keys_and_Latin_keys_as_the_Greek_layout_places_them(string typed)
    {
        using var game = new GameHarness();
        game.Record.level = 3;
        game.Record.languageIndex = 1;
        game.WritePack("GR", 0, FixturePacks.AllOf(FixtureBoards.Greek));
        game.Launch().WaitForBoard();

        game.Press(typed);

        Assert.Equal(".....", game.Row());
        Assert.True(DataHolder.DataLight.wordsCompleted[0]);
        Assert.Equal("ΠΑΤΟΣ", game.WordShown(0));
    }

    [Fact]
    public void On_a_Greek_board_the_Latin_keys_for_theta_xi_psi_and_omega_and_a_key_with_no_letter_map_as_the_layout_does()
    {
        Assert.Equal("ΘΞΨΩ", string.Concat("UJCV".Select(Quadrivo.Play.GreekLayout.FromLatin)));
        Assert.Equal('Q', Quadrivo.Play.GreekLayout.FromLatin('Q'));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("hints")]
    public void Keys_typed_while_a_panel_is_open_press_nothing_on_it_or_on_the_board(string panel)
    {
        using var game = PlayProbe.Playing(level: 3, save => save.hints = 0);
        if (panel == "settings")
        {
            game.Tap("settingsButton");
        }
        else
        {
            game.NetworkVideoReady();
            game.TapHints();
        }

        game.Step(0.5f);

        // Every letter of the board: the panel's buttons (languages, the video) lie over some tiles.
        game.Press(FixtureBoards.PoolOfLevel(3).Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant());
        game.Host.Press(Key.Backspace);
        game.Step(0.5f);

        Assert.Equal(0, DataHolder.DataLight.languageIndex);
        Assert.Equal(0, DataHolder.DataLight.rwrdAdCount);
        Assert.Equal(0, game.Network().ShowCalls);
        Assert.Empty(game.Urls.Opened);
        Assert.Equal(".....", game.Row());
        Assert.True(panel == "settings" ? game.Group("settingsPanel").Alpha > 0.99f : game.Game.isStoreOpen);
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
    public void Keys_and_taps_in_the_hold_after_a_solved_word_wait_for_it_and_are_answered_in_order()
    {
        using var game = PlayProbe.Playing(level: 3);
        game.Press("trait");
        Assert.True(game.Blocked());

        game.Press("s");
        game.TapCentreTile(game.Game.FindBoxIndexByChar('T'));
        game.Press("a");
        Assert.Equal(".....", game.Row());

        game.Step(0.3f);
        Assert.False(game.Blocked());
        Assert.Equal("STA..", game.Row());
    }

    [Fact]
    public void Nothing_tapped_in_the_pause_after_a_won_board_is_held_for_the_next()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.wordsCompleted[0] = save.wordsCompleted[1] = save.wordsCompleted[2] = true);
        game.Press("eagle");
        game.Press("t");
        game.Step(1.1f);
        game.WaitForBoard();

        Assert.Equal(".....", game.Row());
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
