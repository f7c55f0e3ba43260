using Quadrivo.Desktop;

namespace Quadrivo.EndToEnd;

public class SteadyDrawsTests
{
    /// <summary>Each frame lists the keys drawn in it; the answer is whether the last key of the last frame has earned.</summary>
    public static TheoryData<string, int[][], bool> Histories => new()
    {
        { "drawn in three frames running", [[1], [1], [1]], true },
        { "only two frames so far", [[1], [1]], false },
        { "drawn many times in one frame is one frame", [[1, 1, 1, 1]], false },
        { "a frame without it starts the count again", [[1], [1], [2], [1], [1]], false },
        { "a new size every frame, as while growing", [[1], [2], [3], [4], [5]], false },
        { "others drawn beside it do not matter", [[1, 2], [3, 1], [4, 1]], true },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void EarnsOnlyWhatIsDrawnInEachOfTheLastFrames(string what, int[][] frames, bool earned)
    {
        var steady = new SteadyDraws<int>(framesToEarn: 3, capacity: 8);
        var last = false;
        foreach (var keys in frames)
        {
            steady.BeginFrame();
            foreach (var key in keys)
            {
                last = steady.Earned(key);
            }
        }

        Assert.True(last == earned, what);
    }

    [Fact]
    public void WhenFullItForgetsWhatWentAndRefusesOnlyWhileEverythingIsCurrent()
    {
        var steady = new SteadyDraws<int>(framesToEarn: 2, capacity: 3);
        steady.BeginFrame();
        foreach (var key in new[] { 1, 2, 3 })
        {
            steady.Earned(key);
        }

        Assert.False(steady.Earned(4));

        // Two frames on, 1 to 3 have gone from the screen: a newcomer is tracked and can earn.
        steady.BeginFrame();
        steady.BeginFrame();
        Assert.False(steady.Earned(4));
        steady.BeginFrame();
        Assert.True(steady.Earned(4));
    }
}
