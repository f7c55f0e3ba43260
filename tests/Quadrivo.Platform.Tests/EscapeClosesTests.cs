using Quadrivo.Platform;
using static Quadrivo.Platform.Tests.EngineTestScreens;

namespace Quadrivo.Platform.Tests;

public sealed class EscapeClosesTests
{
    private readonly List<string> closed = [];

    /// <summary>Two panels, "lower" drawn first and "upper" over it, each with a group and a close button.</summary>
    private (HeadlessHost Host, UiGroup Lower, UiGroup Upper, Button UpperClose, Keys Keys) TwoPanels()
    {
        UiGroup? lower = null, upper = null;
        Button? upperClose = null;
        Keys? keys = null;
        var host = Host(s =>
        {
            keys = s.Root.CreateChild("keys").AddComponent<Keys>();
            (lower, _) = Panel(s.Root, "lower");
            (upper, upperClose) = Panel(s.Root, "upper");
        });
        return (host, lower!, upper!, upperClose!, keys!);
    }

    private (UiGroup, Button) Panel(ScreenObject root, string name)
    {
        var panel = root.CreateChild(name);
        var group = panel.AddComponent<UiGroup>();
        var close = panel.CreateChild(name + "Close").AddComponent<Button>();
        close.OnClick = () => closed.Add(name);
        EscapeCloses.Join(panel, close);
        return (group, close);
    }

    [Fact]
    public void Escape_closes_only_the_topmost_open_panel_and_goes_no_further()
    {
        var (host, _, _, _, keys) = TwoPanels();

        host.Press(Key.Escape);

        Assert.Equal(["upper"], closed);
        Assert.Equal("", keys.Seen);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("inactive")]
    public void A_closed_panel_on_top_leaves_Escape_to_the_one_below(string how)
    {
        var (host, _, upper, _, _) = TwoPanels();
        if (how == "hidden")
        {
            upper.Alpha = 0f;
        }
        else
        {
            upper.Object.SetActive(false);
        }

        host.Press(Key.Escape);

        Assert.Equal(["lower"], closed);
    }

    [Fact]
    public void An_open_panel_that_cannot_close_now_takes_Escape_and_does_nothing()
    {
        var (host, _, upper, upperClose, keys) = TwoPanels();
        upper.Interactable = false;
        host.Press(Key.Escape);
        upper.Interactable = true;
        upperClose.Object.SetActive(false);
        host.Press(Key.Escape);

        Assert.Empty(closed);
        Assert.Equal("", keys.Seen);
    }

    [Fact]
    public void With_nothing_open_Escape_closes_nothing_and_reaches_the_keyboard_as_any_key()
    {
        var (host, lower, upper, _, keys) = TwoPanels();
        lower.Alpha = 0f;
        upper.Alpha = 0f;

        host.Press(Key.Escape);
        host.Press(Key.Enter);

        Assert.Empty(closed);
        Assert.Equal("<Escape><Enter>", keys.Seen);
    }

    [Fact]
    public void An_action_closer_follows_its_own_open_and_can_close_rules()
    {
        var open = true;
        var canClose = false;
        var host = Host(s => EscapeCloses.Join(s.Root.CreateChild("video"), () => closed.Add("video"), () => open, () => canClose));

        host.Press(Key.Escape);
        canClose = true;
        host.Press(Key.Escape);
        open = false;
        host.Press(Key.Escape);

        Assert.Equal(["video"], closed);
    }

    private sealed class Keys : Component, IKeyboardListener
    {
        public string Seen { get; private set; } = "";

        public void OnTextInput(char c) => Seen += c;

        public void OnKey(Key key) => Seen += $"<{key}>";
    }
}
