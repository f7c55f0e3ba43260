using System.Text.Json;

namespace Quadrivo.State;

/// <summary>
/// Reads a save file member by member into a record, checking each value against its range. A
/// member that is absent keeps the record's value; one that cannot be used is a fault and also
/// keeps it, so every readable member survives damage elsewhere in the file, and a file cut short
/// keeps the members before the cut.
/// </summary>
internal static class SaveRecordReader
{
    /// <summary>The largest hint balance taken from a file: far past any play, and no reward can overflow it.</summary>
    public const int MaxHints = 1_000_000_000;

    /// <summary>Rewarded videos a day: five at most.</summary>
    public const int MaxVideosPerDay = 5;

    private delegate bool Member(JsonElement value, SeriaDataLight record);

    private static readonly Dictionary<string, Member> Members = new(StringComparer.Ordinal)
    {
        [nameof(SeriaDataLight.hasAcceptedOneShotPP)] = (v, r) => Bool(v, ref r.hasAcceptedOneShotPP),
        [nameof(SeriaDataLight.hasAcceptedNotifications)] = (v, r) => Bool(v, ref r.hasAcceptedNotifications),
        [nameof(SeriaDataLight.languageIndex)] = (v, r) => Int(v, -1, 2, ref r.languageIndex),
        [nameof(SeriaDataLight.level)] = (v, r) => Int(v, 0, DataHolder.MAX_LEVEL, ref r.level),
        [nameof(SeriaDataLight.hints)] = (v, r) => Int(v, 0, MaxHints, ref r.hints),
        [nameof(SeriaDataLight.hasRated)] = (v, r) => Bool(v, ref r.hasRated),
        [nameof(SeriaDataLight.audioOn)] = (v, r) => Bool(v, ref r.audioOn),
        [nameof(SeriaDataLight.wordsCompleted)] = (v, r) => Bools(v, 4, ref r.wordsCompleted),
        [nameof(SeriaDataLight.lettersCompleted)] = (v, r) => Bools(v, 20, ref r.lettersCompleted),
        [nameof(SeriaDataLight.tutorialsStatus)] = (v, r) => Ints(v, 20, -1, 1, ref r.tutorialsStatus),
        [nameof(SeriaDataLight.hsaTimeStamp)] = (v, r) => Stamp(v, ref r.hsaTimeStamp),
        [nameof(SeriaDataLight.hsaName)] = (v, r) => Texts(v, ref r.hsaName),
        [nameof(SeriaDataLight.hsaTodayCount)] = (v, r) => Counts(v, ref r.hsaTodayCount),
        [nameof(SeriaDataLight.hsaTotalCount)] = (v, r) => Counts(v, ref r.hsaTotalCount),
        [nameof(SeriaDataLight.hsaCompleted)] = (v, r) => Texts(v, ref r.hsaCompleted),
        [nameof(SeriaDataLight.rwrdAdTimeStamp)] = (v, r) => Stamp(v, ref r.rwrdAdTimeStamp),
        [nameof(SeriaDataLight.rwrdAdCount)] = (v, r) => Int(v, 0, MaxVideosPerDay, ref r.rwrdAdCount),
        [nameof(SeriaDataLight.optedOut)] = (v, r) => Bool(v, ref r.optedOut),
        [nameof(SeriaDataLight.dqTimeStamp)] = (v, r) => Stamp(v, ref r.dqTimeStamp),
        [nameof(SeriaDataLight.dqWordsCompleted)] = (v, r) => Bools(v, 4, ref r.dqWordsCompleted),
        [nameof(SeriaDataLight.dqLettersCompleted)] = (v, r) => Bools(v, 20, ref r.dqLettersCompleted),
    };

    /// <summary>Members every file the game ever wrote holds; a file without them has lost them.</summary>
    private static readonly string[] Required = [nameof(SeriaDataLight.level), nameof(SeriaDataLight.hints)];

