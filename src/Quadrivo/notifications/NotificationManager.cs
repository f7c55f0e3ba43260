using Quadrivo.Platform;

namespace Quadrivo.Notifications;

/// <summary>The reminder-notification controller of the game screen; still to be built.</summary>
public sealed class NotificationManager : Component
{
    /// <summary>Asks for the notification permission and reschedules the reminders.</summary>
    public void CustomStart()
    {
    }
}
