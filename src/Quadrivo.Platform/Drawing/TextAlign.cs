namespace Quadrivo.Platform;

/// <summary>
/// Where text sits inside its label's rectangle: rows top, middle, bottom by columns left, centre,
/// right, so (int)value / 3 is the row and (int)value % 3 the column.
/// </summary>
public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    Bottom,
    BottomRight,

    // Other spellings of the same positions.
    TopCenter = Top,
    Left = MiddleLeft,
    MiddleCenter = Center,
    Centre = Center,
    Right = MiddleRight,
    BottomCenter = Bottom,
}
