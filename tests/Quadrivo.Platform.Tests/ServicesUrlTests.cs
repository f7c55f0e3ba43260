using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

public class ServicesUrlTests
{
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("HTTP://example.org", true)]
    [InlineData("mailto:help@example.org?subject=Hi%20there", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org/no-scheme", false)]
    [InlineData(":https", false)]
    [InlineData("--help", false)]
    [InlineData("-https://example.org", false)]
    [InlineData("https://example.org/\nsecond-line", false)]
    [InlineData("https://example.org/\u0000", false)]
    [InlineData("https://example.org/\u001b[31m", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void Only_web_mail_and_store_addresses_pass(string url, bool allowed)
    {
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url));

        var recorder = new RecordingUrlOpener();
        Assert.Equal(allowed, recorder.Open(url));
        Assert.Equal(allowed ? [url] : [], recorder.Opened);

        if (!allowed)
        {
            // Refused before any program is looked up, so a missing handler cannot matter.
            Assert.False(new UrlOpener(handler: "/nonexistent/handler").Open(url));
        }
    }

    [Fact]
    public void A_handler_that_cannot_start_gives_false_and_a_log_line()
    {
        var log = new MemoryLog();
        Assert.False(new UrlOpener(log, handler: "/nonexistent/handler").Open("https://example.org"));
        Assert.Contains(log.Lines, line => line.StartsWith("warn:"));
    }

    [Fact]
    public void A_store_address_with_no_registered_handler_is_refused_and_web_addresses_are_never_looked_up()
    {
        var asked = new List<string>();
        var log = new MemoryLog();
        var opener = new UrlOpener(log, handler: "/nonexistent/handler", hasSchemeHandler: scheme =>
        {
            asked.Add(scheme);
            return false;
        });

        Assert.False(opener.Open("MARKET://details?id=com.example.game"));
        Assert.Contains(log.Lines, line => line.Contains("No handler for market:"));

        // A web address goes straight to the handler, which here cannot start.
        Assert.False(opener.Open("https://example.org"));
        Assert.Equal(["market"], asked);
        Assert.Contains(log.Lines, line => line.Contains("Could not start"));
    }

    [Fact]
    public void The_address_reaches_the_handler_as_one_untouched_argument()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var dir = Directory.CreateTempSubdirectory("quadrivo-url-");
        try
        {
            var output = Path.Combine(dir.FullName, "args.txt");
            var script = Path.Combine(dir.FullName, "handler.sh");
            File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > '{output}.part' && mv '{output}.part' '{output}'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            const string url = "https://example.org/?q=a b;touch pwned&x='$(id)'\"";

            Assert.True(new UrlOpener(handler: script).Open(url));

            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(output) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            Assert.Equal("1|" + url, File.ReadAllText(output));
            Assert.False(File.Exists(Path.Combine(dir.FullName, "pwned")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("Καλημέρα", "%CE%9A%CE%B1%CE%BB%CE%B7%CE%BC%CE%AD%CF%81%CE%B1")]
    [InlineData("a b", "a%20b")]
    [InlineData("Az09-._~", "Az09-._~")]
    [InlineData("?&=/+:#%", "%3F%26%3D%2F%2B%3A%23%25")]
    [InlineData("é\n", "%C3%A9%0A")]
    [InlineData("😀", "%F0%9F%98%80")]
    [InlineData("", "")]
    public void Escape_percent_encodes_utf8_bytes(string text, string expected)
    {
        Assert.Equal(expected, UrlEscape.Escape(text));
    }

    [Fact]
    public void A_lone_surrogate_is_escaped_as_the_replacement_character()
    {
        // Kept out of the attribute table: attribute strings cannot hold a lone surrogate.
        Assert.Equal("a%EF%BF%BDb", UrlEscape.Escape("a\ud83db"));
    }

    [Fact]
    public void Escaped_greek_mail_body_reads_back_unchanged()
    {
        const string body = "Γεια σας! Επίπεδο: 57\n[TFTF] 100% & ίσως;";
        Assert.Equal(body, Uri.UnescapeDataString(UrlEscape.Escape(body)));
    }
}
