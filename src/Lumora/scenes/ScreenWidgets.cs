// Small helpers for building the game's pop-up screens out of canvas widgets.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The pieces every pop-up screen is made of: a canvas over the game, a dimmed backdrop, panels, labels, buttons.</summary>
internal static class ScreenWidgets
{
    public static readonly Color Backdrop = new(0.01f, 0.01f, 0.04f, 0.72f);
    public static readonly Color Panel = new(0.07f, 0.08f, 0.19f, 0.98f);
    public static readonly Color Ink = new(0.92f, 0.94f, 1f, 1f);
    public static readonly Color Soft = new(0.66f, 0.72f, 0.9f, 1f);
    public static readonly Color Accent = new(1f, 0.82f, 0.38f, 1f);
    public static readonly Color ButtonFace = new(0.25f, 0.45f, 0.95f, 1f);

    /// <summary>A canvas drawn above the game, whose backdrop takes every touch so the board below stays still.</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var root = GameObject.CreateWidget(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var backdrop = GameObject.CreateWidget("Backdrop", root.Transform);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;
        return root;
    }

    public static Image Box(string name, GameObject parent, Vector2 position, Vector2 size, Color color)
    {
        var image = Widget<Image>(name, parent, position, size);
        image.Color = color;
        return image;
    }

    public static Text Label(string name, GameObject parent, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Widget<Text>(name, parent, position, size);
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.WordWrap = true;
        return label;
    }

    public static Button Button(string name, GameObject parent, Vector2 position, Vector2 size, string caption, Action onClick)
    {
        var face = Box(name, parent, position, size, ButtonFace);
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => onClick());
        Label("Caption", face.GameObject, Vector2.Zero, size, caption, size.Y * 0.42f, Ink);
        return button;
    }

    public static T Widget<T>(string name, GameObject parent, Vector2 position, Vector2 size) where T : Component, new()
    {
        var widget = GameObject.CreateWidget(name, parent.Transform);
        widget.RectTransform!.AnchoredPosition = position;
        widget.RectTransform.SizeDelta = size;
        return widget.AddComponent<T>();
    }
}
