// Builds the shapes of a level: hand-made ones from the level files, higher numbers by the generator.
using Lumora.Engine;

namespace Lumora;

/// <summary>The loader of levels onto the board.</summary>
public sealed class LevelCreater : Component
{
    public static LevelCreater? instance { get => SingleInstance.Get<LevelCreater>(); set => SingleInstance.Set(value); }

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>Every shape of the level, in file order: targets and pieces to their loaders.</summary>
    public void LoadLevel(int level)
    {
        if (level > StaticInfos.totallevelcount)
        {
            BoardLinks.GenerateLevel(level);
            return;
        }
        var info = DataManager.instance?.GetLevelInfo(level);
        if (info == null)
        {
            Log.Error($"level {level} is not in the shipped level files; the board stays empty");
            return;
        }
        foreach (var piece in info.pieceDatas)
        {
            if (piece.isitresult) LoadResultImage(piece);
            else LoadMirrorableImage(piece);
        }
    }

    public void LoadMirrorableImage(PieceData pieceData) =>
        BoardManager.instance?.LoadMirrorableImage(pieceData.pos, pieceData.spflipx, pieceData.spflipy, pieceData.tflipx, pieceData.tflipy, pieceData.rot, pieceData.imageid);

    public void LoadResultImage(PieceData pieceData) =>
        BoardManager.instance?.LoadResultImage(pieceData.pos, pieceData.spflipx, pieceData.spflipy, pieceData.tflipx, pieceData.tflipy, pieceData.rot, pieceData.imageid);
}
