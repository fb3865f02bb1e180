// The single board of the game: the shapes of the current level, the dot grid, background and move counters.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Owns the pieces (which the player reflects) and the targets of the current level, builds them
/// from level data, applies mirror lines, judges every copy and decides the outcome of a move.
/// </summary>
public sealed class BoardManager : Component
{
    public const float PieceDepth = -6f;
    public const float TargetDepth = 0f;
    private const float EndLevelAlpha = 0.9f;
    private static readonly Vector3 DotGridCentre = new(16.05f, 15.1f, 0f);

    public static BoardManager? instance { get => SingleInstance.Get<BoardManager>(); set => SingleInstance.Set(value); }

    public GameObject? quarter_circle_pref, doublequarter_circle_pref, cengel_pref, flat_pref;
    public GameObject? quarter_circle_pref_result, doublequarter_circle_pref_result, cengel_pref_result, flat_pref_result;
    public GameObject? refdotobj;
    public List<GameObject> dots = [];
    public List<GameObject> pieces = [];
    public List<GameObject> targets = [];
    public ParticleSystem? pss;
    public ParticleSystem? ps;
    public GameObject? background;
    public float maxx = -100f, minx = 200f, maxy = -100f, miny = 200f;
    public int currentMoveCount;
    public int currentMaxMoveCount;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start() => ps = pss;

    /// <summary>The pieces, in creation order (the solver and hints read this very list).</summary>
    public List<GameObject> GetPieces() => pieces;

    /// <summary>The targets, in creation order.</summary>
    public List<GameObject> GetTargets() => targets;

    /// <summary>How many of the level's targets are lit.</summary>
    public int LitTargets()
    {
        int lit = 0;
        foreach (var t in targets)
            if (GameObject.IsAlive(t) && t.GetComponent<ResultSprite>() is { isFounded: true }) lit++;
        return lit;
    }

    private static int CurrentLevel => LevelController.instance?.GetCurrentLevel() ?? 1;

    public void StartBoard(bool iscreatermode)
    {
        dots = [];
        CreateBoard();
    }

    public void CreateBoard()
    {
        if (refdotobj == null) return;
        dots.Add(GameObject.Instantiate(refdotobj, DotGridCentre, Quaternion.Identity));
    }

    /// <summary>Hide the dot grid (the level map is shown).</summary>
    public void PackOn()
    {
        foreach (var dot in dots) dot.SetActive(false);
    }

    /// <summary>Show the board and set the move counters of a hand-made level.</summary>
    public void LevelStart(int level)
    {
        background?.SetActive(true);
        Show(dots);
        if (level > StaticInfos.totallevelcount) return;
        currentMoveCount = 0;
        int baseMoves = DataManager.instance?.GetBaseMoveCount(level) ?? 1;
        currentMaxMoveCount = MyUtilities.CalculateMaxMoveCount(level, baseMoves) + ToolExtraMoves();
        UIManager.instance?.ChangeMoveCount(currentMaxMoveCount);
    }

    /// <summary>The move limit of a generated level.</summary>
    public void SetCurrentMoveCounts(int move)
    {
        currentMoveCount = 0;
        currentMaxMoveCount = move + ToolExtraMoves();
        UIManager.instance?.ChangeMoveCount(currentMaxMoveCount);
    }

    private static int ToolExtraMoves() => DataManager.instance?.getCurrentToolExtraMove() ?? 0;

    /// <summary>Give the templates the level's theme pictures and the particles its background colour.</summary>
    public void RefreshSprites(int baselevel)
    {
        var colors = ColorHandler.instance;
        if (colors == null) return;
        colors.RefreshCurrentSprites(baselevel);
        var front = colors.GetcurrentSpritesFront();
        var back = colors.GetcurrentSpritesBack();
        GameObject?[] pieceTemplates = [quarter_circle_pref, doublequarter_circle_pref, cengel_pref, flat_pref];
        GameObject?[] targetTemplates = [quarter_circle_pref_result, doublequarter_circle_pref_result, cengel_pref_result, flat_pref_result];
        for (int i = 0; i < 4; i++)
        {
            SetPicture(pieceTemplates[i], front, i);
            SetPicture(targetTemplates[i], back, i);
        }
        if (pss != null) pss.StartColor = colors.getBackgroundColor();
    }

