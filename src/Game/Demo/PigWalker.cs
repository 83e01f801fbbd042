using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Demo;

/// <summary>
/// Walks the pig where the player drags: press anywhere and drag, and the pig heads in the drag's
/// direction as seen on screen (arrow keys and WASD work too). Bobs, swings its legs and wags its tail.
/// </summary>
public sealed class PigWalker : Behaviour
{
    /// <summary>Drag shorter than this (pixels) is a tap, not a direction.</summary>
    private const float DeadZone = 6f;
    /// <summary>The drag's anchor trails the finger so turning back needs no long drag.</summary>
    private const float AnchorLeash = 90f;

    public float Speed { get; set; } = 4.5f;
    public float TurnDegreesPerSecond { get; set; } = 600f;
    /// <summary>The pig stays within this distance of the origin on both axes.</summary>
    public float Bounds { get; set; } = 21f;

    public Transform? Body { get; set; }
    public Transform? Head { get; set; }
    public Transform? Tail { get; set; }
    public Transform[] Legs { get; set; } = Array.Empty<Transform>();

    /// <summary>Distance walked since the start.</summary>
    public float Walked { get; private set; }
    public bool IsWalking => _pace > 0.05f;

    private PhysicsBody? _body;
    private Vector2 _anchor;
    private bool _dragging;
    private float _pace;
    private float _stride;
    private float _idle;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var wish = WishDirection();
        _pace = MathEx.MoveTowards(_pace, wish == Vector3.Zero ? 0 : 1, dt * 6f);
        if (wish != Vector3.Zero)
        {
            var target = MathEx.LookRotation(wish);
            Transform.Rotation = MathEx.RotateTowards(Transform.Rotation, target, TurnDegreesPerSecond * dt);
        }
        if (_pace > 0)
        {
            var step = Transform.Forward * (Speed * _pace * dt);
            var p = Transform.Position + step;
            p.X = Math.Clamp(p.X, -Bounds, Bounds);
            p.Z = Math.Clamp(p.Z, -Bounds, Bounds);
            // Solid things in the way hold the pig back; it slides along them.
            _body ??= GetComponent<PhysicsBody>();
            if (_body is not null) p = Transform.Position + PhysicsWorld.Of(GameEngine.Current).ResolveMove(_body, p - Transform.Position);
            Walked += Vector3.Distance(p, Transform.Position);
            Transform.Position = p;
        }
        Animate(dt);
    }

    private Vector3 WishDirection()
    {
        var screen = Vector2.Zero;
        if (GameEngine.Current.Options.Autoplay) screen = AutoplayDirection();
        else
        {
            screen = DragDirection();
            if (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A)) screen.X -= 1;
            if (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D)) screen.X += 1;
            if (Input.GetKey(KeyCode.Up) || Input.GetKey(KeyCode.W)) screen.Y -= 1;
            if (Input.GetKey(KeyCode.Down) || Input.GetKey(KeyCode.S)) screen.Y += 1;
        }
        if (screen.LengthSquared() < 1e-6f) return Vector3.Zero;
        screen = Vector2.Normalize(screen);

        // Screen up is the camera's forward flattened onto the ground.
        var cam = Camera.Main;
        var forward = cam is null ? Vector3.UnitZ : cam.Transform.Forward;
        forward.Y = 0;
        forward = MathEx.NormalizeSafe(forward);
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0, -forward.X);
        return MathEx.NormalizeSafe(right * screen.X - forward * screen.Y);
    }

    private Vector2 DragDirection()
    {
        var pointer = Input.PointerPosition;
        if (Input.GetPointerDown()) { _anchor = pointer; _dragging = true; }
        if (!Input.GetPointer()) { _dragging = false; return Vector2.Zero; }
        if (!_dragging) { _anchor = pointer; _dragging = true; }
        var drag = pointer - _anchor;
        var length = drag.Length();
        if (length > AnchorLeash) _anchor = pointer - drag / length * AnchorLeash;
        return length < DeadZone ? Vector2.Zero : drag;
    }

    /// <summary>A lazy figure-of-eight stroll.</summary>
    private static Vector2 AutoplayDirection()
    {
        var t = Time.GameTime * 0.6f;
        return new Vector2(MathF.Cos(t), MathF.Sin(2 * t) * 0.8f);
    }

    private void Animate(float dt)
    {
        _stride += dt * Speed * _pace * 2.6f;
        _idle += dt;
        var swing = MathF.Sin(_stride) * 32f * _pace;
        for (var i = 0; i < Legs.Length; i++)
        {
            // Diagonal pairs move together, like a trotting pig.
            var phase = i is 0 or 3 ? 1f : -1f;
            Legs[i].LocalRotation = MathEx.FromEuler(swing * phase, 0, 0);
        }
        if (Body is not null)
        {
            var bob = MathF.Abs(MathF.Sin(_stride)) * 0.07f * _pace;
            var breathe = MathF.Sin(_idle * 2.2f) * 0.012f * (1 - _pace);
            Body.LocalPosition = new Vector3(0, bob + breathe, 0);
            Body.LocalRotation = MathEx.FromEuler(-4f * _pace, 0, MathF.Sin(_stride) * 3f * _pace);
        }
        if (Head is not null)
            Head.LocalRotation = MathEx.FromEuler(MathF.Sin(_stride * 2) * 3f * _pace + MathF.Sin(_idle * 0.9f) * 4f * (1 - _pace), MathF.Sin(_idle * 0.5f) * 10f * (1 - _pace), 0);
        if (Tail is not null)
            Tail.LocalRotation = MathEx.FromEuler(0, MathF.Sin(_idle * (6f + 8f * _pace)) * 25f, 0);
    }
}
