// Which layout a window's shape gets, and how a screen's widgets state their portrait and landscape arrangements.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The two ways the interface is laid out.</summary>
public enum LayoutShape
{
    /// <summary>A window as tall as it is wide or taller: the 1080 x 1920 reference layout, whole and centred.</summary>
    Portrait,

    /// <summary>A wider window: the canvas covers it, 1080 units high, and corners and edges are the window's.</summary>
    Landscape,
}

/// <summary>
/// The one place that decides the layout for a window's shape. A portrait window shows the 1080 x 1920 reference
/// layout whole, as large as fits and centred, as on a phone. A wider window gets a canvas of its own shape:
/// 1080 units on the short side (so a panel keeps its size against the window's height; a screen with a taller
/// panel asks for more, and its panel is sized by the short side too) and at least 1280 wide
/// (so a nearly square window still holds the HUD's row), and a widget anchored to a corner or an edge sits at
/// the window's. Every canvas made by <see cref="Widgets.Canvas"/> follows this rule.
/// <para>
/// A screen's builder states each widget's two arrangements where it builds it, never by testing sizes itself.
/// The widget is first placed for portrait as usual; then
/// </para>
/// <code>
/// ScreenLayout.Arrange(pill, landscape: new Placement(TopCentre, new Vector2(-270, -96)));
/// ScreenLayout.Arrange(panel, new Placement(Centre, Vector2.Zero, new(1000, 1500)), new Placement(Centre, Vector2.Zero, new(1700, 960)));
/// ScreenLayout.OnShape(panel, static (panel, shape) => ...);   // anything else: children moved into columns
/// ScreenLayout.Beside(coins, new Placement(Centre, new Vector2(-390, -50)));   // a column, on the right for a right-to-left reader
/// </code>
/// <para>
/// An arrangement is applied when the widget is enabled and whenever the window changes shape while it is shown;
/// it is kept on the widget as data, so a template's clones are arranged too. An <see cref="OnShape"/> step gets
/// the widget it is on and must find its children through it (a lambda that captured a template's child would
/// move the template's). Texts stay at or above <see cref="MinTextSize"/> in both shapes.
/// </para>
/// </summary>
public static class ScreenLayout
{
    public static readonly Vector2 PortraitReference = new(1080f, 1920f);

    /// <summary>The landscape canvas's short side, and the least width it keeps (in canvas units).</summary>
    public const float LandscapeHeight = 1080f, LandscapeMinWidth = 1280f;

    /// <summary>
    /// The smallest text, in canvas units, in either shape: 12 pixels in a 360 x 640 window, 24 in a 1280 x 720 one
    /// (the landscape canvas is larger against the window than the portrait one, so the portrait bound is the one that binds).
    /// </summary>
    public const float MinTextSize = 36f;

    /// <summary>The layout for a window of this size.</summary>
    public static LayoutShape ShapeFor(int width, int height) => width > height ? LayoutShape.Landscape : LayoutShape.Portrait;

    /// <summary>The layout for the running window (portrait without one).</summary>
    public static LayoutShape Current => ShapeFor(Screen.Width, Screen.Height);

    /// <summary>The room a landscape canvas keeps at the least: the HUD's row across, 1080 units on the short side.</summary>
    public static readonly Vector2 LandscapeRoom = new(LandscapeMinWidth, LandscapeHeight);

    /// <summary>
    /// The reference layout, in canvas units, a canvas shows in a window of this size; in a wide window at least
    /// <paramref name="room"/> units (a screen with a larger panel asks for more), the short side binding first.
    /// </summary>
    public static Vector2 Reference(int width, int height, Vector2 room)
    {
        if (ShapeFor(width, height) == LayoutShape.Portrait) return PortraitReference;
        float scale = MathF.Min(height / MathF.Max(LandscapeHeight, room.Y), width / MathF.Max(LandscapeMinWidth, room.X));
        return new Vector2(width / scale, height / scale);
    }

