// The "screenpositions" command: draws a random zigzag map layout from a seed and writes the shipped file.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// Authoring tool for the level map's layout: 40 circles one fixed step apart, alternately above and
/// below a base line by a random amount, joined by 39 lines that stop 0.7 units short of each circle.
/// </summary>
public sealed class ScreenPositionCreator
{
    public const int CircleCount = 40;

    /// <summary>The base line the layout is drawn along (the creator's MID pair).</summary>
    public Vector3 midStart = new(11, 14, 40);
    public Vector3 midEnd = new(21, 14, 40);

    /// <summary>The TOP pair, kept beside MID as the map has both; it does not shape a layout.</summary>
    public Vector3 topStart = new(10.5f, 21.5f, 40);
    public Vector3 topEnd = new(21.5f, 21.5f, 40);

    private readonly Random random;

    // Flips before every draw so successive circles fall on alternate sides of the base line.
    private int tersduz = 1;

    public ScreenPositionCreator(int seed) => random = new Random(seed);

    /// <summary>Makes one random layout and writes it below <paramref name="dataFolder"/>; returns the file path.</summary>
    public string Create(string dataFolder)
    {
        var positions = new ScreenPositions();
        RandomPositions(positions);
        return ScreenPositionDataManager.SaveJsonData(positions, dataFolder);
    }

    public void RandomPositions(ScreenPositions positions)
    {
        var record = new ScreenPosition();
        float r0 = NextSide();
        CreateEclipse(record, midStart, new Vector3(0, r0, 0));
        CreateUniverseText(record, midStart, new Vector3(0, r0 - 1, 0));

        float step = (midEnd.X - midStart.X) / 3;
        float prevY = r0;
        float r = r0;
        for (int n = 0; n < CircleCount - 1; n++)
        {
            r = NextSide();
            Vector3 prev = midStart + new Vector3(step * n, prevY, 0);
            Vector3 next = midStart + new Vector3(step * (n + 1), r, 0);
            Vector3 k = 0.7f * Vector3.Normalize(next - prev);
            CreateLine(record, prev + k, next - k);
            CreateParticle(record, (prev + k + next - k) / 2, (prev + k) - (next - k));
            CreateEclipse(record, next, Vector3.Zero);
            prevY = r;
        }
        CreateUniverseText(record, midEnd, new Vector3(0, r - 1, 0));
        positions.positionslist.Add(record);
    }

    public static void CreateEclipse(ScreenPosition record, Vector3 basePosition, Vector3 offset) =>
        record.circlepositions.Add(basePosition + offset);

    public static void CreateUniverseText(ScreenPosition record, Vector3 basePosition, Vector3 offset) =>
        record.universenamepositions.Add(basePosition + offset);

    public static void CreateLine(ScreenPosition record, Vector3 start, Vector3 end)
    {
        record.linepositions_start.Add(start);
        record.linepositions_end.Add(end);
    }

    public static void CreateParticle(ScreenPosition record, Vector3 position, Vector3 relative)
    {
        record.particlepositions.Add(position);
        record.particlerelativepositions.Add(relative);
    }

    /// <summary>A uniform draw in [0, 1.8] put on the current side, then the side flips.</summary>
    private float NextSide()
    {
        float value = MathF.Abs((float)(random.NextDouble() * 1.8)) * tersduz;
        tersduz = -tersduz;
        return value;
    }
}
