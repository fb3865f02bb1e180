// A table of cases that need a window: skipped, with the reason, where none can be opened.
namespace Lumora.Tests;

/// <summary>A theory that needs a window; skipped with the reason when none can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.WhyNoWindow is { } why) Skip = why;
    }
}
