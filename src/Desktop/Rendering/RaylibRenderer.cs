using System.Numerics;
using System.Runtime.CompilerServices;
using Gobblehog.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Gobblehog.Desktop.Rendering;

/// <summary>
/// Draws an engine frame in the Raylib window: the 3D scene through the main camera, flat-shaded and
/// lit, then the overlays in order, then shows the frame. Renderers that share a mesh and a material are
/// drawn as one instanced batch.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    /// <summary>Below this many copies a batch is drawn one mesh at a time.</summary>
    private const int InstancingThreshold = 4;
    /// <summary>How far a hidden renderer's silhouette is lightened toward white.</summary>
    private const float SilhouetteWhitening = 0.35f;

    private readonly LitShaders _shaders = new();
    private readonly MeshCache _meshes = new();
    private readonly List<MeshRenderer> _visible = new();
    private readonly List<MeshRenderer> _opaque = new();
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<MeshRenderer> _inSight = new();
    private readonly Engine.Material _silhouette = new(Engine.Color.White) { Unlit = true };
    // Cached delegates: sorting through an IComparer would wrap it in a new delegate every frame.
    private readonly Comparison<MeshRenderer> _batchOrder = BatchOrder;
    private readonly Comparison<MeshRenderer> _backToFront;
    private Vector3 _eye;
    private Matrix4x4[] _instances = new Matrix4x4[256];
    // Each copy of an instanced batch (particles, trails) is drawn with its own colour through this material.
    private readonly Engine.Material _batchMaterial = new(Engine.Color.White);
    private string? _screenshotPath;

    public RaylibRenderer() => _backToFront = BackToFront;

    /// <summary>Drawn after the 3D scene, first to last.</summary>
    public List<IOverlayDrawer> Overlays { get; } = new();

    /// <summary>Renderers that passed the frustum test in the last frame.</summary>
    public int VisibleCount { get; private set; }
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Set when the last requested screenshot could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Saves the next drawn frame, overlays included, as a PNG.</summary>
    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        ScreenshotError = null;
    }

    /// <summary>Also saves the frame in which the game asks to quit, so an early exit still leaves its picture.</summary>
    public string? ScreenshotOnQuit { get; set; }

    /// <summary>How many screenshots were written.</summary>
    public int ScreenshotsSaved { get; private set; }

    public void RenderFrame(GameEngine engine)
    {
        Raylib.BeginDrawing();
        DrawCalls = 0;
        Triangles = 0;
        VisibleCount = 0;
        var camera = Camera.Main;
        if (camera is null) Raylib.ClearBackground(new RlColor(20, 20, 24, 255));
        else
        {
            Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
            DrawScene(engine, camera);
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        for (var i = 0; i < Overlays.Count; i++) Overlays[i].DrawOverlay(engine, w, h);
        var shot = _screenshotPath ?? (engine.QuitRequested ? ScreenshotOnQuit : null);
        if (shot is not null) SaveScreenshot(shot);
        _screenshotPath = null;
        Raylib.EndDrawing();
    }

    private void DrawScene(GameEngine engine, Camera camera)
    {
        engine.Render.CollectVisible(camera, _visible);
        VisibleCount = _visible.Count;
        _opaque.Clear();
        _transparent.Clear();
        _inSight.Clear();
        foreach (var r in _visible)
        {
            if (r.Mesh!.TriangleCount == 0) continue;
            if (r.Material!.Color.A < 0.999f) _transparent.Add(r);
            else (r.AlwaysVisible ? _inSight : _opaque).Add(r);
        }
        _opaque.Sort(_batchOrder);
        _eye = camera.Transform.Position;
        _transparent.Sort(_backToFront);

        // Raylib's 3D mode sets up depth testing; the matrices are the engine camera's own.
        Raylib.BeginMode3D(new Camera3D { Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.WorldToCameraMatrix));
        _shaders.SetFrame(engine.Render, camera);

        DrawBatches(_opaque);
        if (_inSight.Count > 0) DrawInSight();
        DrawInstanceBatches(engine.Render, camera);
        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            // One at a time, far to near, so blending sees what lies behind.
            foreach (var r in _transparent) DrawOne(r);
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Renderers that must stay in sight, after the rest of the opaque scene: first their silhouette over
    /// everything, then the renderers themselves where nothing is in front, so the silhouette is left only
    /// where something hides them.
    /// </summary>
    private void DrawInSight()
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        foreach (var r in _inSight)
        {
            _silhouette.Color = SilhouetteOf(r.Material!.Color);
            DrawOne(r, _silhouette);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        foreach (var r in _inSight) DrawOne(r);
    }

    /// <summary>A paler, unlit tone of the surface's own colour: reads as the same thing seen through a wall.</summary>
    private static Engine.Color SilhouetteOf(Engine.Color c) => Engine.Color.Lerp(c, Engine.Color.White, SilhouetteWhitening) with { A = 1f };

    private void DrawBatches(List<MeshRenderer> sorted)
    {
        var start = 0;
        while (start < sorted.Count)
        {
            var first = sorted[start];
            var end = start + 1;
            while (end < sorted.Count && sorted[end].Mesh == first.Mesh && sorted[end].Material == first.Material) end++;
            var count = end - start;
            if (count < InstancingThreshold)
                for (var i = start; i < end; i++) DrawOne(sorted[i]);
            else
                DrawInstanced(sorted, start, count);
            start = end;
        }
    }

    /// <summary>Copies of batch meshes, each scaled by its size and tinted by its colour; see-through ones leave the depth alone.</summary>
    private void DrawInstanceBatches(RenderSettings render, Camera camera)
    {
        var batches = render.Batches;
        if (batches.Count == 0) return;
        var frustum = camera.GetFrustum();
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var copies = batch.Instances;
            if (copies.Length == 0 || batch.Mesh.TriangleCount == 0 || !frustum.Intersects(batch.Bounds)) continue;
            var mesh = _meshes.Get(batch.Mesh);
            _batchMaterial.Unlit = batch.Unlit;
            for (var i = 0; i < copies.Length; i++)
            {
                ref readonly var copy = ref copies[i];
                if (copy.Size <= 0 || copy.Color.A <= 0.004f) continue;
                _batchMaterial.Color = copy.Color;
                _shaders.SetSurface(false, _batchMaterial);
                var seeThrough = copy.Color.A < 0.999f;
                if (seeThrough) Rlgl.DisableDepthMask();
                Raylib.DrawMesh(mesh, _shaders.Single, Matrix4x4.Transpose(Matrix4x4.CreateScale(copy.Size) * Matrix4x4.CreateTranslation(copy.Position)));
                if (seeThrough) Rlgl.EnableDepthMask();
                DrawCalls++;
                Triangles += batch.Mesh.TriangleCount;
            }
        }
    }

    private void DrawOne(MeshRenderer r) => DrawOne(r, r.Material!);

    private void DrawOne(MeshRenderer r, Engine.Material material)
    {
        var mesh = r.Mesh!;
        _shaders.SetSurface(false, material);
        Raylib.DrawMesh(_meshes.Get(mesh), _shaders.Single, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    private void DrawInstanced(List<MeshRenderer> sorted, int start, int count)
    {
        if (_instances.Length < count) _instances = new Matrix4x4[Math.Max(count, _instances.Length * 2)];
        for (var i = 0; i < count; i++) _instances[i] = Matrix4x4.Transpose(sorted[start + i].Transform.LocalToWorld);
        var first = sorted[start];
        _shaders.SetSurface(true, first.Material!);
        fixed (Matrix4x4* transforms = _instances)
            Raylib.DrawMeshInstanced(_meshes.Get(first.Mesh!), _shaders.Instanced, transforms, count);
        DrawCalls++;
        Triangles += first.Mesh!.TriangleCount * count;
    }

    private void SaveScreenshot(string path)
    {
        // Flush what is batched (2D overlays) so the image holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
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
        _meshes.Dispose();
        _shaders.Dispose();
    }

    /// <summary>Groups renderers of the same mesh and material next to each other.</summary>
    private static int BatchOrder(MeshRenderer a, MeshRenderer b)
    {
        var byMesh = a.Mesh!.Id.CompareTo(b.Mesh!.Id);
        return byMesh != 0 ? byMesh : RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
    }

    private int BackToFront(MeshRenderer a, MeshRenderer b) =>
        Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
}
