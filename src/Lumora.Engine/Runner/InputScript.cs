// A small text script of timed input for scripted runs: tap, drag, back, keys, pad buttons, wait, screenshot.
using System.Globalization;
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// One command per line ('#' starts a comment):
/// <c>tap X Y</c>, <c>drag X1 Y1 X2 Y2 SECONDS</c>, <c>back</c>, <c>key K</c> (a letter or digit key, or a named key:
/// <c>up</c>, <c>tab</c>, <c>enter</c>, <c>space</c>, <c>kp9</c>..., several pressed together joined by '+', as
/// <c>shift+tab</c> or <c>up+right</c>), <c>pad BUTTON</c> (or several joined by '+'; <c>a</c>, <c>b</c>, <c>x</c>, <c>y</c>, <c>start</c>,
/// <c>select</c>, <c>lb</c>, <c>rb</c>, <c>up</c>, <c>down</c>, <c>left</c>, <c>right</c>), <c>wait SECONDS</c>,
/// <c>screenshot FILE</c>, and for a
/// finger held across other commands <c>press X Y</c>, <c>move X Y SECONDS</c>, <c>release</c>.
/// Coordinates are reference pixels of the 1080 x 1920 portrait layout (origin top-left), which is shown as
/// large as fits and centred. Commands run one after another; each takes the frames its input needs.
/// </summary>
public sealed class InputScript
{
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    /// <summary>The largest script read: far more than any hand-written or recorded script.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly List<Command> commands;
    private int next;

    private InputScript(List<Command> commands) => this.commands = commands;

    /// <summary>True once every command has been handed out and its input played.</summary>
    public bool Finished(EngineHost host) => next >= commands.Count && !host.Input.HasInjectedInput;

    public int Count => commands.Count;