    /// <summary>The reference layout of a canvas that needs no more than the HUD's room.</summary>
    public static Vector2 Reference(int width, int height) => Reference(width, height, LandscapeRoom);

    /// <summary>Screen pixels per canvas unit in a window of this size.</summary>
    public static float Scale(int width, int height) => Scale(width, height, LandscapeRoom);

    /// <summary>Screen pixels per canvas unit in a window of this size, for a canvas that keeps <paramref name="room"/> in landscape.</summary>
    public static float Scale(int width, int height, Vector2 room)
    {
        var r = Reference(Math.Max(1, width), Math.Max(1, height), room);
        return MathF.Min(Math.Max(1, width) / r.X, Math.Max(1, height) / r.Y);
    }

    /// <summary>
    /// Makes a canvas follow the shape rule; in a wide window it keeps at least <paramref name="room"/> units
    /// (never less than <see cref="LandscapeRoom"/>), so a panel of that size, margins included, fits.
    /// </summary>
    public static void Follow(Canvas canvas, Vector2? room = null)
    {
        var least = room ?? LandscapeRoom;
        canvas.KeepLayoutWhole = true;
        canvas.ReferenceForScreen = (w, h) => Reference(w, h, least);
    }

    /// <summary>Places the widget at <paramref name="portrait"/> in a portrait window and at <paramref name="landscape"/> in a wide one.</summary>
    public static ShapedArrangement Arrange(GameObject widget, Placement portrait, Placement landscape)
    {
        var arrangement = Of(widget);
        arrangement.portrait = portrait;
        arrangement.landscape = landscape;
        arrangement.Reapply();
        return arrangement;
    }

    /// <summary>Keeps the widget where it stands for portrait and places it at <paramref name="landscape"/> in a wide window.</summary>
    public static ShapedArrangement Arrange(GameObject widget, Placement landscape) =>
        Arrange(widget, Placement.Of(widget.RectTransform!), landscape);

    /// <summary>
    /// Keeps the widget where it stands for portrait and places it in a column of a wide window's side-by-side
    /// arrangement: at <paramref name="landscape"/> as a left-to-right reader sees it, mirrored across its parent
    /// for a language read right to left, so the first column stands where the reader starts. A change of language
    /// moves it over.
    /// </summary>
    public static ShapedArrangement Beside(GameObject widget, Placement landscape) =>
        Beside(widget, Placement.Of(widget.RectTransform!), landscape);

    /// <summary>Places the widget at <paramref name="portrait"/> in a portrait window and, as read, at <paramref name="landscape"/> in a wide one.</summary>
    public static ShapedArrangement Beside(GameObject widget, Placement portrait, Placement landscape) => AsRead(widget, portrait, landscape, LayoutShape.Landscape);

    /// <summary>
    /// A part of a row in both shapes (a pack's levels, one after another): at <paramref name="portrait"/> or
    /// <paramref name="landscape"/> as a left-to-right reader sees it, and mirrored across its parent in either
    /// shape for a language read right to left.
    /// </summary>
    public static ShapedArrangement AlongRow(GameObject widget, Placement portrait, Placement landscape) => AsRead(widget, portrait, landscape, null);

    private static ShapedArrangement AsRead(GameObject widget, Placement portrait, Placement landscape, LayoutShape? only)
    {
        var arrangement = Of(widget);
        arrangement.asRead = true;
        arrangement.readOnlyIn = only;
        return Arrange(widget, portrait, landscape);
    }

    /// <summary>
    /// Runs <paramref name="arrange"/> with the widget and the shape, after its placements, whenever the widget's
    /// arrangement is applied. It must reach the widget's children through the widget it is given.
    /// </summary>
    public static ShapedArrangement OnShape(GameObject widget, Action<GameObject, LayoutShape> arrange)
    {
        var arrangement = Of(widget);
        arrangement.steps.Add(arrange);
        arrangement.Reapply();
        return arrangement;
    }

