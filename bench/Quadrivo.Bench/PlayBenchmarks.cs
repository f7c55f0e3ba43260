using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Quadrivo.Bench;

/// <summary>
/// Frames of the game screen while play effects run, and the taps that solve a word. The frames
/// should allocate nothing; the solving tap saves the record, which does.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private const string Word = "TRAIT";

    private PlayBoard board = null!;
    private Vector2[] taps = [];

    [GlobalSetup]
    public void Setup()
    {
        board = new PlayBoard();
        taps = new Vector2[Word.Length];
        for (int i = 0; i < Word.Length; i++)
        {
            taps[i] = board.TileCentre(Word[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => board.Dispose();

    /// <summary>One frame with every effect running: pops on every tile and box, 20 flashes, the
    /// message and icon fades and the video-button pulse.</summary>
    [Benchmark]
    public void FrameWithEveryEffect()
    {
        board.StartEveryEffect();
        board.Engine.Step(PlayBoard.FrameTime);
    }

    /// <summary>The frames that follow a solved word (the flashes and pops running out), without
    /// the taps themselves.</summary>
    [Benchmark(OperationsPerInvoke = 45)]
    public void FramesAfterSolvedWord() => Frames(45);

    [IterationSetup(Target = nameof(FramesAfterSolvedWord))]
    public void SolveBeforeFrames()
    {
        board.ResetLevel();
        TypeWord();
    }

    /// <summary>The frames of a wrong word's shake, before its letters go back (that, like a tap, sets texts).</summary>
    [Benchmark(OperationsPerInvoke = 20)]
    public void FramesOfRowShake() => Frames(20);

    [IterationSetup(Target = nameof(FramesOfRowShake))]
    public void WrongWordBeforeFrames()
    {
        board.ResetLevel();
        Tap("TIART");
    }

    /// <summary>The frames of a won ring's celebration, up to the next board's set-up; its first pop
    /// sets the "Level complete" text.</summary>
    [Benchmark(OperationsPerInvoke = 45)]
    public void FramesOfCelebration() => Frames(45);

    [IterationSetup(Target = nameof(FramesOfCelebration))]
    public void WinBeforeFrames()
    {
        board.ResetLevel();
        var solved = Quadrivo.State.DataHolder.DataLight.wordsCompleted;
        solved[1] = solved[2] = solved[3] = true;
        board.ResetLevel(keepProgress: true);
        Tap(Word);
    }

    /// <summary>Five taps, each with its frame, the last one solving word 0 and saving.</summary>
    [Benchmark]
    public void TapsToSolvedWord() => TypeWord();

    [IterationSetup(Target = nameof(TapsToSolvedWord))]
    public void FreshLevel() => board.ResetLevel();

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            board.Engine.Step(PlayBoard.FrameTime);
        }
    }

    private void Tap(string letters)
    {
        foreach (char c in letters)
        {
            board.Engine.Tap(board.TileCentre(c));
            board.Engine.Step(PlayBoard.FrameTime);
        }
    }

    private void TypeWord()
    {
        foreach (var point in taps)
        {
            board.Engine.Tap(point);
            board.Engine.Step(PlayBoard.FrameTime);
        }

        if (!Quadrivo.State.DataHolder.DataLight.wordsCompleted[0])
        {
            throw new InvalidOperationException("The taps did not solve word 0.");
        }
    }
}
