using System.Numerics;
using Quadrivo.Platform;

namespace Quadrivo.Screens;

/// <summary>Small builders for screen objects placed by their centre in the parent's space.</summary>
public static class UiParts
{
    /// <summary>An object of <paramref name="size"/> centred at <paramref name="centre"/> from the parent's top-left.</summary>
    public static ScreenObject Node(ScreenObject parent, string name, Vector2 centre, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = Vector2.Zero;
        node.Rect.Pivot = new(0.5f, 0.5f);
        node.Rect.AnchoredPosition = centre;
        node.Rect.SizeDelta = size;
        return node;
    }

    /// <summary>An object covering its parent.</summary>
    public static ScreenObject Fill(ScreenObject parent, string name)
    {
        var node = parent.CreateChild(name);
        node.Rect.Stretch();
        return node;
    }

    public static Image AddImage(ScreenObject node, Sprite sprite, Colour colour)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Colour = colour;
        return image;
    }

    /// <summary>A label covering its parent.</summary>
    public static TextLabel Label(ScreenObject parent, string name, float size, Colour colour, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var label = Fill(parent, name).AddComponent<TextLabel>();
        label.FontSize = size;
        label.Colour = colour;
        label.Bold = bold;
        label.Alignment = align;
        return label;
    }

    public static Button Bind(ScreenObject node, Action onClick)
    {
        var button = node.GetComponent<Button>() ?? node.AddComponent<Button>();
        button.OnClick = onClick;
        return button;
    }

    public static UiGroup Group(ScreenObject node, float alpha, bool interactable = true, bool blocks = true)
    {
        var group = node.AddComponent<UiGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        return group;
    }

    /// <summary>A round button with a drawn icon on it.</summary>
    public static ScreenObject IconButton(ScreenObject parent, string name, string icon, Vector2 centre, float size, Colour face, Colour ink, Action onClick)
    {
        var node = Node(parent, name, centre, new(size, size));
        AddImage(node, GameSceneLook.Round, face);
        var glyph = Node(node, name + "Icon", new(size / 2f, size / 2f), new(size * 0.56f, size * 0.56f));
        AddImage(glyph, GameSceneLook.Icon(icon), ink).RaycastTarget = false;
        Bind(node, onClick);
        return node;
    }
}
