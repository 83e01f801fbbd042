using System.Numerics;
using Raylib_cs;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// Draws rounded rectangles (plain or textured) with a smooth edge and an inner outline, from a distance
/// function per pixel: corners stay clean without multisampling.
/// </summary>
public sealed class RoundedRectShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uRect;
        uniform float uRadius;
        uniform float uOutline;
        uniform vec4 uOutlineColor;
        out vec4 finalColor;

        float roundBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            float d = roundBox(gl_FragCoord.xy - uRect.xy, uRect.zw, uRadius);
            float cover = clamp(0.5 - d, 0.0, 1.0);
            vec4 fill = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec4 c = vec4(fill.rgb * fill.a, fill.a);
            if (uOutline > 0.0)
            {
                float inside = clamp(0.5 - (d + uOutline), 0.0, 1.0);
                vec4 o = vec4(uOutlineColor.rgb * uOutlineColor.a, uOutlineColor.a);
                c = mix(o, c, inside);
            }
            if (c.a <= 0.0) discard;
            finalColor = vec4(c.rgb / c.a, c.a * cover);
        }
        """;

    private readonly Shader _shader;

    public bool Valid { get; }

    /// <summary>The program and its uniforms' places, for <see cref="UiBatch.Draw(in UiPrograms)"/>.</summary>
    public UiProgram Program { get; }

    public RoundedRectShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        Program = Valid ? UiProgram.Of(_shader) : UiProgram.Default();
    }

    /// <summary>The uniforms that draw one rounded rectangle (screen pixels) in a framebuffer <paramref name="framebufferHeight"/> high.</summary>
    public static RoundedUniforms Uniforms(Gobblehog.Engine.Rect screenRect, int framebufferHeight, float radius, float outline, Gobblehog.Engine.Color outlineColor)
    {
        var c = screenRect.Center;
        return new RoundedUniforms(new Vector4(c.X, framebufferHeight - c.Y, screenRect.Width * 0.5f, screenRect.Height * 0.5f), radius, outline,
            new Vector4(outlineColor.R, outlineColor.G, outlineColor.B, outlineColor.A));
    }

    public void Dispose() { if (Valid) Raylib.UnloadShader(_shader); }
}
