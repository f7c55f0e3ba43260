using System.Numerics;
using System.Text.Json;
using Quadrivo.Platform;
using static Quadrivo.Platform.Tests.EngineTestScreens;

namespace Quadrivo.Platform.Tests;

public sealed class EngineScreenTests
{
    private readonly List<string> log = [];

    private Action<Screen> Build(string tag) => s =>
    {
        log.Add("build " + tag);
        var probe = s.Root.CreateChild("probe").AddComponent<Probe>();
        probe.OnStart = _ => log.Add("start " + tag);
        probe.OnUpdate = (self, _) =>
        {
            log.Add("update " + tag);
            self.OnUpdate = null;
        };
        probe.OnDestroyed = _ => log.Add("destroy " + tag);
    };

    [Fact]
    public void A_held_screen_is_built_but_starts_only_after_activation_is_allowed()
    {
        var host = Host(Build("first"));
        var next = Register(Build("second"));
        log.Clear();

        var load = host.Engine.Screens.LoadAsync(next);
        host.Step(10);

        Assert.Equal(["build second"], log);
        Assert.False(load.IsDone);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal(next, load.Name);
        Assert.NotSame(load.Screen, host.Screen);

        load.AllowActivation = true;
        Assert.False(load.IsDone);
        host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Same(load.Screen, host.Screen);
        Assert.Equal(["build second", "destroy first", "start second", "update second"], log);
    }

    [Fact]
    public void A_routine_waiting_on_a_held_load_resumes_only_after_release()
    {
        var next = Register(Build("game"));
        var host = Host(s => s.Root.CreateChild("boot").AddComponent<Probe>());
        var boot = host.Find("boot")!.GetComponent<Probe>()!;
        ScreenLoad? load = null;
        System.Collections.IEnumerator Boot()
        {
            yield return new WaitSeconds(1f);
            load = host.Engine.Screens.LoadAsync(next);
            yield return new WaitSeconds(1f);
            load.AllowActivation = true;
        }

        boot.StartRoutine(Boot());
        host.StepSeconds(1.5f);
        Assert.Equal(["build game"], log);
        Assert.False(load!.IsDone);

        host.StepSeconds(0.6f);
        Assert.True(load.IsDone);
        Assert.Equal(next, host.Screen.Name);
    }

    [Fact]
    public void Reloading_rebuilds_the_current_screen_by_name_on_the_next_step()
    {
        var host = Host(Build("game"));
        var first = host.Screen;
        first.Root.CreateChild("probe").AddComponent<Probe>().Invoke("stale", () => log.Add("stale call"), 0.5f);
        log.Clear();

        host.Engine.Screens.ReloadCurrent();
        Assert.Same(first, host.Screen);
        host.Step();
        host.StepSeconds(1f);

        Assert.NotSame(first, host.Screen);
        Assert.Equal(first.Name, host.Screen.Name);
        Assert.Equal(["build game", "destroy game", "start game", "update game"], log);
    }

    [Fact]
    public void Loading_an_unknown_screen_fails_at_once()
    {
        var host = Host(Build("game"));

        Assert.Throws<InvalidOperationException>(() => host.Engine.Screens.Load("no-such-screen"));
        Assert.Throws<InvalidOperationException>(() => host.Engine.Screens.LoadAsync("no-such-screen"));
    }

    [Fact]
    public void Main_thread_work_runs_before_the_frame_and_start_runs_before_the_first_update()
    {
        var host = Host(Build("game"));
        log.Clear();
        var added = host.Screen.Root.CreateChild("late").AddComponent<Probe>();
        added.OnStart = _ => log.Add("late start");
        added.OnUpdate = (_, _) => log.Add("late update");
        host.Engine.MainThread.Post(() => log.Add("posted"));

        host.Step();

        Assert.Equal(["posted", "late start", "late update"], log);
    }

    [Fact]
    public void An_inactive_component_starts_when_its_object_becomes_active()
    {
        var host = Host(Build("game"));
        var hidden = host.Screen.Root.CreateChild("hidden");
        hidden.SetActive(false);
        var probe = hidden.AddComponent<Probe>();
        probe.OnStart = _ => log.Add("hidden start");
        log.Clear();

        host.Step(3);
        Assert.Empty(log);

        hidden.SetActive(true);
        host.Step();
        Assert.Equal(["hidden start"], log);
    }

    [Fact]
    public void Draw_order_is_depth_first_and_skips_hidden_or_transparent_subtrees()
    {
        var host = Host(s =>
        {
            var back = s.Root.CreateChild("back");
            back.AddComponent<Image>();
            back.CreateChild("back-child").AddComponent<TextLabel>();
            var hidden = s.Root.CreateChild("hidden");
            hidden.AddComponent<Image>();
            hidden.SetActive(false);
            var faded = s.Root.CreateChild("faded");
            faded.AddComponent<UiGroup>().Alpha = 0f;
            faded.AddComponent<Image>();
            s.Root.CreateChild("front").AddComponent<Image>();
        });

        Assert.Equal(["back", "back-child", "front"], host.Engine.DrawList().Select(d => d.obj.Name));
    }

    [Fact]
    public void Layout_dump_lists_visible_elements_in_window_pixels()
    {
        var host = Host(s =>
        {
            var play = s.Root.CreateChild("play");
            play.Rect.SizeDelta = new Vector2(200, 100);
            play.AddComponent<Image>();
            play.AddComponent<Button>();
            var label = play.CreateChild("label");
            label.AddComponent<TextLabel>().Text = "<size=80>Play</size>";
            var gone = s.Root.CreateChild("gone");
            gone.SetActive(false);
        });
        var path = Path.Combine(Path.GetTempPath(), $"layout-{Guid.NewGuid():N}.json");

        try
        {
            LayoutDump.Write(host.Screen, r => new Rectangle(r.X / 2, r.Y / 2, r.W / 2, r.H / 2), path);
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var items = json.RootElement.EnumerateArray().ToList();

            Assert.Equal(["play", "label"], items.Select(i => i.GetProperty("name").GetString()));
            var play = items[0];
            Assert.Equal(220, play.GetProperty("x").GetDouble());
            Assert.Equal(455, play.GetProperty("y").GetDouble());
            Assert.Equal(100, play.GetProperty("w").GetDouble());
            Assert.True(play.GetProperty("interactable").GetBoolean());
            Assert.Equal("Play", items[1].GetProperty("text").GetString());
            Assert.False(items[1].GetProperty("interactable").GetBoolean());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
