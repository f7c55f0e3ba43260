using System.Numerics;
using Quadrivo.Platform;
using Raylib_cs;
using Image = Quadrivo.Platform.Image;
using Rect = Raylib_cs.Rectangle;

namespace Quadrivo.Desktop;

/// <summary>Draws the current screen's graphics in tree order into the letterboxed canvas.</summary>
internal sealed class Renderer(FontCache fonts, TextureAtlas atlas) : IDisposable
{
    private readonly TextDrawer text = new(fonts);
    private readonly ShapeTextures shapes = new(atlas);
    private readonly IconTextures icons = new(atlas);
    private bool first;

    /// <summary>True when the last frame made do with a stand-in atlas, so the next one must draw the real one.</summary>
    public bool NeedsAnotherFrame => fonts.StoodIn;

    public void Draw(Engine engine, Letterbox box)
    {
        fonts.BeginFrame();
        shapes.BeginFrame();
        first = true;
        var visitor = new Visitor(this, box);
        engine.VisitGraphics(ref visitor);
    }

    /// <summary>Needs the window's context, like every texture.</summary>
    public void Dispose()
    {
        shapes.Dispose();
        icons.Dispose();
    }

    /// <summary>Makes what the next frame needs that cannot be made while it draws: icon textures.</summary>
    public void Prepare(Engine engine, Letterbox box)
    {
        icons.BeginFrame();
        var visitor = new IconVisitor(icons, box);
        engine.VisitGraphics(ref visitor);
    }

    /// <summary>The scene's fingerprint: a frame is drawn only when it differs from the one on screen. Reads the scene only.</summary>
    public static ulong Fingerprint(Engine engine, Letterbox box)
    {
        var visitor = new FingerprintVisitor(new SceneFingerprint(box));
        engine.VisitGraphics(ref visitor);
        return visitor.Hash;
    }

    private void DrawGraphic(ScreenObject obj, Graphic graphic, float alpha, Letterbox box)
    {
        var world = box.ToWindow(obj.Rect.WorldRect());
        var rect = new Rect(world.X, world.Y, world.W, world.H);
        var rotated = HasRotation(obj);
        if (first)
        {
            first = false;
            if (!rotated && IsBackdrop(graphic, alpha, rect, box))
            {
                // An opaque backdrop under everything is a clear of the canvas (the scissor box), not a blended fill.
                Raylib.ClearBackground(RaylibColours.From(graphic.Colour, alpha));
                return;
            }
        }

        if (rotated)
        {
            Rlgl.PushMatrix();
            ApplyRotations(obj, box);
        }

        switch (graphic)
        {
            case Image image:
                var scale = obj.Rect.WorldScale;
                SpriteDrawer.Draw(image, rect, alpha, box.Scale * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)), !rotated, shapes, icons);
                break;
            case TextLabel label:
                text.Draw(label, rect, alpha, box.Scale * MathF.Abs(obj.Rect.WorldScale.Y));
                break;
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private static bool IsBackdrop(Graphic graphic, float alpha, Rect rect, Letterbox box) =>
        graphic is Image { Sprite: null or { Shape: SpriteShape.Rectangle } } && graphic.Colour.A * alpha >= 1f
        && rect.X <= box.CanvasLeft && rect.Y <= box.CanvasTop
        && rect.X + rect.Width >= box.CanvasLeft + box.CanvasPixelWidth && rect.Y + rect.Height >= box.CanvasTop + box.CanvasPixelHeight;

    private static bool HasRotation(ScreenObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            if (node.Rect.Rotation != 0f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Each rotated ancestor turns its subtree about its own pivot, outermost first. Positive degrees
    /// turn counter-clockwise as seen, the usual sense of a rotation about z pointing at the viewer.
    /// </summary>
    private static void ApplyRotations(ScreenObject obj, Letterbox box)
    {
        if (obj.Parent is { } parent)
        {
            ApplyRotations(parent, box);
        }

        var degrees = obj.Rect.Rotation;
        if (degrees == 0f)
        {
            return;
        }

        var world = box.ToWindow(obj.Rect.WorldRect());
        var pivot = obj.Rect.Pivot;
        var centre = new Vector2(world.X + pivot.X * world.W, world.Y + pivot.Y * world.H);
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-centre.X, -centre.Y, 0f);
    }

    private readonly struct IconVisitor(IconTextures icons, Letterbox box) : IGraphicVisitor
    {
        public void Visit(ScreenObject obj, Graphic graphic, float alpha)
        {
            if (graphic is Image { Sprite: { Shape: SpriteShape.Icon, Icon: { } name } } && alpha > 0f && graphic.Colour.A > 0f)
            {
                var world = box.ToWindow(obj.Rect.WorldRect());
                icons.Prepare(name, new Rect(world.X, world.Y, world.W, world.H));
            }
        }
    }

    private struct FingerprintVisitor(SceneFingerprint print) : IGraphicVisitor
    {
        private SceneFingerprint print = print;

        public readonly ulong Hash => print.Hash;

        public void Visit(ScreenObject obj, Graphic graphic, float alpha) => print.Visit(obj, graphic, alpha);
    }

    private readonly struct Visitor(Renderer renderer, Letterbox box) : IGraphicVisitor
    {
        public void Visit(ScreenObject obj, Graphic graphic, float alpha) => renderer.DrawGraphic(obj, graphic, alpha, box);
    }
}
