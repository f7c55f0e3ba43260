namespace Quadrivo.Platform;

/// <summary>A node of a screen's tree: a name, an active flag, a layout rectangle and components.</summary>
public sealed class ScreenObject
{
    private readonly List<ScreenObject> children = [];
    private readonly List<Component> components = [];

    internal ScreenObject(string name, Screen screen, ScreenObject? parent)
    {
        Name = name;
        Screen = screen;
        Parent = parent;
        Rect = new LayoutRect(this);
    }

    public string Name { get; set; }

    public ScreenObject? Parent { get; private set; }

    public IReadOnlyList<ScreenObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public Screen Screen { get; private set; }

    public LayoutRect Rect { get; }

    public bool ActiveSelf { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>The first UI group added here; cached because input and drawing ask for it often.</summary>
    internal UiGroup? Group { get; private set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.ActiveSelf || node.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (active && !ActiveSelf)
        {
            Screen.WakeStarts();
        }

        ActiveSelf = active;
    }

    public ScreenObject CreateChild(string name)
    {
        ThrowIfDestroyed();
        var child = new ScreenObject(name, Screen, this);
        children.Add(child);
        return child;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        component.Attach(this);
        components.Add(component);
        if (component is UiGroup group && Group is null)
        {
            Group = group;
        }

        Screen.Register(component);
        component.Awake();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first matching component here or on the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A descendant by name, searched depth-first; "a/b" finds "b" below the first "a".
    /// </summary>
    public ScreenObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindDescendant(part);
            if (node is null)
            {
                return null;
            }
        }

        return ReferenceEquals(node, this) ? null : node;
    }

    /// <summary>
    /// Moves this object and its subtree out of its screen into the engine's lasting screen, which is
    /// stepped every frame and never destroyed by screen loads. Timed calls and routines its
    /// components had scheduled stay behind; call it at creation or start-up, before scheduling.
    /// </summary>
    public void DontDestroyOnLoad()
    {
        ThrowIfDestroyed();
        var lasting = Screen.Engine.Screens.Lasting;
        if (ReferenceEquals(Screen, lasting))
        {
            return;
        }

        var old = Screen;
        Parent?.children.Remove(this);
        Parent = lasting.Root;
        lasting.Root.children.Add(this);
        MoveTo(old, lasting);
        old.MarkDirty();
    }

    /// <summary>Destroys this object and its subtree now, running each component's OnDestroy.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        DestroyTree();
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;

    internal void DestroyTree()
    {
        IsDestroyed = true;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].MarkDestroyed();
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].DestroyTree();
        }

        Screen.MarkDirty();
    }

    private void MoveTo(Screen old, Screen target)
    {
        Screen = target;
        for (var i = 0; i < components.Count; i++)
        {
            old.Release(components[i]);
            target.Adopt(components[i]);
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].MoveTo(old, target);
        }
    }

    private ScreenObject? FindDescendant(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Screen object \"{Name}\" was destroyed.");
        }
    }
}
