// A headless host playing one level of the shipped starter levels, driven through touch input.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Opens a level on a fresh headless board; drags go through the real touch input.</summary>
public sealed class BoardFixture : IDisposable
{
    private readonly GameFixture game;

    /// <summary>Level <paramref name="level"/> in a screen of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public BoardFixture(int level, IAudioDevice? audio = null, int width = 540, int height = 960)
    {
        game = new GameFixture(audio: audio, width: width, height: height);
        Levels = game.OpenLevel(level);
        Host.RunFor(2.2); // the camera zoom into the level
    }

    public EngineHost Host => game.Host;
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

    /// <summary>A widget's rectangle on screen (pixels, origin top left, y down).</summary>
    public static RectF OnScreen(GameObject widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        widget.RectTransform!.GetCanvasCorners(corners);
        Vector2 a = canvas.CanvasToScreen(corners[0]), b = canvas.CanvasToScreen(corners[2]);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Taps a widget's centre through the real pointer, then lets a few frames pass.</summary>
    public void Tap(GameObject widget)
    {
        Host.Input.InjectTap(OnScreen(widget).Center);
        Host.RunFrames(3);
    }

    /// <summary>Replace the level's shapes by these (as if loaded from a level file), lighting what is covered.</summary>
    public void Load(params PieceData[] shapes)
    {
        Board.PackOffSoCleanImages();
        foreach (var p in shapes)
        {
            if (p.isitresult) LevelCreater.instance!.LoadResultImage(p);
            else LevelCreater.instance!.LoadMirrorableImage(p);
        }
        Board.ForAllLoadedObjMarkAsFoundedObj();
        Host.RunFrames(2);
    }

    /// <summary>A shape record: position, kind, flips and angle.</summary>
    public static PieceData Shape(float x, float y, int kind, bool target, bool sx = false, bool sy = false, bool tx = false, bool ty = false, float angle = 0) =>
        new(new Vector3(x, y, 0), sx, sy, tx, ty, Rotations.FromEulerZ(angle), kind, target);

    /// <summary>Apply a line as a move, then let the fades run.</summary>
    public void Move(float x1, float y1, float x2, float y2)
    {
        Board.CreateNewMirror(new Vector3(x1, y1, 0), new Vector3(x2, y2, 0), 1);
        Host.RunFor(0.6);
    }

    /// <summary>Pieces still on the board (fading copies are destroyed by now).</summary>
    public int PiecesAlive => Board.pieces.Count(GameObject.IsAlive);

    public int Lit => Board.targets.Count(t => t.GetComponent<ResultSprite>()!.IsFounded);

    public void Dispose() => game.Dispose();
}
