using System.Numerics;
using Quadrivo.Ads;
using Quadrivo.Language;
using Quadrivo.Notifications;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Shell;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

/// <summary>
/// Builds the game screen "GameScene" in code: the controllers on one object, the board, the
/// heads-up elements, the panels and the animations. Every element a controller field holds is
/// named after that field, with [i] for array entries.
/// </summary>
public static partial class GameSceneBuilder
{
    public const string Name = GameManager.SceneName;

    public static void Build(Screen screen) => BuildGame(screen, null);

    /// <summary>
    /// Builds the game screen; <paramref name="startsFirst"/> adds controllers whose start-up must run
    /// before every other controller's.
    /// </summary>
    public static GameManager BuildGame(Screen screen, Action<ScreenObject>? startsFirst)
    {
        var root = screen.Root;
        AddImage(Fill(root, "background"), GameSceneLook.Flat, GameSceneLook.Background).RaycastTarget = false;

        // The other controllers come first so that the game controller finds them when it is created.
        var controllers = root.CreateChild("controllers");
        startsFirst?.Invoke(controllers);
        AddAudio(controllers);
        var hintsPanel = controllers.AddComponent<HintsPanel>();
        controllers.AddComponent<NotificationManager>();
        var language = controllers.AddComponent<LanguageManager>();
        var anim = controllers.AddComponent<Animator>();
        var game = controllers.AddComponent<GameManager>();
        // After the game controller, so that the day's reset and the return gift follow its start-up.
        var ads = controllers.AddComponent<AdManager>();
        game.anim = anim;
        ApplyFirstPalette(game);

        var scene = Fill(root, "sceneGroup");
        var sceneGroup = Group(scene, 0f);
        var board = Fill(scene, "boardGroup");
        var boardGroup = Group(board, 1f);

        var palette = new PaletteGroups();
        BuildRing(game, board);
        BuildCentreTiles(game, board, palette);
        BuildInputRow(game, scene, palette);
        BuildHud(game, language, scene, palette);
        game.resizables = CollectResizables(game);

        var blocker = Fill(root, "blocker");
        AddImage(blocker, GameSceneLook.Flat, Colour.Clear);
        game.blocker = Group(blocker, 1f, interactable: false, blocks: false);
        var catcher = Bind(blocker, () => { });
        catcher.OnClick = () => game.TapOnBlocker(catcher.LastTapPoint);

        var message = Node(root, "packMessage", new(540f, 915f), new(900f, 300f));
        game.packMessageLabel = Label(message, "packMessageLabel", GameSceneLook.TextSize, GameSceneLook.Ink, bold: true);
        game.packMessageLabel.Object.SetActive(false);

        var panels = new PanelParts();
        BuildHintsPanel(game, hintsPanel, ads, root, panels);
        BuildSettingsPanel(game, language, root, panels);
        BuildGenericPopup(game, root, panels);
        BuildReturnGift(game, root);
        BuildSaveNotice(controllers, root);
        BuildLinkNotice(controllers, root);
        BuildReminderPrompt(controllers, root);
        BuildHouseAdScreen(ads, root);
        BuildSponsorStage(root);
        BuildHouseAdManager(screen, root);

        palette.Assign(game);
        language.items = [.. ComponentsBelow<LanguageItem>(root)];
        AddAnimations(game, anim, sceneGroup, scene.Rect, boardGroup, board.Rect, panels);
        return game;
    }

    /// <summary>The board colours of the first palette; the palette work replaces them per level.</summary>
    private static void ApplyFirstPalette(GameManager game)
    {
        var p = GameSceneLook.FirstPalette;
        game.pieceShadow = GameSceneLook.PieceShadow;
        game.pieceNoShadow = GameSceneLook.PieceNoShadow;
        game.defaultCentreColour = p[0];
        game.answerIncompleteBlankColour = p[1];
        game.answerIncompleteColour = p[2];
        game.answerCompleteColour = p[3];
        game.answerIncompleteTextColour = p[6];
        game.answerCompleteTextColour = p[7];
        game.tutorialBoxColor = p[0];
        game.colourPalettes = ColourPalettes.CreateMain();
        game.colourPalettesDailyQuest = ColourPalettes.CreateDaily();
    }

    private static LayoutRect[] CollectResizables(GameManager game)
    {
        var rects = new List<LayoutRect>();
        foreach (var label in game.mainLabel)
        {
            rects.Add(label.Object.Parent!.Rect);
        }

        var seen = new HashSet<ScreenObject>();
        for (int w = 0; w < GameManager.WordCount; w++)
        {
            foreach (var label in game.AnswerLabels(w))
            {
                if (seen.Add(label.Object.Parent!))
                {
                    rects.Add(label.Object.Parent!.Rect);
                }
            }
        }

        foreach (var group in game.inputCG)
        {
            rects.Add(group.Object.Rect);
        }

        return [.. rects];
    }

    /// <summary>The elements each palette slot colours, gathered while the screen is built.</summary>
    private sealed class PaletteGroups
    {
        public readonly List<Image> A = [];
        public readonly List<TextLabel> AA = [];
        public readonly List<Image> B = [];
        public readonly List<Image> BC = [];
        public readonly List<Image> D = [];
        public readonly List<TextLabel> DD = [];
        public readonly List<TextLabel> E = [];
        public readonly List<TextLabel> FG = [];

        public void Assign(GameManager game)
        {
            game.paletteGroupA = [.. A];
            game.paletteGroupAA = [.. AA];
            game.paletteGroupB = [.. B];
            game.paletteGroupBC = [.. BC];
            game.paletteGroupD = [.. D];
            game.paletteGroupDD = [.. DD];
            game.paletteGroupE = [.. E];
            game.paletteGroupFG = [.. FG];
        }
    }

    /// <summary>The panels' groups and the rectangles their animations move.</summary>
    private sealed class PanelParts
    {
        public UiGroup Hints = null!;
        public LayoutRect HintsCard = null!;
        public UiGroup Settings = null!;
        public LayoutRect SettingsCard = null!;
        public UiGroup Generic = null!;
        public LayoutRect GenericCard = null!;
    }

    private static Vector2 Size(float side) => new(side, side);
}
