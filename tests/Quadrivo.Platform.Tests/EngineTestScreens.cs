using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

/// <summary>Registers throw-away screens under unique names so tests can run in parallel.</summary>
internal static class EngineTestScreens
{
    public static string Register(Action<Screen> build)
    {
        var name = "test-" + Guid.NewGuid().ToString("N");
        ScreenRegistry.Register(name, build);
        return name;
    }

    public static HeadlessHost Host(Action<Screen> build) => new(Register(build));

    /// <summary>A component that runs whatever the test hands it.</summary>
    public sealed class Probe : Component
    {
        public Action<Probe>? OnAwake { get; set; }

        public Action<Probe>? OnStart { get; set; }

        public Action<Probe, float>? OnUpdate { get; set; }

        public Action<Probe>? OnDestroyed { get; set; }

        public Action<Probe>? OnQuit { get; set; }

        public override void Start() => OnStart?.Invoke(this);

        public override void Update(float dt) => OnUpdate?.Invoke(this, dt);

        public override void OnDestroy() => OnDestroyed?.Invoke(this);

        public override void OnApplicationQuit() => OnQuit?.Invoke(this);
    }
}
