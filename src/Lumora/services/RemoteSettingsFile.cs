// Reads a remote-settings file: a JSON object whose members are the settings, each read as text.
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>The parsing of "remote-settings.json" and of the kept copy of the active settings.</summary>
public static class RemoteSettingsFile
{
    /// <summary>Larger files are not settings files.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>
    /// The settings in <paramref name="path"/>, or null with the reason when the file is missing, too
    /// large, unreadable or not one JSON object. Strings are taken as they stand, numbers and booleans as
    /// written, null as no value, and arrays or objects as their JSON text.
    /// </summary>
    public static Dictionary<string, string?>? Read(string path, out string reason)
    {
        byte[]? bytes = BoundedFile.Read(path, MaxBytes, out string? problem);
        if (bytes == null)
        {
            reason = problem == null ? "it does not exist" : "it " + problem;
            return null;
        }
        return Parse(bytes, out reason);
    }

    /// <summary>The settings in a file's bytes, or null with the reason.</summary>
    public static Dictionary<string, string?>? Parse(byte[] bytes, out string reason)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 64 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"it holds a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            var settings = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
                settings[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Null => null,
                    _ => member.Value.GetRawText(),
                };
            reason = "";
            return settings;
        }
        catch (JsonException e)
        {
            reason = $"it is not JSON ({e.Message})";
            return null;
        }
    }
}
