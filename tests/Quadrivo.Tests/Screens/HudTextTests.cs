using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Language;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Screens;

/// <summary>Texts around the board that must stay readable as the game changes them.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class HudTextTests
{
    [Fact]
    public void The_dictionary_lookup_hint_follows_a_language_picked_on_the_first_start()
    {
        var game = FirstStartLanguageTests.FirstStart();
        game.Record.tutorialsStatus[8] = -1;
        using var _ = game.Launch();
        Assert.Equal(GameHarness.Entry(24), game.Label("tutorialRedirectLabel"));

        game.Tap("toggleFR");

        Assert.Equal(GameHarness.Entry(24, "FR"), game.Label("tutorialRedirectLabel"));
    }

    [Fact]
    public void The_hint_badge_stretches_for_a_long_balance_and_rounds_again_for_a_short_one()
    {
        using var game = GameHarness.Started(level: 3, save => save.hints = 10);
        var badge = game.Find("hintBadge").Rect;
        game.Step(0.1f);
        float twoDigits = badge.SizeDelta.X;

        game.TapHints();
        game.Step(0.1f);

        Assert.Equal("9", game.Label("hintDisplayLabel"));
        Assert.Equal(badge.SizeDelta.Y, badge.SizeDelta.X);
        Assert.True(twoDigits > badge.SizeDelta.X, $"two digits {twoDigits}, one digit {badge.SizeDelta.X}");
    }
}
