using System.Numerics;
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>Every shipped starter level is won on the real board by its designed lines, within its move limit.</summary>
public class StarterLevelTests
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void DesignedLinesSolveTheLevel(int level)
    {
        using var game = new BoardFixture(level);
        var lines = FixtureLevelCreator.Solution(level);
        Assert.Equal(lines.Length, DataManager.instance!.GetBaseMoveCount(level));
        Assert.Equal(0, game.Lit);
        foreach (var (from, to) in lines)
        {
            Assert.True(game.Lit < game.Board.targets.Count, "solved before the last line");
            game.Drag(from, to);
        }
        Assert.Equal(game.Board.targets.Count, game.Lit);
        Assert.False(Controller.instance!.isControllerOn); // the level is over
        Assert.True(game.Board.currentMoveCount < game.Board.currentMaxMoveCount);
    }

    [Fact]
    public void FirstThreeLevelsTakeOneLineEach()
    {
        Assert.Equal((new Vector2(16, 13), new Vector2(16, 19)), FixtureLevelCreator.Solution(1)[0]);
        Assert.Equal((new Vector2(19, 15), new Vector2(13, 15)), FixtureLevelCreator.Solution(2)[0]);
        Assert.Single(FixtureLevelCreator.Solution(3));
    }
}
