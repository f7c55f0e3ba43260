namespace Quadrivo.Platform;

/// <summary>
/// Alpha, interactability and input blocking for a subtree. Alpha multiplies down the tree; the two
/// flags AND down it. A group with <see cref="IgnoreParentGroups"/> stops the walk at itself.
/// </summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    public static float EffectiveAlpha(ScreenObject obj)
    {
        var alpha = 1f;
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.Group is { Enabled: true, IsDestroyed: false } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    public static bool IsInteractable(ScreenObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.Group is { Enabled: true, IsDestroyed: false } group)
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    public static bool IsBlockingRaycasts(ScreenObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.Group is { Enabled: true, IsDestroyed: false } group)
            {
                if (!group.BlocksRaycasts)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }
}
