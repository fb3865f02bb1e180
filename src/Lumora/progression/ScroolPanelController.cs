// The level map's horizontal scroll view: its slide-in animations, the free movement of a snap,
// and a mouse drag or wheel for a desktop player, eased back inside the road's ends when let go.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Sits on the scroll view (child 0 is the content, anchored at the view's centre). While clamped,
/// content pushed past either end glides back once nothing holds it; while free it stays where it is put.
/// </summary>
public sealed class ScroolPanelController : Component
{
    private const float AnimationSpeed = 0.7f;
    private const float WheelStep = 180f;
    private const float SettleRate = 12f;

    public Vector2 last_anchoredPosition;
    public RectTransform? last_rectTransform;
    public Vector2 nextvalue;
    public float starttime;
    public bool issettedanimate;
    public float yPositionOfContent;
    public float contentSize;
    public bool isit;

    private bool clamped = true;

    /// <summary>Something else (a tapped circle's snap) moves the content this frame.</summary>
    public bool isheld;

    private ScrollView? View => GetComponent<ScrollView>();

    public RectTransform? Content => View?.Content;

    protected override void Awake()
    {
        if (PackManager.instance != null) PackManager.instance.scroolPanelController = this;
    }

    protected override void Start()
    {
        if (!isit) return;
        SetNormalizedX(0.5f);
        isit = false;
    }

    public void setFree(RectTransform? lastRectTransform)
    {
        last_anchoredPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        last_rectTransform = lastRectTransform;
        clamped = false;
    }

    /// <summary>Clamped again and at the left end of the road.</summary>
    public void setClamped()
    {
        clamped = true;
        SetNormalizedX(0f);
    }

    public void setLastValue() => last_anchoredPosition = Content?.AnchoredPosition ?? Vector2.Zero;

    public void setContentSize(float size) => contentSize = size;

    public void setYPositionOfContent(float y) => yPositionOfContent = y;

    /// <summary>The first opening: the road slides in from the right and stops with the target circle centred.</summary>
    public void firstAnimation(RectTransform nextRectTransform)
    {
        last_anchoredPosition = new Vector2(contentSize * 0.5f, yPositionOfContent);
        nextvalue = new Vector2(Framing(nextRectTransform), yPositionOfContent);
        Begin();
    }

    /// <summary>
    /// The content's x that shows the circle: in the middle; in a wide window, with the road's start at the left
    /// edge as well when the circle still stands whole in view beside it.
    /// </summary>
    public float Framing(RectTransform circle)
    {
        float centred = -circle.AnchoredPosition.X;
        if (ScreenLayout.Current != LayoutShape.Landscape || roadStart is not { } first) return centred;
        float view = GameObject.RectTransform?.Size.X ?? 0f;
        float start = StartShown(first, view);
        bool fits = circle.AnchoredPosition.X + start + circle.Size.X * 0.5f + LabelRoom <= view * 0.5f - EdgeMargin;
        return fits ? start : centred;
    }

    // Room for a circle's labels beside its picture when it is framed at the view's edge.
    private const float LabelRoom = 60f;

    // The content's x with the road's first circle and its names at the view's left edge.
    private static float StartShown((float Left, float Right) first, float view) => -view * 0.5f + EdgeMargin - first.Left;

    /// <summary>
    /// A later opening: from where the road was left, the target circle slides to the middle, where a tapped
    /// circle's snap leaves it (the content was remembered as the map closed, which may be before the snap
    /// of a circle tapped near the edge, so that place is no measure).
    /// </summary>
    public void nextPosition(RectTransform nextRectTransform)
    {
        if (Content != null) Content.AnchoredPosition = last_anchoredPosition;
        nextvalue = new Vector2(Framing(nextRectTransform), yPositionOfContent);
        last_anchoredPosition = last_anchoredPosition with { Y = yPositionOfContent };
        clamped = true;
        Begin();
    }

    /// <summary>The road slides from where it is now until the circle stands in the middle.</summary>
    public void ScrollTo(RectTransform circle)
    {
        setLastValue();
        nextvalue = new Vector2(Framing(circle), yPositionOfContent);
        clamped = true;
        Begin();
    }

    /// <summary>
    /// The road's first and last circles with their names, as (left, right) in the content's own x; a road
    /// coming to rest shows each of them wholly or not at all, never cut by the screen's edge.
    /// </summary>
    public (float Left, float Right)? roadStart, roadEnd;

    private const float EdgeMargin = 24f;

    /// <summary>The content's x near <paramref name="x"/> at which neither end of the road is cut by an edge.</summary>
    public float KeepEndsWhole(float x)
    {
        float half = (GameObject.RectTransform?.Size.X ?? 0f) * 0.5f;
        if (roadStart is { } first && x + first.Left < -half + EdgeMargin && x + first.Right > -half)
            x += -half + EdgeMargin - (x + first.Left);
        if (roadEnd is { } last && x + last.Right > half - EdgeMargin && x + last.Left < half)
            x -= x + last.Right - (half - EdgeMargin);
        return x;
    }

    private void Begin()
    {
        nextvalue = nextvalue with { X = KeepEndsWhole(nextvalue.X) };
        starttime = Time.Now;
        issettedanimate = true;
    }

    /// <summary>The content's x at a normalised position: 0 shows the road's left end, 1 its right end.</summary>
    public float XAt(float normalised)
    {
        var (min, max) = Range();
        return max + (min - max) * normalised;
    }

    public void SetNormalizedX(float normalised)
    {
        if (Content == null) return;
        Content.AnchoredPosition = Content.AnchoredPosition with { X = XAt(normalised) };
    }

    /// <summary>
    /// The content positions that keep the view covered: (right end shown, left end shown), widened where a
    /// narrow view would otherwise leave the road's first or last circle cut by its edge.
    /// </summary>
    public (float Min, float Max) Range()
    {
        float view = GameObject.RectTransform?.Size.X ?? 0f;
        float width = Content?.Size.X ?? 0f;
        float half = MathF.Max(0f, (width - view) * 0.5f);
        float min = -half, max = half;
        if (roadStart is { } first) max = MathF.Max(max, StartShown(first, view));
        if (roadEnd is { } last) min = MathF.Min(min, view * 0.5f - EdgeMargin - last.Right);
        // A wide window's road ends where its circles do, not where its content's edge lies beyond them.
        if (ScreenLayout.Current == LayoutShape.Landscape && roadStart is { } start && roadEnd is { } end)
            (min, max) = (MathF.Max(min, MathF.Min(view * 0.5f - EdgeMargin - end.Right, StartShown(start, view))), StartShown(start, view));
        return (min, max);
    }

    protected override void Update()
    {
        if (Content == null) return;
        if (issettedanimate) Animate();
        else if (clamped && !isheld && View?.IsDragging != true)
        {
            Content.AnchoredPosition += new Vector2(Input.WheelMove * WheelStep, 0f);
            Settle();
        }
    }

    private void Animate()
    {
        float t = (Time.Now - starttime) * AnimationSpeed;
        if (t <= 1f) Content!.AnchoredPosition = last_anchoredPosition + (nextvalue - last_anchoredPosition) * t;
        else issettedanimate = false;
    }

    // Back inside the road's ends, quickly but without a jump.
    private void Settle()
    {
        var (min, max) = Range();
        var p = Content!.AnchoredPosition;
        float target = Math.Clamp(p.X, min, max);
        if (target == p.X) return;
        float k = MathF.Min(1f, Time.DeltaTime * SettleRate);
        float x = MathF.Abs(target - p.X) < 0.5f ? target : p.X + (target - p.X) * k;
        Content.AnchoredPosition = p with { X = x };
    }
}
