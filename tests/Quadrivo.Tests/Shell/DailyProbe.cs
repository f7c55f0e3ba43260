using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;

namespace Quadrivo.Tests.Shell;

/// <summary>Taps the daily-puzzle button and waits for the colour blend and the board it sets up.</summary>
internal static class DailyProbe
{
    public static GameHarness EnterOrLeaveDaily(this GameHarness game)
    {
        game.Tap("dailyQuestCG");
        return game.WaitForBlend().WaitForBoard();
    }

    /// <summary>Steps frames until no palette blend is running (a blend lasts half a second).</summary>
    public static GameHarness WaitForBlend(this GameHarness game)
    {
        for (int frame = 0; game.Game.isColourPaletting; frame++)
        {
            Assert.True(frame < 120, "The palette blend did not end.");
            game.Frames(1);
        }

        return game;
    }
}
