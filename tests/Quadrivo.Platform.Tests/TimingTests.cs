using System.Collections;
using Quadrivo.Platform;
using static Quadrivo.Platform.Tests.EngineTestScreens;

namespace Quadrivo.Platform.Tests;

public sealed class TimingTests
{
    private readonly List<string> log = [];

    private (HeadlessHost Host, Probe Probe) Start()
    {
        Probe? probe = null;
        var host = Host(s => probe = s.Root.CreateChild("probe").AddComponent<Probe>());
        return (host, probe!);
    }

    [Fact]
    public void Timed_calls_run_in_due_order_with_ties_in_scheduling_order()
    {
        var (host, p) = Start();
        p.Invoke("late", () => log.Add("late"), 0.5f);
        p.Invoke("tieA", () => log.Add("tieA"), 0.2f);
        p.Invoke("early", () => log.Add("early"), 0.1f);
        p.Invoke("tieB", () => log.Add("tieB"), 0.2f);

        // One long frame makes all four due in the same pass.
        host.Engine.Step(1f);

        Assert.Equal(["early", "tieA", "tieB", "late"], log);
    }

    [Fact]
    public void A_call_waits_for_its_delay()
    {
        var (host, p) = Start();
        p.Invoke("op", () => log.Add("ran"), 1f);

        host.StepSeconds(0.9f);
        Assert.Empty(log);
        Assert.True(p.IsInvoking("op"));

        // 60 float frames of 1/60 s must count as the full second.
        host.StepSeconds(0.1f);
        Assert.Equal(["ran"], log);
        Assert.False(p.IsInvoking("op"));
    }

    [Fact]
    public void Cancelling_by_name_removes_only_that_owners_calls_of_that_name()
    {
        Probe? a = null, b = null;
        var host = Host(s =>
        {
            a = s.Root.CreateChild("a").AddComponent<Probe>();
            b = s.Root.CreateChild("b").AddComponent<Probe>();
        });
        a!.Invoke("Hide", () => log.Add("a.Hide 1"), 0.1f);
        a.Invoke("Hide", () => log.Add("a.Hide 2"), 0.2f);
        a.Invoke("Show", () => log.Add("a.Show"), 0.1f);
        b!.Invoke("Hide", () => log.Add("b.Hide"), 0.1f);

        a.CancelInvoke("Hide");
        host.StepSeconds(1f);

        Assert.Equal(["a.Show", "b.Hide"], log);
    }

    [Fact]
    public void Cancel_all_and_destroying_the_owner_drop_its_calls()
    {
        var (host, p) = Start();
        p.Invoke("x", () => log.Add("x"), 0.1f);
        p.Invoke("y", () => log.Add("y"), 0.1f);
        p.CancelInvoke();
        p.Invoke("z", () => log.Add("z"), 0.1f);
        p.Object.Destroy();
        p.Invoke("after", () => log.Add("after"), 0f);

        host.StepSeconds(1f);

        Assert.Empty(log);
    }

    [Fact]
    public void A_call_scheduled_from_a_call_never_runs_in_the_same_pass()
    {
        var (host, p) = Start();
        p.Invoke("outer", () =>
        {
            log.Add("outer " + host.Engine.Clock.FrameCount);
            p.Invoke("inner", () => log.Add("inner " + host.Engine.Clock.FrameCount), 0f);
        }, 0f);

        host.Step(2);

        var frame = host.Engine.Clock.FrameCount;
        Assert.Equal([$"outer {frame - 1}", $"inner {frame}"], log);
    }

    [Fact]
    public void A_call_can_cancel_a_later_call_due_in_the_same_pass()
    {
        var (host, p) = Start();
        p.Invoke("first", () => p.CancelInvoke("second"), 0.1f);
        p.Invoke("second", () => log.Add("second"), 0.2f);

        host.Engine.Step(1f);

        Assert.Empty(log);
    }

