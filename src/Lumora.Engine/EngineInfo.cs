namespace Lumora.Engine;

/// <summary>The engine's name and version, for the log's first line.</summary>
public static class EngineInfo
{
    public const string Name = "Lumora engine";
}
