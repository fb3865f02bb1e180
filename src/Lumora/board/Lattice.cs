// Points of the board's grid: a cell's corners from its centre, the roundings that keep poses on the grid, unit directions.
using System.Numerics;

namespace Lumora;

/// <summary>The lattice helpers every holder of a pose uses: board shapes, trial copies, generator pieces and the tools.</summary>
public static class Lattice
{
    /// <summary>The canonical corners of the cell centred on the point: A top-left, B top-right, C bottom-left, D bottom-right.</summary>
    public static (Vector2 A, Vector2 B, Vector2 C, Vector2 D) Corners(Vector2 centre) =>
        (new Vector2(centre.X - 0.5f, centre.Y + 0.5f), new Vector2(centre.X + 0.5f, centre.Y + 0.5f),
         new Vector2(centre.X - 0.5f, centre.Y - 0.5f), new Vector2(centre.X + 0.5f, centre.Y - 0.5f));

    /// <inheritdoc cref="Corners(Vector2)"/>
    public static (Vector2 A, Vector2 B, Vector2 C, Vector2 D) Corners(Vector3 centre) => Corners(new Vector2(centre.X, centre.Y));

    /// <summary>Two-decimal rounding in single precision; an exact half of the last step goes to the even neighbour.</summary>
    public static float TwoDecimals(float value) => MathF.Round(value * 100f, MidpointRounding.ToEven) / 100f;

    /// <inheritdoc cref="TwoDecimals(float)"/>
    public static Vector2 TwoDecimals(Vector2 v) => new(TwoDecimals(v.X), TwoDecimals(v.Y));

    /// <summary>Both coordinates to the nearest whole number, an exact half to the even one.</summary>
    public static Vector2 WholeNumbers(Vector2 v) =>
        new(MathF.Round(v.X, MidpointRounding.ToEven), MathF.Round(v.Y, MidpointRounding.ToEven));

    /// <summary>The vector scaled to length 1, or zero (rather than NaN) when it is too short to have a direction.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }
}
