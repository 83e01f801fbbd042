using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>What the renderer draws: registered mesh renderers, lights, cameras, ambient colour and fog.</summary>
public sealed class RenderSettings
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<IInstanceBatch> _batches = new();
    private readonly CullingGrid _culling = new();
    internal readonly List<Light> Lights = new();
    internal readonly List<Camera> Cameras = new();
    // The view the last frame was worked out for, so work nobody can see may be spared.
    private Camera? _looker;
    private Frustum _look;

    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Color FogColor { get; set; } = new(0.7f, 0.85f, 1f);
    /// <summary>Distance from the camera where fog starts; 0 turns fog off.</summary>
    public float FogStart { get; set; }
    public float FogEnd { get; set; } = 200f;
    /// <summary>
    /// The one flat colour in which <see cref="MeshRenderer.AlwaysVisible"/> renderers show through what hides them:
    /// one colour, so the parts merge into a single shape whatever order they are drawn in.
    /// </summary>
    public Color SilhouetteColor { get; set; } = new(0.95f, 0.92f, 0.9f);

    public int RendererCount => _renderers.Count;
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Light> ActiveLights => Lights;
    /// <summary>Instanced batches (particles, trails) to draw after the renderers.</summary>
    public IReadOnlyList<IInstanceBatch> Batches => _batches;

    public void AddBatch(IInstanceBatch batch) { if (!_batches.Contains(batch)) { _batches.Add(batch); Version++; } }
    public void RemoveBatch(IInstanceBatch batch) { if (_batches.Remove(batch)) Version++; }

    /// <summary>
    /// Changes whenever a renderer or batch comes or goes, a renderer moves or changes mesh, or the world shifts.
    /// With the simulation step and the camera, it tells a renderer whether the last frame's picture still holds.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// For changes the renderer cannot hear of (a material edited outside a simulation step): the next frame
    /// works out what it draws afresh.
    /// </summary>
    public void Invalidate() => Version++;

    /// <summary>What a frame of <paramref name="camera"/> is drawn from; an equal stamp draws the same world.</summary>
    public SceneStamp Stamp(Camera camera, int step) => new(step, Version, camera, camera.ViewProjection);

    internal void Register(MeshRenderer r)
    {
        if (r.registryIndex >= 0) return;
        Version++;
        r.registryIndex = _renderers.Count;
        _renderers.Add(r);
        _culling.Add(r);
    }

    internal void MarkMoved(MeshRenderer r)
    {
        Version++;
        _culling.MarkMoved(r);
    }

    internal void Unregister(MeshRenderer r)
    {
        var i = r.registryIndex;
        if (i < 0) return;
        Version++;
        var last = _renderers.Count - 1;
        if (i != last) { _renderers[i] = _renderers[last]; _renderers[i].registryIndex = i; }
        _renderers.RemoveAt(last);
        r.registryIndex = -1;
        _culling.Remove(r);
    }

    /// <summary>The first enabled light, or null.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>
    /// Fills <paramref name="visible"/> with the renderers (with a mesh and a material) whose bounds meet the
    /// camera's frustum, in no particular order. Costs what is near the view, not what the world holds.
    /// </summary>
    public void CollectVisible(Camera camera, List<MeshRenderer> visible)
    {
        visible.Clear();
        _culling.Collect(camera, visible, null, ScreenDetail.Full, _renderers);
        Looked(camera);
    }

    /// <summary>
    /// As <see cref="CollectVisible(Camera, List{MeshRenderer})"/>, choosing each copy's detail for its size on
    /// screen: <paramref name="meshes"/> gets, in step with <paramref name="visible"/>, the mesh to draw for each,
    /// and copies too small to see are left out of both.
    /// </summary>
    public void CollectVisible(Camera camera, List<MeshRenderer> visible, List<Mesh> meshes, in ScreenDetail detail)
    {
        visible.Clear();
        meshes.Clear();
        _culling.Collect(camera, visible, meshes, detail, _renderers);
        Looked(camera);
    }

    private void Looked(Camera camera)
    {
        _looker = camera;
        _look = new Frustum(camera.ViewProjection);
    }

    /// <summary>
    /// The view of the last frame worked out, while its camera is still the one drawn; false before anything was
    /// drawn (a run without a window) or once another camera took over, so only work known to be unseen is spared.
    /// </summary>
    public bool TryGetLastView(out Frustum view)
    {
        view = _look;
        return _looker is { IsActiveAndEnabled: true } looker && Camera.Main == looker;
    }

    /// <summary>
    /// Tells the culling that the world moved by <paramref name="delta"/> all at once (the wrap-around world's
    /// shift), so the renderers that moved with it need no new place in the grid. Culling stays exact whatever
    /// actually moved; this only makes the frame after a shift cheap.
    /// </summary>
    public void WorldShifted(Vector3 delta)
    {
        Version++;
        // The last view lies where the world was.
        _looker = null;
        _culling.Shift(delta);
    }

    /// <summary>Light direction and colour for shading; a soft default from above when the scene has none.</summary>
    public (Vector3 direction, Color color) GetLighting()
    {
        var l = MainLight;
        return l is null
            ? (Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)), Color.White)
            : (l.Direction, l.Color * l.Intensity);
    }
}

/// <summary>
/// The state a frame was drawn from: the simulation step, the render settings' <see cref="RenderSettings.Version"/>,
/// the camera and its view. Materials and particles change only in steps, so two equal stamps draw the same world.
/// </summary>
public readonly record struct SceneStamp(int Step, int Version, Camera Camera, Matrix4x4 ViewProjection);
