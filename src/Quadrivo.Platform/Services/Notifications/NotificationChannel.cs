namespace Quadrivo.Platform;

/// <summary>A channel notifications are posted on; importance uses the mobile scale (4 is high).</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);
