using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.EndToEnd.Harness;

/// <summary>Save files a test prepares for a run of the game, and reads back after it.</summary>
public static class FixtureSave
{
    /// <summary>Writes <paramref name="data"/>/gdl.json from a fresh record shaped by <paramref name="shape"/>.</summary>
    public static void Write(string data, Action<SeriaDataLight> shape)
    {
        Directory.CreateDirectory(data);

        // The record's construction stamps its day counters with the clock.
        PlatformServices.Clock = new SystemClock();
        var record = new SeriaDataLight();
        shape(record);
        File.WriteAllText(Path.Combine(data, "gdl.json"), RecordSerializer.ToJson(record));
    }

    /// <summary>An English player past the consent, the notification question and every tutorial.</summary>
    public static void ReturningPlayer(SeriaDataLight record)
    {
        record.hasAcceptedOneShotPP = true;
        record.hasAcceptedNotifications = true;
        record.languageIndex = 0;
        Array.Fill(record.tutorialsStatus, 1);
    }

    public static SeriaDataLight Read(string data)
    {
        PlatformServices.Clock = new SystemClock();
        return RecordSerializer.FromJson<SeriaDataLight>(File.ReadAllText(Path.Combine(data, "gdl.json")));
    }
}
