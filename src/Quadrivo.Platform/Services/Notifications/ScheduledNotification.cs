namespace Quadrivo.Platform;

/// <summary>One notification to show at <see cref="FireTime"/> (local time); the icon is a resource name.</summary>
public sealed record ScheduledNotification(string Title, string Text, string SmallIcon, DateTime FireTime);
