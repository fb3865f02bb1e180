// How far a proposed mirror placement of a generated level would reach past each board edge.
namespace Lumora;

/// <summary>Overflow amounts past the four edges; positive means past the edge.</summary>
public sealed class InfinityLevelBoardOverflow
{
    public float xmax;
    public float xmin;
    public float ymax;
    public float ymin;

    public float Xmax { get => xmax; set => xmax = value; }
    public float Xmin { get => xmin; set => xmin = value; }
    public float Ymax { get => ymax; set => ymax = value; }
    public float Ymin { get => ymin; set => ymin = value; }
}
