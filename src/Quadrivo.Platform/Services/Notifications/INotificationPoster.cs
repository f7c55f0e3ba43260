namespace Quadrivo.Platform;

/// <summary>Shows a notification now; false when nothing could take it (no notification service).</summary>
public interface INotificationPoster
{
    bool Post(string title, string text, string? iconPath);
}
