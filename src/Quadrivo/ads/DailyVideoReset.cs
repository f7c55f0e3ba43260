using Quadrivo.State;

namespace Quadrivo.Ads;

/// <summary>
/// The start-up rule for the day's video count and the return gift. A day has changed when today's
/// midnight is later than the stored stamp; the absence is counted in whole days from the stamp's
/// own time of day to that midnight.
/// </summary>
public static class DailyVideoReset
{
    public const int LongAbsenceDays = 28;
    public const int AbsenceDays = 5;
    public const int LongAbsenceGift = 25;
    public const int AbsenceGift = 15;

    /// <summary>Whether the count resets, and the hints of the return gift (0 for none).</summary>
    public static (bool Reset, int Gift) Check(string? stamp, DateTime now)
    {
        // A stamp that cannot be read gives no evidence of an absence: a fresh day, no gift.
        if (!TimeStamp.TryParse(stamp, out var last))
        {
            return (true, 0);
        }

        var today = now.Date;
        if (today <= last)
        {
            return (false, 0);
        }

        var days = (int)Math.Floor((today - last).TotalDays);
        return (true, days > LongAbsenceDays ? LongAbsenceGift : days > AbsenceDays ? AbsenceGift : 0);
    }
}
