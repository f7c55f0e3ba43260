/*
 * Takes the fingerprint of one small scene, then checks which events alter it. Build registers a
 * screen holding a board, a tile with an image and a letter label, loads it and hands back the
 * parts to be changed. The test first shows that passing time and setting equal text leave the
 * fingerprint alone, then that another window size and the listed change each alter it.
 */
using System.Numerics;
using Quadrivo.Desktop;
using Quadrivo.Platform;

namespace Quadrivo.EndToEnd;

/// <summary>A still screen keeps its fingerprint, so the host skips its frames; any change it would draw changes it.</summary>
public class SceneFingerprintTests
{
    /// <summary>
    /// Each row has a name for the failure message and one edit to the scene made by Build. The
    /// sprite row differs from the first sprite only in its last number, 0.3 against 0.2, and the
    /// parent's turn row rotates the board and not the tile, so inherited changes must count too.
    /// </summary>
    public static TheoryData<string, Action<TextLabel, Image, ScreenObject>> Changes => new()
    {
        { "text", (label, _, _) => label.Text = "Changed" },
        { "characters shown", (label, _, _) => label.MaxVisibleCharacters = 3 },
        { "font size", (label, _, _) => label.FontSize = 40f },
        { "text colour", (label, _, _) => label.Colour = Colour.Black },
        { "image colour", (_, image, _) => image.Colour = new Colour(1f, 0f, 0f) },
        { "sprite", (_, image, _) => image.Sprite = new Sprite("tile", SpriteShape.Rounded, 0.3f) },
        { "position", (_, _, tile) => tile.Rect.AnchoredPosition += new Vector2(0.5f, 0f) },
        { "scale", (_, _, tile) => tile.Rect.LocalScale = new Vector3(0.95f, 0.95f, 1f) },
        { "parent's turn", (_, _, tile) => tile.Parent!.Rect.Rotation = 2f },
        { "hidden", (_, _, tile) => tile.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryDrawnChangeAltersTheFingerprintAndNothingElseDoes(string what, Action<TextLabel, Image, ScreenObject> change)
    {
        var (engine, label, image, tile) = Build();
        var box = Letterbox.Fit(540, 960);
        var still = SceneFingerprint.Of(engine, box);
        engine.Step(1f / 60f);
        Assert.Equal(still, SceneFingerprint.Of(engine, box));

        // Setting the same text again builds nothing new.
        label.Text = "Tile";
        Assert.Equal(still, SceneFingerprint.Of(engine, box));

        // The scene is the same here and only the window is wider, 600 against 540.
        Assert.NotEqual(still, SceneFingerprint.Of(engine, Letterbox.Fit(600, 960)));
        change(label, image, tile);
        // Measured with the first box again, so only the edit can explain a difference.
        Assert.True(still != SceneFingerprint.Of(engine, box), $"a change of {what} kept the fingerprint");
    }

    private static (Engine, TextLabel, Image, ScreenObject) Build()
    {
        // The registry is shared by all tests in the process, so each call registers its screen
        // under a name of its own.
        var name = "fingerprint-" + Guid.NewGuid().ToString("N");
        // The callback below fills these three when the screen is built, so they may be used only
        // once it has been loaded.
        TextLabel label = null!;
        Image image = null!;
        ScreenObject tile = null!;
        ScreenRegistry.Register(name, screen =>
        {
            var board = screen.Root.CreateChild("Board");
            tile = board.CreateChild("Tile");
            image = tile.AddComponent<Image>();
            image.Sprite = new Sprite("tile", SpriteShape.Rounded, 0.2f);
            var text = tile.CreateChild("Letter");
            label = text.AddComponent<TextLabel>();
            label.Text = "Tile";
        });
        var engine = new Engine(new EngineOptions { ContentRoot = Path.GetTempPath() });
        engine.Screens.Load(name);
        engine.Step(0f);
        return (engine, label, image, tile);
    }
}
