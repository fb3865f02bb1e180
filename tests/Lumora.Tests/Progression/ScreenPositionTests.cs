// Checks the map layout: the pack-indexed getters, the creator's zigzag and the file round trip.
using System.Numerics;
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>
/// Checks the record that holds the map's coordinates, from reading to drawing and storing. The
/// getters are tried on a hand-numbered record whose values name their own list and index. The
/// creator's output is checked for counts, spacing and sides, then written to a temporary folder
/// and parsed back. The last test reads the layout file that ships beside the test assembly.
/// </summary>
public class ScreenPositionTests
{
    /// <summary>
    /// X holds the index and Y tells the list, so a getter that reads the wrong list or entry gives
    /// a visibly wrong vector. There are 21 entries because level 200 reads index 20.
    /// </summary>
    private static ScreenPosition Numbered()
    {
        var record = new ScreenPosition();
        for (int i = 0; i < 21; i++)
        {
            record.linepositions_start.Add(new Vector3(i, 0, 0));
            record.linepositions_end.Add(new Vector3(i, 1, 0));
            record.circlepositions.Add(new Vector3(i, 2, 0));
            record.particlepositions.Add(new Vector3(i, 3, 0));
            record.particlerelativepositions.Add(new Vector3(i, 4, 0));
        }
        record.universenamepositions.Add(new Vector3(-1, 5, 0));
        record.universenamepositions.Add(new Vector3(99, 5, 0));
        return record;
    }

    /// <summary>
    /// Level 1 reads index 0 and a multiple of ten reads level / 10, so level 190 gives 19.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 1)]
    [InlineData(20, 2)]
    [InlineData(190, 19)]
    [InlineData(200, 20)]
    public void LineStartsOfCircleLevelsReadTheirPack(int level, int index) =>
        Assert.Equal(index, Numbered().getlinepositions_start(level).X);

    /// <summary>
    /// Levels that are neither 1 nor a multiple of ten get the vector (-7, -7, -7), which stands
    /// for no position.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(15)]
    [InlineData(199)]
    public void OtherLevelsHaveNoLineStart(int level) =>
        Assert.Equal(new Vector3(-7, -7, -7), Numbered().getlinepositions_start(level));

    /// <summary>
    /// These getters divide the level by ten and drop the remainder: 15 reads index 1, 9 reads 0
    /// and 27 reads 2. The universe name differs: its argument 1 selects the second entry directly.
    /// </summary>
    [Fact]
    public void TheOtherGettersIndexByPackWithoutTheNoPositionRule()
    {
        var record = Numbered();
        Assert.Equal(new Vector3(1, 2, 0), record.getcirclepositions(15));
        Assert.Equal(new Vector3(1, 1, 0), record.getlinepositions_end(15));
        Assert.Equal(new Vector3(0, 3, 0), record.getparticlepositions(9));
        Assert.Equal(new Vector3(2, 4, 0), record.getparticlerelativepositions(27));
        Assert.Equal(new Vector3(99, 5, 0), record.getUniverseNamePosition(1));
    }

    [Fact]
    public void CreatorDrawsAnAlternatingZigzagOfFortyCircles()
    {
        var creator = new ScreenPositionCreator(7);
        var positions = new ScreenPositions();
        creator.RandomPositions(positions);
        var record = Assert.Single(positions.positionslist);

        Assert.Equal(40, record.circlepositions.Count);
        // Lines join neighbouring circles, so there is one fewer than there are circles, and the
        // particles follow the lines.
        Assert.Equal(39, record.linepositions_start.Count);
        Assert.Equal(39, record.linepositions_end.Count);
        Assert.Equal(39, record.particlepositions.Count);
        Assert.Equal(39, record.particlerelativepositions.Count);
        Assert.Equal(2, record.universenamepositions.Count);
        Assert.Empty(record.leveltexts);

        float step = 10f / 3;
        for (int j = 0; j < 40; j++)
        {
            Vector3 c = record.circlepositions[j];
            // Compared without a tolerance, so the creator has to arrive at the same rounded float
            // as 11 + step * j. Circle 3 lies at about 21.
            Assert.Equal(11 + step * j, c.X);
            // Even circles lie on or above the middle line at 14 and odd ones on or below it; a
            // circle exactly at 14 passes for both.
            Assert.True(j % 2 == 0 ? c.Y >= 14 : c.Y <= 14, $"circle {j} on the wrong side: {c.Y}");
            Assert.InRange(c.Y, 14 - 1.8f, 14 + 1.8f);
        }
        // Each line stops 0.7 units short of both circles it joins.
        Vector3 gap = record.linepositions_start[3] - record.circlepositions[3];
        Assert.Equal(0.7f, gap.Length(), 4);
        // The relative particle position is the line's start minus its end, so it points backwards
        // along the line.
        Assert.Equal(record.linepositions_start[3] - record.linepositions_end[3], record.particlerelativepositions[3]);
    }

    [Fact]
    public void TheWrittenFileParsesBackToTheSameRecord()
    {
        var positions = new ScreenPositions();
        new ScreenPositionCreator(3).RandomPositions(positions);
        // A fresh GUID gives each run its own folder, so runs at the same time do not overwrite
        // each other's file.
        string folder = Path.Combine(Path.GetTempPath(), "lumora-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            string path = ScreenPositionDataManager.SaveJsonData(positions, folder);
            // The manager gets its text through a delegate. This one ignores the requested name
            // and returns the file just written.
            var manager = new ScreenPositionDataManager(_ => File.ReadAllText(path));
            var back = Assert.Single(manager.screenPositions.positionslist);
            var first = positions.positionslist[0];
            // The lists are compared value by value without a tolerance, so the file has to keep
            // each float exactly.
            Assert.Equal(first.circlepositions, back.circlepositions);
            Assert.Equal(first.linepositions_start, back.linepositions_start);
            Assert.Equal(first.linepositions_end, back.linepositions_end);
            Assert.Equal(first.universenamepositions, back.universenamepositions);
            Assert.Equal(first.particlepositions, back.particlepositions);
            Assert.Equal(first.particlerelativepositions, back.particlerelativepositions);
            Assert.Contains("\"positionslist\"", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheShippedLayoutHasFortyCirclesAndThirtyNineLines()
    {
        // Read from the output folder, so the resource has to be copied there by the build.
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "screenpositions.json"));
        var record = ScreenPositionDataManager.Parse(text).positionslist[0];
        Assert.Equal(40, record.circlepositions.Count);
        Assert.Equal(39, record.linepositions_start.Count);
        // Only X is compared, because the creator fixes a circle's X but lets its Y vary.
        Assert.Equal(new Vector3(11, 14, 40).X, record.circlepositions[0].X);
    }
}
