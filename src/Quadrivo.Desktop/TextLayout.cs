/*
 * Keeps one label's measurements between frames: TextDrawer asks Matches first and, on a mismatch,
 * refills these same arrays and hands them back through Store.
 */
using Quadrivo.Platform;

namespace Quadrivo.Desktop;

/// <summary>One label's measured characters and lines, with what they were measured for.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Compared by reference, so a list edited in place would still match.
    /// </summary>
    private IReadOnlyList<TextRun>? runs;
    private float pixelsPerUnit;
    private float wrapWidth;
    private bool bold;
    /// <summary>
    /// A negative value never matches, so a new layout, or one stored with -1, is measured again at
    /// the next draw.
    /// </summary>
    private long generation = -1;

    public char[] Chars { get; private set; } = [];

    public float[] Sizes { get; private set; } = [];

    public float[] Advances { get; private set; } = [];

    public FontFace[] Faces { get; private set; } = [];

    public TextLine[] Lines { get; private set; } = [];

    /// <summary>
    /// Characters in use; the arrays may be longer, as 20 characters in a new layout get arrays of
    /// 32.
    /// </summary>
    public int Count { get; private set; }

    public int LineCount { get; private set; }

    public float TotalHeight { get; private set; }

    /// <summary>New text builds new runs, so the runs' identity stands for the text and its sizes.</summary>
    public bool Matches(TextLabel label, float pixels, float width, long atlasGeneration) =>
        generation >= 0 && generation == atlasGeneration && ReferenceEquals(runs, label.Runs)
        && pixelsPerUnit == pixels && wrapWidth == width && bold == label.Bold;

    /// <summary>
    /// Keeps the arrays without copying, since measuring may have replaced them with larger ones.
    /// </summary>
    public void Store(TextLabel label, float pixels, float width, long atlasGeneration,
        (char[] Chars, float[] Sizes, float[] Advances, FontFace[] Faces, TextLine[] Lines) buffers, int count, int lineCount, float totalHeight)
    {
        runs = label.Runs;
        pixelsPerUnit = pixels;
        wrapWidth = width;
        bold = label.Bold;
        generation = atlasGeneration;
        (Chars, Sizes, Advances, Faces, Lines) = buffers;
        Count = count;
        LineCount = lineCount;
        TotalHeight = totalHeight;
    }
}
