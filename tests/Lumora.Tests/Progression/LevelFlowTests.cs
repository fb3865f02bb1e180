/*
 * Plays through level starts and wins and checks what follows: coins, the highest level, the next
 * level's build and the camera. BoardFixture opens a board directly and its Drag moves a piece by
 * touch, while GameFixture.Launch starts the game at a level. The sequences wait on game time, so
 * each step is followed by a Host.RunFor long enough for its pause.
 */
using System.Numerics;

namespace Lumora.Tests;

public class LevelFlowTests
{
    [Fact]
    public void SolvingLevelOneByTouchPaysAndStartsLevelTwo()
    {
        using var game = new BoardFixture(1);
        Assert.Equal(7, game.Board.currentMaxMoveCount); // base 1: 5 + 2.2 cut
        Assert.Equal(0, game.Lit);
        game.Drag(new Vector2(16, 13), new Vector2(16, 19));
        Assert.Equal(game.Board.targets.Count, game.Lit);
        Assert.Equal(0, game.Board.currentMoveCount); // the winning move is not counted
        Assert.Equal(14, DataManager.instance!.getCurrentGold());
        Assert.Equal(1, game.Levels.GetCurrentLevel());
        // Once the win pause is over the level number has moved on and the board is cleared, but
        // level 2 is not built until the reward is claimed.
        game.Host.RunFor(1.4);
        Assert.Equal(2, game.Levels.GetCurrentLevel());
        Assert.Empty(game.Board.pieces);
        game.Host.RunFor(2.6); // the reward screen opens after its pause; its plain claim goes on
        UIManager.instance!.endLevelRewardScreen!.GetComponent<EndLevelReward>()!.NormalClaim();
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        Assert.Equal(DataManager.instance!.GetLevelInfo(2)!.pieceDatas.Count, game.Board.targets.Count + game.Board.pieces.Count); // level 2 built after the reward pause
        // The opening zoom takes two seconds, and the drag has to come after it.
        game.Host.RunFor(2.2);
        game.Drag(new Vector2(19, 15), new Vector2(13, 15));
        Assert.Equal(28, DataManager.instance!.getCurrentGold());
        Assert.Equal(2, DataManager.instance.getMaxLevel());
    }

    // A second restart (or a menu choice) while the first still waits to build: one level on the board.
    [Theory]
    [InlineData(7, 7, 0.2)]
    [InlineData(7, 7, 2.4)]
    [InlineData(7, 9, 1.0)]
    public void TwoQuickStartsBuildOneLevel(int first, int second, double apart)
    {
        using var game = new BoardFixture(6);
        game.Levels.OpenChoosenLevel(first);
        game.Host.RunFor(apart);
        game.Levels.OpenChoosenLevel(second);
        // Counted from the second choice, this outlasts both waits. If both builds stayed on the
        // board, there would be more targets than one level has.
        game.Host.RunFor(LevelController.RewardPause + 1);
        var targets = game.Board.targets;
        Assert.Equal(DataManager.instance!.GetLevelInfo(second)!.pieceDatas.Count(p => p.isitresult), targets.Count);
        Assert.All(targets, t => Assert.True(t.ActiveSelf));
        Assert.Equal(second, game.Levels.GetCurrentLevel());
    }

    [Fact]
    public void LevelStartFramesItsTargets()
    {
        using var game = new GameFixture();
        game.Launch(3);
        game.Host.RunFor(2.5); // the zoom takes two seconds
        var board = BoardManager.instance!;
        // The expected view is worked out from the board's own bounds, the aspect of a 540x960
        // screen and the camera's normal position.
        var (size, at) = InGameCamera.LevelView(3, board.maxx, board.minx, board.maxy, board.miny, 540f / 960f, new Vector3(16, 15, -100));
        var camera = Lumora.Engine.Camera.Main!;
        Assert.Equal(size, camera.OrthographicSize, 4);
        Assert.Equal(at, camera.Transform.Position);
        Assert.True(Controller.instance!.isControllerOn);
    }
}
