using System.Numerics;
using Quadrivo.Platform;
using static Quadrivo.Platform.Tests.EngineTestScreens;

namespace Quadrivo.Platform.Tests;

public sealed class UiInputTests
{
    private readonly List<string> clicks = [];

    private static ScreenObject Box(ScreenObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.CreateChild(name);
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = Vector2.Zero;
        obj.Rect.Pivot = Vector2.Zero;
        obj.Rect.AnchoredPosition = new Vector2(x, y);
        obj.Rect.SizeDelta = new Vector2(w, h);
        return obj;
    }

    private Button AddButton(ScreenObject parent, string name)
    {
        var obj = Box(parent, name, 100, 100, 200, 100);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick = () => clicks.Add(name);
        return button;
    }

    /// <summary>A button and, drawn after it, a full-screen blocker with its own group.</summary>
    private (HeadlessHost Host, Button Button, UiGroup Blocker) ButtonUnderBlocker()
    {
        Button? button = null;
        UiGroup? blocker = null;
        var host = Host(s =>
        {
            button = AddButton(s.Root, "play");
            var cover = s.Root.CreateChild("blocker");
            cover.Rect.Stretch();
            cover.AddComponent<Image>().Colour = Colour.Clear;
            blocker = cover.AddComponent<UiGroup>();
        });
        return (host, button!, blocker!);
    }

    [Fact]
    public void An_interactable_blocking_group_over_a_button_swallows_the_tap()
    {
        var (host, _, blocker) = ButtonUnderBlocker();
        blocker.Interactable = true;
        blocker.BlocksRaycasts = true;

        host.Tap("play");

        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_blocker_that_does_not_block_or_is_hidden_lets_taps_through(bool blocks, bool active)
    {
        var (host, _, blocker) = ButtonUnderBlocker();
        blocker.Interactable = true;
        blocker.BlocksRaycasts = blocks;
        blocker.Object.SetActive(active);

        host.Tap("play");

        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void A_non_interactable_group_above_a_button_refuses_the_click()
    {
        Button? button = null;
        UiGroup? group = null;
        var host = Host(s =>
        {
            var panel = Box(s.Root, "panel", 0, 0, 1080, 1920);
            group = panel.AddComponent<UiGroup>();
            button = AddButton(panel, "ok");
        });

        group!.Interactable = false;
        host.Tap("ok");
        Assert.Empty(clicks);

        group.Interactable = true;
        button!.Interactable = false;
        host.Tap("ok");
        Assert.Empty(clicks);

        button.Interactable = true;
        host.Tap("ok");
        Assert.Equal(["ok"], clicks);
    }

    [Fact]
    public void A_child_group_ignoring_parents_escapes_a_non_interactable_parent()
    {
        UiGroup? outer = null;
        var host = Host(s =>
        {
            var panel = Box(s.Root, "panel", 0, 0, 1080, 1920);
            outer = panel.AddComponent<UiGroup>();
            outer.Interactable = false;
            outer.Alpha = 0.5f;
            var inner = Box(panel, "inner", 0, 0, 1080, 1920);
            var innerGroup = inner.AddComponent<UiGroup>();
            innerGroup.IgnoreParentGroups = true;
            innerGroup.Alpha = 0.8f;
            AddButton(inner, "ok");
        });

        host.Tap("ok");

        Assert.Equal(["ok"], clicks);
        Assert.Equal(0.8f, UiGroup.EffectiveAlpha(host.Find("ok")!), 5);
        Assert.Equal(0.5f, UiGroup.EffectiveAlpha(host.Find("panel")!), 5);
    }

    [Fact]
    public void The_top_most_target_wins_and_the_nearest_button_above_it_is_clicked()
    {
        var host = Host(s =>
        {
            AddButton(s.Root, "under");

            // A label child of a button: the label is not a raycast target, its image sibling is.
            var card = AddButton(s.Root, "card").Object;
            var face = Box(card, "face", 0, 0, 200, 100);
            face.AddComponent<Image>();
            face.AddComponent<TextLabel>().Text = "Play";
        });

        host.Tap(new Vector2(150, 150));
        Assert.Equal(["card"], clicks);

        host.Tap(new Vector2(900, 900));
        Assert.Equal(["card"], clicks);
    }

    [Fact]
    public void Inactive_objects_and_non_target_graphics_do_not_take_taps()
    {
        Image? cover = null;
        var host = Host(s =>
        {
            AddButton(s.Root, "play");
            var over = Box(s.Root, "over", 0, 0, 1080, 1920);
            cover = over.AddComponent<Image>();
        });

        cover!.RaycastTarget = false;
        host.Tap("play");
        cover.RaycastTarget = true;
        cover.Object.SetActive(false);
        host.Tap("play");

        Assert.Equal(["play", "play"], clicks);
    }

    [Fact]
    public void Typed_text_and_keys_reach_every_enabled_listener_of_the_current_screen()
    {
        Typist? on = null, off = null;
        var host = Host(s =>
        {
            on = s.Root.CreateChild("on").AddComponent<Typist>();
            off = s.Root.CreateChild("off").AddComponent<Typist>();
        });
        off!.Enabled = false;

        host.Type("ab");
        host.Press(Key.Backspace);

        Assert.Equal("ab<Backspace>", on!.Seen);
        Assert.Equal("", off.Seen);
    }

    [Fact]
    public void A_tap_queued_by_a_key_handler_is_answered_in_the_same_step()
    {
        Button? button = null;
        var host = Host(s =>
        {
            button = AddButton(s.Root, "play");
            s.Root.CreateChild("keys").AddComponent<TapOnKey>().Target = new Vector2(150, 150);
        });

        host.Type("x");

        Assert.Equal(["play"], clicks);
    }

    private sealed class TapOnKey : Component, IKeyboardListener
    {
        public Vector2 Target { get; set; }

        public void OnTextInput(char c) => Object.Screen.Engine.Tap(Target);

        public void OnKey(Key key)
        {
        }
    }

    private sealed class Typist : Component, IKeyboardListener
    {
        public string Seen { get; private set; } = "";

        public void OnTextInput(char c) => Seen += c;

        public void OnKey(Key key) => Seen += $"<{key}>";
    }
}
