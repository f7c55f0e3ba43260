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
