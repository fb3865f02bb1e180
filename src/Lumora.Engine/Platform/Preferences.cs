using System.Text.Json;

namespace Lumora.Engine;

/// <summary>
/// A key-value store of strings kept in memory and written to one file on an explicit
/// <see cref="Flush"/>. The file is replaced atomically, so a crash between a write and a
/// flush loses only the unflushed values and never leaves half a file to read back.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store kept at <paramref name="path"/>; a missing or damaged file starts it empty.</summary>
    public Preferences(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Set when this run must not write the file (another game holds its directory): values stay in memory.</summary>
    public bool ReadOnly { get; set; }

    private bool toldReadOnly;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out string? value) ? value : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>Removes every value (the file changes at the next <see cref="Flush"/>).</summary>
    public void Clear() => values.Clear();

    /// <summary>Writes every value to the file; a failure is logged and the values stay in memory.</summary>
    public bool Flush()
    {
        if (ReadOnly)
        {
            if (!toldReadOnly) Log.Warning($"preferences {FilePath} are kept in memory only: this run may not write its data directory");
            toldReadOnly = true;
            return false;
        }
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (dir != null) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(values));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences {FilePath} not saved: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(FilePath));
            if (stored == null) return;
            foreach (var pair in stored)
            {
                if (pair.Key != null && pair.Value != null) values[pair.Key] = pair.Value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the damaged file for a look; the store starts empty.
            string aside;
            try { aside = DamagedFile.MoveAside(FilePath); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = FilePath + " (left in place)"; }
            Log.Warning($"preferences {FilePath} unreadable ({e.Message}); kept as {aside}, starting empty");
        }
    }
}
