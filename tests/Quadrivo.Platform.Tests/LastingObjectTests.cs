namespace Quadrivo.Platform.Tests;

public sealed class LastingObjectTests
{
    [Fact]
    public void An_object_kept_across_loads_goes_on_updating_and_running_its_timed_calls()
    {
        int builds = 0;
        int updates = 0;
        int calls = 0;
        EngineTestScreens.Probe? kept = null;
        var name = EngineTestScreens.Register(screen =>
        {
            builds++;
            if (builds > 1)
            {
                return;
            }

            var node = screen.Root.CreateChild("kept");
            kept = node.AddComponent<EngineTestScreens.Probe>();
            kept.OnStart = p =>
            {
                p.Object.DontDestroyOnLoad();
                p.Invoke("Tick", () => calls++, 0.5f);
            };
            kept.OnUpdate = (_, _) => updates++;
            node.AddComponent<EngineTestScreens.Probe>();
        });
        var host = new HeadlessHost(name, frameTime: 0.1f);
        host.Step(2);
        var first = host.Screen;

        host.Engine.Screens.ReloadCurrent();
        host.Step(6);

        Assert.NotSame(first, host.Screen);
        Assert.False(kept!.IsDestroyed);
        Assert.NotSame(host.Screen, kept.Screen);
        Assert.Null(host.Find("kept"));
        Assert.Equal(1, calls);
        Assert.Equal(9, updates); // one a frame from the frame it started in
        // Its sibling component moved with it and started there.
        Assert.Equal(2, kept.Object.Components.Count);
    }

    [Fact]
    public void Quitting_tells_started_components_of_both_screens_once_and_runs_what_they_post()
    {
        var heard = new List<string>();
        var name = EngineTestScreens.Register(screen =>
        {
            var kept = screen.Root.CreateChild("kept").AddComponent<EngineTestScreens.Probe>();
            kept.OnStart = p => p.Object.DontDestroyOnLoad();
            kept.OnQuit = p => p.Screen.Engine.MainThread.Post(() => heard.Add("kept's answer"));
            screen.Root.CreateChild("board").AddComponent<EngineTestScreens.Probe>().OnQuit = _ => heard.Add("board");
            var idle = screen.Root.CreateChild("idle");
            idle.AddComponent<EngineTestScreens.Probe>().OnQuit = _ => heard.Add("idle");
            idle.SetActive(false);
        });
        var host = new HeadlessHost(name);
        host.Step();

        host.Engine.Quit();

        // The idle object never started, so it has nothing to settle.
        Assert.Equal(["board", "kept's answer"], heard);
    }
}
