using System.Reflection;
using System.Text.RegularExpressions;
using Quadrivo.Platform;

namespace Quadrivo.Desktop;

/// <summary>
/// The desktop's reminders: the freedesktop notification service for showing them, and on Linux a
/// systemd user timer that runs this executable with --deliver-reminders while the game is closed.
/// </summary>
public static partial class DesktopReminders
{
    public const string AppName = "Quadrivo";

    public static readonly TimeSpan DeliveryPeriod = TimeSpan.FromSeconds(30);

    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(15);

    /// <summary>The notification service over the data folder already set in <see cref="PlatformServices"/>.</summary>
    public static LocalNotificationService Create(string contentRoot)
    {
        var log = PlatformServices.Log;
        var data = PlatformServices.Data;
        IReminderTimer timer = OperatingSystem.IsLinux()
            ? new SystemdReminderTimer(SystemdUnits.DefaultFolder(), DeliveryCommand(data.Path, contentRoot), log)
            : new NoReminderTimer();
        var notifier = new FreedesktopNotifier(AppName, log);
        notifier.CheckBus();
        return new LocalNotificationService(data, notifier, timer, PlatformServices.Clock, log, IconFinder(contentRoot, log));
    }

    /// <summary>The --deliver-reminders run: posts what is due, re-arms the timer, exits.</summary>
    public static int Deliver(HostOptions options)
    {
        PlatformServices.UseDefaults(options.DataDir);
        var contentRoot = Path.GetFullPath(options.ContentDir ?? AppContext.BaseDirectory);
        using var reminders = Create(contentRoot);
        reminders.DeliverDue();
        return FinishWrites(reminders) ? 0 : 1;
    }

    /// <summary>Waits for the schedule's last writes; false if they did not finish in time.</summary>
    public static bool FinishWrites(LocalNotificationService reminders)
    {
        if (reminders.Flush().Wait(WriteWait))
        {
            return true;
        }

        PlatformServices.Log.Warning("The reminder schedule was still being written at exit.");
        return false;
    }

    /// <summary>
    /// The command the timer's service runs: this executable, or for a framework-dependent run the
    /// dotnet host followed by the entry assembly, with the data and content folders of this run.
    /// </summary>
    public static IReadOnlyList<string> DeliveryCommand(string dataPath, string contentRoot)
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("The executable's path is unknown.");
        var command = new List<string> { exe };
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            var entry = Assembly.GetEntryAssembly()?.GetName().Name ?? AppName;
            command.Add(Path.Combine(AppContext.BaseDirectory, entry + ".dll"));
        }

        command.AddRange(["--deliver-reminders", "--data-dir", dataPath, "--content", contentRoot]);
        return command;
    }

    /// <summary>Icon names map to PNGs under Assets/Icons; a missing one is logged once and the reminder goes without.</summary>
    private static Func<string, string?> IconFinder(string contentRoot, ILog log)
    {
        var told = 0;
        return name =>
        {
            var path = IconName().IsMatch(name) ? Path.Combine(contentRoot, "Assets", "Icons", name + ".png") : null;
            if (path is not null && File.Exists(path))
            {
                return path;
            }

            if (Interlocked.Exchange(ref told, 1) == 0)
            {
                log.Warning($"The notification icon \"{name}\" is missing; reminders are shown without it.");
            }

            return null;
        };
    }

    [GeneratedRegex("^[a-z0-9_]{1,64}$")]
    private static partial Regex IconName();
}
