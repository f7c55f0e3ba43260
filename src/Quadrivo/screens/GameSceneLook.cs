using Quadrivo.Platform;

namespace Quadrivo.Screens;

/// <summary>
/// Colours, sprites and text sizes of the game screen. The eight colours of <see cref="FirstPalette"/>
/// follow the palette slot order the colour palettes use; the screen starts in them.
/// </summary>
public static class GameSceneLook
{
    public static readonly Colour Background = Colour.FromHex("#F4EFE6");
    public static readonly Colour Ink = Colour.FromHex("#3B4A5A");
    // Muted and Accent are dark enough for small text on the card (and white text on Accent) to read
    // at a contrast of at least 4.5 : 1.
    public static readonly Colour Muted = Colour.FromHex("#666F7A");
    public static readonly Colour Dim = Colour.FromHex("#1F2A3580");
    public static readonly Colour Card = Colour.FromHex("#FBF8F3");
    public static readonly Colour Accent = Colour.FromHex("#4A7A73");

    /// <summary>
    /// Slots: 0 flash and badges, 1 empty box, 2 box with a letter, 3 solved box, 4 icons, 5 texts,
    /// 6 letters, 7 letters on solved boxes.
    /// </summary>
    public static readonly Colour[] FirstPalette =
    [
        Colour.FromHex("#F2C14E"),
        Colour.FromHex("#E3DCCF"),
        Colour.FromHex("#FFFFFF"),
        Colour.FromHex("#5B8C85"),
        Colour.FromHex("#5B6B7A"),
        Colour.FromHex("#3B4A5A"),
        Colour.FromHex("#3B4A5A"),
        Colour.FromHex("#FFFFFF"),
    ];

    public const float BoxCorner = 0.2f;

    public static readonly Sprite PieceShadow = new("pieceShadow", SpriteShape.RoundedShadow, BoxCorner);
    public static readonly Sprite PieceNoShadow = new("pieceNoShadow", SpriteShape.Rounded, BoxCorner);
    public static readonly Sprite Panel = new("panel", SpriteShape.RoundedShadow, 0.08f);
    public static readonly Sprite Pill = new("pill", SpriteShape.RoundedShadow, 0.5f);
    public static readonly Sprite Round = new("round", SpriteShape.Circle);

    /// <summary>A flat round end cap: a circle when square, a pill when wider.</summary>
    public static readonly Sprite Badge = new("badge", SpriteShape.Rounded, 0.5f);
    public static readonly Sprite Flat = new("flat", SpriteShape.Rectangle);

    public static Sprite Icon(string name) => new(name, SpriteShape.Icon, 0f, name);

    public const float RingLetterSize = 92f;
    public const float TileLetterSize = 100f;
    public const float InputLetterSize = 88f;
    public const float CountSize = 34f;
    /// <summary>In the level-number group's own units, before its scale.</summary>
    public const float DigitSize = 223f;
    public const float TextSize = 42f;
    public const float SmallTextSize = 34f;
}
