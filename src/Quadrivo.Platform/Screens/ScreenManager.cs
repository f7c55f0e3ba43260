namespace Quadrivo.Platform;

/// <summary>The current screen and screen changes. Changes take effect at the start of a step.</summary>
public sealed class ScreenManager
{
    private readonly Engine engine;
    private readonly List<ScreenLoad> held = [];
    private string? pendingLoad;
    private Screen? lasting;

    internal ScreenManager(Engine engine) => this.engine = engine;

    public Screen? Current { get; private set; }

    /// <summary>Objects marked to survive screen loads live here; stepped and drawn after the current screen.</summary>
    public Screen Lasting => lasting ??= new Screen("DontDestroyOnLoad", engine) { IsActivated = true };

    internal Screen? LastingIfAny => lasting;

    /// <summary>Builds the screen now (its components' Awake runs) and holds it until activation is allowed.</summary>
    public ScreenLoad LoadAsync(string name)
    {
        var load = new ScreenLoad(Build(name));
        held.Add(load);
        return load;
    }

    /// <summary>Switches to the named screen on the next step.</summary>
    public void Load(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _ = ScreenRegistry.Get(name);
        pendingLoad = name;
    }

    /// <summary>Rebuilds the current screen by its name on the next step.</summary>
    public void ReloadCurrent()
    {
        if (Current is not null)
        {
            pendingLoad = Current.Name;
        }
    }

    internal void ApplyPending()
    {
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            Activate(Build(name));
        }

        for (var i = 0; i < held.Count; i++)
        {
            var load = held[i];
            if (load.AllowActivation)
            {
                held.RemoveAt(i);
                Activate(load.Screen);
                load.IsDone = true;
                return;
            }
        }
    }

    private Screen Build(string name)
    {
        var build = ScreenRegistry.Get(name);
        var screen = new Screen(name, engine);
        build(screen);
        return screen;
    }

    private void Activate(Screen screen)
    {
        var old = Current;
        Current = screen;
        screen.IsActivated = true;
        old?.Destroy();
    }
}
