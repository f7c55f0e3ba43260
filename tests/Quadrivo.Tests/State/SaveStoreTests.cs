using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Tests.State;

[Collection(PlatformServicesCollection.Name)]
public sealed class SaveStoreTests : SaveStoreFixture
{
    private const string DayBack = "2024-03-09T08:05:09";

    private static readonly string FreshFile =
        "{\"hasAcceptedOneShotPP\":false,\"hasAcceptedNotifications\":false,\"languageIndex\":-1,\"level\":0,\"hints\":20," +
        "\"hasRated\":false,\"audioOn\":true,\"wordsCompleted\":[false,false,false,false]," +
        "\"lettersCompleted\":[" + Repeat("false", 20) + "],\"tutorialsStatus\":[" + Repeat("-1", 20) + "]," +
        $"\"hsaTimeStamp\":\"{DayBack}\",\"hsaName\":[],\"hsaTodayCount\":[],\"hsaTotalCount\":[],\"hsaCompleted\":[]," +
        $"\"rwrdAdTimeStamp\":\"{DayBack}\",\"rwrdAdCount\":0,\"optedOut\":false,\"dqTimeStamp\":\"{DayBack}\"," +
        "\"dqWordsCompleted\":[false,false,false,false],\"dqLettersCompleted\":[" + Repeat("false", 20) + "]}";

    private static string Repeat(string value, int count) => string.Join(",", Enumerable.Repeat(value, count));

