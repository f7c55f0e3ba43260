using System.Buffers.Binary;

namespace Quadrivo.Desktop;

/// <summary>
/// Checks that a file is an OpenType font (TrueType or CFF outlines) before the native parser sees
/// it: that parser trusts the file's offsets, so random bytes or a cut file crash the process
/// instead of failing. The table directory and every table it names must lie inside the file,
/// and the tables text drawing needs must be there.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderLength = 12;
    private const int RecordLength = 16;
    private const int MaxTables = 64;

    private static readonly string[] Needed = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>What is wrong with the file as a font, or null when it can be handed over.</summary>
    public static string? Problem(string path)
    {
        // The directory is all that is read: the start-up path checks the remembered fonts every run.
        try
        {
            using var stream = File.OpenRead(path);
            var head = new byte[(int)Math.Min(stream.Length, HeaderLength + (MaxTables * RecordLength))];
            stream.ReadExactly(head);
            return Problem(head, stream.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read ({e.Message})";
        }
    }

    public static string? Problem(ReadOnlySpan<byte> font) => Problem(font, font.Length);

    /// <param name="font">The file's start, at least up to the end of its table directory.</param>
    /// <param name="fileLength">The whole file's length, which every table must lie within.</param>
    public static string? Problem(ReadOnlySpan<byte> font, long fileLength)
    {
        if (font.Length < HeaderLength)
        {
            return "it is too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        var cff = version == 0x4F54544F; // "OTTO"
        if (version != 0x00010000 && version != 0x74727565 && !cff) // 1.0 or "true"
        {
            return version == 0x74746366 ? "font collections are not supported" : "it is not a TrueType or OpenType font";
        }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tableCount == 0 || tableCount > MaxTables || HeaderLength + (tableCount * RecordLength) > font.Length)
        {
            return "its table directory is damaged";
        }

        var tags = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var record = font.Slice(HeaderLength + (i * RecordLength), RecordLength);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > fileLength)
            {
                return $"its '{tag}' table lies outside the file";
            }

            tags.Add(tag);
        }

        var missing = Needed.Where(tag => !tags.Contains(tag))
            .Concat(cff ? (tags.Contains("CFF ") ? [] : ["CFF "]) : new[] { "glyf", "loca" }.Where(tag => !tags.Contains(tag)))
            .ToList();
        return missing.Count == 0 ? null : $"it lacks the font table{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing.Select(t => $"'{t.TrimEnd()}'"))}";
    }
}
