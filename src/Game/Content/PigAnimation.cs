using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>
/// The pig's animator controller: idle breathing, a trot whose stride follows "walk_blend" and whose pace follows
/// "walk_speed", a spinning jump for "Win" and a happy hop for "Win2"; for the pig shown behind the menus, a
/// "Dance" and a hangdog "Regret".
/// </summary>
public static class PigAnimation
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Win = "Win";
    public const string Win2 = "Win2";
    public const string Dance = "Dance";
    public const string Regret = "Regret";

    private const float WalkThreshold = 0.05f;
    private static readonly EngineLocal<Holder> s_controller = new(() => new Holder());
    private sealed class Holder { public AnimatorController? controller; }

    /// <summary>One controller per running world, shared by every pig in it.</summary>
    public static AnimatorController Controller => s_controller.Value.controller ??= Create();

    /// <summary>Binds the parts of a model built by <see cref="PigModel.Build"/>.</summary>
    public static void Bind(Animator animator, Transform model)
    {
        animator.Controller = Controller;
        animator.Bind(PigModel.ModelNode, model);
        foreach (var leg in PigModel.Legs)
            if (model.Find(leg) is { } t) animator.Bind(leg, t);
        if (model.Find("Head") is { } head) animator.Bind("Head", head);
        if (model.Find("Tail") is { } tail) animator.Bind("Tail", tail);
    }

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Pig");
        var body = c.AddPart(PigModel.ModelNode);
        var legs = new int[PigModel.Legs.Length];
        for (var i = 0; i < legs.Length; i++) legs[i] = c.AddPart(PigModel.Legs[i]);
        var head = c.AddPart("Head");
        var tail = c.AddPart("Tail");
        var blend = c.AddFloat(MovementModule.WALK_BLEND);
        c.AddFloat(MovementModule.WALK_SPEED, 1f);

        c.AddState(Idle, (in PoseContext ctx, Pose pose) =>
        {
            var breath = MathF.Sin(ctx.Time * 2.2f);
            pose.Scale(body, new System.Numerics.Vector3(1f + 0.015f * breath, 1f - 0.01f * breath, 1f));
            pose.Rotate(head, 3f * MathF.Sin(ctx.Time * 1.1f), 0, 0);
            pose.Rotate(tail, 0, 25f * MathF.Sin(ctx.Time * 3f), 0);
        }, length: MathF.Tau);

        var walk = c.AddState(Walk, (in PoseContext ctx, Pose pose) =>
        {
            var stride = Math.Clamp(ctx.GetFloat(blend), 0f, 1f);
            var phase = ctx.NormalizedTime * MathF.Tau;
            // A trot: diagonal legs swing together.
            var swing = 32f * stride * MathF.Sin(phase);
            pose.Rotate(legs[0], swing, 0, 0);
            pose.Rotate(legs[3], swing, 0, 0);
            pose.Rotate(legs[1], -swing, 0, 0);
            pose.Rotate(legs[2], -swing, 0, 0);
            pose.Move(body, new System.Numerics.Vector3(0, 0.06f * stride * MathF.Abs(MathF.Cos(phase)), 0));
            pose.Rotate(body, 0, 0, 3f * stride * MathF.Sin(phase));
            pose.Rotate(head, -4f * stride * MathF.Cos(phase * 2), 0, 0);
            pose.Rotate(tail, 0, 40f * MathF.Sin(phase * 2), 0);
        }, length: 0.45f);
        walk.SpeedParameter = MovementModule.WALK_SPEED;

        c.AddState(Win, (in PoseContext ctx, Pose pose) =>
        {
            // Jump, spinning once in the air, then land and bounce.
            var t = ctx.NormalizedTime % 1f;
            var jump = MathF.Max(0, MathF.Sin(t * MathF.PI));
            pose.Move(body, new System.Numerics.Vector3(0, 0.9f * jump, 0));
            pose.Rotate(body, 0, 360f * t, 0);
            var tuck = 40f * jump;
            pose.Rotate(legs[0], -tuck, 0, 0);
            pose.Rotate(legs[1], -tuck, 0, 0);
            pose.Rotate(legs[2], tuck, 0, 0);
            pose.Rotate(legs[3], tuck, 0, 0);
            pose.Rotate(tail, 0, 50f * MathF.Sin(ctx.Time * 12f), 0);
        }, length: 1.1f);

        c.AddState(Win2, (in PoseContext ctx, Pose pose) =>
        {
            // Little happy hops on the spot, head up, tail wagging.
            var hop = MathF.Abs(MathF.Sin(ctx.Time * 7f));
            pose.Move(body, new System.Numerics.Vector3(0, 0.35f * hop, 0));
            pose.Scale(body, new System.Numerics.Vector3(1f + 0.05f * (1 - hop), 1f - 0.06f * (1 - hop), 1f));
            pose.Rotate(head, -18f, 0, 0);
            pose.Rotate(tail, 0, 55f * MathF.Sin(ctx.Time * 16f), 0);
            var kick = 25f * hop;
            pose.Rotate(legs[0], -kick, 0, 0);
            pose.Rotate(legs[1], -kick, 0, 0);
        }, length: 0.9f);

        c.AddState(Dance, (in PoseContext ctx, Pose pose) =>
        {
            // Sway from hoof to hoof on the beat, front legs paddling in turn, head nodding.
            var beat = ctx.NormalizedTime * MathF.Tau;
            pose.Rotate(body, 0, 20f * MathF.Sin(beat), 8f * MathF.Sin(beat));
            pose.Move(body, new System.Numerics.Vector3(0.08f * MathF.Sin(beat), 0.12f * MathF.Abs(MathF.Sin(beat * 2)), 0));
            pose.Rotate(legs[0], -45f * MathF.Max(0, MathF.Sin(beat)), 0, 0);
            pose.Rotate(legs[1], -45f * MathF.Max(0, -MathF.Sin(beat)), 0, 0);
            pose.Rotate(head, -12f * MathF.Abs(MathF.Sin(beat * 2)), 10f * MathF.Sin(beat), 0);
            pose.Rotate(tail, 0, 60f * MathF.Sin(beat * 4), 0);
        }, length: 1.2f);

        c.AddState(Regret, (in PoseContext ctx, Pose pose) =>
        {
            // Slumped low with the head hanging, a slow sigh now and then, the tail still.
            var sigh = MathF.Max(0, MathF.Sin(ctx.NormalizedTime * MathF.Tau));
            pose.Move(body, new System.Numerics.Vector3(0, -0.1f + 0.03f * sigh, 0));
            pose.Scale(body, new System.Numerics.Vector3(1.03f, 0.94f + 0.03f * sigh, 1f));
            pose.Rotate(body, 4f, 0, 0);
            pose.Rotate(head, 28f - 6f * sigh, 6f * MathF.Sin(ctx.Time * 0.7f), 0);
            pose.Rotate(legs[0], 12f, 0, 0);
            pose.Rotate(legs[1], 12f, 0, 0);
        }, length: 2.4f);

        c.AddTransition(Idle, Walk, MovementModule.WALK_BLEND, AnimatorCondition.Greater, WalkThreshold, 0.12f);
        c.AddTransition(Walk, Idle, MovementModule.WALK_BLEND, AnimatorCondition.Less, WalkThreshold, 0.2f);
        c.DefaultState = Idle;
        return c;
    }
}
