// Reading the game's shipped JSON files: fields by exact name, absent keys left at their defaults.
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The JSON settings shared by every shipped file, and the reader of shipped resources by name.
/// Vectors, rotations and colours are plain objects with lower-case keys ("x", "r", ...).
/// The shipped files' records are read through serialisers generated at build time, so the first
/// file read at start-up pays no reflection.
/// </summary>
public static class ShippedJson
{
    /// <summary>Field-by-name mapping; unknown keys are ignored, absent keys keep the field's default.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            Converters = { new Vector3Converter(), new QuaternionConverter(), new ColorConverter() },
        };
        // Every record a shipped file holds has its serialiser generated at build time: the native build has no
        // reflection-made ones, so a type missing from the context fails the same way in every build.
        options.TypeInfoResolver = ShippedJsonContext.Default;
        return options;
    }

    /// <summary>The text of the resource "name" (a name without extension, e.g. "Levels/levels11").</summary>
    public static string ReadResource(string name) => Read(name, PathOf(name));

    /// <summary>A shipped file larger than this is not one the game shipped.</summary>
    internal const int MaxFileBytes = 16 << 20;

    private static string Read(string name, string path)
    {
        byte[]? bytes = BoundedFile.Read(path, MaxFileBytes, out string? problem);
        if (bytes == null) throw Unreadable(name, path, problem == null ? "it does not exist" : "it " + problem);
        return new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }

    /// <summary>Stops with the same message as <see cref="ReadResource"/> when the resource cannot be opened for reading.</summary>
    public static void CheckReadable(string name)
    {
        string path = PathOf(name);
        var kind = BoundedFile.KindOf(path, followLinks: true);
        if (kind != FileKind.Regular) throw Unreadable(name, path, kind == FileKind.Missing ? "it does not exist" : "it is not a regular file");
        try
        {
            using var _ = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unreadable(name, path, e.Message);
        }
    }

    private static ShippedDataException Unreadable(string name, string path, string why) =>
        new($"shipped file \"{name}\" cannot be read ({path}): {why}");

    // Files read and parsed on a worker thread, by full path, with the time the file had when it was read.
    private static readonly ConcurrentDictionary<string, (DateTime Written, Task<object> Parsed)> preloads = new();

    /// <summary>
    /// Starts reading and parsing the shipped file "name" on a worker thread, so start-up finds it ready.
    /// A fault is kept and thrown, with its own message, where <see cref="Load{T}"/> asks for the file.
    /// </summary>
    public static void Preload<T>(string name) where T : new()
    {
        string path = PathOf(name);
        DateTime written = File.GetLastWriteTimeUtc(path);
        lock (preloads)
        {
            var parsed = lastPreload.ContinueWith<object>(_ => Parse<T>(name, Read(name, path))!, CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
            lastPreload = parsed;
            preloads[path] = (written, parsed);
        }
    }

    // Preloads run one after another on one worker: side by side, each would bring a thread of its own (a stack,
    // a malloc arena) for a file that parses in milliseconds.
    private static Task lastPreload = Task.CompletedTask;

    /// <summary>
    /// The parsed file "name" read through <paramref name="readResource"/>; a file of the game's own reader
    /// that was preloaded (and has not changed since) is taken from the worker, once.
    /// </summary>
    public static T Load<T>(string name, Func<string, string> readResource) where T : new()
    {
        if (readResource == (Func<string, string>)ReadResource && !preloads.IsEmpty && preloads.TryRemove(PathOf(name), out var preload)
            && preload.Written == File.GetLastWriteTimeUtc(PathOf(name)) && preload.Parsed.GetAwaiter().GetResult() is T parsed)
            return parsed;
        return Parse<T>(name, readResource(name));
    }

    private static string PathOf(string name) => Path.Combine(Platform.Resources.Root, name + ".json");

    /// <summary>Parses a file's text; a failure names the file, the line and the position in it.</summary>
    public static T Parse<T>(string name, string json) where T : new()
    {
        if (string.IsNullOrWhiteSpace(json)) throw new ShippedDataException($"shipped file \"{name}\" is empty");
        try
        {
            return JsonSerializer.Deserialize(json, TypeInfo<T>()) ?? new T();
        }
        catch (JsonException e)
        {
            string reason = e.Message.Split(" Path: ")[0].Split(" LineNumber: ")[0].TrimEnd(' ', '|');
            throw new ShippedDataException(
                $"shipped file \"{name}\" does not parse at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1} ({e.Path}): {reason}", e);
        }
    }

    /// <summary>The JSON text of a shipped file's record, as the game's files hold it.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>());

    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>Reads an object of number fields by name into a float array, ignoring other keys.</summary>
    internal static void ReadNumbers(ref Utf8JsonReader reader, string[] keys, scoped Span<float> values)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"expected an object with keys {string.Join(", ", keys)}");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string key = reader.GetString()!;
            reader.Read();
            int i = Array.IndexOf(keys, key);
            if (i >= 0) values[i] = reader.GetSingle();
            else reader.Skip();
        }
    }

    internal static void WriteNumbers(Utf8JsonWriter writer, string[] keys, ReadOnlySpan<float> values)
    {
        writer.WriteStartObject();
        for (int i = 0; i < keys.Length; i++) writer.WriteNumber(keys[i], values[i]);
        writer.WriteEndObject();
    }

    // An object of named number fields, read in any order, as one value.
    private abstract class NumbersConverter<T>(string[] keys) : JsonConverter<T>
    {
        protected abstract T Make(ReadOnlySpan<float> v);

        protected abstract void Parts(T value, Span<float> v);

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> v = stackalloc float[4];
            ReadNumbers(ref reader, keys, v[..keys.Length]);
            return Make(v);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            Span<float> v = stackalloc float[4];
            Parts(value, v);
            WriteNumbers(writer, keys, v[..keys.Length]);
        }
    }

    private sealed class Vector3Converter() : NumbersConverter<Vector3>(["x", "y", "z"])
    {
        protected override Vector3 Make(ReadOnlySpan<float> v) => new(v[0], v[1], v[2]);

        protected override void Parts(Vector3 p, Span<float> v) => (v[0], v[1], v[2]) = (p.X, p.Y, p.Z);
    }

    private sealed class QuaternionConverter() : NumbersConverter<Quaternion>(["x", "y", "z", "w"])
    {
        protected override Quaternion Make(ReadOnlySpan<float> v) => new(v[0], v[1], v[2], v[3]);

        protected override void Parts(Quaternion q, Span<float> v) => (v[0], v[1], v[2], v[3]) = (q.X, q.Y, q.Z, q.W);
    }

    private sealed class ColorConverter() : NumbersConverter<Color>(["r", "g", "b", "a"])
    {
        protected override Color Make(ReadOnlySpan<float> v) => new(v[0], v[1], v[2], v[3]);

        protected override void Parts(Color c, Span<float> v) => (v[0], v[1], v[2], v[3]) = (c.R, c.G, c.B, c.A);
    }
}

/// <summary>Serialisers generated at build time for the root record of every shipped file.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(GenericSerializableList<LevelInfo>))]
[JsonSerializable(typeof(GenericSerializableList<LevelMoveCounts>))]
[JsonSerializable(typeof(LevelInfo))]
[JsonSerializable(typeof(GradientColors))]
[JsonSerializable(typeof(ColorSets))]
[JsonSerializable(typeof(ScreenPositions))]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class ShippedJsonContext : JsonSerializerContext;
