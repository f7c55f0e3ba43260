using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.Presentation;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Presentation;

[Collection(PlatformServicesCollection.Name)]
public sealed class LerpableTests
{
    private const string ScreenName = "LerpableTestScreen";

    private static Lerpable Build(Action<Lerpable> configure, bool withGroup = false)
    {
        Lerpable? tween = null;
        ScreenRegistry.Register(ScreenName, screen =>
        {
            var element = screen.Root.CreateChild("Element");
            if (withGroup)
            {
                element.AddComponent<UiGroup>();
            }

            tween = element.AddComponent<Lerpable>();
            // Set after the component exists, as a screen's set-up does.
            configure(tween);
        });
        _ = new HeadlessHost(ScreenName);
        return tween!;
    }

    [Fact]
    public void Eased_position_turns_back_inside_the_threshold_and_never_reaches_B()
    {
        var tween = Build(t =>
        {
            t.moveLerp = true;
            t.movementSpeed = 5f;
            t.movementA = Vector2.Zero;
            t.movementB = new Vector2(0f, 100f);
        });
        var highest = 0f;
        var frames = 0;
        while (!tween.movingTowardsA && frames++ < 600)
        {
            tween.CustomUpdate(1f / 60f);
            highest = MathF.Max(highest, tween.rect.AnchoredPosition.Y);
        }

        Assert.True(tween.movingTowardsA);
        Assert.InRange(tween.rect.AnchoredPosition.Y, 80.0001f, 99.999f);
        Assert.Equal(Vector2.Zero, tween.movementTarget);

        for (var i = 0; i < 600; i++)
        {
            tween.CustomUpdate(1f / 60f);
            highest = MathF.Max(highest, tween.rect.AnchoredPosition.Y);
        }

        Assert.True(highest < 100f, $"reached {highest}");
    }

    [Fact]
    public void Linear_alpha_ping_pongs_each_half_second_and_restarts_its_percent()
    {
        var tween = Build(
            t =>
            {
                t.cgLerp = true;
                t.cgLinear = true;
                t.cgSpeed = 2f;
                t.cgA = 0f;
                t.cgB = 1f;
            },
            withGroup: true);
        tween.cg!.Alpha = 0f;

        for (var leg = 0; leg < 4; leg++)
        {
            for (var frame = 0; frame < 9; frame++)
            {
                tween.CustomUpdate(0.05f);
            }

            Assert.Equal(leg % 2 == 1, tween.cgTowardsA);
            tween.CustomUpdate(0.05f);
            Assert.Equal(leg % 2 == 0 ? 1f : 0f, tween.cg.Alpha, 0.001f);
            Assert.Equal(leg % 2 == 0, tween.cgTowardsA);
            Assert.Equal(0f, tween.cgLinearPercent);
        }
    }

    [Fact]
    public void Negative_rotation_target_reads_back_as_270_and_still_arrives()
    {
        var tween = Build(t =>
        {
            t.rotateLerp = true;
            t.rotationLinear = true;
            t.rotationSpeed = 1f;
            t.rotationB = -90f;
            t.rotationPingPong = false;
        });

        for (var frame = 0; frame < 3; frame++)
        {
            tween.CustomUpdate(0.25f);
            Assert.True(tween.rotateLerp);
        }

        tween.CustomUpdate(0.25f);
        Assert.Equal(270f, tween.rect.Rotation, 0.001f);
        Assert.False(tween.rotateLerp);
    }

    [Fact]
    public void Eased_rotation_interpolates_the_angle_value_so_350_to_10_goes_through_180()
    {
        var tween = Build(t =>
        {
            t.rotateLerp = true;
            t.rotationSpeed = 3f;
            t.rotationA = 350f;
            t.rotationB = 10f;
        });
        tween.rect.Rotation = 350f;
        var passedHalfTurn = false;
        for (var frame = 0; frame < 600 && !tween.rotatingTowardsA; frame++)
        {
            tween.CustomUpdate(1f / 60f);
            passedHalfTurn |= tween.rect.Rotation is > 150f and < 210f;
        }

        Assert.True(passedHalfTurn);
        Assert.True(tween.rotatingTowardsA);
    }

    [Fact]
    public void Without_ping_pong_a_channel_stops_and_resumes_towards_the_same_target()
    {
        var tween = Build(t =>
        {
            t.scaleLerp = true;
            t.scaleSpeed = 8f;
            t.scaleA = Vector3.One;
            t.scaleB = new Vector3(2f, 2f, 1f);
            t.scalePingPong = false;
        });
        var frames = 0;
        while (tween.scaleLerp && frames++ < 600)
        {
            tween.CustomUpdate(1f / 60f);
        }

        Assert.False(tween.scaleLerp);
        var stoppedAt = tween.rect.LocalScale;
        Assert.True(Vector3.Distance(stoppedAt, tween.scaleB) < 0.001f);

        tween.CustomUpdate(1f / 60f);
        Assert.Equal(stoppedAt, tween.rect.LocalScale);

        tween.scaleLerp = true;
        tween.CustomUpdate(1f / 60f);
        Assert.False(tween.scaleLerp);
        Assert.Equal(tween.scaleB, tween.scaleTarget);
        Assert.False(tween.scalingTowardsA);
    }

    [Fact]
    public void A_frame_step_of_one_or_more_lands_an_eased_channel_on_its_target()
    {
        var tween = Build(t =>
        {
            t.moveLerp = true;
            t.movementSpeed = 90f;
            t.movementB = new Vector2(300f, -40f);
        });
        tween.CustomUpdate(1f / 60f);
        Assert.Equal(new Vector2(300f, -40f), tween.rect.AnchoredPosition);
        Assert.True(tween.movingTowardsA);
    }

    [Fact]
    public void Linear_repeat_jumps_back_to_A_and_runs_the_leg_again()
    {
        var tween = Build(t =>
        {
            t.moveLerp = true;
            t.movementLinear = true;
            t.offScreenRepeat = true;
            t.movementSpeed = 2f;
            t.movementA = new Vector2(-100f, 0f);
            t.movementB = new Vector2(100f, 0f);
        });
        for (var cycle = 0; cycle < 3; cycle++)
        {
            for (var frame = 0; frame < 4; frame++)
            {
                tween.CustomUpdate(0.1f);
            }

            Assert.Equal(60f, tween.rect.AnchoredPosition.X, 0.01f);
            tween.CustomUpdate(0.1f);
            Assert.Equal(-100f, tween.rect.AnchoredPosition.X, 0.01f);
            Assert.True(tween.moveLerp);
            Assert.False(tween.movingTowardsA);
        }
    }

    [Fact]
    public void Alpha_without_a_ui_group_changes_nothing()
    {
        var tween = Build(t =>
        {
            t.cgLerp = true;
            t.cgSpeed = 5f;
            t.cgB = 1f;
        });
        tween.CustomUpdate(0.1f);
        Assert.Null(tween.cg);
        Assert.True(tween.cgLerp);
    }
}