    private static void SetPicture(GameObject? template, List<Sprite?> pictures, int index)
    {
        if (template?.GetComponent<SpriteRenderer>() is { } sprite && index < pictures.Count)
            sprite.Sprite = pictures[index];
    }

    private GameObject? PieceTemplate(int imageid) => ShapeKinds.Normalise(imageid) switch
    {
        ShapeKinds.QuarterCircle => quarter_circle_pref,
        ShapeKinds.DoubleQuarterCircle => doublequarter_circle_pref,
        ShapeKinds.Hook => cengel_pref,
        _ => flat_pref,
    };

    private GameObject? TargetTemplate(int imageid) => ShapeKinds.Normalise(imageid) switch
    {
        ShapeKinds.QuarterCircle => quarter_circle_pref_result,
        ShapeKinds.DoubleQuarterCircle => doublequarter_circle_pref_result,
        ShapeKinds.Hook => cengel_pref_result,
        _ => flat_pref_result,
    };

    /// <summary>Add one piece from level data.</summary>
    public void LoadMirrorableImage(Vector3 trans, bool spflipx, bool spflipy, bool tflipx, bool tflipy, Quaternion rot, int imageid)
    {
        var shape = LoadShape(PieceTemplate(imageid), PieceDepth, trans, spflipx, spflipy, tflipx, tflipy, rot, imageid);
        if (shape == null) return;
        pieces.Add(shape);
        shape.GetComponent<Clean>()?.ShowImage();
    }

    /// <summary>Add one target from level data; it fades in to a faint white and starts breathing.</summary>
    public void LoadResultImage(Vector3 trans, bool spflipx, bool spflipy, bool tflipx, bool tflipy, Quaternion rot, int imageid)
    {
        var shape = LoadShape(TargetTemplate(imageid), TargetDepth, trans, spflipx, spflipy, tflipx, tflipy, rot, imageid);
        if (shape == null) return;
        targets.Add(shape);
        shape.GetComponent<Clean>()?.ShowUnitImage();
    }

    private static GameObject? LoadShape(GameObject? template, float z, Vector3 trans, bool spflipx, bool spflipy,
                                         bool tflipx, bool tflipy, Quaternion rot, int imageid)
    {
        if (template == null) return null;
        var at = new Vector3(trans.X, trans.Y, z);
        var shape = GameObject.Instantiate(template, at, rot);
        var mirror = shape.GetComponent<MirrorSprite>()!;
        mirror.imageid = imageid;
        mirror.LoadMirrorableImage(at, spflipx, spflipy, tflipx, tflipy, rot);
        mirror.SetZPosition(z);
        return shape;
    }

    /// <summary>The board's shapes as plain values, for judging a copy.</summary>
    public BoardModel Model() => MirrorSprite.ModelOf(pieces, targets);

    /// <summary>Light the last target in the list that the shape covers, if any.</summary>
    public void MarkAsFoundedObj(GameObject newgo) => MarkAsFoundedObj(newgo, Model());

    private void MarkAsFoundedObj(GameObject newgo, BoardModel model)
    {
        if (newgo.GetComponent<MirrorSprite>() is not { } shape) return;
        int target = model.CoveredTarget(shape.Shape);
        if (target >= 0 && targets[target].GetComponent<ResultSprite>() is { } result) result.IsFounded = true;
    }

    /// <summary>Light targets covered from the start, measure the targets' bounds, start the level's tutorial.</summary>
    public void ForAllLoadedObjMarkAsFoundedObj()
    {
        var model = Model();
        for (int i = pieces.Count - 1; i >= 0; i--) MarkAsFoundedObj(pieces[i], model);
        (maxx, minx, maxy, miny) = TargetBounds(targets.Select(t => new Vector2(t.Transform.Position.X, t.Transform.Position.Y)));
        KeyCursor.instance?.PlaceForLevel(maxx, minx, maxy, miny);
        BoardLinks.StartTutorial(CurrentLevel);
    }

