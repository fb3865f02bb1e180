// Widget hit testing at the pointer and the pointer events it sends to buttons, scroll views and the like.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Each frame, before the components' updates: finds the widgets under the pointer (topmost first) and
/// delivers press, release, click, enter/exit and drag events to the first widget up the tree that handles
/// them. A drag begins once the pointer moves DragThreshold pixels from where it went down; a widget being
/// dragged inside (a button in a scroll view) then gets no click.
/// </summary>
public sealed class UiEvents
{
    private readonly EngineHost host;
    private readonly List<Graphic> hits = [];
    private GameObject? pressed;
    private GameObject? dragging;
    private GameObject? dragCandidate;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool clickAllowed;
    private bool pressedInside;

    internal UiEvents(EngineHost host) => this.host = host;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when a widget that takes touches is under the pointer this frame.</summary>
    public bool IsPointerOverWidget { get; private set; }

    /// <summary>The widgets under the pointer this frame, topmost first.</summary>
    public IReadOnlyList<Graphic> PointerHits => hits;

    /// <summary>The widgets that take touches at a screen point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPosition)
    {
        var list = new List<Graphic>();
        Raycast(screenPosition, list);
        return list;
    }

    internal void ProcessPointer()
    {
        var input = host.Input;
        var p = input.PointerPosition;
        Raycast(p, hits);
        IsPointerOverWidget = hits.Count > 0;
        if (input.PointerWentDown) Press(p);
        else if (input.PointerHeld && (pressed != null || dragCandidate != null)) Hold(p);
        if (input.PointerWentUp) Release(p, canceled: input.GetTouch(0).Phase == TouchPhase.Canceled);
        lastPosition = p;
    }

    private void Press(Vector2 p)
    {
        pressPosition = p;
        lastPosition = p;
        var top = hits.Count > 0 ? hits[0].GameObject : null;
        pressed = FindHandler<IPointerDownHandler, IPointerClickHandler>(top);
        dragCandidate = FindHandler<IDragHandler, IBeginDragHandler>(top);
        clickAllowed = pressed != null;
        pressedInside = true;
        if (pressed != null) Send<IPointerDownHandler>(pressed, h => h.OnPointerDown(p));
    }

    private void Hold(Vector2 p)
    {
        if (dragging == null && dragCandidate != null && Vector2.Distance(p, pressPosition) >= DragThreshold)
        {
            dragging = dragCandidate;
            clickAllowed = false;
            Send<IBeginDragHandler>(dragging, h => h.OnBeginDrag(p));
        }
        if (dragging != null && p != lastPosition)
        {
            var delta = p - lastPosition;
            Send<IDragHandler>(dragging, h => h.OnDrag(p, delta));
        }
        if (pressed == null) return;
        var inside = IsOver(pressed);
        if (inside == pressedInside) return;
        pressedInside = inside;
        if (inside) Send<IPointerEnterHandler>(pressed, h => h.OnPointerEnter(p));
        else Send<IPointerExitHandler>(pressed, h => h.OnPointerExit(p));
    }

    private void Release(Vector2 p, bool canceled)
    {
        if (pressed != null)
        {
            var target = pressed;
            Send<IPointerUpHandler>(target, h => h.OnPointerUp(p));
            if (clickAllowed && !canceled && IsOver(target)) Send<IPointerClickHandler>(target, h => h.OnPointerClick(p));
        }
        if (dragging != null) Send<IEndDragHandler>(dragging, h => h.OnEndDrag(p));
        pressed = null;
        dragging = null;
        dragCandidate = null;
    }

    /// <summary>True when one of this frame's hits is the object or inside it.</summary>
    private bool IsOver(GameObject o)
    {
        foreach (var g in hits)
            if (o.Transform.IsAncestorOf(g.Transform)) return true;
        return false;
    }

    private static GameObject? FindHandler<T1, T2>(GameObject? start) where T1 : class where T2 : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.components)
                if ((c is T1 || c is T2) && c.IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private void Send<T>(GameObject target, Action<T> call) where T : class
    {
        if (target.IsDestroyed) return;
        foreach (var c in target.components.ToArray())
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            try
            {
                call(h);
            }
            catch (Exception e) when (!host.Options.ThrowOnComponentError && e is not FatalException)
            {
                Log.Error($"widget event of {c.GetType().Name} on '{target.Name}' failed: {e}");
            }
        }
    }

    private void Raycast(Vector2 screen, List<Graphic> into)
    {
        into.Clear();
        host.CanvasesTopFirst(canvasOrder);
        foreach (var canvas in canvasOrder)
        {
            var p = canvas.ScreenToCanvas(screen);
            HitTree(canvas.GameObject, p, into);
        }
    }

    private readonly List<Canvas> canvasOrder = [];

    /// <summary>Children are tested before their parent and later siblings before earlier ones (topmost first).</summary>
    private static void HitTree(GameObject o, Vector2 p, List<Graphic> into)
    {
        if (!o.ActiveSelf) return;
        if (o.GetComponent<CanvasGroup>() is { BlocksRaycasts: false }) return;
        if (o.GetComponent<ScrollView>() is { ClipContent: true } && o.RectTransform is { } view && !view.ContainsCanvasPoint(p)) return;
        var kids = o.Transform.children;
        for (var i = kids.Count - 1; i >= 0; i--) HitTree(kids[i].GameObject, p, into);
        foreach (var c in o.components)
            if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && o.RectTransform is { } rt && rt.ContainsCanvasPoint(p))
                into.Add(g);
    }
}
