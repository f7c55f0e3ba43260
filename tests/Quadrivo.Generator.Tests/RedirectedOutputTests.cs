using System.Diagnostics;

namespace Quadrivo.Generator.Tests;

/// <summary>The tool's report written to a file or a pipe, as CI keeps it.</summary>
public class RedirectedOutputTests
{
    [Fact]
    public async Task A_report_line_is_kept_whole_so_a_path_in_it_can_be_copied()
    {
        using var project = new TempProject();
        var deep = Path.Combine(project.Root, new string('d', 60), new string('e', 60));
        Directory.CreateDirectory(Path.Combine(deep, "Assets", "Resources"));

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])[typeof(Program).Assembly.Location, "validate", "--lang", "EN", "--root", deep])
        {
            start.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(start)!;
        var error = tool.StandardError.ReadToEndAsync();
        var lines = (await tool.StandardOutput.ReadToEndAsync()).Split('\n');
        await error;
        Assert.True(tool.WaitForExit(60_000), "validate did not finish");

        var missingList = Path.Combine(deep, "tools", "wordlists", "offensive-en.txt");
        Assert.Contains(lines, line => line.Contains("offensive extra words 0", StringComparison.Ordinal) && line.Contains(missingList, StringComparison.Ordinal));
    }
}
