using System.Diagnostics;

namespace Quadrivo.Platform;

/// <summary>
/// A persistent systemd user timer armed for the next reminder; its service runs
/// <paramref name="command"/> (the game with --deliver-reminders). systemctl is always given an
/// argument list, never a shell line. The units belong to one data folder: units left by a run over
/// another folder (a second install, a test) are neither replaced nor removed.
/// </summary>
public sealed class SystemdReminderTimer(string unitFolder, IReadOnlyList<string> command, ILog log, Func<IReadOnlyList<string>, int>? systemctl = null) : IReminderTimer
{
    private readonly Func<IReadOnlyList<string>, int> run = systemctl ?? RunSystemctl;
    private bool toldOther;

    private string ServicePath => Path.Combine(unitFolder, SystemdUnits.ServiceName);

    private string TimerPath => Path.Combine(unitFolder, SystemdUnits.TimerName);

    public bool Arm(DateTime fireTime)
    {
        if (!OwnsUnits())
        {
            return false;
        }

        string service;
        try
        {
            service = SystemdUnits.Service(command);
        }
        catch (ArgumentException e)
        {
            log.Warning($"The reminder timer was not armed: {e.Message}");
            return false;
        }

        Directory.CreateDirectory(unitFolder);
        WriteAtomic(ServicePath, service);
        WriteAtomic(TimerPath, SystemdUnits.Timer(fireTime));
        if (run(["--user", "daemon-reload"]) != 0)
        {
            // No user manager to read them: leave nothing behind.
            File.Delete(TimerPath);
            File.Delete(ServicePath);
            return false;
        }

        return run(["--user", "enable", SystemdUnits.TimerName]) == 0
            && run(["--user", "restart", SystemdUnits.TimerName]) == 0;
    }

    public void Disarm()
    {
        if ((!File.Exists(TimerPath) && !File.Exists(ServicePath)) || !OwnsUnits())
        {
            return;
        }

        run(["--user", "disable", "--now", SystemdUnits.TimerName]);
        File.Delete(TimerPath);
        File.Delete(ServicePath);
        run(["--user", "daemon-reload"]);
    }

    /// <summary>True when no service unit exists or the one there runs delivery over the same data folder.</summary>
    private bool OwnsUnits()
    {
        int at = command.ToList().IndexOf("--data-dir");
        if (at < 0 || at + 1 >= command.Count || !File.Exists(ServicePath))
        {
            return true;
        }

        string mine = SystemdUnits.Quote("--data-dir") + " " + SystemdUnits.Quote(command[at + 1]);
        if (File.ReadAllText(ServicePath).Contains(mine, StringComparison.Ordinal))
        {
            return true;
        }

        if (!toldOther)
        {
            toldOther = true;
            log.Info($"The reminder timer in {unitFolder} belongs to another data folder; it is left alone.");
        }

        return false;
    }

    private static void WriteAtomic(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The exit code, or -1 when systemctl is missing or does not finish in 15 s.</summary>
    private static int RunSystemctl(IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo("systemctl")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return -1;
            }

            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(15)))
            {
                process.Kill();
                return -1;
            }

            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}

/// <summary>Where no scheduler exists (Windows, macOS for now): delivery happens only while the game runs.</summary>
public sealed class NoReminderTimer : IReminderTimer
{
    public bool Arm(DateTime fireTime) => false;

    public void Disarm()
    {
    }
}
