/*
 * Turns a level record into text and prints it in a console panel. Render cuts the pool, the ring
 * words and the extras out of the record by fixed offsets, and Show frames the result.
 */
using Quadrivo.Content;
using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>A record drawn as the player sees it: the ring of four words round its nine centre letters.</summary>
public static class RingView
{
    public static string Render(string record)
    {
        string top = LevelRecord.Word(record, 0);
        string left = LevelRecord.Word(record, 1);
        string right = LevelRecord.Word(record, 2);
        string bottom = LevelRecord.Word(record, 3);
        ReadOnlySpan<char> pool = record.AsSpan(0, LevelRecordLayout.PoolLength);

        var rows = new List<string> { Spaced(top) };
        // Only letters 1 to 3 of the side words are drawn, as their first and last letters are the
        // corners already in the top and bottom rows.
        for (int r = 1; r < 4; r++)
        {
            // The nine centre letters sit in the ring's 3 × 3 middle.
            var middle = pool.Slice((r - 1) * 3, 3);
            rows.Add($"{left[r]}  {middle[0]}  {middle[1]}  {middle[2]}  {right[r]}");
        }

        rows.Add(Spaced(bottom));
        var extras = new List<string>();
        // The bound leaves out a cut-off last word instead of reading past the record's end.
        for (int at = LevelRecordLayout.FirstExtraOffset; at + LevelRecordLayout.WordLength <= record.Length; at += LevelRecordLayout.ExtraStride)
        {
            extras.Add(record.Substring(at, LevelRecordLayout.WordLength));
        }

        return string.Join('\n', rows)
            + $"\n\nextra words ({extras.Count}): " + (extras.Count == 0 ? "none" : string.Join(' ', extras));
    }

    public static void Show(string record, int remaining)
    {
        // Escaped so that a bracket in the record is not parsed as markup.
        AnsiConsole.Write(new Panel(Markup.Escape(Render(record)))
            .Header($"front record ({remaining:N0} left)")
            .Border(BoxBorder.Rounded));
    }

    private static string Spaced(string word) => string.Join("  ", word.ToCharArray());
}
