using Quadrivo.Platform;
using static Quadrivo.Platform.Tests.EngineTestScreens;

namespace Quadrivo.Platform.Tests;

public sealed class AnimatorTests
{
    private readonly List<string> log = [];

    private static (HeadlessHost Host, Animator Animator) Start()
    {
        Animator? animator = null;
        var host = Host(s => animator = s.Root.CreateChild("anim").AddComponent<Animator>());
        return (host, animator!);
    }

    [Fact]
    public void Events_fire_once_each_even_when_a_long_frame_jumps_past_them()
    {
        var (host, animator) = Start();
        var clip = new AnimationClip(1f)
            .AddEvent(0.2f, () => log.Add("a"))
            .AddEvent(0.5f, () => log.Add("b"))
            .AddEvent(1f, () => log.Add("end"));
        animator.AddClip("New", clip);

        animator.SetTrigger("New");
        host.Engine.Step(5f);
        host.Step(10);

        Assert.Equal(["a", "b", "end"], log);
        Assert.False(animator.IsPlaying("New"));
    }

    [Fact]
    public void Firing_the_trigger_again_restarts_the_clip_and_its_events()
    {
        var (host, animator) = Start();
        animator.AddClip("Close", new AnimationClip(0.5f).AddEvent(0.25f, () => log.Add("mid")));

        animator.SetTrigger(Animator.StringToHash("Close"));
        host.StepSeconds(0.3f);
        animator.SetTrigger("Close");
        host.StepSeconds(0.2f);
        Assert.Single(log);
        host.StepSeconds(0.1f);

        Assert.Equal(["mid", "mid"], log);
    }

    [Fact]
    public void Tracks_follow_their_curves_and_hold_the_last_value_when_the_clip_ends()
    {
        var (host, animator) = Start();
        var alpha = 1f;
        var scale = 0f;
        animator.AddClip("Hide", new AnimationClip().AddTrack(v => alpha = v, Curve.Between(0f, 1f, 0.5f, 0f)));
        animator.AddClip("Pop", new AnimationClip().AddTrack(v => scale = v, new Curve().Add(0f, 0f).Add(0.2f, 1.2f).Add(0.4f, 1f)));

        animator.SetTrigger("Hide");
        animator.SetTrigger("Pop");
        host.Engine.Step(0.25f);
        Assert.Equal(0.5f, alpha, 3);
        Assert.Equal(1.15f, scale, 3);

        host.StepSeconds(1f);
        Assert.Equal(0f, alpha);
        Assert.Equal(1f, scale);
        Assert.False(animator.IsAnyPlaying);

        alpha = 0.3f;
        host.Step(5);
        Assert.Equal(0.3f, alpha);
    }

    [Fact]
    public void An_event_that_fires_its_own_trigger_starts_a_fresh_play()
    {
        var (host, animator) = Start();
        var plays = 0;
        animator.AddClip("Loop", new AnimationClip(0.1f).AddEvent(0.1f, () =>
        {
            if (++plays < 3)
            {
                animator.SetTrigger("Loop");
            }
        }));

        animator.SetTrigger("Loop");
        host.StepSeconds(1f);

        Assert.Equal(3, plays);
        Assert.False(animator.IsPlaying("Loop"));
    }

    [Fact]
    public void An_inactive_animator_pauses_and_unknown_triggers_are_ignored()
    {
        var (host, animator) = Start();
        animator.AddClip("Store", new AnimationClip(0.5f).AddEvent(0.5f, () => log.Add("done")));

        animator.SetTrigger("Nothing");
        animator.SetTrigger("Store");
        animator.Object.SetActive(false);
        host.StepSeconds(1f);
        Assert.Empty(log);

        animator.Object.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(["done"], log);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.In, 0.5f, 0.25f)]
    [InlineData(Ease.Out, 0.5f, 0.75f)]
    [InlineData(Ease.InOut, 0.5f, 0.5f)]
    [InlineData(Ease.InOut, 0.25f, 0.15625f)]
    public void Curve_segments_are_shaped_by_their_ease(Ease ease, float t, float expected)
    {
        var curve = Curve.Between(0f, 0f, 1f, 1f, ease);

        Assert.Equal(expected, curve.Evaluate(t), 4);
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));
    }

    [Fact]
    public void Trigger_hashes_are_stable_and_distinct()
    {
        Assert.Equal(Animator.StringToHash("Loaded"), Animator.StringToHash("Loaded"));
        Assert.NotEqual(Animator.StringToHash("Settings"), Animator.StringToHash("SettingsOut"));
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
    }
}
