// Squares a widget at creation: a side of the smaller of its width and height, scaled by 3.7 / 3.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Makes its widget square.</summary>
public sealed class UIResizer : Component
{
    protected override void Awake()
    {
        if (GameObject.RectTransform is not { } rect) return;
        float side = MathF.Min(rect.Size.X, rect.Size.Y) / 3f * 3.7f;
        rect.SizeDelta = new Vector2(side, side);
    }
}
