/*
 * Gives FontFileCheck.Problem byte arrays that are each unusable in one way and expects the
 * returned reason to name that fault, while an intact font must yield null. Several inputs are cut
 * or patched from the installed DejaVu Sans.
 */
using Quadrivo.Desktop;

namespace Quadrivo.EndToEnd;

public class FontFileCheckTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static TheoryData<string, byte[], string> NotFonts()
    {
        var font = File.ReadAllBytes(DejaVu);
        var random = new byte[4096];
        new Random(7).NextBytes(random);
        // Patched in a copy because the rows below still slice font; only the four-byte tag
        // changes, so the directory keeps its TrueType entries.
        var otto = (byte[])font.Clone();
        "OTTO"u8.CopyTo(otto);
        return new()
        {
            { "random bytes", random, "not a TrueType or OpenType font" },
            { "text", "Just some text, not a font at all."u8.ToArray(), "not a TrueType or OpenType font" },
            { "too short", font[..8], "too short" },
            { "cut after the directory", font[..4096], "lies outside the file" },
            { "collection", [.. "ttcf"u8, .. font[4..]], "collections are not supported" },
            { "no tables", [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], "table directory is damaged" },
            { "CFF tag on TrueType tables", otto, "lacks the font table 'CFF'" },
        };
    }

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void Files_the_native_parser_would_choke_on_are_refused_with_the_reason(string kind, byte[] bytes, string reason)
    {
        // Problem returns null for a file it accepts; the substitute text then fails the assertion
        // and names the kind.
        Assert.Contains(reason, FontFileCheck.Problem(bytes) ?? $"{kind}: accepted");
    }

    [Fact]
    public void A_real_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(DejaVu));
    }
}
