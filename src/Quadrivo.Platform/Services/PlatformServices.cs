namespace Quadrivo.Platform;

/// <summary>
/// The services the game reaches without a screen at hand. The host sets them before the first
/// screen; tests call <see cref="UseTestDefaults"/> with a temporary folder. Reading one that was
/// never set is a set-up fault and throws.
/// </summary>
public static class PlatformServices
{
    private static IClock? clock;
    private static IRandom? random;
    private static IntPreferences? preferences;
    private static DataFolder? data;
    private static IUrlOpener? urls;
    private static IDeviceInfo? device;
    private static DisplaySettings? display;
    private static ILog? log;
    private static IAudioOutput? audio;
    private static LatestWinsWriter? saveWriter;
    private static IPointer? pointer;
    private static INotificationService? notifications;
    private static IAnalyticsService? analytics;
    private static IAdNetwork? ads;
    private static IInstalledApps? installedApps;

    public static IClock Clock { get => clock ?? throw Unset(nameof(Clock)); set => clock = value; }

    public static IRandom Random { get => random ?? throw Unset(nameof(Random)); set => random = value; }

    public static IntPreferences Preferences { get => preferences ?? throw Unset(nameof(Preferences)); set => preferences = value; }

    public static DataFolder Data { get => data ?? throw Unset(nameof(Data)); set => data = value; }

    public static IUrlOpener Urls { get => urls ?? throw Unset(nameof(Urls)); set => urls = value; }

    public static IDeviceInfo Device { get => device ?? throw Unset(nameof(Device)); set => device = value; }

    public static DisplaySettings Display { get => display ?? throw Unset(nameof(Display)); set => display = value; }

    public static ILog Log { get => log ?? throw Unset(nameof(Log)); set => log = value; }

    public static IAudioOutput Audio { get => audio ?? throw Unset(nameof(Audio)); set => audio = value; }

    /// <summary>The one thread that writes the save and its mirror.</summary>
    public static LatestWinsWriter SaveWriter { get => saveWriter ?? throw Unset(nameof(SaveWriter)); set => saveWriter = value; }

    public static LatestWinsWriter? SaveWriterIfSet => saveWriter;

    /// <summary>Local notifications; the host sets the desktop one, which needs to know how to start the game.</summary>
    public static INotificationService Notifications { get => notifications ?? throw Unset(nameof(Notifications)); set => notifications = value; }

    public static IAnalyticsService Analytics { get => analytics ?? throw Unset(nameof(Analytics)); set => analytics = value; }

    public static IPointer Pointer { get => pointer ?? throw Unset(nameof(Pointer)); set => pointer = value; }

    /// <summary>The rewarded-video network; the host sets it once the engine (whose main thread it answers on) exists.</summary>
    public static IAdNetwork Ads { get => ads ?? throw Unset(nameof(Ads)); set => ads = value; }

    public static IInstalledApps InstalledApps { get => installedApps ?? throw Unset(nameof(InstalledApps)); set => installedApps = value; }

    /// <summary>
    /// The desktop services; <paramref name="dataPath"/> overrides the default data folder. Audio starts
    /// silent and the pointer still: the host replaces them once it has a sound device and a window.
    /// </summary>
    public static void UseDefaults(string? dataPath = null)
    {
        log = new ConsoleLog();
        clock = new SystemClock();
        random = new SystemRandom();
        data = new DataFolder(dataPath ?? DataFolder.DefaultPath());
        preferences = new IntPreferences(data, log: log);
        urls = new UrlOpener(log);
        device = new SystemDeviceInfo();
        display = new DisplaySettings();
        audio = new SilentAudioOutput();
        ReplaceSaveWriter();
        pointer = new SettablePointer();
        analytics = new LocalAnalyticsService(data, clock, log);
        installedApps = new XdgInstalledApps();
    }

    /// <summary>
    /// Deterministic services over <paramref name="dataPath"/>: a <see cref="SettableClock"/>, a
    /// <see cref="SeededRandom"/>, a <see cref="RecordingUrlOpener"/>, a <see cref="RecordingAudioOutput"/>,
    /// an English <see cref="FixedDeviceInfo"/>, a <see cref="SettablePointer"/>, a <see cref="MemoryLog"/>, notifications kept in the
    /// folder with a <see cref="RecordingNotificationPoster"/> and a <see cref="RecordingReminderTimer"/>,
    /// usage data kept in the folder, a <see cref="ScriptedAdNetwork"/> and an empty <see cref="FixedInstalledApps"/>.
    /// </summary>
    public static void UseTestDefaults(string dataPath, DateTime? now = null, ulong seed = 1)
    {
        log = new MemoryLog();
        clock = now is { } at ? new SettableClock(at) : new SettableClock();
        random = new SeededRandom(seed);
        data = new DataFolder(dataPath);
        preferences = new IntPreferences(data, log: log);
        urls = new RecordingUrlOpener();
        device = new FixedDeviceInfo();
        display = new DisplaySettings();
        audio = new RecordingAudioOutput();
        ReplaceSaveWriter();
        pointer = new SettablePointer();
        notifications = new LocalNotificationService(data, new RecordingNotificationPoster(), new RecordingReminderTimer(), clock, log, name => name);
        analytics = new LocalAnalyticsService(data, clock, log);
        ads = new ScriptedAdNetwork();
        installedApps = new FixedInstalledApps();
    }

    /// <summary>Forgets every service, after the writes still on their way have finished.</summary>
    public static void Reset()
    {
        saveWriter?.Dispose();
        saveWriter = null;
        clock = null;
        random = null;
        preferences = null;
        data = null;
        urls = null;
        device = null;
        display = null;
        log = null;
        audio = null;
        pointer = null;
        notifications = null;
        analytics = null;
        ads = null;
        installedApps = null;
    }

    private static void ReplaceSaveWriter()
    {
        saveWriter?.Dispose();
        saveWriter = new LatestWinsWriter(log: log);
    }

    private static InvalidOperationException Unset(string name) =>
        new($"PlatformServices.{name} is not set; the host sets the services before the first screen.");
}
