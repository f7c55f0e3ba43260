using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Analytics;

/// <summary>
/// The usage events the game records. Nothing is recorded before the player accepted the terms or
/// once they opted out, whatever the service's own state.
/// </summary>
public static class UsageEvents
{
    public static void GameStarted() => Record("game_start");

    public static void LevelSolved(int level, double seconds) => Record("level_solved", ("level", level), ("seconds", seconds));

    public static void HintUsed(int level) => Record("hint_used", ("level", level));

    public static void ExtraWordFound(int level) => Record("extra_word", ("level", level));

    public static void DailyPuzzlePlayed() => Record("daily_played");

    public static void DailyPuzzleSolved() => Record("daily_solved");

    public static void LanguageChosen(string code) => Record("language", ("code", code));

    /// <summary>A rewarded or house video watched to the end; <paramref name="kind"/> names which.</summary>
    public static void VideoWatched(string kind) => Record("video_watched", ("kind", kind));

    private static void Record(string name, params (string, object)[] fields)
    {
        var data = DataHolder.DataLight;
        if (!data.hasAcceptedOneShotPP || data.optedOut)
        {
            return;
        }

        PlatformServices.Analytics.RecordEvent(name, fields);
    }
}
