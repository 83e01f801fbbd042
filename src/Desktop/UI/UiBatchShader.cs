using Raylib_cs;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// The shader the whole interface is drawn with, so that plain and rounded shapes share one batch. A vertex
/// whose normal points at the viewer (as Raylib's own shapes and textures set it) draws as usual. A rounded
/// quad carries its shape in the normal instead: Raylib normalises normals, so only ratios survive, and
/// the shader reads the radius and the inset as ratios and the quad's size from how fast its corner
/// coordinates (-1..1) change across the screen.
/// </summary>
internal sealed class UiBatchShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        float roundBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            // Derivatives first, outside any branch.
            vec2 rate = vec2(abs(dFdx(fragTexCoord.x)), abs(dFdy(fragTexCoord.y)));
            if (fragShape.z >= 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                return;
            }
            float unit = abs(fragShape.x);
            float radius = fragShape.y / unit;
            float inset = -fragShape.z / unit - 1.0;
            vec2 halfSize = 1.0 / max(rate, vec2(1e-6));
            float d = roundBox(fragTexCoord * halfSize, halfSize - vec2(1.0), radius);
            float cover = fragShape.x < 0.0
                ? clamp(0.5 - d, 0.0, 1.0) - clamp(0.5 - (d + inset), 0.0, 1.0)
                : clamp(0.5 - (d + inset), 0.0, 1.0);
            if (cover <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * cover) * colDiffuse;
        }
        """;

    private readonly Shader _shader;

    public bool Valid { get; }

    public UiBatchShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
    }

    public void Begin() => Raylib.BeginShaderMode(_shader);
    public static void End() => Raylib.EndShaderMode();

    /// <summary>
    /// A rounded rectangle (screen pixels): its fill inside <paramref name="inset"/> pixels from the edge,
    /// or, as a <paramref name="ring"/>, only the band between the edge and the inset.
    /// </summary>
    public static void RoundedQuad(Gobblehog.Engine.Rect r, float radius, float inset, bool ring, Color color)
    {
        // One pixel of margin lets the smooth edge fade out inside the quad.
        float x0 = r.XMin - 1, y0 = r.YMin - 1, x1 = r.XMax + 1, y1 = r.YMax + 1;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(ring ? -1 : 1, radius, -(1 + inset));
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(-1, -1); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(-1, 1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(1, -1); Rlgl.Vertex2f(x1, y0);
        // Back to "facing the viewer", for whatever Raylib draws next.
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() { if (Valid) Raylib.UnloadShader(_shader); }
}