    /// <summary>
    /// Fills <paramref name="record"/> from the file's bytes and says what could not be used. With
    /// <paramref name="requireProgress"/>, a record without a level or hints counts as damaged.
    /// </summary>
    public static SaveReading Read(ReadOnlySpan<byte> bytes, SeriaDataLight record, bool requireProgress = true)
    {
        var reading = new SaveReading();
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        try
        {
            ReadObject(bytes, record, reading);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            reading.Faults.Add(reading.Found.Count == 0 ? "the file is not a JSON object" : "the file is cut short or broken after its readable members");
        }

        CheckHouseAdLists(record, reading);
        foreach (var name in requireProgress ? Required : [])
        {
            if (!reading.Found.Contains(name) && !reading.Unusable.Contains(name))
            {
                reading.Faults.Add($"{name} is missing");
            }
        }

        return reading;
    }

    private static void ReadObject(ReadOnlySpan<byte> bytes, SeriaDataLight record, SaveReading reading)
    {
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("not an object");
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            using var value = JsonDocument.ParseValue(ref reader);
            if (!Members.TryGetValue(name, out var member))
            {
                continue; // a member this record does not know
            }

            if (member(value.RootElement, record))
            {
                reading.Found.Add(name);
                reading.Unusable.Remove(name);
            }
            else
            {
                reading.Unusable.Add(name);
                reading.Found.Remove(name);
                reading.Faults.Add($"{name} is out of range or of the wrong kind");
            }
        }

        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
        {
            throw new JsonException("trailing content");
        }
    }

    /// <summary>The three house-ad lists run in parallel; if they disagree, none of them can be trusted.</summary>
    private static void CheckHouseAdLists(SeriaDataLight record, SaveReading reading)
    {
        if (record.hsaName.Count == record.hsaTodayCount.Count && record.hsaName.Count == record.hsaTotalCount.Count)
        {
            return;
        }

        reading.Faults.Add("the house-ad lists differ in length");
        foreach (var name in (string[])[nameof(SeriaDataLight.hsaName), nameof(SeriaDataLight.hsaTodayCount), nameof(SeriaDataLight.hsaTotalCount)])
        {
            reading.Found.Remove(name);
            reading.Unusable.Add(name);
        }

        record.hsaName = [];
        record.hsaTodayCount = [];
        record.hsaTotalCount = [];
    }

    private static bool Bool(JsonElement value, ref bool field)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return false;
        }

        field = value.GetBoolean();
        return true;
    }

    private static bool Int(JsonElement value, int min, int max, ref int field)
    {
        if (!TryInt(value, min, max, out var number))
        {
            return false;
        }

        field = number;
        return true;
    }

    private static bool TryInt(JsonElement value, int min, int max, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number) && number >= min && number <= max;
    }

    private static bool Bools(JsonElement value, int length, ref bool[] field)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != length)
        {
            return false;
        }

        var values = new bool[length];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!Bool(item, ref values[i++]))
            {
                return false;
            }
        }

        field = values;
        return true;
    }

    private static bool Ints(JsonElement value, int length, int min, int max, ref int[] field)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != length)
        {
            return false;
        }

        var values = new int[length];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!TryInt(item, min, max, out values[i++]))
            {
                return false;
            }
        }

        field = values;
        return true;
    }

    private static bool Counts(JsonElement value, ref List<int> field)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        var values = new List<int>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            if (!TryInt(item, 0, int.MaxValue, out var count))
            {
                return false;
            }

            values.Add(count);
        }

        field = values;
        return true;
    }

    private static bool Texts(JsonElement value, ref List<string> field)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        var values = new List<string>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            values.Add(item.GetString()!);
        }

        field = values;
        return true;
    }

    private static bool Stamp(JsonElement value, ref string field)
    {
        if (value.ValueKind != JsonValueKind.String || !TimeStamp.TryParse(value.GetString(), out _))
        {
            return false;
        }

        field = value.GetString()!;
        return true;
    }
}

/// <summary>What a reading of the save file found: members read, members present but unusable, and the faults.</summary>
internal sealed class SaveReading
{
    public HashSet<string> Found { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Unusable { get; } = new(StringComparer.Ordinal);

    public List<string> Faults { get; } = [];

    public bool Damaged => Faults.Count > 0;

    /// <summary>The member was read from the file and is in range.</summary>
    public bool Has(string member) => Found.Contains(member);
}
