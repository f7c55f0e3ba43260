using Quadrivo.Platform;
using static Quadrivo.Platform.Tests.EngineTestScreens;

namespace Quadrivo.Platform.Tests;

public sealed class UiTextTests
{
    private static TextLabel Label(string text, float size = 50f)
    {
        TextLabel? label = null;
        _ = Host(s => label = s.Root.CreateChild("label").AddComponent<TextLabel>());
        label!.FontSize = size;
        label.Text = text;
        return label;
    }

    [Theory]
    [InlineData("HELLO", 5, "HELLO:50")]
    [InlineData("<size=80>12</size> levels", 9, "12:80| levels:50")]
    [InlineData("a<size=-6>b<size=+10>c</size>d</size>e", 5, "a:50|b:44|c:60|d:44|e:50")]
    [InlineData("<size=50%>half</size>", 4, "half:25")]
    [InlineData("</size>stray close", 11, "stray close:50")]
    [InlineData("<b>bold</b>", 11, "<b>bold</b>:50")]
    [InlineData("a < b", 5, "a < b:50")]
    [InlineData("open <size=80", 13, "open <size=80:50")]
    [InlineData("", 0, "")]
    public void Size_tags_are_parsed_into_runs_and_not_counted(string text, int count, string runs)
    {
        var label = Label(text);

        Assert.Equal(count, label.CharacterCount);
        Assert.Equal(runs, string.Join("|", label.Runs.Select(r => $"{r.Text}:{r.Size}")));
    }

    [Fact]
    public void Runs_follow_the_base_size_when_it_changes()
    {
        var label = Label("x<size=+6>y</size>", 30f);
        label.FontSize = 40f;

        Assert.Equal([40f, 46f], label.Runs.Select(r => r.Size));
    }

    [Fact]
    public void The_visible_character_limit_counts_only_visible_characters()
    {
        var label = Label("<size=80>AB</size>CDE");

        label.MaxVisibleCharacters = 3;

        Assert.Equal("AB", label.VisiblePart(0).ToString());
        Assert.Equal("C", label.VisiblePart(1).ToString());
        Assert.Equal("ABCDE", label.PlainText);

        label.MaxVisibleCharacters = 0;
        Assert.Equal("", label.VisiblePart(0).ToString());
    }
}
