/*
 * Assembles low-poly people from one common body plus a few parts that mark each kind. Body
 * creates a scaled "Person" node, hangs the limbs from pivots and hands back two attachment
 * points: the right arm's pivot, for props that should swing with the arm, and the person node,
 * for hats, bags and clothing that should not. Each public kind calls Body first, directly or
 * through Casual, and then adds its extras to one of these. Colours are partly fixed and partly
 * drawn from the current engine's random generator.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Content.ModelBuilder;
using P = Gobblehog.Content.FoodPalette;

namespace Gobblehog.Content;

/// <summary>
/// People, built around their feet and facing +Z. Limbs hang from pivots named for the walk cycle (LegL, LegR, ArmL,
/// ArmR); clothes, hair and a prop tell the kinds apart from above.
/// </summary>
public static class PeopleModels
{
    private static Random Rng => GameEngine.Current.Random;
    /// <summary>
    /// Gives each entry an equal chance. The array must not be empty, as index 0 would then throw.
    /// </summary>
    private static Color Pick(Color[] colors) => colors[Rng.Next(colors.Length)];

    /// <summary>Collider of an adult (the model is scaled for children).</summary>
    public static readonly Vector3 AdultSize = new(0.9f, 1.9f, 0.6f);
    /// <summary>A child is an adult's model scaled down by this.</summary>
    public const float ChildScale = 0.62f;
    /// <summary>
    /// Comes to about 0.56 x 1.18 x 0.37. It reads AdultSize during static initialisation, so it
    /// has to stay below that field; ChildScale is a constant and has no such need.
    /// </summary>
    public static readonly Vector3 ChildSize = AdultSize * ChildScale;

    /// <summary>The body: returns the right arm's pivot, where a prop is held.</summary>
    public static Transform Body(Transform t, Color shirt, Color trousers, Color skin, Color? hair, out Transform root, float scale = 1f)
    {
        // The scale goes on this inner node, not on the caller's transform, which keeps whatever
        // scale it has. Everything below shrinks together, so extras are always placed in adult
        // measures: at 0.62 the head at 1.72 ends up at about 1.07.
        root = Node(t, "Person", Vector3.Zero).Transform;
        root.LocalScale = new Vector3(scale);
        foreach (var side in new[] { -1f, 1f })
        {
            // The pivot sits at the hip, so turning it swings the whole leg. The shoe's sole is at
            // 0.85 - 0.8 - 0.05 = 0, on the ground; hip height and shoe offset must change
            // together.
            var leg = Node(root, side < 0 ? "LegL" : "LegR", new Vector3(side * 0.14f, 0.85f, 0));
            Part(leg.Transform, "Leg", PrimitiveType.Box, trousers, new Vector3(0, -0.4f, 0), new Vector3(0.22f, 0.82f, 0.25f));
            Part(leg.Transform, "Shoe", PrimitiveType.Box, P.Iron, new Vector3(0, -0.8f, 0.05f), new Vector3(0.22f, 0.1f, 0.34f));
        }
        // Spans 0.83 to 1.53, which covers both the hip pivots at 0.85 and the shoulder pivots at
        // 1.48 and hides the joints.
        Part(root, "Torso", PrimitiveType.Box, shirt, new Vector3(0, 1.18f, 0), new Vector3(0.58f, 0.7f, 0.34f));
        // A starting value the compiler needs; the pass with side = 1 replaces it with the right
        // arm's pivot.
        var right = root;
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Node(root, side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.37f, 1.48f, 0));
            Part(arm.Transform, "Sleeve", PrimitiveType.Box, shirt, new Vector3(0, -0.2f, 0), new Vector3(0.16f, 0.42f, 0.18f));
            Part(arm.Transform, "Hand", PrimitiveType.Box, skin, new Vector3(0, -0.5f, 0), new Vector3(0.14f, 0.2f, 0.15f));
            if (side > 0) right = arm.Transform;
        }
        Part(root, "Head", PrimitiveType.Sphere, skin, new Vector3(0, 1.72f, 0), new Vector3(0.38f), segments: 8);
        // Null means no hair part at all, as for the tourist, the gardener and Santa, who wear
        // something on their heads instead.
        if (hair is { } h) Part(root, "Hair", PrimitiveType.Sphere, h, new Vector3(0, 1.8f, -0.04f), new Vector3(0.41f, 0.28f, 0.41f), segments: 8);
        return right;
    }

    /// <summary>
    /// Draws shirt, trousers, skin and hair in that order, and drops the person node, so callers
    /// can attach things only to the hand.
    /// </summary>
    private static Transform Casual(Transform t, float scale = 1f) => Body(t, Pick(P.Shirts), Pick(P.Trousers), Pick(P.Skins), Pick(P.Hairs), out _, scale);

    public static void Walker(Transform t) => Casual(t);

    public static void Child(Transform t)
    {
        // The same scale as ChildSize uses, so model and collider stay in step.
        var hand = Casual(t, ChildScale);
        // A balloon on a string: the child's mark from above.
        Part(hand, "String", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 0.1f, 0), new Vector3(0.02f, 1.2f, 0.02f), segments: 3);
        // Hangs from the arm's pivot and moves with it. The string runs from the hand at -0.5 up
        // to 0.7, past the balloon's underside at 0.6, so the two always touch. Being under the
        // scaled node, the balloon is really 0.31 wide.
        Part(hand, "Balloon", PrimitiveType.Sphere, Pick(P.Stripes), new Vector3(0, 0.9f, 0), new Vector3(0.5f, 0.6f, 0.5f), segments: 8);
    }

    public static void Jogger(Transform t)
    {
        Body(t, P.Stripes[Rng.Next(P.Stripes.Length)], P.Iron, Pick(P.Skins), Pick(P.Hairs), out var person);
        Part(person, "Band", PrimitiveType.Box, P.Icing, new Vector3(0, 1.83f, 0), new Vector3(0.42f, 0.08f, 0.42f));
    }

    public static void Granny(Transform t)
    {
        // The colours here are fixed, so a granny takes nothing from the random generator. The bun
        // repeats the hair colour and must be changed with it.
        var hand = Body(t, Color.Hex("#9C6FA8"), Color.Hex("#6E5A7A"), P.Skins[0], Color.Hex("#E8E4DE"), out var person, 0.92f);
        Part(person, "Bun", PrimitiveType.Sphere, Color.Hex("#E8E4DE"), new Vector3(0, 1.9f, -0.16f), new Vector3(0.2f), segments: 6);
        Part(hand, "Cane", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, -0.55f, 0.12f), new Vector3(0.05f, 0.9f, 0.05f), segments: 4);
    }

    public static void Suit(Transform t)
    {
        var hand = Body(t, Color.Hex("#3B4252"), Color.Hex("#2E3440"), Pick(P.Skins), Pick(P.Hairs), out var person);
        Part(person, "Shirt", PrimitiveType.Box, P.Icing, new Vector3(0, 1.3f, 0.16f), new Vector3(0.16f, 0.4f, 0.04f));
        // Each layer sits a little further forward so that none is buried: the torso's front is at
        // z = 0.17, the shirt's at 0.18 and the tie's at 0.195.
        Part(person, "Tie", PrimitiveType.Box, P.SignRed, new Vector3(0, 1.26f, 0.185f), new Vector3(0.06f, 0.32f, 0.02f));
        Part(hand, "Briefcase", PrimitiveType.Box, Color.Hex("#6B4327"), new Vector3(0, -0.7f, 0), new Vector3(0.12f, 0.32f, 0.44f));
    }

    public static void Tourist(Transform t)
    {
        Body(t, Color.Hex("#49B3A6"), Color.Hex("#C9B48F"), Pick(P.Skins), null, out var person);
        Part(person, "Brim", PrimitiveType.Cylinder, Palette.Straw, new Vector3(0, 1.86f, 0), new Vector3(0.7f, 0.03f, 0.7f), segments: 10);
        Part(person, "Crown", PrimitiveType.Cylinder, Palette.Straw, new Vector3(0, 1.95f, 0), new Vector3(0.38f, 0.16f, 0.38f), segments: 8);
        Part(person, "Camera", PrimitiveType.Box, P.Iron, new Vector3(0, 1.15f, 0.22f), new Vector3(0.22f, 0.14f, 0.1f));
    }

    public static void Postman(Transform t)
    {
        Body(t, Color.Hex("#3F6FB8"), Color.Hex("#2F3F60"), Pick(P.Skins), Pick(P.Hairs), out var person);
        Part(person, "Cap", PrimitiveType.Cylinder, Color.Hex("#2F3F60"), new Vector3(0, 1.88f, 0.02f), new Vector3(0.42f, 0.1f, 0.44f), segments: 8);
        // Attached to the person, not to an arm, so it stays at the left hip while the arms swing.
        Part(person, "Bag", PrimitiveType.Box, Color.Hex("#B5823F"), new Vector3(-0.36f, 1.0f, 0), new Vector3(0.14f, 0.34f, 0.4f));
    }

    public static void Gardener(Transform t)
    {
        var hand = Body(t, Color.Hex("#5DBB7A"), Color.Hex("#3E5A8C"), Pick(P.Skins), null, out var person);
        Part(person, "Brim", PrimitiveType.Cylinder, Palette.Straw, new Vector3(0, 1.86f, 0), new Vector3(0.8f, 0.03f, 0.8f), segments: 10);
        Part(person, "Crown", PrimitiveType.Cone, Palette.Straw, new Vector3(0, 1.98f, 0), new Vector3(0.4f, 0.22f, 0.4f), segments: 8);
        // Held from the arm's pivot, so it swings along with the walk.
        Part(hand, "Can", PrimitiveType.Cylinder, Color.Hex("#4DAA68"), new Vector3(0, -0.62f, 0.08f), new Vector3(0.26f, 0.28f, 0.26f), segments: 8);
    }

    public static void Swimmer(Transform t)
    {
        // Drawn once and passed as both shirt and skin, which makes the torso and arms look bare.
        // Two separate picks could give a body and head of different colours.
        var skin = Pick(P.Skins);
        Body(t, skin, Pick(P.Stripes), skin, Pick(P.Hairs), out var person);
        Part(person, "Ring", PrimitiveType.Cylinder, P.Lifebuoy, new Vector3(0, 0.95f, 0), new Vector3(0.95f, 0.2f, 0.8f), segments: 10);
    }

    public static void Surfer(Transform t)
    {
        var skin = Pick(P.Skins);
        // The fixed index needs at least three entries in P.Hairs, and reordering that array
        // changes the surfer's hair.
        var hand = Body(t, skin, Color.Hex("#2F6FC4"), skin, P.Hairs[2], out _);
        Part(hand, "Board", PrimitiveType.Box, Pick(P.Stripes), new Vector3(0.08f, -0.45f, 0), new Vector3(0.08f, 0.5f, 2.1f));
    }

    public static void Lifeguard(Transform t)
    {
        var skin = Pick(P.Skins);
        Body(t, P.Lifebuoy, P.Lifebuoy, skin, Pick(P.Hairs), out var person);
        Part(person, "Visor", PrimitiveType.Box, P.Icing, new Vector3(0, 1.84f, 0.12f), new Vector3(0.42f, 0.05f, 0.3f));
        Part(person, "Float", PrimitiveType.Box, Palette.Gold, new Vector3(0.3f, 1.0f, 0.2f), new Vector3(0.16f, 0.6f, 0.16f));
    }

    public static void Caroler(Transform t)
    {
        // The coat is picked from three festive colours, not from P.Shirts. Hair is still drawn
        // and shows below the beanie.
        var hand = Body(t, Pick(new[] { P.XmasRed, P.XmasGreen, P.SignBlue }), Color.Hex("#3B4252"), Pick(P.Skins), Pick(P.Hairs), out var person);
        Part(person, "Scarf", PrimitiveType.Box, P.Icing, new Vector3(0, 1.52f, 0), new Vector3(0.5f, 0.1f, 0.4f));
        Part(person, "Beanie", PrimitiveType.Sphere, P.XmasRed, new Vector3(0, 1.84f, 0), new Vector3(0.4f, 0.26f, 0.4f), segments: 8);
        Part(person, "Pompom", PrimitiveType.Sphere, P.Icing, new Vector3(0, 1.98f, 0), new Vector3(0.14f), segments: 6);
        Part(hand, "Lantern", PrimitiveType.Box, P.Lamp, new Vector3(0, -0.7f, 0), new Vector3(0.18f, 0.24f, 0.18f));
    }

    public static void Elf(Transform t)
    {
        // The index 4 needs at least five hair colours. At scale 0.7 the hat and bell below still
        // use adult measures.
        Body(t, P.XmasGreen, P.XmasRed, P.Skins[0], P.Hairs[4], out var person, 0.7f);
        Part(person, "Hat", PrimitiveType.Cone, P.XmasGreen, new Vector3(0, 2.02f, -0.05f), new Vector3(0.42f, 0.55f, 0.42f), new Vector3(-15, 0, 0), 6);
        // Placed by hand near the tip of the hat, which the -15 degree tilt moves back to about y
        // = 2.29, z = -0.12. Move it if the hat's height or tilt changes.
        Part(person, "Bell", PrimitiveType.Sphere, Palette.Gold, new Vector3(0, 2.25f, -0.14f), new Vector3(0.1f), segments: 5);
        Part(person, "Belt", PrimitiveType.Box, P.Iron, new Vector3(0, 0.9f, 0), new Vector3(0.6f, 0.08f, 0.36f));
    }

    public static void Santa(Transform t)
    {
        Body(t, P.XmasRed, P.XmasRed, P.Skins[0], null, out var person, 1.05f);
        Part(person, "Belly", PrimitiveType.Sphere, P.XmasRed, new Vector3(0, 1.1f, 0.05f), new Vector3(0.7f, 0.6f, 0.55f), segments: 8);
        // Slightly wider and deeper than the belly (0.72 x 0.58 against 0.7 x 0.55), otherwise the
        // belly would swallow it.
        Part(person, "Belt", PrimitiveType.Box, P.Iron, new Vector3(0, 1.0f, 0.05f), new Vector3(0.72f, 0.1f, 0.58f));
        Part(person, "Beard", PrimitiveType.Sphere, P.Icing, new Vector3(0, 1.58f, 0.12f), new Vector3(0.36f, 0.34f, 0.22f), segments: 8);
        Part(person, "Hat", PrimitiveType.Cone, P.XmasRed, new Vector3(0, 2.0f, -0.04f), new Vector3(0.42f, 0.45f, 0.42f), new Vector3(-20, 0, 0), 8);
        Part(person, "Trim", PrimitiveType.Cylinder, P.Icing, new Vector3(0, 1.84f, 0), new Vector3(0.44f, 0.08f, 0.44f), segments: 8);
        // Hung on the person node behind the back, so it does not move with the arms.
        Part(person, "Sack", PrimitiveType.Sphere, Color.Hex("#8A5A33"), new Vector3(0, 1.3f, -0.45f), new Vector3(0.7f, 0.8f, 0.55f), segments: 8);
    }
}
