/*
 * Turns the reminder schedule into JSON text and back, with ReminderState as the form held in
 * memory. Read loads the file and hands its text to Parse, which checks entries one by one through
 * Text and ReadReminder; Write saves what Format produces. LocalNotificationService reads a state,
 * changes it and compares the Format text from before and after to decide whether to write. The
 * names and the time format used by Format must therefore stay in step with those Parse accepts.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quadrivo.Platform;

/// <summary>What the schedule file holds: the permission answer, the channels and the reminders waiting.</summary>
public sealed class ReminderState
{
    public PermissionStatus Permission { get; set; }

    public List<NotificationChannel> Channels { get; } = [];

    public List<(string ChannelId, ScheduledNotification Notification)> Reminders { get; } = [];

    /// <summary>The earliest fire time waiting, or null with none.</summary>
    public DateTime? NextFireTime => Reminders.Count == 0 ? null : Reminders.Min(r => r.Notification.FireTime);
}

/// <summary>
/// The schedule file "reminders.json" in the data folder. It is read leniently, since a player may
/// edit it: an entry that is damaged or out of range is dropped alone, and a file that does not
/// parse at all is kept aside as "reminders.json.damaged" and read as empty.
/// </summary>
public static class ReminderFile
{
    public const string FileName = "reminders.json";
    public const string DamagedName = FileName + ".damaged";
    /// <summary>
    /// Applied by Parse, not by Format. Format writes in order of fire time, so a longer list loses
    /// its latest reminders when it is read back.
    /// </summary>
    public const int MaxReminders = 64;
    public const int MaxTextLength = 500;

    /// <summary>
    /// Whole seconds with no time zone: a fire time of 18:30:05.7 comes back as 18:30:05.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    public static ReminderState Read(DataFolder data, ILog log)
    {
        if (!data.Exists(FileName))
        {
            return new ReminderState();
        }

        try
        {
            // Only the failures named below mean a damaged file; others, such as an IOException,
            // pass to the caller and leave the file in place.
            return Parse(data.ReadAllText(FileName), log);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException)
        {
            log.Warning($"The reminder schedule could not be read ({e.Message}); it is kept as {DamagedName} and the schedule starts empty.");
            // Frees the name for the move, so only the newest damaged copy is kept. The move
            // leaves no schedule file behind, which LocalNotificationService notices and answers
            // by writing a new one even if the state did not change.
            if (data.Exists(DamagedName))
            {
                data.Delete(DamagedName);
            }

            data.Move(FileName, DamagedName);
            return new ReminderState();
        }
    }

    public static ReminderState Parse(string json, ILog log)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // Text such as "[]" is valid JSON and parses without error, so it is refused here to make
        // Read set the file aside.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the schedule is not a JSON object");
        }

        var state = new ReminderState { Permission = ReadPermission(root) };
        if (root.TryGetProperty("channels", out var channels) && channels.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in channels.EnumerateArray())
            {
                // Text returns null for anything but an object, so it has to come before
                // TryGetProperty, which throws on other kinds. An importance of 5 passes, while 6
                // or 2.5 skips the channel without counting it as dropped.
                if (Text(c, "id") is { } id && Text(c, "name") is { } name && Text(c, "description") is { } description
                    && c.TryGetProperty("importance", out var imp) && imp.TryGetInt32(out var importance) && importance is >= 0 and <= 5)
                {
                    state.Channels.Add(new NotificationChannel(id, name, importance, description));
                }
            }
        }

        int dropped = 0;
        if (root.TryGetProperty("reminders", out var reminders) && reminders.ValueKind == JsonValueKind.Array)
        {
            foreach (var r in reminders.EnumerateArray())
            {
                // The limit counts accepted reminders, so damaged ones take no place: 3 damaged
                // and 70 good entries give 64 kept and 9 dropped.
                if (state.Reminders.Count < MaxReminders && ReadReminder(r) is { } reminder)
                {
                    state.Reminders.Add(reminder);
                }
                else
                {
                    dropped++;
                }
            }
        }

        if (dropped > 0)
        {
            log.Warning($"The reminder schedule held {dropped} unusable entr{(dropped == 1 ? "y" : "ies")}; they were dropped.");
        }

        return state;
    }

    public static void Write(DataFolder data, ReminderState state) => data.WriteAllTextAtomic(FileName, Format(state));

    /// <summary>
    /// Equal states must give equal text, since the caller compares two results to detect a change;
    /// a varying value here would cause a write on every pass.
    /// </summary>
    public static string Format(ReminderState state)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it, so this block has to end before the stream is read.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("permission", PermissionName(state.Permission));
            w.WriteStartArray("channels");
            foreach (var c in state.Channels)
            {
                w.WriteStartObject();
                w.WriteString("id", c.Id);
                w.WriteString("name", c.Name);
                w.WriteNumber("importance", c.Importance);
                w.WriteString("description", c.Description);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("reminders");
            // Sorts a view and leaves the list itself as it is; reminders with equal times keep
            // their order.
            foreach (var (channel, n) in state.Reminders.OrderBy(r => r.Notification.FireTime))
            {
                w.WriteStartObject();
                w.WriteString("channel", channel);
                w.WriteString("fireTime", n.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteString("icon", n.SmallIcon);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// One missing or unusable member rejects the whole reminder. A time already past is accepted,
    /// so a reminder that fell due while nothing ran can still be delivered.
    /// </summary>
    private static (string, ScheduledNotification)? ReadReminder(JsonElement r)
    {
        if (r.ValueKind != JsonValueKind.Object
            || Text(r, "channel") is not { } channel
            || Text(r, "title") is not { } title
            || Text(r, "text") is not { } text
            || Text(r, "icon") is not { } icon
            || Text(r, "fireTime") is not { } time
            || !DateTime.TryParseExact(time, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var fireTime))
        {
            return null;
        }

        return (channel, new ScheduledNotification(title, text, icon, fireTime));
    }

    /// <summary>A non-empty string member of bounded length without control characters, or null.</summary>
    private static string? Text(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        var s = v.GetString();
        // A text of 500 UTF-16 units passes and one of 501 does not; a line break or tab also
        // rejects it.
        return string.IsNullOrEmpty(s) || s.Length > MaxTextLength || s.Any(char.IsControl) ? null : s;
    }

    /// <summary>
    /// The match is exact, so "Allowed" with a capital, an unknown word or a missing member all
    /// read as never asked.
    /// </summary>
    private static PermissionStatus ReadPermission(JsonElement root) =>
        root.TryGetProperty("permission", out var p) && p.ValueKind == JsonValueKind.String
            ? p.GetString() switch
            {
                "allowed" => PermissionStatus.Allowed,
                "denied" => PermissionStatus.Denied,
                "pending" => PermissionStatus.RequestPending,
                _ => PermissionStatus.NotDetermined,
            }
            : PermissionStatus.NotDetermined;

    /// <summary>
    /// The counterpart of ReadPermission: "not-determined" has no case there and returns through
    /// its default, so all four values survive a round trip.
    /// </summary>
    private static string PermissionName(PermissionStatus status) => status switch
    {
        PermissionStatus.Allowed => "allowed",
        PermissionStatus.Denied => "denied",
        PermissionStatus.RequestPending => "pending",
        _ => "not-determined",
    };
}
