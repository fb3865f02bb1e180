// Maps the engine's fonts to Skia typefaces for shaping: each font file is opened on first use, and a
// character the font lacks is looked for in its fallback fonts only, never in the system's fonts.
using SkiaSharp;
using Topten.RichTextKit;

namespace Lumora.Engine;

/// <summary>The typefaces behind <see cref="Font"/>s, by the family name the shaper is given.</summary>
internal static class TextTypefaces
{
    private static readonly Dictionary<string, Font> byFamily = new(StringComparer.Ordinal);
    private static readonly Dictionary<Font, SKTypeface?> typefaces = [];
    private static readonly Dictionary<string, List<Font>> byTypefaceFamily = new(StringComparer.Ordinal);
    private static SKTypeface? empty;
    private static bool matcherSet;

    /// <summary>Held while a text is shaped or painted and while these tables change: one text at a time in the process.</summary>
    internal static readonly object Gate = new();

    /// <summary>The font mapper handed to every text block.</summary>
    public static readonly FontMapper Mapper = new ShippedFontMapper();

    /// <summary>The family name a font goes by in a text block (registered on first use).</summary>
    public static string FamilyOf(Font font)
    {
        lock (Gate) return FamilyOfLocked(font);
    }

    private static string FamilyOfLocked(Font font)
    {
        if (!matcherSet)
        {
            FontFallback.CharacterMatcher = new ShippedFallback();
            matcherSet = true;
        }
        var family = "lumora:" + font.Id;
        byFamily.TryAdd(family, font);
        return family;
    }

    /// <summary>Drop every font handed to the shaper; fonts in use are registered again when next laid out.</summary>
    public static void Forget()
    {
        lock (Gate) ForgetLocked();
    }

    private static void ForgetLocked()
    {
        byFamily.Clear();
        typefaces.Clear();
        byTypefaceFamily.Clear();
    }

    /// <summary>The font's typeface, opened on first use; null for a font without a file or an unreadable one.</summary>
    public static SKTypeface? TypefaceOf(Font font)
    {
        lock (Gate) return TypefaceOfLocked(font);
    }

    private static SKTypeface? TypefaceOfLocked(Font font)
    {
        if (typefaces.TryGetValue(font, out var face)) return face;
        face = null;
        if (font.FilePath != null)
        {
            face = SKTypeface.FromFile(font.FilePath, font.FaceIndex);
            if (face == null) Log.Warning($"font {font.Name} ({font.FilePath}) could not be opened");
        }
        typefaces[font] = face;
        if (face != null)
        {
            if (!byTypefaceFamily.TryGetValue(face.FamilyName, out var list)) byTypefaceFamily[face.FamilyName] = list = [];
            list.Insert(0, font);
        }
        return face;
    }

    /// <summary>True when the font or one of its fallbacks draws the character.</summary>
    public static bool Covers(Font font, int codepoint) => FontFor(font, codepoint) != null;

    /// <summary>The first of the font and its fallbacks whose typeface has a glyph for the character.</summary>
    public static Font? FontFor(Font font, int codepoint)
    {
        if (Has(font, codepoint)) return font;
        foreach (var f in font.Fallbacks)
            if (Has(f, codepoint)) return f;
        return null;
    }

    private static bool Has(Font font, int codepoint) => TypefaceOf(font) is { } t && t.ContainsGlyph(codepoint);

    /// <summary>A typeface with no outlines of its own, used when a font has no file: nothing is taken from the system.</summary>
    private static SKTypeface Empty => empty ??= SKTypeface.CreateDefault();

    private sealed class ShippedFontMapper : FontMapper
    {
        public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants)
        {
            if (style.FontFamily != null && byFamily.TryGetValue(style.FontFamily, out var font))
                return TypefaceOf(font) ?? font.Fallbacks.Select(TypefaceOf).FirstOrDefault(t => t != null) ?? Empty;
            return Empty;
        }
    }

    private sealed class ShippedFallback : ICharacterMatcher
    {
        public SKTypeface? MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character)
        {
            // The shaper asks by the typeface's own family name; the font last opened under it decides.
            if (!byFamily.TryGetValue(familyName, out var font))
            {
                if (!byTypefaceFamily.TryGetValue(familyName, out var fonts) || fonts.Count == 0) return null;
                var withFallbacks = fonts.Where(f => f.Fallbacks.Count > 0).ToList();
                if (withFallbacks.Count == 0) withFallbacks = fonts;
                font = withFallbacks.FirstOrDefault(f => TypefaceOf(f) is { } t && t.FontSlant == slant && Math.Abs(t.FontWeight - weight) < 100)
                    ?? withFallbacks[0];
            }
            var f = FontFor(font, character);
            return f == null ? null : TypefaceOf(f);
        }
    }
}
