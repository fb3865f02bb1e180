// Small makers of the widgets every screen is built from: canvases, panels, labels, icons and buttons.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Widget building blocks in the game's look. Positions and sizes are canvas units: reference pixels of the
/// 1080 x 1920 portrait layout in a portrait window, of the landscape layout in a wide one (see <see cref="ScreenLayout"/>).
/// </summary>
public static class Widgets
{
    // The interface's colours; the picture tool paints the screens' pictures in the same cream and gold.
    public static readonly Color Cream = new(1f, 0.96f, 0.86f, 1f);
    public static readonly Color Gold = new(1f, 0.80f, 0.25f, 1f);
    public static readonly Color Ink = new(0.09f, 0.08f, 0.16f, 1f);
    public static readonly Color Shade = new(0.02f, 0.03f, 0.08f, 0.72f);

    /// <summary>Nine-slice borders of the panel and pill pictures in pixels: the picture tool draws their corners inside them.</summary>
    public const int PanelBorderPixels = 60, PillBorderPixels = 46;

    public static readonly Vector4 PanelBorder = new(PanelBorderPixels);
    public static readonly Vector4 PillBorder = new(PillBorderPixels);

    /// <summary>The bold face of the game's font (its file is opened when a text first needs it).</summary>
    public static Font? Bold => Platform.Resources.LoadFont(FontController.BoldFontName);

    public static Sprite? Picture(string name) => Platform.Resources.LoadSprite("UI/" + name);

    /// <summary>
    /// A screen's root: a canvas drawn in <paramref name="sortOrder"/>, laid out for the window's shape; in a wide
    /// window keeping at least <paramref name="landscapeRoom"/> units (see <see cref="ScreenLayout.Follow"/>).
    /// </summary>
    public static GameObject Canvas(string name, int sortOrder, Vector2? landscapeRoom = null)
    {
        var root = PortraitCanvas(name, sortOrder);
        ScreenLayout.Follow(root.GetComponent<Canvas>()!, landscapeRoom);
        root.GetComponent<Canvas>()!.Refresh();
        return root;
    }

