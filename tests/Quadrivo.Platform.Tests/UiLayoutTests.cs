using System.Numerics;
using Quadrivo.Platform;
using static Quadrivo.Platform.Tests.EngineTestScreens;

namespace Quadrivo.Platform.Tests;

public sealed class UiLayoutTests
{
    private static Screen NewScreen()
    {
        Screen? screen = null;
        _ = Host(s => screen = s);
        return screen!;
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(-720f, 0f)]
    [InlineData(-0.5f, 359.5f)]
    public void Rotation_reads_back_normalised(float set, float read)
    {
        var rect = NewScreen().Root.CreateChild("r").Rect;

        rect.Rotation = set;

        Assert.Equal(read, rect.Rotation, 3);
    }

    [Fact]
    public void Root_covers_the_canvas_and_a_centred_child_sits_in_the_middle()
    {
        var screen = NewScreen();
        var child = screen.Root.CreateChild("c");
        child.Rect.SizeDelta = new Vector2(200, 100);
        child.Rect.AnchoredPosition = new Vector2(10, -20);

        Assert.Equal(new Rectangle(0, 0, 1080, 1920), screen.Root.Rect.WorldRect());
        Assert.Equal(new Rectangle(540 - 100 + 10, 960 - 50 - 20, 200, 100), child.Rect.WorldRect());
    }

    [Fact]
    public void Stretched_anchors_use_the_parent_size_plus_size_delta()
    {
        var screen = NewScreen();
        var panel = screen.Root.CreateChild("panel");
        panel.Rect.AnchorMin = new Vector2(0f, 0.5f);
        panel.Rect.AnchorMax = new Vector2(1f, 1f);
        panel.Rect.SizeDelta = new Vector2(-40, 0);

        Assert.Equal(new Vector2(1040, 960), panel.Rect.Size);
        Assert.Equal(new Rectangle(20, 960, 1040, 960), panel.Rect.WorldRect());
    }

    [Fact]
    public void Scale_applies_about_the_pivot_and_carries_to_children()
    {
        var screen = NewScreen();
        var parent = screen.Root.CreateChild("p");
        parent.Rect.SizeDelta = new Vector2(400, 400);
        parent.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // Top-left corner child, 100 x 100, pivot at its own top-left.
        var child = parent.CreateChild("c");
        child.Rect.AnchorMin = child.Rect.AnchorMax = Vector2.Zero;
        child.Rect.Pivot = Vector2.Zero;
        child.Rect.SizeDelta = new Vector2(100, 100);
        child.Rect.AnchoredPosition = new Vector2(40, 0);
        child.Rect.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.Equal(new Rectangle(440, 860, 200, 200), parent.Rect.WorldRect());
        Assert.Equal(new Rectangle(460, 860, 100, 100), child.Rect.WorldRect());
        Assert.Equal(Vector2.One, child.Rect.WorldScale);
    }

    [Fact]
    public void Finding_and_destroying_objects_by_name()
    {
        var screen = NewScreen();
        var a = screen.Root.CreateChild("a");
        var deep = a.CreateChild("x").CreateChild("target");
        var shallowLater = screen.Root.CreateChild("target");

        Assert.Same(deep, screen.Root.Find("target"));
        Assert.Same(deep, screen.Root.Find("a/target"));
        Assert.Null(screen.Root.Find("a/missing"));

        a.Destroy();
        Assert.Same(shallowLater, screen.Root.Find("target"));
        Assert.False(deep.ActiveInHierarchy);
        Assert.Single(screen.Root.Children);
    }
}
