using Quadrivo.Language;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Language;

/// <summary>The language a first start picks from the device, and the language page it opens on.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class FirstStartLanguageTests
{
    public static TheoryData<string, string, bool, int> Devices => new()
    {
        // device language, region, consent already given (carried-over player), chosen languageIndex
        { "el", "GR", false, 1 },
        { "en", "CY", false, 1 },
        { "el", "FR", false, 1 },
        { "fr", "CA", false, 2 },
        { "en", "FR", false, 2 },
        { "en", "US", true, 2 },
        { "en", "US", false, 0 },
        { "de", "", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_first_start_chooses_from_the_device_and_loads_that_table_silently(string deviceLanguage, string region, bool consent, int chosen)
    {
        var game = FirstStart(deviceLanguage, region, consent);
        string code = LanguageCodes.Of(chosen);
        if (consent)
        {
            game.WriteStandardPack(code, 0);
        }

        using var _ = game.Launch();

        Assert.Equal(chosen, DataHolder.DataLight.languageIndex);
        Assert.Equal(GameHarness.Entry(3, code), game.Label("mainTcPPLabel"));
        Assert.DoesNotContain(game.Sounds, s => s.Clip == 0);
        var shown = new[] { "gameNameEN", "gameNameGR", "gameNameFR" }.Where(n => game.Find(n).ActiveSelf);
        Assert.Equal(["gameName" + code], shown);
    }

    [Fact]
    public void The_language_page_is_a_welcome_that_hides_continue_and_the_settings_buttons_and_selects_no_toggle()
    {
        using var game = FirstStart("en", "US", consent: false).Launch();
        var language = Controller(game);

        Assert.Equal(GameHarness.Entry(LanguageManager.WelcomeHeadingEntry), game.Label("langTCPPLabel"));
        Assert.True(game.Find("settingsPanelCard").Rect.SizeDelta.Y < 1000f, "the welcome card keeps the settings card's empty lower half");
        Assert.All(["startLangObject", "contactButton", "audioButton", "optOutButton", "closeButton"], n => Assert.False(game.Find(n).ActiveInHierarchy, n));
        // One unselected look for all three; the palette's toggle colours take over from the first tap.
        var unselected = game.Image("toggleEN").Colour;
        Assert.NotEqual(language.toggleOn, unselected);
        Assert.All(["EN", "GR", "FR"], c => Assert.Equal(unselected, game.Image($"toggle{c}").Colour));
    }

    [Fact]
    public void A_saved_language_that_is_not_one_of_the_three_is_chosen_again_from_the_device()
    {
        var game = FirstStart("el", "GR", consent: false);
        game.Record.languageIndex = 7;
        using var _ = game.Launch();

        Assert.Equal(1, DataHolder.DataLight.languageIndex);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains("languageIndex is out of range", StringComparison.Ordinal));
    }

    internal static GameHarness FirstStart(string deviceLanguage = "en", string region = "US", bool consent = false)
    {
        var game = new GameHarness();
        game.Record.hasAcceptedOneShotPP = consent;
        game.Record.languageIndex = -1;
        game.Device.TwoLetterLanguage = deviceLanguage;
        game.Device.Region = region;
        game.WriteStandardPack("EN", 0);
        return game;
    }

    internal static LanguageManager Controller(GameHarness game) =>
        game.Find("controllers").GetComponent<LanguageManager>()!;
}
