using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

[Collection(PlatformServicesCollection.Name)]
public sealed class EscapeTests
{
    [Fact]
    public void Escape_closes_the_empty_hints_panel_as_its_close_button_and_the_board_takes_letters_again()
    {
        using var game = PlayProbe.Playing(level: 3, s => s.hints = 0);
        game.TapHints();
        game.Step(0.4f);
        Assert.True(game.Game.isStoreOpen);

        game.Host.Press(Key.Escape);
        game.Step(0.4f);

        Assert.False(game.Game.isStoreOpen);
        Assert.Equal(0f, game.Group("hintsPanel").Alpha);
        Assert.Equal(1, game.ClipCount(8));
        game.Host.Type("t");
        Assert.Equal("T....", game.Row());
    }

    [Fact]
    public void Escape_declines_the_rate_offer_once_and_the_next_level_follows()
    {
        using var game = PlayProbe.Playing(level: 5, s => s.wordsCompleted[0] = s.wordsCompleted[1] = s.wordsCompleted[2] = true);
        game.TypeWord("EAGLE");
        game.Step(1.4f);
        Assert.Equal(1f, game.Group("genericPopup").Alpha);

        game.Host.Press(Key.Escape);
        game.Host.Press(Key.Escape);
        game.WaitForBoard();

        Assert.Equal(FixtureBoards.PoolOfLevel(6), game.CentreLetters());
        Assert.Equal(6, game.Save().level);
        Assert.False(game.Save().hasRated);
        Assert.Equal(20, game.Save().hints);
        Assert.Empty(game.Urls().Opened);
        Assert.Equal(0f, game.Group("genericPopup").Alpha);
    }

    [Fact]
    public void Escape_collects_the_return_gift_and_a_second_Escape_closes_the_hints_panel_under_it()
    {
        using var game = PlayProbe.Playing(level: 3, s => s.hints = 0);
        game.TapHints();
        game.Game.ActivateWeMissedYouPanel(5);
        game.Step(3.1f);
        Assert.True(game.Find("weMissedYouGO").ActiveSelf);

        game.Host.Press(Key.Escape);
        Assert.False(game.Find("weMissedYouGO").ActiveSelf);
        Assert.Equal(5, game.Save().hints);
        Assert.True(game.Game.isStoreOpen);

        game.Host.Press(Key.Escape);
        game.Step(0.4f);
        Assert.False(game.Game.isStoreOpen);

        // Nothing open: Escape changes nothing.
        game.Host.Press(Key.Escape);
        game.Frames(2);
        Assert.Equal(5, DataHolder.DataLight.hints);
        Assert.Equal(1, game.ClipCount(8));
    }
}
