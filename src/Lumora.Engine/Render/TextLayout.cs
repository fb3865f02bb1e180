// A block of text shaped and broken into lines at one pixel size: letters joined and ordered as their script
// wants (Arabic right to left with its numbers and Latin words in reading order), lines broken where the
// language allows (CJK between characters), and a picture of it made once, when it is first drawn.
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;
using Rtk = Topten.RichTextKit;

namespace Lumora.Engine;

/// <summary>
/// Text laid out in pixels. Width and height are known at once (measuring needs no window); the picture is
/// rasterised at the exact pixel size the first time a backend draws <see cref="Texture"/>, so text is crisp
/// at every window size and costs nothing more while it does not change.
/// </summary>
public sealed class TextLayout : IDisposable
{
    private static Task? warmUp;
    private readonly Rtk.TextBlock block;
    private Texture? texture;
    private Texture? partTexture;
    private int partLength = -1;

    /// <summary>
    /// The font (a resource name without ".ttf") the warm-up lays its sample out in: the one the game's first
    /// texts use, so the warm-up opens no font the first frame would not.
    /// </summary>
    public static string WarmUpFont { get; set; } = ResourceStore.DefaultFontName;

    /// <summary>
    /// Load the shaping libraries and lay out a sample in the background, so the first real text does not
    /// pay for it. Every layout waits for this to finish first, so no two layouts run at once.
    /// </summary>
    public static void WarmUp(string resourceRoot)
    {
        if (warmUp != null) return;
        var path = Path.Combine(resourceRoot, WarmUpFont + ".ttf");
        warmUp = Task.Run(() =>
        {
            try
            {
                if (!File.Exists(path)) return;
                var sample = new TextLayout(Font.FromFile(path), "Lumora 123 ابج", 24f, 100f, waitForWarmUp: false);
                _ = sample.Width + sample.LineCount;
                sample.Rasterise(int.MaxValue);
            }
            catch (Exception e)
            {
                // Only a head start: a real text then meets the same fault and reports it where it is drawn.
                Log.Warning($"text shaper did not warm up: {e.Message}");
            }
        });
    }

    /// <param name="maxWidth">Width in pixels to wrap at; null keeps each line whole.</param>
    /// <param name="lineSpacing">Line advance as a multiple of the font's own.</param>
    /// <param name="wordsKeptWhole">Chinese or Japanese words no line breaks inside (the language's own terms); null takes the run's <see cref="WordsKeptWhole"/>.</param>
    public TextLayout(Font font, string text, float pixelSize, float? maxWidth = null,
        TextAlignment alignment = TextAlignment.Left, float lineSpacing = 1f, IReadOnlyCollection<string>? wordsKeptWhole = null)
        : this(font, text, pixelSize, maxWidth, alignment, lineSpacing, waitForWarmUp: true, wordsKeptWhole ?? WordsKeptWhole)
    {
    }

    private TextLayout(Font font, string text, float pixelSize, float? maxWidth, TextAlignment alignment = TextAlignment.Left,
        float lineSpacing = 1f, bool waitForWarmUp = true, IReadOnlyCollection<string>? wordsKeptWhole = null)
    {
        if (waitForWarmUp) warmUp?.Wait();
        Font = font;
        Text = text;
        PixelSize = pixelSize;
        // The shaper keeps caches of its own: hosts side by side (tests) lay out one text at a time, the
        // whole layout done here so that reading its sizes later shapes nothing.
        lock (TextTypefaces.Gate)
        {
            block = new Rtk.TextBlock
            {
                FontMapper = TextTypefaces.Mapper,
                MaxWidth = maxWidth,
                BaseDirection = Rtk.TextDirection.Auto,
                Alignment = alignment switch
                {
                    TextAlignment.Center => Rtk.TextAlignment.Center,
                    TextAlignment.Right => Rtk.TextAlignment.Right,
                    _ => Rtk.TextAlignment.Auto,
                },
            };
            var style = new Rtk.Style
            {
                FontFamily = TextTypefaces.FamilyOf(font),
                FontSize = pixelSize,
                LineHeight = lineSpacing,
                TextColor = SKColors.White,
            };
            Words = wordsKeptWhole ?? [];
            shaped = KeepWordsWhole(text, Words, out toShaped);
            if (text.Length > 0) block.AddText(shaped, style);
            Padding = (int)MathF.Ceiling(pixelSize * 0.3f) + 1;
            boxWidth = maxWidth;
            if (maxWidth is { } width)
            {
                AvoidShortLastLine(width, alignment);
                GiveTheLastLetterCompany(style);
            }
            if (text.Length > 0) _ = block.MeasuredWidth;
        }
    }

