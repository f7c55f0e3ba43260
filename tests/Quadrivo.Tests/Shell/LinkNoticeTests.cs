using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Shell;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

[Collection(PlatformServicesCollection.Name)]
public sealed class LinkNoticeTests
{
    public static TheoryData<string, int, string, string> Links() => new()
    {
        { "dictionary", 2, "Le lien ne s’est pas ouvert", "https://dictionnaire.lerobert.com/definition/TRAIT" },
        { "dictionary", 1, "Ο σύνδεσμος δεν άνοιξε", "https://el.wiktionary.org/w/index.php?search=ΠΑΤΟΣ" },
        { "terms", 0, "The link did not open", "https://quadrivo.app/terms" },
        { "store", 1, "Ο σύνδεσμος δεν άνοιξε", "https://play.google.com/store/apps/details?id=app.quadrivo.game" },
        { "contact", 0, "The link did not open", "support@quadrivo.app" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_no_program_opens_is_told_with_its_address_above_the_panels_and_Escape_closes_it(string link, int language, string title, string shown)
    {
        using var game = ShellProbe.PlayingIn(language, level: 3);
        game.TypeWord(language == 1 ? "ΠΑΤΟΣ" : "TRAIT");
        PlayProbe.RedirectWord(game.Game) = language == 1 ? "ΠΑΤΟΣ" : "TRAIT";
        game.Urls().UnhandledSchemes.UnionWith(["https", "market", "mailto"]);

        Open(game, link);
        game.Frames(2);

        Assert.Empty(game.Urls().Opened);
        Assert.True(game.Find("linkNoticeGO").ActiveInHierarchy);
        Assert.Equal(title, game.Label("linkNoticeTitleLabel"));
        Assert.EndsWith("\n" + shown, game.Label("linkNoticeLabel"), StringComparison.Ordinal);

        game.Host.Press(Key.Escape);
        game.Frames(2);
        Assert.False(game.Find("linkNoticeGO").ActiveSelf);

        // A link that opens says nothing.
        game.Urls().UnhandledSchemes.Clear();
        Open(game, link);
        game.Frames(2);
        Assert.Single(game.Urls().Opened);
        Assert.False(game.Find("linkNoticeGO").ActiveSelf);
    }

    [Theory]
    [InlineData("https://fr.example/definition/%C3%89T%C3%89", "https://fr.example/definition/ÉTÉ")]
    [InlineData("https://x.example/?search=%CE%A0%CE%91", "https://x.example/?search=ΠΑ")]
    // Escapes that stand for something other than letters keep the address as it opens.
    [InlineData("https://x.example/?q=a%20b%2Fc", "https://x.example/?q=a%20b%2Fc")]
    [InlineData("https://x.example/%E2%80%AEmoc", "https://x.example/%E2%80%AEmoc")]
    [InlineData("https://x.example/%CE", "https://x.example/%CE")]
    public void An_escaped_word_is_shown_as_its_letters(string address, string shown) =>
        Assert.Equal(shown, LinkNoticeText.Readable(address));

    private static void Open(GameHarness game, string link)
    {
        GameManager manager = game.Game;
        switch (link)
        {
            case "dictionary": manager.ActionRedirectToDictionary(); break;
            case "terms": manager.ActionVisitSiteTermsOfUse(); break;
            case "store": manager.ActionGoToQuadrivoStore(); break;
            default: game.Find("controllers").GetComponent<LanguageManager>()!.ActionEmail(); break;
        }
    }
}
