/*
 * Checks the scrambler's text rules, then the key-value store built on them, using a real
 * preferences file in a temporary folder. The scrambler tests call Encryption directly, while most
 * store tests go through the Create helper. SaveSystem keeps its values in static state, so a test
 * must start a store before it reads or sets anything. Calling Create again stands for a restart:
 * it builds a new Preferences object on the same path, so the values have to come back from disk.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The scrambler and the scrambled key-value store on a real preferences file.</summary>
public sealed class SaveSystemTests : IDisposable
{
    const string Key = "glimmer";
    /// <summary>
    /// xUnit builds a new instance for each test case, so the cases never share a folder.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("lumora-store").FullName;
    string PrefsPath => Path.Combine(dir, "preferences.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    SaveSystem Create(bool wipe = false)
    {
        var store = new SaveSystem { preferencesOverride = new Preferences(PrefsPath), keyOverride = Key, deleteSaveOnAwake = wipe };
        store.Create();
        return store;
    }

    /// <summary>
    /// The output is reversed, and each unit moves by an amount set by the key and its place. In
    /// both texts the first unit ends up last, moved by 2: 'r' (114) becomes 116 and 'g' (103)
    /// becomes 105.
    /// </summary>
    [Fact]
    public void TheShiftFollowsTheKeyAndThePosition()
    {
        // Worked by hand from the rule: key sums 431 (even places) and 318 (odd) give k0 = 3, k1 = 7, k2 = 9.
        Assert.Equal(new string([.. new[] { 120, 116, 105, 106, 103, 125, 115, 122, 121, 105, 116 }.Select(u => (char)u)]),
            Encryption.Encrypt("result_gdpr", Key));
        Assert.Equal(new string([.. new[] { 122, 110, 116, 114, 111, 112, 105 }.Select(u => (char)u)]), Encryption.Encrypt(Key, Key));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("hello, world")]
    [InlineData("wow!!! a value with separators!")]
    [InlineData("Türkçe ğüşıöç — ünicode ✓")]
    [InlineData("\uFFFF\uFFFE\u0000")] // units wrap around 65536
    public void ScramblingRoundTripsAndKeepsTheLength(string text)
    {
        foreach (string key in new[] { Key, "k", "ab", "" })
        {
            string scrambled = Encryption.Encrypt(text, key);
            Assert.Equal(text.Length, scrambled.Length);
            Assert.Equal(text, Encryption.Decrypt(scrambled, key));
        }
        // A separator left inside a scrambled piece would split it in two when the stored text is
        // read.
        Assert.DoesNotContain('!', Encryption.Encrypt("wow!!! a value with separators!", Key));
    }

    [Fact]
    public void ADictionaryIsItsScrambledPiecesJoinedBySeparators()
    {
        var dict = new OrderedDictionary<string, string> { ["result_gdpr"] = "1", ["note"] = "hi!" };
        string text = Encryption.EncryptDict(dict, Key);
        // Two entries make four pieces and so three separators; the '!' in "hi!" is shifted away
        // and adds none.
        Assert.Equal(3, text.Count(c => c == '!'));
        Assert.Equal(dict, Encryption.DecryptDict(text, Key));
        Assert.Equal("", Encryption.EncryptArray([], Key));
    }

    /// <summary>
    /// Pieces alternate between key and value, so three of them leave a key without a value. The
    /// whole text is then refused with one log line, and the first pair is not kept.
    /// </summary>
    [Theory]
    [InlineData("a!b!c")]
    [InlineData("")]
    public void AnOddNumberOfPiecesReadsAsAnEmptyDictionary(string text)
    {
        using var log = new LogCapture();
        Assert.Empty(Encryption.DecryptDict(text, Key));
        Assert.Equal(1, log.Count("unable to parse dictionary"));
    }

    [Fact]
    public void AKeyStoredTwiceReadsAsAnEmptyDictionary()
    {
        // Built from an array because a dictionary cannot hold "a" twice. Four pieces pass the
        // even count, so only the repeated key can empty the result.
        string text = Encryption.EncryptArray(["a", "1", "a", "2"], Key);
        using var log = new LogCapture();
        Assert.Empty(Encryption.DecryptDict(text, Key));
        Assert.Equal(1, log.Count("unable to parse dictionary"));
    }

    [Fact]
    public void AFirstStartFindsNothingAndWritesNothing()
    {
        var store = Create();
        Assert.Same(store, SaveSystem.instance);
        Assert.Empty(SaveSystem.userData);
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void ValuesSurviveARestartUnderTheScrambledKey()
    {
        Create();
        SaveSystem.SetInt("result_gdpr", 1);
        SaveSystem.SetString("name", "a!b");
        SaveSystem.SetFloat("volume", 0.25f);

        Create();
        Assert.Equal(1, SaveSystem.GetInt("result_gdpr"));
        Assert.Equal("a!b", SaveSystem.GetString("name"));
        Assert.Equal(0.25f, SaveSystem.GetFloat("volume"));
        var prefs = new Preferences(PrefsPath);
        Assert.True(prefs.HasKey(Encryption.Encrypt(Key, Key)));
        Assert.DoesNotContain("result_gdpr", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void ReplacingAValueKeepsItsPlace()
    {
        Create();
        SaveSystem.SetString("a", "1");
        SaveSystem.SetString("b", "2");
        SaveSystem.SetString("a", "3");
        Create();
        // Checked after a restart, so the order must be part of the stored text.
        Assert.Equal(["a", "b"], SaveSystem.userData.Keys);
        Assert.Equal("3", SaveSystem.GetString("a"));
    }

    [Fact]
    public void MissingOrUnparsableValuesReadAsZeroOrEmptyWithALogLine()
    {
        Create();
        SaveSystem.SetString("text", "abc");
        SaveSystem.SetString("half", "1.5");
        using var log = new LogCapture();
        Assert.Equal((0, 0f, "", false), (SaveSystem.GetInt("nope"), SaveSystem.GetFloat("nope"), SaveSystem.GetString("nope"), SaveSystem.HasKey("nope")));
        Assert.Equal((0, 0f), (SaveSystem.GetInt("text"), SaveSystem.GetFloat("text")));
        Assert.Equal((0, 1.5f), (SaveSystem.GetInt("half"), SaveSystem.GetFloat("half"))); // a fraction is no whole number
        // Three typed reads of "nope", two of "text" and the whole-number read of "half" make six
        // lines; HasKey reports a missing key silently.
        Assert.Equal(6, log.Count("\"nope\"") + log.Count("\"text\"") + log.Count("\"half\""));
    }

    [Fact]
    public void TheDevelopmentSwitchWipesTheStore()
    {
        Create();
        // Zero is also what GetInt returns for a missing key, so only HasKey can tell a wiped
        // entry from a stored 0.
        SaveSystem.SetInt("result_gdpr", 0);
        Create(wipe: true);
        Assert.False(SaveSystem.HasKey("result_gdpr"));
    }

    [Fact]
    public void AsAComponentItReadsTheShippedKeyAndSetsSixtyFrames()
    {
        using var engine = new EngineFixture();
        // Starts at another rate, so the 60 below must have been set by the component.
        engine.Host.TargetFrameRate = 30;
        new GameObject("store").AddComponent<SaveSystem>();
        Assert.Equal(60, engine.Host.TargetFrameRate);
        Assert.Equal(GameSettings.Load().scramblingKey, SaveSystem.encryptionKey);
        SaveSystem.SetInt("result_gdpr", 1);
        Assert.True(new Preferences(Path.Combine(engine.DataDir, Platform.PreferencesFileName)).HasKey(Encryption.Encrypt(SaveSystem.encryptionKey, SaveSystem.encryptionKey)));
    }

    [Fact]
    public void TheShippedSettingsHoldTheScramblingKey()
    {
        string key = GameSettings.Load().scramblingKey;
        Assert.Matches("^[a-z]{7}$", key);
        Assert.Throws<ShippedDataException>(() => GameSettings.Load(_ => "{}"));
    }

    [Fact]
    public void TextsOutsideTheBasicPlaneSurviveARestart()
    {
        // Scrambling moves each half of a pair on its own, and the reversal swaps them: the stored
        // text holds lone surrogates.
        string[] texts = ["🌟", "stars 🌟🌠 and ✓", "𝄞 music", "\uD800 lone"];
        Create(wipe: true);
        for (int i = 0; i < texts.Length; i++) SaveSystem.SetString("text " + i, texts[i]);
        Create();
        for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], SaveSystem.GetString("text " + i));
    }
}
