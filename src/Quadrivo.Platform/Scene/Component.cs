using System.Collections;

namespace Quadrivo.Platform;

/// <summary>
/// Behaviour attached to a screen object. Lifecycle: <see cref="Awake"/> right after it is added,
/// <see cref="Start"/> once before its first <see cref="Update"/>, <see cref="OnDestroy"/> when its
/// object is destroyed, <see cref="OnApplicationQuit"/> when the app closes. Update runs only while
/// it is enabled and its object is active in hierarchy.
/// </summary>
public abstract class Component
{
    private ScreenObject? owner;
    private bool enabled = true;

    public ScreenObject Object => owner ?? throw new InvalidOperationException("Component is not attached; add it with ScreenObject.AddComponent.");

    public Screen Screen => Object.Screen;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value && !enabled && !Started)
            {
                owner?.Screen.WakeStarts();
            }

            enabled = value;
        }
    }

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    /// <summary>True when it would receive Update this frame.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && owner is not null && owner.ActiveInHierarchy;

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update(float dt)
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>The app is closing: the last chance to settle what the player has earned, before the final save flush.</summary>
    public virtual void OnApplicationQuit()
    {
    }

    /// <summary>Calls <paramref name="call"/> after <paramref name="delaySeconds"/>, cancellable by the operation name.</summary>
    public void Invoke(string operation, Action call, float delaySeconds) =>
        Screen.TimedCalls.Schedule(this, operation, call, delaySeconds);

    public void CancelInvoke(string operation) => Screen.TimedCalls.Cancel(this, operation);

    public void CancelInvoke() => Screen.TimedCalls.CancelAll(this);

    public bool IsInvoking(string operation) => Screen.TimedCalls.IsScheduled(this, operation);

    /// <summary>Starts a staged routine; its first step runs now, inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Screen.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Screen.Routines.Stop(routine);

    public void StopAllRoutines() => Screen.Routines.StopAll(this);

    internal void Attach(ScreenObject obj) => owner = obj;

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        OnDestroy();
        var screen = owner!.Screen;
        screen.TimedCalls.CancelAll(this);
        screen.Routines.StopAll(this);
    }
}