    /// <summary>The bounds the camera frames: the extremes of the targets' centres (±1000 with none).</summary>
    public static (float MaxX, float MinX, float MaxY, float MinY) TargetBounds(IEnumerable<Vector2> centres)
    {
        float maxx = -1000f, minx = 1000f, maxy = -1000f, miny = 1000f;
        foreach (var p in centres)
        {
            if (p.X > maxx) maxx = p.X;
            if (p.X < minx) minx = p.X;
            if (p.Y > maxy) maxy = p.Y;
            if (p.Y < miny) miny = p.Y;
        }
        return (maxx, minx, maxy, miny);
    }

    /// <summary>Fit the in-game camera to the targets.</summary>
    public void CloserCamera() => InGameCamera.instance?.CalculateSize(maxx, minx, maxy, miny);

    public void MaskImages() => MaskControl(SpriteMaskInteraction.VisibleInsideMask);

    public void UnMaskImages() => MaskControl(SpriteMaskInteraction.None);

    public void MaskControl(SpriteMaskInteraction m)
    {
        foreach (var list in new[] { targets, pieces, dots })
            foreach (var obj in list)
                if (obj.GetComponent<SpriteRenderer>() is { } sprite) sprite.MaskInteraction = m;
        if (background?.GetComponent<SpriteRenderer>() is { } back) back.MaskInteraction = m;
    }

    /// <summary>Show each object and fade it in over half a second.</summary>
    public void Show(List<GameObject> marray)
    {
        foreach (var obj in marray)
        {
            obj.SetActive(true);
            if (obj.GetComponent<CleanAndDeactive>() is { } fade)
            {
                fade.ShowImage();
                fade.ShowClean();
            }
        }
    }

    /// <summary>Fade each object out over half a second and hide it.</summary>
    public void Clean(List<GameObject> marray)
    {
        foreach (var obj in marray)
        {
            if (obj.GetComponent<CleanAndDeactive>() is { } fade)
            {
                fade.CleanImage();
                fade.RunClean();
            }
            else
            {
                obj.SetActive(false);
            }
        }
    }

    /// <summary>Fade every shape out and start empty lists (nothing when a pack is about to open).</summary>
    public void RefreshImages(bool isshouldopenpack)
    {
        if (isshouldopenpack) return;
        foreach (var obj in targets.Concat(pieces))
        {
            if (!GameObject.IsAlive(obj)) continue;
            obj.GetComponent<ResultSprite>()?.StopPulse();
            obj.GetComponent<Clean>()?.CleanImage();
        }
        ReplaceLists();
    }

    /// <summary>Destroy every shape at once and start empty lists.</summary>
    public void PackOffSoCleanImages()
    {
        foreach (var obj in targets.Concat(pieces)) GameObject.Destroy(obj);
        ReplaceLists();
    }

    private void ReplaceLists()
    {
        targets = [];
        pieces = [];
        BoardLinks.ShapesReplaced();
    }

