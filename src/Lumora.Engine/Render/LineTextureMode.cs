// How a line's texture runs along it: stretched once or repeated.
namespace Lumora.Engine;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode { Stretch, Tile }
