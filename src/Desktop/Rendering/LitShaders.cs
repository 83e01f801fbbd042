using System.Numerics;
using Gobblehog.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Gobblehog.Desktop.Rendering;

/// <summary>
/// The flat-shaded lit surface: one directional light, ambient light and optional distance fog, in a
/// one-mesh form and an instanced form that share the fragment stage. Face normals come from screen-space
/// derivatives, so every face is flat and stays correct under any scale.
/// </summary>
public sealed unsafe class LitShaders : IDisposable
{
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPos;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 worldPos;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;   // start, end, on
        uniform vec2 surface;    // emission, unlit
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
            vec3 c = colDiffuse.rgb * mix(lit, vec3(1.0), surface.y) + colDiffuse.rgb * surface.x;
            if (fogRange.z > 0.5)
            {
                float f = clamp((length(toCamera) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    private readonly Locations _single, _instanced;
    private Vector2 _surfaceSingle = new(-1), _surfaceInstanced = new(-1);

    public RlMaterial Single { get; }
    public RlMaterial Instanced { get; }

    public LitShaders()
    {
        var single = Raylib.LoadShaderFromMemory(SingleVertex, Fragment);
        var instanced = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
        if (!Raylib.IsShaderValid(single) || !Raylib.IsShaderValid(instanced))
            throw new GraphicsException("The lit shader did not compile: the game needs OpenGL 3.3");
        // The instanced draw feeds its per-instance matrices to the attribute in the model-matrix slot.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        _single = new Locations(single);
        _instanced = new Locations(instanced);
        Single = NewMaterial(single);
        Instanced = NewMaterial(instanced);
    }

    private static RlMaterial NewMaterial(Shader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>Light, ambient, fog and eye position for the frame.</summary>
    public void SetFrame(RenderSettings settings, Camera camera)
    {
        var (direction, color) = settings.GetLighting();
        var dir = MathEx.NormalizeSafe(direction);
        if (dir == Vector3.Zero) dir = -Vector3.UnitY;
        var frame = new FrameValues(dir, Rgb(color), Rgb(settings.AmbientColor), camera.Transform.Position,
            Rgb(settings.FogColor), new Vector3(settings.FogStart, settings.FogEnd, settings.FogStart > 0 ? 1 : 0));
        _single.Set(frame);
        _instanced.Set(frame);
    }

    /// <summary>Colour and surface of the next draws with <paramref name="instanced"/> or the single form.</summary>
    public void SetSurface(bool instanced, Engine.Material material)
    {
        var target = instanced ? Instanced : Single;
        var (r, g, b, a) = material.Color.ToBytes();
        target.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(r, g, b, a);
        var surface = new Vector2(material.Emission, material.Unlit ? 1 : 0);
        ref var last = ref instanced ? ref _surfaceInstanced : ref _surfaceSingle;
        if (surface == last) return;
        last = surface;
        var locs = instanced ? _instanced : _single;
        Raylib.SetShaderValue(target.Shader, locs.Surface, surface, ShaderUniformDataType.Vec2);
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var m in new[] { Single, Instanced })
        {
            Raylib.UnloadShader(m.Shader);
            Raylib.MemFree(m.Maps);
        }
    }

    private readonly record struct FrameValues(Vector3 LightDir, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, Vector3 FogColor, Vector3 FogRange);

    private readonly struct Locations
    {
        private readonly Shader _shader;
        private readonly int _lightDir, _lightColor, _ambient, _eye, _fogColor, _fogRange;
        public readonly int Surface;

        public Locations(Shader shader)
        {
            _shader = shader;
            _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            _eye = Raylib.GetShaderLocation(shader, "cameraPos");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            Surface = Raylib.GetShaderLocation(shader, "surface");
        }

        public void Set(in FrameValues v)
        {
            Raylib.SetShaderValue(_shader, _lightDir, v.LightDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _lightColor, v.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambient, v.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _eye, v.Eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogColor, v.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogRange, v.FogRange, ShaderUniformDataType.Vec3);
        }
    }
}
