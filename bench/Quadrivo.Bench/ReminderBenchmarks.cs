using BenchmarkDotNet.Attributes;
using Quadrivo.Analytics;
using Quadrivo.Notifications;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Bench;

/// <summary>
/// What a start-up's reschedule costs the main thread (cancel-all and 17 sends, handed to the
/// worker), what the worker then spends on the schedule file, and one usage event.
/// </summary>
[MemoryDiagnoser]
public class ReminderBenchmarks
{
    private readonly NotificationManager manager = new();
    private string folder = "";
    private LocalNotificationService service = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("quadrivo-bench-reminders-").FullName;
        PlatformServices.UseTestDefaults(folder);
        service = new LocalNotificationService(PlatformServices.Data, new RecordingNotificationPoster(), new RecordingReminderTimer(), PlatformServices.Clock, PlatformServices.Log, n => n);
        PlatformServices.Notifications = service;
        DataHolder.Reset();
        DataHolder.DataLight.hasAcceptedOneShotPP = true;
        var usage = (LocalAnalyticsService)PlatformServices.Analytics;
        usage.InitializeAsync(new AnalyticsOptions("production")).Wait();
        usage.StartDataCollection();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        service.Flush().Wait();
        ((LocalAnalyticsService)PlatformServices.Analytics).Flush().Wait();
        service.Dispose();
        DataHolder.Reset();
        PlatformServices.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void RescheduleOnMainThread()
    {
        service.CancelAll();
        manager.SetNotifications();
    }

    [Benchmark]
    public void RescheduleAndWrite()
    {
        service.CancelAll();
        manager.SetNotifications();
        service.Flush().Wait();
    }

    [Benchmark]
    public void UsageEventOnMainThread() => UsageEvents.HintUsed(12);
}
