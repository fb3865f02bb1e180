/*
 * Plays a headless board and checks which sounds reach a recording audio device, in order. One
 * test drags strokes from the first counted move to the win and the claimed reward; the other
 * sends each catalogue tool's sound name to the sound manager. The device's list only grows, so
 * each check compares everything played so far.
 */
using System.Numerics;

namespace Lumora.Tests;

public class SoundInPlayTests
{
    [Fact]
    public void ALevelPlaysTheToolOnEveryLineTheWarningAtFiveMovesLeftAndTheCoinsOnTheWin()
    {
        var device = new RecordingAudioDevice();
        using var game = new BoardFixture(7, device);
        Assert.Contains("loop backgroundmusic", device.Log);
        var data = DataManager.instance!;
        data.toolElementDatas = ToolCatalog.Create(null); // as the first tool carousel does
        data.setCurrentTool(6); // the wand
        game.Load(BoardFixture.Shape(15.5f, 15.5f, 1, false), BoardFixture.Shape(16.5f, 15.5f, 1, true, tx: true));
        // Seven left: the first drag leaves six and the second five, which sets off the warning.
        game.Board.currentMaxMoveCount = game.Board.currentMoveCount + 7;

        game.Drag(new Vector2(17, 18), new Vector2(19, 18)); // reflects nothing: a counted move
        Assert.Equal(["wand1"], device.Played);
        game.Drag(new Vector2(17, 18), new Vector2(19, 18)); // five moves left
        Assert.Equal(["wand1", "wand2", "warning"], device.Played);

        data.setCurrentTool(7); // the hammer waits for silence before it strikes
        // The warning still sounds, so this stroke is silent, yet it uses up variant 1; the
        // winning line therefore plays thorhammer2.
        game.Drag(new Vector2(17, 18), new Vector2(19, 18));
        Assert.Equal(["wand1", "wand2", "warning"], device.Played);
        game.Host.RunFor(1.5);
        game.Drag(new Vector2(16, 12), new Vector2(16, 19)); // the winning line
        Assert.Equal(["wand1", "wand2", "warning", "thorhammer2", "levelsolved"], device.Played);
        game.Host.RunFor(4); // the reward screen opens; its claim collects the coins
        UIManager.instance!.endLevelRewardScreen!.GetComponent<EndLevelReward>()!.NormalClaim();
        Assert.Equal(["wand1", "wand2", "warning", "thorhammer2", "levelsolved", "collectCoin"], device.Played);
    }

    [Fact]
    public void EveryToolsSoundIsOneTheSoundManagerPlays()
    {
        var device = new RecordingAudioDevice();
        using var game = new BoardFixture(1, device);
        foreach (var tool in ToolCatalog.Create(null))
        {
            Assert.Contains(tool.SoundName, SoundManager.ToolSoundNames);
            int before = device.Played.Count();
            SoundManager.instance!.PlayAudio(tool.SoundName, true);
            Assert.Equal(before + 1, device.Played.Count());
            // Only the start is compared, because a name with two variants is played with 1 or 2
            // added.
            Assert.StartsWith(tool.SoundName, device.Played.Last());
        }
    }
}
