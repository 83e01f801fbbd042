using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>
/// The walk cycles of people and animals: legs swing from the hip, arms against them, the body bobs. Walkers never
/// stand still for long, so the cycle simply loops.
/// </summary>
public static class WalkerAnimation
{
    public const string Walk = "Walk";
    public const string ModelNode = "Model";
    public static readonly string[] PersonLimbs = { "LegL", "LegR", "ArmL", "ArmR" };
    public const string AnimalLeg = "Leg";

    private static readonly EngineLocal<Holder> s_controllers = new(() => new Holder());
    private sealed class Holder { public AnimatorController? person, animal; }

    public static AnimatorController Person => s_controllers.Value.person ??= CreatePerson();
    public static AnimatorController Animal => s_controllers.Value.animal ??= CreateAnimal();

    /// <summary>Binds a model built under <paramref name="model"/>: person limbs by name, animal legs in build order.</summary>
    public static void Bind(Animator animator, Transform model, Gait gait)
    {
        animator.Controller = gait == Gait.Person ? Person : Animal;
        animator.Bind(ModelNode, model);
        // Each walker keeps its own pace, so a crowd or a flock does not march in step.
        animator.Speed = 0.85f + (float)GameEngine.Current.Random.NextDouble() * 0.3f;
        if (gait == Gait.Person)
        {
            foreach (var limb in PersonLimbs)
                if (model.FindDeep(limb) is { } t) animator.Bind(limb, t);
            return;
        }
        var n = 0;
        for (var i = 0; i < model.ChildCount && n < 4; i++)
        {
            var child = model.GetChild(i);
            if (child.GameObject.Name == AnimalLeg) animator.Bind(AnimalLeg + n++, child);
        }
    }

    private static AnimatorController CreatePerson()
    {
        var c = new AnimatorController("Person");
        var body = c.AddPart(ModelNode);
        var legL = c.AddPart("LegL");
        var legR = c.AddPart("LegR");
        var armL = c.AddPart("ArmL");
        var armR = c.AddPart("ArmR");
        c.AddState(Walk, (in PoseContext ctx, Pose pose) =>
        {
            var phase = ctx.NormalizedTime * MathF.Tau;
            var swing = 30f * MathF.Sin(phase);
            pose.Rotate(legL, swing, 0, 0);
            pose.Rotate(legR, -swing, 0, 0);
            pose.Rotate(armL, -swing * 0.9f, 0, 0);
            pose.Rotate(armR, swing * 0.9f, 0, 0);
            pose.Move(body, new Vector3(0, 0.05f * MathF.Abs(MathF.Cos(phase)), 0));
            pose.Rotate(body, 0, 4f * MathF.Sin(phase), 0);
        }, length: 0.7f);
        c.DefaultState = Walk;
        return c;
    }

    private static AnimatorController CreateAnimal()
    {
        var c = new AnimatorController("Animal");
        var body = c.AddPart(ModelNode);
        var legs = new int[4];
        for (var i = 0; i < 4; i++) legs[i] = c.AddPart(AnimalLeg + i);
        c.AddState(Walk, (in PoseContext ctx, Pose pose) =>
        {
            var phase = ctx.NormalizedTime * MathF.Tau;
            // A trot: diagonal legs together. Two-legged birds simply alternate.
            var swing = 22f * MathF.Sin(phase);
            pose.Rotate(legs[0], swing, 0, 0);
            pose.Rotate(legs[3], swing, 0, 0);
            pose.Rotate(legs[1], -swing, 0, 0);
            pose.Rotate(legs[2], -swing, 0, 0);
            pose.Move(body, new Vector3(0, 0.04f * MathF.Abs(MathF.Cos(phase)), 0));
            pose.Rotate(body, 0, 0, 2.5f * MathF.Sin(phase));
        }, length: 0.55f);
        c.DefaultState = Walk;
        return c;
    }
}
