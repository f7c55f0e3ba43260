using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>
/// A clip drawn by the engine: elements (shapes, texts, icons) whose position, scale, alpha and
/// colour follow keyframes over the clip's length. Coordinates are canvas units from the layer's
/// top-left, element centres.
/// </summary>
public sealed class TimelineClip
{
    public TimelineClip(string name, float length, Colour background, IReadOnlyList<TimelineElement> elements)
    {
        Name = name;
        Length = length;
        Background = background;
        Elements = elements;
    }

    public string Name { get; }

    public float Length { get; }

    public Colour Background { get; }

    public IReadOnlyList<TimelineElement> Elements { get; }
}

public enum TimelineShape
{
    None,
    Box,
    Rounded,
    Tile,
    Circle,
    Icon,
}

public sealed class TimelineElement
{
    public required string Id { get; init; }

    public TimelineShape Shape { get; init; }

    /// <summary>The icon's name, for <see cref="TimelineShape.Icon"/>.</summary>
    public string? Icon { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>Text drawn over the shape (or alone when the shape is none).</summary>
    public string? Text { get; init; }

    public float FontSize { get; init; } = 48f;

    public bool Bold { get; init; }

    public Colour TextColour { get; init; } = Colour.White;

    public TimelineEase Ease { get; init; }

    /// <summary>At least one key, in time order; values hold between keys.</summary>
    public required TimelineKey[] Keys { get; init; }
}

public enum TimelineEase
{
    Linear,
    Out,
    InOut,
}

public readonly record struct TimelineKey(float Time, Vector2 Position, float Scale, float Alpha, Colour Colour);
