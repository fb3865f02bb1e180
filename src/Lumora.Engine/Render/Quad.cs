// Four screen-space corners with texture coordinates: the one shape every renderer draws.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>A textured quad in screen pixels; corners in the order top-left, bottom-left, bottom-right, top-right.</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
}
