using Quadrivo.Play;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

[Collection(PlatformServicesCollection.Name)]
public sealed class PopupTests
{
    private const string Store = "market://details?id=app.quadrivo.game";

    [Fact]
    public void The_left_button_closes_the_pop_up_and_runs_its_action_the_right_runs_its_action_only()
    {
        using var game = PlayProbe.Playing(level: 3);
        var gm = game.Game;
        var ran = new List<string>();
        gm.genericLeftButtonDelegate = () => ran.Add("left");
        gm.genericRightButtonDelegate = () => ran.Add("right");

        gm.OpenGenericPopup("Body", "No", "Yes");
        game.Step(0.4f);
        Assert.Equal((5, 1f), game.Sounds.Last());
        Assert.Equal(["Body", "No", "Yes"], [game.Label("genericTextLabel"), game.Label("genericLeftLabel"), game.Label("genericRightLabel")]);
        Assert.Equal(1f, game.Group("genericPopup").Alpha);

        game.Tap("genericRight");
        game.Step(0.4f);
        Assert.Equal(["right"], ran);
        Assert.Equal(1f, game.Group("genericPopup").Alpha);

        game.Tap("genericLeft");
        game.Step(0.4f);
        Assert.Equal(["right", "left"], ran);
        Assert.Equal(0f, game.Group("genericPopup").Alpha);
    }

    [Fact]
    public void The_pop_up_is_silent_before_the_first_consent()
    {
        using var game = PlayProbe.Playing(level: 3);
        DataHolder.DataLight.hasAcceptedOneShotPP = false;
        int sounds = game.ClipCount(5);

        game.Game.OpenGenericPopup("Body", "No", "Yes");

        Assert.Equal(sounds, game.ClipCount(5));
    }

    [Fact]
    public void Rating_opens_the_store_pays_25_hints_once_and_moves_on()
    {
        using var game = OneWordFromWinning(level: 5);

        game.TypeWord("EAGLE");
        game.Step(1.4f);
        Assert.Equal(GameHarness.Entry(44), game.Label("genericTitleLabel"));
        Assert.Equal(GameHarness.Entry(17), game.Label("genericTextLabel"));
        Assert.Equal(GameHarness.Entry(19), game.Label("genericLeftLabel"));
        Assert.Equal(GameHarness.Entry(18), game.Label("genericRightLabel"));

        // A second tap while the pop-up fades out pays nothing more.
        game.Tap("genericRight");
        game.Tap("genericRight");
        game.WaitForBoard();

        var saved = game.Save();
        Assert.True(saved.hasRated);
        Assert.Equal(45, saved.hints);
        Assert.Equal("45", game.Label("hintDisplayLabel"));
        Assert.Equal([Store], game.Urls().Opened);
        Assert.Equal(FixtureBoards.PoolOfLevel(6), game.CentreLetters());
        Assert.Equal(0f, game.Group("genericPopup").Alpha);
    }

    [Fact]
    public void Declining_moves_on_and_the_offer_comes_back_at_level_50()
    {
        using (var game = OneWordFromWinning(level: 5))
        {
            game.TypeWord("EAGLE");
            game.Step(1.4f);
            game.Tap("genericLeft");
            game.WaitForBoard();

            Assert.Equal(FixtureBoards.PoolOfLevel(6), game.CentreLetters());
            Assert.False(game.Save().hasRated);
            Assert.Equal(20, game.Save().hints);
            Assert.Empty(game.Urls().Opened);
            Assert.Equal(0f, game.Group("genericPopup").Alpha);
        }

        using var later = OneWordFromWinning(level: 49);
        later.TypeWord("EAGLE");
        later.Step(1.4f);
        Assert.Equal(GameHarness.Entry(20), later.Label("genericLeftLabel"));
    }

    [Theory]
    [InlineData(0, "ΠΑΤΟΣ", "https://www.merriam-webster.com/dictionary/%CE%A0%CE%91%CE%A4%CE%9F%CE%A3")]
    [InlineData(1, "ΠΑΤΟΣ", "https://el.wiktionary.org/w/index.php?search=%CE%A0%CE%91%CE%A4%CE%9F%CE%A3")]
    [InlineData(2, "ÉTÉ&?/ X", "https://dictionnaire.lerobert.com/definition/%C3%89T%C3%89%26%3F%2F%20X")]
    public void The_dictionary_link_escapes_the_word_and_the_first_lookup_retires_its_hint_label(int language, string word, string url)
    {
        using var game = ShellProbe.PlayingIn(language, level: 3, save => save.tutorialsStatus[8] = -1);
        game.TypeWord(language == 1 ? "ΠΑΤΟΣ" : "TRAIT");
        PlayProbe.RedirectWord(game.Game) = word;
        Assert.True(game.Find("tutorialRedirectLabel").ActiveSelf);

        game.Game.ActionRedirectToDictionary();

        Assert.Equal([url], game.Urls().Opened);
        Assert.False(game.Find("tutorialRedirectLabel").ActiveSelf);
        Assert.Equal(1, game.Save().tutorialsStatus[8]);

        // Later lookups only open the page.
        DataHolder.DataLight.hints = 3;
        game.Game.ActionRedirectToDictionary();
        Assert.Equal(2, game.Urls().Opened.Count);
        Assert.Equal(20, game.Save().hints);
    }

    [Fact]
    public void The_store_link_falls_back_to_the_web_page_where_no_handler_takes_store_links_and_terms_open_as_set()
    {
        using var game = PlayProbe.Playing(level: 3);
        game.Urls().UnhandledSchemes.Add("market");

        game.Game.ActionGoToQuadrivoStore();
        game.Game.ActionVisitSiteTermsOfUse();

        Assert.Equal(["https://play.google.com/store/apps/details?id=app.quadrivo.game", "https://quadrivo.app/terms"], game.Urls().Opened);
    }

    private static GameHarness OneWordFromWinning(int level) =>
        PlayProbe.Playing(level, save => save.wordsCompleted[0] = save.wordsCompleted[1] = save.wordsCompleted[2] = true);
}
