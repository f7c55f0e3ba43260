namespace Quadrivo.Platform;

/// <summary>
/// Put on a panel or pop-up so that Escape closes it as its close control does. Escape goes to the
/// topmost open one in draw order and to no other: a panel that is open but cannot close just now
/// (a locked video, a page that must be answered) takes the key and does nothing, so what lies
/// under it is left alone. With none open, Escape reaches the keyboard listeners as any key does.
/// </summary>
public sealed class EscapeCloses : Component
{
    private Func<bool>? isOpen;
    private Func<bool>? canClose;
    private Action? close;

    /// <summary>Escape clicks <paramref name="closeControl"/> whenever a tap on it would.</summary>
    public static EscapeCloses Join(ScreenObject panel, Button closeControl, Func<bool>? isOpen = null)
    {
        ArgumentNullException.ThrowIfNull(closeControl);
        return Join(panel, closeControl.Click, isOpen, () => closeControl.CanClick && closeControl.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// Escape runs <paramref name="close"/> while <paramref name="canClose"/> allows it (always, if
    /// not given). The panel counts as open while <paramref name="isOpen"/> says so; without it,
    /// while <paramref name="panel"/> is active and shows at all.
    /// </summary>
    public static EscapeCloses Join(ScreenObject panel, Action close, Func<bool>? isOpen = null, Func<bool>? canClose = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(close);
        var closer = panel.AddComponent<EscapeCloses>();
        closer.close = close;
        closer.isOpen = isOpen;
        closer.canClose = canClose;
        return closer;
    }

    /// <summary>Open: active, enabled, and open by its own rule; such a panel takes Escape.</summary>
    public bool IsOpen => IsActiveAndEnabled && close is not null
        && (isOpen?.Invoke() ?? UiGroup.EffectiveAlpha(Object) > 0f);

    /// <summary>Some panel or pop-up of <paramref name="screen"/> is open.</summary>
    public static bool AnyOpen(Screen screen)
    {
        EscapeCloses? top = null;
        FindTop(screen.Root, ref top);
        return top is not null;
    }

    /// <summary>Routes Escape to the topmost open panel; false when none is open.</summary>
    internal static bool Route(Screen screen)
    {
        EscapeCloses? top = null;
        FindTop(screen.Root, ref top);
        if (top is null)
        {
            return false;
        }

        if (top.canClose?.Invoke() ?? true)
        {
            top.close!.Invoke();
        }

        return true;
    }

    private static void FindTop(ScreenObject node, ref EscapeCloses? top)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var list = node.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is EscapeCloses closer && closer.IsOpen)
            {
                top = closer;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FindTop(children[i], ref top);
        }
    }
}
