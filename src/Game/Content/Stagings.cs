/*
 * Builds one template object holding two sets, a farmyard and a podium stage, and the data a
 * Sceneries component needs to show them. Register hands Build to the template library; Build
 * makes the sets, wraps them in Setup records that pair a type with a camera pose, a group and
 * sometimes a mood, then adds the menu pigs. Positions are local to a root moved to Origin, so the
 * sets keep their layout if Origin changes. The podium's step heights are repeated as plain
 * numbers in Stage and MenuPigs and have to change together.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;
using static Gobblehog.Content.ModelBuilder;

namespace Gobblehog.Content;

/// <summary>
/// The stagings around a match, far below the world's ground: the coming biome's diorama behind the loading screen, a
/// stage behind the result screens (in party mood for a win, bare and dim for a loss), and on its podium the pig
/// display of the menus with three pigs.
/// </summary>
public static class Stagings
{
    /// <summary>
    /// Serves both as the key in the template library and as the name of the built root.
    /// </summary>
    public const string Template = "Stagings";
    /// <summary>Where the stagings stand: out of sight of the world above.</summary>
    public static readonly Vector3 Origin = new(0, -500, 0);
    /// <summary>
    /// Local to the root, so in the world this is (-60, -500, 0). The two centres lie 120 apart,
    /// while the larger ground disc is 30 across.
    /// </summary>
    public static readonly Vector3 LoadingCentre = new(-60, 0, 0);
    public static readonly Vector3 EvolutionCentre = new(60, 0, 0);

    private static readonly Color StageFloor = Color.Hex("#3B2A5A");
    private static readonly Color Backdrop = Color.Hex("#2A1F45");
    private static readonly Color Silver = Color.Hex("#C9D2DC");
    private static readonly Color Bronze = Color.Hex("#C98B4F");
    private static readonly Color Water = Color.Hex("#5FB8E6");
    /// <summary>
    /// Shared by balloons and bunting flags, which pick by index modulo the length, so colours can
    /// be added or removed freely.
    /// </summary>
    private static readonly Color[] Balloons = { Color.Hex("#F0493E"), Color.Hex("#39B6F0"), Color.Hex("#FFCB2E"), Color.Hex("#4FE07A"), Color.Hex("#F4A6B4") };

    /// <summary>
    /// Passes Build as a delegate, so registering builds nothing by itself.
    /// </summary>
    public static void Register(TemplateLibrary library) => library.Register(Template, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Template);
        root.Transform.Position = Origin;
        var sceneries = root.AddComponent<Sceneries>();
        var stage = Stage(root.Transform);
        var farmyard = Farmyard(root.Transform);
        // The camera offset is counted from the target, not from the centre: target (-60, 1.5, 0)
        // plus (0, 16, -22) puts the camera at (-60, 17.5, -22) under the root.
        var loading = Setup(Sceneries.Type.Loading, farmyard, root.Transform, LoadingCentre + new Vector3(0, 1.5f, 0), new Vector3(0, 16, -22));
        // Setup leaves byBiome unset, so it is filled here, and the farmyard must exist by now
        // because it is passed along.
        loading.byBiome = LoadingDioramas.Build(root.Transform, LoadingCentre, farmyard);
        // Evolution and Defeat share one group and the same camera numbers; only the mood object
        // tells them apart. A change to the shared podium parts therefore shows in both.
        sceneries.setups = new[]
        {
            loading,
            Setup(Sceneries.Type.Evolution, stage.group, root.Transform, EvolutionCentre + new Vector3(0, 3f, 0), new Vector3(0, 5, -18), stage.party),
            Setup(Sceneries.Type.Defeat, stage.group, root.Transform, EvolutionCentre + new Vector3(0, 3f, 0), new Vector3(0, 5, -18), stage.gloom),
        };
        MenuPigs(root.Transform);
        return root;
    }

    private static Sceneries.Setup Setup(Sceneries.Type type, GameObject group, Transform root, Vector3 target, Vector3 from, GameObject? mood = null)
    {
        // Every group leaves Build switched off. The stage passes through here twice, which does
        // no harm. The mood is only recorded and its own active flag is not touched.
        group.SetActive(false);
        var pose = Node(root, type + "Camera", target + from);
        // LookAt is given a world point while target is local to the root, so the root's world
        // position is added. Adding the translation alone is enough only while the root is neither
        // turned nor scaled.
        pose.Transform.LookAt(pose.Transform.Parent!.LocalToWorld.Translation + target, Vector3.UnitY);
        return new Sceneries.Setup { type = type, cameraTr = pose.Transform, group = group, mood = mood };
    }

    /// <summary>A round patch of farm: barn and silo, a fence, hay, trees, a pond and a pig trotting in the yard.</summary>
    private static GameObject Farmyard(Transform root)
    {
        var g = Node(root, "LoadingStaging", LoadingCentre);
        var t = g.Transform;
        // Thickness is centred on the position: the rim's top lies at -0.2, the grass at 0 and the
        // yard at 0.02. The steps show a one-unit dirt edge and keep the surfaces from coinciding.
        Part(t, "Rim", PrimitiveType.Cylinder, Palette.DirtDark, new Vector3(0, -0.5f, 0), new Vector3(30, 0.6f, 30), segments: 24);
        Part(t, "Floor", PrimitiveType.Cylinder, Palette.Grass, new Vector3(0, -0.3f, 0), new Vector3(28, 0.6f, 28), segments: 24);
        Part(t, "Yard", PrimitiveType.Cylinder, Palette.Dirt, new Vector3(1, 0.01f, -1), new Vector3(9, 0.02f, 7), segments: 16);

        var barn = Node(t, "Barn", new Vector3(-4, 0, 5)).Transform;
        Part(barn, "Walls", PrimitiveType.Box, Palette.BarnRed, new Vector3(0, 2, 0), new Vector3(6, 4, 5));
        // The two panels mirror each other. Half a panel spans 1.85 * cos 32°, about 1.57, so each
        // reaches roughly 0.12 past the middle and closes the ridge, while the eaves come down to
        // about 3.9, near the wall top at 4.
        Part(barn, "RoofL", PrimitiveType.Box, Palette.Roof, new Vector3(-1.45f, 4.9f, 0), new Vector3(3.7f, 0.35f, 5.6f), new Vector3(0, 0, 32));
        Part(barn, "RoofR", PrimitiveType.Box, Palette.Roof, new Vector3(1.45f, 4.9f, 0), new Vector3(3.7f, 0.35f, 5.6f), new Vector3(0, 0, -32));
        Part(barn, "Gable", PrimitiveType.Box, Palette.BarnRedDark, new Vector3(0, 4.4f, -2.45f), new Vector3(2.9f, 2.9f, 0.1f), new Vector3(0, 0, 45));
        // Layers step towards the camera: wall face at -2.5, door face at -2.56, trim face at
        // about -2.6. Keep that order when changing depths, or the trim sinks into the door.
        Part(barn, "Door", PrimitiveType.Box, Palette.BarnRedDark, new Vector3(0, 1.3f, -2.52f), new Vector3(2.2f, 2.6f, 0.08f));
        Part(barn, "TrimA", PrimitiveType.Box, Palette.Trim, new Vector3(0, 1.3f, -2.58f), new Vector3(0.18f, 3.3f, 0.05f), new Vector3(0, 0, 40));
        Part(barn, "TrimB", PrimitiveType.Box, Palette.Trim, new Vector3(0, 1.3f, -2.58f), new Vector3(0.18f, 3.3f, 0.05f), new Vector3(0, 0, -40));
        var silo = Node(t, "Silo", new Vector3(1.8f, 0, 6.5f)).Transform;
        Part(silo, "Tank", PrimitiveType.Cylinder, Palette.Metal, new Vector3(0, 3, 0), new Vector3(2.2f, 6, 2.2f), segments: 12);
        Part(silo, "Cap", PrimitiveType.Sphere, Palette.MetalDark, new Vector3(0, 6, 0), new Vector3(2.2f, 1.4f, 2.2f), segments: 10);

        // Seventeen posts stand 17° apart from -70° to 202°. The open 88° lie on the positive z
        // side, behind the barn and silo as seen from the loading camera.
        for (var i = 0; i <= 16; i++)
        {
            var a = (-70f + i * 17f) * MathEx.Deg2Rad;
            var p = new Vector3(MathF.Cos(a) * 11.5f, 0, MathF.Sin(a) * -11.5f);
            Part(t, "Post", PrimitiveType.Box, Palette.Wood, p + new Vector3(0, 0.55f, 0), new Vector3(0.25f, 1.1f, 0.25f));
            // The last post has no following post, so a rail here would jut into the gap.
            if (i == 16) continue;
            // Each rail sits half a step between two posts. Their distance is 2 * 11.5 * sin 8.5°,
            // about 3.4, so a length of 3.5 just overlaps both. The yaw of b + 180° lays the
            // rail's long z axis along the circle's tangent, because z is the negated sine.
            var b = (-70f + (i + 0.5f) * 17f) * MathEx.Deg2Rad;
            var mid = new Vector3(MathF.Cos(b) * 11.5f, 0.75f, MathF.Sin(b) * -11.5f);
            Part(t, "Rail", PrimitiveType.Box, Palette.WoodLight, mid, new Vector3(0.12f, 0.14f, 3.5f), new Vector3(0, b * MathEx.Rad2Deg + 180f, 0));
        }
        // The 90° roll lays the cylinders on their sides, so a bale 1.2 across rests on the ground
        // at height 0.6; the third lies on top of the other two.
        foreach (var (x, y, z) in new[] { (5.5f, 0.6f, -1.5f), (6.8f, 0.6f, -0.4f), (6.1f, 1.75f, -1f) })
            Part(t, "Hay", PrimitiveType.Cylinder, Palette.Straw, new Vector3(x, y, z), new Vector3(1.2f, 1.4f, 1.2f), new Vector3(0, 30, 90), 10);
        foreach (var (x, z, size) in new[] { (-9f, -2f, 3.4f), (8.5f, 5f, 3f), (-3f, -9f, 2.6f), (10f, -5f, 2.2f) })
        {
            var tree = Node(t, "Tree", new Vector3(x, 0, z)).Transform;
            // All heights scale with size: the trunk ends at 0.7 of it and the crown starts at
            // 0.5, so they overlap at any size.
            Part(tree, "Trunk", PrimitiveType.Cylinder, Palette.WoodDark, new Vector3(0, size * 0.35f, 0), new Vector3(0.5f, size * 0.7f, 0.5f), segments: 6);
            Part(tree, "Crown", PrimitiveType.Sphere, Palette.Leaf, new Vector3(0, size, 0), new Vector3(size), segments: 8);
            Part(tree, "CrownTop", PrimitiveType.Sphere, Palette.LeafDark, new Vector3(0.3f, size * 1.35f, 0.2f), new Vector3(size * 0.6f), segments: 8);
        }
        Part(t, "Pond", PrimitiveType.Cylinder, Water, new Vector3(4.5f, 0.03f, -7.5f), new Vector3(5, 0.04f, 3.4f), segments: 16);

        // The scale sits on this outer node, so the model built beneath it inherits it.
        var pig = Node(t, "YardPig", new Vector3(0.5f, 0, -1.5f), new Vector3(0, -60, 0));
        pig.Transform.LocalScale = new Vector3(1.6f);
        var animator = pig.AddComponent<Animator>();
        var view = pig.AddComponent<BodyView>();
        var model = PigModel.Build(pig.Transform, Palette.PigPink, Palette.PigPinkDark, Palette.PigSnout);
        PigAnimation.Bind(animator, model.Transform);
        animator.SetFloat(MovementModule.WALK_BLEND, 1f);
        // The player's own pig trots round the yard while the next world loads.
        view.InitAsPlayer();
        return g;
    }

    /// <summary>
    /// A stage: a three-step podium with two lamps over it. Its party mood adds warm spotlights, balloons, bunting,
    /// stars and falling sparkles; its gloomy mood only a faint cold light on the top step.
    /// </summary>
    private static (GameObject group, GameObject party, GameObject gloom) Stage(Transform root)
    {
        var g = Node(root, "EvolutionStaging", EvolutionCentre);
        var t = g.Transform;
        // Whatever hangs under this node belongs to the win only; parts added to t instead stay
        // visible in both moods.
        var party = Node(t, "Party", Vector3.Zero);
        var p = party.Transform;
        Part(t, "Floor", PrimitiveType.Cylinder, StageFloor, new Vector3(0, -0.25f, 0), new Vector3(26, 0.5f, 26), segments: 24);
        Ring(t, "Rim", Palette.Gold, 12.6f, 0.5f, 32, 0.01f);
        Part(t, "Backdrop", PrimitiveType.Box, Backdrop, new Vector3(0, 7, 9), new Vector3(28, 14, 0.6f));
        // The fixed seed scatters the stars alike on every build. Each star draws x, y and size in
        // that order, so an extra draw shifts all later stars.
        var rnd = new Random(5);
        for (var i = 0; i < 26; i++)
            Part(p, "Star", PrimitiveType.Sphere, new Material(Palette.Gold) { Unlit = true },
                new Vector3(rnd.NextSingle() * 24 - 12, 2 + rnd.NextSingle() * 11, 8.6f), new Vector3(0.12f + rnd.NextSingle() * 0.2f), segments: 6);
        // Flags run from -9.75 to -9.75 + 13 * 1.5 = 9.75, centred on the stage. The half turn
        // about x points the cones down.
        for (var i = 0; i < 14; i++)
            Part(p, "Flag", PrimitiveType.Cone, Balloons[i % Balloons.Length], new Vector3(-9.75f + i * 1.5f, 10.6f, 8.4f), new Vector3(0.9f, 1.1f, 0.1f), new Vector3(180, 0, 0), 3);

        // The step tops are at 2, 1.3 and 0.8. MenuPigs stands its pigs at 2, and the balloon
        // strings start at 1.3 and 0.8.
        Part(t, "First", PrimitiveType.Box, Palette.Gold, new Vector3(0, 1, 0), new Vector3(3.2f, 2, 3));
        Part(t, "Second", PrimitiveType.Box, Silver, new Vector3(-3.3f, 0.65f, 0.2f), new Vector3(3.2f, 1.3f, 3));
        Part(t, "Third", PrimitiveType.Box, Bronze, new Vector3(3.3f, 0.4f, 0.2f), new Vector3(3.2f, 0.8f, 3));
        Part(t, "One", PrimitiveType.Box, Palette.Trim, new Vector3(0, 1.1f, -1.52f), new Vector3(0.3f, 1.1f, 0.05f));
        foreach (var x in new[] { -6.5f, 6.5f })
        {
            var spot = new Material(new Color(1f, 0.9f, 0.55f, 0.13f)) { Unlit = true };
            // The beam's centre is pulled inwards to x = ±3.575 and tilted 18°, so its upper end
            // nears the lamp and its lower end lands near x = ±1.7, by the top step.
            var beam = Part(p, "Beam", PrimitiveType.Cone, spot, new Vector3(x * 0.55f, 6, -1), new Vector3(3.2f, 12, 3.2f), new Vector3(0, 0, x < 0 ? 18 : -18), 12);
            // A shadow from this see-through cone would darken the podium it is meant to light.
            beam.GetComponent<MeshRenderer>()!.CastShadows = false;
            Part(t, "Lamp", PrimitiveType.Cylinder, Palette.MetalDark, new Vector3(x, 11.5f, -1), new Vector3(1, 0.8f, 1), new Vector3(0, 0, x < 0 ? 18 : -18), 8);
        }
        // Two bunches of balloons tied to the second and third steps.
        for (var i = 0; i < 8; i++)
        {
            var side = i < 4 ? -1f : 1f;
            var k = i % 4;
            var x = side * (3.4f + (k - 1.5f) * 0.75f);
            // Multiplying by 37 modulo 5 gives 0, 2, 4, 1 for k = 0 to 3, so the heights are 5.2,
            // 5.9, 6.6 and 5.55: uneven, yet the same on every build.
            var y = 5.2f + (k * 37 % 5) * 0.35f;
            var foot = new Vector3(side * 3.4f, side < 0 ? 1.3f : 0.8f, 1.2f);
            var top = new Vector3(x, y, 1.6f + (k % 2) * 0.5f);
            Part(p, "Balloon", PrimitiveType.Sphere, Balloons[i % Balloons.Length], top, new Vector3(0.8f, 1f, 0.8f), segments: 10);
            // The balloon is 1 high, so taking off 0.5 ends the string at its underside. The
            // cylinder is placed by its middle, hence the halving.
            var mid = (foot + top - new Vector3(0, 0.5f, 0)) * 0.5f;
            var along = top - new Vector3(0, 0.5f, 0) - foot;
            // This is the sideways lean from upright. For i = 0, along is 1.125 across and 3.4 up,
            // giving about 18°; the sign is flipped below because a positive turn about z leans
            // the top towards negative x.
            var tilt = MathF.Atan2(along.X, along.Y) * MathEx.Rad2Deg;
            Part(p, "String", PrimitiveType.Cylinder, Palette.Trim, mid, new Vector3(0.04f, along.Length(), 0.04f), new Vector3(0, 0, -tilt), 4);
        }
        var sparkle = Node(p, "Sparkles", new Vector3(0, 12, 0)).AddComponent<ParticleEmitter>();
        sparkle.SimulationSpace = SimulationSpace.Local;
        sparkle.Shape = EmitterShape.Ring;
        sparkle.ShapeRadius = 7f;
        sparkle.EmissionRate = 18f;
        sparkle.StartSpeed = new FloatRange(0.2f, 0.6f);
        sparkle.StartLifetime = new FloatRange(3f, 4.5f);
        sparkle.StartSize = new FloatRange(0.12f, 0.2f);
        sparkle.StartColor = Palette.Gold;
        sparkle.StartColorAlt = Palette.BoosterWhite;
        sparkle.EndColor = Palette.GoldDark.WithAlpha(0);
        sparkle.Gravity = new Vector3(0, -2.2f, 0);
        // At 18 a second and at most 4.5 seconds of life, about 81 sparkles are alive at once.
        // Raise this cap along with the rate or the lifetime.
        sparkle.MaxParticles = 100;
        sparkle.Mesh = Mesh.Get(PrimitiveType.Box);

        var gloom = Node(t, "Gloom", Vector3.Zero);
        var cold = new Material(new Color(0.6f, 0.68f, 0.85f, 0.08f)) { Unlit = true };
        var shaft = Part(gloom.Transform, "Beam", PrimitiveType.Cone, cold, new Vector3(0, 7, -0.5f), new Vector3(2.6f, 12, 2.6f), segments: 12);
        shaft.GetComponent<MeshRenderer>()!.CastShadows = false;
        // The scene's sun lights every staging alike: a dark veil between the camera and the stage dims it.
        var veil = Part(gloom.Transform, "Veil", PrimitiveType.Box, new Material(new Color(0.05f, 0.04f, 0.1f, 0.4f)) { Unlit = true },
            new Vector3(0, 4, -15), new Vector3(60, 40, 0.05f));
        // The veil stands at z = -15, three units in front of the result camera at -18, so a
        // camera moved closer than 15 would leave it behind. As a caster it could shade the whole
        // stage.
        veil.GetComponent<MeshRenderer>()!.CastShadows = false;
        return (g, party, gloom);
    }

    /// <summary>The pigs of the menus, on the podium's top step facing the camera: a piglet, a hog and a champion.</summary>
    private static void MenuPigs(Transform root)
    {
        // The display hangs on the root, not on the stage's group, so switching that group off
        // does not hide the pigs.
        var display = Node(root, "MenuPigs", EvolutionCentre + new Vector3(0, 2, 0), new Vector3(0, 150, 0));
        var renderings = display.AddComponent<Renderings>();
        var coats = new[]
        {
            ("Piglet", Palette.PigPink, Palette.PigPinkDark, Palette.PigSnout, 1.5f),
            ("Hog", Color.Hex("#E8A08C"), Color.Hex("#C97D6A"), Color.Hex("#E08E7C"), 1.75f),
            ("Champion", Palette.PigPink, Palette.PigPinkDark, Palette.PigSnout, 1.6f),
        };
        // Filled in the order of coats, so an index into swineObjects means the same pig as a row
        // of the table.
        var swines = new GameObject?[coats.Length];
        for (var i = 0; i < coats.Length; i++)
        {
            var (name, coat, dark, snout, scale) = coats[i];
            // All the pigs share one spot, so they overlap if shown together; none is switched off
            // here.
            var swine = Node(display.Transform, name, Vector3.Zero);
            swine.Transform.LocalScale = new Vector3(scale);
            swine.AddComponent<BodyView>();
            var animator = swine.AddComponent<Animator>();
            var model = PigModel.Build(swine.Transform, coat, dark, snout);
            PigAnimation.Bind(animator, model.Transform);
            // The crown goes by the name in the table, so renaming that row loses it. Piglet and
            // Champion share their colours and differ only in scale and crown.
            if (name == "Champion") PigModel.Crown(model.Transform);
            swines[i] = swine;
        }
        renderings.swineObjects = swines;
    }
}
