using Quadrivo.Desktop.Native;
using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>Started where no window can open (a terminal over ssh, a stale DISPLAY): a message, not a crash.</summary>
public class NoDisplayTests
{
    [SkippableTheory]
    [InlineData(null, "no display is set")]
    [InlineData("", "no display is set")]
    [InlineData(":4711", "the display ':4711' cannot be reached")]
    public void Without_a_reachable_display_the_game_says_so_and_exits_1(string? display, string message)
    {
        var result = RunOn(display, "--frames", "5");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"Quadrivo: cannot open a window: {message}", result.Error, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_without_OpenGL_is_told_and_exits_1_instead_of_crashing_in_the_window_library()
    {
        using var display = VirtualDisplay.OpenXvfb("-extension", "GLX");
        if (display.Display is null)
        {
            Assert.False(DisplayFixture.DisplayRequired, display.Unavailable);
            Skip.If(true, display.Unavailable);
            return;
        }

        var result = RunOn(display.Display, "--frames", "5");

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains($"Quadrivo: cannot open a window: the display '{display.Display}' offers no OpenGL", result.Error, StringComparison.Ordinal);
    }

    /// <summary>A server that resets as its last client leaves refuses new ones for a moment; only a lasting refusal is told.</summary>
    [Theory]
    [InlineData("Unreachable Unreachable Usable", null, 3)]
    [InlineData("Unreachable NoOpenGl", "offers no OpenGL", 2)]
    [InlineData("NoOpenGl", "offers no OpenGL", 1)]
    [InlineData("Unknown", null, 1)]
    [InlineData("", "cannot be reached", DisplayCheck.Attempts)]
    public void A_refused_connection_is_tried_again_before_it_is_told(string answers, string? told, int tries)
    {
        var script = answers.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<DisplayCheck.Probe>).ToArray();
        var asked = 0;
        var problem = DisplayCheck.Problem(":9", _ => asked++ < script.Length ? script[asked - 1] : DisplayCheck.Probe.Unreachable, TimeSpan.Zero);

        Assert.Equal(tries, asked);
        if (told is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(told, problem, StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public void A_usage_mistake_is_told_before_the_missing_display()
    {
        var empty = WorkFolder.Create("quadrivo-e2e-nodisplay-content-");
        try
        {
            var result = RunOn(null, "--content", empty, "--frames", "5");

            Assert.Equal(2, result.ExitCode);
            Assert.Contains("no Assets folder", result.Error, StringComparison.Ordinal);
        }
        finally
        {
            WorkFolder.Remove(empty);
        }
    }

    private static ProcessRunner.Result RunOn(string? display, params string[] args)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the X display check is Linux's");
        var data = WorkFolder.Create("quadrivo-e2e-nodisplay-");
        try
        {
            return ProcessRunner.Run(
                ProcessRunner.DotnetExecutable,
                [DesktopBuild.AssemblyPath, "--data-dir", data, .. args],
                TimeSpan.FromSeconds(60),
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        }
        finally
        {
            WorkFolder.Remove(data);
        }
    }
}
