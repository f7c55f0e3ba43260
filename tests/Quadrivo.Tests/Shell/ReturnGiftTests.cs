using Quadrivo.Shell;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

[Collection(PlatformServicesCollection.Name)]
public sealed class ReturnGiftTests
{
    [Theory]
    [InlineData(0, 25, "We've missed you!\nHere's 25 hints on us!")]
    [InlineData(1, 15, "Μας έλειψες!\nΠάρε 15\nβοήθειες δώρο!")]
    [InlineData(2, 15, "Vous nous avez\nmanqué\u00A0!\nRecevez 15 aides\nen cadeau\u00A0!")]
    [InlineData(-1, 15, "We've missed you!\nHere's 15 hints on us!")]
    public void The_welcome_is_in_the_players_language(int language, int hints, string text)
    {
        Assert.Equal(text, ReturnGiftText.For(language, hints));
    }

    [Fact]
    public void The_panel_shows_3_s_after_the_gift_and_its_hints_are_credited_only_on_close()
    {
        using var game = ShellProbe.PlayingIn(language: 1, level: 3);
        var gm = game.Game;

        gm.ActivateWeMissedYouPanel(15);
        Assert.Equal("Μας έλειψες!\nΠάρε 15\nβοήθειες δώρο!", game.Label("weMissedYouLabel"));
        Assert.Equal(GameHarness.Entry(45, "GR"), game.Label("weMissedYouTitleLabel"));
        game.Step(2.9f);
        Assert.False(game.Find("weMissedYouGO").ActiveSelf);
        game.Step(0.15f);
        Assert.True(game.Find("weMissedYouGO").ActiveSelf);
        Assert.Equal(20, DataHolder.DataLight.hints);
        Assert.Equal(20, game.Save().hints);

        game.Tap("weMissedYouButton");

        Assert.False(game.Find("weMissedYouGO").ActiveSelf);
        Assert.Equal(35, game.Save().hints);
        Assert.Equal("35", game.Label("hintDisplayLabel"));
        Assert.Equal((0, 0.3f), game.Sounds.Last());
    }
}
