// The drawing tools in play: their list filled with the scene, their bonuses from the first level, their pictures.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Tool choice is followed to its two effects: the number of moves a level allows and the picture
/// drawn at the finger.
/// </summary>
public sealed class DrawingToolTests
{
    [Fact]
    public void ARestartedGameHasItsToolsBonusFromTheFirstLevel()
    {
        using var game = new GameFixture();
        game.Launch(6);
        game.Host.RunFor(2.5);
        Assert.Equal(15, game.Data.toolElementDatas.Count); // before any carousel was shown
        Assert.Equal(9, BoardManager.instance!.currentMaxMoveCount);
        // Chosen before the restart, the tool must already count when the next run loads level 6:
        // 9 + 3 = 12 moves.
        game.Data.setCurrentTool(7); // the storm hammer: three more moves
        game.Restart();
        game.Launch(6);
        game.Host.RunFor(2.5);
        Assert.Equal(12, BoardManager.instance!.currentMaxMoveCount);
    }

    [Theory]
    [InlineData(ToolElementData.PicturelessTool, false)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    public void TheToolsPictureFollowsTheFingerExceptTheBareFingers(int tool, bool picture)
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        data.setCurrentTool(tool);
        // The picture is on the first child of tool_pref, which can be scaled and shifted without
        // touching the parent.
        var holder = MirrorManager.instance!.tool_pref!.Transform.GetChild(0);
        var sprite = holder.GameObject.GetComponent<SpriteRenderer>()!.Sprite;
        Assert.Equal(picture, sprite != null);
        if (!picture) return;
        Assert.Same(data.getCurrentToolSprite(), sprite);
        // Sprite width times scale always gives DrawingSize, whatever the picture's own size.
        Assert.Equal(ToolElementData.DrawingSize, sprite!.Size.X * holder.LocalScale.X, 3);
        // the tip of the picture sits on the finger
        var tip = new Vector2((ToolElementData.IconTip.X - 0.5f) * ToolElementData.DrawingSize, (0.5f - ToolElementData.IconTip.Y) * ToolElementData.DrawingSize);
        // IconTip is a fraction measured from the top left with y downwards. A tip at (0, 1) lies
        // half a DrawingSize left and below the centre, so the holder must be shifted by the same
        // amount right and up.
        Assert.Equal(Vector2.Zero, new Vector2(holder.LocalPosition.X, holder.LocalPosition.Y) + tip);
    }

    [Fact]
    public void WithoutAToolRecordTheTemplatesSparkStays()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        var picture = MirrorManager.instance!.tool_pref!.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        // A real tool's picture is set first, so the last check shows that ChangeSprite puts the
        // template's sprite back once no record is found.
        data.setCurrentTool(4);
        data.toolElementDatas = [];
        MirrorManager.instance.ChangeSprite();
        Assert.Equal("Board/tool", picture.Sprite!.Name);
    }
}
