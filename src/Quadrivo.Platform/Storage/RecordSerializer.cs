using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quadrivo.Platform;

/// <summary>
/// JSON of a plain record's public instance fields: compact, members in declaration order, matched
/// by exact name when read; unknown members are ignored and absent ones keep the constructed value.
/// </summary>
public static class RecordSerializer
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNameCaseInsensitive = false,
        // Readable Greek and French in files; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        IgnoreReadOnlyFields = true,
        IgnoreReadOnlyProperties = true,
        NumberHandling = JsonNumberHandling.Strict,
        TypeInfoResolver = new FieldsOnlyResolver(),
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> on malformed text or mismatched member types.</summary>
    public static T FromJson<T>(string json)
        where T : new() =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The text holds null, not a record.");

    /// <summary>Sets the fields named in the text on an existing record; the others keep their values.</summary>
    public static void FromJsonOverwrite<T>(string json, T target)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The text is not a JSON object.");
        }

        var fields = target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Parse every value before setting any, so a type mismatch leaves the target untouched.
        var values = new List<(FieldInfo Field, object? Value)>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var field = Array.Find(fields, f => f.Name == member.Name && !f.IsInitOnly);
            if (field is not null)
            {
                values.Add((field, member.Value.Deserialize(field.FieldType, Options)));
            }
        }

        foreach (var (field, value) in values)
        {
            field.SetValue(target, value);
        }
    }

    /// <summary>Public fields only, so a record's helper properties never reach the file.</summary>
    private sealed class FieldsOnlyResolver : System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver
    {
        public FieldsOnlyResolver()
        {
            Modifiers.Add(info =>
            {
                if (info.Kind != System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object)
                {
                    return;
                }

                for (var i = info.Properties.Count - 1; i >= 0; i--)
                {
                    if (info.Properties[i].AttributeProvider is PropertyInfo)
                    {
                        info.Properties.RemoveAt(i);
                    }
                }
            });
        }
    }
}
