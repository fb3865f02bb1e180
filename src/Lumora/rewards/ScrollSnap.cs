// A horizontal carousel that glides the item nearest its centre mark to the mark and steps one item on a flick.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Sits on the carousel's widget beside its scroll view; the row of items is its first child. Distances
/// are measured in the carousel's own units. A drag moves the row freely; on release the row glides to the
/// nearest item (ties go to the higher index), or one item on in the flick's direction. A turn of the
/// mouse wheel over the carousel, or an arrow key while it has the focus, steps one item, as the arrow buttons do.
/// </summary>
public class ScrollSnap : Component, IStepControl
{
    /// <summary>A drag shorter than this that ends on the item it began on is a flick.</summary>
    public const float FlickSeconds = 0.3f;

    /// <summary>Fraction per second of the way to the target the row glides.</summary>
    public const float GlideRate = 5f;

    /// <summary>Closer than this to its target the row is at rest.</summary>
    public const float RestDistance = 5f;

    public RectTransform? panel;
    public RectTransform? center;
    public float[] distance = [];
    public float[] distReposition = [];
    public bool dragging;
    public float bttnDistance;
    public float bttnDistanceAnc;
    public int minButtonNum;
    public int bttnLength;
    public float contentScale = 1f;
    public List<RectTransform> scrollableItems = [];
    public float minDistance;
    public bool isItInitialized;
    public bool selected, starttoDrag;
    public float timeStartDrag;
    public int lastSelectedItem;
    public Vector2 lastContentPos;
    public bool forceLeft, forceRight;
    public int lastMinButtonNum;
    public bool centered;
    public bool centeredForAudio;
    public bool minButtonNumChanged;
    public int lastMinCalculatedButtonNum;

    private ScrollView? view;

    /// <summary>Takes the row built by the loader: its items, their spacing and the row's scale. Needs two items.</summary>
    public void StartScroll()
    {
        panel = Transform.GetChild(0) as RectTransform;
        if (panel == null) return;
        if (view == null && GetComponent<ScrollView>() is { } scroll)
        {
            view = scroll;
            scroll.OnBeginDragEvent.AddListener(StartDrag);
            scroll.OnEndDragEvent.AddListener(EndDrag);
        }
        if (view != null) view.Content = panel;
        panel.GameObject.GetComponent<LayoutGroup>()?.Apply();
        scrollableItems = [.. panel.Children.OfType<RectTransform>()];
        bttnLength = scrollableItems.Count;
        distance = new float[bttnLength];
        distReposition = new float[bttnLength];
        contentScale = panel.LocalScale.X;
        bttnDistance = bttnLength > 1 ? MathF.Abs(X(1) - X(0)) : 0f;
        bttnDistanceAnc = bttnLength > 1 ? MathF.Abs(scrollableItems[1].LocalPosition.X - scrollableItems[0].LocalPosition.X) : 0f;
        isItInitialized = true;
        centered = true;
        centeredForAudio = true;
    }

    protected override void Update()
    {
        if (!isItInitialized || bttnLength < 2) return;
        ReadWheel();
        Calculate();
    }

    /// <summary>One frame of the carousel; derived carousels add their work after this.</summary>
    public virtual void Calculate()
    {
        Measure();
        if (dragging || centered) return;
        int target = minButtonNum;
        if (forceLeft && minButtonNum > 0) target = Math.Max(0, lastMinButtonNum - 1);
        else if (forceRight && minButtonNum < bttnLength - 1) target = Math.Min(bttnLength - 1, lastMinButtonNum + 1);
        LerpToBttn(-(contentScale * scrollableItems[target].LocalPosition.X));
    }

