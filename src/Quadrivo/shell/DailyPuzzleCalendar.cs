namespace Quadrivo.Shell;

/// <summary>How today's date stands to the day the daily progress was last reset.</summary>
public enum DailyPuzzleDay
{
    /// <summary>A later day: the progress starts afresh.</summary>
    NewDay,

    /// <summary>The same day: the progress stands.</summary>
    SameDay,

    /// <summary>An earlier day: the clock was set back.</summary>
    ClockSetBack,
}

/// <summary>The daily puzzle's calendar: today's level and the day rollover.</summary>
public static class DailyPuzzleCalendar
{
    /// <summary>
    /// The level index for a date: 99916 − 1000 × (year mod 100) + 83 × month + 2 × day, so its
    /// entry in a pack (index mod 1000) runs from 1 to 974 and no two dates of a year share it.
    /// </summary>
    public static int LevelFor(DateTime date) => 99916 - (1000 * (date.Year % 100)) + (83 * date.Month) + (2 * date.Day);

    /// <summary>Compares the date parts only: any time of a later day is a new day.</summary>
    public static DailyPuzzleDay Compare(DateTime now, DateTime stamp) =>
        now.Date > stamp.Date ? DailyPuzzleDay.NewDay
        : now.Date == stamp.Date ? DailyPuzzleDay.SameDay
        : DailyPuzzleDay.ClockSetBack;
}
