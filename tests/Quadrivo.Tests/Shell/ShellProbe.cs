using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;

namespace Quadrivo.Tests.Shell;

internal static class ShellProbe
{
    /// <summary>The addresses the game asked the system to open.</summary>
    public static RecordingUrlOpener Urls(this GameHarness game) => (RecordingUrlOpener)PlatformServices.Urls;

    /// <summary>A started player in <paramref name="language"/> on <paramref name="level"/>, with the board set up.</summary>
    public static GameHarness PlayingIn(int language, int level, Action<Quadrivo.State.SeriaDataLight>? save = null)
    {
        var game = new GameHarness();
        game.Record.level = level;
        game.Record.languageIndex = language;
        save?.Invoke(game.Record);
        game.WriteStandardPack(LanguageCodes.Of(language), Quadrivo.Content.PackAddress.PackNumber(level));
        return game.Launch().WaitForBoard();
    }
}
