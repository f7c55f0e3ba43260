using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

/// <summary>Packs that are missing or malformed, and levels without a record, never crash or loop.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class SetupMendTests
{
    private const string PackZero = "Assets/Combos/EN/EN 0.asset";

    [Fact]
    public void A_pack_missing_for_good_reloads_once_then_says_so_and_leaves_the_save_alone()
    {
        var game = new GameHarness();
        game.Record.level = 4;
        using var _ = game.Launch();
        string saved = game.SaveText();

        Assert.Contains(game.Log.Lines, l => l.Contains("reloading the screen") && l.Contains(PackZero));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains(PackZero));
        AssertPackMessage(game);

        var screen = game.Host.Screen;
        game.Step(3f);
        Assert.Same(screen, game.Host.Screen);
        Assert.True(2 == game.Log.Lines.Count, string.Join("\n", game.Log.Lines));
        Assert.Equal(saved, game.SaveText());
    }

    [Fact]
    public void A_pack_that_fails_once_and_then_loads_plays_on()
    {
        var game = new GameHarness();
        using var _ = game.Launch(settleSeconds: 0f);
        game.FinishLoads();
        game.WriteStandardPack("EN", 0);
        game.Step(GameHarness.SettleSeconds);

        Assert.Single(game.Log.Lines);
        Assert.Equal(FixtureBoards.PoolOfLevel(0), game.CentreLetters());
        Assert.False(game.Find("packMessageLabel").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("TRAIENSGL,TRAIT,TENSE,TASTE,EAGL")]
    [InlineData("TRAIENSGL;TRAIT,TENSE,TASTE,EAGLE")]
    [InlineData("TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE,STAIN")]
    [InlineData("")]
    public void A_pack_with_a_malformed_record_is_a_failed_load(string bad)
    {
        var game = new GameHarness();
        var pack = FixturePacks.Standard(0);
        pack.words[500] = bad;
        game.WritePack("EN", 0, pack);
        using var _ = game.Launch();

        AssertPackMessage(game);
        Assert.Equal("         ", game.CentreLetters());
    }

    [Fact]
    public void The_level_after_the_last_record_shows_the_end_message()
    {
        var game = new GameHarness();
        game.Record.level = 99_999;
        game.WritePack("EN", 99, FixturePacks.Standard(99, count: 999));
        using var _ = game.Launch();

        Assert.Equal(GameHarness.Entry(12), game.Label("mainTcPPLabel"));
        Assert.Equal(1f, game.Group("settingsPanel").Alpha);
        Assert.Equal("         ", game.CentreLetters());
        Assert.Equal(99_999, game.Save().level);
    }

    [Fact]
    public void A_set_up_with_no_pack_held_fetches_one()
    {
        // Before consent start-up sets nothing up; the consent flow later starts a plain set-up.
        var game = new GameHarness();
        game.Record.hasAcceptedOneShotPP = false;
        game.Record.level = 5;
        game.WriteStandardPack("EN", 0);
        using var _ = game.Launch();

        game.Game.StartRoutine(game.Game.SetupPlay());
        game.Step(0.1f);

        Assert.Equal(FixtureBoards.PoolOfLevel(5), game.CentreLetters());
    }

    private static void AssertPackMessage(GameHarness game)
    {
        Assert.True(game.Find("packMessageLabel").ActiveInHierarchy);
        Assert.StartsWith("The puzzles could not be loaded.", game.Label("packMessageLabel"));
    }
}
