// A part of a row that changes sides in a language read right to left.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// On a row's part (a settings label or control, a button's leading icon and its caption): placed at
/// <see cref="leftToRightX"/> for a language read left to right and across the middle of its row for one read
/// right to left, so the row's first part always comes first in reading order. It follows the language when it
/// is enabled and when the settings change it (<see cref="ScreenLayout.FollowReading"/>). Added to a part, it
/// takes the part's place as it stands then for the left-to-right one.
/// </summary>
public sealed class MirroredRow : Component
{
    public float leftToRightX;
    public bool mirrored, placed;

    protected override void Awake() => Place();

    protected override void OnEnable() => Refresh();

    /// <summary>Stands the part as the player's language reads.</summary>
    public void Refresh() => Apply(LocalizationManager.RightToLeft);

    public void Apply(bool rightToLeft)
    {
        Place();
        if (rightToLeft == mirrored || GameObject.RectTransform is not { } rt) return;
        mirrored = rightToLeft;
        rt.AnchoredPosition = new Vector2(rightToLeft ? -leftToRightX : leftToRightX, rt.AnchoredPosition.Y);
    }

    // The first time: where the part stands is where a left-to-right reader sees it.
    private void Place()
    {
        if (placed || GameObject.RectTransform is not { } rt) return;
        leftToRightX = rt.AnchoredPosition.X;
        placed = true;
    }
}
