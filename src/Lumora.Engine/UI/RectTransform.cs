// The placement of a widget: anchors in its parent's rectangle, a pivot, a size and an offset, in canvas units.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Widget placement in canvas units (reference pixels, y up). The rectangle's size is the anchors' span of
/// the parent rectangle plus SizeDelta; its pivot sits at the anchors' reference point plus
/// AnchoredPosition. LocalPosition is derived from these (setting it moves AnchoredPosition).
/// </summary>
public sealed class RectTransform : Transform
{
    private float z;

    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Both anchors at once.</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentSize;
            return (AnchorMax - AnchorMin) * p + SizeDelta;
        }
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    /// <summary>The rectangle in its own frame (origin at the pivot), x/y its bottom-left corner.</summary>
    public RectF Rect
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Stretch over the whole parent rectangle.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not RectTransform p) return Vector2.Zero;
            var r = p.Rect;
            var ax = AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X;
            var ay = AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y;
            return new Vector2(r.X + ax * r.Width, r.Y + ay * r.Height);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + AnchoredPosition;
            return new Vector3(p, z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            z = value.Z;
        }
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld2D;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>True when a canvas-space point lies inside the (possibly turned) rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(LocalToWorld2D, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(point, inv));
    }

    internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is not RectTransform r) return;
        AnchorMin = r.AnchorMin;
        AnchorMax = r.AnchorMax;
        Pivot = r.Pivot;
        AnchoredPosition = r.AnchoredPosition;
        SizeDelta = r.SizeDelta;
        z = r.z;
    }
}
