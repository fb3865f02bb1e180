using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Lumora.Engine;

/// <summary>
/// A key-value store of strings kept in memory and written to one file on an explicit
/// <see cref="Flush"/>. The file is replaced atomically, so a crash between a write and a
/// flush loses only the unflushed values and never leaves half a file to read back.
/// The file is one JSON object of key to value. JSON text cannot hold a lone surrogate, so an
/// entry whose key or value has one is stored as an object of the two strings' UTF-16 units (little-endian) in
/// base64 (under its key with the lone halves shown as U+FFFD): any string comes back as it was.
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

    /// <summary>True when the last <see cref="Flush"/> failed (a full disk): the values wait in memory for the next one.</summary>
    public bool Unsaved { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out string? value) ? value : defaultValue;

    // A value was set, changed or removed since the file was read or last written.
    private bool changed;

    public void SetString(string key, string value)
    {
        if (values.TryGetValue(key, out string? old) && old == value) return;
        values[key] = value;
        changed = true;
    }

    public void DeleteKey(string key) => changed |= values.Remove(key);

    /// <summary>Removes every value (the file changes at the next <see cref="Flush"/>).</summary>
    public void Clear()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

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
            AtomicFile.WriteAllBytes(FilePath, Encode(values));
            if (Unsaved) Log.Info($"preferences {FilePath} saved again");
            Unsaved = false;
            changed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences {FilePath} not saved: {e.Message}; they are tried again with the player's record and on quit");
            Unsaved = true;
            return false;
        }
    }

    /// <summary>
    /// <see cref="Flush"/>es only when the file would differ from what is there: a value changed since it was read
    /// or written, a failed write still owed, or no file yet (a read-only run still says once why it keeps them).
    /// A quit that changed nothing writes nothing. False when a needed write failed.
    /// </summary>
    public bool FlushIfChanged() => !(changed || Unsaved || ReadOnly || !File.Exists(FilePath)) || Flush();

    private const string UnitsOfKey = "keyUtf16", UnitsOfValue = "valueUtf16";

    private static byte[] Encode(Dictionary<string, string> values)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (IsWellFormed(key) && IsWellFormed(value))
                {
                    json.WriteString(key, value);
                    continue;
                }
                json.WriteStartObject(Mended(key));
                json.WriteString(UnitsOfKey, Convert.ToBase64String(MemoryMarshal.AsBytes(key.AsSpan())));
                json.WriteString(UnitsOfValue, Convert.ToBase64String(MemoryMarshal.AsBytes(value.AsSpan())));
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The entries of a file: plain strings as earlier builds wrote them, or the units form.</summary>
    private static IEnumerable<(string Key, string Value)> Decode(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no object");
        var entries = new List<(string, string)>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var v = property.Value;
            if (v.ValueKind == JsonValueKind.String) entries.Add((property.Name, v.GetString()!));
            else if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty(UnitsOfKey, out var k) && v.TryGetProperty(UnitsOfValue, out var u))
                entries.Add((FromUnits(k), FromUnits(u)));
            else throw new JsonException($"the value of \"{property.Name}\" is neither text nor its units");
        }
        return entries;
    }

    private static string FromUnits(JsonElement base64)
    {
        byte[] bytes = base64.GetBytesFromBase64();
        if (bytes.Length % 2 != 0) throw new JsonException("UTF-16 units come in pairs of bytes");
        return new string(MemoryMarshal.Cast<byte, char>(bytes));
    }

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }

    private static string Mended(string text) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    /// <summary>A preferences file larger than this is not one this game wrote.</summary>
    public const int MaxFileBytes = 4 << 20;

    private void Load()
    {
        try
        {
            byte[]? bytes = BoundedFile.Read(FilePath, MaxFileBytes, out string? problem);
            if (bytes == null && problem == null) return;
            foreach (var (key, value) in Decode(bytes ?? throw new IOException($"it {problem}"))) values[key] = value;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            // Keep the damaged file for a look; the store starts empty.
            string aside;
            try { aside = DamagedFile.MoveAside(FilePath); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = FilePath + " (left in place)"; }
            Log.Warning($"preferences {FilePath} unreadable ({e.Message}); kept as {aside}, starting empty");
        }
    }
}
