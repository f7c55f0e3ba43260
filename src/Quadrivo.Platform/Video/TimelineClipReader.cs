using System.Numerics;
using System.Text.Json;

namespace Quadrivo.Platform;

/// <summary>
/// Reads a clip file. A key may leave out any value, which then carries over from the key before
/// (the first key's defaults: centre of the canvas, scale 1, alpha 1, the element's colour).
/// Anything malformed or out of range is a <see cref="FormatException"/> naming the element.
/// </summary>
public static class TimelineClipReader
{
    public const float MaxLength = 120f;
    private const int MaxElements = 400;

    public static TimelineClip Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("A clip is a JSON object.");
        }

        var name = Text(root, "name") ?? throw new FormatException("The clip has no name.");
        var length = Number(root, "length") ?? throw new FormatException("The clip has no length.");
        if (!(length > 0f && length <= MaxLength))
        {
            throw new FormatException($"The clip's length {length} is not within 0 to {MaxLength} seconds.");
        }

        var background = Colour(root, "background") ?? Platform.Colour.Black;
        if (!root.TryGetProperty("elements", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("The clip has no element list.");
        }

        if (list.GetArrayLength() > MaxElements)
        {
            throw new FormatException($"The clip has more than {MaxElements} elements.");
        }

        var elements = new List<TimelineElement>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            elements.Add(Element(item, index++, length));
        }

        return new TimelineClip(name, length, background, elements);
    }

    private static TimelineElement Element(JsonElement item, int index, float length)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"Element {index} is not an object.");
        }

        var id = Text(item, "id") ?? $"element{index}";
        try
        {
            var shape = Text(item, "shape") switch
            {
                null or "none" => TimelineShape.None,
                "box" => TimelineShape.Box,
                "rounded" => TimelineShape.Rounded,
                "tile" => TimelineShape.Tile,
                "circle" => TimelineShape.Circle,
                "icon" => TimelineShape.Icon,
                var other => throw new FormatException($"unknown shape \"{other}\""),
            };
            var size = Pair(item, "size") ?? new Vector2(100f, 100f);
            if (size.X <= 0f || size.Y <= 0f || size.X > 4000f || size.Y > 4000f)
            {
                throw new FormatException("size out of range");
            }

            var colour = Colour(item, "colour") ?? Platform.Colour.White;
            var fontSize = Number(item, "font") ?? 48f;
            if (fontSize is <= 0f or > 600f)
            {
                throw new FormatException("font size out of range");
            }

            var text = Text(item, "text");
            var icon = Text(item, "icon");
            if (shape == TimelineShape.Icon && icon is null)
            {
                throw new FormatException("an icon element needs an icon name");
            }

            if (shape == TimelineShape.None && text is null)
            {
                throw new FormatException("an element without a shape needs a text");
            }

            return new TimelineElement
            {
                Id = id,
                Shape = shape,
                Icon = icon,
                Size = size,
                Text = text,
                FontSize = fontSize,
                Bold = item.TryGetProperty("bold", out var bold) && bold.ValueKind == JsonValueKind.True,
                TextColour = Colour(item, "ink") ?? Platform.Colour.White,
                Ease = Text(item, "ease") switch
                {
                    null or "linear" => TimelineEase.Linear,
                    "out" => TimelineEase.Out,
                    "inout" => TimelineEase.InOut,
                    var other => throw new FormatException($"unknown ease \"{other}\""),
                },
                Keys = Keys(item, colour, length),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            throw new FormatException($"Element \"{id}\": {e.Message}", e);
        }
    }

    private static TimelineKey[] Keys(JsonElement item, Colour colour, float length)
    {
        var previous = new TimelineKey(0f, new Vector2(540f, 960f), 1f, 1f, colour);
        if (!item.TryGetProperty("keys", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            return [previous];
        }

        var keys = new TimelineKey[list.GetArrayLength()];
        var i = 0;
        foreach (var k in list.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"key {i} is not an object");
            }

            var time = Number(k, "t") ?? previous.Time;
            if (time < previous.Time || time > length)
            {
                throw new FormatException($"key {i} at {time} s is out of order or past the clip's end");
            }

            var position = new Vector2(Number(k, "x") ?? previous.Position.X, Number(k, "y") ?? previous.Position.Y);
            var scale = Number(k, "s") ?? previous.Scale;
            var alpha = Number(k, "a") ?? previous.Alpha;
            if (alpha is < 0f or > 1f || scale is < 0f or > 20f)
            {
                throw new FormatException($"key {i} has an alpha or scale out of range");
            }

            previous = new TimelineKey(time, position, scale, alpha, Colour(k, "c") ?? previous.Colour);
            keys[i++] = previous;
        }

        return keys;
    }

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float? Number(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return null;
        }

        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
        {
            throw new FormatException($"\"{name}\" is not a number");
        }

        return v.GetSingle();
    }

    private static Vector2? Pair(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return null;
        }

        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
        {
            throw new FormatException($"\"{name}\" is not a pair of numbers");
        }

        return new Vector2(v[0].GetSingle(), v[1].GetSingle());
    }

    private static Colour? Colour(JsonElement e, string name) =>
        Text(e, name) is { } hex ? Platform.Colour.FromHex(hex) : null;
}
