// One shape of a hand-made level as the level files store it.
using System.Numerics;
using System.Text.Json.Serialization;

namespace Lumora;

/// <summary>A piece (`isitresult` false) or a target of a level, with its position, flips and rotation.</summary>
public sealed class PieceData
{
    [JsonRequired] public Vector3 pos;
    public bool spflipx;
    public bool spflipy;
    public bool tflipx;
    public bool tflipy;
    [JsonRequired] public Quaternion rot;
    [JsonRequired] public int imageid;
    public bool isitresult;

    public PieceData() { }

    public PieceData(Vector3 pos, bool spflipx, bool spflipy, bool tflipx, bool tflipy, Quaternion rot, int imageid, bool isitresult)
    {
        this.pos = pos;
        this.spflipx = spflipx;
        this.spflipy = spflipy;
        this.tflipx = tflipx;
        this.tflipy = tflipy;
        this.rot = rot;
        this.imageid = imageid;
        this.isitresult = isitresult;
    }
}
