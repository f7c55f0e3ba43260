using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Language;

/// <summary>Tapping the language toggles: what reloads, what is re-applied and how the toggles look.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class LanguageToggleTests
{
    [Fact]
    public void The_first_tap_after_the_pick_selects_that_toggle_and_shows_continue()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();
        var language = FirstStartLanguageTests.Controller(game);

        game.Tap("toggleEN");

        Assert.Equal(language.toggleOn, game.Image("toggleEN").Colour);
        Assert.Equal(language.toggleOff, game.Image("toggleGR").Colour);
        Assert.Equal(language.toggleOff, game.Image("toggleFR").Colour);
        Assert.True(game.Find("startLangObject").ActiveInHierarchy);
        Assert.Equal((0, 0.3f), game.Sounds.Last());
    }

    [Fact]
    public void Tapping_the_active_language_only_clicks_and_another_reloads_and_reapplies_everything()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();
        var tableBefore = DataHolder.translationData;
        game.Find("langTCPPLabel").GetComponent<TextLabel>()!.Text = "changed by hand";

        game.Tap("toggleEN");

        Assert.Same(tableBefore, DataHolder.translationData);
        Assert.Equal("changed by hand", game.Label("langTCPPLabel"));
        Assert.Equal(0, DataHolder.DataLight.languageIndex);

        game.Tap("toggleGR");

        Assert.NotSame(tableBefore, DataHolder.translationData);
        Assert.Equal(1, DataHolder.DataLight.languageIndex);
        Assert.Equal(GameHarness.Entry(Quadrivo.Language.LanguageManager.WelcomeHeadingEntry, "GR"), game.Label("langTCPPLabel"));
        Assert.Equal(GameHarness.Entry(22, "GR"), game.Label("startLangObjectLabel"));
        Assert.Equal(GameHarness.Entry(26, "GR"), game.Label("optOutLabel"));
        Assert.True(game.Find("gameNameGR").ActiveSelf);
        Assert.False(game.Find("gameNameEN").ActiveSelf);
        Assert.Equal(2, game.Sounds.Count(s => s == (0, 0.3f)));
        Assert.Equal(FirstStartLanguageTests.Controller(game).toggleOn, game.Image("toggleGR").Colour);
        Assert.Equal(FirstStartLanguageTests.Controller(game).toggleOff, game.Image("toggleEN").Colour);
    }

    [Fact]
    public void A_label_marked_to_be_ignored_keeps_its_text_through_every_update()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();
        var language = FirstStartLanguageTests.Controller(game);
        var heading = language.items.Single(i => i.Object.Name == "langTCPPLabel");
        heading.ignoreMe = true;
        heading.Label!.Text = "kept";

        game.Tap("toggleFR");
        language.forceTranslate = true;
        game.Tap("toggleFR");

        Assert.Equal("kept", game.Label("langTCPPLabel"));
        Assert.Equal(GameHarness.Entry(0, "FR"), game.Label("chooseLanguageLabel"));
    }

    [Fact]
    public void A_forced_update_reapplies_the_texts_once_without_reloading()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();
        var language = FirstStartLanguageTests.Controller(game);
        var table = DataHolder.translationData;
        language.forceTranslate = true;
        game.Find("chooseLanguageLabel").GetComponent<TextLabel>()!.Text = "stale";

        game.Tap("toggleEN");

        Assert.Same(table, DataHolder.translationData);
        Assert.Equal(GameHarness.Entry(0), game.Label("chooseLanguageLabel"));
        Assert.False(language.forceTranslate);
    }

    [Fact]
    public void A_missing_table_keeps_the_loaded_one_and_logs_it()
    {
        var game = FirstStartLanguageTests.FirstStart();
        File.Delete(Path.Combine(game.ContentRoot, "Assets", "Resources", "Translations", "FR.json"));
        using var _ = game.Launch();

        game.Tap("toggleFR");

        Assert.Equal(2, DataHolder.DataLight.languageIndex);
        Assert.Equal(GameHarness.Entry(Quadrivo.Language.LanguageManager.WelcomeHeadingEntry), game.Label("langTCPPLabel"));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains("Translations/FR", StringComparison.Ordinal));
    }
}
