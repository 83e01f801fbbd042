using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// A perspective or orthographic camera looking along its transform's forward. Screen and viewport
/// coordinates have their origin at the top left, like the pointer.
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }
    /// <summary>Half the height of the view in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);
    public int Depth { get; set; }

    /// <summary>Overrides the window's aspect ratio (tests); 0 follows the window.</summary>
    public float AspectOverride { get; set; }
    public float Aspect => AspectOverride > 0 ? AspectOverride : PixelWidth / (float)Math.Max(1, PixelHeight);
    public int PixelWidth => Math.Max(1, GameObject.engine.ScreenWidth);
    public int PixelHeight => Math.Max(1, GameObject.engine.ScreenHeight);

    public static Camera? Main
    {
        get
        {
            var cams = GameEngine.Current.Render.Cameras;
            Camera? best = null;
            foreach (var c in cams) if (c.CompareTag("MainCamera") && (best is null || c.Depth > best.Depth)) best = c;
            if (best is not null) return best;
            foreach (var c in cams) if (best is null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    protected internal override void OnEnable() => GameObject.engine.Render.Cameras.Add(this);
    protected internal override void OnDisable() => GameObject.engine.Render.Cameras.Remove(this);

    /// <summary>World to camera space; camera space is right-handed looking down -Z (OpenGL style).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>Camera space to OpenGL clip space (-w..w), row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip;
            if (Orthographic)
            {
                var t = OrthographicSize; var r = t * Aspect;
                return new Matrix4x4(1 / r, 0, 0, 0, 0, 1 / t, 0, 0, 0, 0, -2 / (f - n), 0, 0, 0, -(f + n) / (f - n), 1);
            }
            var fy = 1f / MathF.Tan(FieldOfView * MathEx.Deg2Rad / 2f);
            return new Matrix4x4(fy / Aspect, 0, 0, 0, 0, fy, 0, 0, 0, 0, (f + n) / (n - f), -1, 0, 0, 2 * f * n / (n - f), 0);
        }
    }

    public Matrix4x4 ViewProjection => WorldToCameraMatrix * ProjectionMatrix;

    public Frustum GetFrustum() => new(ViewProjection);

    public bool IsVisible(Bounds b) => GetFrustum().Intersects(b);

    /// <summary>Viewport point (0..1, top-left origin) with z = distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        var w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        var depth = -Vector3.Transform(world, WorldToCameraMatrix).Z;
        return new Vector3((clip.X / w + 1) / 2, (1 - clip.Y / w) / 2, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        // z is depth along the forward axis measured from the camera, the ray starts on the near plane.
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var originDepth = Vector3.Dot(ray.Origin - Transform.Position, forward);
        return ray.Origin + ray.Direction * ((viewport.Z - originDepth) / MathF.Max(along, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 s) => new(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    public Vector3 ViewportToScreenPoint(Vector3 v) => new(v.X * PixelWidth, v.Y * PixelHeight, v.Z);

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        Matrix4x4.Invert(ViewProjection, out var inv);
        var ndc = new Vector2(viewport.X * 2 - 1, 1 - viewport.Y * 2);
        var near = Vector4.Transform(new Vector4(ndc, -1, 1), inv);
        var far = Vector4.Transform(new Vector4(ndc, 1, 1), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));
}
