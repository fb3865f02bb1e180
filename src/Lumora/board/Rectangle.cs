// A rectangle standing beside a mirror segment: A-B is the segment, B-C the side going away from it.
using System.Numerics;

namespace Lumora;

/// <summary>Three corners of a rectangle; the fourth is implied by them.</summary>
public readonly record struct Rectangle(Vector2 A, Vector2 B, Vector2 C);
