using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>One screen: a tree of objects under <see cref="Root"/>, its timed calls and its routines.</summary>
public sealed class Screen
{
    private readonly List<Component> components = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Animator> animators = [];
    private readonly Predicate<Component> notOwned;
    private bool dirty;

    // Set when a pending component may have become ready to start, so a tick with none costs no scan.
    private bool startsDue;

    internal Screen(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        TimedCalls = new TimedCalls(engine.Clock);
        Routines = new RoutineRunner(engine.Clock);
        Root = new ScreenObject(name, this, null);
        Root.Rect.Stretch();
        Root.Rect.Pivot = Vector2.Zero;
        notOwned = c => !Owns(c);
    }

    public string Name { get; }

    public Engine Engine { get; }

    /// <summary>Sized to the canvas, 1080 x 1920.</summary>
    public ScreenObject Root { get; }

    public TimedCalls TimedCalls { get; }

    public RoutineRunner Routines { get; }

    public bool IsActivated { get; internal set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    internal void Register(Component component)
    {
        components.Add(component);
        pendingStart.Add(component);
        startsDue = true;
        if (component is Animator animator)
        {
            animators.Add(animator);
        }
    }

    internal void MarkDirty() => dirty = true;

    /// <summary>Something was enabled or activated: a component waiting to start may start at the next step.</summary>
    internal void WakeStarts() => startsDue = true;

    /// <summary>A component moving to another screen: its timed calls and routines end here, and the lists drop it at the next compaction.</summary>
    internal void Release(Component component)
    {
        TimedCalls.CancelAll(component);
        Routines.StopAll(component);
        dirty = true;
    }

    internal void Adopt(Component component)
    {
        components.Add(component);
        if (!component.Started)
        {
            pendingStart.Add(component);
            startsDue = true;
        }

        if (component is Animator animator)
        {
            animators.Add(animator);
        }
    }

    private bool Owns(Component component) => !component.IsDestroyed && ReferenceEquals(component.Screen, this);

    internal void RunStarts()
    {
        if (!startsDue)
        {
            return;
        }

        // Cleared before the calls: a Start that adds, enables or activates sets it again.
        startsDue = false;
        var count = pendingStart.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = pendingStart[i];
            if (!Owns(component))
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                pendingStart[kept++] = component;
                continue;
            }

            component.Started = true;
            component.Start();
        }

        // Components added by a Start call landed after count; keep them for the next frame.
        var added = pendingStart.Count - count;
        for (var i = 0; i < added; i++)
        {
            pendingStart[kept + i] = pendingStart[count + i];
        }

        pendingStart.RemoveRange(kept + added, pendingStart.Count - kept - added);
    }

    internal void RunUpdates(float dt)
    {
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.Started && component.IsActiveAndEnabled && Owns(component))
            {
                component.Update(dt);
            }
        }
    }

    internal void RunQuit()
    {
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.Started && Owns(component))
            {
                component.OnApplicationQuit();
            }
        }
    }

    internal void RunAnimators(float dt)
    {
        var count = animators.Count;
        for (var i = 0; i < count && i < animators.Count; i++)
        {
            var animator = animators[i];
            if (animator.IsActiveAndEnabled && Owns(animator))
            {
                animator.Tick(dt);
            }
        }
    }

    internal void Step(float dt)
    {
        RunStarts();
        RunUpdates(dt);
        TimedCalls.RunDue();
        Routines.RunReady();
        RunAnimators(dt);
        Compact();
    }

    internal void DispatchText(char c)
    {
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is IKeyboardListener listener && components[i].IsActiveAndEnabled && Owns(components[i]))
            {
                listener.OnTextInput(c);
            }
        }
    }

    internal void DispatchKey(Key key)
    {
        if (key == Key.Escape && EscapeCloses.Route(this))
        {
            return;
        }

        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is IKeyboardListener listener && components[i].IsActiveAndEnabled && Owns(components[i]))
            {
                listener.OnKey(key);
            }
        }
    }

    /// <summary>Sends a tap down the normal dispatch: top-most raycast target, then its nearest button.</summary>
    internal void DispatchTap(Vector2 point)
    {
        Graphic? hit = null;
        FindTopTarget(Root, point, ref hit);
        if (hit is null)
        {
            return;
        }

        var button = hit.Object.GetComponentInParent<Button>();
        if (button is not null && button.CanClick)
        {
            button.LastTapPoint = point;
            button.Click();
        }
    }

    /// <summary>Graphics in draw order (depth-first, later on top) that are active and not fully transparent.</summary>
    public void VisitGraphics<TVisitor>(ref TVisitor visitor)
        where TVisitor : IGraphicVisitor
    {
        Visit(Root, 1f, ref visitor);
    }

    internal void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Root.DestroyTree();
        TimedCalls.Clear();
        Routines.Clear();
        components.Clear();
        pendingStart.Clear();
        animators.Clear();
    }

    private static void Visit<TVisitor>(ScreenObject node, float parentAlpha, ref TVisitor visitor)
        where TVisitor : IGraphicVisitor
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var alpha = parentAlpha;
        if (node.Group is { Enabled: true, IsDestroyed: false } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        if (alpha > 0f)
        {
            var list = node.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                {
                    visitor.Visit(node, graphic, alpha);
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], alpha, ref visitor);
        }
    }

    private static void FindTopTarget(ScreenObject node, Vector2 point, ref Graphic? hit)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var list = node.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } graphic
                && UiGroup.IsBlockingRaycasts(node)
                && node.Rect.WorldRect().Contains(point))
            {
                hit = graphic;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FindTopTarget(children[i], point, ref hit);
        }
    }

    private void Compact()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        components.RemoveAll(notOwned);
        pendingStart.RemoveAll(notOwned);
        animators.RemoveAll(notOwned);
    }
}
