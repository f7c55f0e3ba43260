/*
 * Shows a reminder by calling the desktop's notification service over D-Bus and blocking until it
 * replies. Post takes the kept connection from Connect, which opens one only after CheckBus has
 * found an address, and sends the message that Notify builds. A failure that Post catches drops
 * the connection and returns false, so the next Post connects afresh.
 */
using Tmds.DBus.Protocol;

namespace Quadrivo.Platform;

/// <summary>
/// Posts through the freedesktop notification service (org.freedesktop.Notifications) on the session
/// bus. The connection is made on first use and made again after it drops.
/// </summary>
public sealed class FreedesktopNotifier(string appName, ILog log, string? busAddress = null) : INotificationPoster, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private DBusConnection? connection;
    private bool toldNoBus;

    /// <summary>Says once in the log when there is no session bus to post to; true when there is one.</summary>
    public bool CheckBus()
    {
        // An address given to the constructor wins over the session's; only its presence is
        // checked, and nothing is connected here.
        if (!string.IsNullOrEmpty(busAddress ?? DBusAddress.Session))
        {
            return true;
        }

        if (!toldNoBus)
        {
            toldNoBus = true;
            log.Info("No session bus: reminders are kept but cannot be shown on this desktop.");
        }

        return false;
    }

    public bool Post(string title, string text, string? iconPath)
    {
        try
        {
            var bus = Connect();
            if (bus is null)
            {
                return false;
            }

            // The reply is awaited so that true means the service took the message; the id in it
            // is read but not kept. A first call can block for about 20 s: 10 to connect and 10
            // here.
            bus.CallMethodAsync(Notify(bus, title, text, iconPath), (m, _) => m.GetBodyReader().ReadUInt32(), (object?)null)
                .WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or ObjectDisposedException)
        {
            log.Warning($"The notification service refused a reminder: {e.Message}");
            Drop();
            return false;
        }
    }

    public void Dispose() => Drop();

    private MessageBuffer Notify(DBusConnection bus, string title, string text, string? iconPath)
    {
        using var writer = bus.GetMessageWriter();
        // The signature fixes the order and types of the writes below, so the two must change
        // together. The 0 replaces no earlier notification, and the -1 leaves the display time to
        // the service.
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString(iconPath ?? "");
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        if (iconPath is not null)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("image-path");
            writer.WriteVariantString(iconPath);
        }

        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private DBusConnection? Connect()
    {
        if (connection is not null)
        {
            return connection;
        }

        if (!CheckBus())
        {
            return null;
        }

        var bus = new DBusConnection((busAddress ?? DBusAddress.Session)!);
        try
        {
            bus.ConnectAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        }
        catch
        {
            // The field is set only after a successful connect, so nothing else would dispose a
            // failed bus; the rethrow lets Post handle it.
            bus.Dispose();
            throw;
        }

        connection = bus;
        return bus;
    }

    private void Drop()
    {
        connection?.Dispose();
        connection = null;
    }
}
