/*
 * Runs one teleport as a coroutine that OnProcess starts. The coroutine first looks up the pig's
 * parts and a landing place, and finishes early if a required one is missing. It then holds the
 * pig still and shielded while timed steps shrink it, move it, glide the camera and grow it back.
 * Clear undoes the speed, shield and scale changes; it works from the fields rather than the
 * coroutine's locals, so it can undo a teleport stopped at any step.
 */
using System.Collections;
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// Teleport: the pig stops inside a portal, shrinks away, reappears elsewhere out of a second portal; the player's
/// camera glides along. The pig is shielded and motionless meanwhile.
/// </summary>
public class TeleportationBoosterProcessor : BoosterProcessor
{
    public string portalTemplate = "Portal";
    public float animDuration = 0.35f;
    public float cameraMoveDuration = 0.6f;
    public float teleportScale = 2.2f;
    public const float PORTAL_HEIGHT = 0.1f;

    private TraceCreator? _tracer;
    private BoosterEffectState? _state;
    private Transform? _body;

    protected override void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent) => StartRoutine(Teleport(actor, agent));

    private IEnumerator Teleport(GameObject actor, GameObject agent)
    {
        _tracer = TracerOf(agent);
        var holder = HolderOf(agent);
        var eater = EaterOf(actor);
        if (_tracer is null || eater is null || holder is null) { Finish(); yield break; }
        var nav = holder.NavAgent;
        var destination = TeleportDestinations.Pick(agent.Transform.Position, nav?.Radius ?? 0.5f);
        if (destination is null) { Finish(); yield break; }
        var camera = actor.GetComponent<PlayerCamera>();

        _body = holder.Body is { } b ? b.Transform : null;
        _state = BoosterEffectState.Of(actor);
        // Taken again mid-teleport, the body may be half shrunk: its own scale is the one remembered first.
        var s = _state.bodyScale ??= _body?.LocalScale.X ?? 1f;
        // A tween still running on the body would keep writing its scale and fight the shrink
        // below.
        if (_body is not null) Tweens.Kill(_body);
        _tracer.SetSpeedFactor((int)BoosterTypeEnum.Teleportation, 0f);
        _state.SetShield(BoosterTypeEnum.Teleportation, true);

        var from = agent.Transform.Position;
        OpenPortal(from);
        // The portal opens during this wait and closes during the next, while the body shrinks.
        // With the default durations a run takes 3 * 0.35 + 0.6 = 1.65 seconds, or 1.05 without
        // the camera glide.
        yield return new WaitForSeconds(animDuration);
        if (_body is not null) _body.DoScale(0f, animDuration);
        yield return new WaitForSeconds(animDuration);

        // Without a nav agent, or when its warp is refused, the transform is moved directly, so
        // the pig arrives either way.
        if (nav is null || !nav.Warp(destination.Value)) agent.Transform.Position = destination.Value;
        // Read back after the move, so the camera and the second portal go to where the pig really
        // stands.
        var to = agent.Transform.Position;
        if (camera is not null && camera.IsAlive && camera.camera is not null)
        {
            camera.MoveCamera(from, to, cameraMoveDuration, null);
            yield return new WaitForSeconds(cameraMoveDuration);
        }

        OpenPortal(to);
        if (_body is not null) _body.DoScale(s, animDuration);
        yield return new WaitForSeconds(animDuration);
        Clear();
        Finish();
    }

    private void OpenPortal(Vector3 at)
    {
        var portal = Templates.Instantiate(portalTemplate, Transform, at + new Vector3(0, PORTAL_HEIGHT, 0));
        if (portal is null) return;
        var t = portal.Transform;
        t.LocalScale = Vector3.One;
        t.DoScale(teleportScale, animDuration).SetEase(Ease.OutBack).OnComplete(() =>
        {
            // These callbacks run later, when the portal may already be gone, hence the checks
            // before each use.
            if (t.IsAlive) t.DoScale(0f, animDuration).OnComplete(() => { if (portal.IsAlive) Destroy(portal); });
        });
    }

    public override void Clear()
    {
        if (_body is not null && _body.IsAlive && _state?.bodyScale is { } s)
        {
            // The tween has to stop before the scale is written, or its next step would overwrite
            // the restored value.
            Tweens.Kill(_body);
            _body.LocalScale = new Vector3(s);
        }
        if (_tracer is not null && _tracer.IsAlive) _tracer.SetSpeedFactor((int)BoosterTypeEnum.Teleportation, 1f);
        if (_state is not null && _state.IsAlive)
        {
            _state.SetShield(BoosterTypeEnum.Teleportation, false);
            // Forgetting the scale lets the next teleport remember the body's scale afresh through
            // its ??= assignment.
            _state.bodyScale = null;
        }
    }
}
