/*
 * Sets the game camera's pose on request through SetCameraPosition, either from the fixed gameMode
 * values or relative to a target. Callers reach it through Instance, which holds the first manager
 * to awake and yields null once that one is dead, until another awakes.
 */
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Places the game camera for the menu scenes: a fixed pose, or in front of a shown object.</summary>
public class CameraManager : Behaviour
{
    private sealed class Holder { public CameraManager? instance; }
    private static readonly EngineLocal<Holder> s_holder = new(() => new Holder());

    public Camera? gameCamera;
    public CameraConfiguration gameMode;
    public CameraConfiguration sceneMode;
    public float distance;

    public static CameraManager? Instance
    {
        get
        {
            if (!s_holder.TryGetValue(out var h)) return null;
            return h.instance is not null && h.instance.IsAlive ? h.instance : null;
        }
    }

    protected override void Awake()
    {
        var holder = s_holder.Value;
        if (holder.instance is null || !holder.instance.IsAlive) holder.instance = this;
    }

    public void SetCameraPosition(Transform? target)
    {
        if (gameCamera is null || !gameCamera.IsAlive) return;
        var cam = gameCamera.Transform;
        if (target is null)
        {
            cam.Position = gameMode.position;
            cam.Rotation = MathEx.FromEuler(gameMode.rotation);
            return;
        }
        var playerCamera = PlayerSystems.Camera;
        if (playerCamera is not null)
        {
            // Following is switched off so that the player camera does not pull the view away from
            // the pose set below.
            playerCamera.IsFollowMode = false;
            if (playerCamera.camera is not null) playerCamera.camera.Orthographic = false;
        }
        var scale = target.LocalScale;
        // Offsets grow with the target, so it keeps its framing: distance 5 at scale 2 puts the
        // camera 10 units ahead. Only Y of sceneMode.position is used.
        cam.Position = target.Position + target.Forward * (distance * scale.X) + target.Up * (sceneMode.position.Y * scale.Y);
        var euler = target.EulerAngles;
        // Half a turn of yaw makes the camera look back at the target: a yaw of 90 becomes -90.
        euler = new Vector3(Positive(euler.X), Positive(euler.Y) - 180f, Positive(euler.Z));
        cam.Rotation = MathEx.FromEuler(euler) * MathEx.FromEuler(sceneMode.rotation);
    }

    private static float Positive(float degrees)
    {
        // The remainder keeps the sign in C#, so -450 gives -90 here and 270 after the correction.
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
