// A line of the level map's road: a widget stretched and turned between two settable points.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Two points in its parent's coordinates; the widget spans them with its own thickness, and its picture
/// repeats along the length (one repeat per <see cref="repeatLength"/> units) so a dotted road keeps its dots.
/// </summary>
public sealed class MapLine : Component
{
    public readonly Vector2[] points = new Vector2[2];
    public float thickness = 26f;
    public float repeatLength = 64f;

    public void SetPosition(int index, Vector2 point)
    {
        points[index] = point;
        Apply();
    }

    private void Apply()
    {
        if (GameObject.RectTransform is not { } rt) return;
        var d = points[1] - points[0];
        float length = d.Length();
        rt.LocalPosition = new Vector3((points[0] + points[1]) * 0.5f, 0f);
        rt.SizeDelta = new Vector2(length, thickness);
        rt.LocalAngle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (GetComponent<Image>() is { Material: { } material })
            material.TextureScale = new Vector2(MathF.Max(1f, MathF.Round(length / repeatLength)), 1f);
    }
}
