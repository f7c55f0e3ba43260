using System.Numerics;

namespace Quadrivo.Platform;

/// <summary>
/// Anchored layout in canvas units (origin top-left, y down). The pivot sits at the anchor reference
/// point (anchors interpolated by the pivot) plus <see cref="AnchoredPosition"/>; the size is the
/// parent's size times the anchor span plus <see cref="SizeDelta"/>. Scale applies about the pivot and
/// to children. Rotation is carried for the host to draw; it does not change the layout rectangle.
/// </summary>
public sealed class LayoutRect
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    private readonly ScreenObject owner;
    private float rotation;

    internal LayoutRect(ScreenObject owner) => this.owner = owner;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Degrees about z, read back in [0, 360).</summary>
    public float Rotation
    {
        get
        {
            var r = rotation % 360f;
            if (r < 0f)
            {
                r += 360f;
            }

            return r >= 360f ? 0f : r;
        }
        set => rotation = value;
    }

    /// <summary>Local size before this object's and its parents' scales.</summary>
    public Vector2 Size => SizeIn(ParentSize());

    /// <summary>Product of this object's and its ancestors' scales.</summary>
    public Vector2 WorldScale
    {
        get
        {
            var scale = Vector2.One;
            for (var node = owner; node is not null; node = node.Parent)
            {
                var s = node.Rect.LocalScale;
                scale *= new Vector2(s.X, s.Y);
            }

            return scale;
        }
    }

    /// <summary>Position and size in canvas units after the parents' layout and all scales.</summary>
    public Rectangle WorldRect()
    {
        Resolve(out var origin, out var size, out var scale);
        return new Rectangle(origin.X, origin.Y, size.X * scale.X, size.Y * scale.Y);
    }

    /// <summary>Moves the object so that its pivot lands on <paramref name="canvasPoint"/>, whatever its parents' layout.</summary>
    public void PlacePivotAt(Vector2 canvasPoint)
    {
        ResolveParent(out var parentOrigin, out var parentSize, out var parentScale);
        var reference = parentSize * (AnchorMin + ((AnchorMax - AnchorMin) * Pivot));
        AnchoredPosition = ((canvasPoint - parentOrigin) / parentScale) - reference;
    }

    /// <summary>Fills the parent: anchors at its corners, no size delta, centred pivot.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    private Vector2 SizeIn(Vector2 parentSize) => (parentSize * (AnchorMax - AnchorMin)) + SizeDelta;

    private Vector2 ParentSize() =>
        owner.Parent is { } parent ? parent.Rect.Size : new Vector2(CanvasWidth, CanvasHeight);

    // Walks up recursively; depth is small and nothing is allocated.
    private void Resolve(out Vector2 origin, out Vector2 size, out Vector2 worldScale)
    {
        ResolveParent(out var parentOrigin, out var parentSize, out var parentScale);
        size = SizeIn(parentSize);
        worldScale = parentScale * new Vector2(LocalScale.X, LocalScale.Y);
        var reference = parentSize * (AnchorMin + ((AnchorMax - AnchorMin) * Pivot));
        var pivotWorld = parentOrigin + ((reference + AnchoredPosition) * parentScale);
        origin = pivotWorld - (size * Pivot * worldScale);
    }

    /// <summary>The parent's resolved layout, or the canvas for a root.</summary>
    private void ResolveParent(out Vector2 origin, out Vector2 size, out Vector2 scale)
    {
        if (owner.Parent is { } parent)
        {
            parent.Rect.Resolve(out origin, out size, out scale);
        }
        else
        {
            origin = Vector2.Zero;
            size = new Vector2(CanvasWidth, CanvasHeight);
            scale = Vector2.One;
        }
    }
}
