// Reads and writes the usage counters' file, "/21243sw2345analytics.dat", in the data directory.
using Lumora.Engine;

namespace Lumora;

/// <summary>The usage counters' file, in the same binary layout and with the same safety as the save record's.</summary>
public sealed class SaveAndLoadAnalytics
{
    public const string path = "/21243sw2345analytics.dat";

    readonly SaveFile<AnalyticsData> file;

    public SaveAndLoadAnalytics(DataDirectory directory) => file = new(directory, path, Serialize, Deserialize, a => a.Problem());

    internal SaveFile<AnalyticsData> SafeFile => file;

    /// <summary>True when there is neither the counters file nor its backup.</summary>
    public bool Isitfirstopen() => file.FirstOpen;

    public bool Save(AnalyticsData data) => file.Save(data);

    /// <summary>The counters in the file; all zero when there is neither file nor backup; null when neither can be used.</summary>
    public AnalyticsData? Load() => file.Load();

    public static byte[] Serialize(AnalyticsData a) =>
        new NrbfWriter(AnalyticsDataNames.TypeName, NrbfWriter.GameLibrary)
            .Int32(AnalyticsDataNames.backAgain, a.backAgain)
            .Int32(AnalyticsDataNames.version, a.version)
            .Single(AnalyticsDataNames.spent, a.spent)
            .Int32(AnalyticsDataNames.spentMinutes, a.spentMinutes)
            .Int32(AnalyticsDataNames.viewRewarded, a.viewRewarded)
            .Boolean(AnalyticsDataNames.onboardingCompleted, a.onboardingCompleted)
            .ToArray();

    public static AnalyticsData Deserialize(Stream stream)
    {
        var r = NrbfRecordReader.DecodeRoot(stream, AnalyticsDataNames.ClassName);
        return NrbfRecordReader.Read(() => new AnalyticsData
        {
            backAgain = NrbfRecordReader.Int32(r, AnalyticsDataNames.backAgain),
            version = NrbfRecordReader.Int32(r, AnalyticsDataNames.version),
            spent = NrbfRecordReader.Single(r, AnalyticsDataNames.spent),
            spentMinutes = NrbfRecordReader.Int32(r, AnalyticsDataNames.spentMinutes),
            viewRewarded = NrbfRecordReader.Int32(r, AnalyticsDataNames.viewRewarded),
            onboardingCompleted = NrbfRecordReader.Boolean(r, AnalyticsDataNames.onboardingCompleted),
        });
    }
}
