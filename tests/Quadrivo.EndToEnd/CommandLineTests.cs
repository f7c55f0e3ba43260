using Quadrivo.Desktop;

namespace Quadrivo.EndToEnd;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var result = CommandLine.Parse(
        [
            "--data-dir", "/tmp/d", "--frames", "200", "--screenshot", "s.png",
            "--dump-layout", "l.json", "--font", "f.ttf", "--content", "/opt/q",
        ]);

        Assert.Null(result.Error);
        Assert.Equal(
            new HostOptions
            {
                DataDir = "/tmp/d",
                Frames = 200,
                ScreenshotPath = "s.png",
                LayoutDumpPath = "l.json",
                FontPath = "f.ttf",
                ContentDir = "/opt/q",
            },
            result.Options);
    }

    [Fact]
    public void HelpWinsOverEverythingAfterIt()
    {
        var result = CommandLine.Parse(["--help", "--bogus"]);

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "frames" }, "unknown option 'frames'")]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "-5" }, "at least 1")]
    [InlineData(new[] { "--frames", "1e3" }, "at least 1")]
    [InlineData(new[] { "--frames", "99999999999" }, "at least 1")]
    public void RejectsWhatItCannotUse(string[] args, string message)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        Assert.Contains(message, result.Error);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--font /no/such/font.ttf")]
    [InlineData("--font /etc/hostname")]
    [InlineData("--content /no/such/folder")]
    public void ProgramStopsWithUsageErrorBeforeOpeningAWindow(string commandLine)
    {
        Assert.StartsWith("Quadrivo:", RunMain(commandLine.Split(' ')));
    }

    [Fact]
    public void Random_bytes_named_ttf_and_a_data_dir_that_is_a_file_are_usage_errors()
    {
        var folder = Directory.CreateTempSubdirectory("quadrivo-usage-").FullName;
        try
        {
            var fake = Path.Combine(folder, "noise.ttf");
            var bytes = new byte[20000];
            new Random(3).NextBytes(bytes);
            File.WriteAllBytes(fake, bytes);
            var file = Path.Combine(folder, "plain-file");
            File.WriteAllText(file, "x");

            Assert.Contains("is not a usable font: it is not a TrueType", RunMain("--font", fake));
            Assert.Contains("--data-dir '" + file + "' is a file", RunMain("--data-dir", file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string RunMain(params string[] args)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(previous);
        }

        return error.ToString();
    }
}
