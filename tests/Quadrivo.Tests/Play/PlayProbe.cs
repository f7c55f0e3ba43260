using System.Runtime.CompilerServices;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Tests.Harness;

namespace Quadrivo.Tests.Play;

/// <summary>Reads the controller's private play state and types words through the centre tiles.</summary>
internal static class PlayProbe
{
    /// <summary>A started player on <paramref name="level"/>, with the board set up and the new-level transition over.</summary>
    public static GameHarness Playing(int level, Action<Quadrivo.State.SeriaDataLight>? save = null) =>
        GameHarness.Started(level, save).WaitForBoard();

    /// <summary>
    /// Steps frames, in real time, until the pack fetches have come back and the new-level
    /// transition is over: the loads finish on the thread pool, not in frame time.
    /// </summary>
    public static GameHarness WaitForBoard(this GameHarness game)
    {
        var gm = game.Game;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!(IsPackLoaded(gm) && gm.characters[0] != '\0' && !gm.anim.IsPlaying("New")))
        {
            Assert.True(DateTime.UtcNow < deadline, "The board was not set up in time.");
            Thread.Sleep(1);
            game.Frames(1);
        }

        game.Frames(2);
        return game;
    }

    public static void TypeWord(this GameHarness game, string word)
    {
        foreach (char c in word)
        {
            int tile = game.Game.FindBoxIndexByChar(c);
            Assert.True(tile >= 0, $"No centre tile holds {c}.");
            game.TapCentreTile(tile);
        }
    }

    /// <summary>The input row as shown, "." for an empty box.</summary>
    public static string Row(this GameHarness game) =>
        string.Concat(Enumerable.Range(0, 5).Select(p => game.Label($"inputLabel[{p}]") is { Length: 1 } l ? l : "."));

    /// <summary>The count a tile shows for <paramref name="letter"/>, "" when it shows none.</summary>
    public static string CountOf(this GameHarness game, char letter) =>
        game.Label($"mainCharRemainingLabel[{game.Game.FindBoxIndexByChar(letter)}]");

    public static int RemainingOf(this GameHarness game, char letter) =>
        Remaining(game.Game)[game.Game.FindBoxIndexByChar(letter)];

    public static bool Blocked(this GameHarness game) => game.Game.blocker is { Interactable: true, BlocksRaycasts: true };

    public static int ClipCount(this GameHarness game, int clip) => game.Sounds.Count(s => s.Clip == clip);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "charactersRemaining")]
    public static extern ref int[] Remaining(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "isVictorious")]
    public static extern ref bool IsVictorious(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "isFLWLoaded")]
    public static extern ref bool IsPackLoaded(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "resizingSquares")]
    public static extern ref bool ResizingSquares(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "isHighlighting")]
    public static extern ref bool IsHighlighting(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "isHiddening")]
    public static extern ref bool IsHiddening(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "highlightsTargetColours")]
    public static extern ref Colour[] TargetColours(GameManager game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "redirectWord")]
    public static extern ref string RedirectWord(GameManager game);
}

/// <summary>A random source that returns the given integers in turn (each clamped into its range).</summary>
internal sealed class ScriptedRandom(params int[] values) : IRandom
{
    private int next;

    public float Value => 0f;

    public int Range(int minInclusive, int maxExclusive)
    {
        int v = values[next++ % values.Length];
        return Math.Clamp(v, minInclusive, maxExclusive - 1);
    }
}
