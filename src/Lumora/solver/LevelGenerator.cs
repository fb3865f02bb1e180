// Builds every level above 200 from its number alone, by reflecting shapes across lines a player can draw.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The endless level generator. No random numbers: every choice is a fixed integer formula of the level
/// number and the step counter <see cref="move"/>, all in 32-bit arithmetic (division toward zero,
/// remainder with the sign of the dividend), so a level number always gives the same level.
/// </summary>
public sealed partial class LevelGenerator : Component
{
    public static LevelGenerator? instance { get => SingleInstance.Get<LevelGenerator>(); set => SingleInstance.Set(value); }

    public List<Vector2> positions = new();
    public int currentDistance;
    public int level;
    public int move;
    public int randomMirrorPos;
    public int estimatedPieceCount;
    public int moveCount;
    public InfinityLevelBoardInfo board = new();

    /// <summary>When set, every reflection that added something is logged here as a line a player could draw.</summary>
    internal List<(Vector3 Start, Vector3 End)>? lineLog;

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>Builds level <paramref name="level"/> (above 200) on the board, with its move limit.</summary>
    public void generateLevel(int level)
    {
        var pieceList = CreateShapes(level);
        LoadLevel(pieceList, moveCount);
    }

    /// <summary>Shapes 0 and 1 become pieces; every shape, those two included, becomes a target.</summary>
    public void LoadLevel(List<Piece> pieceList, int moveCount)
    {
        for (int i = 0; i < pieceList.Count; i++)
        {
            if (i < 2)
            {
                LoadMirrorableImage(pieceList[i]);
            }
            LoadResultImage(pieceList[i]);
        }
        BoardManager.instance?.SetCurrentMoveCounts(moveCount);
    }

    public void LoadMirrorableImage(Piece piece) => LevelCreater.instance?.LoadMirrorableImage(ToPieceData(piece, false));

    public void LoadResultImage(Piece piece) => LevelCreater.instance?.LoadResultImage(ToPieceData(piece, true));

    /// <summary>
    /// Builds level <paramref name="level"/> as shapes, pieces first where the board makes them, with
    /// its move limit left in <see cref="moveCount"/>.
    /// </summary>
    public List<PieceData> BuildLevel(int level)
    {
        var pieceList = CreateShapes(level);
        return ToPieceDatas(pieceList);
    }

    /// <summary>Runs the generator for level <paramref name="L"/> and returns its shapes in creation order.</summary>
    public List<Piece> CreateShapes(int L)
    {
        var pieceList = BeginLevel(L);
        RunPasses(pieceList, L - 200);
        return pieceList;
    }

    /// <summary>The first steps of level <paramref name="L"/>: the starting shapes and the first reflection.</summary>
    internal List<Piece> BeginLevel(int L)
    {
        estimatedPieceCount = 0;
        moveCount = 0;
        prepare();
        currentDistance = 0;
        level = L;
        move = L / 7 + L % 2 + L % 3 + 1;
        randomMirrorPos = 0;
        SetBoard(L - 200);

        var pieceList = new List<Piece>();
        var first = new Piece();
        CountIfNew(pieceList, first);
        AddSecondPiece(pieceList, L);
        var offset = getPosition(new Vector2(15.5f, 15.5f), 6, 4, 7);
        var mirror = first.Position + offset;
        if (CountIfNew(pieceList, first.mirrorOnePiece(mirror)))
        {
            LogLine(mirror, first.getMirrorRef(mirror));
        }
        return pieceList;
    }

    /// <summary>
    /// The shapes as level records in the order the board builds them: shapes 0 and 1 become pieces,
    /// and every shape, those two included, becomes a target.
    /// </summary>
    public static List<PieceData> ToPieceDatas(List<Piece> pieceList)
    {
        var datas = new List<PieceData>();
        for (int i = 0; i < pieceList.Count; i++)
        {
            if (i < 2)
            {
                datas.Add(ToPieceData(pieceList[i], false));
            }
            datas.Add(ToPieceData(pieceList[i], true));
        }
        return datas;
    }

    private static PieceData ToPieceData(Piece piece, bool isitresult)
    {
        var pos = new Vector3(piece.Position.X, piece.Position.Y, 0);
        return new PieceData(pos, piece.SFlipX, piece.SFlipY, piece.TFlipX, piece.TFlipY, piece.Rot, piece.Imageid, isitresult);
    }

    /// <summary>Fills the eight directions: axes first, then diagonals.</summary>
    public void prepare()
    {
        positions.Clear();
        positions.Add(new Vector2(0, 1));
        positions.Add(new Vector2(1, 0));
        positions.Add(new Vector2(-1, 0));
        positions.Add(new Vector2(0, -1));
        positions.Add(new Vector2(1, 1));
        positions.Add(new Vector2(1, -1));
        positions.Add(new Vector2(-1, 1));
        positions.Add(new Vector2(-1, -1));
        level = 200;
        move = 1;
    }

