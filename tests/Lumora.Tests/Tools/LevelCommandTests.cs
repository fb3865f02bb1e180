// The "level N" tool prints levels in the level-file layout that the game itself reads back.
using Lumora.Tools;

namespace Lumora.Tests;

public class LevelCommandTests
{
    /// <summary>
    /// Runs the command in process and parses its text with the game's own JSON reader, so a layout
    /// the game could not load fails here. The two cases cover a level marked as not generated and
    /// one marked as generated.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(437, true)]
    public void A_printed_level_reads_back_as_the_same_level(int level, bool generated)
    {
        var output = new StringWriter();
        int rc = LevelCommand.Run([level.ToString()], output, new StringWriter());

        Assert.Equal(0, rc);
        var info = ShippedJson.Parse<LevelInfo>("printed", output.ToString());
        Assert.Equal(level, info.level);
        Assert.Contains(info.pieceDatas, d => d.isitresult);
        Assert.Contains(info.pieceDatas, d => !d.isitresult);
        // C# prints a bool as "True" while JSON has "true", hence the lower case.
        Assert.Contains($"\"generated\": {generated.ToString().ToLowerInvariant()}", output.ToString());
        if (generated)
        {
            // A fresh generator must arrive at the printed pieces from the number alone; moveCount
            // is read only after BuildLevel.
            var generator = new LevelGenerator();
            var expected = generator.BuildLevel(level);
            Assert.Equal(expected.Select(d => (d.pos, d.rot, d.imageid, d.isitresult, d.tflipx, d.tflipy, d.spflipx, d.spflipy)),
                         info.pieceDatas.Select(d => (d.pos, d.rot, d.imageid, d.isitresult, d.tflipx, d.tflipy, d.spflipx, d.spflipy)));
            Assert.Contains($"\"moveLimit\": {generator.moveCount}", output.ToString());
        }
    }

    /// <summary>
    /// Zero is a number and "abc" is not, yet both end with exit code 2 and the usage on the error
    /// writer.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("abc")]
    public void A_bad_level_number_is_refused_with_the_usage(string arg)
    {
        var error = new StringWriter();
        Assert.Equal(2, LevelCommand.Run([arg], new StringWriter(), error));
        Assert.Contains("usage", error.ToString());
    }
}
