// How a drawn picture combines with what is already on screen.
namespace Lumora.Engine;

/// <summary>Alpha blending, or additive (glows).</summary>
public enum BlendMode { Alpha, Additive }