    /// <summary>Distances from the centre mark and the nearest item (the higher index on a tie).</summary>
    protected void Measure()
    {
        if (panel == null) return;
        if (bttnDistance < 1f)
        {
            panel.GameObject.GetComponent<LayoutGroup>()?.Apply();
            contentScale = panel.LocalScale.X;
            bttnDistance = MathF.Abs(X(1) - X(0));
            bttnDistanceAnc = MathF.Abs(scrollableItems[1].LocalPosition.X - scrollableItems[0].LocalPosition.X);
            centered = true;
            centeredForAudio = false;
        }
        float mark = center?.LocalPosition.X ?? 0f;
        minDistance = float.MaxValue;
        for (int i = 0; i < bttnLength; i++)
        {
            distReposition[i] = mark - X(i);
            distance[i] = MathF.Abs(distReposition[i]);
            if (distance[i] <= minDistance)
            {
                minDistance = distance[i];
                minButtonNum = i;
            }
        }
        if (minButtonNum != lastMinCalculatedButtonNum) minButtonNumChanged = true;
        lastMinCalculatedButtonNum = minButtonNum;
    }

    // An item's x in the carousel's units.
    private float X(int i) => panel!.LocalPosition.X + contentScale * scrollableItems[i].LocalPosition.X;

    /// <summary>
    /// Once the row is laid out, it stands at once (no glide) at the first item <paramref name="isCurrent"/>
    /// picks, or at the first item when none is; false while the row is not laid out yet.
    /// </summary>
    protected bool JumpTo(Func<GameObject, bool> isCurrent)
    {
        if (panel == null || scrollableItems.Count == 0 || scrollableItems[0].Size.X <= 0f) return false;
        int position = Math.Max(0, scrollableItems.FindIndex(i => isCurrent(i.GameObject)));
        panel.AnchoredPosition = panel.AnchoredPosition with { X = -(contentScale * scrollableItems[position].LocalPosition.X) };
        Measure();
        minButtonNumChanged = true;
        return true;
    }

    /// <summary>Glide the row towards x = <paramref name="target"/>; near enough, it is at rest.</summary>
    public void LerpToBttn(float target)
    {
        if (panel == null) return;
        float t = Math.Clamp(Time.DeltaTime * GlideRate, 0f, 1f);
        var p = panel.AnchoredPosition;
        float x = p.X + (target - p.X) * t;
        panel.AnchoredPosition = p with { X = x };
        if (MathF.Abs(x - target) < RestDistance)
        {
            centered = true;
            forceLeft = false;
            forceRight = false;
        }
        if (MathF.Abs(x - target) < bttnDistanceAnc / 3f) centeredForAudio = true;
    }

    public void StartDrag()
    {
        centered = false;
        centeredForAudio = false;
        forceLeft = false;
        forceRight = false;
        lastSelectedItem = minButtonNum;
        lastContentPos = panel?.AnchoredPosition ?? Vector2.Zero;
        timeStartDrag = Time.Now;
        starttoDrag = true;
        dragging = true;
    }

    public void EndDrag()
    {
        if (Time.Now - timeStartDrag < FlickSeconds && minButtonNum == lastSelectedItem && panel != null)
        {
            if (lastContentPos.X < panel.AnchoredPosition.X) forceLeft = true;
            else forceRight = true;
            lastMinButtonNum = minButtonNum;
        }
        dragging = false;
        selected = true;
    }

    /// <summary>Step one item left (−1) or right (+1); only while at rest.</summary>
    public bool Step(int direction)
    {
        if (!centered || dragging) return false;
        forceLeft = direction < 0;
        forceRight = direction > 0;
        lastMinButtonNum = minButtonNum;
        centered = false;
        centeredForAudio = false;
        selected = true;
        return true;
    }

    // A wheel turned up steps to the left neighbour, down to the right one, while the pointer is over the carousel.
    private void ReadWheel()
    {
        float wheel = Host.Input.WheelMove;
        if (wheel == 0f || GameObject.RectTransform is not { } rt || GameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        if (rt.ContainsCanvasPoint(canvas.ScreenToCanvas(Host.Input.PointerPosition))) OnWheelStep(wheel > 0 ? -1 : 1);
    }

    /// <summary>A wheel step; derived carousels add their own reaction.</summary>
    protected virtual void OnWheelStep(int direction) => Step(direction);

    /// <summary>An arrow key or a pad's shoulder on the focused carousel steps it as the wheel does.</summary>
    bool IStepControl.Step(int direction)
    {
        OnWheelStep(direction);
        return true;
    }
}
