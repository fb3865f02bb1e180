// A part of a settings row that changes sides in a language read right to left.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// On a row's label or control: placed at <see cref="leftToRightX"/> for a language read left to right and
/// across the middle of its block for one read right to left, so the label always comes first in reading order.
/// </summary>
public sealed class MirroredRow : Component
{
    public float leftToRightX;
    public bool mirrored;

    public void Apply(bool rightToLeft)
    {
        if (rightToLeft == mirrored || GameObject.RectTransform is not { } rt) return;
        mirrored = rightToLeft;
        rt.AnchoredPosition = new Vector2(rightToLeft ? -leftToRightX : leftToRightX, rt.AnchoredPosition.Y);
    }
}
