using Quadrivo.Desktop;

namespace Quadrivo.EndToEnd;

public class FontTests
{
    private static readonly string[] Installed =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    [Fact]
    public void ExplicitFontIsUsedAloneOrNotAtAll()
    {
        var found = FontLocator.Locate("my.otf", _ => Installed[0], path => path == "my.otf");
        Assert.Equal(Path.GetFullPath("my.otf"), found!.Regular);
        Assert.Null(found.Bold);

        // A typo must not quietly fall back to another font.
        Assert.Null(FontLocator.Locate("missing.ttf", _ => Installed[0], Installed.Contains));
        Assert.Null(FontLocator.Locate("font.pcf", _ => Installed[0], _ => true));
    }

    [Fact]
    public void FontconfigAnswersAreCheckedBeforeUse()
    {
        // fc-match always names something; a bitmap font or a vanished file is no answer.
        var found = FontLocator.Locate(null, _ => "/usr/share/fonts/X11/misc/6x13.pcf.gz", Installed.Contains);
        Assert.Equal(new FontFiles(Installed[0], Installed[1]), found);

        var regularOnly = FontLocator.Locate(null, pattern => pattern.Contains("Bold") ? null : "/x/Sans.ttf", path => path == "/x/Sans.ttf");
        Assert.Equal(new FontFiles("/x/Sans.ttf", null), regularOnly);

        Assert.Null(FontLocator.Locate(null, _ => null, _ => false));
    }

    [Theory]
    [InlineData("/x/Sans.ttf\n/x/Sans-Bold.ttf\n", false, "/x/Sans.ttf", "/x/Sans-Bold.ttf")]
    [InlineData("/x/Sans.ttf\n\n", false, "/x/Sans.ttf", null)]
    [InlineData("/gone/Sans.ttf\n/x/Sans-Bold.ttf\n", true, "/fc/Found.ttf", null)]
    [InlineData("/x/Sans.ttf\n/gone/Bold.ttf\n", true, "/fc/Found.ttf", null)]
    [InlineData("/x/font.pcf\n\n", true, "/fc/Found.ttf", null)]
    [InlineData("one line only\n", true, "/fc/Found.ttf", null)]
    [InlineData(null, true, "/fc/Found.ttf", null)]
    public void TheFontFoundLastTimeIsUsedWhileItsFilesExist(string? memory, bool searches, string regular, string? bold)
    {
        var folder = Directory.CreateTempSubdirectory("quadrivo-font-").FullName;
        try
        {
            var file = Path.Combine(folder, FontLocator.MemoryFileName);
            if (memory is not null)
            {
                File.WriteAllText(file, memory);
            }

            string[] there = ["/x/Sans.ttf", "/x/Sans-Bold.ttf", "/x/font.pcf", "/fc/Found.ttf"];
            var asked = 0;
            var found = FontLocator.LocateRemembered(null, file, pattern => { asked++; return pattern.Contains("Bold") ? null : "/fc/Found.ttf"; }, there.Contains);
            Assert.Equal(new FontFiles(regular, bold), found);
            Assert.Equal(searches, asked > 0);

            // What a search found is what the next start uses, without searching.
            asked = 0;
            Assert.Equal(found, FontLocator.LocateRemembered(null, file, _ => { asked++; return null; }, there.Contains));
            Assert.Equal(0, asked);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SizeStepsNeverUpscaleAndStayFew()
    {
        var steps = new HashSet<int>();
        var previous = 0;
        for (var tenth = 1; tenth <= 5000; tenth++)
        {
            var pixels = tenth / 10f;
            var step = FontCache.SizeStep(pixels);
            Assert.True(step >= pixels, $"{pixels} px drawn from a {step} px atlas would be upscaled");
            Assert.True(step >= previous, "steps must grow with the size");
            Assert.True(pixels > 32f || step == (int)MathF.Ceiling(pixels), "small text is rasterised at its exact size");
            previous = step;
            steps.Add(step);
        }

        // An animated scale from 1 to 500 px touches only this many atlases.
        Assert.InRange(steps.Count, 32, 90);
    }
}
