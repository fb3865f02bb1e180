// A headless stage for solver and hint tests: an engine host, the solver, the hint service and a board.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Builds the solver and hint services in a headless host, with shapes placed by hand.</summary>
public sealed class SolverStage : IDisposable
{
    private readonly EngineFixture engine = new();

    public SolverStage(int level = 30)
    {
        Level = level;
        var services = new GameObject("Services");
        Resolvent = services.AddComponent<Resolvent>();
        var hintObject = new GameObject("Hints");
        Hints = hintObject.AddComponent<HintManager>();
        HintTemplates.Fill(Hints, Platform.Resources);
        Hints.hintbutton = new GameObject("HintButton");
        Hints.currentLevel = () => Level;
        Tutorial = services.AddComponent<TutorialManager>();
        Tutorial.text = new GameObject("Caption");
        Tutorial.currentLevel = () => Level;
        Resolvent.UseLists(Pieces, Targets);
    }

    public EngineHost Host => engine.Host;
    public int Level { get; set; }
    public Resolvent Resolvent { get; }
    public HintManager Hints { get; }
    public TutorialManager Tutorial { get; }
    public List<GameObject> Pieces { get; } = [];
    public List<GameObject> Targets { get; } = [];

    /// <summary>A fresh shape (no flips, no turn) of a kind at a cell centre.</summary>
    public GameObject Piece(float x, float y, int kind = 1) => Add(Pieces, x, y, kind, -6);

    public GameObject Target(float x, float y, int kind = 1) => Add(Targets, x, y, kind, 0);

    /// <summary>
    /// A target in the pose of <paramref name="piece"/> reflected across the line through the two points,
    /// so that the reflection covers it (of another kind when <paramref name="kind"/> is given).
    /// </summary>
    public GameObject MirrorTarget(GameObject piece, Vector2 start, Vector2 end, int? kind = null)
    {
        var shape = piece.GetComponent<MirrorSprite>()!;
        var calc = PositionCalculator.instance;
        var image = MirrorableObjectCalculator.ForKind(shape.imageid);
        image.SetPosition(piece.Transform.Position);
        image.NewPosition(calc.CalculateMirrorPosition(start, end, shape.A), calc.CalculateMirrorPosition(start, end, shape.B),
                          calc.CalculateMirrorPosition(start, end, shape.C), calc.CalculateMirrorPosition(start, end, shape.D),
                          MirrorSprite.ReferenceOf(shape.Sprite!, piece.Transform.Rotation));
        var target = Add(Targets, image.position.X, image.position.Y, kind ?? shape.imageid, 0);
        target.GetComponent<SpriteRenderer>()!.FlipX = image.flipX;
        target.GetComponent<SpriteRenderer>()!.FlipY = image.flipY;
        target.Transform.LocalScale = image.localScale;
        target.Transform.Rotation = image.rotation;
        target.GetComponent<MirrorSprite>()!.ks = image.ks;
        return target;
    }

    private static GameObject Add(List<GameObject> list, float x, float y, int kind, float z)
    {
        var go = new GameObject("Shape");
        go.AddComponent<SpriteRenderer>();
        var shape = go.AddComponent<MirrorSprite>();
        shape.imageid = kind;
        shape.SetPosition(new Vector3(x, y, z));
        list.Add(go);
        return go;
    }

    /// <summary>The live moving mark's glide, or null.</summary>
    public MovingCircleForTutorial? Glide =>
        GameObject.IsAlive(Hints.circlefortutorial) ? Hints.circlefortutorial!.GetComponent<MovingCircleForTutorial>() : null;

    public void Dispose() => engine.Dispose();
}
