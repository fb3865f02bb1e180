// A test that needs a window: skipped, with the reason, where none can be opened.
namespace Lumora.Tests;

/// <summary>A fact that needs a window; skipped with the reason when none can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WhyNoWindow is { } why) Skip = why;
    }
}

/// <summary>A fact that makes a virtual screen of its own size; skipped with the reason without xvfb-run.</summary>
public sealed class ScreenFactAttribute : FactAttribute
{
    public ScreenFactAttribute()
    {
        if (GameProcess.WhyNoScreen is { } why) Skip = why;
    }
}