    [Fact]
    public void First_start_writes_the_default_record_exactly()
    {
        var record = DataHolder.DataLight;

        Assert.Equal(FreshFile, SavedText());
        Assert.False(File.ReadAllBytes(SavePath).AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
        Assert.Equal((0, 20, -1), (record.level, record.hints, record.languageIndex));
        Assert.Equal(["gdl.json"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(57, 3, true, true)]
    [InlineData(null, 3, false, true)]
    [InlineData(57, null, true, false)]
    public void First_start_without_a_file_migrates_from_the_preferences(int? level, int? hints, bool hasLevel, bool hasHints)
    {
        var seed = new List<(string, int)>();
        if (hasLevel)
        {
            seed.Add(("Level", level!.Value));
        }

        if (hasHints)
        {
            seed.Add(("Hints", hints!.Value));
        }

        SeedPreferences([.. seed]);

        var record = DataHolder.DataLight;

        Assert.Equal(level ?? 0, record.level);
        Assert.Equal(hints ?? 20, record.hints);
        Assert.Equal(hasLevel, record.hasAcceptedOneShotPP);
        Assert.All(record.tutorialsStatus, status => Assert.Equal(hasLevel ? 1 : -1, status));
        Assert.Equal(-1, record.languageIndex);
        var written = RecordSerializer.FromJson<SeriaDataLight>(SavedText());
        Assert.Equal((record.level, record.hints, record.hasAcceptedOneShotPP), (written.level, written.hints, written.hasAcceptedOneShotPP));
    }

    [Fact]
    public void Ordinary_save_mirrors_level_and_hints_into_the_stored_preferences()
    {
        DataHolder.DataLight.level = 12;
        DataHolder.DataLight.hints = 4;
        DataHolder.SaveLightData(false);

        var reopened = SavedPreferences();
        Assert.Equal((12, 4), (reopened.GetInt("Level"), reopened.GetInt("Hints")));
        Assert.Contains("\"level\":12,\"hints\":4,", SavedText());
    }

    [Fact]
    public void Reload_drops_unsaved_changes_and_an_older_file_fills_absent_members_with_defaults()
    {
        DataHolder.DataLight.level = 3;
        DataHolder.SaveLightData(false);
        DataHolder.DataLight.level = 99;
        DataHolder.LoadLightData("");
        Assert.Equal(3, DataHolder.DataLight.level);

        // Written before the daily puzzle existed, plus a member this record does not know.
        var older = FreshFile[..FreshFile.IndexOf(",\"dqTimeStamp\"", StringComparison.Ordinal)]
            .Replace("\"level\":0", "\"level\":8") + ",\"legacyCoins\":[1,2]}";
        File.WriteAllText(SavePath, older);
        ((SettableClock)PlatformServices.Clock).Advance(TimeSpan.FromDays(30));
        DataHolder.LoadLightData("");

        var record = DataHolder.DataLight;
        Assert.Equal(8, record.level);
        Assert.Equal("2024-04-08T08:05:09", record.dqTimeStamp);
        Assert.Equal(4, record.dqWordsCompleted.Length);
        Assert.Equal(20, record.dqLettersCompleted.Length);
        Assert.Empty(Log.Lines);

        DataHolder.SaveLightData(false);
        Assert.DoesNotContain("legacyCoins", SavedText());
    }

    [Fact]
    public void Every_field_of_a_fully_populated_record_survives_a_save_and_a_new_launch()
    {
        var record = DataHolder.DataLight;
        record.hasAcceptedOneShotPP = record.hasAcceptedNotifications = record.hasRated = record.optedOut = true;
        record.audioOn = false;
        (record.languageIndex, record.level, record.hints, record.rwrdAdCount) = (2, 1234, 987, 3);
        record.wordsCompleted = [true, false, true, false];
        record.lettersCompleted = [.. Enumerable.Range(0, 20).Select(i => i % 3 == 0)];
        record.tutorialsStatus = [.. Enumerable.Range(0, 20).Select(i => i % 3 - 1)];
        (record.hsaTimeStamp, record.rwrdAdTimeStamp, record.dqTimeStamp) = ("2024-03-10T07:00:01", "2024-03-10T06:00:02", "2024-03-10T05:00:03");
        record.hsaName = ["Ωmega \"quoted\"", "é"];
        record.hsaTodayCount = [1, 2];
        record.hsaTotalCount = [30, 40];
        record.hsaCompleted = ["done"];
        record.dqWordsCompleted = [false, true, false, true];
        record.dqLettersCompleted = [.. Enumerable.Range(0, 20).Select(i => i % 2 == 0)];
        var written = RecordSerializer.ToJson(record);

        DataHolder.SaveLightData(false);
        DataHolder.FlushSaves();
        DataHolder.Reset();

        Assert.Equal(written, RecordSerializer.ToJson(DataHolder.DataLight));
        Assert.Empty(Log.Lines);
        // Each public field is written, and differs from a fresh record's, so none can go missing unseen.
        using var saved = System.Text.Json.JsonDocument.Parse(written);
        using var fresh = System.Text.Json.JsonDocument.Parse(FreshFile);
        var fields = typeof(SeriaDataLight).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(fields, saved.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.All(saved.RootElement.EnumerateObject(), m => Assert.NotEqual(fresh.RootElement.GetProperty(m.Name).GetRawText(), m.Value.GetRawText()));
    }

    [Fact]
    public void Loading_given_text_replaces_the_record_and_unusable_text_is_ignored()
    {
        DataHolder.LoadLightData("{\"hints\":77}");
        Assert.Equal(77, DataHolder.DataLight.hints);

        DataHolder.LoadLightData("{\"hints\":");
        Assert.Equal(77, DataHolder.DataLight.hints);
        Assert.Single(Log.Lines);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var fresh = System.Text.Encoding.UTF8.GetBytes(FreshFile);
        return new()
        {
            { "empty", [] },
            { "not JSON", "level=5"u8.ToArray() },
            { "JSON array", "[1,2]"u8.ToArray() },
            { "JSON null", "null"u8.ToArray() },
            { "text for a number", "{\"level\":\"five\"}"u8.ToArray() },
            { "fraction for a number", "{\"hints\":2.5}"u8.ToArray() },
            { "null array", "{\"wordsCompleted\":null}"u8.ToArray() },
            { "short array", "{\"lettersCompleted\":[true]}"u8.ToArray() },
            { "long array", "{\"dqWordsCompleted\":[false,false,false,false,false]}"u8.ToArray() },
            { "null list", "{\"hsaCompleted\":null}"u8.ToArray() },
            { "uneven house-ad lists", "{\"hsaName\":[\"a\"],\"hsaTodayCount\":[1]}"u8.ToArray() },
            { "bad timestamp", "{\"dqTimeStamp\":\"yesterday\"}"u8.ToArray() },
            { "null timestamp", "{\"rwrdAdTimeStamp\":null}"u8.ToArray() },
            { "invalid UTF-8", [(byte)'{', 0xC3, 0x28, (byte)'}'] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_replaced_by_a_record_from_the_preferences(string kind, byte[] content)
    {
        SeedPreferences(("Level", 7), ("Hints", 9));
        File.WriteAllBytes(SavePath, content);

        var record = DataHolder.DataLight;

        Assert.Equal((7, 9, true), (record.level, record.hints, record.hasAcceptedOneShotPP));
        var aside = Path.Combine(Folder, "gdl.damaged-20240310-080509.json");
        Assert.True(File.Exists(aside), kind);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var saved = RecordSerializer.FromJson<SeriaDataLight>(SavedText());
        Assert.Equal(7, saved.level);
        Assert.Contains(Log.Lines, line => line.StartsWith("warn:") && line.Contains("gdl.damaged-20240310-080509.json"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(SavePath, "first");
        DataHolder.LoadLightData("");
        DataHolder.FlushSaves();
        File.WriteAllText(SavePath, "second");
        DataHolder.LoadLightData("");

        Assert.Equal("first", File.ReadAllText(Path.Combine(Folder, "gdl.damaged-20240310-080509.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(Folder, "gdl.damaged-20240310-080509-2.json")));
        Assert.Equal(20, DataHolder.DataLight.hints);
    }

    [Fact]
    public void A_failed_write_is_logged_and_play_goes_on_from_memory()
    {
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(SavePath);

        var record = DataHolder.DataLight;
        record.level = 5;
        DataHolder.SaveLightData(false);

        Assert.Same(record, DataHolder.DataLight);
        Assert.Equal(5, DataHolder.DataLight.level);
        Assert.Contains(Log.Lines, line => line.StartsWith("error:") && line.Contains("Save file not written"));
        Assert.Equal(5, SavedPreferences().GetInt("Level"));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp", SearchOption.AllDirectories));
    }
}
