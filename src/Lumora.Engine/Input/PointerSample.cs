// The raw state of the primary pointer that a backend or a script reports for one frame.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Where the primary pointer is (screen pixels, top-left origin) and whether it is pressed.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Down);
