using System.Diagnostics;
using System.Text;

namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// An X display to open windows on: a private Xvfb when one is installed (so tests never move the
/// user's pointer), else the session's $DISPLAY. <see cref="Unavailable"/> says why there is none.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string ScreenGeometry = "1280x2000x24";
    private readonly Process? xvfb;

    private VirtualDisplay(string? display, Process? xvfb, string? unavailable)
    {
        Display = display;
        this.xvfb = xvfb;
        Unavailable = unavailable;
    }

    /// <summary>The DISPLAY value, e.g. ":3"; null when no display could be had.</summary>
    public string? Display { get; }

    public bool OwnsServer => xvfb is not null;

    /// <summary>Why no display is usable, or null when one is.</summary>
    public string? Unavailable { get; }

    public static VirtualDisplay Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new VirtualDisplay(null, null, "end-to-end tests drive an X display and run on Linux only");
        }

        if (!ProcessRunner.OnPath("xdotool"))
        {
            return new VirtualDisplay(null, null, "xdotool is not installed (apt-get install xdotool)");
        }

        string? xvfbProblem = null;
        if (ProcessRunner.OnPath("Xvfb"))
        {
            var started = TryStartXvfb([], out var process, out var display, out xvfbProblem);
            if (started)
            {
                return new VirtualDisplay(display, process, null);
            }
        }
        else
        {
            xvfbProblem = "Xvfb is not installed (apt-get install xvfb)";
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } session)
        {
            return new VirtualDisplay(session, null, null);
        }

        return new VirtualDisplay(null, null, $"no X display: {xvfbProblem} and $DISPLAY is not set");
    }

    /// <summary>A private Xvfb started with <paramref name="serverArgs"/> (say, an extension turned off); null display when Xvfb is missing or fails.</summary>
    public static VirtualDisplay OpenXvfb(params string[] serverArgs)
    {
        if (!OperatingSystem.IsLinux() || !ProcessRunner.OnPath("Xvfb"))
        {
            return new VirtualDisplay(null, null, "Xvfb is not installed (apt-get install xvfb)");
        }

        return TryStartXvfb(serverArgs, out var process, out var display, out var problem)
            ? new VirtualDisplay(display, process, null)
            : new VirtualDisplay(null, null, problem);
    }

    /// <summary>Xvfb picks a free display number itself and writes it to stdout once it accepts clients.</summary>
    private static bool TryStartXvfb(string[] serverArgs, out Process? process, out string? display, out string? problem)
    {
        process = null;
        display = null;
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", ScreenGeometry, "-nolisten", "tcp", .. serverArgs])
        {
            start.ArgumentList.Add(arg);
        }

        var errors = new StringBuilder();
        var started = Process.Start(start)!;
        started.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        started.BeginErrorReadLine();
        var line = started.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result?.Trim(), out var number))
        {
            process = started;
            display = $":{number}";
            problem = null;
            return true;
        }

        ProcessRunner.Kill(started);
        started.Dispose();
        lock (errors)
        {
            problem = $"Xvfb did not start: {errors.ToString().Trim()}";
        }

        return false;
    }

    public void Dispose()
    {
        if (xvfb is not null)
        {
            ProcessRunner.Kill(xvfb);
            xvfb.Dispose();
        }
    }
}
