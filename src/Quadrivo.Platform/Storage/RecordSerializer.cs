using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quadrivo.Platform;

/// <summary>
/// JSON of a plain record's public instance fields: compact, members in declaration order, matched
/// by exact name when read; unknown members are ignored and absent ones keep the constructed value.
/// </summary>
public static class RecordSerializer
{
    public static string ToJson<T>(T record)
        where T : IJsonRecord<T> => JsonSerializer.Serialize(record, Contract<T>.Info);

    /// <summary>Parses a record; throws <see cref="JsonException"/> on malformed text or mismatched member types.</summary>
    public static T FromJson<T>(string json)
        where T : IJsonRecord<T>, new() =>
        JsonSerializer.Deserialize(json, Contract<T>.Info) ?? throw new JsonException("The text holds null, not a record.");

    /// <summary>Sets the fields named in the text on an existing record; the others keep their values.</summary>
    public static void FromJsonOverwrite<T>(string json, T target)
        where T : class, IJsonRecord<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The text is not a JSON object.");
        }

        var info = Contract<T>.Info;
        // Parse every value before setting any, so a type mismatch leaves the target untouched.
        var values = new List<(JsonPropertyInfo Field, object? Value)>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var field = info.Properties.FirstOrDefault(f => f.Name == member.Name && f.Set is not null);
            if (field is not null)
            {
                values.Add((field, JsonSerializer.Deserialize(member.Value, info.Options.GetTypeInfo(field.PropertyType))));
            }
        }

        foreach (var (field, value) in values)
        {
            field.Set!(target, value);
        }
    }

    private static class Contract<T>
        where T : IJsonRecord<T>
    {
        public static readonly JsonTypeInfo<T> Info = (JsonTypeInfo<T>)Options(T.JsonContract).GetTypeInfo(typeof(T));
    }

    private static JsonSerializerOptions Options(IJsonTypeInfoResolver contract) => new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNameCaseInsensitive = false,
        // Readable Greek and French in files; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        IgnoreReadOnlyFields = true,
        IgnoreReadOnlyProperties = true,
        NumberHandling = JsonNumberHandling.Strict,
        TypeInfoResolver = contract.WithAddedModifier(PublicFieldsOnly),
    };

    /// <summary>Public fields only, so a record's helper properties never reach the file.</summary>
    private static void PublicFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
