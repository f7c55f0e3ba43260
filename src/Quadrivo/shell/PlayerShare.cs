using System.Globalization;

namespace Quadrivo.Shell;

/// <summary>
/// The invented share of players said to have reached a level, from the level index alone, in
/// single precision. The "too few to show" check compares the invariant text with "0.000"; Greek
/// and French readers then get their decimal comma.
/// </summary>
public static class PlayerShare
{
    private const string TwoPlaces = "0.00";
    private const string ThreePlaces = "0.000";

    private static readonly float[] EarlyLevels = [97.83f, 95.27f, 93.81f, 91.13f, 88.98f, 85.76f, 83.37f, 81.47f];

    /// <summary>
    /// The label's text for level index <paramref name="level"/>: empty below 2, otherwise the figure
    /// followed by <paramref name="percentSuffix"/>, or <paramref name="tooFewText"/> once it rounds to nothing.
    /// </summary>
    public static string LabelText(int level, string percentSuffix, string tooFewText, bool decimalComma = false)
    {
        if (level < 2)
        {
            return "";
        }

        float v = Figure(level, out string format);
        string shown = v.ToString(format, CultureInfo.InvariantCulture);
        if (v < 0f || shown == ThreePlaces)
        {
            return tooFewText;
        }

        return (decimalComma ? shown.Replace('.', ',') : shown) + percentSuffix;
    }

    /// <summary>The figure for a level index of 2 or more, with the format it is shown in.</summary>
    public static float Figure(int level, out string format)
    {
        format = TwoPlaces;
        if (level <= 9)
        {
            return EarlyLevels[level - 2];
        }

        float l = level;
        if (level <= 533)
        {
            return ((((l - 10f) / -523f) + 1f) * 62.77f) + 17.1f;
        }

        if (level <= 7876)
        {
            return ((((l - 533f) / -7343f) + 1f) * 15.81f) + 1.29f;
        }

        format = ThreePlaces;
        float scaled = (((l - 7876f) / -3471f) + 1f) * 1.2899f * 1000f;
        return MathF.Floor(scaled) / 1000f;
    }
}
