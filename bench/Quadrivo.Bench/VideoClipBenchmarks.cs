using BenchmarkDotNet.Attributes;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Screens;
using Quadrivo.State;

namespace Quadrivo.Bench;

/// <summary>
/// A frame of the game screen while the game's own house ad plays (a board solved by the hand,
/// about a hundred moving elements), against a still frame of the same screen. Neither should
/// allocate.
/// </summary>
[MemoryDiagnoser]
public class VideoClipBenchmarks
{
    private DirectoryInfo root = null!;
    private HeadlessHost host = null!;
    private TimelineVideoPlayer player = null!;

    [Params(false, true)]
    public bool ClipPlaying { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        root = Directory.CreateTempSubdirectory("quadrivo-bench-clip-");
        string data = Path.Combine(root.FullName, "data");
        string content = Path.Combine(root.FullName, "content");
        Directory.CreateDirectory(data);
        PlayBoard.WritePack(content, level: 20);
        CopyClips(content);

        PlatformServices.UseTestDefaults(data);
        var save = new SeriaDataLight { hasAcceptedOneShotPP = true, hasAcceptedNotifications = true, languageIndex = 0, level = 20, hints = 0 };
        Array.Fill(save.tutorialsStatus, 1);
        // Only the first ad of the game itself is left under its caps, so it is the one played.
        save.hsaName = ["qd01", "qd02", "sg01", "sg02", "qm01", "qm02", "ff01", "ff02"];
        save.hsaTodayCount = [0, 2, 2, 2, 2, 2, 2, 2];
        save.hsaTotalCount = [0, 0, 0, 0, 0, 0, 0, 0];
        save.hsaTimeStamp = TimeStamp.ToText(PlatformServices.Clock.Now);
        DataHolder.DataLight = save;
        DataHolder.SaveLightData(false);

        ScreenRegistry.Register(GameManager.SceneName, GameSceneBuilder.Build);
        host = new HeadlessHost(GameManager.SceneName, new EngineOptions { ContentRoot = content }, PlayBoard.FrameTime);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!DataHolder.customAdLoaded)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The house ad was not prepared.");
            }

            Thread.Sleep(1);
            host.Step();
        }

        player = (TimelineVideoPlayer)DataHolder.cadMS!.hsaDisplay!;
        if (ClipPlaying)
        {
            player.IsLooping = true;
            DataHolder.adMS!.ShowRewardedAd();
        }

        // Past the first second, so the tiles and the hand are all on the move.
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataHolder.Reset();
        PlatformServices.Reset();
        root.Delete(recursive: true);
    }

    [Benchmark]
    public void Frame() => host.Engine.Step(PlayBoard.FrameTime);

    private static void CopyClips(string content)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quadrivo.slnx")))
        {
            dir = dir.Parent;
        }

        string clips = Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("Run the benchmarks from the repository."), "Assets", "Clips");
        foreach (string file in Directory.GetFiles(clips, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content, "Assets", "Clips", Path.GetRelativePath(clips, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
