/*
 * Runs the desktop program as a separate process over a reminder schedule: once with
 * --deliver-reminders and no display, and once in a window where the permission prompt is left
 * unanswered and then allowed. Each test lays out data and content in a work folder, gets a
 * recording systemctl from FakeSystemctl, and judges the program by what it leaves behind: exit
 * code, bus calls, reminder file, unit files and layout. The program rewrites the reminder file
 * during a run, so the tests read it back only after the process has exited. The work folder goes
 * in the finally block, so everything must be read before that.
 */
using System.Globalization;
using Quadrivo.EndToEnd.Harness;
using Quadrivo.Platform;

namespace Quadrivo.EndToEnd;

/// <summary>
/// Reminders as the desktop delivers them: the --deliver-reminders run on a real session bus, and
/// the prompt in a real window. Neither touches the user's own bus or timers: the bus is private and
/// systemctl is a stand-in on PATH that records its arguments.
/// </summary>
[Collection(DisplayCollection.Name)]
public class RemindersTests(DisplayFixture fixture)
{
    private const string Record = "TRAIENSGL,TRAIT,TENSE,TASTE,EAGLE.STAIN.GRAIN";

    [SkippableFact]
    public void The_delivery_run_posts_exactly_the_due_reminder_keeps_the_other_and_arms_the_timer_for_it()
    {
        // Start gives null and a reason when no bus can be had. A using declaration accepts null,
        // so the check can come after it.
        using var bus = PrivateSessionBus.Start(out var unavailable);
        if (bus is null)
        {
            // Where a display is required, a missing bus fails the test. Elsewhere the test is
            // skipped with the same reason.
            Assert.False(DisplayFixture.DisplayRequired, unavailable);
            Skip.If(true, unavailable);
            return;
        }

        var work = WorkFolder.Create("quadrivo-e2e-deliver-");
        try
        {
            string data = Path.Combine(work, "data");
            string content = Path.Combine(work, "content");
            // The schedule names the icon only as icon_logo_small. The bus call must carry this
            // full path, so the name has to be resolved against the content folder.
            string icon = Path.Combine(content, "Assets", "Icons", "icon_logo_small.png");
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            File.WriteAllBytes(icon, [0x89, 0x50, 0x4E, 0x47]);
            var now = DateTime.Now;
            // Two days ahead at 08:30:00, so a run on Monday at 14:20 gives Wednesday 08:30:00.
            // Whole seconds matter, because the timer's OnCalendar text is compared without
            // fractions.
            var future = now.Date.AddDays(2).AddHours(8).AddMinutes(30);
            var state = new ReminderState { Permission = PermissionStatus.Allowed };
            // Ten minutes overdue, so this one must be posted; the next one is still to come and
            // must stay in the file.
            state.Reminders.Add(("channel_id_generic", new ScheduledNotification("Quadrivon", "Envie d'une pause casse-tête?", "icon_logo_small", now.AddMinutes(-10))));
            state.Reminders.Add(("channel_id_generic", new ScheduledNotification("Quadrivon", "Gardez votre esprit en forme!", "icon_logo_small", future)));
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, ReminderFile.FileName), ReminderFile.Format(state));
            var (path, systemctlLog) = FakeSystemctl(work);
            string config = Path.Combine(work, "config");

            // The timer's unit files are looked up under XDG_CONFIG_HOME afterwards, which is why
            // it points into the work folder.
            var run = ProcessRunner.Run(
                ProcessRunner.DotnetExecutable,
                [DesktopBuild.AssemblyPath, "--deliver-reminders", "--data-dir", data, "--content", content],
                TimeSpan.FromSeconds(60),
                new Dictionary<string, string?>
                {
                    ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address,
                    ["PATH"] = path,
                    ["XDG_CONFIG_HOME"] = config,
                    ["DISPLAY"] = null,
                });

            Assert.True(run.ExitCode == 0, run.Error);
            // Single fails both when nothing was posted and when the future reminder was posted
            // too.
            var call = Assert.Single(bus.Server.Calls);
            Assert.Equal(new NotifyCall("Quadrivo", icon, "Quadrivon", "Envie d'une pause casse-tête?", icon), call);
            // The delivered reminder must be gone from the file, or the next run would find it due
            // again.
            var left = ReminderFile.Parse(File.ReadAllText(Path.Combine(data, ReminderFile.FileName)), new MemoryLog());
            Assert.Equal(["Gardez votre esprit en forme!"], left.Reminders.Select(r => r.Notification.Text));

