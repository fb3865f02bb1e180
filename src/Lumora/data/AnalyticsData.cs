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
}
