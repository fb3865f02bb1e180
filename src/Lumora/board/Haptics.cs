// Haptic feedback: a platform service with light and medium impacts; this machine has none.
namespace Lumora;

/// <summary>Light and medium impacts; without a device they only count, so tests can see them.</summary>
public static class Haptics
{
    public static int lightCount, mediumCount;

    public static void Light() => lightCount++;

    public static void Medium() => mediumCount++;
}
