using static Quadrivo.Platform.Tests.EngineTestScreens;

namespace Quadrivo.Platform.Tests;

/// <summary>When components start relative to updates and to each other, stepped frame by frame.</summary>
public sealed class ComponentStartOrderTests
{
    /// <summary>Each case sets up a scene and acts between three steps; "|" ends a step in the log.</summary>
    private static readonly Dictionary<string, (Action<Scene> Arrange, string Log)> Cases = new()
    {
        ["start runs once, before the first update"] = (
            s => s.Probe("a"),
            "a.start a.update | a.update | a.update |"),
        ["registration order, hidden or not"] = (
            s =>
            {
                var hidden = s.Node("hidden", active: false);
                s.Probe("a", hidden);
                s.Probe("b");
                s.Probe("c", hidden);
                s.After(0, () => hidden.SetActive(true));
            },
            "b.start b.update | a.start c.start a.update b.update c.update | a.update b.update c.update |"),
        ["added in a start waits for the next step"] = (
            s => s.Probe("a").OnStart = _ => s.Probe("b"),
            "a.start a.update | b.start a.update b.update | a.update b.update |"),
        ["added in an update waits for the next step"] = (
            s => s.Probe("a").OnUpdate = p =>
            {
                p.OnUpdate = null;
                s.Probe("b");
            },
            "a.start a.update | b.start a.update b.update | a.update b.update |"),
        ["disabled before its first step, enabled later"] = (
            s =>
            {
                var a = s.Probe("a");
                a.Enabled = false;
                s.After(0, () => a.Enabled = true);
            },
            "| a.start a.update | a.update |"),
        ["disabled and enabled again between steps"] = (
            s =>
            {
                var a = s.Probe("a");
                a.Enabled = false;
                a.Enabled = true;
            },
            "a.start a.update | a.update | a.update |"),
        ["an ancestor shown, not the object itself"] = (
            s =>
            {
                var outer = s.Node("outer", active: false);
                s.Probe("a", s.Node("inner", outer));
                s.After(0, () => outer.SetActive(true));
            },
            "| a.start a.update | a.update |"),
        ["shown, hidden again before the step"] = (
            s =>
            {
                var hidden = s.Node("hidden", active: false);
                s.Probe("a", hidden);
                s.After(0, () =>
                {
                    hidden.SetActive(true);
                    hidden.SetActive(false);
                });
                s.After(1, () => hidden.SetActive(true));
            },
            "| | a.start a.update |"),
        ["destroyed before it starts"] = (
            s =>
            {
                var hidden = s.Node("hidden", active: false);
                s.Probe("a", hidden);
                s.After(0, hidden.Destroy);
                s.After(0, () => s.Probe("b"));
            },
            "| b.start b.update | b.update |"),
        ["re-enabled after starting does not start again"] = (
            s =>
            {
                var a = s.Probe("a");
                s.After(0, () => a.Enabled = false);
                s.After(1, () => a.Enabled = true);
            },
            "a.start a.update | | a.update |"),
        ["a start showing one earlier in the list and one later"] = (
            s =>
            {
                var early = s.Node("early", active: false);
                var late = s.Node("late", active: false);
                s.Probe("e", early);
                s.Probe("a").OnStart = _ =>
                {
                    early.SetActive(true);
                    late.SetActive(true);
                };
                s.Probe("l", late);
            },
            "a.start l.start a.update l.update | e.start e.update a.update l.update | e.update a.update l.update |"),
        ["enabled by another's update starts the next step"] = (
            s =>
            {
                var b = s.Probe("b");
                b.Enabled = false;
                s.Probe("a").OnUpdate = p =>
                {
                    p.OnUpdate = null;
                    b.Enabled = true;
                };
            },
            "a.start a.update | b.start b.update a.update | b.update a.update |"),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Components_start_in_order_before_their_first_update(string name)
    {
        var (arrange, expected) = Cases[name];
        var host = Host(_ => { });
        var scene = new Scene(host.Screen);
        arrange(scene);
        for (var step = 0; step < 3; step++)
        {
            host.Step();
            scene.Log.Add("|");
            scene.RunActions(step);
        }

        Assert.Equal(expected, string.Join(' ', scene.Log));
    }

    [Fact]
    public void A_component_waiting_to_start_moves_with_its_object_to_the_lasting_screen()
    {
        var host = Host(_ => { });
        var scene = new Scene(host.Screen);
        var hidden = scene.Node("hidden", active: false);
        scene.Probe("a", hidden);
        host.Step();
        hidden.DontDestroyOnLoad();
        hidden.SetActive(true);
        host.Step();

        Assert.Equal("a.start a.update", string.Join(' ', scene.Log));
        hidden.Destroy();
    }

    private sealed class Scene(Screen screen)
    {
        private readonly List<(int Step, Action Act)> actions = [];

        public List<string> Log { get; } = [];

        public ScreenObject Node(string name, ScreenObject? parent = null, bool active = true)
        {
            var node = (parent ?? screen.Root).CreateChild(name);
            node.SetActive(active);
            return node;
        }

        public Logged Probe(string name, ScreenObject? parent = null)
        {
            var probe = Node(name + "-object", parent).AddComponent<Logged>();
            (probe.Name, probe.Log) = (name, Log);
            return probe;
        }

        /// <summary>Runs <paramref name="act"/> after step <paramref name="step"/> (0-based).</summary>
        public void After(int step, Action act) => actions.Add((step, act));

        public void RunActions(int step)
        {
            foreach (var (at, act) in actions)
            {
                if (at == step)
                {
                    act();
                }
            }
        }
    }

    /// <summary>Logs its start and updates, then runs what a case hands it.</summary>
    private sealed class Logged : Component
    {
        public string Name { get; set; } = "";

        public List<string> Log { get; set; } = [];

        public Action<Logged>? OnStart { get; set; }

        public Action<Logged>? OnUpdate { get; set; }

        public override void Start()
        {
            Log.Add(Name + ".start");
            OnStart?.Invoke(this);
        }

        public override void Update(float dt)
        {
            Log.Add(Name + ".update");
            OnUpdate?.Invoke(this);
        }
    }
}
