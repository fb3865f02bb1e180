// The keyboard and gamepad focus: a ring over the top-most screen's buttons, moved by Tab and the arrows.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Each frame, after the pointer: the focusable widgets are the buttons (and step controls) that a finger could
/// press now, each found by hit-testing its centre, so a screen on top hides the ones below it. Tab and
/// Shift+Tab go through them in reading order (a row from its right end when the player reads right to left), the arrows to the nearest one that way, Enter, Space or a pad's A
/// presses. The ring shows once such a key is used and hides when the pointer moves; a key while it is hidden
/// shows it where the focus is (Enter presses at once only a screen's main button). When the focus has nothing
/// left (its screen closed), it goes to the new top screen's <see cref="DefaultFocus"/> button, or to the world
/// while <see cref="World"/> takes keys, or to the first in reading order.
/// </summary>
public sealed class FocusNavigator
{
    private readonly EngineHost host;
    private readonly List<Canvas> canvases = [];
    private readonly List<Focusable> found = [];
    private GameObject? focused;
    private FocusRing? ring;

    internal FocusNavigator(EngineHost host) => this.host = host;

    /// <summary>The focused widget, or null (nothing to focus, or the world has the focus).</summary>
    public GameObject? Focused => focused;

    /// <summary>The world has the focus: its own key handling reads the arrows and Enter.</summary>
    public bool OnWorld { get; private set; }

    /// <summary>The ring is shown (a key moved or pressed the focus, and the pointer has not moved since).</summary>
    public bool RingShown { get; private set; }

    /// <summary>The world's stop, when the game has one (the board).</summary>
    public IWorldFocus? World { get; set; }

    /// <summary>
    /// Whether the player reads right to left, asked whenever the focus puts the widgets in reading order: Tab then
    /// goes along a row from its right end. Unset, rows read from the left.
    /// </summary>
    public Func<bool>? RightToLeft { get; set; }

    /// <summary>A widget and its canvas, with its rectangle on screen.</summary>
    public readonly record struct Focusable(GameObject Widget, Canvas Canvas, RectF Screen);

    /// <summary>The widgets that could take the focus now, in reading order (top to bottom, then along each row as read).</summary>
    public IReadOnlyList<Focusable> Candidates()
    {
        Collect();
        return found;
    }

    internal void Process()
    {
        var input = host.Input;
        if (input.PointerMoved) RingShown = false;
        bool asked = input.TabStep != 0 || input.Direction != (0, 0) || input.ConfirmPressed || input.ShoulderStep != 0;
        if (!asked && !RingShown) return;
        bool world = World?.TakesKeys == true;
        bool unseen = !RingShown;
        if (OnWorld ? !world : focused == null || !Reachable(focused))
        {
            Collect();
            Reseed(world);
            unseen = true;
        }
        if (!asked) return;
        // A key on a focus the player cannot see first shows it; only a screen's main button is pressed at once.
        if (input.TabStep != 0) Tab(input.TabStep, world, unseen && !OnWorld);
        else if (OnWorld) return;
        else if (input.ShoulderStep != 0) StepControl(input.ShoulderStep);
        else if (input.Direction != (0, 0) && !unseen) Move(input.Direction);
        else if (input.ConfirmPressed && (!unseen || focused?.GetComponent<DefaultFocus>() is { IsActiveAndEnabled: true }))
            focused?.GetComponent<Button>()?.Click();
        RingShown = !OnWorld && focused != null;
    }

    private void Reseed(bool world)
    {
        focused = null;
        OnWorld = false;
        foreach (var f in found)
            if (f.Widget.GetComponent<DefaultFocus>() is { IsActiveAndEnabled: true })
            {
                focused = f.Widget;
                return;
            }
        if (world) OnWorld = true;
        else if (found.Count > 0) focused = found[0].Widget;
    }

