// Drawing settings shared by a renderer's quads: texture, texture scale and offset, tint, blending.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A material: main texture ("_MainTex") with its scale and offset, a tint colour ("_TintColor", multiplied
/// with the renderer's colour) and a blend mode. Renderers copied from templates get their own copy.
/// </summary>
public sealed class Material
{
    public Texture? MainTexture { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Vector2 TextureOffset { get; set; }
    public Color TintColor { get; set; } = Color.White;
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Set the scale of a named texture; "_MainTex" is the only one.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        if (IsMain(name)) TextureScale = scale;
        else Log.Warning($"material has no texture '{name}'");
    }

    public Vector2 GetTextureScale(string name) => IsMain(name) ? TextureScale : Vector2.One;

    /// <summary>Set a named colour; "_TintColor" and "_Color" are the tint.</summary>
    public void SetColor(string name, Color color)
    {
        if (name is "_TintColor" or "_Color") TintColor = color;
        else Log.Warning($"material has no colour '{name}'");
    }

    public Color GetColor(string name) => name is "_TintColor" or "_Color" ? TintColor : Color.White;

    public Material Clone() => (Material)MemberwiseClone();

    private static bool IsMain(string name) => name is "_MainTex" or "";
}
