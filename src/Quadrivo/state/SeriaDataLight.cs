using System.Text.Json.Serialization.Metadata;
using Quadrivo.Platform;

namespace Quadrivo.State;

/// <summary>
/// The save record: every setting and all progress. The fields and their order are the file's
/// members and their order, so add nothing here that should not be saved.
/// </summary>
public sealed class SeriaDataLight : IJsonRecord<SeriaDataLight>
{
    static IJsonTypeInfoResolver IJsonRecord<SeriaDataLight>.JsonContract => GameJsonContext.Default;

    public bool hasAcceptedOneShotPP = false;
    public bool hasAcceptedNotifications = false;
    public int languageIndex = -1;
    public int level = 0;
    public int hints = 20;
    public bool hasRated = false;
    public bool audioOn = true;
    public bool[] wordsCompleted = new bool[4];
    public bool[] lettersCompleted = new bool[20];
    public int[] tutorialsStatus = Filled(20, -1);
    public string hsaTimeStamp = DayBefore();
    public List<string> hsaName = [];
    public List<int> hsaTodayCount = [];
    public List<int> hsaTotalCount = [];
    public List<string> hsaCompleted = [];
    public string rwrdAdTimeStamp = DayBefore();
    public int rwrdAdCount = 0;
    public bool optedOut = false;
    public string dqTimeStamp = DayBefore();
    public bool[] dqWordsCompleted = new bool[4];
    public bool[] dqLettersCompleted = new bool[20];

    private static int[] Filled(int length, int value)
    {
        var values = new int[length];
        Array.Fill(values, value);
        return values;
    }

    private static string DayBefore() => TimeStamp.ToText(PlatformServices.Clock.Now.AddDays(-1));
}
