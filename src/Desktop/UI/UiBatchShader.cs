using Raylib_cs;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// The shader the whole interface is drawn with, so that plain and rounded shapes share one batch. A vertex
/// whose normal points at the viewer (as Raylib's own shapes and textures set it) draws as usual. A rounded
/// quad carries its shape in what Raylib's batch holds per vertex, so fill and outline come out of one quad in
/// one pass, see-through or not:
/// - the normal, turned away from the viewer, holds the radius and the outline width as ratios to its z
///   (Raylib normalises normals, so only ratios survive);
/// - the corner coordinates (-1..1) give the quad's size from how fast they change across the screen; the
///   outline's alpha rides on the second one in steps of 4, which interpolation leaves alone;
/// - the position's z, which the shader does not draw with, holds the outline's red, green and blue as one
///   exact whole number.
/// </summary>
public sealed class UiBatchShader : IDisposable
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
        flat out vec4 fragOutline;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            fragOutline = vec4(0.0);
            vec3 position = vertexPosition;
            if (vertexNormal.z < 0.0)
            {
                float rgb = vertexPosition.z;
                float alpha = floor((vertexTexCoord.y + 1.5) / 4.0);
                fragTexCoord.y = vertexTexCoord.y - alpha * 4.0;
                fragOutline = vec4(floor(rgb / 65536.0), mod(floor(rgb / 256.0), 256.0), mod(rgb, 256.0), alpha) / 255.0;
                position.z = 0.0;
            }
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        flat in vec4 fragOutline;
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
            float unit = -fragShape.z;
            float radius = fragShape.x / unit;
            float outline = fragShape.y / unit;
            vec2 halfSize = 1.0 / max(rate, vec2(1e-6));
            float d = roundBox(fragTexCoord * halfSize, halfSize - vec2(1.0), radius);
            float cover = clamp(0.5 - d, 0.0, 1.0);
            if (cover <= 0.0) discard;
            // Premultiplied, so a see-through fill meets its outline without a dark seam.
            vec4 c = vec4(fragColor.rgb * fragColor.a, fragColor.a);
            if (outline > 0.0)
            {
                float inside = clamp(0.5 - (d + outline), 0.0, 1.0);
                c = mix(vec4(fragOutline.rgb * fragOutline.a, fragOutline.a), c, inside);
            }
            if (c.a <= 0.0) discard;
            finalColor = vec4(c.rgb / c.a, c.a * cover) * colDiffuse;
        }
        """;

    private readonly Shader _shader;

    public bool Valid { get; }

    /// <summary>The program and its uniforms' places, for <see cref="UiBatch.Draw(in UiPrograms)"/>.</summary>
    public UiProgram Program { get; }

    public UiBatchShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        Program = Valid ? UiProgram.Of(_shader) : UiProgram.Default();
    }

    /// <summary>
    /// A rounded rectangle (screen pixels) filled with <paramref name="fill"/>, with an outline of
    /// <paramref name="outlineWidth"/> pixels inside its edge, as one quad.
    /// </summary>
    public static void RoundedQuad(UiBatch batch, Gobblehog.Engine.Rect r, float radius, Color fill, float outlineWidth, Color outline) =>
        RoundedQuad(batch, r, radius, fill, outlineWidth, outline, Quad(r));

    /// <summary>The quad a rounded rectangle is drawn on: one pixel of margin lets its smooth edge fade out inside.</summary>
    public static Gobblehog.Engine.Rect Quad(Gobblehog.Engine.Rect r) => r.Inflate(1, 1);

    /// <summary>
    /// Only the <paramref name="part"/> of that quad (screen pixels): the shape is worked out for the whole
    /// rectangle, but only the part is filled, for shapes mostly hidden by what is drawn over them.
    /// </summary>
    public static void RoundedQuad(UiBatch batch, Gobblehog.Engine.Rect r, float radius, Color fill, float outlineWidth, Color outline, Gobblehog.Engine.Rect part)
    {
        var whole = Quad(r);
        var clipped = part.Intersect(whole);
        if (clipped.Width <= 0 || clipped.Height <= 0) return;
        // Corner coordinates of the part's edges within the whole quad (-1..1).
        float U(float x) => -1 + 2 * (x - whole.XMin) / whole.Width;
        float V(float y) => -1 + 2 * (y - whole.YMin) / whole.Height;
        float x0 = clipped.XMin, y0 = clipped.YMin, x1 = clipped.XMax, y1 = clipped.YMax;
        if (outlineWidth <= 0) outline = default;
        float rgb = outline.R * 65536 + outline.G * 256 + outline.B;
        float alpha = outline.A * 4;
        var normal = Normalized(radius, MathF.Max(0, outlineWidth), -1);
        batch.Quad(new UiBatchVertex(new(x0, y0, rgb), new(U(x0), V(y0) + alpha), normal, fill),
            new UiBatchVertex(new(x0, y1, rgb), new(U(x0), V(y1) + alpha), normal, fill),
            new UiBatchVertex(new(x1, y1, rgb), new(U(x1), V(y1) + alpha), normal, fill),
            new UiBatchVertex(new(x1, y0, rgb), new(U(x1), V(y0) + alpha), normal, fill));
    }

    // As Raylib's rlNormal3f stores a normal, float for float.
    private static System.Numerics.Vector3 Normalized(float x, float y, float z)
    {
        var length = MathF.Sqrt(x * x + y * y + z * z);
        if (length != 0f)
        {
            var inverse = 1f / length;
            x *= inverse; y *= inverse; z *= inverse;
        }
        return new(x, y, z);
    }

    public void Dispose() { if (Valid) Raylib.UnloadShader(_shader); }
}
