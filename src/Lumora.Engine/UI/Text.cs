// A widget text: font, size in canvas units, colour, alignment in its rectangle, optional word wrap.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Text laid out inside the widget rectangle. Lines break at '\n' and, with WordWrap, where the language
/// allows to fit the width. Letters are shaped by script (Arabic joined, right to left) and drawn from a
/// picture made at the exact pixel size, made again when the text, size, width or font change.
/// Texts do not take touches unless RaycastTarget is set, so labels never block the board.
/// </summary>
public class Text : Graphic
{
    private TextLayout? layout;
    private float layoutScale = -1f;
    private float layoutWidth = -1f;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>
    /// How many UTF-16 characters of <see cref="Value"/> are shown, or null for all. The text is laid out
    /// whole, so a text typed in keeps its joined letters and its line breaks as it grows.
    /// </summary>
    public int? VisibleLength { get; set; }

    /// <summary>The part of <see cref="Value"/> that is shown.</summary>
    public string ShownValue => VisibleLength is { } n && n < Value.Length ? Value[..Math.Max(0, n)] : Value;

    public Font? Font { get; set; }

    /// <summary>Font size in canvas units (reference pixels).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool WordWrap { get; set; }

    /// <summary>Line advance: 1.15 is the font's own spacing; larger values spread the lines.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>
    /// Shrink the font, down to <see cref="MinFontSize"/>, when the text would overflow its rectangle (wider
    /// than it on one line, or taller than it wrapped, or wrapped inside a word too long for a line), as a
    /// longer translation may.
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit goes down to, in canvas units.</summary>
    public float MinFontSize { get; set; } = 10f;

    protected internal override void OnCloned()
    {
        layout = null;
        layoutScale = -1f;
    }

    protected override void OnDestroy()
    {
        layout?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// The text laid out for a canvas scale (screen pixels per canvas unit), in pixels; made again when the text,
    /// font, size, width or alignment change.
    /// </summary>
    public TextLayout LayoutAt(float scale)
    {
        var font = Font ?? Font.Default;
        var words = TextLayout.WordsKeptWhole;
        var px = FontSize * scale;
        var width = WordWrap ? RectTransform.Rect.Width * scale : -1f;
        if (layout != null && layout.Text == Value && layout.Font == font && layout.Words == words && layoutScale == scale && layoutWidth == width
            && layoutAlignment == Alignment && layoutSpacing == LineSpacing && layoutSize == FontSize && layoutFit == BestFit)
        {
            return layout;
        }
        layout?.Dispose();
        layout = LayOut(px);
        var rect = RectTransform.Rect;
        while (BestFit && px * 0.9f >= MinFontSize * scale
            && (WordWrap ? layout.Height > rect.Height * scale || layout.BreaksAWord : layout.Width > rect.Width * scale))
        {
            px *= 0.9f;
            layout.Dispose();
            layout = LayOut(px);
        }
        layoutScale = scale;
        layoutWidth = width;
        layoutAlignment = Alignment;
        layoutSpacing = LineSpacing;
        layoutSize = FontSize;
        layoutFit = BestFit;
        return layout;

        TextLayout LayOut(float pixels) =>
            new(font, Value, pixels, WordWrap ? MathF.Max(1f, width) : null, Alignment, LineSpacing / 1.15f, words);
    }

    private TextAlignment layoutAlignment;
    private float layoutSpacing;
    private float layoutSize;
    private bool layoutFit;

    /// <summary>The block's top-left corner in the widget's local canvas units, for a laid-out text.</summary>
    public Vector2 BlockTopLeft(TextLayout laid, float scale)
    {
        var r = RectTransform.Rect;
        var w = laid.BoxWidth / scale;
        var h = laid.Height / scale;
        var align = Alignment == TextAlignment.Left && laid.IsRightToLeft ? TextAlignment.Right : Alignment;
        var x = WordWrap ? r.X : align switch
        {
            TextAlignment.Left => r.X,
            TextAlignment.Right => r.XMax - w,
            _ => r.X + (r.Width - w) / 2,
        };
        var top = VerticalAlignment switch
        {
            VerticalAlignment.Top => r.YMax,
            VerticalAlignment.Bottom => r.Y + h,
            _ => r.Y + r.Height / 2 + h / 2,
        };
        return new Vector2(x, top);
    }

    internal override void DrawWidget(WidgetDrawContext context, float alpha)
    {
        if (Value.Length == 0 || VisibleLength <= 0) return;
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var scale = context.Canvas.ScaleFactor * MathF.Abs(rt.LossyScale.Y);
        if (FontSize * scale < 1f) return;
        var laid = LayoutAt(scale);
        if (laid.LineCount == 0) return;
        var tex = VisibleLength is { } shown ? laid.TextureShowing(shown) : laid.Texture;
        var pad = laid.Padding / scale;
        var topLeft = BlockTopLeft(laid, scale) + new Vector2(-pad, pad);
        var size = new Vector2(tex.Width / scale, tex.Height / scale);
        var q = new Quad { T0 = new(0, 0), T1 = new(0, 1), T2 = new(1, 1), T3 = new(1, 0) };
        context.ProjectRect(rt, new RectF(topLeft.X, topLeft.Y - size.Y, size.X, size.Y), ref q);
        if (MathF.Abs(q.P0.X - q.P1.X) < 0.01f && MathF.Abs(q.P0.Y - q.P3.Y) < 0.01f && q.P1.Y > q.P0.Y && q.P3.X > q.P0.X)
        {
            // Unturned: one texel to one pixel on whole pixels, so letters stay sharp.
            var p = new Vector2(MathF.Round(q.P0.X), MathF.Round(q.P0.Y));
            q.P0 = p;
            q.P1 = p + new Vector2(0, tex.Height);
            q.P2 = p + new Vector2(tex.Width, tex.Height);
            q.P3 = p + new Vector2(tex.Width, 0);
        }
        context.Device.DrawQuad(tex, q, color, BlendMode.Alpha, context.Mask);
    }
}
