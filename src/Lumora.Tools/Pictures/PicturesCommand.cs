// Paints every picture the board shows: the piece sets of each theme, the grey-white targets,
// the dot grid's cell and the space background. Deterministic: the same files on every run.
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumora.Tools;

internal static class PicturesCommand
{
    /// <summary>The name of the grey-white target set.</summary>
    public const string TargetSetName = "gribeyaz";

    public static int Run(string[] args)
    {
        string root = ToolArgs.Get(args, "--out") ?? "assets/Resources";
        string themes = Path.Combine(root, "gradientcolors.json");
        // The pieces are painted in the colour themes, which "colors" writes into the same folder: read them
        // all before anything is written, so a missing or damaged file leaves the folder as it was.
        List<(string, Rgba, Rgba)> read;
        try
        {
            read = [.. ReadThemes(themes)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
            or InvalidOperationException or NullReferenceException or FormatException)
        {
            string why = e switch
            {
                FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException => "is missing",
                NullReferenceException or InvalidOperationException => "holds a theme without its name or colours",
                _ => $"holds no colour themes ({e.Message})",
            };
            Console.Error.WriteLine($"pictures: {themes} {why}; write the themes first with: colors --out {root}");
            return 2;
        }
        foreach (var (name, start, end) in read)
        {
            var style = ShapePainter.PieceStyle(start, end);
            for (int k = 1; k <= 4; k++)
                Save(Path.Combine(root, "Colors", $"{k}{name}.png"), ShapePainter.Size, ShapePainter.Size, ShapePainter.Paint(k, style));
        }
        for (int k = 1; k <= 4; k++)
            Save(Path.Combine(root, "ColorsOld", $"{k}{TargetSetName}.png"), ShapePainter.Size, ShapePainter.Size, ShapePainter.Paint(k, ShapePainter.TargetStyle));
        var (dw, dh, dot) = BoardPictures.Dot();
        Save(Path.Combine(root, "Board", "dot.png"), dw, dh, dot);
        foreach (var (name, picture) in new[] { ("line", BoardPictures.Line(16, 0.28f, 0.5f)), ("reflection", BoardPictures.Line(32, 0.5f, 0.8f)),
                                                 ("trash", BoardPictures.Ring()), ("tool", BoardPictures.Spark()) })
            Save(Path.Combine(root, "Board", name + ".png"), picture.W, picture.H, picture.Rgba);
        var (bw, bh, space) = BoardPictures.Space();
        Save(Path.Combine(root, "Board", "background.png"), bw, bh, space);
        return 0;
    }

    private static IEnumerable<(string, Rgba, Rgba)> ReadThemes(string path)
    {
        var colors = JsonNode.Parse(File.ReadAllText(path))!["colors"]!.AsArray();
        foreach (var c in colors)
            yield return ((string)c!["name"]!, ColorOf(c["startColor"]!), ColorOf(c["endColor"]!));
    }

    private static Rgba ColorOf(JsonNode n) => new((float)n["r"]!, (float)n["g"]!, (float)n["b"]!, (float)n["a"]!);

    private static void Save(string path, int w, int h, byte[] rgba)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, PngWriter.Encode(w, h, rgba));
        Console.WriteLine($"wrote {path}");
    }
}
