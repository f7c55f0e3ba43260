using System.Globalization;

namespace Quadrivo.Platform;

/// <summary>
/// Splits text with size tags into runs. Tags: &lt;size=80&gt; absolute, &lt;size=+6&gt; and
/// &lt;size=-6&gt; relative to the base size, &lt;size=50%&gt; a share of the base size, and
/// &lt;/size&gt; back to the enclosing size. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<TextRun> Parse(string text, float baseSize, out int characterCount)
    {
        var runs = new List<TextRun>();
        var sizes = new Stack<float>();
        var size = baseSize;
        var plain = new System.Text.StringBuilder();
        characterCount = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, baseSize, size, out var end, out var newSize, out var closing))
            {
                Flush(runs, plain, size);
                if (closing)
                {
                    size = sizes.Count > 0 ? sizes.Pop() : baseSize;
                }
                else
                {
                    sizes.Push(size);
                    size = newSize;
                }

                i = end;
                continue;
            }

            plain.Append(text[i]);
            characterCount++;
            i++;
        }

        Flush(runs, plain, size);
        return runs;
    }

    /// <summary>The text without its size tags.</summary>
    public static string Strip(string text, float baseSize = 1f)
    {
        var runs = Parse(text, baseSize, out _);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder plain, float size)
    {
        if (plain.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(plain.ToString(), size));
        plain.Clear();
    }

    private static bool TryReadTag(string text, int start, float baseSize, float current, out int end, out float size, out bool closing)
    {
        end = 0;
        size = current;
        closing = false;
        var close = text.IndexOf('>', start);
        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, close - start - 1).Trim();
        end = close + 1;
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }

        if (!body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body[5..].Trim().Trim('"');
        var percent = value.EndsWith('%');
        if (percent)
        {
            value = value[..^1];
        }

        var relative = value.Length > 0 && (value[0] == '+' || value[0] == '-');
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        size = percent ? baseSize * number / 100f : relative ? baseSize + number : number;
        size = MathF.Max(0f, size);
        return true;
    }
}
