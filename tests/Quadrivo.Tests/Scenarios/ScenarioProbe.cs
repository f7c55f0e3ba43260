using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;

namespace Quadrivo.Tests.Scenarios;

/// <summary>What the player sees of a board, and the steps that carry a scenario across features.</summary>
internal static class ScenarioProbe
{
    public const float PanelSeconds = 0.4f;

    /// <summary>The ring word by word, the tiles with their counts and the level number, in one comparable text.</summary>
    public static string Board(this GameHarness game) =>
        string.Join(
            " | ",
            game.WordShown(0),
            game.WordShown(1),
            game.WordShown(2),
            game.WordShown(3),
            game.CentreLetters(),
            string.Join(",", game.CentreCounts()),
            game.LevelNumberShown(),
            game.Label("hintDisplayLabel"));

    /// <summary>
    /// Quits and starts again from the save file, then checks that the saved progress comes back:
    /// the file reads as it was written and the board shows what it showed before.
    /// </summary>
    public static GameHarness RestartAndCompare(this GameHarness game)
    {
        string before = game.Board();
        string saved = game.SaveText();
        game.Restart().WaitForBoard();
        Assert.Equal(saved, game.SaveText());
        Assert.Equal(before, game.Board());
        return game;
    }

    /// <summary>Opens the settings panel, taps a language toggle ("EN", "GR", "FR") and closes it.</summary>
    public static GameHarness ChangeLanguage(this GameHarness game, string code)
    {
        game.Tap("settingsButton");
        game.Step(PanelSeconds);
        game.Tap("toggle" + code);
        game.Tap("closeButton");
        game.Step(PanelSeconds);
        return game.WaitForBoard();
    }

    /// <summary>Types each unsolved answer word of the current board in turn, stepping past the short block after each.</summary>
    public static void SolveWords(this GameHarness game, params int[] words)
    {
        foreach (int w in words)
        {
            game.TypeWord(game.Game.words[w]);
            game.Step(0.4f);
        }
    }

    public static bool Shown(this GameHarness game, string name) => game.Find(name).ActiveInHierarchy;

    public static float Alpha(this GameHarness game, string name) => game.Group(name).Alpha;
}
