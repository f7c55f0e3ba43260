namespace Quadrivo.Platform;

/// <summary>Keeps what would have been shown, for tests; <see cref="Available"/> false plays a desktop without the service.</summary>
public sealed class RecordingNotificationPoster : INotificationPoster
{
    private readonly List<(string Title, string Text, string? Icon)> posted = [];

    public bool Available { get; set; } = true;

    public IReadOnlyList<(string Title, string Text, string? Icon)> Posted
    {
        get
        {
            lock (posted)
            {
                return [.. posted];
            }
        }
    }

    public bool Post(string title, string text, string? iconPath)
    {
        if (!Available)
        {
            return false;
        }

        lock (posted)
        {
            posted.Add((title, text, iconPath));
        }

        return true;
    }
}

/// <summary>Keeps the times the timer was armed for (null for a disarm), for tests.</summary>
public sealed class RecordingReminderTimer : IReminderTimer
{
    private readonly List<DateTime?> calls = [];

    public bool Available { get; set; } = true;

    public IReadOnlyList<DateTime?> Calls
    {
        get
        {
            lock (calls)
            {
                return [.. calls];
            }
        }
    }

    public bool Arm(DateTime fireTime)
    {
        lock (calls)
        {
            calls.Add(fireTime);
        }

        return Available;
    }

    public void Disarm()
    {
        lock (calls)
        {
            calls.Add(null);
        }
    }
}
