/*
 * Follows pictures from their place on a shared texture page to the pixels on screen. The
 * AtlasPacker tests use sizes alone and need no window. The tests marked WindowFact run a child
 * process that draws and saves PNG files, then compare sampled pixels with the layout and colours
 * the child's own class exposes, so both sides work from the same constants. The remaining tests
 * check, on plain values, which quads need the mask shader and how a picture's bytes are framed
 * and premultiplied before they go on a page.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.TestChildren;

namespace Lumora.Tests;

public class AtlasTests
{
    /// <summary>
    /// firstSizes is a flat list of width and height pairs, followed by count squares of the given
    /// side. The first row means 1324x1244, 544x964 and then fifty of 132x132; with a count of 0
    /// the side is unused.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1324, 1244, 544, 964 }, 50, 132)] // two large pictures, then many small ones
    [InlineData(new[] { 2048, 2048 }, 0, 0)]             // one picture fills the page
    [InlineData(new[] { 100, 30, 30, 100, 700, 5 }, 120, 68)]
    public void PlacedRectanglesStayOnThePageAndNeverOverlap(int[] firstSizes, int count, int side)
    {
        var packer = new AtlasPacker(2048, 2048);
        var sizes = firstSizes.Chunk(2).Select(p => (p[0], p[1])).Concat(Enumerable.Repeat((side, side), count)).ToList();
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in sizes)
        {
            var at = packer.Place(w, h);
            // Every size listed is expected to fit, so a null place is a failure here and not a
            // full page.
            Assert.NotNull(at);
            var (x, y) = at.Value;
            Assert.True(x >= 0 && y >= 0 && x + w <= 2048 && y + h <= 2048, $"{w}x{h} at {x},{y}");
            // The comparisons are strict, so rectangles may touch: one ending at x = 132 and
            // another starting at 132 don't overlap.
            Assert.DoesNotContain(placed, r => x < r.X + r.W && r.X < x + w && y < r.Y + r.H && r.Y < y + h);
            placed.Add((x, y, w, h));
        }
    }

    [Fact]
    public void AGrownPageKeepsWhatIsPlacedAndOffersTheNewRoom()
    {
        // A 256x64 page holds exactly four squares of 64, so the fifth is refused until the page
        // grows.
        var packer = new AtlasPacker(256, 64);
        var placed = Enumerable.Range(0, 4).Select(_ => packer.Place(64, 64)!.Value).ToList();
        Assert.Null(packer.Place(64, 64));
        packer.Grow(512, 128);
        // At 512x128 there is room for 8 x 2 = 16 squares, and four are taken, so exactly twelve
        // more must fit. That only works if the packer offers both the new width and the new
        // height.
        var more = Enumerable.Range(0, 12).Select(_ => packer.Place(64, 64)).ToList();
        Assert.All(more, m => Assert.NotNull(m));
        var all = placed.Concat(more.Select(m => m!.Value)).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, p => Assert.True(p.X + 64 <= 512 && p.Y + 64 <= 128, $"{p} lies off the page"));
        // The sixteen squares cover the page completely, so not even one pixel is left.
        Assert.Null(packer.Place(1, 1));
        // The height would grow but the width would shrink from 512 to 256, which could cut off
        // placed pictures, so Grow must refuse.
        Assert.Throws<ArgumentException>(() => packer.Grow(256, 256));
    }

    [WindowFact]
    public void PicturesPlacedBeforeAPageGrowsStillDrawWhole()
    {
        // Enough pictures to make the first page grow twice, all drawn in the frame that places them.
        const int side = 200, framed = side + 2 * RaylibRenderDevice.Border;
        // Whole pictures per row times the whole rows on a page of twice the first height gives
        // what fits after one growth; the two extra force the second.
        int count = RaylibRenderDevice.PageSize / framed * (2 * RaylibRenderDevice.FirstPageHeight / framed) + 2;
        string dir = Path.Combine(Path.GetTempPath(), "lumora-atlas-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = GameProcess.RunChild("atlas-check", dir, $"{side}", $"{count}");
            Assert.True(code == 0, output);
            foreach (var shot in new[] { "first.png", "second.png" })
            {
                var png = PngReader.Read(Path.Combine(dir, shot));
                for (int i = 0; i < count; i++)
                    for (int q = 0; q < 4; q++)
                    {
                        // Each picture has four colours, one to a quarter: q 0 and 1 are the upper
                        // left and right, 2 and 3 the lower. Sampling at 1/4 and 3/4 of the cell
                        // hits the middle of each quarter, away from the edges where filtering
                        // could blend colours.
                        const int cell = AtlasCheckChild.Cell, margin = AtlasCheckChild.Margin;
                        int x = margin + i % AtlasCheckChild.Columns * cell + (q % 2 == 0 ? cell / 4 : 3 * cell / 4);
                        int y = margin + i / AtlasCheckChild.Columns * cell + (q < 2 ? cell / 4 : 3 * cell / 4);
                        var (r, g, b) = AtlasCheckChild.Colour(i, q);
                        var (pr, pg, pb, _) = png.Pixel(x, y);
                        Assert.True((pr, pg, pb) == (r, g, b), $"{shot}: picture {i}, quarter {q} at {x},{y} is {pr},{pg},{pb}, not {r},{g},{b}");
                    }
            }
        }
        finally
        {
            // The child may fail before it creates the folder, and deleting a missing one would
            // throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // Sides of the shipped pictures, in the order a returning player's start draws them first: the loading
    // screen's icon, the white quad and the glow, then the map's (ring, first galaxy, badge, locked pack, lock,
    // black hole, button, galaxy and settings buttons, the meteor).
    private static readonly int[] mapStart = [128, 1, 128, 256, 256, 64, 256, 128, 256, 112, 128, 128, 64, 128];

    /// <summary>
    /// Sides are given without their border, which the test adds on both sides. The height of 132
    /// in the second row leaves space for a single row of 128s, so all eight must stand side by
    /// side.
    /// </summary>
    public static TheoryData<string, int[], int> PageRows => new()
    {
        { "four large pictures in the first row", [256, 256, 256, 256], RaylibRenderDevice.FirstPageHeight },
        { "seven small ones and a button", [128, 128, 128, 128, 128, 128, 128, 112], 132 },
        { "a returning player's start on a page grown once", mapStart, 2 * RaylibRenderDevice.FirstPageHeight },
    };

    [Theory]
    [MemberData(nameof(PageRows))]
    public void BorderedPicturesOfTheShippedSizesFillAPageWithoutGrowingIt(string name, int[] sides, int height)
    {
        // Grow is never called, so a null from Place means that the device would have had to
        // enlarge the page for these pictures.
        var packer = new AtlasPacker(RaylibRenderDevice.PageSize, height);
        foreach (int side in sides)
            Assert.True(packer.Place(side + 2 * RaylibRenderDevice.Border, side + 2 * RaylibRenderDevice.Border) != null, $"{name}: no room for {side}");
    }

    [WindowFact]
    public void APictureToldToRepeatAfterItsFirstDrawRepeats()
    {
        // Pictures are uploaded before a scene is built (read ahead while the window opens), so a picture may be
        // on the device, clamped, before the scene that tiles it says it repeats.
        string dir = Path.Combine(Path.GetTempPath(), "lumora-repeat-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = GameProcess.RunChild("repeat-check", dir);
            Assert.True(code == 0, output);
            var png = PngReader.Read(Path.Combine(dir, "repeat.png"));
            for (int i = 0; i < RepeatCheckChild.Widths.Length; i++)
                for (int quarter = 0; quarter < 4; quarter++)
                {
                    // (2 * quarter + 1) / 8 gives the middles of the quarters: 1/8, 3/8, 5/8 and
                    // 7/8 of the band. Two repeats must show left, right, left, right; a clamped
                    // picture would not return to its left colour in the third quarter.
                    int x = RepeatCheckChild.Band * (2 * quarter + 1) / 8, y = i * RepeatCheckChild.Rows + RepeatCheckChild.Rows / 2;
                    var (r, g, b) = quarter % 2 == 0 ? RepeatCheckChild.Left : RepeatCheckChild.Right;
                    var (pr, pg, pb, _) = png.Pixel(x, y);
                    Assert.True((pr, pg, pb) == (r, g, b),
                        $"picture {RepeatCheckChild.Widths[i]} wide, quarter {quarter} of its band at {x},{y} is {pr},{pg},{pb}, not {r},{g},{b}");
                }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void APageWithoutRoomSaysSo()
    {
        // Sixteen squares of 64 fill 256x256 exactly. A size wider than an empty page and a size
        // of zero width are also answered with null, not with an exception.
        var packer = new AtlasPacker(256, 256);
        for (int i = 0; i < 16; i++) Assert.NotNull(packer.Place(64, 64));
        Assert.Null(packer.Place(1, 1));
        Assert.Null(new AtlasPacker(256, 256).Place(257, 10));
        Assert.Null(new AtlasPacker(256, 256).Place(0, 10));
    }

    /// <summary>
    /// A radius of 0 stands for a scene without a mask. In the soft edge case the corners at
    /// (149.8, 95) and (149.8, 105) are about 50.05 from the centre, just outside, while the side
    /// between them comes within 49.8. Testing corners alone would miss that, as it would the
    /// circle lying wholly inside a quad.
    /// </summary>
    public static TheoryData<string, SpriteMaskInteraction, float, float, float, float> MaskCases => new()
    {
        // quad from (x, y), side s; mask of radius r at (100, 100)
        { "inside, shown inside", SpriteMaskInteraction.VisibleInsideMask, 90, 90, 20, 50 },
        { "outside, shown inside", SpriteMaskInteraction.VisibleInsideMask, 300, 300, 20, 50 },
        { "across the edge, shown inside", SpriteMaskInteraction.VisibleInsideMask, 130, 90, 40, 50 },
        { "inside, shown outside", SpriteMaskInteraction.VisibleOutsideMask, 90, 90, 20, 50 },
        { "outside, shown outside", SpriteMaskInteraction.VisibleOutsideMask, 300, 300, 20, 50 },
        { "across the edge, shown outside", SpriteMaskInteraction.VisibleOutsideMask, 130, 90, 40, 50 },
        { "corners outside, box within the soft edge", SpriteMaskInteraction.VisibleInsideMask, 149.8f, 95, 10, 50 },
        { "a quad around the whole circle", SpriteMaskInteraction.VisibleInsideMask, 0, 0, 200, 50 },
        { "no mask in the scene, shown inside", SpriteMaskInteraction.VisibleInsideMask, 90, 90, 20, 0 },
        { "no mask in the scene, shown outside", SpriteMaskInteraction.VisibleOutsideMask, 90, 90, 20, 0 },
        { "not masked", SpriteMaskInteraction.None, 130, 90, 40, 50 },
    };

    /// <summary>
    /// Keyed by the names in MaskCases, so a case added there needs an entry here or the lookup
    /// throws. Without a mask, a quad shown only inside is hidden and one shown only outside is
    /// drawn whole.
    /// </summary>
    private static readonly Dictionary<string, MaskSide> maskExpected = new()
    {
        ["inside, shown inside"] = MaskSide.Unmasked,
        ["outside, shown inside"] = MaskSide.Hidden,
        ["across the edge, shown inside"] = MaskSide.Clipped,
        ["inside, shown outside"] = MaskSide.Hidden,
        ["outside, shown outside"] = MaskSide.Unmasked,
        ["across the edge, shown outside"] = MaskSide.Clipped,
        ["corners outside, box within the soft edge"] = MaskSide.Clipped,
        ["a quad around the whole circle"] = MaskSide.Clipped,
        ["no mask in the scene, shown inside"] = MaskSide.Hidden,
        ["no mask in the scene, shown outside"] = MaskSide.Unmasked,
        ["not masked"] = MaskSide.Unmasked,
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void OnlyAQuadAcrossTheMaskEdgeNeedsTheMaskShader(string name, SpriteMaskInteraction interaction, float x, float y, float s, float r)
    {
        // The corners go round the square in order, with P0 and P2 opposite each other.
        var q = new Quad { P0 = new(x, y), P1 = new(x, y + s), P2 = new(x + s, y + s), P3 = new(x + s, y) };
        Assert.Equal(maskExpected[name], MaskSides.Of(q, new MaskState(interaction, new Vector2(100, 100), r)));
    }

    [Fact]
    public void APictureOnAPageIsFramedByItsOwnEdgePixelsAndPremultiplied()
    {
        // A 2x2 picture of four bytes a pixel, with a border of 2 on each side, becomes 6x6.
        // Framed pixel (3, 3) is therefore picture pixel (1, 1), and a position in the border
        // takes the nearest picture pixel.
        byte[] rgba = [10, 20, 30, 255, 40, 50, 60, 255, 70, 80, 90, 255, 200, 100, 50, 128];
        var framed = new byte[6 * 6 * 4];
        RaylibRenderDevice.WithBorder(rgba, 2, 2, 2, framed);
        int W = 6;
        byte[] At(int x, int y) => framed.AsSpan((y * W + x) * 4, 4).ToArray();
        Assert.Equal(rgba[..4], At(0, 0));    // the top-left corner repeats pixel (0, 0)
        Assert.Equal(rgba[4..8], At(5, 1));   // right of the top row: pixel (1, 0)
        Assert.Equal(rgba[8..12], At(2, 5));  // below the bottom row: pixel (0, 1)
        Assert.Equal(rgba[12..], At(3, 3));   // the picture itself sits inside the frame

        // Works in place, so it must follow the border checks, which compare with the untouched
        // bytes. Each colour becomes colour * alpha / 255, and alpha stays: 200 * 128 / 255 is
        // about 100.4, stored as 100, and an opaque pixel doesn't change.
        RaylibRenderDevice.Premultiply(rgba);
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, rgba[..4]);
        Assert.Equal(new byte[] { 100, 50, 25, 128 }, rgba[12..]);
        byte[] clear = [90, 80, 70, 0, 255, 255, 255, 1];
        RaylibRenderDevice.Premultiply(clear);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 1, 1, 1, 1 }, clear); // a clear pixel keeps no colour
    }
}
