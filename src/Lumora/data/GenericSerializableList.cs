// The root object of the level and move-limit files: one list of records.
using System.Text.Json.Serialization;

namespace Lumora;

/// <summary>A file's records, in file order.</summary>
public sealed class GenericSerializableList<T>
{
    [JsonPropertyName("myList")] public List<T> myList = [];
}