    private readonly float? boxWidth;

    // The run's words kept whole (see HostServices).
    private sealed class WordsSlot
    {
        public IReadOnlyCollection<string> words = [];
    }

    /// <summary>
    /// The Chinese and Japanese words of this run's language that lines never break inside: the names and
    /// labels a player knows as one thing ("提示", a tool, a galaxy), wherever they stand in a longer text.
    /// Widget texts are laid out with these.
    /// </summary>
    public static IReadOnlyCollection<string> WordsKeptWhole
    {
        get => HostServices.Current.Need<WordsSlot>().words;
        set => HostServices.Current.Need<WordsSlot>().words = value;
    }

    /// <summary>The words this text was laid out to keep whole.</summary>
    public IReadOnlyCollection<string> Words { get; }

    // The text as the shaper has it, and where each of the text's code points stands in it (null: the same).
    private string shaped;
    private int[]? toShaped;

    private const char WordJoiner = '\u2060';

    /// <summary>
    /// Where the shaper would break inside a word, a word joiner (drawn as nothing) goes between the two
    /// characters: Korean is written with spaces between words and breaks only there; Japanese keeps a
    /// katakana word ("ツール") and a kanji compound ("片側") whole, breaking where kana and kanji meet;
    /// no line of Chinese or Japanese starts with a small kana, a length mark or a particle that ends the
    /// word before it ("得到", "我们"); and the given words stay whole. The shaper's own line breaking already
    /// keeps closing marks off the start of a line and opening ones off its end.
    /// </summary>
    private static string KeepWordsWhole(string text, IReadOnlyCollection<string> words, out int[]? toShaped)
    {
        toShaped = null;
        var span = text.AsSpan();
        if (!span.ContainsAnyInRange(FirstHangul, LastHangul) && !span.ContainsAnyInRange('\u3040', '\u9FFF')) return text;
        var runes = text.EnumerateRunes().ToList();
        bool japanese = runes.Any(IsKana);
        var inWord = InsideWords(text, runes.Count, words);
        var map = new int[runes.Count + 1];
        var o = new StringBuilder(text.Length * 2);
        int at = 0, joined = 0;
        for (int i = 0; i < runes.Count; i++)
        {
            if (i > 0 && (inWord?[i] == true || StayTogether(runes[i - 1], runes[i], japanese)))
            {
                o.Append(WordJoiner);
                at++;
                joined++;
            }
            map[i] = at++;
            o.Append(runes[i].ToString());
        }
        if (joined == 0) return text;
        map[runes.Count] = at;
        toShaped = map;
        return o.ToString();
    }

    private static bool StayTogether(Rune a, Rune b, bool japanese) =>
        (IsHangul(a) && IsHangul(b))
        || (IsKatakana(a) && IsKatakana(b))
        || (japanese && IsHan(a) && IsHan(b))
        || ((IsHan(a) || IsKana(a)) && EndsTheWordBefore(b));

    /// <summary>
    /// For each code point of the text, whether it continues one of the words (no break before it); null
    /// when no word stands in the text.
    /// </summary>
    private static bool[]? InsideWords(string text, int codePoints, IReadOnlyCollection<string> words)
    {
        bool[]? inside = null;
        foreach (var word in words)
        {
            if (word.Length < 2) continue;
            for (int found = text.IndexOf(word, StringComparison.Ordinal); found >= 0; found = text.IndexOf(word, found + 1, StringComparison.Ordinal))
            {
                inside ??= new bool[codePoints];
                int first = CodePointIndex(text, found), count = word.EnumerateRunes().Count();
                for (int k = first + 1; k < first + count; k++) inside[k] = true;
            }
        }
        return inside;
    }

    private static int CodePointIndex(string text, int utf16) => text[..utf16].EnumerateRunes().Count();

    private const char FirstHangul = '\uAC00', LastHangul = '\uD7A3';

    private static bool IsHangul(Rune r) => r.Value is >= FirstHangul and <= LastHangul;

    // Katakana with its length mark and middle dot's neighbours; the half-width forms too.
    private static bool IsKatakana(Rune r) => r.Value is (>= 0x30A1 and <= 0x30FA) or 0x30FC or (>= 0xFF66 and <= 0xFF9F);

    private static bool IsKana(Rune r) => r.Value is >= 0x3041 and <= 0x30FF;

