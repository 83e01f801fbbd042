using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// Follows the player's pig from an offset that grows with its (smoothed) mass, widening the view with it, and
/// swings to the front of the pig when a match is won.
/// </summary>
public class PlayerCamera : Behaviour
{
    public const float WIN_FAR_CLIP = 700f;
    /// <summary>The win view looks down at the pig's face from this height above the horizon, steep enough that the
    /// top of the screen meets the ground a short way behind the pig, not the far distance.</summary>
    public const float WIN_ELEVATION_DEGREES = 52f;
    /// <summary>The win view's distance from the pig against the follow view's: a little wider for the grown pig.</summary>
    public const float WIN_DISTANCE_FACTOR = 1.35f;

    public Camera? camera;
    /// <summary>The transform followed: the player's agent.</summary>
    public Transform? rig;
    private Transform? m_cameraTr;
    private bool moveAnimPlaying;
    private bool m_follow;
    /// <summary>The mass the view follows, smoothed.</summary>
    public float currentMass;
    public bool isFollowCamera = true;
    public Transform? m_Target;
    public float m_RotateSpeed = 2f;
    private bool isWinCamera;

    public bool IsWinCamera => isWinCamera;
    public bool IsMoveAnimPlaying => moveAnimPlaying;

    /// <summary>
    /// Cached until the transform dies, then read again from the camera, so a replaced camera is
    /// picked up on the next use.
    /// </summary>
    private Transform? CameraTr => m_cameraTr is not null && m_cameraTr.IsAlive ? m_cameraTr : m_cameraTr = camera?.Transform;

    public Quaternion CameraRotation => CameraTr?.Rotation ?? Quaternion.Identity;

    public bool IsFollowMode
    {
        get => m_follow;
        set
        {
            // Stored before the camera check, so the mode changes even without a live camera; only
            // the listener's move is skipped.
            m_follow = value;
            if (camera is null || !camera.IsAlive) return;
            if (value)
            {
                if (camera.GetComponent<AudioListener>() is { } listener && rig is not null && rig.IsAlive)
                {
                    // Off at once, so two listeners never hear the same frame.
                    listener.Enabled = false;
                    Destroy(listener);
                    rig.GameObject.GetOrAddComponent<AudioListener>();
                }
            }
            else
            {
                if (rig is not null && rig.IsAlive && rig.GameObject.GetComponent<AudioListener>() is { } onRig)
                {
                    onRig.Enabled = false;
                    Destroy(onRig);
                }
                camera.GameObject.GetOrAddComponent<AudioListener>();
            }
        }
    }

    protected override void Awake() => PlayerSystems.Add(this);

    protected override void OnDestroy() => PlayerSystems.Remove(this);

    protected override void OnDisable()
    {
        // Leaving follow mode hands the audio listener back from the rig to the camera.
        if (camera is not null && camera.IsAlive) IsFollowMode = false;
    }

    protected override void LateUpdate()
    {
        if (!IsFollowMode || !isFollowCamera || moveAnimPlaying) return;
        var cam = CameraTr;
        if (cam is null || rig is null || !rig.IsAlive) return;
        var player = StaticData.Player;
        var pig = PlayerSystems.Food;
        var mass = pig is not null ? pig.mass : currentMass;
        currentMass += (mass - currentMass) * MathEx.Clamp01(player.cameraDamping * Time.DeltaTime);
        var d = Distance(player);
        var rigPosition = rig.Position;
        if (!isWinCamera)
        {
            cam.Position = rigPosition + player.cameraOffset * d;
        }
        else
        {
            var goal = rigPosition + WinDirection(rig.Forward) * (d * WIN_DISTANCE_FACTOR);
            cam.Position += (goal - cam.Position) * MathEx.Clamp01(Time.DeltaTime * m_RotateSpeed);
        }
        cam.LookAt(rigPosition);
        camera!.OrthographicSize = player.cameraMinOrtSize + currentMass * player.cameraOrtSizePerMass;
    }

    /// <summary>
    /// The view as it rests on the pig at its present mass, without the zoom's easing: play after the menus starts
    /// from the same view however long the screens before it took to go.
    /// </summary>
    public void Settle()
    {
        if (PlayerSystems.Food is { } pig) currentMass = pig.mass;
        var cam = CameraTr;
        if (cam is null || rig is null || !rig.IsAlive || isWinCamera) return;
        var player = StaticData.Player;
        var rigPosition = rig.Position;
        cam.Position = rigPosition + player.cameraOffset * Distance(player);
        cam.LookAt(rigPosition);
        camera!.OrthographicSize = player.cameraMinOrtSize + currentMass * player.cameraOrtSizePerMass;
    }

    /// <summary>From the pig towards the win view: in front of it and up.</summary>
    public static Vector3 WinDirection(Vector3 pigForward)
    {
        var flat = new Vector3(pigForward.X, 0, pigForward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var up = WIN_ELEVATION_DEGREES * MathEx.Deg2Rad;
        return flat * MathF.Cos(up) + Vector3.UnitY * MathF.Sin(up);
    }

    private float Distance(ConfigPlayer player) => player.cameraMinDistance + player.cameraDistancePerMass * currentMass;

    public void ChangeCamera(bool isWinCamera)
    {
        if (isWinCamera && camera is not null && camera.IsAlive) camera.FarClip = WIN_FAR_CLIP;
        this.isWinCamera = isWinCamera;
    }

    /// <summary>Glides the normal view from one point to another (a teleport), then calls back.</summary>
    public void MoveCamera(Vector3 from, Vector3 to, float duration, Action? onComplete)
    {
        if (camera is null) return;
        Tweens.Kill(camera);
        // Stops LateUpdate from pulling the camera back to the rig during the glide; currentMass
        // therefore stays frozen, and so does the distance used below.
        moveAnimPlaying = true;
        Tweens.Float(0f, 1f, duration, value =>
            {
                var cam = CameraTr;
                if (cam is null) return;
                var player = StaticData.Player;
                // Halfway through, a glide from x = 0 to x = 10 looks at x = 5, with the usual
                // offset added to that point.
                var point = from + (to - from) * MathEx.Clamp01(value);
                cam.Position = point + player.cameraOffset * Distance(player);
                cam.LookAt(point);
            })
            .SetTarget(camera)
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                moveAnimPlaying = false;
            });
    }

    public bool CanSeeBounds(Bounds bounds) => camera is not null && camera.IsAlive && camera.IsVisible(bounds);
}
