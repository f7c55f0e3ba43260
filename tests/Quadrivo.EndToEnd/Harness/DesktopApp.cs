using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// One run of the desktop executable on a display, with its own temporary data folder, screenshot
/// and layout-dump paths. Input goes through xdotool as real X events.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output;
    private readonly StringBuilder error;
    private readonly string display;
    private string? window;

    private DesktopApp(Process process, StringBuilder output, StringBuilder error, string display, string workDir, string dataDir)
    {
        this.process = process;
        this.output = output;
        this.error = error;
        this.display = display;
        WorkDir = workDir;
        DataDir = dataDir;
    }

    /// <summary>Holds the screenshot and the layout dump of this run.</summary>
    public string WorkDir { get; }

    /// <summary>The --data-dir of this run: where the save file and preferences go.</summary>
    public string DataDir { get; }

    public string ScreenshotPath => Path.Combine(WorkDir, "screenshot.png");

    public string LayoutPath => Path.Combine(WorkDir, "layout.json");

    public string StandardError
    {
        get
        {
            lock (error)
            {
                return error.ToString();
            }
        }
    }

    public string StandardOutput
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>
    /// Starts the game quitting after <paramref name="frames"/> frames and writing a screenshot and a
    /// layout dump of its last frame; with null frames it runs until disposed. Pass
    /// <paramref name="dataDir"/> to reuse a save from an earlier run.
    /// </summary>
    public static DesktopApp Launch(string display, int? frames, string? dataDir = null, params string[] extraArgs) =>
        Start(display, ProcessRunner.DotnetExecutable, [DesktopBuild.AssemblyPath], frames, dataDir, extraArgs);

    /// <summary>As <see cref="Launch(string, int?, string?, string[])"/>, with the promotional video build.</summary>
    public static DesktopApp LaunchVideo(string display, int? frames, string? dataDir = null, params string[] extraArgs) =>
        Start(display, ProcessRunner.DotnetExecutable, [DesktopBuild.VideoAssemblyPath], frames, dataDir, extraArgs);

    /// <summary>As <see cref="Launch(string, int?, string?, string[])"/>, with variables set (null removes one) in the game's environment.</summary>
    public static DesktopApp Launch(string display, int? frames, string? dataDir, IDictionary<string, string?> variables, params string[] extraArgs) =>
        Start(display, ProcessRunner.DotnetExecutable, [DesktopBuild.AssemblyPath], frames, dataDir, extraArgs, extraEnvironment: variables);

    /// <summary>
    /// Starts a packaged executable instead of the build, from <paramref name="workingDirectory"/>,
    /// with <paramref name="environment"/> added to the run's own. The data folder is left for the
    /// game to create.
    /// </summary>
    public static DesktopApp LaunchExecutable(string display, string executable, string workingDirectory, int frames, string dataDir, IDictionary<string, string?> environment) =>
        Start(display, executable, [], frames, dataDir, [], workingDirectory, environment);

    private static DesktopApp Start(
        string display,
        string file,
        string[] leadingArgs,
        int? frames,
        string? dataDir,
        string[] extraArgs,
        string? workingDirectory = null,
        IDictionary<string, string?>? extraEnvironment = null)
    {
        var workDir = Directory.CreateTempSubdirectory("quadrivo-e2e-").FullName;
        dataDir ??= Path.Combine(workDir, "data");
        if (workingDirectory is null)
        {
            Directory.CreateDirectory(dataDir);
        }

        string[] args =
        [
            .. leadingArgs,
            "--data-dir", dataDir,
            .. frames is { } count
                ? (string[])["--frames", count.ToString(CultureInfo.InvariantCulture), "--screenshot", Path.Combine(workDir, "screenshot.png"), "--dump-layout", Path.Combine(workDir, "layout.json")]
                : [],
            .. extraArgs,
        ];
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
            // The reminder timer's units go here, never among the user's own.
            ["XDG_CONFIG_HOME"] = Path.Combine(workDir, "config"),
        };
        foreach (var (name, value) in extraEnvironment ?? new Dictionary<string, string?>())
        {
            environment[name] = value;
        }

        var process = ProcessRunner.Start(file, args, environment, out var output, out var error, workingDirectory);
        return new DesktopApp(process, output, error, display, workDir, dataDir);
    }

    /// <summary>A property of the game's window as xprop prints it.</summary>
    public string WindowProperty(string name)
    {
        var result = ProcessRunner.Run("xprop", ["-id", RequireWindow(), name], TimeSpan.FromSeconds(10), new Dictionary<string, string?> { ["DISPLAY"] = display });
        Check(result);
        return result.Output;
    }

    /// <summary>Waits until the game's window is mapped and returns its X window id.</summary>
    public string WaitForWindow(TimeSpan? timeout = null)
    {
        var deadline = Stopwatch.StartNew();
        var limit = timeout ?? TimeSpan.FromSeconds(30);
        while (deadline.Elapsed < limit)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The game exited ({process.ExitCode}) before its window appeared.\n{StandardError}");
            }

            var found = Xdotool("search", "--all", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Quadrivo$");
            var id = found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (found.ExitCode == 0 && id is not null)
            {
                window = id;
                return id;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"No window named Quadrivo within {limit.TotalSeconds:0} s.\n{StandardError}");
    }

    /// <summary>
    /// A plain left click at a window pixel, press and release sent together as a touchpad tap
    /// sends them; the game must take it even when both arrive within one frame.
    /// </summary>
    public void Click(int x, int y)
    {
        var id = RequireWindow();
        Check(Xdotool("mousemove", "--window", id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)));
        Thread.Sleep(50);
        Check(Xdotool("click", "1"));
        Thread.Sleep(50);
    }

    public void Click(LayoutElement element) => Click(element.CentreX, element.CentreY);

    /// <summary>Types text as key events into the focused game window.</summary>
    public void Type(string text)
    {
        Focus();
        Check(Xdotool("type", "--delay", "60", text));
    }

    /// <summary>Presses named keys (X keysyms such as "BackSpace", "Return", "Escape", "F11").</summary>
    public void Key(params string[] keys)
    {
        Focus();
        Check(Xdotool(["key", "--delay", "60", .. keys]));
    }

    public void Resize(int width, int height)
    {
        var id = RequireWindow();
        Check(Xdotool("windowsize", id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Ends the game at once, as a crash or a power cut would: no clean-up runs.</summary>
    public void KillNow()
    {
        // The game itself, not its tree: looking for children first would delay the signal.
        process.Kill(entireProcessTree: false);
        process.WaitForExit();
    }

    /// <summary>Asks the game to end as a logout or `kill` does (SIGTERM) and returns its exit code.</summary>
    public int Terminate(TimeSpan? timeout = null)
    {
        var sent = ProcessRunner.Run("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(10));
        if (sent.ExitCode != 0)
        {
            throw new InvalidOperationException($"kill -TERM failed: {sent.Error}");
        }

        return WaitForExit(timeout);
    }

    /// <summary>Waits for the run to end by itself (after its frames) and returns the exit code.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        var limit = timeout ?? TimeSpan.FromSeconds(60);
        if (!process.WaitForExit(limit))
        {
            ProcessRunner.Kill(process);
            throw new TimeoutException($"The game did not quit within {limit.TotalSeconds:0} s.\n{StandardError}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public IReadOnlyList<LayoutElement> ReadLayout()
    {
        if (!File.Exists(LayoutPath))
        {
            throw new FileNotFoundException($"The game wrote no layout dump.\n{StandardError}", LayoutPath);
        }

        return JsonSerializer.Deserialize<List<LayoutElement>>(File.ReadAllText(LayoutPath)) ?? [];
    }

    public PngImage ReadScreenshot()
    {
        if (!File.Exists(ScreenshotPath))
        {
            throw new FileNotFoundException($"The game wrote no screenshot.\n{StandardError}", ScreenshotPath);
        }

        return PngImage.Load(ScreenshotPath);
    }

    /// <summary>With QUADRIVO_E2E_KEEP=1, copies this run's screenshot to quadrivo-e2e-shots/NAME.png in the temp folder.</summary>
    public void KeepScreenshot(string name)
    {
        if (Environment.GetEnvironmentVariable("QUADRIVO_E2E_KEEP") == "1" && File.Exists(ScreenshotPath))
        {
            string folder = Path.Combine(Path.GetTempPath(), "quadrivo-e2e-shots");
            Directory.CreateDirectory(folder);
            File.Copy(ScreenshotPath, Path.Combine(folder, name + ".png"), overwrite: true);
        }
    }

    /// <summary>Keeps the folder when QUADRIVO_E2E_KEEP=1, for looking at what a failed run drew.</summary>
    public void Dispose()
    {
        ProcessRunner.Kill(process);
        process.Dispose();
        if (Environment.GetEnvironmentVariable("QUADRIVO_E2E_KEEP") == "1")
        {
            return;
        }

        try
        {
            // A data folder passed in by the caller lives elsewhere and stays.
            Directory.Delete(WorkDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private void Focus()
    {
        var id = RequireWindow();
        Check(Xdotool("mousemove", "--window", id, "10", "10"));
        Check(Xdotool("windowfocus", id));
        Thread.Sleep(50);
    }

    private string RequireWindow() => window ?? WaitForWindow();

    private ProcessRunner.Result Xdotool(params string[] args) =>
        ProcessRunner.Run("xdotool", args, TimeSpan.FromSeconds(10), new Dictionary<string, string?> { ["DISPLAY"] = display });

    private static void Check(ProcessRunner.Result result)
    {
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool or xprop failed ({result.ExitCode}): {result.Error}");
        }
    }
}
