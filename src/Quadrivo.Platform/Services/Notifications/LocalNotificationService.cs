namespace Quadrivo.Platform;

/// <summary>
/// Notifications kept in a schedule file of the data folder and posted when they fall due, by the
/// running game or, while it is closed, by the operating system's timer starting the game's
/// delivery run. The file is the one truth shared by both processes: every change is read, applied
/// and written back under a lock file, off the main thread, in the order the calls were made.
/// </summary>
public sealed class LocalNotificationService : INotificationService, IDisposable
{
    private const string LockName = "reminders.lock";

    /// <summary>A timer never fires sooner than this after a delivery, so an undeliverable reminder cannot make it spin.</summary>
    private static readonly TimeSpan RetryAfter = TimeSpan.FromMinutes(15);

    private readonly DataFolder data;
    private readonly INotificationPoster poster;
    private readonly IReminderTimer timer;
    private readonly IClock clock;
    private readonly ILog log;
    private readonly Func<string, string?> iconPath;
    private readonly SerialWorker worker;
    private readonly List<Action<ReminderState>> pending = [];
    private bool drainQueued;
    private PermissionRequest? open;
    private Timer? deliveryTimer;

    // Touched only on the worker.
    private DateTime? armedFor;
    private bool armedKnown;
    private bool toldNoScheduler;
    private bool toldNoService;

    public LocalNotificationService(DataFolder data, INotificationPoster poster, IReminderTimer timer, IClock clock, ILog log, Func<string, string?> iconPath)
    {
        this.data = data;
        this.poster = poster;
        this.timer = timer;
        this.clock = clock;
        this.log = log;
        this.iconPath = iconPath;
        worker = new SerialWorker(log, "Reminders");
        // The file is replaced by renames, so a read without the lock still sees a whole one.
        Permission = ReminderFile.Read(data, log).Permission;
    }

    public PermissionStatus Permission { get; private set; }

    public PermissionRequest? OpenRequest => open is { Status: PermissionStatus.RequestPending, IsDismissed: false } ? open : null;

    public PermissionRequest RequestPermission()
    {
        Permission = PermissionStatus.RequestPending;
        Apply(s => s.Permission = PermissionStatus.RequestPending);
        open = new PermissionRequest(answer =>
        {
            Permission = answer;
            Apply(s => s.Permission = answer);
        });
        return open;
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        Apply(s =>
        {
            s.Channels.RemoveAll(c => c.Id == channel.Id);
            s.Channels.Add(channel);
        });
    }

    public void Send(ScheduledNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentException.ThrowIfNullOrEmpty(channelId);
        Apply(s => s.Reminders.Add((channelId, notification)));
    }

    public void CancelAll() => Apply(s => s.Reminders.Clear());

    /// <summary>Posts what has fallen due and re-arms the timer for the next one.</summary>
    public void DeliverDue() => Apply(Deliver);

    /// <summary>While the game runs, looks for due reminders every <paramref name="period"/>, starting now.</summary>
    public void StartDelivery(TimeSpan period) => deliveryTimer ??= new Timer(_ => DeliverDue(), null, TimeSpan.Zero, period);

    /// <summary>Completes once every call made before it has reached the file.</summary>
    public Task Flush() => worker.Flush();

    public void Dispose()
    {
        deliveryTimer?.Dispose();
        deliveryTimer = null;
        (poster as IDisposable)?.Dispose();
    }

    private void Apply(Action<ReminderState> change)
    {
        lock (pending)
        {
            pending.Add(change);
            if (drainQueued)
            {
                return;
            }

            drainQueued = true;
        }

        worker.Post(Drain);
    }

    private void Drain()
    {
        List<Action<ReminderState>> changes;
        lock (pending)
        {
            changes = [.. pending];
            pending.Clear();
            drainQueued = false;
        }

        using (LockFile())
        {
            data.DeleteStaleTemporaries(ReminderFile.FileName);
            bool existed = data.Exists(ReminderFile.FileName);
            var state = ReminderFile.Read(data, log);
            string before = ReminderFile.Format(state);
            foreach (var change in changes)
            {
                change(state);
            }

            string after = ReminderFile.Format(state);
            if (after != before || (existed && !data.Exists(ReminderFile.FileName)))
            {
                ReminderFile.Write(data, state);
            }

            Rearm(state);
        }
    }

    private void Deliver(ReminderState state)
    {
        var now = clock.Now;
        var due = state.Reminders.Where(r => r.Notification.FireTime <= now).OrderBy(r => r.Notification.FireTime).ToList();
        foreach (var reminder in due)
        {
            // Refused or never answered: the set stays scheduled, and nothing of it is ever shown.
            if (state.Permission == PermissionStatus.Allowed)
            {
                var n = reminder.Notification;
                if (!poster.Post(n.Title, n.Text, iconPath(n.SmallIcon)))
                {
                    if (!toldNoService)
                    {
                        toldNoService = true;
                        log.Warning("No desktop notification service answered; due reminders wait for the next try.");
                    }

                    return;
                }
            }

            state.Reminders.Remove(reminder);
        }
    }

    private void Rearm(ReminderState state)
    {
        DateTime? next = state.Permission == PermissionStatus.Allowed ? state.NextFireTime : null;
        if (next is { } at && at <= clock.Now)
        {
            next = clock.Now + RetryAfter;
        }

        if (armedKnown && next == armedFor)
        {
            return;
        }

        armedKnown = true;
        armedFor = next;
        if (next is null)
        {
            timer.Disarm();
        }
        else if (!timer.Arm(next.Value) && !toldNoScheduler)
        {
            toldNoScheduler = true;
            log.Info("No systemd user session here: reminders are delivered only while the game runs.");
        }
    }

    /// <summary>Serialises the game and the delivery run; after a few seconds it goes on without, rather than lose a change.</summary>
    private FileStream? LockFile()
    {
        var path = data.FullPath(LockName);
        Directory.CreateDirectory(data.Path);
        for (int attempt = 0; attempt < 50; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                Thread.Sleep(100);
            }
        }

        log.Warning("The reminder schedule stayed locked for 5 s; going on without the lock.");
        return null;
    }
}