    // Reading order, with the world as the stop before the first widget.
    private void Tab(int step, bool world, bool showOnly)
    {
        if (showOnly) return;
        Collect();
        int stops = found.Count + (world ? 1 : 0);
        if (stops == 0) return;
        int at = OnWorld ? 0 : IndexOf(focused) + (world ? 1 : 0);
        if (!OnWorld && IndexOf(focused) < 0) at = 0;
        int next = ((at + step) % stops + stops) % stops;
        OnWorld = world && next == 0;
        focused = OnWorld ? null : found[next - (world ? 1 : 0)].Widget;
        if (focused != null) BringIntoView(focused);
    }

    private int IndexOf(GameObject? widget)
    {
        for (int i = 0; i < found.Count; i++)
            if (found[i].Widget == widget) return i;
        return -1;
    }

    // The step control a focused widget belongs to: its own, or the one it is part of (a slider's track, a carousel's item).
    private static IStepControl? StepOf(GameObject? widget) =>
        widget?.GetComponentInParent<IStepControl>() is Component { IsActiveAndEnabled: true } c ? (IStepControl)c : null;

    private void StepControl(int direction)
    {
        if (StepOf(focused) is { } own)
        {
            own.Step(direction);
            return;
        }
        Collect();
        foreach (var f in found)
            if (f.Widget.GetComponent<IStepControl>() is { } control)
            {
                control.Step(direction);
                return;
            }
    }