    private void SetBoard(int n)
    {
        float height = n < 10 ? 6 : n < 30 ? 10 : n < 70 ? 11 : 12;
        board = new InfinityLevelBoardInfo
        {
            xmax = 19,
            xmin = 12,
            ymax = 15.5f + height / 2,
            ymin = 15.5f - height / 2,
        };
    }

    private void AddSecondPiece(List<Piece> pieceList, int L)
    {
        int r = (randomMirrorPos * L + move + L) % 3;
        if (r != 0 && r != 1)
        {
            return;
        }
        var second = new Piece { Imageid = r == 1 ? 3 : 2 };
        second.Position = new Vector2(16.5f, 16.5f);
        CountIfNew(pieceList, second);
    }

    private void RunPasses(List<Piece> pieceList, int n)
    {
        Pass(pieceList, 4, false);
        Pass(pieceList, 4, false);
        Pass(pieceList, 6, true);
        if (n >= 10 && n < 50)
        {
            for (int i = 0; i < n / 10; i++)
            {
                RoundOfThree(pieceList, i);
            }
        }
        if (n >= 50)
        {
            for (int i = 0; i < 5; i++)
            {
                RoundOfThree(pieceList, i);
            }
            Pass(pieceList, 4, false);
            if (n >= 100)
            {
                Pass(pieceList, 6, true);
            }
            if (n >= 200)
            {
                Pass(pieceList, 6, true);
            }
        }
        Pass(pieceList, 6, true);
        for (int i = 0; i < 10 && pieceList.Count < estimatedPieceCount; i++)
        {
            addPieceLast(pieceList, false);
        }
        if (pieceList.Count < estimatedPieceCount)
        {
            addPieceLast(pieceList, true);
        }
    }

    // Every third round reflects the whole board, the others a small neighbourhood.
    private void RoundOfThree(List<Piece> pieceList, int i)
    {
        if (i % 3 == 0)
        {
            Pass(pieceList, 6, true);
        }
        else
        {
            Pass(pieceList, 4, false);
        }
    }

    private void Pass(List<Piece> pieceList, int expected, bool all)
    {
        estimatedPieceCount += expected;
        addPieceLast(pieceList, all);
    }

    private bool CountIfNew(List<Piece> pieceList, Piece piece)
    {
        if (AddToCurrentLevel(pieceList, piece))
        {
            return false;
        }
        moveCount += 1;
        return true;
    }

    // Logged as a player would draw it: dot to dot along the same line, 32 units long so that it reaches
    // across any generated board.
    private void LogLine(Vector2 mirror, InfinityLevelMirrorInfo line)
    {
        if (lineLog == null)
        {
            return;
        }
        var step = new Vector2(Step(line.direction.X), Step(line.direction.Y));
        var dot = step.X == 0 ? new Vector2(mirror.X, MathF.Floor(mirror.Y))
            : step.Y == 0 ? new Vector2(MathF.Floor(mirror.X), mirror.Y)
            : mirror;
        lineLog.Add((new Vector3(dot - 16 * step, -8), new Vector3(dot + 16 * step, -8)));
    }

    private static float Step(float v) => MathF.Abs(v) < 0.1f ? 0 : MathF.Sign(v);

    /// <summary>
    /// True ("duplicate") when a shape already stands at the same x and y, whatever its kind. Otherwise the
    /// piece is kept when inside the board and dropped when outside; both count as "new".
    /// </summary>
    public bool AddToCurrentLevel(List<Piece> pieceList, Piece newpiece)
    {
        var p = newpiece.Position;
        foreach (var shape in pieceList)
        {
            if (ShapeEquality.SamePlace(shape.Position, p))
            {
                return true;
            }
        }
        if (p.X >= board.xmin && p.X <= board.xmax && p.Y >= board.ymin && p.Y <= board.ymax)
        {
            pieceList.Add(newpiece);
        }
        return false;
    }

    /// <summary>One reflection pass: a subset of the shapes, all reflected across one line.</summary>
    public void addPieceLast(List<Piece> pieceList, bool all)
    {
        var subset = selectSubArray(pieceList, all);
        int f = subset[0];
        getNextDistance();
        var mid = MeanPosition(pieceList, subset);
        var mirror = mirrorPos(pieceList, f, mid);
        var line = pieceList[f].getMirrorRef(mirror);
        bool anyNew = false;
        foreach (int i in subset)
        {
            var copy = i == f
                ? pieceList[f].mirrorOnePiece(mirror)
                : pieceList[i].mirrorOnePiece(myRound(findDikKesisim(pieceList[i].Position, line.direction, line.pointInline)));
            anyNew |= !AddToCurrentLevel(pieceList, copy);
        }
        if (anyNew)
        {
            moveCount += 1;
            LogLine(mirror, line);
        }
        move += 1;
    }

