using System.Text;
using System.Text.Json;
using Quadrivo.Content;

namespace Quadrivo.Tests.Content;

public class PackEncodingTests
{
    [Fact]
    public void A_pack_is_stored_one_record_a_line_and_reads_back_unchanged()
    {
        var pack = new FiveLetterWords { words = ["ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE", "ΑΒΓ!!!!!!,ΑΒΓΑΒ,ΑΓΑΓΑ,ΒΑΒΑΒ,ΓΑΓΑΒ.ΑΒΑΓΑ"] };

        string text = PackEncoding.EncodeToString(pack);
        var back = PackEncoding.Decode(PackEncoding.Encode(pack));

        Assert.Equal(pack.words, back.words);
        string[] lines = text.TrimEnd('\n').Split('\n');
        Assert.Equal(["{\"words\":[", "\"ABO!TSLE!,BLAST,BOATS,TABLE,SLOTE\",", "\"ΑΒΓ!!!!!!,ΑΒΓΑΒ,ΑΓΑΓΑ,ΒΑΒΑΒ,ΓΑΓΑΒ.ΑΒΑΓΑ\"", "]}"], lines);
        Assert.False(PackEncoding.Encode(pack).AsSpan().StartsWith(Encoding.UTF8.Preamble));
    }

    [Theory]
    [InlineData("ABO!TSLE!,BLAST.ΑΒΓΑΒ", false)]
    [InlineData("quote \" and \\ slash", true)]
    [InlineData("<tag> & 'apostrophe' +`", true)]
    [InlineData("tab\tnew\nline\u0001", true)]
    [InlineData("ÉCOLE ÇA ñ ΆΈΫ", true)]
    [InlineData("emoji \U0001F600 lone \uD800 end", true)]
    public void A_record_is_escaped_only_where_the_json_text_would_be(string record, bool escaped)
    {
        var encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.BasicLatin, System.Text.Unicode.UnicodeRanges.GreekandCoptic);
        string expected = JsonEncodedText.Encode(record, encoder).Value;

        string line = PackEncoding.EncodeToString(new FiveLetterWords { words = [record] }).Split('\n')[1];

        Assert.Equal($"\"{expected}\"", line);
        Assert.Equal(escaped, expected != record);
        Assert.Equal(record, PackEncoding.Decode(PackEncoding.Encode(new FiveLetterWords { words = [record] })).words[0]);
    }

    [Fact]
    public void An_empty_pack_round_trips()
    {
        Assert.Empty(PackEncoding.Decode(PackEncoding.Encode(new FiveLetterWords())).words);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{\"words\":null}")]
    [InlineData("{\"words\":[\"A\",null]}")]
    [InlineData("{\"words\":[")]
    public void Anything_but_a_pack_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => PackEncoding.Decode(json));
}