    /// <summary>Parse a script; a bad line gives null and an error naming the line.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        var list = new List<Command>();
        error = null;
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw;
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            try
            {
                list.Add(ParseCommand(w));
            }
            catch (FormatException e)
            {
                error = $"script line {lineNo}: {e.Message}";
                return null;
            }
        }
        return new InputScript(list);
    }

    /// <summary>Read and parse a script file; null with an error when it is missing, bad, not a regular file or too large.</summary>
    public static InputScript? Load(string path, out string? error)
    {
        string? text = SmallTextFile.Read(path, MaxFileBytes, "script", out error);
        return text == null ? null : Parse(text, out error);
    }

    /// <summary>
    /// The reference layout as large as fits the screen and centred, as the game's canvases show it: screen
    /// pixels per reference pixel and the layout's top-left corner on screen.
    /// </summary>
    public static (float Scale, Vector2 TopLeft) ReferenceToScreen(int screenWidth, int screenHeight)
    {
        var k = MathF.Min(screenWidth / ReferenceSize.X, screenHeight / ReferenceSize.Y);
        return (k, new Vector2(screenWidth - ReferenceSize.X * k, screenHeight - ReferenceSize.Y * k) / 2f);
    }

    /// <summary>Before a frame: when the previous command's input has been played, queue the next one's.</summary>
    public void Feed(EngineHost host)
    {
        while (!host.Input.HasInjectedInput && next < commands.Count)
        {
            var c = commands[next++];
            var step = host.Options.FixedStep;
            var (scale, at) = ReferenceToScreen(host.ScreenWidth, host.ScreenHeight);
            switch (c.Kind)
            {
                case "tap":
                    host.Input.InjectTap(at + c.A * scale);
                    break;
                case "drag":
                    host.Input.InjectDrag(at + c.A * scale, at + c.B * scale, (int)Math.Round(c.Seconds / step));
                    break;
                case "press":
                    host.Input.InjectFrame(at + c.A * scale, true);
                    break;
                case "move":
                    var from = host.Input.PointerPosition;
                    var frames = Math.Max(1, (int)Math.Round(c.Seconds / step));
                    for (var i = 1; i <= frames; i++) host.Input.InjectFrame(Vector2.Lerp(from, at + c.A * scale, i / (float)frames), true);
                    break;
                case "release":
                    host.Input.InjectFrame(host.Input.PointerPosition, false);
                    break;
                case "back":
                    host.Input.InjectBack();
                    break;
                case "key" when c.Keys is { } chord:
                    host.Input.InjectKeys(chord);
                    break;
                case "key":
                    host.Input.InjectKey(c.File![0]);
                    break;
                case "pad":
                    host.Input.InjectPad(c.Pad!);
                    break;
                case "wait":
                    for (var i = (int)Math.Round(c.Seconds / step); i > 0; i--) host.Input.InjectIdleFrame();
                    break;
                case "screenshot":
                    host.RequestScreenshot(c.File!);
                    break;
            }
        }
    }

    private static Command ParseCommand(string[] w)
    {
        var kind = w[0].ToLowerInvariant();
        return kind switch
        {
            "tap" when w.Length == 3 => new Command(kind, At(w[1], w[2]), default, 0, null),
            "drag" when w.Length == 6 => new Command(kind, At(w[1], w[2]), At(w[3], w[4]), Seconds(w[5]), null),
            "press" when w.Length == 3 => new Command(kind, At(w[1], w[2]), default, 0, null),
            "move" when w.Length == 4 => new Command(kind, At(w[1], w[2]), default, Seconds(w[3]), null),
            "release" when w.Length == 1 => new Command(kind, default, default, 0, null),
            "back" when w.Length == 1 => new Command(kind, default, default, 0, null),
            "wait" when w.Length == 2 => new Command(kind, default, default, Seconds(w[1]), null),
            "screenshot" when w.Length == 2 => new Command(kind, default, default, 0, w[1]),
            "key" when w.Length == 2 && w[1].Length == 1 && char.IsAsciiLetterOrDigit(w[1][0]) => new Command(kind, default, default, 0, w[1]),
            "key" when w.Length == 2 && Chord<Key>(w[1], InputNames.TryKey) is { } chord => new Command(kind, default, default, 0, null) { Keys = chord },
            "key" => throw new FormatException($"'key' takes one letter or digit, or named keys joined by '+' ({InputNames.KeyNames})"),
            "pad" when w.Length == 2 && Chord<PadButton>(w[1], InputNames.TryPad) is { } buttons => new Command(kind, default, default, 0, null) { Pad = buttons },
            "pad" => throw new FormatException($"'pad' takes one button, or buttons joined by '+' ({InputNames.PadNames})"),
            "tap" or "drag" or "press" or "move" or "release" or "back" or "wait" or "screenshot" => throw new FormatException($"wrong number of values for '{kind}'"),
            _ => throw new FormatException($"unknown command '{w[0]}'"),
        };
    }

    private delegate bool TryName<T>(string name, out T value);

    // Keys or pad buttons pressed together, joined by '+', or null when a part is no key's or button's name.
    private static T[]? Chord<T>(string text, TryName<T> tryName)
    {
        var parts = text.Split('+');
        var chord = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!tryName(parts[i], out chord[i])) return null;
        return chord;
    }

    private static float F(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"'{s}' is not a number");

    /// <summary>How far outside the reference layout a position may lie: enough to drag off any edge, little enough to stay a position.</summary>
    public const float MaxReach = 10f;

    /// <summary>A position in reference pixels; one far off the layout would turn into no number at all on a large screen.</summary>
    private static Vector2 At(string x, string y)
    {
        var at = new Vector2(F(x), F(y));
        var reach = ReferenceSize * MaxReach;
        return Math.Abs(at.X) <= reach.X && Math.Abs(at.Y) <= reach.Y
            ? at : throw new FormatException($"({x}, {y}) is too far off the {ReferenceSize.X} x {ReferenceSize.Y} layout (at most {MaxReach} times its size either way)");
    }

    private static float Seconds(string s)
    {
        var v = F(s);
        return v is >= 0 and <= 3600 ? v : throw new FormatException($"'{s}' is not a duration in seconds (0 to 3600)");
    }

    private sealed record Command(string Kind, Vector2 A, Vector2 B, float Seconds, string? File)
    {
        public Key[]? Keys { get; init; }
        public PadButton[]? Pad { get; init; }
    }
}
