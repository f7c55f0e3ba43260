using Quadrivo.Ads;
using Quadrivo.Platform;
using Quadrivo.Promo;
using Quadrivo.Screens;
using Quadrivo.State;

namespace Quadrivo.Desktop;

public static class Program
{
    public const int UsageError = 2;
    public const int NoWindow = 1;
    private const ulong RecordingSeed = 2026;

#if VIDEO_SESSION
    // A recording rewrites the save as it goes, so the video build never touches the player's own.
    private const string DefaultDataFolderName = "Quadrivo-video";
#else
    private const string DefaultDataFolderName = "Quadrivo";
#endif

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Quadrivo: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }

        if (options.DataDir is { } dataDir && File.Exists(dataDir))
        {
            Console.Error.WriteLine($"Quadrivo: --data-dir '{dataDir}' is a file; it must name a folder (it is created if missing).");
            return UsageError;
        }

        if (options.FontPath is { } fontPath && File.Exists(fontPath) && FontLocator.IsOutlineFont(fontPath)
            && FontFileCheck.Problem(fontPath) is { } fontProblem)
        {
            Console.Error.WriteLine($"Quadrivo: --font '{fontPath}' is not a usable font: {fontProblem}.");
            return UsageError;
        }

        if (options.DeliverReminders)
        {
            return DesktopReminders.Deliver(options);
        }

        var dataPath = options.DataDir ?? DataFolder.DefaultPath(DefaultDataFolderName);
        var fonts = FontLocator.LocateRemembered(options.FontPath, Path.Combine(dataPath, FontLocator.MemoryFileName));
        if (fonts is null)
        {
            Console.Error.WriteLine(options.FontPath is null
                ? FontLocator.MissingFontMessage
                : $"Quadrivo: --font '{options.FontPath}' is not an existing .ttf or .otf file.");
            return UsageError;
        }

        var contentRoot = Path.GetFullPath(options.ContentDir ?? AppContext.BaseDirectory);
        if (!Directory.Exists(Path.Combine(contentRoot, "Assets")))
        {
            Console.Error.WriteLine($"Quadrivo: no Assets folder in '{contentRoot}'; pass --content with the folder that holds it.");
            return UsageError;
        }

        FrameStats stats;
        try
        {
            stats = FrameStats.Open(options.FrameStatsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Quadrivo: cannot write the frame statistics to '{options.FrameStatsPath}': {e.Message}");
            return UsageError;
        }

        using var _ = stats;
        PlatformServices.UseDefaults(dataPath);
        TextResources.ContentRoot = contentRoot;

        // The settings file is the first JSON read of a run, which costs tens of milliseconds of
        // cold code; it is read while the reminders are set up, not after.
        var settings = Task.Run(() => GameSettings.Current);
        VideoRun? video = null;
#if VIDEO_SESSION
        if (PrepareVideo(options, out video) is { } failed)
        {
            return failed;
        }
#endif

        // The reminders ask the session bus and read their own schedule (not the save) while the
        // display is checked and the window opens; the window joins them before the first step.
        var remindersReady = Task.Run(() =>
        {
            var service = DesktopReminders.Create(contentRoot);
            PlatformServices.Notifications = service;
            service.StartDelivery(DesktopReminders.DeliveryPeriod);
            return service;
        });
        using var reminders = new JoinedOnExit<LocalNotificationService>(remindersReady);
        if (Native.DisplayCheck.Problem() is { } displayProblem)
        {
            Console.Error.WriteLine($"Quadrivo: cannot open a window: {displayProblem}.");
            return NoWindow;
        }

        GameScreens.RegisterAll();
        var engine = new Engine(new EngineOptions { ContentRoot = contentRoot, LoadAssetsInline = options.Deterministic });
        PlatformServices.Ads = AdNetworks.ForSettings(settings.GetAwaiter().GetResult(), engine.MainThread, contentRoot);
        using var signals = new ExitSignals();
        int code = GameWindow.Run(engine, fonts, options, stats, signals, video, remindersReady);
        DesktopReminders.FinishWrites(reminders.Value);
        if (PlatformServices.Analytics is LocalAnalyticsService usage && !usage.Flush().Wait(TimeSpan.FromSeconds(5)))
        {
            PlatformServices.Log.Warning("Usage data was still being written at exit.");
        }

        return code;
    }

#if VIDEO_SESSION
    /// <summary>Reads the timeline and opens the recording folder; an exit code when either fails.</summary>
    private static int? PrepareVideo(HostOptions options, out VideoRun video)
    {
        video = null!;
        VideoTimeline? timeline = null;
        if (options.TimelinePath is { } path)
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Quadrivo: cannot read the timeline '{path}': {e.Message}");
                return UsageError;
            }

            timeline = VideoTimeline.Parse(text, out var error);
            if (timeline is null)
            {
                Console.Error.WriteLine($"Quadrivo: timeline '{path}': {error}");
                return UsageError;
            }
        }

        FrameRecorder? recorder = null;
        if (options.RecordDir is { } dir && (recorder = FrameRecorder.Open(dir, PlatformServices.Log)) is null)
        {
            return 1;
        }

        VideoSceneBuilder.Timeline = timeline;
        VideoSceneBuilder.KeysLanguage = options.VideoLanguage;
        if (options.Deterministic)
        {
            // The same run draws the same frames: nothing may depend on chance.
            PlatformServices.Random = new SeededRandom(RecordingSeed);
        }

        video = new VideoRun(recorder, timeline is not null, options.RecordSize);
        return null;
    }
#endif
}
