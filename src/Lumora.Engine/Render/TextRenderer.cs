// A text placed in the world: font, size in world units, colour and alignment about the object's position.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>A single-line text at the object's position; FontSize is the line height in world units.</summary>
public class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    internal override void Draw(RenderContext context)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        var font = Font ?? Font.Default;
        var px = FontSize * MathF.Abs(Transform.LossyScale.Y) * context.PixelsPerUnit;
        if (px < 1f) return;
        var size = context.Device.MeasureText(font, Text, px);
        var p = Transform.Position;
        var anchor = context.WorldToScreen(new Vector2(p.X, p.Y));
        var ox = Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => size.X, _ => size.X / 2 };
        var oy = VerticalAlignment switch { VerticalAlignment.Top => 0f, VerticalAlignment.Bottom => size.Y, _ => size.Y / 2 };
        var angle = -Transform.Angle;
        var rad = angle * MathF.PI / 180f;
        var (cos, sin) = (MathF.Cos(rad), MathF.Sin(rad));
        var topLeft = anchor - new Vector2(ox * cos - oy * sin, ox * sin + oy * cos);
        context.Device.DrawText(font, Text, topLeft, px, Color, angle, context.MaskFor(MaskInteraction));
    }
}
