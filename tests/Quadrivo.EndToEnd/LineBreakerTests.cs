using Quadrivo.Desktop;

namespace Quadrivo.EndToEnd;

public class LineBreakerTests
{
    /// <summary>Every character 10 px wide and 20 px tall; lines are given as the text they draw.</summary>
    [Theory]
    [InlineData("abc def", 1000f, new[] { "abc def" })]
    [InlineData("abc def", 50f, new[] { "abc", "def" })]
    [InlineData("abc def ghi", 70f, new[] { "abc def", "ghi" })]
    [InlineData("abcdefgh", 30f, new[] { "abc", "def", "gh" })]
    [InlineData("ab\ncd", 1000f, new[] { "ab", "cd" })]
    [InlineData("ab\n\ncd", 1000f, new[] { "ab", "", "cd" })]
    [InlineData("ab\n", 1000f, new[] { "ab", "" })]
    [InlineData("a", 0.1f, new[] { "a" })]
    public void BreaksAtSpacesNewlinesAndOverlongWords(string text, float width, string[] expected)
    {
        var advances = Enumerable.Repeat(10f, text.Length).ToArray();
        var sizes = Enumerable.Repeat(20f, text.Length).ToArray();
        var lines = new TextLine[1];

        var count = LineBreaker.Break(text, advances, sizes, width, ref lines);

        var drawn = lines.Take(count).Select(l => text[l.Start..l.End]).ToArray();
        Assert.Equal(expected, drawn);
        Assert.All(lines.Take(count), l => Assert.Equal(20f, l.Height));
        Assert.All(lines.Take(count), l => Assert.Equal((l.End - l.Start) * 10f, l.Width));
    }

    [Fact]
    public void ConsumedBreaksCountTowardTheVisibleCharacters()
    {
        const string text = "ab cd\nef";
        var lines = new TextLine[4];

        var count = LineBreaker.Break(text, Enumerable.Repeat(10f, 8).ToArray(), Enumerable.Repeat(20f, 8).ToArray(), 25f, ref lines);

        Assert.Equal(3, count);
        Assert.Equal(text.Length, lines.Take(count).Sum(l => l.End - l.Start + l.Skipped));
    }

    [Fact]
    public void LineHeightFollowsItsTallestRun()
    {
        const string text = "ab CD";
        float[] sizes = [20f, 20f, 20f, 60f, 60f];
        var lines = new TextLine[2];

        var count = LineBreaker.Break(text, [10f, 10f, 10f, 30f, 30f], sizes, 65f, ref lines);

        Assert.Equal(2, count);
        Assert.Equal(20f, lines[0].Height);
        Assert.Equal(60f, lines[1].Height);
    }
}
