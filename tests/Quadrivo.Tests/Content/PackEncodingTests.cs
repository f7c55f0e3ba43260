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
