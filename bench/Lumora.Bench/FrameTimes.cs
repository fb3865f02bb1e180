// Median and 95th percentile of a run of frame times.
namespace Lumora.Bench;

/// <summary>Summary figures of frame times in milliseconds.</summary>
internal readonly record struct FrameTimes(double Median, double P95, int Count)
{
    public static FrameTimes Of(List<double> ms)
    {
        var sorted = ms.Order().ToArray();
        return new FrameTimes(At(sorted, 0.5), At(sorted, 0.95), sorted.Length);
    }

    private static double At(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    public override string ToString() => $"median {Median:F3} ms, p95 {P95:F3} ms over {Count} frames";
}
