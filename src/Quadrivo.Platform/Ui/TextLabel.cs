namespace Quadrivo.Platform;

/// <summary>
/// A text label with size tags. Runs and the character count are rebuilt when the text or base size
/// changes, never per frame.
/// </summary>
public sealed class TextLabel : Graphic
{
    private static readonly IReadOnlyList<TextRun> NoRuns = [];

    private string text = string.Empty;
    private float fontSize = 36f;
    private IReadOnlyList<TextRun> runs = NoRuns;
    private string plainText = string.Empty;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value == text)
            {
                return;
            }

            text = value;
            Rebuild();
        }
    }

    /// <summary>Base size in canvas units; size tags are relative to it.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (value == fontSize)
            {
                return;
            }

            fontSize = value;
            Rebuild();
        }
    }

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    public bool Strikethrough { get; set; }

    /// <summary>How many visible characters are drawn; tags do not count.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>Visible characters in the text, excluding tags.</summary>
    public int CharacterCount { get; private set; }

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The text without its tags.</summary>
    public string PlainText => plainText;

    /// <summary>
    /// The part of run <paramref name="runIndex"/> within <see cref="MaxVisibleCharacters"/>, for hosts
    /// that reveal text a character at a time.
    /// </summary>
    public ReadOnlySpan<char> VisiblePart(int runIndex)
    {
        var before = 0;
        for (var i = 0; i < runIndex; i++)
        {
            before += runs[i].Text.Length;
        }

        var text = runs[runIndex].Text.AsSpan();
        var left = Math.Max(0, MaxVisibleCharacters - before);
        return left >= text.Length ? text : text[..left];
    }

    /// <summary>Recomputes runs and character count now.</summary>
    public void ForceMeshUpdate() => Rebuild();

    private void Rebuild()
    {
        runs = RichText.Parse(text, fontSize, out var count);
        CharacterCount = count;
        plainText = runs.Count switch
        {
            0 => string.Empty,
            1 => runs[0].Text,
            _ => string.Concat(runs.Select(r => r.Text)),
        };
    }
}
