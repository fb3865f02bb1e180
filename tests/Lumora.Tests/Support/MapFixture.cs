// A whole game opened on the level map, with a finger for circles, the screen and the board.
using System.Numerics;
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>
/// Opens the main scene on the map in a fresh data directory (after <paramref name="solved"/> levels when
/// given) and taps circles and the board through the real input.
/// </summary>
public sealed class MapFixture : IDisposable
{
    private readonly GameFixture game;

    public MapFixture(int solved = 0, int lastSolved = -1, int width = 540, int height = 960)
    {
        game = new GameFixture(width: width, height: height);
        // The player's progress is saved before the run that opens the map.
        if (solved > 0)
        {
            game.OpenLevel(1);
            game.Data.SaveLevel(solved);
            if (lastSolved >= 0) game.Data.SaveLevel(lastSolved);
            game.Restart();
        }
        Levels = game.OpenMap();
        Host.RunFor(2.0); // the road slides in
    }

    public EngineHost Host => game.Host;
    public LevelController Levels { get; }
    public DataManager Data => game.Data;
    public LineManager Map => PackManager.instance!.lineManager!;
    public BoardManager Board => BoardManager.instance!;
    public GameObject PackMenu => PackManager.instance!.packCanvas!.Transform.GetChild(0).GameObject;
    public GameObject Mask => PackManager.instance!.packCanvas!.mask!;

    /// <summary>The screen point of a widget's centre.</summary>
    public Vector2 ScreenOf(GameObject widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>()!;
        var p = widget.Transform.Position;
        return canvas.CanvasToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Tap pack circle k (20 is the Black Hole) and let the tap be handled.</summary>
    public void TapCircle(int k)
    {
        Host.Input.InjectTap(ScreenOf(Map.eclipses[k]));
        Host.RunFrames(3);
    }

    /// <summary>
    /// Tap circle k and, when it opens its pack panel (a galaxy played before), the panel's main button, as a
    /// player going on does.
    /// </summary>
    public void EnterCircle(int k)
    {
        TapCircle(k);
        if (Panel.IsOpen) TapButton(Panel.mainButton!);
    }

    public PackPanel Panel => Map.packPanel!;

    public void TapButton(Button button) => TapScreen(ScreenOf(button.GameObject));

    public void TapScreen(Vector2 at)
    {
        Host.Input.InjectTap(at);
        Host.RunFrames(3);
    }

    public Vector2 ScreenCentre => new(Host.ScreenWidth / 2f, Host.ScreenHeight / 2f);

    /// <summary>Solve the current level by the verifier's shortest solution, drawn with a finger.</summary>
    public void SolveByTouch()
    {
        int level = Levels.GetCurrentLevel();
        var row = new LevelVerifier().Verify(level, Data.GetLevelInfo(level)!, 0);
        foreach (var line in row.Solution)
        {
            if (ResultSprite.getFoundedCount() == Board.targets.Count && Board.targets.Count > 0) break;
            var end = line.End + SolutionScript.Overshoot * Vector2.Normalize(line.End - line.Start);
            Host.Input.InjectDrag(World(line.Start), World(end), 8);
            Host.RunFrames(12);
            Host.RunFor(0.6);
        }
    }

    private static Vector2 World(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Claim the level-end reward as a player does, and let the screen close.</summary>
    public void ClaimReward()
    {
        RewardScreen.NormalClaim();
        Host.RunFor(EndLevelReward.CloseDelay + 0.1);
    }

    public static EndLevelReward RewardScreen => UIManager.instance!.endLevelRewardScreen!.GetComponent<EndLevelReward>()!;

    public Text TextOf(GameObject circle, int child) => circle.Transform.GetChild(child).GameObject.GetComponent<Text>()!;

    public bool Shown(GameObject circle, int child) => circle.Transform.GetChild(child).GameObject.ActiveSelf;

    public Text StoryText => Map.fakecanvas!.Transform.GetChild(1).GameObject.GetComponent<Text>()!;

    public void Dispose() => game.Dispose();
}
