namespace Quadrivo.State;

/// <summary>
/// What a parsed save record must hold for the game to use it: the JSON may be well formed yet
/// carry nulls or arrays of the wrong length, which every Part would index out of range.
/// </summary>
internal static class SaveRecordCheck
{
    /// <summary>A description of the first fault, or null when the record is whole.</summary>
    public static string? FindFault(SeriaDataLight record)
    {
        return Length(record.wordsCompleted, 4, nameof(record.wordsCompleted))
            ?? Length(record.lettersCompleted, 20, nameof(record.lettersCompleted))
            ?? Length(record.tutorialsStatus, 20, nameof(record.tutorialsStatus))
            ?? Length(record.dqWordsCompleted, 4, nameof(record.dqWordsCompleted))
            ?? Length(record.dqLettersCompleted, 20, nameof(record.dqLettersCompleted))
            ?? Stamp(record.hsaTimeStamp, nameof(record.hsaTimeStamp))
            ?? Stamp(record.rwrdAdTimeStamp, nameof(record.rwrdAdTimeStamp))
            ?? Stamp(record.dqTimeStamp, nameof(record.dqTimeStamp))
            ?? HouseAdLists(record);
    }

    private static string? Length<T>(T[]? values, int expected, string name) =>
        values is null ? $"{name} is null"
        : values.Length != expected ? $"{name} has {values.Length} elements instead of {expected}"
        : null;

    private static string? Stamp(string? text, string name) =>
        TimeStamp.TryParse(text, out _) ? null : $"{name} is not a timestamp";

    private static string? HouseAdLists(SeriaDataLight record)
    {
        if (record.hsaName is null || record.hsaTodayCount is null || record.hsaTotalCount is null || record.hsaCompleted is null)
        {
            return "a house-ad list is null";
        }

        if (record.hsaName.Count != record.hsaTodayCount.Count || record.hsaName.Count != record.hsaTotalCount.Count)
        {
            return "the house-ad lists differ in length";
        }

        if (record.hsaName.Contains(null!) || record.hsaCompleted.Contains(null!))
        {
            return "a house-ad list holds null";
        }

        return null;
    }
}
