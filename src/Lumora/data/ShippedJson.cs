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
        Converters = { new Vector3Converter(), new QuaternionConverter(), new ColorConverter() },
    };

    /// <summary>Where shipped resources live: the "Resources" folder beside the executable unless set.</summary>
    public static string ResourceRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The text of the resource "name" (a name without extension, e.g. "Levels/levels11").</summary>
    public static string ReadResource(string name)
    {
        string path = Path.Combine(ResourceRoot, name + ".json");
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
            throw new ShippedDataException(
                $"shipped file \"{name}\" does not parse at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {e.Message}", e);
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

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        private static readonly string[] Keys = ["x", "y", "z"];

        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = new float[3];
            ReadNumbers(ref reader, Keys, v);
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            WriteNumbers(writer, Keys, [value.X, value.Y, value.Z]);
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        private static readonly string[] Keys = ["r", "g", "b", "a"];

        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = new float[4];
            ReadNumbers(ref reader, Keys, v);
            return new Color(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            WriteNumbers(writer, Keys, [value.R, value.G, value.B, value.A]);
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        private static readonly string[] Keys = ["x", "y", "z", "w"];

        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = new float[4];
            ReadNumbers(ref reader, Keys, v);
            return new Quaternion(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options) =>
            WriteNumbers(writer, Keys, [value.X, value.Y, value.Z, value.W]);
    }
}
