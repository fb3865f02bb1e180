// A pressable widget: click, pointer down, up and exit events, a pressed tint, and a switch to ignore touches.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A button on a widget. It tints its target graphic (the Image on its object unless set) while pressed or
/// not interactable, and raises its events. With IgnoreTouches its graphic is not hit at all, so touches go
/// through it to whatever is below (the board during a drag).
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IPointerEnterHandler
{
    private bool pressed;
    private bool ignoreTouches;

    public UiEvent OnClick { get; private set; } = new();
    public UiEvent OnPointerDownEvent { get; private set; } = new();
    public UiEvent OnPointerUpEvent { get; private set; } = new();
    public UiEvent OnPointerExitEvent { get; private set; } = new();

    /// <summary>Not interactable: drawn with DisabledTint and raises no events.</summary>
    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>When set, the pointer passes through this button (its target graphic is not hit).</summary>
    public bool IgnoreTouches
    {
        get => ignoreTouches;
        set
        {
            ignoreTouches = value;
            if (Target is { } g) g.RaycastTarget = !value;
        }
    }

    /// <summary>Interactable, and no enclosing CanvasGroup switched interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
            return true;
        }
    }

    /// <summary>True while the pointer that pressed it is held.</summary>
    public bool IsPressed => pressed;

    private Graphic? Target => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    protected internal override void OnCloned()
    {
        OnClick = OnClick.Clone();
        OnPointerDownEvent = OnPointerDownEvent.Clone();
        OnPointerUpEvent = OnPointerUpEvent.Clone();
        OnPointerExitEvent = OnPointerExitEvent.Clone();
        pressed = false;
    }

    protected override void LateUpdate()
    {
        if (Target is { } g) g.stateTint = !IsInteractable ? DisabledTint : pressed ? PressedTint : NormalTint;
    }

    protected override void OnDisable()
    {
        pressed = false;
        if (Target is { } g) g.stateTint = Color.White;
    }

    /// <summary>Press and release in code, as a tap would.</summary>
    public void Click()
    {
        if (IsInteractable && IsActiveAndEnabled) OnClick.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(Vector2 p)
    {
        if (!IsInteractable) return;
        pressed = true;
        OnPointerDownEvent.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(Vector2 p)
    {
        if (!pressed) return;
        pressed = false;
        OnPointerUpEvent.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(Vector2 p) => Click();

    void IPointerExitHandler.OnPointerExit(Vector2 p)
    {
        if (IsInteractable) OnPointerExitEvent.Invoke();
    }

    void IPointerEnterHandler.OnPointerEnter(Vector2 p) { }
}