            string units = Path.Combine(config, "systemd", "user");
            string service = File.ReadAllText(Path.Combine(units, "quadrivo-reminders.service"));
            string exec = service.Split('\n').Single(l => l.StartsWith("ExecStart=", StringComparison.Ordinal));
            // The program path must be absolute and each argument quoted, since the timer later
            // repeats this very command line with the same data and content folders.
            Assert.Matches("^ExecStart=\"/[^\"]*dotnet\" ", exec);
            Assert.EndsWith($" \"{DesktopBuild.AssemblyPath}\" \"--deliver-reminders\" \"--data-dir\" \"{data}\" \"--content\" \"{content}\"", exec, StringComparison.Ordinal);
            Assert.Contains("\nType=oneshot\n", service, StringComparison.Ordinal);
            string timer = File.ReadAllText(Path.Combine(units, "quadrivo-reminders.timer"));
            // The timer is set to the remaining reminder's time. Persistent=true makes systemd
            // catch up on a run missed while the machine was off.
            Assert.Contains($"\nOnCalendar={future.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}\nPersistent=true\n", timer, StringComparison.Ordinal);
            Assert.Contains("\nUnit=quadrivo-reminders.service\n", timer, StringComparison.Ordinal);
            // The order counts: systemd must reload before it knows the new units, and the restart
            // makes a timer that is already running take the new time.
            Assert.Equal(["--user daemon-reload", "--user enable quadrivo-reminders.timer", "--user restart quadrivo-reminders.timer"], File.ReadAllLines(systemctlLog));
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    [SkippableFact]
    public void A_level_2_save_shows_the_prompt_and_allowing_writes_17_reminders_in_the_saves_language()
    {
        var display = fixture.Require();
        var work = WorkFolder.Create("quadrivo-e2e-reminders-");
        try
        {
            string content = FixtureContent.Prepare(work, Record, "FR");
            string data = Path.Combine(work, "data");
            FixtureSave.Write(data, r =>
            {
                FixtureSave.ReturningPlayer(r);
                // These settings follow ReturningPlayer so that they win over what it sets. The
                // unanswered permission and the level bring up the prompt, and language index 2
                // goes with the FR content.
                r.hasAcceptedNotifications = false;
                r.languageIndex = 2;
                r.level = 2;
            });
            var (path, _) = FakeSystemctl(work);
            var environment = new Dictionary<string, string?> { ["PATH"] = path, ["DBUS_SESSION_BUS_ADDRESS"] = null };

            IReadOnlyList<LayoutElement> prompt;
            // The inner scope ends the first run before the second starts on the same data folder.
            // The layout is kept outside it because the second run needs the button's position.
            using (var look = DesktopApp.Launch(display, frames: 240, data, environment, "--content", content))
            {
                look.WaitForWindow();
                Assert.Equal(0, look.WaitForExit(TimeSpan.FromSeconds(60)));
                look.KeepScreenshot("reminders-prompt-fr");
                prompt = look.ReadLayout();
            }

            Assert.Contains(prompt, e => e.Name == "reminderPromptTitleLabel");
            // The 17 reminders are already written while the answer is pending; allowing them
            // changes the permission and not the count.
            var asked = ReadSchedule(data);
            Assert.Equal(PermissionStatus.RequestPending, asked.Permission);
            Assert.Equal(17, asked.Reminders.Count);

            // Put away unanswered, it is asked again at this start.
            using var app = DesktopApp.Launch(display, frames: 420, data, environment, "--content", content);
            app.WaitForWindow();
            // The prompt needs time to appear before the click, and the 420 frames must outlast
            // this wait. The click uses the first run's layout, as this run's own can be read only
            // after it ends.
            Thread.Sleep(TimeSpan.FromSeconds(4));
            app.Click(prompt.Single(e => e.Name == "reminderAllowButton"));
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));

            Assert.DoesNotContain(app.ReadLayout(), e => e.Name == "reminderPromptTitleLabel");
            var schedule = ReadSchedule(data);
            Assert.Equal(PermissionStatus.Allowed, schedule.Permission);
            Assert.Equal(17, schedule.Reminders.Count);
            Assert.All(schedule.Reminders, r => Assert.Equal("Quadrivon", r.Notification.Title));
            // The text has no-break spaces before its exclamation marks; with plain spaces it
            // would not match.
            Assert.Contains(schedule.Reminders, r => r.Notification.Text == "Un cadeau de 15 aides vous attend\u00A0! Vous nous avez manqué\u00A0!");
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    /// <summary>
    /// A run that wrote no schedule fails here, because reading a missing file throws.
    /// </summary>
    private static ReminderState ReadSchedule(string data) =>
        ReminderFile.Parse(File.ReadAllText(Path.Combine(data, ReminderFile.FileName)), new MemoryLog());

    /// <summary>A folder put first on PATH with a systemctl that only writes its arguments to a log.</summary>
    private static (string Path, string Log) FakeSystemctl(string work)
    {
        var bin = Path.Combine(work, "bin");
        Directory.CreateDirectory(bin);
        var log = Path.Combine(work, "systemctl.log");
        var script = Path.Combine(bin, "systemctl");
        // "$*" joins the arguments with spaces and >> appends, so each call becomes one line in
        // call order: systemctl --user daemon-reload is logged as "--user daemon-reload". The log
        // path stands in single quotes, so the work folder's path must not contain one.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$*\" >> '{log}'\n");
        // Unix file modes cannot be set on Windows, where the call below would throw.
        if (OperatingSystem.IsWindows())
        {
            return (bin, log);
        }

        // Without the execute bit the PATH search would pass over the script. Its folder comes
        // first to hide the real systemctl, and the rest of PATH stays so that other programs are
        // still found.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return (bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"), log);
    }
}
