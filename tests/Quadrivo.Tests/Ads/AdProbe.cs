using Quadrivo.Ads;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;

namespace Quadrivo.Tests.Ads;

internal static class AdProbe
{
    public static ScriptedAdNetwork Network(this GameHarness game) => (ScriptedAdNetwork)PlatformServices.Ads;

    public static AdManager Ads(this GameHarness game) => game.Game.adMS!;

    /// <summary>The shipped clips folder, found above the test's output folder.</summary>
    public static string ShippedClips()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var clips = Path.Combine(dir.FullName, "Assets", "Clips");
            if (File.Exists(Path.Combine(dir.FullName, "Quadrivo.slnx")) && Directory.Exists(clips))
            {
                return clips;
            }
        }

        throw new DirectoryNotFoundException("The shipped Assets/Clips folder was not found.");
    }

    /// <summary>Copies the shipped clips into the game's content, before launch.</summary>
    public static void WithShippedClips(this GameHarness game)
    {
        var source = ShippedClips();
        foreach (var file in Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(game.ContentRoot, "Assets", "Clips", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>A player with no hints on <paramref name="level"/>, today's stamp, and the shipped clips when asked.</summary>
    public static GameHarness OutOfHints(int level = 3, bool clips = false, Action<SeriaDataLight>? save = null, int language = 0, Func<string, bool>? damaged = null)
    {
        var game = new GameHarness();
        game.Record.level = level;
        game.Record.hints = 0;
        game.Record.languageIndex = language;
        game.Record.rwrdAdTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        game.Record.hsaTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        save?.Invoke(game.Record);
        if (clips)
        {
            game.WithShippedClips();
        }

        // Clip files cut short, as a broken download or disk leaves them.
        foreach (var file in damaged is null ? [] : Directory.EnumerateFiles(Path.Combine(game.ContentRoot, "Assets", "Clips", "House"), "*.??.json"))
        {
            if (damaged?.Invoke(Path.GetFileName(file)) == true)
            {
                File.WriteAllText(file, File.ReadAllText(file)[..40]);
            }
        }

        game.WriteStandardPack(Quadrivo.Language.LanguageCodes.Of(game.Record.languageIndex), Quadrivo.Content.PackAddress.PackNumber(level));
        return game.Launch().WaitForBoard();
    }

    /// <summary>The network comes up and loads its video.</summary>
    public static void NetworkVideoReady(this GameHarness game)
    {
        var network = game.Network();
        if (!network.IsInitialized)
        {
            network.CompleteInitialization();
        }

        network.FinishLoad();
    }

    /// <summary>Steps frames, in real time, until <paramref name="done"/> holds (clip files are read off the main thread).</summary>
    public static void WaitUntil(this GameHarness game, Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, $"Timed out waiting for {what}.");
            Thread.Sleep(1);
            game.Frames(1);
        }
    }

    /// <summary>Usage data recorded into the game's data folder from now on.</summary>
    public static LocalAnalyticsService RecordUsage(this GameHarness game)
    {
        var usage = new LocalAnalyticsService(PlatformServices.Data, PlatformServices.Clock, PlatformServices.Log);
        usage.InitializeAsync(new AnalyticsOptions("production")).Wait();
        usage.StartDataCollection();
        PlatformServices.Analytics = usage;
        return usage;
    }

    public static string[] UsageLines(this GameHarness game, LocalAnalyticsService usage)
    {
        usage.Flush().Wait();
        var path = Path.Combine(game.DataPath, LocalAnalyticsService.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public static void OpenHintsPanelAndWatch(this GameHarness game)
    {
        game.TapHints();
        game.Step(0.5f);
        game.Tap("adCG");
    }
}
