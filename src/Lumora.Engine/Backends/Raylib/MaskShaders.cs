// GLSL of the circular mask: the vertex stage passes the screen position on, the fragment stage discards.
namespace Lumora.Engine;

/// <summary>Shader sources for the sprite mask (GLSL 330, which llvmpipe accepts).</summary>
internal static class MaskShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragScreen;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragScreen = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Vertices are in screen pixels, so the circle is tested there; the edge is softened over one pixel.
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragScreen;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 maskCenter;
        uniform float maskRadius;
        uniform float maskInside;
        out vec4 finalColor;
        void main()
        {
            float d = distance(fragScreen, maskCenter);
            float inside = clamp(maskRadius - d + 0.5, 0.0, 1.0);
            float keep = maskInside > 0.5 ? inside : 1.0 - inside;
            if (keep <= 0.0) discard;
            vec4 texel = texture(texture0, fragTexCoord);
            // Colours are premultiplied, so the soft edge scales all four channels.
            finalColor = texel * colDiffuse * fragColor * keep;
        }
        """;
}
