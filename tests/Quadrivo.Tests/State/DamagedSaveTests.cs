using System.Text;
using Quadrivo.Content;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;

namespace Quadrivo.Tests.State;

/// <summary>
/// Damaged and out-of-range saves, launched into the real game screen: what the player sees, and
/// what the save written at once holds. The player is English on a French device, level 1,234
/// (shown as 1235), 9 hints, opted out, and the mirror agrees, unless a case says otherwise.
/// </summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class DamagedSaveTests
{
    private const int Level = 1234;

    public static TheoryData<string, string, string?, int, int> Cases() => new()
    {
        // case, file text (one member replaced), mirror override, level then hints the player keeps
        { "level negative after a one-byte change", Whole().Replace("\"level\":1234", "\"level\":-234"), null, Level, 9 },
        { "level past the last", Whole().Replace("\"level\":1234", "\"level\":100001"), null, Level, 9 },
        { "level past 32 bits", Whole().Replace("\"level\":1234", "\"level\":4294967297"), null, Level, 9 },
        { "level as text", Whole().Replace("\"level\":1234", "\"level\":\"1234\""), null, Level, 9 },
        { "hints negative", Whole().Replace("\"hints\":9", "\"hints\":-3"), null, Level, 9 },
        { "empty object", "{}", null, Level, 9 },
        { "level and hints missing", "{\"languageIndex\":0,\"audioOn\":false}", null, Level, 9 },
        { "language out of range", Whole().Replace("\"languageIndex\":0", "\"languageIndex\":7"), null, Level, 9 },
        { "tutorial slot out of range", Whole().Replace("\"tutorialsStatus\":[1,", "\"tutorialsStatus\":[9,"), null, Level, 9 },
        { "video count out of range", Whole().Replace("\"rwrdAdCount\":0", "\"rwrdAdCount\":-1"), null, Level, 9 },
        { "short word array", Whole().Replace("\"wordsCompleted\":[false,false,false,false]", "\"wordsCompleted\":[true]"), null, Level, 9 },
        { "uneven house-ad lists", Whole().Replace("\"hsaTodayCount\":[]", "\"hsaTodayCount\":[2]"), null, Level, 9 },
        { "bad timestamp", Whole().Replace("\"dqTimeStamp\":\"2026", "\"dqTimeStamp\":\"x2026"), null, Level, 9 },
        { "cut after the level", Whole()[..(Whole().IndexOf("\"hints\"", StringComparison.Ordinal) + 4)], null, Level, 9 },
        { "emptied", "", null, Level, 9 },
        { "not JSON", "level=1234", null, Level, 9 },
        { "opted out only in the mirror", Whole().Replace("\"optedOut\":true", "\"optedOut\":false"), null, Level, 9 },
        { "mirror level negative", Whole(), "{\"Level\":-5,\"Hints\":9,\"Language\":0,\"OptedOut\":1}", Level, 9 },
        { "mirror hints past the range", Whole(), "{\"Level\":1234,\"Hints\":-1,\"Language\":0,\"OptedOut\":1}", Level, 9 },
        { "damaged file with a lower level than the mirror", Whole().Replace("\"level\":1234", "\"level\":12").Replace("\"hints\":9", "\"hints\":-9"), null, Level, 9 },
        { "whole file, damaged mirror", Whole(), "{\"Level\":", Level, 9 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_player_keeps_level_language_hints_and_opt_out_and_the_next_save_writes_them(string kind, string file, string? mirror, int level, int hints)
    {
        using var game = Prepared(file, mirror ?? Mirror);

        game.Launch(writeSave: false);

        Assert.Equal((level + 1).ToString(), game.LevelNumberShown());
        Assert.Equal(hints.ToString(), game.Label("hintDisplayLabel"));
        Assert.Equal(GameHarness.Entry(39), game.Label("dailyQuestLabel"));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        // The next save point, as a checked word would reach it.
        DataHolder.SaveLightData(false);
        var saved = game.Save();
        Assert.Equal((level, hints, 0, true), (saved.level, saved.hints, saved.languageIndex, saved.optedOut));
        var preferences = new IntPreferences(PlatformServices.Data);
        Assert.True(preferences.GetInt("Level") >= level, kind);
        Assert.Equal(1, preferences.GetInt("OptedOut"));
    }

    [Fact]
    public void A_damaged_file_keeps_its_readable_members_and_is_kept_aside_as_it_was()
    {
        var file = Whole().Replace("\"level\":1234", "\"level\":-234").Replace("\"audioOn\":true", "\"audioOn\":false");
        using var game = Prepared(file, Mirror);

        game.Launch(writeSave: false);

        var saved = game.Save();
        Assert.False(saved.audioOn);
        Assert.True(saved.hasRated);
        Assert.Equal([true, false, false, false], saved.wordsCompleted);
        var aside = Assert.Single(Directory.GetFiles(game.DataPath, "gdl.damaged-*.json"));
        Assert.Equal(file, File.ReadAllText(aside));
        Assert.Contains(game.Log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains("level is out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void A_whole_file_below_the_mirror_opens_where_it_says_but_the_mirror_only_follows_play()
    {
        using var game = Prepared(Whole().Replace("\"level\":1234", "\"level\":1000"), Mirror);
        game.Launch(writeSave: false);
        Assert.Equal("1001", game.LevelNumberShown());

        DataHolder.SaveLightData(false);
        DataHolder.FlushSaves();
        Assert.Equal(Level, new IntPreferences(PlatformServices.Data).GetInt("Level"));

        DataHolder.DataLight.level = 1001;
        DataHolder.SaveLightData(false);
        DataHolder.FlushSaves();
        Assert.Equal(1001, new IntPreferences(PlatformServices.Data).GetInt("Level"));
    }

    [Fact]
    public void A_damaged_preferences_file_is_kept_aside_not_overwritten()
    {
        using var game = Prepared(Whole(), "{\"Level\":12");

        game.Launch(writeSave: false);
        DataHolder.SaveLightData(false);
        game.Save();

        Assert.Equal("{\"Level\":12", File.ReadAllText(Path.Combine(game.DataPath, "preferences.damaged.json")));
        Assert.Equal(Level, new IntPreferences(PlatformServices.Data).GetInt("Level"));
    }

    private const string Mirror = "{\"Level\":1234,\"Hints\":9,\"Language\":0,\"OptedOut\":1}";

    /// <summary>The player's whole save, as the game writes it.</summary>
    private static string Whole() =>
        "{\"hasAcceptedOneShotPP\":true,\"hasAcceptedNotifications\":false,\"languageIndex\":0,\"level\":1234,\"hints\":9," +
        "\"hasRated\":true,\"audioOn\":true,\"wordsCompleted\":[true,false,false,false]," +
        "\"lettersCompleted\":[" + Repeat("false", 20) + "],\"tutorialsStatus\":[" + Repeat("1", 20) + "]," +
        "\"hsaTimeStamp\":\"2026-03-13T10:00:00\",\"hsaName\":[],\"hsaTodayCount\":[],\"hsaTotalCount\":[],\"hsaCompleted\":[]," +
        "\"rwrdAdTimeStamp\":\"2026-03-13T10:00:00\",\"rwrdAdCount\":0,\"optedOut\":true,\"dqTimeStamp\":\"2026-03-13T10:00:00\"," +
        "\"dqWordsCompleted\":[false,false,false,false],\"dqLettersCompleted\":[" + Repeat("false", 20) + "]}";

    private static string Repeat(string value, int count) => string.Join(",", Enumerable.Repeat(value, count));

    private static GameHarness Prepared(string file, string mirror)
    {
        var game = new GameHarness();
        game.Device.TwoLetterLanguage = "fr";
        game.Record.languageIndex = 0;
        game.WriteStandardPack("EN", PackAddress.PackNumber(Level));
        game.WriteStandardPack("FR", PackAddress.PackNumber(Level));
        File.WriteAllBytes(Path.Combine(game.DataPath, DataHolder.SaveFileName), Encoding.UTF8.GetBytes(file));
        File.WriteAllText(Path.Combine(game.DataPath, IntPreferences.DefaultFileName), mirror);
        PlatformServices.Preferences = new IntPreferences(PlatformServices.Data, log: PlatformServices.Log);
        return game;
    }
}
