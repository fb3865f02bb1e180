// One touch as seen in the current frame.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>A touch: screen position in pixels (origin top-left, y down), movement since last frame, phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
