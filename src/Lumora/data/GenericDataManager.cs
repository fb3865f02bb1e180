// Loads one shipped JSON file into its root record as soon as it is created.
namespace Lumora;

/// <summary>The loader of one shipped file: its resource name and the parsed root record.</summary>
public sealed class GenericDataManager<T> where T : new()
{
    private readonly Func<string, string> readResource;

    public string name;
    private T serializableObj = new();

    /// <summary>Reads the resource through the game's shipped-file reader.</summary>
    public GenericDataManager(string name) : this(name, ShippedJson.ReadResource) { }

    /// <summary>Reads the resource through <paramref name="readResource"/> (resource name to text).</summary>
    public GenericDataManager(string name, Func<string, string> readResource)
    {
        this.name = name;
        this.readResource = readResource;
        loadJsonData();
    }

    public T SerializableObj { get => serializableObj; set => serializableObj = value; }

    public void loadJsonData() => serializableObj = ShippedJson.Load<T>(name, readResource);
}