    /// <summary>
    /// Stands every column (<see cref="Beside(GameObject, Placement)"/>, <see cref="AlongRow"/>) and every <see cref="MirroredRow"/> part as
    /// the language now chosen reads, at once: the one way a language changes while the game runs.
    /// </summary>
    public static void FollowReading()
    {
        foreach (var column in GameObject.FindObjectsOfType<ShapedArrangement>(includeInactive: true))
            if (column.asRead) column.Refresh();
        foreach (var part in GameObject.FindObjectsOfType<MirroredRow>(includeInactive: true)) part.Refresh();
    }

    /// <summary>The value for the shape: <paramref name="portrait"/> or <paramref name="landscape"/>.</summary>
    public static T Pick<T>(LayoutShape shape, T portrait, T landscape) => shape == LayoutShape.Portrait ? portrait : landscape;

    private static ShapedArrangement Of(GameObject widget) =>
        widget.GetComponent<ShapedArrangement>() ?? widget.AddComponent<ShapedArrangement>();
}

/// <summary>Where a widget stands in its parent: anchor, position from it, and (when given) size and pivot.</summary>
public readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2? Size = null, Vector2? Pivot = null)
{
    /// <summary>The widget's placement as it stands.</summary>
    public static Placement Of(RectTransform rt) => new(rt.AnchorMin, rt.AnchoredPosition, rt.SizeDelta, rt.Pivot);

    /// <summary>The same place seen in a mirror down the parent's middle: a right-to-left reader's.</summary>
    public Placement Mirrored() => new(Anchor with { X = 1f - Anchor.X }, Position with { X = -Position.X }, Size, Pivot is { } p ? p with { X = 1f - p.X } : null);

    public void ApplyTo(RectTransform rt)
    {
        rt.Anchor = Anchor;
        rt.AnchoredPosition = Position;
        if (Size is { } size) rt.SizeDelta = size;
        if (Pivot is { } pivot) rt.Pivot = pivot;
    }
}

/// <summary>
/// A widget's two arrangements (see <see cref="ScreenLayout"/>): applied when it is enabled and in the frame the
/// window's shape changes, before anything is drawn. A column of a side-by-side arrangement also follows the
/// reading direction: it changes sides when it is enabled and at once when the settings change the language.
/// </summary>
public sealed class ShapedArrangement : Component
{
    internal Placement? portrait, landscape;
    internal List<Action<GameObject, LayoutShape>> steps = [];
    internal bool asRead;
    internal LayoutShape? readOnlyIn; // mirrored in this shape alone (null: in both)
    private LayoutShape? applied;
    private bool appliedMirrored;

    /// <summary>The shape the widget is arranged for now (null before the first arrangement).</summary>
    public LayoutShape? Shape => applied;

    /// <summary>Whether the widget stands mirrored now, as a column seen by a right-to-left reader.</summary>
    public bool Mirrored => appliedMirrored;

    protected override void OnEnable() => Refresh();

    // Only the window's shape can change between two frames; the language changes through FollowReading.
    protected override void LateUpdate()
    {
        if (ScreenLayout.ShapeFor(Host.ScreenWidth, Host.ScreenHeight) != applied) Refresh();
    }

    /// <summary>Arranges the widget for the window's shape and the reading direction, unless it already is.</summary>
    public void Refresh()
    {
        var shape = ScreenLayout.ShapeFor(Host.ScreenWidth, Host.ScreenHeight);
        bool mirrored = asRead && (readOnlyIn ?? shape) == shape && LocalizationManager.RightToLeft;
        if (shape == applied && mirrored == appliedMirrored) return;
        applied = shape;
        appliedMirrored = mirrored;
        if (GameObject.RectTransform is { } rt && ScreenLayout.Pick(shape, portrait, landscape) is { } place) (mirrored ? place.Mirrored() : place).ApplyTo(rt);
        foreach (var step in steps) step(GameObject, shape);
    }

    internal void Reapply()
    {
        applied = null;
        Refresh();
    }

    protected override void OnCloned() => applied = null;
}
