// A line the solver answers with: its two ends, and whether it is the core tutorial's hand line.
using System.Numerics;

namespace Lumora;

/// <summary>An answer of the solver: a line from <see cref="Start"/> to <see cref="End"/>.</summary>
public sealed record HintLine(Vector3 Start, Vector3 End, bool Core);
