using Quadrivo.Platform;
using Color = Raylib_cs.Color;

namespace Quadrivo.Desktop;

internal static class RaylibColours
{
    /// <summary>Bars around the canvas: a dark neutral grey that reads as "outside the game".</summary>
    public static readonly Color Bars = new(24, 24, 27, 255);

    public static Color From(Colour colour, float alpha)
    {
        var a = Math.Clamp(colour.A * alpha, 0f, 1f);
        return new Color(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), (byte)MathF.Round(a * 255f));
    }

    public static Color WithAlpha(Color colour, float factor) =>
        new(colour.R, colour.G, colour.B, (byte)Math.Clamp(MathF.Round(colour.A * factor), 0f, 255f));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
