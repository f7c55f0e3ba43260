namespace Quadrivo.Platform;

/// <summary>Local notifications scheduled on this machine; every call returns at once.</summary>
public interface INotificationService
{
    /// <summary>The kept answer of the last permission request.</summary>
    PermissionStatus Permission { get; }

    /// <summary>The request waiting for the game's own prompt to answer it, or null.</summary>
    PermissionRequest? OpenRequest { get; }

    PermissionRequest RequestPermission();

    void RegisterChannel(NotificationChannel channel);

    void Send(ScheduledNotification notification, string channelId);

    void CancelAll();
}
