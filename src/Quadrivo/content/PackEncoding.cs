using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Quadrivo.Content;

/// <summary>
/// The stored form of a pack: UTF-8 JSON of <see cref="FiveLetterWords"/> with each record on a line
/// of its own, so a changed record shows as a one-line diff.
/// </summary>
public static class PackEncoding
{
    // Greek letters are written as themselves; escaping them would triple the Greek packs.
    private static readonly JavaScriptEncoder Encoder =
        JavaScriptEncoder.Create(UnicodeRanges.BasicLatin, UnicodeRanges.GreekandCoptic);

    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true, TypeInfoResolver = Quadrivo.State.GameJsonContext.Default };

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string EncodeToString(FiveLetterWords pack)
    {
        var text = new StringBuilder(64 + pack.words.Count * 96);
        text.Append("{\"words\":[\n");
        for (int i = 0; i < pack.words.Count; i++)
        {
            text.Append('"').Append(Escaped(pack.words[i])).Append('"');
            text.Append(i < pack.words.Count - 1 ? ",\n" : "\n");
        }

        text.Append("]}\n");
        return text.ToString();
    }

    // A record of plain letters and marks needs no escape: the encoder hands back the very string
    // after one scan, far faster than a JSON encoding of it, which goes through UTF-8 and back.
    private static string Escaped(string record) =>
        ReferenceEquals(Encoder.Encode(record), record) ? record : JsonEncodedText.Encode(record, Encoder).Value;

    public static byte[] Encode(FiveLetterWords pack) => Utf8NoBom.GetBytes(EncodeToString(pack));

    /// <summary>Reads a stored pack; throws <see cref="JsonException"/> when it is not one.</summary>
    public static FiveLetterWords Decode(ReadOnlySpan<byte> utf8)
    {
        var pack = JsonSerializer.Deserialize(utf8, (JsonTypeInfo<FiveLetterWords>)ReadOptions.GetTypeInfo(typeof(FiveLetterWords)))
            ?? throw new JsonException("a pack must be a JSON object, not null");
        if (pack.words == null || pack.words.Contains(null!))
        {
            throw new JsonException("a pack's words must be a list of texts");
        }

        return pack;
    }

    public static FiveLetterWords Decode(string json) => Decode(Encoding.UTF8.GetBytes(json));
}
