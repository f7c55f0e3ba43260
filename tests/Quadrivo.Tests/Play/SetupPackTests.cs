using Quadrivo.State;
using Quadrivo.Tests.Fixtures;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

/// <summary>When a set-up fetches a level pack, and which record it reads.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class SetupPackTests
{
    [Theory]
    [InlineData("EN", 0, 0)]
    [InlineData("GR", 75_916, 75)]
    [InlineData("FR", 7_001, 7)]
    public void A_first_set_up_fetches_the_pack_of_the_level_in_the_players_language(string code, int level, int pack)
    {
        var game = new GameHarness();
        game.Record.level = level;
        game.Record.languageIndex = code switch { "GR" => 1, "FR" => 2, _ => 0 };
        game.WriteStandardPack(code, pack);
        using var _ = game.Launch();

        Assert.Equal(FixtureBoards.PoolOfLevel(level, code), game.CentreLetters());
    }

    [Fact]
    public void Playing_on_fetches_only_at_a_multiple_of_1000_and_otherwise_reads_the_pack_held()
    {
        var game = new GameHarness();
        game.Record.level = 999;
        game.WriteStandardPack("EN", 0);
        game.WriteStandardPack("EN", 1);
        using var _ = game.Launch();
        Assert.Equal(FixtureBoards.PoolOfLevel(999), game.CentreLetters());

        NextLevel(game, 1000);
        Assert.Equal(FixtureBoards.PoolOfLevel(1000), game.CentreLetters());

        // The pack on disk changes; the set-ups that follow still read the copy held.
        game.WritePack("EN", 1, FixturePacks.AllOf(FixtureBoards.EmptyThirdCell));
        NextLevel(game, 1001);
        Assert.Equal(FixtureBoards.PoolOfLevel(1001), game.CentreLetters());

        // A main-sequence level outside the pack held is read from its own pack, never from another.
        game.WriteStandardPack("EN", 75);
        NextLevel(game, 75_916);
        game.FinishLoads();
        game.Step(0.1f);
        Assert.Equal(FixtureBoards.PoolOfLevel(75_916), game.CentreLetters());

        // A first set-up (as after a language change) always fetches again.
        DataHolder.DataLight.level = 1002;
        game.Game.InitializePlay(true);
        game.Step(GameHarness.SettleSeconds);
        Assert.Equal("CR ANETSH", game.CentreLetters());
        Assert.Empty(game.Log.Lines);
    }

    private static void NextLevel(GameHarness game, int level)
    {
        DataHolder.DataLight.level = level;
        game.Game.InitializePlay(false);
        game.Step(GameHarness.SettleSeconds);
    }
}
