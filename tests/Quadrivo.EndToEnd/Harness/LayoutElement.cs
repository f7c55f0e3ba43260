using System.Text.Json.Serialization;

namespace Quadrivo.EndToEnd.Harness;

/// <summary>One visible element of the host's layout dump, in window pixels.</summary>
public sealed record LayoutElement(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y,
    [property: JsonPropertyName("w")] float W,
    [property: JsonPropertyName("h")] float H,
    [property: JsonPropertyName("text")] string? Text,
    [property: JsonPropertyName("alpha")] float Alpha,
    [property: JsonPropertyName("interactable")] bool Interactable)
{
    public int CentreX => (int)MathF.Round(X + (W / 2f));

    public int CentreY => (int)MathF.Round(Y + (H / 2f));
}
