using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Gobblehog.Desktop.Rendering;
using Gobblehog.Desktop.UI;
using Raylib_cs;

namespace Gobblehog.Bench;

/// <summary>
/// The bare Raylib program the game's frame is held against: it opens a window of the dumped frame's size and
/// draws that frame's meshes and copies over and over, uncapped, with the game's lit shader, one upload of the
/// copies and one instanced draw per dumped draw a frame, then the dumped interface (its vertices uploaded once,
/// one draw per segment with the game's interface shaders and textures), and nothing else (no world, no culling,
/// no layout). Prints one JSON line: the median and the best frame time.
/// </summary>
public sealed unsafe class BareDrawBenchmark : IBenchmark
{
    private const int RlFloat = 0x1406;

    public string Name => "bare";
    public string Description => "bare Raylib program drawing a frame dump (--frame-dump) uncapped: bare DUMP [SECONDS] [--screenshot PNG]";

    public void Run(string[] args)
    {
        if (args.Length < 1) throw new ArgumentException("bare needs the path of a frame dump");
        var dump = FrameDump.Read(args[0]);
        var seconds = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        // The picture of its second frame, to hold against the game's screenshot of the same frame.
        var at = Array.IndexOf(args, "--screenshot");
        var screenshot = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(dump.Width, dump.Height, "bare");
        Raylib.SetTargetFPS(0);
        var shaders = new LitShaders();
        var meshes = dump.Meshes.Select(m =>
        {
            var gpu = MeshCache.ToRaylib(m.Corners, m.Indices);
            Raylib.UploadMesh(ref gpu, false);
            return gpu;
        }).ToArray();
        var bytes = dump.Copies.Length * InstanceData.Stride;
        uint buffer;
        fixed (InstanceData* data = dump.Copies) buffer = Rlgl.LoadVertexBuffer(data, bytes, true);
        var clear = new Color(dump.ClearColor[0], dump.ClearColor[1], dump.ClearColor[2], dump.ClearColor[3]);
        var uniforms = dump.Uniforms;
        var ui = Interface.Load(dump.Interface);

        var intervals = new List<double>();
        var submissions = new List<double>();
        var interfaces = new List<double>();
        var presentations = new List<double>();
        var clock = Stopwatch.StartNew();
        var previous = double.NaN;
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            var start = clock.Elapsed.TotalMilliseconds;
            // The first frames warm the driver up.
            if (!double.IsNaN(previous) && frames > 60) intervals.Add(start - previous);
            previous = start;
            frames++;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            var submit = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginMode3D(new Camera3D { Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
            shaders.Begin(uniforms);
            // One fixed frame: its copies went up once, as the game's copies stay on the GPU while nothing changes.
            var pass = DrawPass.Opaque;
            foreach (var draw in dump.Draws)
            {
                if (draw.Pass != pass)
                {
                    pass = draw.Pass;
                    if (pass == DrawPass.Overlay) Rlgl.DisableDepthTest(); else Rlgl.EnableDepthTest();
                    if (pass == DrawPass.Opaque) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
                }
                var gpu = meshes[draw.Mesh];
                Rlgl.EnableVertexArray(gpu.VaoId);
                Rlgl.EnableVertexBuffer(buffer);
                var offset = draw.First * InstanceData.Stride;
                for (var slot = 0; slot < 6; slot++)
                {
                    Rlgl.SetVertexAttribute((uint)(LitShaders.ModelLocation + slot), 4, RlFloat, false, InstanceData.Stride, offset + slot * 16);
                    Rlgl.SetVertexAttributeDivisor((uint)(LitShaders.ModelLocation + slot), 1);
                    Rlgl.EnableVertexAttribute((uint)(LitShaders.ModelLocation + slot));
                }
                if (MeshCache.Indexed(gpu)) Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, draw.Count);
                else Rlgl.DrawVertexArrayInstanced(0, gpu.VertexCount, draw.Count);
            }
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            shaders.End();
            Raylib.EndMode3D();
            var overlay = clock.Elapsed.TotalMilliseconds;
            ui?.Draw();
            if (screenshot is not null && frames == 2)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            var present = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            if (frames > 60)
            {
                submissions.Add(overlay - submit);
                interfaces.Add(present - overlay);
                presentations.Add(clock.Elapsed.TotalMilliseconds - present + submit - start);
            }
        }
        Rlgl.UnloadVertexBuffer(buffer);
        ui?.Dispose();
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        shaders.Dispose();
        Raylib.CloseWindow();
        intervals.Sort();
        var best = intervals.Count == 0 ? 0 : intervals[0];
        // Presentation counts beginning and clearing the frame too, as the game's profile does.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"frame_ms\":{Median(intervals):0.000},\"best_frame_ms\":{best:0.000},\"submission_ms\":{Median(submissions):0.000},\"interface_ms\":{Median(interfaces):0.000},\"interface_draw_calls\":{ui?.DrawCalls ?? 0},\"presentation_ms\":{Median(presentations):0.000},\"frames\":{frames},\"draw_calls\":{dump.Draws.Count},\"triangles\":{dump.Triangles},\"copies\":{dump.Copies.Length}}}"));
    }

    /// <summary>The dumped interface on the GPU: its textures, the interface shaders and the vertices, uploaded once.</summary>
    private sealed class Interface : IDisposable
    {
        private readonly UiBatch _batch = new();
        private readonly UiBatchShader _shader = new();
        private readonly RoundedRectShader _rounded = new();
        private readonly Texture2D[] _textures;
        private readonly UiSegment[] _segments;

        private Interface(InterfaceDump dump)
        {
            _textures = dump.Textures.Select(t =>
            {
                fixed (byte* p = t.Rgba)
                {
                    var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    var texture = Raylib.LoadTextureFromImage(image);
                    if (t.Mipmaps) Raylib.GenTextureMipmaps(ref texture);
                    Raylib.SetTextureFilter(texture, t.Filter);
                    return texture;
                }
            }).ToArray();
            _segments = dump.Segments.Select(s => s with { Texture = _textures[s.Texture].Id }).ToArray();
            _batch.Load(dump.Vertices);
        }

        public static Interface? Load(InterfaceDump? dump) => dump is null || dump.Segments.Length == 0 ? null : new Interface(dump);

        public int DrawCalls => _segments.Length;

        public void Draw() => _batch.Draw(_segments, new UiPrograms(_shader.Program, _rounded.Program, UiProgram.Default()));

        public void Dispose()
        {
            _batch.Dispose();
            _shader.Dispose();
            _rounded.Dispose();
            foreach (var t in _textures) Raylib.UnloadTexture(t);
        }
    }

    private static double Median(List<double> xs)
    {
        if (xs.Count == 0) return 0;
        xs.Sort();
        return xs[xs.Count / 2];
    }
}
