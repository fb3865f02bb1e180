// The root object of the level and move-limit files: one list of records.
namespace Lumora;

/// <summary>A file's records, in file order.</summary>
public sealed class GenericSerializableList<T>
{
    public List<T> myList = [];
}
