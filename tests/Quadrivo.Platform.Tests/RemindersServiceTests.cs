using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

/// <summary>The schedule file, delivery of what is due and the timer kept for the next reminder.</summary>
public sealed class RemindersServiceTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 5, 10, 12, 0, 0);

    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("quadrivo-reminders-");
    private readonly RecordingNotificationPoster poster = new();
    private readonly RecordingReminderTimer timer = new();
    private readonly SettableClock clock = new(Now);
    private readonly MemoryLog log = new();
    private readonly DataFolder data;

    public RemindersServiceTests() => data = new DataFolder(dir.FullName);

    public void Dispose() => dir.Delete(recursive: true);

    private LocalNotificationService Service() => new(data, poster, timer, clock, log, name => "/icons/" + name + ".png");

    private static ScheduledNotification At(DateTime time, string text) => new("Quadrivo", text, "icon_logo_small", time);

    private ReminderState Allowed(LocalNotificationService service)
    {
        service.RequestPermission().Answer(allow: true);
        service.Send(At(Now.AddMinutes(-5), "due"), "channel_id_generic");
        service.Send(At(Now.AddHours(3), "later"), "channel_id_generic");
        service.Flush().Wait();
        return ReminderFile.Read(data, log);
    }

    [Fact]
    public async Task Due_reminders_are_posted_once_with_their_icon_and_the_rest_wait_with_the_timer_armed_for_them()
    {
        using var service = Service();
        Allowed(service);

        service.DeliverDue();
        service.DeliverDue();
        await service.Flush();

        Assert.Equal([("Quadrivo", "due", (string?)"/icons/icon_logo_small.png")], poster.Posted);
        var left = ReminderFile.Read(data, log);
        Assert.Equal(["later"], left.Reminders.Select(r => r.Notification.Text));
        Assert.Equal(Now.AddHours(3), timer.Calls[^1]);
    }

    [Fact]
    public async Task A_second_process_sees_the_same_schedule_and_never_posts_a_reminder_twice()
    {
        using var game = Service();
        Allowed(game);

        using var delivery = Service();
        delivery.DeliverDue();
        game.DeliverDue();
        await delivery.Flush();
        await game.Flush();

        Assert.Single(poster.Posted);
    }

    [Fact]
    public async Task Without_a_notification_service_due_reminders_are_kept_and_the_timer_does_not_spin()
    {
        using var service = Service();
        Allowed(service);
        poster.Available = false;

        service.DeliverDue();
        await service.Flush();

        Assert.Equal(2, ReminderFile.Read(data, log).Reminders.Count);
        // The one left due is tried again later, not at once.
        Assert.Equal(Now.AddMinutes(15), timer.Calls[^1]);
        Assert.Contains(log.Lines, l => l.Contains("No desktop notification service", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Cancel_all_empties_the_schedule_keeps_the_answer_and_disarms()
    {
        using var service = Service();
        Allowed(service);

        service.CancelAll();
        await service.Flush();

        var state = ReminderFile.Read(data, log);
        Assert.Empty(state.Reminders);
        Assert.Equal(PermissionStatus.Allowed, state.Permission);
        Assert.Null(timer.Calls[^1]);
        using var next = Service();
        Assert.Equal(PermissionStatus.Allowed, next.Permission);
    }

    [Fact]
    public async Task A_request_stays_pending_until_answered_and_the_first_answer_stands()
    {
        using var service = Service();
        var request = service.RequestPermission();
        Assert.Same(request, service.OpenRequest);

        request.Dismiss();
        Assert.Null(service.OpenRequest);
        Assert.Equal(PermissionStatus.RequestPending, request.Status);
        await service.Flush();
        using (var later = Service())
        {
            Assert.Equal(PermissionStatus.RequestPending, later.Permission);
        }

        request.Answer(allow: false);
        request.Answer(allow: true);
        await service.Flush();
        Assert.Equal(PermissionStatus.Denied, service.Permission);
        Assert.Equal(PermissionStatus.Denied, ReminderFile.Read(data, log).Permission);
    }

    [Fact]
    public void A_schedule_that_does_not_parse_is_kept_aside_and_the_game_starts_empty()
    {
        File.WriteAllText(data.FullPath(ReminderFile.FileName), "{ \"permission\": \"allowed\", \"reminders\": [");

        using var service = Service();

        Assert.Equal(PermissionStatus.NotDetermined, service.Permission);
        Assert.False(data.Exists(ReminderFile.FileName));
        Assert.Equal("{ \"permission\": \"allowed\", \"reminders\": [", File.ReadAllText(data.FullPath(ReminderFile.DamagedName)));
        Assert.Contains(log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal));
    }

    [Fact]
    public void Damaged_entries_are_dropped_one_by_one()
    {
        const string json = """
            {"permission":"allowed","reminders":[
              {"channel":"c","fireTime":"2026-05-11T08:30:00","title":"Quadrivo","text":"kept","icon":"icon_logo_small"},
              {"channel":"c","fireTime":"tomorrow","title":"Quadrivo","text":"bad time","icon":"icon_logo_small"},
              {"channel":"c","fireTime":"2026-05-11T08:30:00","title":"","text":"no title","icon":"icon_logo_small"},
              {"channel":"c","fireTime":"2026-05-11T08:30:00","title":"Quadrivo","text":"line\nbreak","icon":"icon_logo_small"},
              {"channel":"c","fireTime":"2026-05-11T08:30:00","title":"Quadrivo","text":42,"icon":"icon_logo_small"},
              "not an object"
            ]}
            """;

        var state = ReminderFile.Parse(json, log);

        Assert.Equal(PermissionStatus.Allowed, state.Permission);
        Assert.Equal(["kept"], state.Reminders.Select(r => r.Notification.Text));
        Assert.Contains("5 unusable entries", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_round_trips_in_fire_time_order()
    {
        var state = new ReminderState { Permission = PermissionStatus.Denied };
        state.Channels.Add(new NotificationChannel("channel_id_generic", "Default Channel", 4, "Generic notifications"));
        state.Reminders.Add(("channel_id_generic", At(Now.AddDays(2), "Ready, set,\u00A0play!")));
        state.Reminders.Add(("channel_id_generic", At(Now.AddDays(1), "Κράτα το μυαλό σου σε φόρμα!")));

        var back = ReminderFile.Parse(ReminderFile.Format(state), log);

        Assert.Equal(state.Channels, back.Channels);
        Assert.Equal(state.Reminders.OrderBy(r => r.Notification.FireTime), back.Reminders);
        Assert.Equal(PermissionStatus.Denied, back.Permission);
    }
}
