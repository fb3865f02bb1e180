// The button of a pack circle: a tap starts the pack's level and slides the circle to the view's centre.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Child 4 of a pack circle. Taps on a locked pack, or while the map takes none, are ignored.</summary>
public sealed class LevelButton : Component
{
    private const float SnapTime = 1f;

    public LineManager? lineManager;
    public ScrollView? scroll;
    public bool isitstarttoanimate;
    public float starttime;
    public Vector2 firstpos;
    public Vector2 lastpos;

    private ScroolPanelController? panel;

    public void AddListener(LineManager c, int startlevel, Vector3 circleposition, RectTransform lastRectTransform)
    {
        lineManager = c;
        GetComponent<Button>()?.OnClick.AddListener(() => SetToMove(c, startlevel, circleposition, lastRectTransform));
    }

    protected override void Start() => FindScroll();

    private void FindScroll()
    {
        scroll ??= GameObject.GetComponentInParent<ScrollView>();
        panel ??= scroll?.GetComponent<ScroolPanelController>();
    }

    /// <summary>A tap on the circle of the pack starting at <paramref name="startlevel"/>.</summary>
    public void SetToMove(LineManager c, int startlevel, Vector3 circleposition, RectTransform lastRectTransform)
    {
        int maxlevel = DataManager.instance?.getMaxLevel() ?? 0;
        if (startlevel > maxlevel + 1 || !c.isoncontroller) return;
        c.ButtonClicked(startlevel, c.WorldPositionOf(lastRectTransform));
        FindScroll();
        if (panel?.Content is not { } content || scroll?.GameObject.RectTransform is not { } view) return;
        panel.setFree(lastRectTransform);
        firstpos = content.AnchoredPosition;
        // The content ends where the circle's offset from it is cancelled: the circle at the view's centre.
        lastpos = ViewPoint(view, content) - ViewPoint(view, lastRectTransform);
        starttime = Time.Now;
        isitstarttoanimate = true;
        panel.isheld = true;
    }

    private static Vector2 ViewPoint(RectTransform view, RectTransform widget)
    {
        var p = widget.Position - view.Position;
        return new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        if (!isitstarttoanimate || panel?.Content is not { } content) return;
        float t = Time.Now - starttime;
        if (t <= SnapTime)
        {
            content.AnchoredPosition = firstpos + (lastpos - firstpos) * t;
            return;
        }
        isitstarttoanimate = false;
        panel.isheld = false;
    }
}
