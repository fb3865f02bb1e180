// The usage counters behind the analytics events: returns to the game, played minutes, watched videos.
namespace Lumora;

/// <summary>The usage counters record; fields are stored by these names in this order.</summary>
public sealed class AnalyticsData
{
    public int backAgain;
    public int version;
    public float spent;
    public int spentMinutes;
    public int viewRewarded;
    public bool onboardingCompleted;

    /// <summary>What makes the counters unusable (a negative count, a count that wrapped round), or null.</summary>
    internal string? Problem() =>
        backAgain < 0 ? $"backAgain {backAgain} is negative"
        : version < 0 ? $"version {version} is negative"
        : spentMinutes < 0 ? $"spentMinutes {spentMinutes} is negative"
        : viewRewarded < 0 ? $"viewRewarded {viewRewarded} is negative"
        : !float.IsFinite(spent) ? $"spent {spent} is not a number"
        : null;

    /// <summary>One more of a count, unless it is at the top of its range; false then.</summary>
    internal static bool Increment(ref int count)
    {
        if (count == int.MaxValue) return false;
        count++;
        return true;
    }
}
