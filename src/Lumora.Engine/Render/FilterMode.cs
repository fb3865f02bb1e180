// How a texture is sampled when drawn larger or smaller.
namespace Lumora.Engine;

/// <summary>How a texture is sampled when drawn at another size.</summary>
public enum FilterMode { Point, Bilinear }
