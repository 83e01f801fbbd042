using System.Numerics;
using Gobblehog.Engine;
using Raylib_cs;

namespace Gobblehog.Desktop.Rendering;

/// <summary>
/// The flat-shaded lit surface: one directional light, ambient light and optional distance fog. Every draw is
/// instanced; each copy brings its own model matrix, colour, emission and unlit switch, so copies of one mesh
/// draw together whatever they look like. Face normals come from screen-space derivatives, so every face is
/// flat and stays correct under any scale.
/// </summary>
public sealed class LitShaders : IDisposable
{
    /// <summary>Attribute slots of the per-copy data: four for the matrix, then colour, then surface.</summary>
    public const int ModelLocation = 10, ColorLocation = 14, SurfaceLocation = 15;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceSurface;
        uniform mat4 viewProjection;
        out vec3 worldPos;
        flat out vec4 color;
        flat out vec2 surface;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            color = instanceColor;
            surface = instanceSurface.xy;
            gl_Position = viewProjection * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 worldPos;
        flat in vec4 color;
        flat in vec2 surface;    // emission, unlit
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;   // start, end, on
        out vec4 finalColor;
        void main()
        {
            vec3 toCamera = cameraPos - worldPos;
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, toCamera) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Faces turned to the sky get a little more of the ambient light than those turned down.
            float sky = 0.8 + 0.2 * n.y;
            vec3 lit = ambientColor * sky + lightColor * diffuse;
            vec3 c = color.rgb * mix(lit, vec3(1.0), surface.y) + color.rgb * surface.x;
            if (fogRange.z > 0.5)
            {
                float f = clamp((length(toCamera) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, color.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection, _lightDir, _lightColor, _ambient, _eye, _fogColor, _fogRange;

    public LitShaders()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new GraphicsException("The lit shader did not compile: the game needs OpenGL 3.3");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _eye = Raylib.GetShaderLocation(_shader, "cameraPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
    }

    /// <summary>The frame's camera, light, ambient and fog as the shader takes them.</summary>
    public static LitUniforms Uniforms(RenderSettings settings, Camera camera)
    {
        var (direction, color) = settings.GetLighting();
        var dir = MathEx.NormalizeSafe(direction);
        if (dir == Vector3.Zero) dir = -Vector3.UnitY;
        return new LitUniforms
        {
            ViewProjection = camera.ViewProjection,
            LightDirection = dir,
            LightColor = Rgb(color),
            Ambient = Rgb(settings.AmbientColor),
            Eye = camera.Transform.Position,
            FogColor = Rgb(settings.FogColor),
            FogRange = new Vector3(settings.FogStart, settings.FogEnd, settings.FogStart > 0 ? 1 : 0),
        };
    }

    /// <summary>Binds the shader with the frame's uniforms; draws follow until <see cref="End"/>.</summary>
    public void Begin(in LitUniforms u)
    {
        Rlgl.EnableShader(_shader.Id);
        // Raylib's matrices are column-major: the row-vector matrix goes in transposed.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(u.ViewProjection));
        Set(_lightDir, u.LightDirection);
        Set(_lightColor, u.LightColor);
        Set(_ambient, u.Ambient);
        Set(_eye, u.Eye);
        Set(_fogColor, u.FogColor);
        Set(_fogRange, u.FogRange);
    }

    public void End() => Rlgl.DisableShader();

    private static unsafe void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
