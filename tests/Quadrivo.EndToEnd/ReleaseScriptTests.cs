using Quadrivo.EndToEnd.Harness;

namespace Quadrivo.EndToEnd;

/// <summary>The release scripts' own options: asking for help or mistyping one does no work.</summary>
public sealed class ReleaseScriptTests
{
    [Theory]
    [InlineData("build.sh", "--help", 0)]
    [InlineData("build.sh", "--bogus", 2)]
    [InlineData("icons.sh", "--help", 0)]
    [InlineData("icons.sh", "-h", 0)]
    [InlineData("icons.sh", "--bogus", 2)]
    public void Help_and_unknown_options_answer_without_building_or_rendering(string script, string option, int exitCode)
    {
        var icon = Path.Combine(RepoPaths.Root, "Assets", "Icons", "icon_logo_small.png");
        var before = File.GetLastWriteTimeUtc(icon);

        var result = ProcessRunner.Run(Path.Combine(RepoPaths.Root, "release", script), [option], TimeSpan.FromSeconds(30));

        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(exitCode == 0 ? "release/" + script : "unknown", exitCode == 0 ? result.Output : result.Error, StringComparison.Ordinal);
        Assert.Equal(before, File.GetLastWriteTimeUtc(icon));
    }

    [Fact]
    public void The_linux_build_without_a_c_toolchain_says_what_to_install_before_building()
    {
        // Only what the script needs before it would publish; no compiler or linker on the path.
        var tools = WorkFolder.Create("quadrivo-no-toolchain-");
        try
        {
            File.CreateSymbolicLink(Path.Combine(tools, "dirname"), "/usr/bin/dirname");
            var result = ProcessRunner.Run("/bin/bash", [Path.Combine(RepoPaths.Root, "release", "build.sh"), "--out", Path.Combine(tools, "out"), "linux-x64"],
                TimeSpan.FromSeconds(30), new Dictionary<string, string?> { ["PATH"] = tools });

            Assert.Equal(1, result.ExitCode);
            Assert.Contains("gcc zlib1g-dev", result.Error, StringComparison.Ordinal);
            Assert.False(Directory.Exists(Path.Combine(tools, "out")));
        }
        finally
        {
            WorkFolder.Remove(tools);
        }
    }
}
