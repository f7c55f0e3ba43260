/*
 * Gives a test a session bus that only it uses, so desktop notifications can be caught and
 * inspected. Start writes a bus configuration, launches dbus-daemon, waits for the address it
 * prints, connects, and claims the notification name for a NotificationServer. A program pointed
 * at Address then sends its Notify calls to that server, which stores them under a lock, while the
 * test reads snapshots through Calls. The returned object owns the daemon, the connection and the
 * folder until Dispose releases them.
 */
using System.Diagnostics;
using System.Text;
using Tmds.DBus.Protocol;

namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// A dbus-daemon of the test's own, listening on a socket in a temporary folder, with a small
/// notification server on it that records every Notify call and answers as a desktop would.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly string folder;
    private readonly DBusConnection connection;

    private PrivateSessionBus(Process daemon, string folder, string address, DBusConnection connection, NotificationServer server)
    {
        this.daemon = daemon;
        this.folder = folder;
        this.connection = connection;
        Address = address;
        Server = server;
    }

    public string Address { get; }

    public NotificationServer Server { get; }

    /// <summary>The bus with its server, or null (with the reason) when dbus-daemon is not installed.</summary>
    public static PrivateSessionBus? Start(out string? unavailable)
    {
        unavailable = null;
        if (!ProcessRunner.OnPath("dbus-daemon"))
        {
            unavailable = "dbus-daemon is not installed";
            return null;
        }

        // Holds both the configuration and the daemon's socket, so removing this one folder clears
        // up after the bus.
        var folder = Directory.CreateTempSubdirectory("quadrivo-bus-").FullName;
        var config = Path.Combine(folder, "bus.conf");
        // The socket path is filled in here, so each bus listens in its own folder. The own rule
        // is what lets the connection below claim the notification name.
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
              "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={Path.Combine(folder, "bus")}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        // With --nofork the daemon stays the process held here, so HasExited and Kill act on the
        // daemon itself. --print-address=1 sends the address to standard output, where
        // WaitForAddress looks for it.
        var daemon = ProcessRunner.Start("dbus-daemon", ["--config-file=" + config, "--nofork", "--print-address=1"], null, out var output, out var error);
        var address = WaitForAddress(daemon, output, error);
        var connection = new DBusConnection(address);
        connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        var server = new NotificationServer();
        // The handler is added before the name is requested, so a client that finds the name
        // already has something to answer it.
        connection.AddMethodHandler(server);
        connection.RequestNameAsync(NotificationServer.Name, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
        return new PrivateSessionBus(daemon, folder, address, connection, server);
    }

    public void Dispose()
    {
        // The connection closes while the daemon still runs, and the folder goes last because the
        // running daemon has its socket there.
        connection.Dispose();
        ProcessRunner.Kill(daemon);
        daemon.Dispose();
        WorkFolder.Remove(folder);
    }

    /// <summary>
    /// Polls the collected output for up to ten seconds and returns its first line. Throws with the
    /// daemon's error text when the time runs out or the daemon exits first.
    /// </summary>
    private static string WaitForAddress(Process daemon, StringBuilder output, StringBuilder error)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // The same object that ProcessRunner's output handler locks while appending from
            // another thread.
            lock (output)
            {
                var text = output.ToString();
                if (text.Contains('\n') || text.StartsWith("unix:", StringComparison.Ordinal))
                {
                    // Output "unix:path=/tmp/x/bus,guid=1f\n" gives
                    // "unix:path=/tmp/x/bus,guid=1f"; anything after the first line is dropped.
                    return text.Split('\n')[0].Trim();
                }
            }

            if (daemon.HasExited)
            {
                // A daemon that has exited will print nothing more, so go straight to the error
                // instead of waiting out the limit.
                break;
            }

            Thread.Sleep(20);
        }

        throw new InvalidOperationException($"dbus-daemon gave no address.\n{error}");
    }
}

/// <summary>One org.freedesktop.Notifications.Notify call as the server received it.</summary>
public sealed record NotifyCall(string AppName, string Icon, string Summary, string Body, string? ImagePath);

/// <summary>Answers Notify with increasing ids and keeps each call.</summary>
public sealed class NotificationServer : IPathMethodHandler
{
    public const string Name = "org.freedesktop.Notifications";

    /// <summary>
    /// Guarded by locking the list itself, because calls arrive from the bus connection while a
    /// test reads them.
    /// </summary>
    private readonly List<NotifyCall> calls = [];

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public IReadOnlyList<NotifyCall> Calls
    {
        get
        {
            lock (calls)
            {
                // A copy, so a caller can enumerate it while further calls are being added.
                return [.. calls];
            }
        }
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Name || request.MemberAsString != "Notify")
        {
            // Any other interface or method gets an error reply and is not recorded.
            context.ReplyUnknownMethodError();
            return default;
        }

        // The reader only moves forward, so the reads must follow the argument order
        // susssasa{sv}i. The uint and the string array are read and discarded to reach the values
        // after them.
        var reader = request.GetBodyReader();
        string app = reader.ReadString();
        reader.ReadUInt32();
        string icon = reader.ReadString();
        string summary = reader.ReadString();
        string body = reader.ReadString();
        reader.ReadArrayOfString();
        var hints = reader.ReadDictionaryOfStringToVariantValue();
        reader.ReadInt32();
        uint id;
        lock (calls)
        {
            // ImagePath is null when the hints carry no image-path entry.
            calls.Add(new NotifyCall(app, icon, summary, body, hints.TryGetValue("image-path", out var path) ? path.GetString() : null));
            // The count after adding, so the first call gets 1 and the second 2. Taking it inside
            // the lock keeps two calls from sharing an id.
            id = (uint)calls.Count;
        }

        // The signature "u" declares one uint32 and has to match what is written next.
        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(id);
        context.Reply(writer.CreateMessage());
        return default;
    }
}
