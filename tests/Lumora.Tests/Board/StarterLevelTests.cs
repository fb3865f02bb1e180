/*
 * Compares the solver's view of a level with the playable one: MoveSearch finds lines on a
 * LevelBoard built from the level's piece data, and the test drags those same lines in a
 * BoardFixture game. The line count must equal the stored base move count, and the targets may all
 * be lit only after the last drag.
 */
using System.Numerics;
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>Shipped levels are won on the real board by a shortest solution of the verifier, within their move limit.</summary>
public class StarterLevelTests
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    [InlineData(24)] [InlineData(100)] [InlineData(200)]
    public void AShortestSolutionSolvesTheLevel(int level)
    {
        using var game = new BoardFixture(level);
        var info = DataManager.instance!.GetLevelInfo(level)!;
        var board = new LevelBoard(level, info.pieceDatas);
        var best = new MoveSearch(board).Solve(LevelVerifier.SearchLimit);
        Assert.NotNull(best);
        var lines = best.Value.Lines.Select(i => (board.Lines[i].Start, board.Lines[i].End)).ToList();
        Assert.Equal(lines.Count, DataManager.instance.GetBaseMoveCount(level));
        Assert.Equal(0, game.Lit);
        foreach (var (from, to) in lines)
        {
            Assert.True(game.Lit < game.Board.targets.Count, "solved before the last line");
            game.Drag(from, to);
        }
        Assert.Equal(game.Board.targets.Count, game.Lit);
        Assert.False(Controller.instance!.isControllerOn); // the level is over
        // Strictly less, so a shortest solution must leave a move to spare.
        Assert.True(game.Board.currentMoveCount < game.Board.currentMaxMoveCount);
    }
}
