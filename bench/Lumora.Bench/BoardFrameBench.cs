// Frame time of a busy board (60 shapes, a drawn mirror line, the board's particles and texts) in the
// window, against a bare raylib loop drawing the same quads.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>"board": median frame time of a 60-shape board over a bare loop of the same quads; goal 1.1 or less.</summary>
public static class BoardFrameBench
{
    public const string Name = "board";
    public const double Goal = 1.1;

    public static int Run(string[] args) => SceneFrameBench.Run(args, Name, "60-shape board", Goal, BusyBoard, recordAfter: 2.0);

    // 30 pieces and 30 targets of all four kinds over a 10 x 6 area, and a line being drawn across it.
    private static void BusyBoard(EngineHost host)
    {
        DataManager.instance = null;
        DirectLevelStart.Open(1);
        host.RunFrames(2);
        var board = BoardManager.instance!;
        board.PackOffSoCleanImages();
        for (int i = 0; i < 30; i++)
        {
            float x = 11.5f + i % 10, y = 12.5f + i / 10 * 2;
            int kind = 1 + i % 4;
            bool flip = i % 3 == 0;
            var rot = Rotations.FromEulerZ(flip ? 90 : 180);
            board.LoadMirrorableImage(new Vector3(x, y, 0), flip, false, false, i % 2 == 0, rot, kind);
            board.LoadResultImage(new Vector3(x, y + 1, 0), flip, false, i % 2 == 1, false, rot, kind);
        }
        board.ForAllLoadedObjMarkAsFoundedObj();
        board.CloserCamera();
        host.RunFor(2.2);
        MirrorManager.instance!.CreateMirror(new Vector3(10, 15, -8), new Vector3(22, 15, -8));
    }
}
