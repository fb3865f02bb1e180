// Draws a polyline of two or more points with a width, a colour and a material (texture scale and tint).
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A line through its points (world points, or local to the object when UseWorldSpace is false). Each
/// segment is a quad of Width world units; the texture's u runs along the line (stretched over the whole
/// line, or repeated once per Width with Tile), v across it; the material's scale and offset apply on top.
/// </summary>
public class LineRenderer : Renderer
{
    private List<Vector3> points = [];

    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>The line's material; a copied line gets its own.</summary>
    public Material Material { get; set; } = new();

    public int PositionCount
    {
        get => points.Count;
        set
        {
            while (points.Count < value) points.Add(points.Count > 0 ? points[^1] : Vector3.Zero);
            if (points.Count > value) points.RemoveRange(value, points.Count - value);
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    /// <summary>Replace all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        foreach (var p in positions) points.Add(p);
    }

    internal override float SortDepth => UseWorldSpace && points.Count > 0 ? points[0].Z : Transform.Position.Z;

    protected internal override void OnCloned()
    {
        Material = Material.Clone();
        points = [.. points];
    }

    internal override void Draw(RenderContext context)
    {
        if (points.Count < 2 || Width <= 0f) return;
        var color = Color * Material.TintColor;
        if (color.A <= 0f) return;
        var tex = Material.MainTexture ?? Texture.White;
        var matrix = UseWorldSpace ? Matrix3x2.Identity : Transform.LocalToWorld2D;
        var total = 0f;
        for (var i = 1; i < points.Count; i++) total += Vector2.Distance(World(i - 1, matrix), World(i, matrix));
        if (total <= 0f) return;
        var mask = context.MaskFor(MaskInteraction);
        var run = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var a = World(i - 1, matrix);
            var b = World(i, matrix);
            var len = Vector2.Distance(a, b);
            if (len <= 0f) continue;
            var n = new Vector2(-(b.Y - a.Y), b.X - a.X) / len * (Width * 0.5f);
            var ua = TextureMode == LineTextureMode.Tile ? run / Width : run / total;
            var ub = TextureMode == LineTextureMode.Tile ? (run + len) / Width : (run + len) / total;
            run += len;
            var s = Material.TextureScale;
            var o = Material.TextureOffset;
            var q = new Quad
            {
                P0 = context.WorldToScreen(a + n), P1 = context.WorldToScreen(a - n),
                P2 = context.WorldToScreen(b - n), P3 = context.WorldToScreen(b + n),
                T0 = new(ua * s.X + o.X, o.Y), T1 = new(ua * s.X + o.X, s.Y + o.Y),
                T2 = new(ub * s.X + o.X, s.Y + o.Y), T3 = new(ub * s.X + o.X, o.Y),
            };
            context.Device.DrawQuad(tex, q, color, Material.Blend, mask);
        }
    }

    private Vector2 World(int i, in Matrix3x2 m) => Vector2.Transform(new Vector2(points[i].X, points[i].Y), m);
}
