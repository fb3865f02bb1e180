// A widget text: font, size in canvas units, colour, alignment in its rectangle, optional word wrap.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Text laid out inside the widget rectangle. Lines break at '\n' and, with WordWrap, at spaces to fit the
/// width. Texts do not take touches unless RaycastTarget is set, so labels never block the board.
/// </summary>
public class Text : Graphic
{
    private readonly List<string> lines = [];
    private readonly List<float> widths = [];
    private string layoutFor = "";
    private float layoutWidth = -1f;
    private float layoutSize = -1f;
    private Font? layoutFont;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    public Font? Font { get; set; }

    /// <summary>Line height in canvas units (reference pixels).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool WordWrap { get; set; }

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    protected internal override void OnCloned()
    {
        layoutFor = "";
        layoutWidth = -1f;
    }

    internal override void DrawWidget(WidgetDrawContext context, float alpha)
    {
        if (Value.Length == 0) return;
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var scale = context.Canvas.ScaleFactor * MathF.Abs(rt.LossyScale.Y);
        var px = FontSize * scale;
        if (px < 1f) return;
        var font = Font ?? Font.Default;
        var device = context.Device;
        var r = rt.Rect;
        Layout(device, font, px, r.Width * scale);
        var lineHeight = px * LineSpacing;
        var blockHeight = lineHeight * (lines.Count - 1) + px;
        var top = VerticalAlignment switch
        {
            VerticalAlignment.Top => r.YMax,
            VerticalAlignment.Bottom => r.Y + blockHeight / scale,
            _ => r.Y + r.Height / 2 + blockHeight / scale / 2,
        };
        var m = rt.LocalToWorld2D;
        var angle = -rt.Angle;
        for (var i = 0; i < lines.Count; i++)
        {
            var w = widths[i] / scale;
            var x = Alignment switch
            {
                TextAlignment.Left => r.X,
                TextAlignment.Right => r.XMax - w,
                _ => r.X + (r.Width - w) / 2,
            };
            var y = top - i * lineHeight / scale;
            var screen = context.Canvas.CanvasToScreen(Vector2.Transform(new Vector2(x, y), m));
            device.DrawText(font, lines[i], screen, px, color, angle, MaskState.None);
        }
    }

    /// <summary>Break the text into lines; kept until the text, size or width change.</summary>
    private void Layout(IRenderDevice device, Font font, float px, float widthPx)
    {
        if (layoutFor == Value && layoutSize == px && layoutWidth == widthPx && layoutFont == font) return;
        layoutFor = Value;
        layoutSize = px;
        layoutWidth = widthPx;
        layoutFont = font;
        lines.Clear();
        widths.Clear();
        foreach (var paragraph in Value.Split('\n'))
        {
            if (!WordWrap)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var trial = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && device.MeasureText(font, trial, px).X > widthPx)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = trial;
            }
            lines.Add(current);
        }
        foreach (var line in lines) widths.Add(device.MeasureText(font, line, px).X);
    }
}
