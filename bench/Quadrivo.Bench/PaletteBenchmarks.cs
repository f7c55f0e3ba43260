using BenchmarkDotNet.Attributes;

namespace Quadrivo.Bench;

/// <summary>
/// Frames of the game screen while a palette blend recolours every palette group and the empty
/// ring boxes, against a frame with nothing running. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class PaletteBenchmarks
{
    private PlayBoard board = null!;

    [GlobalSetup]
    public void Setup() => board = new PlayBoard();

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => board.Engine.Step(PlayBoard.FrameTime);

    /// <summary>One frame of a half-second blend, restarted whenever it has run out.</summary>
    [Benchmark]
    public void FrameWithPaletteBlend()
    {
        var game = board.Game;
        if (!game.isColourPaletting)
        {
            game.colourPalettingPercent = 0f;
            game.isColourPaletting = true;
        }

        board.Engine.Step(PlayBoard.FrameTime);
    }
}
