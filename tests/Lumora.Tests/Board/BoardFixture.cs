// A headless host playing one level of the shipped starter levels, driven through touch input.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Opens a level on a fresh headless board; drags go through the real touch input.</summary>
public sealed class BoardFixture : IDisposable
{
    private readonly EngineFixture engine = new();

    public BoardFixture(int level)
    {
        DataManager.instance = null;
        Levels = DirectLevelStart.Open(level);
        Host.RunFor(2.2); // the camera zoom into the level
    }

    public EngineHost Host => engine.Host;
    public LevelController Levels { get; }
    public BoardManager Board => BoardManager.instance!;

    /// <summary>A world point on screen.</summary>
    public Vector2 Screen(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Drag a finger from one board point to another, then let a few frames pass.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Host.Input.InjectDrag(Screen(from), Screen(to), frames);
        Host.RunFrames(frames + 4);
    }

    public int Lit => Board.targets.Count(t => t.GetComponent<ResultSprite>()!.IsFounded);

    public void Dispose()
    {
        engine.Dispose();
        DataManager.instance = null;
    }
}
