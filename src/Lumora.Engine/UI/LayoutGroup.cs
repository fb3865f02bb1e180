// Places the active children of a widget in a row or a column with spacing and padding.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Lays out active child widgets one after another (left to right, or top to bottom) with Spacing between
/// them and Padding inside the rectangle, each at its own size times its scale; with FitContent the group's
/// own rectangle grows to hold them. Applied before every draw, or at once with <see cref="Apply"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.Center;

    /// <summary>Resize the group along its axis to fit its children.</summary>
    public bool FitContent { get; set; }

    internal abstract bool IsHorizontal { get; }

    /// <summary>Place the children now (after growing the group to fit them, with FitContent).</summary>
    public void Apply()
    {
        if (GameObject.RectTransform is not { } rt) return;
        var horizontal = IsHorizontal;
        if (FitContent)
        {
            var total = Walk(rt, horizontal, place: false) + (horizontal ? PaddingRight : PaddingBottom);
            var s = rt.Size;
            rt.Size = horizontal ? new Vector2(total, s.Y) : new Vector2(s.X, total);
        }
        Walk(rt, horizontal, place: true);
    }

    /// <summary>Run along the active children; returns where the last one ends.</summary>
    private float Walk(RectTransform rt, bool horizontal, bool place)
    {
        var cursor = horizontal ? PaddingLeft : PaddingTop;
        var first = true;
        foreach (var t in rt.Children)
        {
            if (!t.GameObject.ActiveSelf || t is not RectTransform child) continue;
            if (!first) cursor += Spacing;
            first = false;
            var size = child.Size * Abs(new Vector2(child.LocalScale.X, child.LocalScale.Y));
            if (place) Place(rt, child, size, cursor, horizontal);
            cursor += horizontal ? size.X : size.Y;
        }
        return cursor;
    }

    private void Place(RectTransform parent, RectTransform child, Vector2 size, float cursor, bool horizontal)
    {
        var pr = parent.Rect;
        // A flipped child extends from its pivot the other way.
        var px = child.LocalScale.X < 0 ? 1 - child.Pivot.X : child.Pivot.X;
        var py = child.LocalScale.Y < 0 ? 1 - child.Pivot.Y : child.Pivot.Y;
        var pivotOffset = new Vector2(px, py) * size;
        Vector2 bottomLeft;
        if (horizontal)
        {
            var free = pr.Height - PaddingTop - PaddingBottom - size.Y;
            var y = pr.Y + PaddingBottom + ChildAlignment switch { LayoutAlignment.Start => free, LayoutAlignment.End => 0f, _ => free / 2 };
            bottomLeft = new Vector2(pr.X + cursor, y);
        }
        else
        {
            var free = pr.Width - PaddingLeft - PaddingRight - size.X;
            var x = pr.X + PaddingLeft + ChildAlignment switch { LayoutAlignment.Start => 0f, LayoutAlignment.End => free, _ => free / 2 };
            bottomLeft = new Vector2(x, pr.YMax - cursor - size.Y);
        }
        var z = child.LocalPosition.Z;
        child.LocalPosition = new Vector3(bottomLeft + pivotOffset, z);
    }

    private static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));
}