    /// <summary>Apply a mirror line: every piece wholly on one side, within the segment's reach, gets a judged copy.</summary>
    public void CreateNewMirror(Vector3 startpos, Vector3 lastpos, int direction)
    {
        var calc = PositionCalculator.instance;
        var strips = MirrorStrips.Of(startpos, lastpos);
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            var piece = pieces[i];
            var shape = piece.GetComponent<MirrorSprite>();
            if (shape == null || !strips.Reach(shape.A, shape.B, shape.C, shape.D)) continue;
            var template = PieceTemplate(shape.imageid);
            if (template == null || shape.Sprite is not { } sprite) continue;
            var copy = GameObject.Instantiate(template, piece.Transform.Position, Quaternion.Identity);
            var copyShape = copy.GetComponent<MirrorSprite>()!;
            copyShape.imageid = shape.imageid;
            if (copyShape.Sprite is { } copySprite) copySprite.Color = Color.White;
            copyShape.SetPosition(piece.Transform.Position);
            var (a, b, c, d) = calc.MirrorCorners(startpos, lastpos, shape.A, shape.B, shape.C, shape.D);
            copyShape.NewPosition(a, b, c, d, sprite, piece.Transform.Rotation);
            copyShape.SetZPosition(PieceDepth);
        }
        MoveOutcome();
    }

    /// <summary>Judge one copy: keep it when it lights a target nobody stands on yet, otherwise let it fade.</summary>
    public void IsMoveTrue(GameObject newgo)
    {
        var shape = newgo.GetComponent<MirrorSprite>()!;
        var verdict = Model().Judge(shape.Shape);
        if (!verdict.Lights)
        {
            shape.Remove();
        }
        else
        {
            targets[verdict.Target].GetComponent<ResultSprite>()!.IsFounded = true;
            if (verdict.Taken)
            {
                shape.Remove();
            }
            else
            {
                pieces.Add(newgo);
                BoardLinks.CopyKept();
            }
        }
        BoardLinks.CopyJudged(CurrentLevel);
    }

    // Runs once per move, after every copy has been judged.
    private void MoveOutcome()
    {
        int level = CurrentLevel;
        if (targets.Count == LitTargets())
        {
            WinLevel(level);
            return;
        }
        // The first levels offer no extra moves, so their count stops at the limit instead of going below zero.
        if (level >= MoveLimitLevel || currentMoveCount < currentMaxMoveCount) currentMoveCount++;
        int remaining = currentMaxMoveCount - currentMoveCount;
        UIManager.instance?.ChangeMoveCount(remaining);
        if (level < MoveLimitLevel) return;
        if (remaining == 5) UIManager.instance?.OpenWarning5();
        if (remaining <= 0)
        {
            var offer = MyUtilities.addMove(level, currentMaxMoveCount);
            UIManager.instance?.OpenEndExtraMoveScreen(offer.First, offer.Second);
        }
    }

    /// <summary>The first level whose moves run out: the warning and the extra-move offer come from here on.</summary>
    public const int MoveLimitLevel = 6;

    /// <summary>No moves left on a level with a move limit: the board takes no line; more moves or a restart of the level let it draw again.</summary>
    public bool OutOfMoves => CurrentLevel >= MoveLimitLevel && currentMaxMoveCount - currentMoveCount <= 0;

    private void WinLevel(int level)
    {
        int coins = LevelCoins(level, DataManager.instance?.getCurrentToolExtraGold() ?? 0);
        DataManager.instance?.addToGold(coins);
        Clean(dots);
        EndLevel();
        BoardLinks.LevelFinished();
        Platform.Haptics.MediumImpact();
        LevelController.instance?.WaitForTheNextLevel(level, coins);
    }

    /// <summary>The coins a solved level pays, raised by the drawing tool's extra-gold percentage (fraction cut off).</summary>
    public static int LevelCoins(int level, int extraGoldPercent) =>
        WithExtraGold(MyUtilities.calculateGivenCoinAmount(level, BoardLinks.MaxLevel()), extraGoldPercent);

    /// <summary>Coins raised by a percentage in single precision, the fraction cut off: 21 at 25 % is 26.</summary>
    public static int WithExtraGold(int coins, int extraGoldPercent) => coins + (int)(coins * extraGoldPercent / 100f);

    /// <summary>Raise the move limit (extra moves taken).</summary>
    public void addMove(int value)
    {
        currentMaxMoveCount += value;
        UIManager.instance?.ChangeMoveCount(currentMaxMoveCount - currentMoveCount);
    }

    /// <summary>The end-of-level look: every target bursts and shines.</summary>
    public void EndLevel()
    {
        foreach (var target in targets)
        {
            if (!GameObject.IsAlive(target)) continue;
            if (target.Transform.ChildCount > 0) target.Transform.GetChild(0).GameObject.GetComponent<FinishParticleEffect>()?.FinishScreen();
            if (target.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.White.WithAlpha(EndLevelAlpha);
        }
    }
}
