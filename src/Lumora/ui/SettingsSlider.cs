// A volume slider of the settings screen: a track to press or drag along, minus and plus buttons, the wheel, keys.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A value from 0 to <see cref="PlayerSettings.MaxVolume"/> in steps of <see cref="PlayerSettings.VolumeStep"/>.
/// The track is a button: pressing it puts the value under the pointer, and holding it follows the pointer;
/// the minus and plus buttons and the wheel over the slider step it, and so does <see cref="Step"/>, for keys.
/// Every change goes to <see cref="changed"/>, which keeps it; the slider shows what it is given.
/// </summary>
public sealed class SettingsSlider : Component, IStepControl
{
    public Button? track;
    public RectTransform? fill;
    public Text? percent;

    /// <summary>Takes each new value (the settings keep it).</summary>
    public Action<int>? changed;

    /// <summary>The value shown.</summary>
    public int Value { get; private set; }

    /// <summary>The drawn bar's height; the knob's travel stops half of it short of each end.</summary>
    public const float BarHeight = 44f;

    /// <summary>Shows <paramref name="value"/> without telling anyone.</summary>
    public void Show(int value)
    {
        Value = Math.Clamp(value, 0, PlayerSettings.MaxVolume);
        float t = (float)Value / PlayerSettings.MaxVolume;
        if (track?.GameObject.RectTransform is { } rt && fill != null)
            fill.SizeDelta = new Vector2(BarHeight + (rt.SizeDelta.X - BarHeight) * t, BarHeight);
        if (percent != null) percent.Value = $"{Value} %";
    }

    /// <summary>One step up (+1) or down (−1), as the plus and minus buttons and the arrow keys do.</summary>
    public void Step(int direction) => Set(Value + Math.Sign(direction) * PlayerSettings.VolumeStep);

    /// <summary>The focus's left and right arrows (and a pad's shoulders) on the slider.</summary>
    bool IStepControl.Step(int direction)
    {
        Step(direction);
        return true;
    }

    /// <summary>Sets the value, rounded to a step, shows it and tells <see cref="changed"/> when it changed.</summary>
    public void Set(int value)
    {
        int step = PlayerSettings.VolumeStep;
        int rounded = Math.Clamp((int)MathF.Round(value / (float)step) * step, 0, PlayerSettings.MaxVolume);
        if (rounded == Value) return;
        Show(rounded);
        changed?.Invoke(rounded);
    }

    /// <summary>The value at a point of the canvas along the track: its left end 0, its right end the most.</summary>
    public int ValueAt(Vector2 canvasPoint)
    {
        if (track?.GameObject.RectTransform is not { } rt || !Matrix3x2.Invert(rt.LocalToWorld2D, out var inverse)) return Value;
        var local = Vector2.Transform(canvasPoint, inverse);
        var rect = rt.Rect;
        float travel = rect.Width - BarHeight;
        float t = travel <= 0 ? 0 : Math.Clamp((local.X - rect.X - BarHeight / 2) / travel, 0f, 1f);
        return (int)MathF.Round(t * PlayerSettings.MaxVolume);
    }

    protected override void Update()
    {
        if (track == null || GameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var pointer = canvas.ScreenToCanvas(Host.Input.PointerPosition);
        if (track.IsPressed) Set(ValueAt(pointer));
        float wheel = Host.Input.WheelMove;
        if (wheel != 0f && GameObject.RectTransform is { } rt && rt.ContainsCanvasPoint(pointer)) Step(wheel > 0 ? 1 : -1);
    }
}
