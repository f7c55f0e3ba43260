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
}
