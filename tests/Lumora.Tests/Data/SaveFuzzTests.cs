using System.Runtime.ExceptionServices;
using CsCheck;
using Lumora.Engine;
using Xunit.Abstractions;

namespace Lumora.Tests;

/// <summary>
/// Random damage to valid player files and to the scrambled preferences text, each loaded by the
/// game's start-up path under a watchdog: nothing crashes or hangs, damage is kept aside whole,
/// and a damaged scrambled entry reads as missing.
/// </summary>
public sealed class SaveFuzzTests(ITestOutputHelper output) : IDisposable
{
    const string Key = "glimmer";
    static readonly DateTime Now = new(2026, 12, 23, 1, 0, 0, DateTimeKind.Local);
    readonly IDisposable quiet = Log.Quiet(); // thousands of expected "damaged" lines

    int damaged, readable;

    public void Dispose()
    {
        quiet.Dispose();
        output.WriteLine($"{damaged} damaged cases, {readable} still readable");
    }

    enum EditKind { Overwrite, Truncate, Insert, Zero, Append }

    readonly record struct Edit(EditKind Kind, int Position, byte[] Bytes);

    static readonly Gen<Edit[]> Edits =
        Gen.Select(Gen.Enum<EditKind>(), Gen.Int[0, 1 << 16], Gen.Byte.Array[1, 12], (k, p, b) => new Edit(k, p, b)).Array[1, 4];

    static T[] Apply<T>(T[] original, Edit[] edits, Func<byte, T> unit)
    {
        var data = original.ToList();
        foreach (var e in edits)
        {
            int at = data.Count == 0 ? 0 : e.Position % (data.Count + 1);
            var units = e.Bytes.Select(unit).ToArray();
            switch (e.Kind)
            {
                case EditKind.Overwrite:
                    for (int i = 0; i < units.Length && at + i < data.Count; i++) data[at + i] = units[i];
                    break;
                case EditKind.Truncate: data.RemoveRange(at, data.Count - at); break;
                case EditKind.Insert: data.InsertRange(at, units); break;
                case EditKind.Zero:
                    for (int i = at; i < Math.Min(data.Count, at + e.Bytes[0]); i++) data[i] = unit(0);
                    break;
                case EditKind.Append: data.AddRange(units); break;
            }
        }
        return data.ToArray();
    }

    static void WithWatchdog(Action body)
    {
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { body(); }
            catch (Exception e) { error = e; }
        }) { IsBackground = true };
        thread.Start();
        // Generous, so a loaded machine never mistakes slowness for a hang; a real hang still fails.
        if (!thread.Join(TimeSpan.FromSeconds(30))) throw new TimeoutException("loading a damaged file hung");
        if (error != null) ExceptionDispatchInfo.Throw(error);
    }

    /// <summary>True when the bytes decode to a record whose values the game may use.</summary>
    static bool Usable<T>(byte[] bytes, Func<Stream, T> decode, Func<T, string?> problemOf)
    {
        try
        {
            return problemOf(decode(new MemoryStream(bytes))) == null;
        }
        catch (SaveFileDamagedException)
        {
            return false;
        }
    }

    /// <summary>Writes the player's files, damages one, starts the player data and checks what it made of it.</summary>
    void StartOnDamagedFile(Edit[] edits, bool damageCounters)
    {
        byte[] save = SaveAndLoad.Serialize(SaveFormatTests.FullRecord());
        byte[] counters = SaveAndLoadAnalytics.Serialize(new AnalyticsData { backAgain = 4, version = 3, spentMinutes = 9 });
        byte[] bad = damageCounters ? Apply(counters, edits, b => b) : Apply(save, edits, b => b);
        bool withBackup = edits.Length % 2 == 0;

        string dir = Directory.CreateTempSubdirectory("lumora-fuzz").FullName;
        try
        {
            var data = new DataDirectory(dir);
            File.WriteAllBytes(data.FullPath(SaveAndLoad.path), damageCounters ? save : bad);
            File.WriteAllBytes(data.FullPath(SaveAndLoadAnalytics.path), damageCounters ? bad : counters);
            string damagedName = damageCounters ? SaveAndLoadAnalytics.path : SaveAndLoad.path;
            if (withBackup) File.WriteAllBytes(data.FullPath(damagedName + SaveFile<GameInfo>.BackupSuffix), damageCounters ? counters : save);

            var service = new DataManager(data, () => Now) { reportEvent = _ => { } };
            service.gamesServiceManager = new GamesServiceManager(service);
            WithWatchdog(() =>
            {
                service.LoadPlayerData();
                service.gamesServiceManager.LoadData(); // the first frame's merge of the device copy
            });
            service.ReleaseDataDirectory();

            bool readable = damageCounters
                ? Usable(bad, SaveAndLoadAnalytics.Deserialize, a => a.Problem())
                : Usable(bad, SaveAndLoad.Deserialize, g => g.Problem());
            string[] aside = Directory.GetFiles(dir, "*" + SaveFile<GameInfo>.DamagedMark + "*");
            Assert.Equal(3, service.analysticData.version);
            if (readable)
            {
                Interlocked.Increment(ref this.readable);
                Assert.Empty(aside);
                return;
            }
            Interlocked.Increment(ref this.damaged);
            Assert.Equal(bad, File.ReadAllBytes(Assert.Single(aside)));
            if (damageCounters) Assert.Equal(withBackup ? 5 : 0, service.analysticData.backAgain);
            else Assert.Equal(withBackup ? 57 : 0, service.getMaxLevel());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void DamagedSaveFilesNeverStopTheStart() =>
        Edits.Sample(edits => StartOnDamagedFile(edits, damageCounters: false), iter: 4000);

    [Fact]
    public void DamagedCounterFilesNeverStopTheStart() =>
        Edits.Sample(edits => StartOnDamagedFile(edits, damageCounters: true), iter: 3000);

    [Fact]
    public void ADamagedScrambledEntryReadsAsMissingAndHeals()
    {
        string dir = Directory.CreateTempSubdirectory("lumora-fuzz-store").FullName;
        string storageKey = Encryption.Encrypt(Key, Key);
        char[] valid = Encryption.EncryptDict(new OrderedDictionary<string, string> { ["result_gdpr"] = "1", ["other"] = "x!y" }, Key).ToCharArray();
        // Damage draws often on the separator, else on any UTF-16 unit, lone surrogates included.
        static char Unit(byte b) => b < 48 ? Encryption.Separator : (char)(b * 257);
        try
        {
            Edits.Sample(edits =>
            {
                string text = new(Apply(valid, edits, Unit));
                var prefs = new Preferences(Path.Combine(dir, "preferences.json"));
                prefs.SetString(storageKey, text);
                WithWatchdog(() => new SaveSystem { preferencesOverride = prefs, keyOverride = Key }.Create());

                var pieces = Encryption.DecryptArray(text, Key);
                bool wellFormed = pieces.Count % 2 == 0 && pieces.Where((_, i) => i % 2 == 0).Distinct().Count() == pieces.Count / 2;
                if (wellFormed) readable++;
                else damaged++;
                if (wellFormed) Assert.Equal(text, Encryption.EncryptDict(SaveSystem.userData, Key)); // read faithfully
                else Assert.False(SaveSystem.HasKey("result_gdpr"));

                SaveSystem.SetInt("result_gdpr", 1);
                new SaveSystem { preferencesOverride = prefs, keyOverride = Key }.Create();
                Assert.Equal(1, SaveSystem.GetInt("result_gdpr"));
            }, iter: 3000, threads: 1); // the store is class-wide
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
