// One shape of a hand-made level as the level files store it.
using System.Numerics;
using System.Text.Json.Serialization;

namespace Lumora;

/// <summary>A piece (`isitresult` false) or a target of a level, with its position, flips and rotation.</summary>
public sealed class PieceData
{
    [JsonPropertyName("pos")] [JsonRequired] public Vector3 pos;
    [JsonPropertyName("spflipx")] public bool spflipx;
    [JsonPropertyName("spflipy")] public bool spflipy;
    [JsonPropertyName("tflipx")] public bool tflipx;
    [JsonPropertyName("tflipy")] public bool tflipy;
    [JsonPropertyName("rot")] [JsonRequired] public Quaternion rot;
    [JsonPropertyName("imageid")] [JsonRequired] public int imageid;
    [JsonPropertyName("isitresult")] public bool isitresult;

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
