using Quadrivo.Platform;

namespace Quadrivo.Shell;

/// <summary>
/// The board's colour schemes: twenty main palettes of eight colours, one per block of five levels,
/// and the daily puzzle's own. Slot order: 0 flash and badges, 1 empty box, 2 box with a letter,
/// 3 solved box, 4 icons and small texts, 5 texts, 6 letters, 7 letters on solved boxes.
/// Every palette keeps letters readable on their boxes and texts on the screen's background.
/// </summary>
public static class ColourPalettes
{
    public const int SlotsPerPalette = 8;

    public const int FlashSlot = 0;
    public const int EmptyBoxSlot = 1;
    public const int LetterBoxSlot = 2;
    public const int SolvedBoxSlot = 3;
    public const int IconSlot = 4;
    public const int TextSlot = 5;
    public const int LetterSlot = 6;
    public const int SolvedLetterSlot = 7;

    private static readonly string[] MainHex =
    [
        // teal
        "#B8EAE4", "#D6E1DF", "#F6FBFA", "#2F6A62", "#3D6C65", "#2C4E4A", "#21403C", "#F4FAFA",
        // ocean
        "#B8DAEA", "#D6DDE1", "#F6F9FB", "#2F566A", "#3D5C6C", "#2C434E", "#213640", "#F4F8FA",
        // sage
        "#B8EAC0", "#D6E1D7", "#F6FBF7", "#2F6A39", "#3D6C44", "#2C4E32", "#214026", "#F4FAF5",
        // plum
        "#EAB8EA", "#E1D6E1", "#FBF6FB", "#6A2F6A", "#6C3D6C", "#4E2C4E", "#402140", "#FAF4FA",
        // terracotta
        "#EAC4B8", "#E1D8D6", "#FBF7F6", "#6A3D2F", "#6C483D", "#4E342C", "#402821", "#FAF6F4",
        // slate
        "#B8C9EA", "#D6D9E1", "#F6F8FB", "#2F436A", "#3D4C6C", "#2C374E", "#212B40", "#F4F6FA",
        // forest
        "#B8EAD1", "#D6E1DB", "#F6FBF9", "#2F6A4D", "#3D6C54", "#2C4E3D", "#214030", "#F4FAF7",
        // rose
        "#EAB8C9", "#E1D6D9", "#FBF6F8", "#6A2F43", "#6C3D4C", "#4E2C37", "#40212B", "#FAF4F6",
        // ochre
        "#EADAB8", "#E1DDD6", "#FBF9F6", "#6A562F", "#6C5C3D", "#4E432C", "#403621", "#FAF8F4",
        // indigo
        "#B8B8EA", "#D6D6E1", "#F6F6FB", "#2F2F6A", "#3D3D6C", "#2C2C4E", "#212140", "#F4F4FA",
        // moss
        "#D5EAB8", "#DCE1D6", "#F9FBF6", "#516A2F", "#586C3D", "#404E2C", "#334021", "#F8FAF4",
        // coral
        "#EABCB8", "#E1D7D6", "#FBF6F6", "#6A342F", "#6C413D", "#4E2F2C", "#402421", "#FAF5F4",
        // lavender
        "#CDB8EA", "#DAD6E1", "#F8F6FB", "#482F6A", "#503D6C", "#3A2C4E", "#2E2140", "#F7F4FA",
        // pine
        "#B8EAEA", "#D6E1E1", "#F6FBFB", "#2F6A6A", "#3D6C6C", "#2C4E4E", "#214040", "#F4FAFA",
        // rust
        "#EACDB8", "#E1DAD6", "#FBF8F6", "#6A482F", "#6C503D", "#4E3A2C", "#402E21", "#FAF7F4",
        // denim
        "#B8D1EA", "#D6DBE1", "#F6F9FB", "#2F4C6A", "#3D546C", "#2C3D4E", "#213040", "#F4F7FA",
        // olive
        "#EAEAB8", "#E1E1D6", "#FBFBF6", "#6A6A2F", "#6C6C3D", "#4E4E2C", "#404021", "#FAFAF4",
        // berry
        "#EAB8DA", "#E1D6DD", "#FBF6F9", "#6A2F56", "#6C3D5C", "#4E2C43", "#402136", "#FAF4F8",
        // espresso
        "#EAD1B8", "#E1DBD6", "#FBF9F6", "#6A4C2F", "#6C543D", "#4E3D2C", "#403021", "#FAF7F4",
        // lagoon
        "#B8E2EA", "#D6DFE1", "#F6FAFB", "#2F606A", "#3D646C", "#2C494E", "#213B40", "#F4F9FA",
    ];

    private static readonly string[] DailyHex =
    [
        // dusk blue with a warm gold
        "#F5D88A", "#DCD9E6", "#FAF8FF", "#34306B", "#4A4778", "#2E2B55", "#23204A", "#FFF4D6",
    ];

    /// <summary>Number of main palettes in <see cref="CreateMain"/>.</summary>
    public static int MainCount => MainHex.Length / SlotsPerPalette;

    /// <summary>A fresh copy of the main palettes, palette k at elements 8k to 8k + 7.</summary>
    public static Colour[] CreateMain() => Parse(MainHex);

    /// <summary>A fresh copy of the daily puzzle's palette.</summary>
    public static Colour[] CreateDaily() => Parse(DailyHex);

    private static Colour[] Parse(string[] hex)
    {
        var colours = new Colour[hex.Length];
        for (int i = 0; i < hex.Length; i++)
        {
            colours[i] = Colour.FromHex(hex[i]);
        }

        return colours;
    }
}
