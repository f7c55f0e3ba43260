using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>
/// The release archive as a player uses it: unpacked anywhere, started from another folder with
/// no .NET around, installed into and removed from a user's XDG folders.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ReleaseTests(DisplayFixture fixture, ReleaseArchive release) : IClassFixture<ReleaseArchive>
{
    private const string AppId = "app.quadrivo.game";

    [SkippableFact]
    public void The_packaged_game_starts_from_another_folder_on_a_fresh_data_folder_with_its_class_and_icon()
    {
        var display = fixture.Require();
        RequireTool("xprop", "x11-utils");
        var work = WorkFolder.Create("quadrivo-e2e-packaged-");
        try
        {
            var elsewhere = Directory.CreateDirectory(Path.Combine(work, "elsewhere")).FullName;
            var emptyDotnet = Directory.CreateDirectory(Path.Combine(work, "no-dotnet")).FullName;
            var data = Path.Combine(work, "fresh data");
            var environment = new Dictionary<string, string?>
            {
                ["DOTNET_ROOT"] = emptyDotnet,
                ["DOTNET_ROOT_X64"] = emptyDotnet,
                ["DOTNET_HOST_PATH"] = null,
            };

            using var app = DesktopApp.LaunchExecutable(display, release.Executable, elsewhere, frames: 240, data, environment);
            app.WaitForWindow();
            var wmClass = app.WindowProperty("WM_CLASS");
            // The window is mapped before its first frame; the icon follows a moment later.
            var icon = app.WindowProperty("_NET_WM_ICON");
            for (var tries = 0; tries < 50 && !icon.Contains("Icon (", StringComparison.Ordinal); tries++)
            {
                Thread.Sleep(100);
                icon = app.WindowProperty("_NET_WM_ICON");
            }

            Assert.Equal(0, app.WaitForExit());
            app.KeepScreenshot("packaged-first-start");

            var startupClass = File.ReadAllLines(Path.Combine(release.Folder, ReleaseArchive.EntryName))
                .Single(line => line.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
            Assert.Contains($"\"{startupClass}\"", wmClass, StringComparison.Ordinal);
            Assert.Contains("Icon (32 x 32)", icon, StringComparison.Ordinal);
            Assert.Contains("Icon (128 x 128)", icon, StringComparison.Ordinal);

            // A new player's first screen: the language page over the board.
            var layout = app.ReadLayout();
            Assert.Contains(layout, e => e.Name == "toggleFRLabel" && e.Text == "Français");
            var shot = app.ReadScreenshot();
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < shot.Height; y += 4)
            {
                for (int x = 0; x < shot.Width; x += 4)
                {
                    colours.Add(shot[x, y]);
                }
            }

            Assert.True(colours.Count > 40, $"the screenshot holds only {colours.Count} colours; see {app.ScreenshotPath}");
            Assert.True(Directory.Exists(data), "the game did not create its fresh data folder");
            Assert.DoesNotContain(Directory.EnumerateFiles(release.Folder), f => f.EndsWith(".dll", StringComparison.Ordinal));
        }
        finally
        {
            WorkFolder.Remove(work);
        }
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Install_then_uninstall_leaves_only_what_was_there_and_the_save_unless_purged(bool purge)
    {
        RequireLinux();
        RequireTool("desktop-file-validate", "desktop-file-utils");
        // A space, a dollar and a percent in the path: the entry must still name the executable.
        var home = new UserHome("quadrivo-e2e-install-", "data home $HOME 100%");
        try
        {
            var save = home.Write("Quadrivo/gdl.json", "{\"level\":41}");
            home.Write("applications/other.desktop", "[Desktop Entry]\nType=Application\nName=Other\nExec=other\n");
            home.Write("icons/hicolor/48x48/apps/other.png", "png");
            var before = home.Snapshot();

            var installed = home.Run(Path.Combine(release.Folder, "install.sh"));
            Assert.True(installed.ExitCode == 0, installed.Error);
            var entry = home.DataPath($"applications/{AppId}.desktop");
            var executable = home.DataPath($"{AppId}/Quadrivo");
            var lines = File.ReadAllLines(entry);
            Assert.Contains($"Exec=\"{home.Data}/{AppId}/Quadrivo\"".Replace("$HOME 100%", "\\\\$HOME 100%%"), lines);
            Assert.Contains($"TryExec={executable}", lines);
            foreach (var size in new[] { "16x16", "22x22", "24x24", "32x32", "48x48", "64x64", "128x128", "256x256", "512x512" })
            {
                Assert.True(File.Exists(home.DataPath($"icons/hicolor/{size}/apps/{AppId}.png")), $"no {size} icon");
            }

            Assert.True(File.Exists(home.DataPath($"icons/hicolor/scalable/apps/{AppId}.svg")));
            var validated = ProcessRunner.Run("desktop-file-validate", [entry], TimeSpan.FromSeconds(30));
            Assert.True(validated.ExitCode == 0 && validated.Output.Trim().Length == 0, validated.Output + validated.Error);
            var help = ProcessRunner.Run(executable, ["--help"], TimeSpan.FromSeconds(30), workingDirectory: home.Root);
            Assert.True(help.ExitCode == 0, help.Error);

            // Installing again over the first install is an upgrade, not a second copy.
            var again = home.Run(Path.Combine(release.Folder, "install.sh"));
            Assert.True(again.ExitCode == 0, again.Error);

            var removed = home.Run(home.DataPath($"{AppId}/uninstall.sh"), purge ? ["--purge"] : []);
            Assert.True(removed.ExitCode == 0, removed.Error);
            var after = home.Snapshot();
            if (purge)
            {
                Assert.Equal(before.Where(p => !p.StartsWith("data/Quadrivo", StringComparison.Ordinal)), after);
            }
            else
            {
                Assert.Equal(before, after);
                Assert.Equal("{\"level\":41}", File.ReadAllText(save));
            }
        }
        finally
        {
            home.Remove();
        }
    }

    [SkippableTheory]
    [InlineData("file ../../.profile")]
    [InlineData("file applications/other.desktop")]
    [InlineData("dir icons/hicolor/48x48/../../..")]
    [InlineData("remove everything")]
    public void Uninstall_refuses_a_manifest_naming_what_install_never_writes(string line)
    {
        RequireLinux();
        var home = new UserHome("quadrivo-e2e-manifest-", "data");
        try
        {
            var other = home.Write("applications/other.desktop", "[Desktop Entry]\n");
            Assert.Equal(0, home.Run(Path.Combine(release.Folder, "install.sh")).ExitCode);
            File.AppendAllText(home.DataPath($"{AppId}/install-manifest.txt"), line + "\n");

            var removed = home.Run(home.DataPath($"{AppId}/uninstall.sh"));
            Assert.Equal(1, removed.ExitCode);
            Assert.Contains(line, removed.Error, StringComparison.Ordinal);
            Assert.True(File.Exists(home.DataPath($"{AppId}/Quadrivo")), "the game was removed after all");
            Assert.True(File.Exists(home.DataPath($"applications/{AppId}.desktop")));
            Assert.True(File.Exists(other));
        }
        finally
        {
            home.Remove();
        }
    }

    public static TheoryData<string, bool> ReminderUnits => new()
    {
        // The game's own units run its reminder delivery: disarmed and removed.
        { "ExecStart=\"/home/p/.local/share/app.quadrivo.game/Quadrivo\" \"--deliver-reminders\"", true },
        // Units of the same name that run something else are not ours to touch.
        { "ExecStart=/usr/bin/other-reminders --quiet", false },
    };

    [SkippableTheory]
    [MemberData(nameof(ReminderUnits))]
    public void Uninstall_disarms_and_removes_only_the_games_own_reminder_units(string execStart, bool ours)
    {
        RequireLinux();
        var home = new UserHome("quadrivo-e2e-reminders-", "data");
        try
        {
            var service = home.Write("config/systemd/user/quadrivo-reminders.service", $"[Unit]\nDescription=Reminders\n\n[Service]\nType=oneshot\n{execStart}\n");
            var timer = home.Write("config/systemd/user/quadrivo-reminders.timer", "[Timer]\nOnCalendar=*-*-* 08:30:00\nPersistent=true\n\n[Install]\nWantedBy=timers.target\n");
            var wants = Directory.CreateDirectory(home.RootPath("config/systemd/user/timers.target.wants")).FullName;
            var link = Path.Combine(wants, "quadrivo-reminders.timer");
            File.CreateSymbolicLink(link, "../quadrivo-reminders.timer");

            Assert.Equal(0, home.Run(Path.Combine(release.Folder, "install.sh")).ExitCode);
            var removed = home.Run(home.DataPath($"{AppId}/uninstall.sh"));
            Assert.True(removed.ExitCode == 0, removed.Error);

            Assert.Equal(!ours, File.Exists(service));
            Assert.Equal(!ours, File.Exists(timer));
            Assert.Equal(!ours, Path.Exists(link));
            // The stand-in systemctl has no user manager to reach, like a session without one.
            var calls = home.SystemctlCalls();
            if (ours)
            {
                Assert.Equal(["--user disable --now quadrivo-reminders.timer", "--user daemon-reload"], calls);
            }
            else
            {
                Assert.Empty(calls);
            }
        }
        finally
        {
            home.Remove();
        }
    }

    private static void RequireLinux() => Skip.IfNot(OperatingSystem.IsLinux(), "the release scripts are for Linux desktops");

    /// <summary>Skips without the tool, except where CI asks for every end-to-end test to run.</summary>
    private static void RequireTool(string tool, string package)
    {
        if (ProcessRunner.OnPath(tool))
        {
            return;
        }

        var reason = $"{tool} is not installed (apt-get install {package})";
        if (DisplayFixture.DisplayRequired)
        {
            throw new InvalidOperationException(reason + "; QUADRIVO_REQUIRE_DISPLAY=1 is set, so this fails instead of skipping.");
        }

        Skip.If(true, reason);
    }

    /// <summary>
    /// A temporary user: HOME, XDG data and config folders, and a stand-in systemctl on PATH that
    /// records its calls and fails, so no test reaches the machine's real user manager.
    /// </summary>
    private sealed class UserHome
    {
        public UserHome(string prefix, string dataName)
        {
            Root = WorkFolder.Create(prefix);
            Data = Path.Combine(Root, dataName);
            var bin = Directory.CreateDirectory(Path.Combine(Root, "bin")).FullName;
            var systemctl = Path.Combine(bin, "systemctl");
            File.WriteAllText(systemctl, $"#!/bin/sh\necho \"$*\" >> '{Path.Combine(Root, "systemctl-calls")}'\nexit 1\n");
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(systemctl, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            Bin = bin;
            Directory.CreateDirectory(Path.Combine(Root, "config"));
        }

        public string Root { get; }

        public string Data { get; }

        private string Bin { get; }

        public string DataPath(string relative) => Path.Combine(Data, relative);

        public string RootPath(string relative) => Path.Combine(Root, relative);

        /// <summary>Writes a file under the home ("data/..." is under the XDG data folder).</summary>
        public string Write(string relative, string text)
        {
            var path = relative.StartsWith("config/", StringComparison.Ordinal) ? RootPath(relative) : DataPath(relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            return path;
        }

        /// <summary>Every file and folder under the data and config folders, relative and sorted.</summary>
        public List<string> Snapshot()
        {
            var entries = new List<string>();
            foreach (var (top, name) in new[] { (Data, "data"), (Path.Combine(Root, "config"), "config") })
            {
                if (Directory.Exists(top))
                {
                    entries.AddRange(Directory.EnumerateFileSystemEntries(top, "*", SearchOption.AllDirectories)
                        .Select(p => name + "/" + Path.GetRelativePath(top, p)));
                }
            }

            entries.Sort(StringComparer.Ordinal);
            return entries;
        }

        public ProcessRunner.Result Run(string script, params string[] args) =>
            ProcessRunner.Run("bash", [script, .. args], TimeSpan.FromMinutes(2), new Dictionary<string, string?>
            {
                ["HOME"] = Root,
                ["XDG_DATA_HOME"] = Data,
                ["XDG_CONFIG_HOME"] = Path.Combine(Root, "config"),
                ["PATH"] = Bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
            }, Root);

        public string[] SystemctlCalls()
        {
            var log = Path.Combine(Root, "systemctl-calls");
            return File.Exists(log) ? File.ReadAllLines(log) : [];
        }

        public void Remove() => WorkFolder.Remove(Root);
    }
}
