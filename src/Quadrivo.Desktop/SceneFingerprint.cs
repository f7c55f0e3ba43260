using System.Runtime.CompilerServices;
using Quadrivo.Platform;
using Image = Quadrivo.Platform.Image;

namespace Quadrivo.Desktop;

/// <summary>
/// A hash of everything that decides what a frame shows: each drawn graphic, where it lands, its
/// turn, colour, opacity and content. Two equal fingerprints draw the same picture, so the host
/// skips a frame whose fingerprint matches the one on screen.
/// </summary>
internal struct SceneFingerprint(Letterbox box) : IGraphicVisitor
{
    private const ulong Prime = 0x100000001B3UL;

    public ulong Hash { get; private set; } = 0xCBF29CE484222325UL ^ (ulong)box.GetHashCode();

    public static ulong Of(Engine engine, Letterbox box)
    {
        var print = new SceneFingerprint(box);
        engine.VisitGraphics(ref print);
        return print.Hash;
    }

    public void Visit(ScreenObject obj, Graphic graphic, float alpha)
    {
        Mix(RuntimeHelpers.GetHashCode(graphic));
        var rect = obj.Rect;
        var world = rect.WorldRect();
        Mix(world.GetHashCode());
        Mix(rect.WorldScale.GetHashCode());
        for (var node = obj; node is not null; node = node.Parent)
        {
            var degrees = node.Rect.Rotation;
            if (degrees != 0f)
            {
                Mix(degrees.GetHashCode());
                Mix(node.Rect.Pivot.GetHashCode());
                Mix(node.Rect.WorldRect().GetHashCode());
            }
        }

        Mix(alpha.GetHashCode());
        Mix(graphic.Colour.GetHashCode());
        switch (graphic)
        {
            case Image image:
                Mix(image.Sprite?.GetHashCode() ?? 0);
                break;
            case TextLabel label:
                // A new text builds new runs; unchanged text keeps the same list.
                Mix(RuntimeHelpers.GetHashCode(label.Runs));
                Mix(label.FontSize.GetHashCode());
                Mix(HashCode.Combine(label.Alignment, label.Bold, label.Strikethrough, label.MaxVisibleCharacters));
                break;
        }
    }

    private void Mix(int value) => Hash = (Hash ^ (uint)value) * Prime;
}
