/*
 * Decides when to ask for permission and keeps the scheduled reminders fresh. Start goes to
 * CustomStart, which may open a request and, once the question has been put, clears the old set
 * and builds a new one. RequestNotificationPermission waits for the request to settle and calls
 * CustomStart again, so the set is rebuilt after an answer too. SetNotifications registers the
 * channel, then sends five messages at fixed distances and one for each of the twelve MorningDays.
 */
using System.Collections;
using System.Globalization;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Notifications;

/// <summary>
/// Reminders to come back: once the player reached level 2 it asks once for permission, and at
/// every start replaces the scheduled set with a fresh one of 17, measured from that moment.
/// </summary>
public sealed class NotificationManager : Component
{
    public const string ChannelId = "channel_id_generic";
    public const string SmallIcon = "icon_logo_small";

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", 4, "Generic notifications");

    /// <summary>Days after today of the 08:30 messages.</summary>
    public static readonly int[] MorningDays = [1, 2, 4, 8, 10, 12, 15, 17, 19, 22, 25, 28];

    private static readonly TimeSpan MorningTime = new(8, 30, 0);

    /// <summary>
    /// Guards the second branch of CustomStart: while a request waits, a further call there opens
    /// no other one.
    /// </summary>
    private bool isAsking;

    public override void Start() => CustomStart();

    public void CustomStart()
    {
        // A recording stage is not a player: it is never asked and schedules nothing.
        if (DataHolder.IS_VIDEO_SESSION)
        {
            return;
        }

        var data = DataHolder.DataLight;
        var service = PlatformServices.Notifications;
        // The flag records that the question was put, not that it was allowed. It turns true
        // before any answer, so this branch does not run again while it stays set, and the check
        // further down schedules in this same call.
        if (!data.hasAcceptedNotifications && data.level > 1)
        {
            data.hasAcceptedNotifications = true;
            StartRoutine(RequestNotificationPermission());
        }
        else if (data.hasAcceptedNotifications && service.Permission == PermissionStatus.RequestPending && !isAsking)
        {
            // The prompt was put away unanswered in an earlier run: it is asked again.
            StartRoutine(RequestNotificationPermission());
        }

        if (data.hasAcceptedNotifications)
        {
            // Without this, each start would add another 17 reminders to those still waiting.
            service.CancelAll();
            SetNotifications();
        }
    }

    public IEnumerator RequestNotificationPermission()
    {
        isAsking = true;
        var request = PlatformServices.Notifications.RequestPermission();
        while (request.Status == PermissionStatus.RequestPending)
        {
            yield return null;
        }

        isAsking = false;
        CustomStart();
    }

    public void SetNotifications()
    {
        var service = PlatformServices.Notifications;
        service.RegisterChannel(Channel);
        var now = PlatformServices.Clock.Now;
        string title = GetTitle();
        // Each call draws its own text, so two reminders of one set can carry the same line.
        Send(new ScheduledNotification(title, GetNotificationText(), SmallIcon, now.AddHours(24)));
        Send(new ScheduledNotification(title, GetNotificationText(), SmallIcon, now.AddHours(72)));
        Send(new ScheduledNotification(title, GetFreeGiftText(15), SmallIcon, now.AddHours(168)));
        Send(new ScheduledNotification(title, GetFreeGiftText(25), SmallIcon, now.AddDays(30)));
        Send(new ScheduledNotification(title, GetNotificationText(), SmallIcon, now.AddDays(60)));

        foreach (int d in MorningDays)
        {
            // The draw gives 0 or 1 and settles the wording only: both branches send at 08:30.
            if (PlatformServices.Random.Range(0, 2) == 1)
            {
                SendXNotificationsNight(d);
            }
            else
            {
                SendXNotificationsDay(d);
            }
        }
    }

    public void SendXNotificationsDay(int days) =>
        Send(new ScheduledNotification(GetTitle(), GetNotificationTextXMorning(), SmallIcon, MorningOf(days)));

    public void SendXNotificationsNight(int days) =>
        Send(new ScheduledNotification(GetTitle(), GetNotificationTextXNight(), SmallIcon, MorningOf(days)));

    /// <summary>
    /// An index other than 1 or 2 gets the English form, here and in the text methods below.
    /// </summary>
    public static string GetTitle() => Language switch
    {
        1 => "Κουαδρίβο",
        2 => "Quadrivon",
        _ => "Quadrivo",
    };

    public static string GetNotificationText() => Pick(Language switch
    {
        1 => NotificationTexts.GeneralGR,
        2 => NotificationTexts.GeneralFR,
        _ => NotificationTexts.GeneralEN,
    });

    public static string GetFreeGiftText(int hintCount)
    {
        string n = hintCount.ToString(CultureInfo.InvariantCulture);
        return Language switch
        {
            1 => n + " βοήθειες δώρο σε περιμένουν! Μας έλειψες!",
            2 => "Un cadeau de " + n + " aides vous attend\u00A0! Vous nous avez manqué\u00A0!",
            _ => "A " + n + "-hint gift is waiting for you! We missed you!",
        };
    }

    public static string GetNotificationTextXMorning() => Pick(Language switch
    {
        1 => NotificationTexts.MorningGR,
        2 => NotificationTexts.MorningFR,
        _ => NotificationTexts.MorningEN,
    });

    public static string GetNotificationTextXNight()
    {
        int r = PlatformServices.Random.Range(0, 2);
        // The figure brings a space on each side, so the sentences below add none: "Only" + " 17%
        // " + "managed" reads "Only 17% managed".
        string p = PseudoPercent();
        if (Language == 2)
        {
            // French sets the percent sign off with a no-break space.
            p = p.Replace("%", "\u00A0%", StringComparison.Ordinal);
        }

        return (Language, r) switch
        {
            (1, 0) => "Μόνο το" + p + "κατάφερε να λύσει το σημερινό παζλ αναγραμματισμού.",
            (1, _) => p + "κατάφεραν να λύσουν το σημερινό σταυρόλεξο.",
            (2, 0) => "Seulement" + p + "ont réussi à résoudre l’anagramme d’aujourd’hui\u00A0!",
            (2, _) => p + "ont complété l'anagramme du jour.",
            (_, 0) => "Only" + p + "managed to solve today's puzzle!",
            _ => p + "solved today's puzzle!",
        };
    }

    /// <summary>The share figure for the day of the month the set is scheduled on.</summary>
    public static string PseudoPercent() => NotificationTexts.SharePercent[PlatformServices.Clock.Now.Day - 1];

    private static int Language => DataHolder.DataLight.languageIndex;

    /// <summary>
    /// The draw leaves out its upper bound, so Length just reaches the last row. Languages may
    /// differ in their number of rows, but each needs at least one.
    /// </summary>
    private static string Pick(string[] rows) => rows[PlatformServices.Random.Range(0, rows.Length)];

    /// <summary>
    /// Counts calendar days from midnight, not spans of 24 hours: scheduled at 23:50, day 1 falls
    /// only 8 hours 40 minutes later.
    /// </summary>
    private static DateTime MorningOf(int days) => PlatformServices.Clock.Now.Date.AddDays(days) + MorningTime;

    private static void Send(ScheduledNotification notification) => PlatformServices.Notifications.Send(notification, ChannelId);
}
