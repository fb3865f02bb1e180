// Reads and writes the usage counters' file, "/21243sw2345analytics.dat", in the data directory.
using Lumora.Engine;

namespace Lumora;

/// <summary>The usage counters' file, in the same binary layout and with the same safety as the save record's.</summary>
public sealed class SaveAndLoadAnalytics
{
    public const string path = "/21243sw2345analytics.dat";

    readonly SaveFile<AnalyticsData> file;

    public SaveAndLoadAnalytics(DataDirectory directory) => file = new(directory, path, Serialize, Deserialize);

    internal SaveFile<AnalyticsData> SafeFile => file;

    public bool Isitfirstopen() => !file.Exists;

    public bool Save(AnalyticsData data) => file.Save(data);

    /// <summary>The counters in the file; all zero when there is no file; null when it and its backup are damaged.</summary>
    public AnalyticsData? Load()
    {
        AnalyticsData? data = file.Load(out bool damaged);
        return data ?? (damaged ? null : new AnalyticsData());
    }

    public static byte[] Serialize(AnalyticsData a) =>
        new NrbfWriter(typeof(AnalyticsData).FullName!, NrbfWriter.GameLibrary)
            .Int32(nameof(a.backAgain), a.backAgain)
            .Int32(nameof(a.version), a.version)
            .Single(nameof(a.spent), a.spent)
            .Int32(nameof(a.spentMinutes), a.spentMinutes)
            .Int32(nameof(a.viewRewarded), a.viewRewarded)
            .Boolean(nameof(a.onboardingCompleted), a.onboardingCompleted)
            .ToArray();

    public static AnalyticsData Deserialize(Stream stream)
    {
        var r = NrbfRecordReader.DecodeRoot(stream, nameof(AnalyticsData));
        return NrbfRecordReader.Read(() => new AnalyticsData
        {
            backAgain = r.GetInt32(nameof(AnalyticsData.backAgain)),
            version = r.GetInt32(nameof(AnalyticsData.version)),
            spent = r.GetSingle(nameof(AnalyticsData.spent)),
            spentMinutes = r.GetInt32(nameof(AnalyticsData.spentMinutes)),
            viewRewarded = r.GetInt32(nameof(AnalyticsData.viewRewarded)),
            onboardingCompleted = r.GetBoolean(nameof(AnalyticsData.onboardingCompleted)),
        });
    }
}
