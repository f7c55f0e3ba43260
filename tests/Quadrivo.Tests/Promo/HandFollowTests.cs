/*
 * Drives a HandFollow component on a small screen of its own with a pointer the test sets by hand.
 * The constructor registers the screen, the test opens it on a headless host, swaps in the pointer
 * and steps frame by frame. Position, tilt and scale are read after each step, since the component
 * reacts only when the host advances.
 */
using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.Promo;

namespace Quadrivo.Tests.Promo;

public sealed class HandFollowTests
{
    private const string ScreenName = "hand-follow";

    public HandFollowTests() =>
        ScreenRegistry.Register(ScreenName, screen =>
        {
            // The hand sits inside a moved, scaled parent: following must still land on the pointer.
            var parent = screen.Root.CreateChild("stage");
            parent.Rect.AnchoredPosition = new(30f, -20f);
            parent.Rect.LocalScale = new(0.5f, 0.5f, 1f);
            var hand = parent.CreateChild("hand");
            hand.Rect.Pivot = new(0.34f, 0.24f);
            var follow = hand.AddComponent<HandFollow>();
            follow.adHand = hand.Rect;
            follow.tapRotation = new(0f, 0f, -24f);
            follow.tapScale = new(0.8f, 0.8f, 1f);
        });

    [Fact]
    public void The_hand_follows_the_pointer_tilts_on_a_press_and_eases_back_upright()
    {
        var pointer = new SettablePointer { Position = new(700f, 900f) };
        var host = new HeadlessHost(ScreenName);
        var hand = host.Find("stage/hand")!;
        var follow = hand.GetComponent<HandFollow>()!;
        follow.pointer = pointer;
        host.Step();
        var rect = hand.Rect.WorldRect();
        // The pivot is found from the world rectangle with the same fractions the hand's Pivot was
        // given, 0.34 across and 0.24 down, so this is the point that must meet the pointer.
        var pivot = new Vector2(rect.X + (rect.W * 0.34f), rect.Y + (rect.H * 0.24f));
        Assert.True(Vector2.Distance(new(700f, 900f), pivot) < 0.01f, $"pivot at {pivot}");

        pointer.Press();
        host.Step();
        // The press is ended by hand after one step, so the next frame sees a released pointer and
        // starts easing back.
        pointer.EndPress();
        Assert.Equal(-24f, follow.CurrentRotation.Z);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), hand.Rect.LocalScale);

        host.Step();
        // One sixtieth of a second eases a fifteenth of the way back.
        Assert.Equal(-24f * (1f - (4f / 60f)), follow.CurrentRotation.Z, 3);
        // The rect reports its angle from 0 to 360: -24 is 336, and easing back by 24 × 4 / 60 =
        // 1.6 degrees gives 337.6.
        Assert.Equal(336f + (24f * 4f / 60f), hand.Rect.Rotation, 2);

        pointer.Position = null;
        host.StepSeconds(2f);
        Assert.InRange(follow.CurrentRotation.Z, -0.01f, 0f);
        Assert.Equal(1f, hand.Rect.LocalScale.X, 2);
        Assert.True(Vector2.Distance(new(700f, 900f), new(hand.Rect.WorldRect().X + (hand.Rect.WorldRect().W * 0.34f), hand.Rect.WorldRect().Y + (hand.Rect.WorldRect().H * 0.24f))) < 0.01f, "a pointer off the canvas leaves the hand where it was");
    }
}