    private static Vector2 MeanPosition(List<Piece> pieceList, List<int> subset)
    {
        var sum = Vector2.Zero;
        foreach (int i in subset)
        {
            sum += pieceList[i].Position;
        }
        return sum / subset.Count;
    }

    /// <summary>The indices a pass reflects: everything, or the few shapes nearest to a chosen one.</summary>
    public List<int> selectSubArray(List<Piece> pieceList, bool all)
    {
        int count = pieceList.Count;
        int b = SubsetSize(level - 200);
        if (all || b >= count)
        {
            return Enumerable.Range(0, count).ToList();
        }
        int c = Math.Clamp(randomOne(count / 2, level - 200, 13), 0, count - 1);
        var centre = pieceList[c].Position;
        var distances = new float[count];
        for (int i = 0; i < count; i++)
        {
            distances[i] = Vector2.Distance(pieceList[i].Position, centre);
        }
        // Ties keep index order so that the choice never depends on the sort's internals.
        var order = Enumerable.Range(0, count).OrderBy(i => distances[i]).ThenBy(i => i);
        return order.Take(b).ToList();
    }

    private int SubsetSize(int n)
    {
        int b = 3 + Is((move * move + n) % 5 != 0) - Is((move + n / 2) % 3 == 0) - Is((move + n) % 4 == 0)
            - Is((n * n + move) % 3 == 0) - Is((move * move + n / 2) % 4 == 0);
        return Math.Clamp(b, 1, 4);
    }

    /// <summary>Chooses how many cells away the next mirror stands.</summary>
    public void getNextDistance()
    {
        int n = level - 200;
        currentDistance = Math.Clamp(n / 100, 0, 4);
        if (currentDistance == 4)
        {
            currentDistance -= Is((move + n / 2) % 3 == 0) + Is((move + n) % 4 == 0) + Is((move * move + n) % 5 == 0)
                + Is((n * n + move) % 3 == 0) + Is((move * move + n / 2) % 4 == 0);
        }
        else
        {
            increaseDistanceHardness(n);
        }
        currentDistance = Math.Clamp(currentDistance, 0, 5);
    }

    public void increaseDistanceHardness(int n)
    {
        currentDistance += Is((move + n * n) % 3 == 0) + Is((move * move + n) % 4 == 0)
            + Is((n * n + move * move) % 5 == 0) + Is((n * n + move / 2) % 3 == 0);
        currentDistance -= Is((move + n / 2) % 3 == 0) + Is((move + n) % 4 == 0)
            + Is((move * move + n + move / 2) % 5 == 0);
    }

    /// <summary>The mirror point of a pass: shape f's position moved along an axis or a diagonal.</summary>
    public Vector2 mirrorPos(List<Piece> pieceList, int selectedFirstPosition, Vector2 selectedPositionsMidPoint)
    {
        int a = randomOne(0, level);
        var offset = (a + move) % 3 != 0
            ? getPosition(selectedPositionsMidPoint, 2, 0, 3)
            : getPosition(selectedPositionsMidPoint, 6, 4, 7);
        return pieceList[selectedFirstPosition].Position + offset;
    }

    /// <summary>
    /// An offset of half a cell plus whole cells along one of the eight directions, turned back or
    /// shortened where it would carry the subset off the board.
    /// </summary>
    public Vector2 getPosition(Vector2 selectedPositionsMidPoint, int startIndex, int minIndex, int maxIndex)
    {
        int k = Math.Clamp(randomOne(startIndex, level + randomMirrorPos), minIndex, maxIndex);
        randomMirrorPos += 1;
        var v = k < positions.Count ? positions[k] : Vector2.Zero;
        var d = v / 2 + v * currentDistance;
        var overflows = board.getOverflows(selectedPositionsMidPoint, d.X, d.Y);
        var x = overflows.First;
        var y = overflows.Second;
        if (x.First)
        {
            v.X = -v.X;
        }
        if (x.Second || y.Second)
        {
            currentDistance /= 2;
        }
        if (y.First)
        {
            v.Y = -v.Y;
        }
        return myRound(v / 2 + v * currentDistance);
    }

    /// <summary>The foot of the perpendicular from p onto the line through a with unit direction d.</summary>
    public Vector2 findDikKesisim(Vector2 p, Vector2 d, Vector2 a)
    {
        return a + Vector2.Dot(p - a, d) * d;
    }

    /// <summary>Two-decimal rounding, exact halves to the even neighbour.</summary>
    public Vector2 myRound(Vector2 vec) => Lattice.TwoDecimals(vec);

    private static int Is(bool condition) => condition ? 1 : 0;
}
