using System.Numerics;
using System.Runtime.CompilerServices;
using Quadrivo.Content;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Screens;
using Quadrivo.State;

namespace Quadrivo.Bench;

/// <summary>
/// The real game screen on the headless host, at a level with one small pack, for the play
/// benchmarks. Private effect state is reached through unsafe accessors, which cost nothing per call.
/// </summary>
internal sealed class PlayBoard : IDisposable
{
    public const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.GRAIN.SLATE";
    public const float FrameTime = 1f / 60f;

    private readonly DirectoryInfo root;

    public PlayBoard()
    {
        root = Directory.CreateTempSubdirectory("quadrivo-bench-");
        string data = Path.Combine(root.FullName, "data");
        string content = Path.Combine(root.FullName, "content");
        Directory.CreateDirectory(data);
        WritePack(content, level: 5);

        PlatformServices.UseTestDefaults(data);
        var save = new SeriaDataLight { hasAcceptedOneShotPP = true, hasAcceptedNotifications = true, languageIndex = 0, level = 5 };
        Array.Fill(save.tutorialsStatus, 1);
        DataHolder.DataLight = save;
        DataHolder.SaveLightData(false);

        ScreenRegistry.Register(GameManager.SceneName, GameSceneBuilder.Build);
        Host = new HeadlessHost(GameManager.SceneName, new EngineOptions { ContentRoot = content }, FrameTime);
        Game = Host.Screen.Root.Find("controllers")!.GetComponent<GameManager>()!;
        WaitForBoard();
    }

    public HeadlessHost Host { get; }

    /// <summary>The English pack holding <paramref name="level"/>, full (a short pack fails to load), every record <see cref="Record"/>.</summary>
    public static void WritePack(string content, int level)
    {
        string packPath = Path.Combine(content, PackAddress.ForLevel("EN", level));
        Directory.CreateDirectory(Path.GetDirectoryName(packPath)!);
        var pack = new FiveLetterWords();
        for (int i = 0; i < PackAddress.LevelsPerPack; i++)
        {
            pack.words.Add(Record);
        }

        File.WriteAllBytes(packPath, PackEncoding.Encode(pack));
    }

    public GameManager Game { get; }

    public Engine Engine => Host.Engine;

    public Vector2 TileCentre(char letter) =>
        Game.mainLabel[Game.FindBoxIndexByChar(letter)].Object.Parent!.Rect.WorldRect().Centre;

    /// <summary>Sets up the level again from the save, so word 0 can be solved once more (with the others as saved, if kept).</summary>
    public void ResetLevel(bool keepProgress = false)
    {
        if (!keepProgress)
        {
            Array.Clear(DataHolder.DataLight.wordsCompleted);
            Array.Clear(DataHolder.DataLight.lettersCompleted);
        }

        Game.mainLabel[0].Text = string.Empty;
        Game.StartRoutine(Game.SetupPlay());
        WaitForBoard();

        // Let the set-up's pops and the last word's flashes and blocker run out.
        Host.Step(90);
    }

    /// <summary>Every board effect at once: all tiles popped, 20 flashes, both fades and the pulse.</summary>
    public void StartEveryEffect()
    {
        foreach (var rect in Game.resizables)
        {
            rect.LocalScale = new Vector3(0.9f);
        }

        Array.Fill(Game.highlightsValues, 1f);
        Game.hiddenWordCG.Alpha = 1f;
        Game.redirectingIconCG.Alpha = 1f;
        Game.isStoreOpen = true;
        DataHolder.rewardAdLoaded = false;
        DataHolder.customAdLoaded = false;
        ResizingSquares(Game) = true;
        IsHighlighting(Game) = true;
        IsHiddening(Game) = true;
        IsRedirecting(Game) = true;
    }

    public void Dispose()
    {
        PlatformServices.Reset();
        try
        {
            root.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void WaitForBoard()
    {
        for (int i = 0; i < 600 && Game.mainLabel[0].Text.Length == 0; i++)
        {
            Thread.Sleep(1);
            Host.Step();
        }

        if (Game.mainLabel[0].Text.Length == 0)
        {
            throw new InvalidOperationException("The benchmark board did not set up.");
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "resizingSquares")]
    private static extern ref bool ResizingSquares(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "isHighlighting")]
    private static extern ref bool IsHighlighting(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "isHiddening")]
    private static extern ref bool IsHiddening(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "isRedirecting")]
    private static extern ref bool IsRedirecting(GameManager game);
}
