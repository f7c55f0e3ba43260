using System.Numerics;

namespace Quadrivo.Screens;

/// <summary>Where the game screen's elements sit on the 1080 × 1920 canvas (centres, y down).</summary>
public static class GameSceneGeometry
{
    public const float BoxSize = 168f;
    public const float BoxPitch = 186f;
    public const float RingLeft = (1080f - (4 * BoxPitch) - BoxSize) / 2f;
    public const float RingTop = 470f;

    public const float TileSize = 156f;
    public const float TilePitch = 180f;

    public const float InputSize = 150f;
    public const float InputPitch = 166f;
    public const float EraseGap = 24f;
    public const float InputRowY = 1545f;

    /// <summary>Digits of the level number; the number stays centred because each is this wide.</summary>
    public const float DigitWidth = 155f;
    public const float DigitHeight = 270f;
    public const float DigitRowY = 145f;

    /// <summary>The daily puzzle's two-line title, centred where the digits stand.</summary>
    public const float DailyTitleY = 175f;

    /// <summary>
    /// The level-number group is drawn at this scale: its digit slots are spaced for glyphs wider
    /// than ours, and scaled down with a larger font they sit as close as a printed number's.
    /// </summary>
    public const float DigitScale = 0.7f;

    /// <summary>
    /// The level-number group's anchor: its stored positions are (310 − 77.5 × (digits − 1), 465)
    /// with y up, which keeps the number's centre 387.5 (scaled) right of the anchor, on the canvas centre.
    /// </summary>
    public static readonly Vector2 DigitAnchor = new(540f - (387.5f * DigitScale), DigitRowY + (465f * DigitScale));

    public const float BottomBarY = 1772f;

    /// <summary>Centre of the ring box at row <paramref name="row"/>, column <paramref name="col"/> of the 5 × 5 square.</summary>
    public static Vector2 RingCell(int row, int col) =>
        new(RingLeft + (col * BoxPitch) + (BoxSize / 2f), RingTop + (row * BoxPitch) + (BoxSize / 2f));

    /// <summary>Centre of centre tile <paramref name="c"/> (0 to 8, rows of three).</summary>
    public static Vector2 Tile(int c)
    {
        float interior = 3 * BoxPitch - (BoxPitch - BoxSize);
        float span = (2 * TilePitch) + TileSize;
        float left = RingLeft + BoxPitch + ((interior - span) / 2f);
        float top = RingTop + BoxPitch + ((interior - span) / 2f);
        return new(left + ((c % 3) * TilePitch) + (TileSize / 2f), top + ((c / 3) * TilePitch) + (TileSize / 2f));
    }

    public static float InputRowLeft => (1080f - ((4 * InputPitch) + InputSize + EraseGap + InputSize)) / 2f;

    public static Vector2 InputBox(int p) => new(InputRowLeft + (p * InputPitch) + (InputSize / 2f), InputRowY);

    public static Vector2 EraseButton => new(InputRowLeft + (4 * InputPitch) + InputSize + EraseGap + (InputSize / 2f), InputRowY);

    /// <summary>The dictionary book; it fits the margin beside the ring.</summary>
    public const float BookSize = 72f;

    /// <summary>The book of an extra word stands at the end of its message's line.</summary>
    public static readonly Vector2 ExtraWordBook = new(968f, 1426f);

    /// <summary>
    /// Where the book of ring word <paramref name="w"/> stands: just past the word's last box, in
    /// its reading direction, outside the ring (rows to the right, columns below).
    /// </summary>
    public static Vector2 BookBeside(int w)
    {
        var (row, col) = CellOf(w, 4);
        var last = RingCell(row, col);
        float gap = (BoxSize / 2f) + (BookSize / 2f) + 2f;
        return w is 0 or 3 ? last + new Vector2(gap, 0f) : last + new Vector2(0f, gap);
    }

    /// <summary>Row and column of box <paramref name="p"/> of word <paramref name="w"/> on the ring.</summary>
    public static (int Row, int Col) CellOf(int w, int p) => w switch
    {
        0 => (0, p),
        1 => (p, 0),
        2 => (p, 4),
        _ => (4, p),
    };
}
