using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

/// <summary>The user units' text and the systemctl calls that arm and disarm them.</summary>
public sealed class SystemdTimerTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("quadrivo-units-");
    private readonly List<string> calls = [];
    private readonly MemoryLog log = new();

    public void Dispose() => dir.Delete(recursive: true);

    private SystemdReminderTimer Timer(IReadOnlyList<string> command, int daemonReload = 0) =>
        new(dir.FullName, command, log, args =>
        {
            calls.Add(string.Join(' ', args));
            return args[1] == "daemon-reload" ? daemonReload : 0;
        });

    [Theory]
    [InlineData("/opt/Quadrivo/Quadrivo", "\"/opt/Quadrivo/Quadrivo\"")]
    [InlineData("/home/a b/My \"Games\"", "\"/home/a b/My \\\"Games\\\"\"")]
    [InlineData("C:\\Games", "\"C:\\\\Games\"")]
    [InlineData("/data/100%/$HOME", "\"/data/100%%/$$HOME\"")]
    public void Every_word_is_quoted_so_systemd_takes_it_as_it_stands(string word, string quoted) =>
        Assert.Equal(quoted, SystemdUnits.Quote(word));

    [Fact]
    public void A_word_with_a_line_break_is_refused_and_nothing_is_armed()
    {
        Assert.Throws<ArgumentException>(() => SystemdUnits.Quote("/tmp/x\nExecStartPre=/bin/evil"));
        Assert.False(Timer(["/tmp/x\nExecStartPre=/bin/evil"]).Arm(DateTime.Now));
        Assert.Empty(calls);
        Assert.Empty(dir.GetFiles());
    }

    [Fact]
    public void Arming_writes_both_units_and_reloads_enables_and_restarts_the_timer()
    {
        var timer = Timer(["/usr/bin/dotnet", "/opt/q/Quadrivo.dll", "--deliver-reminders", "--data-dir", "/home/p/.local/share/Quadrivo"]);

        Assert.True(timer.Arm(new DateTime(2026, 5, 11, 8, 30, 0)));

        Assert.Equal(
            """
            [Unit]
            Description=Quadrivo reminders

            [Service]
            Type=oneshot
            ExecStart="/usr/bin/dotnet" "/opt/q/Quadrivo.dll" "--deliver-reminders" "--data-dir" "/home/p/.local/share/Quadrivo"

            """,
            File.ReadAllText(Path.Combine(dir.FullName, SystemdUnits.ServiceName)));
        var timerText = File.ReadAllText(Path.Combine(dir.FullName, SystemdUnits.TimerName));
        Assert.Contains("\nOnCalendar=2026-05-11 08:30:00\nPersistent=true\n", timerText, StringComparison.Ordinal);
        Assert.Contains("\nWantedBy=timers.target\n", timerText, StringComparison.Ordinal);
        Assert.Equal(["--user daemon-reload", "--user enable quadrivo-reminders.timer", "--user restart quadrivo-reminders.timer"], calls);
    }

    [Fact]
    public void Without_a_user_manager_arming_fails_and_leaves_no_units_behind()
    {
        Assert.False(Timer(["/opt/q/Quadrivo"], daemonReload: 1).Arm(DateTime.Now));
        Assert.Empty(dir.GetFiles());
    }

    [Fact]
    public void Units_of_another_data_folder_are_neither_replaced_nor_removed()
    {
        Timer(["/opt/q/Quadrivo", "--deliver-reminders", "--data-dir", "/home/p/.local/share/Quadrivo"]).Arm(DateTime.Now.AddDays(1));
        var before = File.ReadAllText(Path.Combine(dir.FullName, SystemdUnits.ServiceName));
        calls.Clear();

        var other = Timer(["/opt/q/Quadrivo", "--deliver-reminders", "--data-dir", "/tmp/test-data"]);
        Assert.False(other.Arm(DateTime.Now.AddDays(2)));
        other.Disarm();

        Assert.Equal(before, File.ReadAllText(Path.Combine(dir.FullName, SystemdUnits.ServiceName)));
        Assert.Empty(calls);
    }

    [Fact]
    public void Disarming_stops_the_timer_and_removes_its_units_once()
    {
        var timer = Timer(["/opt/q/Quadrivo"]);
        timer.Arm(DateTime.Now.AddDays(1));
        calls.Clear();

        timer.Disarm();
        timer.Disarm();

        Assert.Empty(dir.GetFiles());
        Assert.Equal(["--user disable --now quadrivo-reminders.timer", "--user daemon-reload"], calls);
    }
}
