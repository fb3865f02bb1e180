// One map layout: where the pack circles, the lines between them, their particles and the two labels stand.
using System.Numerics;

namespace Lumora;

/// <summary>
/// One zigzag road of the level map in world units. The lists are indexed by pack (level / 10);
/// only line starts know which levels carry a circle at all.
/// </summary>
public sealed class ScreenPosition
{
    /// <summary>What a line start reads for a level that carries no circle on the map.</summary>
    public static readonly Vector3 NoPosition = new(-7, -7, -7);

    public List<Vector3> linepositions_start = new();
    public List<Vector3> linepositions_end = new();
    public List<Vector3> circlepositions = new();
    public List<Vector3> universenamepositions = new();
    public List<Vector3> particlepositions = new();
    public List<Vector3> particlerelativepositions = new();
    public List<string> leveltexts = new();

    /// <summary>
    /// The line start of level L's pack, or <see cref="NoPosition"/> unless L is 1 or ends a pack:
    /// this is how the map picks the twenty levels 1, 10, 20, ... 190 that get a circle.
    /// </summary>
    public Vector3 getlinepositions_start(int level) =>
        level != 1 && !Packs.EndsPack(level) ? NoPosition : linepositions_start[PackIndex(level)];

    public Vector3 getlinepositions_end(int level) => linepositions_end[PackIndex(level)];

    public Vector3 getcirclepositions(int level) => circlepositions[PackIndex(level)];

    public Vector3 getparticlepositions(int level) => particlepositions[PackIndex(level)];

    public Vector3 getparticlerelativepositions(int level) => particlerelativepositions[PackIndex(level)];

    /// <summary>Label point k (0 before the first circle, 1 after the last), indexed directly.</summary>
    public Vector3 getUniverseNamePosition(int k) => universenamepositions[k];

    // The layout's own key: level 1 and the pack ends 10, 20, ... 190 give the places 0 to 19.
    private static int PackIndex(int level) => level / Packs.Size;
}
