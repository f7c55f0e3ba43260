using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Language;

/// <summary>The first-start flow through the panel, and the panel as the settings menu afterwards.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class SettingsPanelTests
{
    private const float PanelSeconds = 0.4f;

    [Fact]
    public void The_first_start_goes_from_the_language_page_to_the_terms_and_accepting_starts_play()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();

        game.Tap("toggleEN");
        game.Tap("startLangObject");
        game.Step(0.2f);

        Assert.False(game.Find("languagesDisplayGO").ActiveSelf);
        Assert.True(game.Find("tcppDisplayGO").ActiveSelf);
        Assert.Equal(GameHarness.Entry(2), game.Label("langTCPPLabel"));
        // The board is prepared behind the terms page; the consent is not given yet.
        Assert.Equal(FixtureBoards.PoolOfLevel(0), game.CentreLetters());
        Assert.False(game.Save().hasAcceptedOneShotPP);
        Assert.Equal(0, game.Save().languageIndex);

        game.Tap("acceptButton");
        game.Step(PanelSeconds);

        Assert.True(game.Save().hasAcceptedOneShotPP);
        Assert.Equal(0f, game.Group("settingsPanel").Alpha);
        Assert.Equal(FixtureBoards.PoolOfLevel(0), game.CentreLetters());
        Assert.Equal(3, game.Sounds.Count(s => s == (0, 0.3f)));

        // Reopened in the same run, the panel is the settings menu on its language page.
        game.Tap("settingsButton");
        game.Step(PanelSeconds);

        Assert.True(game.Find("languagesDisplayGO").ActiveSelf);
        Assert.False(game.Find("tcppDisplayGO").ActiveSelf);
        Assert.Equal(GameHarness.Entry(1), game.Label("langTCPPLabel"));
        Assert.All(["contactButton", "audioButton", "optOutButton", "closeButton"], n => Assert.True(game.Find(n).ActiveInHierarchy, n));
        Assert.False(game.Find("startLangObject").ActiveInHierarchy);
    }

    [Fact]
    public void A_player_who_left_on_the_terms_page_starts_again_on_the_language_page_with_continue_shown()
    {
        var game = FirstStartLanguageTests.FirstStart();
        game.Record.languageIndex = 2;
        game.WriteStandardPack("FR", 0);
        using var _ = game.Launch();

        Assert.True(game.Find("languagesDisplayGO").ActiveInHierarchy);
        Assert.True(game.Find("startLangObject").ActiveInHierarchy);
        Assert.False(game.Find("contactButton").ActiveInHierarchy);
        Assert.Equal(GameHarness.Entry(22, "FR"), game.Label("startLangObjectLabel"));
    }

    [Fact]
    public void Closing_without_a_change_clicks_and_rebuilds_nothing()
    {
        using var game = GameHarness.Started(level: 3);
        int setups = game.Sounds.Count(s => s.Clip == 9);

        game.Tap("settingsButton");
        game.Step(PanelSeconds);
        game.Tap("closeButton");
        game.Step(PanelSeconds);

        Assert.Equal(1, game.Sounds.Count(s => s == (5, 1f)));
        Assert.Equal(1, game.Sounds.Count(s => s == (6, 1f)));
        Assert.Equal(setups, game.Sounds.Count(s => s.Clip == 9));
        Assert.Equal(0f, game.Group("settingsPanel").Alpha);
        Assert.Equal(FixtureBoards.PoolOfLevel(3), game.CentreLetters());
    }

    [Fact]
    public void Closing_after_a_language_change_saves_it_and_rebuilds_the_level_in_that_language()
    {
        var game = new GameHarness();
        Array.Fill(game.Record.tutorialsStatus, 1);
        game.Record.level = 3;
        game.WriteStandardPack("EN", 0);
        string greekLevel = FixtureBoards.ForLevel(0, 40, "GR");
        game.WritePack("GR", 0, FixturePacks.AllOf(greekLevel));
        using var _ = game.Launch();

        game.Tap("settingsButton");
        game.Step(PanelSeconds);
        game.Tap("toggleGR");
        game.Tap("closeButton");
        game.Step(GameHarness.SettleSeconds);
        game.FinishLoads();
        game.Step(0.1f);

        Assert.Equal(1, game.Save().languageIndex);
        Assert.Equal(greekLevel[..9].Replace('!', ' '), game.CentreLetters());
        Assert.DoesNotContain(game.Sounds, s => s.Clip == 6);
        Assert.Equal(0f, game.Group("settingsPanel").Alpha);
    }

    [Fact]
    public void Escape_closes_the_open_settings_as_the_close_button_does_and_nothing_else()
    {
        using var game = GameHarness.Started(level: 3);

        game.Host.Press(Key.Escape);
        game.Frames(2);
        Assert.DoesNotContain(game.Sounds, s => s.Clip == 6);

        game.Tap("settingsButton");
        game.Step(PanelSeconds);
        game.Host.Press(Key.Escape);
        game.Step(PanelSeconds);

        Assert.Equal(1, game.Sounds.Count(s => s == (6, 1f)));
        Assert.Equal(0f, game.Group("settingsPanel").Alpha);
    }

    [Fact]
    public void Escape_on_the_first_start_neither_continues_nor_accepts()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();
        game.Tap("toggleEN");

        game.Host.Press(Key.Escape);
        game.Frames(2);

        Assert.True(game.Find("languagesDisplayGO").ActiveSelf);
        Assert.Equal(1f, game.Group("settingsPanel").Alpha);
        Assert.False(DataHolder.DataLight.hasAcceptedOneShotPP);
    }

    [Fact]
    public void At_the_last_level_the_rating_button_opens_the_store_page_and_keeps_the_panel()
    {
        var game = new GameHarness();
        DataHolder.MAX_LEVEL = 5;
        Array.Fill(game.Record.tutorialsStatus, 1);
        game.Record.level = 5;
        game.WriteStandardPack("EN", 0);
        using var _ = game.Launch();

        Assert.False(game.Find("acceptButton").ActiveInHierarchy);
        Assert.False(game.Find("closeButton").ActiveInHierarchy);
        game.Tap("allDoneRate");
        game.Step(PanelSeconds);

        Assert.Equal(["market://details?id=app.quadrivo.game"], game.Urls.Opened);
        Assert.Equal(1f, game.Group("settingsPanel").Alpha);
        Assert.Equal(GameHarness.Entry(12), game.Label("mainTcPPLabel"));
    }

    [Fact]
    public void The_opt_out_button_acts_once()
    {
        using var game = GameHarness.Started(level: 3);
        game.Tap("settingsButton");
        game.Step(PanelSeconds);
        Assert.Equal(GameHarness.Entry(26), game.Label("optOutLabel"));

        game.Tap("optOutPill");

        Assert.Equal(0.6f, game.Group("optOutButton").Alpha);
        Assert.Equal(GameHarness.Entry(27), game.Label("optOutLabel"));
        Assert.True(game.Save().optedOut);

        // Unsaved progress would reach the file if the second tap saved again.
        DataHolder.DataLight.hints = 99;
        game.Tap("optOutPill");

        Assert.Equal(20, game.Save().hints);
        Assert.Equal(GameHarness.Entry(27), game.Label("optOutLabel"));
    }

    [Fact]
    public void An_opted_out_player_sees_the_button_greyed_when_the_settings_open()
    {
        using var game = GameHarness.Started(level: 3, save: r => r.optedOut = true);

        game.Tap("settingsButton");
        game.Step(PanelSeconds);

        Assert.Equal(0.6f, game.Group("optOutButton").Alpha);
        Assert.Equal(GameHarness.Entry(27), game.Label("optOutLabel"));
    }

    [Fact]
    public void The_read_more_link_opens_the_terms_page()
    {
        using var game = FirstStartLanguageTests.FirstStart().Launch();
        game.Tap("toggleEN");
        game.Tap("startLangObject");

        game.Tap("readMoreTcPP");

        Assert.Equal(["https://quadrivo.app/terms"], game.Urls.Opened);
    }
}