    private static bool IsHan(Rune r) => r.Value is (>= 0x4E00 and <= 0x9FFF) or 0x3005;

    // Small kana, the length mark and the iteration mark never start a line; nor do the Chinese particles
    // and complements that close the word before them.
    private static bool EndsTheWordBefore(Rune r) =>
        r.Value is 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E
            or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6
            or 0x30FC or 0x3005 or 0x309D or 0x309E or 0x30FD or 0x30FE
        || "的了们着过到得地吗呢吧么".Contains((char)r.Value);

    /// <summary>The shaper's code point index of one of the text's.</summary>
    private int Shaped(int codePoint) =>
        toShaped == null ? codePoint : toShaped[Math.Clamp(codePoint, 0, toShaped.Length - 1)];

    // How far the lines stand in from the box's left edge when they were wrapped narrower than the box.
    private float inset;

    /// <summary>
    /// Chinese and Japanese break between any two characters, so a paragraph may end on a line of one
    /// character and its full stop. Such a text is wrapped a little narrower, in as many lines, until its
    /// last line holds three letters or more; where no width does, one that moves one more down to the
    /// lonely letter. The lines keep their alignment in the box.
    /// </summary>
    private void AvoidShortLastLine(float width, TextAlignment alignment)
    {
        int last = CjkLetters(LastLine);
        if (block.LineCount < 2 || last is <= 0 or > 2) return;
        var lines = block.LineCount;
        float? paired = null;
        for (var narrower = width - PixelSize; narrower > width * 0.6f; narrower -= PixelSize)
        {
            block.MaxWidth = narrower;
            if (block.LineCount != lines) break;
            int letters = CjkLetters(LastLine);
            if (letters >= 3)
            {
                paired = narrower;
                break;
            }
            if (last == 1 && letters == 2) paired ??= narrower;
        }
        block.MaxWidth = paired ?? width;
        if (paired is not { } chosen) return;
        inset = alignment switch
        {
            TextAlignment.Center => (width - chosen) / 2,
            TextAlignment.Right => width - chosen,
            _ => 0f,
        };
    }

    private const char LineSeparator = '\u2028';

    /// <summary>
    /// A paragraph too long to rewrap narrower in as many lines may still end on one character alone: the line
    /// before it then ends at its last break before (a line separator, drawn as nothing), so one more
    /// character or word comes down to keep it company.
    /// </summary>
    private void GiveTheLastLetterCompany(Rtk.Style style)
    {
        int lines = block.LineCount;
        if (lines < 2 || CjkLetters(LastLine) != 1) return;
        int before = block.Lines[lines - 2].Start, last = block.Lines[lines - 1].Start;
        var runes = shaped.EnumerateRunes().Select(r => r.ToString()).ToList();
        // The line before, laid out alone a hair narrower, breaks at its last break.
        var alone = new Rtk.TextBlock { FontMapper = TextTypefaces.Mapper, MaxWidth = block.Lines[lines - 2].Width - 0.5f };
        alone.AddText(string.Concat(runes.Skip(before).Take(last - before)), style);
        if (alone.LineCount < 2) return;
        int at = before + alone.Lines[alone.LineCount - 1].Start;
        // where no break is left the shaper cuts a word, and that is worse than a letter alone
        if (at <= before || runes[at - 1] == WordJoiner.ToString() || alone.LineCount > 2) return;
        var moved = string.Concat(runes.Take(at)) + LineSeparator + string.Concat(runes.Skip(at));
        block.Clear();
        block.AddText(moved, style);
        if (block.LineCount != lines)
        {
            block.Clear();
            block.AddText(shaped, style);
            return;
        }
        var map = toShaped ?? [.. Enumerable.Range(0, runes.Count + 1)];
        for (int i = 0; i < map.Length; i++)
            if (map[i] >= at) map[i]++;
        (shaped, toShaped) = (moved, map);
    }

