using System.Text.Json;

namespace Quadrivo.Platform;

/// <summary>
/// Writes the visible elements of a screen as a JSON array, so out-of-process tests can find what to
/// click: name, window rectangle, label text (without tags), effective alpha and whether it clicks.
/// </summary>
public static class LayoutDump
{
    public static void Write(Screen screen, Func<Rectangle, Rectangle> toWindow, string path)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(toWindow);
        ArgumentNullException.ThrowIfNull(path);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartArray();
            WriteNode(writer, screen.Root, toWindow, isRoot: true);
            writer.WriteEndArray();
        }

        var temp = path + ".tmp";
        File.WriteAllBytes(temp, buffer.ToArray());
        File.Move(temp, path, overwrite: true);
    }

    private static void WriteNode(Utf8JsonWriter writer, ScreenObject node, Func<Rectangle, Rectangle> toWindow, bool isRoot)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var alpha = UiGroup.EffectiveAlpha(node);
        if (alpha <= 0f)
        {
            return;
        }

        if (!isRoot)
        {
            var rect = toWindow(node.Rect.WorldRect());
            writer.WriteStartObject();
            writer.WriteString("name", node.Name);
            writer.WriteNumber("x", Math.Round(rect.X, 1));
            writer.WriteNumber("y", Math.Round(rect.Y, 1));
            writer.WriteNumber("w", Math.Round(rect.W, 1));
            writer.WriteNumber("h", Math.Round(rect.H, 1));
            if (node.GetComponent<TextLabel>() is { } label)
            {
                writer.WriteString("text", label.PlainText);
            }

            writer.WriteNumber("alpha", Math.Round(alpha, 3));
            var button = node.GetComponent<Button>();
            writer.WriteBoolean("interactable", button is not null && button.CanClick);
            writer.WriteEndObject();
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            WriteNode(writer, node.Children[i], toWindow, isRoot: false);
        }
    }
}
