namespace Quadrivo.Desktop;

/// <summary>Characters [Start, End) drawn on one line; Skipped counts the space or newline the break consumed.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Height, int Skipped);

/// <summary>
/// Greedy word wrap over measured characters: a line breaks at a newline, or at the last space that
/// fits, or mid-word when one word alone is wider than the line. The consumed space is not drawn.
/// </summary>
internal static class LineBreaker
{
    public static int Break(ReadOnlySpan<char> chars, ReadOnlySpan<float> advances, ReadOnlySpan<float> sizes, float maxWidth, ref TextLine[] lines)
    {
        var count = chars.Length;
        var lineCount = 0;
        var start = 0;
        while (true)
        {
            var width = 0f;
            var height = 0f;
            var lastSpace = -1;
            var widthAtSpace = 0f;
            var heightAtSpace = 0f;
            var end = start;
            var next = -1;
            var skipped = 0;
            while (end < count)
            {
                var ch = chars[end];
                if (ch == '\n')
                {
                    next = end + 1;
                    skipped = 1;
                    break;
                }

                if (ch == ' ')
                {
                    lastSpace = end;
                    widthAtSpace = width;
                    heightAtSpace = height;
                }

                if (width + advances[end] > maxWidth + 0.5f && end > start && ch != ' ')
                {
                    if (lastSpace > start)
                    {
                        end = lastSpace;
                        width = widthAtSpace;
                        height = heightAtSpace;
                        next = lastSpace + 1;
                        skipped = 1;
                    }
                    else
                    {
                        next = end;
                    }

                    break;
                }

                width += advances[end];
                height = MathF.Max(height, sizes[end]);
                end++;
            }

            if (height == 0f && count > 0)
            {
                // An empty line keeps the height of the text around it.
                height = sizes[Math.Min(start, count - 1)];
            }

            Add(ref lines, ref lineCount, new TextLine(start, end, width, height, skipped));
            if (next < 0)
            {
                return lineCount;
            }

            start = next;
        }
    }

    private static void Add(ref TextLine[] lines, ref int lineCount, TextLine line)
    {
        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, Math.Max(4, lines.Length * 2));
        }

        lines[lineCount++] = line;
    }
}
