// A scene text that localises itself: its English text and an id, optionally a case change and an underline.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>How a localised text's letters are cased.</summary>
public enum TextCaseType
{
    Unchange = 0,
    Uppercase = 1,
    Lowercase = 2,
    FirstCharUp = 3,
}

/// <summary>On a text widget: replaces its English text by the translation at start; can underline a range.</summary>
public sealed class DynamicText : Component
{
    public LocalizationManager.TranslationCategory category;
    public string textIdDefault = "";
    public string textIdAndroid = "";
    public string textIdIOS = "";
    public bool OsSensitive;
    public TextCaseType caseType;

    /// <summary>The last localised text, before the case change.</summary>
    public string textContent = "";

    public bool underline;
    public int underlineStart;
    public int underlineEnd = 1000;

    private Text? text;
    private RectTransform? underlineRect;
    private Image? underlineImage;

    protected override void Start() => SetText();

    protected override void Update()
    {
        if (underline) UpdateUnderline();
    }

    /// <summary>Localise the widget's own text (its English text is the fallback) and apply the case type.</summary>
    public void SetText()
    {
        text ??= GetComponent<Text>();
        if (text == null) return;
        if (underline) SetUpUnderline();
        textContent = LocalizationManager.Localize(text.Value, category.ToString(), OsSensitive ? textIdAndroid : textIdDefault);
        text.Value = ChangeCase(textContent, caseType);
    }

    /// <summary>The text with a case change, as the player's language writes capitals.</summary>
    public static string ChangeCase(string s, TextCaseType caseType) => ChangeCase(s, caseType, LocalizationManager.CurrentLanguage());

    /// <summary>The text with a case change in a given language.</summary>
    public static string ChangeCase(string s, TextCaseType caseType, string language) => caseType switch
    {
        TextCaseType.Uppercase => LanguageRules.ToUpper(s, language),
        TextCaseType.Lowercase => LanguageRules.ToLower(s, language),
        TextCaseType.FirstCharUp => LanguageRules.CapitaliseWords(s, language),
        _ => s,
    };

    private void SetUpUnderline()
    {
        if (underlineRect != null || text == null) return;
        var line = GameObject.CreateWidget("Underline", GameObject.Transform);
        underlineRect = line.RectTransform!;
        var pivot = text.RectTransform.Pivot;
        underlineRect.AnchorMin = pivot;
        underlineRect.AnchorMax = pivot;
        underlineImage = line.AddComponent<Image>();
        underlineImage.Color = text.Color;
    }

    /// <summary>Place the underline under the characters underlineStart..underlineEnd of the laid-out text.</summary>
    public void UpdateUnderline()
    {
        if (text == null || underlineRect == null) return;
        var canvas = text.GameObject.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        var laid = text.LayoutAt(scale * MathF.Abs(text.RectTransform.LossyScale.Y));
        if (laid.Text.Length == 0 || underlineStart >= underlineEnd || underlineStart < 0 || underlineEnd < 0) return;
        underlineEnd = Math.Min(underlineEnd, laid.Text.Length - 1);
        if (laid.CaretPosition(underlineStart) is not { } a || laid.CaretPosition(underlineEnd) is not { } b) return;
        var s = 1f / scale;
        // Character positions relative to the pivot, in pixels with y up, as the cursor positions are given.
        var topLeft = text.BlockTopLeft(laid, scale) * scale;
        Vector2 Pos(Vector2 caret) => new(topLeft.X + caret.X, topLeft.Y - caret.Y);
        var (pa, pb) = (Pos(a), Pos(b));
        var h = laid.FirstLineHeight;
        underlineRect.AnchoredPosition = new Vector2(s * (pa.X + pb.X) / 2, s * (pa.Y - h));
        underlineRect.SizeDelta = new Vector2(s * MathF.Abs(pa.X - pb.X), s * 5f);
        if (underlineImage != null) underlineImage.Color = text.Color;
    }
}
