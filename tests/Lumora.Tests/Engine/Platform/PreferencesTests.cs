/*
 * Tests the preference store and the file handling around it. A store keeps changes in memory
 * until Flush writes them, so the tests open a second Preferences on the same path to see what
 * really reached the disk. They also put cut-off, invalid and leftover files in place by hand to
 * check how opening copes with them, and check which names DataDirectory accepts.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so no test sees another's files.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("lumora-prefs").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ValuesSurviveAFlushAndUnflushedOnesAreLostCleanly()
    {
        string path = Path.Combine(dir, "preferences.json");
        var prefs = new Preferences(path);
        prefs.SetString("a", "1");
        Assert.True(prefs.Flush());
        prefs.SetString("b", "2"); // a crash now: never flushed

        var reopened = new Preferences(path);
        Assert.Equal("1", reopened.GetString("a"));
        Assert.False(reopened.HasKey("b"));
        // A finished flush leaves no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(dir, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty()
    {
        string path = Path.Combine(dir, "preferences.json");
        File.WriteAllText(path, "{\"a\": \"1\", \"b\"");
        // The entry for "a" is complete before the cut, yet it is not picked out: a file that does
        // not parse as a whole gives an empty store.
        Assert.False(new Preferences(path).HasKey("a"));
        // Puts a second damaged file under the same name, which must be set aside under a
        // different one.
        File.WriteAllText(path, "not json either");
        Assert.False(new Preferences(path).HasKey("a"));
        // Both damaged copies are kept: the second never writes over the first.
        Assert.Equal(2, Directory.GetFiles(dir, "preferences.json" + DamagedFile.Mark + "*").Length);
    }

    [Fact]
    public void ALeftoverTemporaryFileIsNeverReadAndIsCleaned()
    {
        string path = Path.Combine(dir, "preferences.json");
        var prefs = new Preferences(path);
        prefs.SetString("a", "old");
        prefs.Flush();
        // What a crash mid-write leaves: half a temporary file beside the good one.
        File.WriteAllText(Path.Combine(dir, ".preferences.json.999" + AtomicFile.TempSuffix), "{\"a\": \"ne");
        Assert.Equal("old", new Preferences(path).GetString("a"));
        // The count of 1 shows that the leftover was still there after the store had been opened,
        // and that this call removed it.
        Assert.Equal(1, AtomicFile.CleanLeftovers(dir, ["preferences.json"]));
    }

    /// <summary>
    /// A leading slash does not make a name absolute here, though Path.Combine alone would read it
    /// that way. Names that climb out with ".." are refused with an exception.
    /// </summary>
    [Theory]
    [InlineData("/2112124sw22345.dat", true)]
    [InlineData("saves/x.dat", true)]
    [InlineData("../escape.dat", false)]
    [InlineData("/../../etc/passwd", false)]
    public void DataDirectoryKeepsNamesInside(string name, bool allowed)
    {
        var data = new DataDirectory(dir);
        if (allowed) Assert.StartsWith(data.Path, data.FullPath(name));
        else Assert.Throws<ArgumentException>(() => data.FullPath(name));
    }

    [Fact]
    public void AnyTextSurvivesAFlushAndAReopenLoneSurrogatesIncluded()
    {
        // Built here: test arguments are turned into text, which would mend the lone surrogates.
        string[] texts =
        [
            "plain", "", "a star 🌟 outside the basic plane", "lone high \uD800", "\uDC00 lone low", "a pair reversed \uDF1F\uD83C",
            "quote \" backslash \\ nul \0 tab \t", new string('\uFFFF', 3), "\uD83C",
        ];
        string path = Path.Combine(dir, "preferences.json");
        var prefs = new Preferences(path);
        // Each text is stored both as a value and as a key, because both must be escaped in the
        // file. The texts must differ from one another, or a later key would overwrite an earlier
        // one.
        for (int i = 0; i < texts.Length; i++)
        {
            prefs.SetString("value " + i, texts[i]);
            prefs.SetString(texts[i], "key " + i);
        }
        Assert.True(prefs.Flush());

        var reopened = new Preferences(path);
        for (int i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], reopened.GetString("value " + i));
            Assert.Equal("key " + i, reopened.GetString(texts[i]));
        }
    }

    [Fact]
    public void AFileWrittenByEarlierBuildsReadsUnchanged()
    {
        string path = Path.Combine(dir, "preferences.json");
        // The first value holds its accent as a JSON escape, while the second entry has the
        // characters themselves in the file; both forms must read the same.
        File.WriteAllText(path, "{\"zqtnopi\":\"xti\\u00e9!1\",\"caf\u00e9\":\"\ud83c\udf1f\"}");
        var prefs = new Preferences(path);
        Assert.Equal("xtié!1", prefs.GetString("zqtnopi"));
        Assert.Equal("🌟", prefs.GetString("café"));
    }
}