    /// <summary>
    /// A screen's root that keeps the portrait reference layout whole and centred in a window of any shape,
    /// for a screen that has no landscape arrangement.
    /// </summary>
    public static GameObject PortraitCanvas(string name, int sortOrder)
    {
        var root = GameObject.CreateWidget(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.KeepLayoutWhole = true;
        canvas.SortOrder = sortOrder;
        canvas.Refresh();
        // Tab goes along the screens' rows as the player reads them.
        if (root.Host?.Focus is { RightToLeft: null } focus) focus.RightToLeft = static () => LocalizationManager.RightToLeft;
        return root;
    }

    /// <summary>An empty widget placed at <paramref name="position"/> from its anchor.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = GameObject.CreateWidget(name, parent);
        var rt = o.RectTransform!;
        rt.Anchor = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    /// <summary>A widget stretched over its parent.</summary>
    public static GameObject Stretched(string name, Transform parent)
    {
        var o = GameObject.CreateWidget(name, parent);
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>A plain-colour widget over the whole screen that takes the touches below it (a backdrop).</summary>
    public static Image Backdrop(string name, Transform canvasRoot, Color color)
    {
        var o = Stretched(name, canvasRoot);
        o.AddComponent<FillScreen>();
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A pop-up's body: a backdrop over <paramref name="parent"/> that takes the touches below it, and a panel
    /// on it at <paramref name="position"/> from the middle.
    /// </summary>
    public static GameObject ShadedPanel(Transform parent, Vector2 position, Vector2 size, Color? shade = null, string name = "Panel")
    {
        Backdrop("Backdrop", parent, shade ?? Shade);
        var panel = Node(name, parent, new Vector2(0.5f, 0.5f), position, size);
        Sliced(panel, "panel", PanelBorder);
        return panel;
    }

    /// <summary>A nine-sliced picture (panel, pill, button face) on a widget.</summary>
    public static Image Sliced(GameObject o, string picture, Vector4 border)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = Picture(picture);
        image.Border = border;
        return image;
    }

    /// <summary>
    /// A part of a row placed as a left-to-right reader sees it, that a right-to-left reader sees across the row's
    /// middle: the row's parts (icon, caption, number) in mirrored order, changing sides when the language does.
    /// Numbers themselves stay written left to right.
    /// </summary>
    public static T AsRead<T>(T part) where T : Component
    {
        part.GameObject.AddComponent<MirroredRow>();
        return part;
    }

    /// <summary>
    /// A place along a row, as the player reads it when it is built: a right-to-left reader sees a row's parts in
    /// mirrored order (for a screen built each time it opens; one built once uses <see cref="AsRead"/>).
    /// </summary>
    public static Vector2 Reading(Vector2 position) => LocalizationManager.RightToLeft ? position with { X = -position.X } : position;

    /// <summary>A text alignment along a row, as the player reads it.</summary>
    public static TextAlignment Reading(TextAlignment alignment) => !LocalizationManager.RightToLeft ? alignment : alignment switch
    {
        TextAlignment.Left => TextAlignment.Right,
        TextAlignment.Right => TextAlignment.Left,
        _ => alignment,
    };

    /// <summary>A picture that keeps its shape and lets touches through.</summary>
    public static Image Icon(string name, Transform parent, string picture, Vector2 position, float size)
    {
        var image = Node(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size)).AddComponent<Image>();
        image.Sprite = Picture(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A label, its text through the translations; in the bold face, or in one of the game's five fonts
    /// (numbers in the numbers font, the shop in its display face), each with the scripts it lacks behind it.
    /// </summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color color,
        (string English, string Category, string Id)? text = null, bool isBold = false, FontType? face = null)
    {
        var label = Node(name, parent, new Vector2(0.5f, 0.5f), position, size).AddComponent<Text>();
        label.FontSize = fontSize;
        label.Color = color;
        // A longer translation shrinks a little rather than spill out of its box.
        label.BestFit = true;
        label.MinFontSize = MathF.Max(MathF.Min(fontSize, ScreenLayout.MinTextSize), fontSize * 0.6f);
        if (isBold) label.Font = Bold;
        if (face is { } type)
        {
            var define = label.GameObject.AddComponent<DefineTextFont>();
            define.fontType = type;
            define.Apply();
        }
        if (text is { } t) Localized(label, t);
        return label;
    }

    /// <summary>Shows a translated text on <paramref name="label"/> that follows a change of language.</summary>
    public static Text Localized(Text label, (string English, string Category, string Id) text)
    {
        var kept = label.GameObject.AddComponent<LocalizedLabel>();
        (kept.english, kept.category, kept.id) = (text.English, text.Category, text.Id);
        kept.Refresh();
        return label;
    }

    /// <summary>A button that cannot work now takes no press, and its icon and caption fade with its plate.</summary>
    public static void ShowUsable(Button? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        for (int i = 0; i < button.Transform.ChildCount; i++)
            if (button.Transform.GetChild(i).GameObject.GetComponent<Graphic>() is { } part)
                part.Color = part.Color.WithAlpha(usable ? 1f : 0.45f);
    }

    /// <summary>
    /// Tells the keyboard focus what a button answers: <paramref name="main"/>, its screen opens with it focused;
    /// <paramref name="back"/>, the back key presses it while its screen is the top-most one.
    /// </summary>
    public static Button Answers(Button button, bool main = false, bool back = false)
    {
        if (main) button.GameObject.AddComponent<DefaultFocus>();
        if (back) button.GameObject.AddComponent<BackKey>();
        return button;
    }

    /// <summary>A button with a nine-sliced face and a centred caption.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 position, Vector2 size, string face,
        (string English, string Category, string Id) caption, Color captionColor, Action onClick)
    {
        var o = Node(name, parent, new Vector2(0.5f, 0.5f), position, size);
        Sliced(o, face, PillBorder);
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Label("Caption", o.Transform, Vector2.Zero, size - new Vector2(40, 0), size.Y * 0.42f, captionColor, caption, isBold: true);
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = new Vector2(-40, 0);
        return button;
    }

    /// <summary>A text button's caption (see <see cref="TextButton"/>), or null on a button without one.</summary>
    public static Text? Caption(Button button) => button.Transform.Find("Caption")?.GameObject.GetComponent<Text>();

    /// <summary>
    /// A picture at the end of a text button where its caption is read from (the left, or the right in a language
    /// read right to left), the caption centred in the room beside it, so that a long translation shrinks before it
    /// reaches the picture. The two change sides when the language does.
    /// </summary>
    public static Image LeadingIcon(Button button, string name, Sprite? picture, float size)
    {
        var rt = button.GameObject.RectTransform!;
        float left = -rt.SizeDelta.X / 2 + 20 + size / 2;
        var icon = Icon(name, rt, "coin", new Vector2(left, 0), size);
        icon.Sprite = picture;
        AsRead(icon);
        if (rt.Find("Caption") is RectTransform caption)
        {
            float room = size + 10;
            caption.SizeDelta = new Vector2(-40 - room, 0);
            caption.AnchoredPosition = new Vector2(room / 2, 0);
            caption.GameObject.AddComponent<MirroredRow>();
        }
        return icon;
    }
}
