using System.Globalization;
using System.Text;

namespace Quadrivo.Platform;

/// <summary>The text of the user units that start reminder delivery while the game is closed.</summary>
public static class SystemdUnits
{
    public const string ServiceName = "quadrivo-reminders.service";
    public const string TimerName = "quadrivo-reminders.timer";

    /// <summary>$XDG_CONFIG_HOME/systemd/user, by default ~/.config/systemd/user.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var config = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "systemd", "user");
    }

    public static string Service(IReadOnlyList<string> command)
    {
        ArgumentOutOfRangeException.ThrowIfZero(command.Count);
        var exec = string.Join(' ', command.Select(Quote));
        return $"""
            [Unit]
            Description=Quadrivo reminders

            [Service]
            Type=oneshot
            ExecStart={exec}

            """;
    }

    public static string Timer(DateTime fireTime) => $"""
        [Unit]
        Description=Quadrivo reminders timer

        [Timer]
        OnCalendar={fireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}
        Persistent=true
        AccuracySec=1min
        Unit={ServiceName}

        [Install]
        WantedBy=timers.target

        """;

    /// <summary>
    /// One word of a command line, double-quoted with its backslashes and quotes escaped and the
    /// characters systemd would expand (% specifiers, $ variables) doubled, so a path is taken as it
    /// stands. A word with a control character (a line break would start a new setting) is refused.
    /// </summary>
    public static string Quote(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var b = new StringBuilder("\"");
        foreach (var c in word)
        {
            if (char.IsControl(c))
            {
                throw new ArgumentException("A unit file word cannot hold control characters.", nameof(word));
            }

            b.Append(c switch
            {
                '\\' => "\\\\",
                '"' => "\\\"",
                '%' => "%%",
                '$' => "$$",
                _ => c.ToString(),
            });
        }

        return b.Append('"').ToString();
    }
}