    [Fact]
    public void Yield_null_resumes_next_frame_and_the_first_step_runs_at_start()
    {
        var (host, p) = Start();
        int Frame() => host.Engine.Clock.FrameCount;
        IEnumerator Body()
        {
            log.Add($"a {Frame()}");
            yield return null;
            log.Add($"b {Frame()}");
            yield return null;
            log.Add($"c {Frame()}");
        }

        var start = Frame();
        var routine = p.StartRoutine(Body());
        Assert.Equal([$"a {start}"], log);

        host.Step(3);

        Assert.Equal([$"a {start}", $"b {start + 1}", $"c {start + 2}"], log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_started_during_update_does_not_step_twice_that_frame()
    {
        var (host, p) = Start();
        IEnumerator Body()
        {
            log.Add("first");
            yield return null;
            log.Add("second");
        }

        p.OnUpdate = (self, _) =>
        {
            self.OnUpdate = null;
            self.StartRoutine(Body());
        };

        host.Step();
        Assert.Equal(["first"], log);
        host.Step();
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void Wait_seconds_resumes_after_the_time_has_passed()
    {
        var (host, p) = Start();
        IEnumerator Body()
        {
            yield return new WaitSeconds(1f);
            log.Add("after 1s");
            yield return new WaitSeconds(0.5f);
            log.Add("after 1.5s");
        }

        p.StartRoutine(Body());
        host.StepSeconds(0.95f);
        Assert.Empty(log);
        host.StepSeconds(0.05f);
        Assert.Equal(["after 1s"], log);
        host.StepSeconds(0.45f);
        Assert.Single(log);
        host.StepSeconds(0.05f);
        Assert.Equal(["after 1s", "after 1.5s"], log);
    }

    [Fact]
    public void A_nested_enumerator_runs_to_its_end_and_the_outer_resumes_in_the_same_frame()
    {
        var (host, p) = Start();
        int Frame() => host.Engine.Clock.FrameCount;
        IEnumerator Inner()
        {
            log.Add($"inner start {Frame()}");
            yield return null;
            log.Add($"inner end {Frame()}");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add($"outer after {Frame()}");
        }

        var start = Frame();
        p.StartRoutine(Outer());
        host.Step(2);

        Assert.Equal([$"inner start {start}", $"inner end {start + 1}", $"outer after {start + 1}"], log);
    }

    [Fact]
    public void Waiting_on_an_async_operation_or_another_routine_resumes_once_done()
    {
        var (host, p) = Start();
        var operation = new FakeOperation();
        IEnumerator Loader()
        {
            yield return operation;
            log.Add("loaded");
        }

        IEnumerator Waiter(Routine other)
        {
            yield return other;
            log.Add("waited");
        }

        var loader = p.StartRoutine(Loader());
        p.StartRoutine(Waiter(loader));
        host.Step(5);
        Assert.Empty(log);

        operation.IsDone = true;
        host.Step(3);

        Assert.Equal(["loaded", "waited"], log);
    }

    [Fact]
    public void Stopped_routines_and_those_of_destroyed_owners_do_not_resume()
    {
        var (host, p) = Start();
        IEnumerator Body(string name)
        {
            while (true)
            {
                yield return null;
                log.Add(name);
            }
        }

        var stopped = p.StartRoutine(Body("stopped"));
        var other = host.Screen.Root.CreateChild("other").AddComponent<Probe>();
        other.StartRoutine(Body("destroyed"));
        p.StopRoutine(stopped);
        other.Object.Destroy();
        host.Step(3);

        Assert.Empty(log);
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void A_routine_can_stop_itself_and_others_mid_pass()
    {
        var (host, p) = Start();
        Routine? victim = null;
        IEnumerator Killer()
        {
            yield return null;
            p.StopAllRoutines();
            log.Add("killer went on");
            yield return null;
            log.Add("killer resumed");
        }

        IEnumerator Victim()
        {
            yield return null;
            log.Add("victim resumed");
        }

        p.StartRoutine(Killer());
        victim = p.StartRoutine(Victim());
        host.Step(3);

        Assert.Equal(["killer went on"], log);
        Assert.True(victim.IsDone);
        Assert.Equal(0, host.Screen.Routines.Count);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_the_error_surfaces()
    {
        var (host, p) = Start();
        IEnumerator Body()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var routine = p.StartRoutine(Body());

        Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.True(routine.IsDone);
        host.Step();
    }

    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }
}
