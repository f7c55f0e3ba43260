using System.Globalization;

namespace Quadrivo.State;

/// <summary>Local date-times as stored in the save record: "yyyy-MM-ddTHH:mm:ss".</summary>
public static class TimeStamp
{
    public const string Format = "yyyy-MM-ddTHH:mm:ss";

    public static string ToText(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime localTime) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out localTime);

    public static DateTime Parse(string text) =>
        DateTime.ParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
}
