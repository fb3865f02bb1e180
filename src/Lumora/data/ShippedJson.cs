// Reading the game's shipped JSON files: fields by exact name, absent keys left at their defaults.
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The JSON settings shared by every shipped file, and the reader of shipped resources by name.
/// Vectors, rotations and colours are plain objects with lower-case keys ("x", "r", ...).
/// </summary>
public static class ShippedJson
{
    /// <summary>Field-by-name mapping; unknown keys are ignored, absent keys keep the field's default.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Converters =
        {
            new NumbersConverter<Vector3>(["x", "y", "z"], v => new(v[0], v[1], v[2]), v => [v.X, v.Y, v.Z]),
            new NumbersConverter<Quaternion>(["x", "y", "z", "w"], v => new(v[0], v[1], v[2], v[3]), q => [q.X, q.Y, q.Z, q.W]),
            new NumbersConverter<Color>(["r", "g", "b", "a"], v => new(v[0], v[1], v[2], v[3]), c => [c.R, c.G, c.B, c.A]),
        },
    };

    /// <summary>The text of the resource "name" (a name without extension, e.g. "Levels/levels11").</summary>
    public static string ReadResource(string name)
    {
        string path = Path.Combine(Platform.Resources.Root, name + ".json");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ShippedDataException($"shipped file \"{name}\" cannot be read ({path}): {e.Message}", e);
        }
    }

    /// <summary>Parses a file's text; a failure names the file, the line and the position in it.</summary>
    public static T Parse<T>(string name, string json) where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? new T();
        }
        catch (JsonException e)
        {
            string reason = e.Message.Split(" Path: ")[0].Split(" LineNumber: ")[0].TrimEnd(' ', '|');
            throw new ShippedDataException(
                $"shipped file \"{name}\" does not parse at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1} ({e.Path}): {reason}", e);
        }
    }

    /// <summary>Reads an object of number fields by name into a float array, ignoring other keys.</summary>
    internal static void ReadNumbers(ref Utf8JsonReader reader, string[] keys, float[] values)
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
    private sealed class NumbersConverter<T>(string[] keys, Func<float[], T> make, Func<T, float[]> parts) : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = new float[keys.Length];
            ReadNumbers(ref reader, keys, v);
            return make(v);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => WriteNumbers(writer, keys, parts(value));
    }
}
