using Quadrivo.Platform;
using Quadrivo.Play;
using static Quadrivo.Screens.GameSceneGeometry;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

// The ring of answer boxes, the nine centre tiles and the input row with its erase button.
public static partial class GameSceneBuilder
{
    private static readonly string[] WordLetters = ["A", "B", "C", "D"];

    private static void BuildRing(GameManager game, ScreenObject board)
    {
        var labels = new TextLabel[GameManager.WordCount][];
        var icons = new Image[GameManager.WordCount][];
        for (int w = 0; w < GameManager.WordCount; w++)
        {
            labels[w] = new TextLabel[GameManager.WordLength];
            icons[w] = new Image[GameManager.WordLength];
        }

        // A corner is one box, named after the lower-numbered of its two words; the higher word's
        // arrays refer to the same label and image.
        var boxes = new Dictionary<(int Row, int Col), (TextLabel Label, Image Icon)>();
        for (int w = 0; w < GameManager.WordCount; w++)
        {
            for (int p = 0; p < GameManager.WordLength; p++)
            {
                var cell = CellOf(w, p);
                if (!boxes.TryGetValue(cell, out var box))
                {
                    int word = w;
                    var node = Node(board, $"answer{WordLetters[w]}Icon[{p}]", RingCell(cell.Row, cell.Col), Size(BoxSize));
                    var icon = AddImage(node, game.pieceNoShadow, game.answerIncompleteBlankColour);
                    Bind(node, () => game.UserInputAutofill(word));
                    var label = Label(node, $"answer{WordLetters[w]}Label[{p}]", GameSceneLook.RingLetterSize, game.answerIncompleteTextColour, bold: true);
                    box = (label, icon);
                    boxes.Add(cell, box);
                }

                labels[w][p] = box.Label;
                icons[w][p] = box.Icon;
            }
        }

        game.answerALabel = labels[0];
        game.answerBLabel = labels[1];
        game.answerCLabel = labels[2];
        game.answerDLabel = labels[3];
        game.answerAIcon = icons[0];
        game.answerBIcon = icons[1];
        game.answerCIcon = icons[2];
        game.answerDIcon = icons[3];

        var highlights = new Image[GameManager.SlotCount];
        for (int w = 0; w < GameManager.WordCount; w++)
        {
            for (int p = 0; p < GameManager.WordLength; p++)
            {
                highlights[(GameManager.WordLength * w) + p] = icons[w][p];
            }
        }

        game.highlights = highlights;
    }

    private static void BuildCentreTiles(GameManager game, ScreenObject board, PaletteGroups palette)
    {
        var letters = new TextLabel[GameManager.CentreCount];
        var counts = new TextLabel[GameManager.CentreCount];
        var tiles = new Image[GameManager.CentreCount];
        var p = GameSceneLook.FirstPalette;
        for (int c = 0; c < GameManager.CentreCount; c++)
        {
            int index = c;
            var node = Node(board, $"mainBox[{c}]", Tile(c), Size(TileSize));
            tiles[c] = AddImage(node, game.pieceShadow, p[2]);
            palette.B.Add(tiles[c]);
            Bind(node, () => game.UserInput(index));
            letters[c] = Label(node, $"mainLabel[{c}]", GameSceneLook.TileLetterSize, p[6], bold: true);
            palette.FG.Add(letters[c]);
            var face = node.AddComponent<TileFace>();
            face.Letter = letters[c];

            // The count sits on a small round badge over the tile's top-right corner.
            const float badge = 58f;
            var badgeNode = Node(node, $"countBadge[{c}]", new(TileSize - 14f, 14f), Size(badge));
            var badgeImage = AddImage(badgeNode, GameSceneLook.Round, p[0]);
            badgeImage.RaycastTarget = false;
            palette.A.Add(badgeImage);
            counts[c] = Label(badgeNode, $"mainCharRemainingLabel[{c}]", GameSceneLook.CountSize, GameSceneLook.Ink, bold: true);
            badgeNode.AddComponent<FollowsLabel>().Label = counts[c];
        }

        game.mainLabel = letters;
        game.mainCharRemainingLabel = counts;
        game.mainBox = tiles;
    }

    private static void BuildInputRow(GameManager game, ScreenObject scene, PaletteGroups palette)
    {
        var p = GameSceneLook.FirstPalette;
        var labels = new TextLabel[GameManager.WordLength];
        var groups = new UiGroup[GameManager.WordLength];
        for (int i = 0; i < GameManager.WordLength; i++)
        {
            // A flat slot marks each place; the lifted box over it shows only while it holds a letter.
            var slot = Node(scene, $"inputSlot[{i}]", InputBox(i), Size(InputSize));
            var slotImage = AddImage(slot, game.pieceNoShadow, p[1]);
            slotImage.RaycastTarget = false;
            palette.BC.Add(slotImage);

            int position = i;
            var box = Node(scene, $"inputCG[{i}]", InputBox(i), Size(InputSize));
            groups[i] = Group(box, 0f);
            palette.B.Add(AddImage(box, game.pieceShadow, p[2]));
            Bind(box, () => game.Backspace(position));
            labels[i] = Label(box, $"inputLabel[{i}]", GameSceneLook.InputLetterSize, p[6], bold: true);
            palette.FG.Add(labels[i]);
        }

        game.inputLabel = labels;
        game.inputCG = groups;

        var erase = Node(scene, "eraseButton", EraseButton, Size(InputSize));
        palette.B.Add(AddImage(erase, game.pieceShadow, p[2]));
        game.eraseButton = Bind(erase, () => game.Backspace(-2));
        var glyph = Node(erase, "eraseIcon", new(InputSize / 2f, InputSize / 2f), Size(InputSize * 0.5f));
        var glyphImage = AddImage(glyph, GameSceneLook.Icon("erase"), p[4]);
        glyphImage.RaycastTarget = false;
        palette.D.Add(glyphImage);
    }
}