    // A step control (or a widget of one) takes left and right; otherwise the nearest widget that way (within about 60° of it), the
    // distance straight on and aside counting alike, so a winding road goes to its next circle.
    private void Move((int X, int Y) direction)
    {
        if (direction.Y == 0 && StepOf(focused) is { } control)
        {
            control.Step(direction.X);
            return;
        }
        Collect();
        int from = IndexOf(focused);
        if (from < 0) return;
        var at = found[from].Screen.Center;
        var d = Vector2.Normalize(new Vector2(direction.X, -direction.Y));
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var f in found)
        {
            if (f.Widget == focused) continue;
            var v = f.Screen.Center - at;
            float along = Vector2.Dot(v, d);
            if (along < 1f) continue;
            float aside = MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (aside > along * 2f) continue;
            float score = along + aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = f.Widget;
            }
        }
        if (best == null) return;
        focused = best;
        BringIntoView(best);
    }

    /// <summary>The top-most screen's <see cref="BackKey"/> button that could be pressed now, or null.</summary>
    public Button? TopBackButton()
    {
        Collect();
        Button? best = null;
        int bestOrder = int.MinValue;
        foreach (var f in found)
            if (f.Widget.GetComponent<BackKey>() is { IsActiveAndEnabled: true } && f.Canvas.SortOrder > bestOrder)
            {
                best = f.Widget.GetComponent<Button>();
                bestOrder = f.Canvas.SortOrder;
            }
        return best;
    }

    /// <summary>
    /// A button a finger could press now: shown, interactable, taking touches, not under a faded-out or
    /// pass-through group, and the top-most widget at its centre (inside a scrolled list: at its nearest point
    /// in the list's view).
    /// </summary>
    public bool Reachable(GameObject? widget)
    {
        if (widget == null || widget.IsDestroyed || !widget.ActiveInHierarchy || widget.RectTransform is not { } rt) return false;
        if (!Takes(widget)) return false;
        for (var t = widget.Transform; t != null; t = t.Parent)
            if (ShutOff(t.GameObject)) return false;
        if (widget.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true } canvas) return false;
        return Probe(widget, canvas, canvas.ScreenRect(rt));
    }

    // A group faded out, passing touches through or not interactable: nothing under it takes the focus.
    private static bool ShutOff(GameObject o) =>
        o.GetComponent<CanvasGroup>() is { } g && (g.Alpha <= 0f || !g.BlocksRaycasts || !g.Interactable);

    private static bool Takes(GameObject widget)
    {
        if (widget.GetComponent<Button>() is { } b) return b.IsActiveAndEnabled && b.IsInteractable && !b.IgnoreTouches;
        return widget.GetComponent<IStepControl>() is Component { IsActiveAndEnabled: true };
    }

    private bool Probe(GameObject widget, Canvas canvas, RectF screen)
    {
        var p = screen.Center;
        var scroll = widget.Transform.Parent?.GameObject.GetComponentInParent<ScrollView>();
        GameObject under = widget;
        if (scroll is { ClipContent: true } && scroll.GameObject.RectTransform is { } view)
        {
            var v = canvas.ScreenRect(view);
            p = new Vector2(Math.Clamp(p.X, v.X + 1f, v.XMax - 1f), Math.Clamp(p.Y, v.Y + 1f, v.YMax - 1f));
            if (!v.Contains(screen.Center)) under = scroll.GameObject;
        }
        if (p.X < 0 || p.Y < 0 || p.X > host.ScreenWidth || p.Y > host.ScreenHeight) return false;
        var hits = host.Ui.RaycastAll(p);
        return hits.Count > 0 && under.Transform.IsAncestorOf(hits[0].Transform);
    }

    // Every reachable button and step control of the active canvases, in reading order.
    private void Collect()
    {
        found.Clear();
        host.CanvasesTopFirst(canvases);
        foreach (var canvas in canvases) Walk(canvas.GameObject, canvas);
        found.Sort(RightToLeft?.Invoke() == true ? RowsFromTheRight : RowsFromTheLeft);
    }

    private void Walk(GameObject o, Canvas canvas)
    {
        if (!o.ActiveSelf) return;
        if (ShutOff(o)) return;
        if (o.RectTransform is { } rt && Takes(o))
        {
            var screen = canvas.ScreenRect(rt);
            if (screen.Width > 0 && screen.Height > 0 && Probe(o, canvas, screen)) found.Add(new Focusable(o, canvas, screen));
            // A step control is one stop: its own buttons (a slider's minus, track and plus) step it as its arrows do.
            if (o.GetComponent<IStepControl>() is Component { IsActiveAndEnabled: true }) return;
        }
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i].GameObject, canvas);
    }

    private static readonly Comparison<Focusable> RowsFromTheLeft = (a, b) => ReadingOrder(a, b, 1), RowsFromTheRight = (a, b) => ReadingOrder(a, b, -1);

    // Rows first: two widgets whose centres are closer in height than half the lower one's height share a row, read
    // along it in the direction given (1 from the left, -1 from the right).
    private static int ReadingOrder(Focusable a, Focusable b, int along)
    {
        var (ca, cb) = (a.Screen.Center, b.Screen.Center);
        float row = MathF.Min(a.Screen.Height, b.Screen.Height) * 0.5f;
        if (MathF.Abs(ca.Y - cb.Y) > row) return ca.Y.CompareTo(cb.Y);
        return along * ca.X.CompareTo(cb.X);
    }

    // A widget in a scrolled list that lies outside the list's view: the list moves it in.
    private static void BringIntoView(GameObject widget)
    {
        var scroll = widget.Transform.Parent?.GameObject.GetComponentInParent<ScrollView>();
        if (scroll?.Content is not { } content || scroll.GameObject.RectTransform is not { } view || widget.RectTransform is not { } rt) return;
        if (widget.GetComponentInParent<Canvas>() is not { } canvas) return;
        var v = canvas.ScreenRect(view);
        var r = canvas.ScreenRect(rt);
        float margin = MathF.Min(r.Width, v.Width / 4f);
        float dx = r.X < v.X + margin ? v.X + margin - r.X : r.XMax > v.XMax - margin ? v.XMax - margin - r.XMax : 0f;
        float dy = r.Y < v.Y + margin ? v.Y + margin - r.Y : r.YMax > v.YMax - margin ? v.YMax - margin - r.YMax : 0f;
        var shift = new Vector2(scroll.Horizontal ? dx : 0f, scroll.Vertical ? -dy : 0f) / canvas.ScaleFactor;
        content.AnchoredPosition += shift;
    }

    internal void Draw(IRenderDevice device)
    {
        if (!RingShown || focused == null || focused.IsDestroyed || !focused.ActiveInHierarchy || focused.RectTransform is not { } rt) return;
        if (focused.GetComponentInParent<Canvas>() is not { } canvas) return;
        ring ??= new FocusRing();
        ring.Draw(device, canvas.ScreenRect(rt), host.ScreenWidth, host.ScreenHeight);
    }
}
