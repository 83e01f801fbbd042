using System.Diagnostics;
using System.Numerics;
using Gobblehog.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Gobblehog.Desktop.Rendering;

/// <summary>
/// Draws an engine frame in the Raylib window: the 3D scene through the main camera, flat-shaded and
/// lit, then the overlays in order, then shows the frame. Every copy of a mesh in view, renderers and
/// particles alike, goes into one instanced draw whatever its colour.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly LitShaders _shaders = new();
    private readonly MeshCache _meshes = new();
    private readonly InstanceDraws _draws;
    private readonly List<MeshRenderer> _visible = new();
    // The mesh each visible renderer draws this frame, in step with _visible: its own, or its coarse form when small.
    private readonly List<Engine.Mesh> _visibleMeshes = new();
    private readonly List<Copy> _transparent = new();
    private readonly List<Copy> _inSight = new();
    private readonly List<Copy> _opaque = new();
    private readonly List<MeshRenderer> _nearby = new();
    // Cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    private readonly Comparison<Copy> _backToFront;
    private Vector3 _eye;
    private string? _screenshotPath;
    // What the last frame's 3D draws were built from; while it holds, they are drawn again as they stand.
    private SceneStamp? _drawnFrom;
    private bool _drawnGrouped;

    public RaylibRenderer()
    {
        _backToFront = BackToFront;
        _draws = new InstanceDraws(_meshes);
    }

    /// <summary>Drawn after the 3D scene, first to last.</summary>
    public List<IOverlayDrawer> Overlays { get; } = new();

    /// <summary>Renderers that passed the frustum test in the last frame.</summary>
    public int VisibleCount { get; private set; }
    public int DrawCalls => _draws.DrawCalls;
    public int Triangles => _draws.Triangles;

    /// <summary>Milliseconds of each part of the last frame drawn.</summary>
    public FrameTimings LastFrame { get; private set; }

    /// <summary>
    /// When nothing changed since the last frame (no simulation step, nothing moved, the same view), that frame's
    /// draws are sent again without culling or building them (the default); off, every frame works them out.
    /// </summary>
    public bool ReuseUnchanged { get; set; } = true;

    /// <summary>Whether the last frame drew the previous frame's 3D draws again.</summary>
    public bool LastFrameReused { get; private set; }

    /// <summary>
    /// Every copy drawn with its full mesh however small on screen, for comparing; by default a copy a few pixels
    /// across draws its coarse mesh and one under about a pixel is left out (<see cref="ScreenDetail"/>).
    /// </summary>
    public bool FullDetail { get; set; }

    /// <summary>Copies of a mesh share one draw (the default); off, every copy is drawn on its own.</summary>
    public bool Instancing { get => _draws.Grouping; set => _draws.Grouping = value; }

    /// <summary>Set when the last requested screenshot could not be written.</summary>
    public string? ScreenshotError { get; private set; }
    /// <summary>Why the frame dump could not be written, or null.</summary>
    public string? FrameDumpError { get; private set; }

    /// <summary>Saves the next drawn frame, overlays included, as a PNG.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        ScreenshotError = null;
    }

    /// <summary>Also saves the frame in which the game asks to quit, so an early exit still leaves its picture.</summary>
    public string? ScreenshotOnQuit { get; set; }

    /// <summary>Writes the 3D draws of the frame in which the game asks to quit to this file (<see cref="FrameDump"/>).</summary>
    public string? FrameDumpOnQuit { get; set; }

    /// <summary>The interface of the frame being drawn, for the frame dump (null: none is drawn).</summary>
    public Func<UI.InterfaceDump?>? DumpInterface { get; set; }

    /// <summary>How many screenshots were written.</summary>
    public int ScreenshotsSaved { get; private set; }

    public void RenderFrame(GameEngine engine)
    {
        var begin = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        var camera = Camera.Main;
        var clear = camera is null ? new RlColor(20, 20, 24, 255) : ToRaylib(camera.BackgroundColor);
        Raylib.ClearBackground(clear);
        var start = Stopwatch.GetTimestamp();
        var culled = start;
        LastFrameReused = false;
        LitUniforms? dumped = null;
        if (camera is not null)
        {
            var stamp = engine.Render.Stamp(camera, engine.Time.FrameCount);
            LastFrameReused = ReuseUnchanged && _drawnFrom == stamp && _drawnGrouped == Instancing;
            if (!LastFrameReused)
            {
                _draws.BeginFrame();
                var detail = FullDetail ? ScreenDetail.Full : ScreenDetail.Of(camera, Raylib.GetScreenHeight());
                engine.Render.CollectVisible(camera, _visible, _visibleMeshes, detail);
                culled = Stopwatch.GetTimestamp();
                BuildScene(engine, camera);
                _drawnFrom = stamp;
                _drawnGrouped = Instancing;
            }
            var uniforms = DrawScene(engine, camera, upload: !LastFrameReused);
            if (FrameDumpOnQuit is not null && engine.QuitRequested) dumped = uniforms;
        }
        else
        {
            _draws.BeginFrame();
            VisibleCount = 0;
            _drawnFrom = null;
        }
        var submitted = Stopwatch.GetTimestamp();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        for (var i = 0; i < Overlays.Count; i++) Overlays[i].DrawOverlay(engine, w, h);
        // After the overlays, so the dump holds the interface drawn over this frame.
        if (dumped is { } u) WriteDump(FrameDumpOnQuit!, clear, u);
        var shot = _screenshotPath ?? (engine.QuitRequested ? ScreenshotOnQuit : null);
        if (shot is not null) SaveScreenshot(shot);
        _screenshotPath = null;
        var overlaid = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var shown = Stopwatch.GetTimestamp();
        // Beginning the frame and clearing it count with showing it: both are the window's share.
        LastFrame = new FrameTimings(Ms(start, culled), Ms(culled, submitted), Ms(submitted, overlaid), Ms(overlaid, shown) + Ms(begin, start));
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>Builds the frame's draws from what <see cref="RenderSettings.CollectVisible"/> left in the visible list.</summary>
    private void BuildScene(GameEngine engine, Camera camera)
    {
        VisibleCount = _visible.Count;
        _opaque.Clear();
        _transparent.Clear();
        _inSight.Clear();
        for (var i = 0; i < _visible.Count; i++)
        {
            var r = _visible[i];
            var copy = new Copy(r, _visibleMeshes[i]);
            if (copy.Mesh.TriangleCount == 0) continue;
            if (r.Material!.Color.A < 0.999f) _transparent.Add(copy);
            else (r.AlwaysVisible ? _inSight : _opaque).Add(copy);
        }
        // What must stay in sight but has nothing in front of it is drawn like the rest.
        var hidden = _inSight.Count > 0 && MayBeHidden(camera);
        if (!hidden) _opaque.AddRange(_inSight);

        // Opaque renderers and opaque particles first, one draw per mesh.
        foreach (var r in _opaque) Add(r);
        AddBatchCopies(engine.Render, camera, seeThrough: false);
        _draws.CloseGroup(DrawPass.Opaque);

        // What must stay in sight and may be hidden: its silhouette over everything, then itself where nothing is
        // in front, so the silhouette is left only where something hides it.
        if (hidden)
        {
            var silhouette = engine.Render.SilhouetteColor with { A = 1f };
            foreach (var c in _inSight) _draws.Add(c.Mesh, new InstanceData(c.Renderer.Transform.LocalToWorld, silhouette, 0, unlit: true));
            _draws.CloseGroup(DrawPass.Overlay);
            foreach (var r in _inSight) Add(r);
            _draws.CloseGroup(DrawPass.Opaque);
        }

        // See-through particles blend over the opaque scene; see-through renderers far to near, so blending sees
        // what lies behind (neighbours of one mesh still share a draw).
        AddBatchCopies(engine.Render, camera, seeThrough: true);
        _draws.CloseGroup(DrawPass.Blended);
        if (_transparent.Count > 0)
        {
            _eye = camera.Transform.Position;
            _transparent.Sort(_backToFront);
            foreach (var r in _transparent) Add(r);
            _draws.CloseGroup(DrawPass.Blended, sortByMesh: false);
        }
    }

    /// <summary>Sends the frame's draws; <paramref name="upload"/> off when the copies on the GPU are still the frame's.</summary>
    private LitUniforms DrawScene(GameEngine engine, Camera camera, bool upload)
    {
        // Raylib's 3D mode sets up depth testing; the matrices are the engine camera's own.
        Raylib.BeginMode3D(new Camera3D { Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix));
        var uniforms = LitShaders.Uniforms(engine.Render, camera);
        _shaders.Begin(uniforms);
        _draws.Submit(upload);
        _shaders.End();
        Raylib.EndMode3D();
        return uniforms;
    }

    private void WriteDump(string path, RlColor clear, in LitUniforms uniforms)
    {
        try
        {
            var dump = _draws.Dump(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), [clear.R, clear.G, clear.B, clear.A], uniforms);
            dump.Interface = DumpInterface?.Invoke();
            dump.Write(path);
            Log.Info($"Frame dump saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FrameDumpError = $"{path}: {e.Message}";
            Log.Error($"Frame dump not saved: {FrameDumpError}");
        }
    }

    private void Add(in Copy copy)
    {
        var m = copy.Renderer.Material!;
        _draws.Add(copy.Mesh, new InstanceData(copy.Renderer.Transform.LocalToWorld, m.Color, m.Emission, m.Unlit));
    }

    /// <summary>A renderer in view and the mesh it draws this frame.</summary>
    private readonly record struct Copy(MeshRenderer Renderer, Engine.Mesh Mesh);

    /// <summary>
    /// Whether an opaque renderer stands in front of any part of what must stay in sight. First the view in front of
    /// the whole group, through to its far side, sorts out the few renderers near it on screen; those are then held
    /// against the view in front of each part.
    /// </summary>
    private bool MayBeHidden(Camera camera)
    {
        var viewProjection = camera.ViewProjection;
        var group = _inSight[0].Renderer.Bounds;
        for (var i = 1; i < _inSight.Count; i++) group.Encapsulate(_inSight[i].Renderer.Bounds);
        if (!Frustum.InFrontOf(viewProjection, group, out var around, throughTarget: true)) return true;
        _nearby.Clear();
        foreach (var c in _opaque) if (around.Intersects(c.Renderer.Bounds)) _nearby.Add(c.Renderer);
        if (_nearby.Count == 0) return false;
        foreach (var part in _inSight)
        {
            if (!Frustum.InFrontOf(viewProjection, part.Renderer.Bounds, out var inFront)) return true;
            foreach (var r in _nearby) if (inFront.Intersects(r.Bounds)) return true;
        }
        return false;
    }

    /// <summary>The copies of the instanced batches (particles, trails) in view: opaque or see-through ones.</summary>
    private void AddBatchCopies(RenderSettings render, Camera camera, bool seeThrough)
    {
        var batches = render.Batches;
        if (batches.Count == 0) return;
        var frustum = camera.GetFrustum();
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var copies = batch.Instances;
            if (copies.Length == 0 || batch.Mesh.TriangleCount == 0 || !frustum.Intersects(batch.Bounds)) continue;
            for (var i = 0; i < copies.Length; i++)
            {
                ref readonly var copy = ref copies[i];
                if (copy.Size <= 0 || copy.Color.A <= 0.004f || copy.Color.A < 0.999f != seeThrough) continue;
                _draws.Add(batch.Mesh, new InstanceData(Matrix4x4.CreateScale(copy.Size) * Matrix4x4.CreateTranslation(copy.Position), copy.Color, 0, batch.Unlit));
            }
        }
    }

    private void SaveScreenshot(string path)
    {
        // Flush what is batched (2D overlays) so the image holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Only the file: a folder that is missing is the caller's mistake, not made here.
            if (!Raylib.ExportImage(image, path)) ScreenshotError = $"Raylib could not write {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = $"{path}: {e.Message}";
        }
        finally { Raylib.UnloadImage(image); }
        if (ScreenshotError is not null) Log.Error($"Screenshot not saved: {ScreenshotError}");
        else
        {
            ScreenshotsSaved++;
            Log.Info($"Screenshot saved to {path}");
        }
    }

    private static RlColor ToRaylib(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        _draws.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }

    private int BackToFront(Copy a, Copy b) =>
        Vector3.DistanceSquared(b.Renderer.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Renderer.Transform.Position, _eye));
}