    // The letters of a line when all of them are Han or kana (punctuation aside), else 0.
    private static int CjkLetters(string line)
    {
        var letters = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            if (!Rune.IsLetterOrDigit(rune)) continue;
            if (rune.Value < 0x2E80) return 0;
            letters++;
        }
        return letters;
    }

    public Font Font { get; }

    public string Text { get; }

    public float PixelSize { get; }

    /// <summary>Width of the widest line in pixels.</summary>
    public float Width => Text.Length == 0 ? 0f : block.MeasuredWidth;

    /// <summary>Height of all lines in pixels.</summary>
    public float Height => Text.Length == 0 ? 0f : block.MeasuredHeight;

    public int LineCount => Text.Length == 0 ? 0 : block.LineCount;

    /// <summary>The characters of the last line, as it was broken.</summary>
    public string LastLine => Text.Length == 0 ? "" : LineText(block.LineCount - 1);

    /// <summary>
    /// Whether a line break falls inside a word of a script written with spaces ("Datenschutzerklärun|g"): the
    /// word was wider than the box. Chinese and Japanese break between characters, so they never count.
    /// </summary>
    public bool BreaksAWord
    {
        get
        {
            if (LineCount < 2) return false;
            var lines = Lines.ToList();
            for (int k = 1; k < lines.Count; k++)
            {
                if (lines[k - 1].Length == 0 || lines[k].Length == 0) continue;
                char before = lines[k - 1][^1], after = lines[k][0];
                if (char.IsLetterOrDigit(before) && char.IsLetterOrDigit(after) && before < '\u2E80' && after < '\u2E80') return true;
            }
            return false;
        }
    }

    /// <summary>The text of each line, top to bottom.</summary>
    internal IEnumerable<string> Lines => Enumerable.Range(0, LineCount).Select(LineText);

    // A line starts at a code point of the shaped text; its text is the slice to the next line's start.
    private string LineText(int line)
    {
        int start = block.Lines[line].Start, end = line + 1 < block.LineCount ? block.Lines[line + 1].Start : int.MaxValue;
        int from = -1, to = shaped.Length, index = 0, at = 0;
        foreach (var rune in shaped.EnumerateRunes())
        {
            if (index == start) from = at;
            if (index == end)
            {
                to = at;
                break;
            }
            at += rune.Utf16SequenceLength;
            index++;
        }
        return from < 0 ? "" : shaped[from..to].Replace(WordJoiner.ToString(), "").Replace(LineSeparator.ToString(), "");
    }

    /// <summary>Height of the first line in pixels.</summary>
    public float FirstLineHeight => Text.Length == 0 ? PixelSize : block.Lines[0].Height;

    /// <summary>Transparent margin around the text in the picture, for overhanging letters (italics, accents).</summary>
    public int Padding { get; }

    /// <summary>The x of the pixel column the block starts at; wrapped blocks span their maximum width.</summary>
    public float BoxWidth => boxWidth ?? Width;

    /// <summary>True when the first letter with a direction reads right to left (Arabic, Hebrew).</summary>
    public bool IsRightToLeft
    {
        get
        {
            foreach (var rune in Text.EnumerateRunes())
            {
                var v = rune.Value;
                if (v is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return true;
                if (Rune.IsLetter(rune)) return false;
            }
            return false;
        }
    }

    /// <summary>
    /// Characters drawn without a glyph (spaces and controls aside): the typeface the shaper chose for each
    /// run is asked, so a font chain that was not followed shows up here as well as one that lacks a glyph.
    /// </summary>
    public IReadOnlyList<int> MissingCharacters()
    {
        var missing = new List<int>();
        if (Text.Length == 0) return missing;
        foreach (var run in block.FontRuns)
        {
            if (run.RunKind != Rtk.FontRunKind.Normal) continue;
            foreach (var cp in run.CodePoints)
            {
                if (!Rune.TryCreate(cp, out var rune) || Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)
                    || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
                if (!(run.Typeface?.ContainsGlyph(cp) ?? false) && !missing.Contains(cp)) missing.Add(cp);
            }
        }
        return missing;
    }

    /// <summary>
    /// Cursor position of the character at a UTF-16 index, in pixels from the block's top-left: x on the
    /// caret line, y at the top of its line. Null for an empty text.
    /// </summary>
    public Vector2? CaretPosition(int index)
    {
        if (Text.Length == 0) return null;
        var codePoint = Shaped(Text.AsSpan(0, Math.Clamp(index, 0, Text.Length)).ToString().EnumerateRunes().Count());
        // Inside a ligature or cluster there is no caret stop: take the stop before it.
        var stops = block.CaretIndicies;
        var stop = 0;
        foreach (var i in stops)
            if (i <= codePoint) stop = i;
        var caret = block.GetCaretInfo(new Rtk.CaretPosition(stop));
        if (caret.IsNone) return null;
        return new Vector2(caret.CaretXCoord + inset, caret.CaretRectangle.Top);
    }

    /// <summary>
    /// The text as a white picture with <see cref="Padding"/> on every side; tint it when drawing. Its pixels
    /// are made when a backend first draws it.
    /// </summary>
    public Texture Texture => texture ??= Texture.FromPixelSource(
        Math.Max(1, (int)MathF.Ceiling(BoxWidth) + 2 * Padding),
        Math.Max(1, (int)MathF.Ceiling(Height) + 2 * Padding),
        () => Rasterise(int.MaxValue), "text:" + (Text.Length > 24 ? Text[..24] : Text));

    /// <summary>
    /// The picture of the first <paramref name="length"/> UTF-16 characters as they stand in the whole text:
    /// the letters keep the forms and places they have in the finished text, so a word typed in joins as it
    /// grows and never jumps to the next line. The same size as <see cref="Texture"/>; the last one is kept.
    /// </summary>
    public Texture TextureShowing(int length)
    {
        if (length >= Text.Length) return Texture;
        length = Math.Max(0, length);
        if (partTexture != null && partLength == length) return partTexture;
        partTexture?.Release();
        var full = Texture;
        var shown = CodePointsIn(length);
        partLength = length;
        return partTexture = Texture.FromPixelSource(full.Width, full.Height, () => Rasterise(shown), full.Name);
    }

    /// <summary>Whole code points in the first <paramref name="length"/> UTF-16 characters (half a pair counts for none).</summary>
    private int CodePointsIn(int length)
    {
        int count = 0, end = 0;
        foreach (var rune in Text.EnumerateRunes())
        {
            end += rune.Utf16SequenceLength;
            if (end > length) break;
            count++;
        }
        return count;
    }

    /// <summary>
    /// The glyphs a text shows of its first <paramref name="codePoints"/> code points, in drawing order: each
    /// glyph with the family of the typeface it comes from, its id and its place in the block.
    /// </summary>
    internal IEnumerable<(string Face, ushort Glyph, Vector2 Position)> GlyphsShowing(int codePoints) =>
        RunsShowing(codePoints).SelectMany(r => r.Glyphs.Select((g, i) =>
            (r.Run.Typeface.FamilyName, g, new Vector2(r.Positions[i].X + inset, r.Positions[i].Y))));

    // Of each shaped run, the glyphs whose characters are among the first code points, where the whole text has them.
    private IEnumerable<(Rtk.FontRun Run, List<ushort> Glyphs, List<SKPoint> Positions)> RunsShowing(int codePoints)
    {
        if (Text.Length == 0) yield break;
        // up to and with the last code point shown, not the joiner after it
        if (codePoints is > 0 and < int.MaxValue) codePoints = Shaped(codePoints - 1) + 1;
        foreach (var line in block.Lines)
            foreach (var run in line.Runs)
            {
                if (run.RunKind != Rtk.FontRunKind.Normal) continue;
                var glyphs = new List<ushort>(run.Glyphs.Length);
                var positions = new List<SKPoint>(run.Glyphs.Length);
                for (var i = 0; i < run.Glyphs.Length; i++)
                {
                    if (run.Clusters[i] >= codePoints) continue;
                    glyphs.Add(run.Glyphs[i]);
                    positions.Add(run.GlyphPositions[i]);
                }
                if (glyphs.Count > 0) yield return (run, glyphs, positions);
            }
    }

    private byte[] Rasterise(int codePoints)
    {
        lock (TextTypefaces.Gate) return RasteriseLocked(codePoints);
    }

    private byte[] RasteriseLocked(int codePoints)
    {
        var t = Texture;
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (codePoints == int.MaxValue)
                block.Paint(canvas, new SKPoint(Padding + inset, Padding), new Rtk.TextPaintOptions { Edging = SKFontEdging.Antialias });
            else
                PaintShowing(canvas, codePoints);
        }
        return bitmap.Bytes;
    }

    // The shaper's own painting draws whole runs; a part is drawn glyph by glyph from the same shaped runs.
    private void PaintShowing(SKCanvas canvas, int codePoints)
    {
        canvas.Translate(Padding + inset, Padding);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        foreach (var (run, glyphs, positions) in RunsShowing(codePoints))
        {
            using var font = new SKFont(run.Typeface, run.Style.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
            var ids = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(glyphs));
            using var blob = SKTextBlob.CreatePositioned(ids, SKTextEncoding.GlyphId, font, CollectionsMarshal.AsSpan(positions));
            if (blob != null) canvas.DrawText(blob, 0, 0, paint);
        }
    }

    /// <summary>Free the pictures' GPU copies (the layout stays usable).</summary>
    public void Dispose()
    {
        texture?.Release();
        partTexture?.Release();
    }
}
