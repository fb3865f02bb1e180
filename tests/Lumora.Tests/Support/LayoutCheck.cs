// What a player sees of a screen's widgets, as rectangles in canvas units: nothing overlaps, nothing leaves its panel.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Collects the drawn parts of a widget tree (a text's letters, a picture, a scroll view's window) and names
/// every part that overlaps another or reaches outside the container. A widget may cover its own children
/// (a button's face under its caption); parts that only decorate (a glow, a frame) are left out by name.
/// </summary>
public static class LayoutCheck
{
    public sealed record Part(string Path, GameObject Widget, RectF Rect);

    /// <summary>The widget's rectangle in canvas units (the box around its corners, turned or not).</summary>
    public static RectF CanvasRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Where a text's letters stand, in canvas units, laid out at the canvas scale (leading left out).</summary>
    public static RectF Letters(Text text, float scale)
    {
        var s = scale * MathF.Abs(text.RectTransform.LossyScale.Y);
        var laid = text.LayoutAt(s);
        var r = text.RectTransform.Rect;
        // Each line is taller than its letters by the font's leading; the letters take about one em of it.
        float lineHeight = laid.Height / s / Math.Max(1, laid.LineCount), trim = MathF.Max(0f, lineHeight - laid.PixelSize / s) / 2;
        var top = text.BlockTopLeft(laid, s).Y - trim;
        float w = laid.Width / s, h = laid.Height / s - 2 * trim;
        var align = text.Alignment == TextAlignment.Left && laid.IsRightToLeft ? TextAlignment.Right : text.Alignment;
        float x = align switch
        {
            TextAlignment.Left => r.X,
            TextAlignment.Right => r.XMax - w,
            _ => r.X + (r.Width - w) / 2,
        };
        var m = text.RectTransform.LocalToWorld2D;
        var a = Vector2.Transform(new Vector2(x, top - h), m);
        var b = Vector2.Transform(new Vector2(x + w, top), m);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// The drawn parts under <paramref name="root"/> that are shown: texts with letters, pictures and coloured
    /// boxes, and scroll views as their clipped window. Widgets named in <paramref name="skip"/> are left out
    /// with everything on them.
    /// </summary>
    public static List<Part> Parts(GameObject root, float scale, IReadOnlyCollection<string> skip)
    {
        var parts = new List<Part>();
        void Walk(GameObject o, string path)
        {
            if (!o.ActiveSelf || skip.Contains(o.Name) || o.RectTransform is not { } rt) return;
            if (o.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f }) return;
            path = path.Length == 0 ? o.Name : path + "/" + o.Name;
            if (o.GetComponent<ScrollView>() != null)
            {
                parts.Add(new Part(path, o, CanvasRect(rt)));
                return;
            }
            if (o.GetComponent<Text>() is { } text && text.Value.Trim().Length > 0 && text.Color.A > 0.01f)
                parts.Add(new Part(path, o, Letters(text, scale)));
            else if (o.GetComponent<Image>() is { } image && (image.Sprite != null || image.Color.A > 0.01f) && image.Color.A > 0.01f)
                parts.Add(new Part(path, o, CanvasRect(rt)));
            foreach (var child in rt.Children) Walk(child.GameObject, path);
        }
        Walk(root, "");
        return parts;
    }

    /// <summary>
    /// Every part that leaves <paramref name="container"/> shrunk by <paramref name="margin"/>, and every two
    /// parts that overlap by more than a unit where neither carries the other.
    /// </summary>
    public static List<string> Problems(IReadOnlyList<Part> parts, RectF container, float margin)
    {
        var problems = new List<string>();
        var inside = new RectF(container.X + margin, container.Y + margin, container.Width - 2 * margin, container.Height - 2 * margin);
        foreach (var p in parts)
            if (p.Rect.X < inside.X - 0.5f || p.Rect.Y < inside.Y - 0.5f || p.Rect.XMax > inside.XMax + 0.5f || p.Rect.YMax > inside.YMax + 0.5f)
                problems.Add($"{p.Path} {Show(p.Rect)} is not inside {Show(inside)}");
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i], parts[j]);
                if (a.Widget.Transform.IsAncestorOf(b.Widget.Transform) || b.Widget.Transform.IsAncestorOf(a.Widget.Transform)) continue;
                float w = MathF.Min(a.Rect.XMax, b.Rect.XMax) - MathF.Max(a.Rect.X, b.Rect.X);
                float h = MathF.Min(a.Rect.YMax, b.Rect.YMax) - MathF.Max(a.Rect.Y, b.Rect.Y);
                if (w > 1f && h > 1f) problems.Add($"{a.Path} {Show(a.Rect)} overlaps {b.Path} {Show(b.Rect)}");
            }
        return problems;
    }

    /// <summary>Every button among the parts that is narrower or lower than <paramref name="least"/> canvas units.</summary>
    public static IEnumerable<string> SmallButtons(IEnumerable<Part> parts, float least) =>
        parts.Where(p => p.Widget.GetComponent<Button>() != null && (p.Rect.Width < least || p.Rect.Height < least))
            .Select(p => $"{p.Path} {Show(p.Rect)} is a button smaller than {least:0} x {least:0}");

    /// <summary>
    /// Every text among the parts drawn smaller than <paramref name="leastPixels"/> on screen, at the scale of the
    /// canvas it is on (after best fit has shrunk it, and with any scale of its own or of its parents).
    /// </summary>
    public static IEnumerable<string> SmallTexts(IEnumerable<Part> parts, float leastPixels)
    {
        foreach (var p in parts)
        {
            if (p.Widget.GetComponent<Text>() is not { } text || p.Widget.GetComponentInParent<Canvas>() is not { } canvas) continue;
            float pixels = text.LayoutAt(canvas.ScaleFactor * MathF.Abs(text.RectTransform.LossyScale.Y)).PixelSize;
            if (pixels < leastPixels - 0.05f) yield return $"{p.Path} \"{text.Value}\" is drawn at {pixels:0.0} px, under {leastPixels:0} px";
        }
    }

    private static string Show(RectF r) => $"[{r.X:0}..{r.XMax:0} x {r.Y:0}..{r.YMax:0}]";
}
