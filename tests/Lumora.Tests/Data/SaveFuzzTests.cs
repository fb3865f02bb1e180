using System.Runtime.ExceptionServices;
using CsCheck;
using Lumora.Engine;
using Xunit.Abstractions;

namespace Lumora.Tests;

/// <summary>
/// Random damage to valid player files, readable records with absurd values, and damage to the
/// scrambled preferences text, each loaded by the game's start-up path under a watchdog: nothing
/// crashes or hangs, damage is kept aside whole, the game plays on and starts again, and a
/// damaged scrambled entry reads as missing.
/// </summary>
public sealed class SaveFuzzTests(ITestOutputHelper output) : IDisposable
{
    const string Key = "glimmer";
    static readonly DateTime Now = new(2026, 12, 23, 1, 0, 0, DateTimeKind.Local);
    readonly IDisposable quiet = Log.Quiet(); // thousands of expected "damaged" lines

    int damaged, readable, mended;

    public void Dispose()
    {
        quiet.Dispose();
        output.WriteLine($"{damaged} damaged cases, {mended} mended field by field, {readable} still readable");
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

    enum Verdict { Usable, Mended, Damaged }

    /// <summary>Whether the bytes decode to a record the game may use as it is, once mended, or not at all.</summary>
    static Verdict Judge<T>(byte[] bytes, Func<Stream, T> decode, Func<T, string?> problemOf, Func<T, List<string>>? repair = null)
    {
        try
        {
            T record = decode(new MemoryStream(bytes));
            bool changed = repair?.Invoke(record).Count > 0;
            return problemOf(record) != null ? Verdict.Damaged : changed ? Verdict.Mended : Verdict.Usable;
        }
        catch (SaveFileDamagedException)
        {
            return Verdict.Damaged;
        }
    }

    /// <summary>Writes the player's files, damages one, starts the player data and checks what it made of it.</summary>
    void StartOnDamagedFile(Edit[] edits, bool damageCounters)
    {
        byte[] bad = damageCounters ? Apply(GoodCounters, edits, b => b) : Apply(GoodSave, edits, b => b);
        StartWith(bad, damageCounters, withBackup: edits.Length % 2 == 0);
    }

    static readonly byte[] GoodSave = SaveAndLoad.Serialize(SaveFormatTests.FullRecord());
    static readonly byte[] GoodCounters = SaveAndLoadAnalytics.Serialize(new AnalyticsData { backAgain = 4, version = 3, spentMinutes = 9 });

    /// <summary>
    /// Starts the player data with <paramref name="bad"/> as the save (or the counters) beside good
    /// files, and checks that a record that cannot be used was set aside whole and the backup (or a
    /// fresh record) loaded, and that the game plays on and starts again afterwards.
    /// </summary>
    void StartWith(byte[] bad, bool damageCounters, bool withBackup)
    {
        byte[] save = GoodSave, counters = GoodCounters;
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

            var verdict = damageCounters
                ? Judge(bad, SaveAndLoadAnalytics.Deserialize, a => a.Problem())
                : Judge(bad, SaveAndLoad.Deserialize, g => g.Problem(), g => g.Repair());
            string[] aside = Directory.GetFiles(dir, "*" + SaveFile<GameInfo>.DamagedMark + "*");
            Assert.Equal(3, service.analysticData.version);
            if (verdict == Verdict.Mended)
            {
                // The progress was sound: it stays, mended, and the file's own bytes are kept aside.
                Interlocked.Increment(ref this.mended);
                Assert.Equal(bad, File.ReadAllBytes(Assert.Single(aside)));
                Assert.Equal(SaveAndLoad.Deserialize(new MemoryStream(bad)).maxlevel, service.getMaxLevel());
                PlaysOnAndStartsAgain(data, service);
                return;
            }
            if (verdict == Verdict.Usable)
            {
                Interlocked.Increment(ref this.readable);
                Assert.Empty(aside);
                PlaysOnAndStartsAgain(data, service);
                return;
            }
            Interlocked.Increment(ref this.damaged);
            Assert.Equal(bad, File.ReadAllBytes(Assert.Single(aside)));
            if (damageCounters) Assert.Equal(withBackup ? 5 : 0, service.analysticData.backAgain);
            else Assert.Equal(withBackup ? 57 : 0, service.getMaxLevel());
            PlaysOnAndStartsAgain(data, service);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The next level is won and saved, and the next start reads what was saved.</summary>
    static void PlaysOnAndStartsAgain(DataDirectory data, DataManager service)
    {
        Assert.Null(service.Pgameinfo.Problem());
        int next = Math.Min(service.getMaxLevel() + 1, GameInfo.MaxLevel); // the first unsolved level
        Assert.InRange(next, 1, GameInfo.MaxLevel);
        service.addToGold(MyUtilities.calculateGivenCoinAmount(next, service.getMaxLevel()));
        service.SaveLevel(next);
        var again = new DataManager(data, () => Now) { reportEvent = _ => { } };
        WithWatchdog(again.LoadPlayerData);
        again.ReleaseDataDirectory();
        Assert.Equal(service.getMaxLevel(), again.getMaxLevel());
        Assert.Equal(service.getCurrentGold(), again.getCurrentGold());
    }

    /// <summary>Numbers as a damaged or overflowed record holds them: small ones, the extremes, anything.</summary>
    static readonly Gen<int> Number = Gen.Frequency((4, Gen.Int[-3, 260]), (1, Gen.Int[int.MaxValue - 2, int.MaxValue]),
        (1, Gen.Int[int.MinValue, int.MinValue + 2]), (1, Gen.Int), (1, Gen.Int[GameInfo.MaxLevel - 1, GameInfo.MaxLevel + 1]));

    /// <summary>A record of plausible values with one member, or none, given any number.</summary>
    static readonly Gen<GameInfo> Records = Gen.Select(Gen.Int[0, 200].Array[11], Gen.Int[0, 12], Number, Number.Array[0, 6], (v, spoilt, n, list) =>
    {
        int[] f = [v[0], v[1], v[2] % 4, v[3], v[4], v[5], v[6] % 10, v[7] % 15, v[8] % 10 - 1, 0, v[10]];
        if (spoilt < f.Length) f[spoilt] = n;
        return new GameInfo
        {
            lastlevel = f[0], maxlevel = f[1], version = f[2], score = f[3], spin = f[4], golds = f[5], currentSkin = f[6],
            currentTool = f[7], currentBackground = f[8], currentYedek = f[9], logged = f[10] % 2 == 0,
            openedTools = spoilt == f.Length ? [.. list] : [14, 8], lastlogin = Now,
        };
    });

    static readonly Gen<AnalyticsData> Counters = Gen.Select(Number.Array[5], Gen.Float, (v, spent) => new AnalyticsData
    {
        backAgain = v[0], version = v[1] & 3, spentMinutes = v[2], viewRewarded = v[3], onboardingCompleted = v[4] % 2 == 0,
        spent = v[4] % 3 == 0 ? spent : 0f,
    });

    [Fact]
    public void ReadableSavesWithAbsurdValuesAreMendedOrSetAsideAndNeverStopTheStart() =>
        Gen.Select(Records, Gen.Bool).Sample((record, withBackup) => StartWith(SaveAndLoad.Serialize(record), false, withBackup), iter: 1500);

    [Fact]
    public void ReadableCountersWithAbsurdValuesAreSetAsideAndNeverStopTheStart() =>
        Gen.Select(Counters, Gen.Bool).Sample((record, withBackup) => StartWith(SaveAndLoadAnalytics.Serialize(record), true, withBackup), iter: 1000);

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
