// One shape as the judging of copies sees it: its kind, where it stands and its corner labels.
using System.Numerics;

namespace Lumora;

/// <summary>A piece, target or reflected copy as plain values; only x and y of the position take part.</summary>
public readonly record struct BoardShape(int Kind, Vector2 Position, int[] Ks)
{
    private const int NoKind = int.MinValue;

    /// <summary>An object in a shape list that carries no shape: it stands at its place, and nothing covers it.</summary>
    public static BoardShape Unshaped(Vector2 position) => new(NoKind, position, CornerLabels.Fresh());

    /// <summary>A shape standing at a position given in three dimensions (z is a drawing layer).</summary>
    public static BoardShape At(int kind, Vector3 position, int[] ks) => new(kind, new Vector2(position.X, position.Y), ks);
}
