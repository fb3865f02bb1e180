// A view that drags its content sideways (or up and down), clamped or free, with a readable position.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Put on the viewport widget; Content is a child widget that moves. Drags move the content by the
/// pointer's movement; with Inertia it glides on after release, slowing by DecelerationRate per second.
/// ContentPosition is the content's anchored position (read and set freely). The view clips its content.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 velocity;

    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }
    public ScrollMovement Movement { get; set; } = ScrollMovement.Clamped;
    public bool Inertia { get; set; }

    /// <summary>Fraction of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Clip the content to the view's rectangle.</summary>
    public bool ClipContent { get; set; } = true;

    public bool IsDragging { get; private set; }

    public Vector2 Velocity => velocity;

    public UiEvent OnBeginDragEvent { get; private set; } = new();
    public UiEvent OnEndDragEvent { get; private set; } = new();

    /// <summary>Anchored position of the content, in canvas units.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content != null) Content.AnchoredPosition = value;
        }
    }

    protected internal override void OnCloned()
    {
        OnBeginDragEvent = OnBeginDragEvent.Clone();
        OnEndDragEvent = OnEndDragEvent.Clone();
        IsDragging = false;
        velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (Content == null || IsDragging || !Inertia || velocity == Vector2.Zero) return;
        var dt = Time.DeltaTime;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.Length() < 1f) velocity = Vector2.Zero;
        Move(velocity * dt);
    }

    void IBeginDragHandler.OnBeginDrag(Vector2 p)
    {
        IsDragging = true;
        velocity = Vector2.Zero;
        OnBeginDragEvent.Invoke();
    }

    void IDragHandler.OnDrag(Vector2 p, Vector2 screenDelta)
    {
        if (Content == null) return;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        var delta = new Vector2(screenDelta.X, -screenDelta.Y) / scale;
        Move(delta);
        var dt = Time.DeltaTime;
        if (dt > 0) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    void IEndDragHandler.OnEndDrag(Vector2 p)
    {
        IsDragging = false;
        if (!Inertia) velocity = Vector2.Zero;
        OnEndDragEvent.Invoke();
    }

    private void Move(Vector2 delta)
    {
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var content = Content!;
        content.AnchoredPosition += delta;
        if (Movement == ScrollMovement.Clamped) Clamp(content);
    }

    /// <summary>Shift the content so it covers the view (or starts at its left/top when smaller).</summary>
    private void Clamp(RectTransform content)
    {
        if (GameObject.RectTransform is not { } view) return;
        var v = view.Rect;
        var c = ContentRectInView(content);
        var shift = Vector2.Zero;
        if (Horizontal)
            shift.X = c.Width <= v.Width ? v.X - c.X : c.X > v.X ? v.X - c.X : c.XMax < v.XMax ? v.XMax - c.XMax : 0f;
        if (Vertical)
            shift.Y = c.Height <= v.Height ? v.YMax - c.YMax : c.YMax < v.YMax ? v.YMax - c.YMax : c.Y > v.Y ? v.Y - c.Y : 0f;
        if (shift != Vector2.Zero)
        {
            content.AnchoredPosition += shift;
            velocity = Vector2.Zero;
        }
    }

    private static RectF ContentRectInView(RectTransform content)
    {
        var r = content.Rect;
        var p = content.LocalPosition;
        var s = content.LocalScale;
        return new RectF(p.X + r.X * s.X, p.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
    }
}
