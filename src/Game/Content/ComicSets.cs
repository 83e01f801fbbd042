/*
 * Builds six small stages in a row along X and returns one ComicPanel for each. Build makes every
 * model up front: Set lays a floor, then the panel's method furnishes it through Prop, Scaled and
 * Pig. What changes later sits in closures: enter sets the camera's background colour, and tick
 * works out camera, pig and food poses from the panel's time t alone, so a panel can be replayed
 * from t = 0. All panels share one camera, so ticks of two panels at once would overwrite each
 * other's view.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using static Gobblehog.Content.ModelBuilder;
using G = Gobblehog.Content.GroundPalette;

namespace Gobblehog.Content;

/// <summary>
/// The intro comic's sets, built from the game's own models, each on a patch of ground of its own far from the
/// others, with the camera's slow push across it: the farm, the first bites, the pig outgrowing the yard, the
/// city on the horizon, the city's rivals in their skins, and the hero in the player's worn skin.
/// </summary>
public static class ComicSets
{
    /// <summary>
    /// Distance between neighbouring stages: index 3 stands at x = 1200. It must stay well above
    /// the floor's 160, or one stage would show up behind another.
    /// </summary>
    private const float Spacing = 400f;
    /// <summary>
    /// Shared by all pigs here; Pig uses it for any skin above 0.
    /// </summary>
    private static readonly SkinLooks Wardrobe = new();

    /// <summary>The panels, in reading order, staged on <paramref name="camera"/>; <paramref name="heroSkin"/> is the skin type the hero wears.</summary>
    public static IReadOnlyList<ComicPanel> Build(Transform root, Camera camera, int heroSkin, AudioClip chomp, AudioClip gulp, AudioClip oink)
    {
        // The array order is the order of the panels, while the index given to Set only picks the
        // place. Two panels with the same index would stand inside each other.
        return new[]
        {
            Farm(Set(root, 0, G.Lawn), camera),
            Bites(Set(root, 1, G.Lawn), camera, chomp),
            Growth(Set(root, 2, G.Lawn), camera, gulp),
            Horizon(Set(root, 3, Palette.GrassDark), camera),
            Rivals(Set(root, 4, G.Pavement), camera, oink),
            Hero(Set(root, 5, G.Lawn), camera, heroSkin),
        };
    }

    /// <summary>
    /// The floor is 0.6 thick and centred at -0.3, so its top lies at y = 0 and props placed at y =
    /// 0 stand on it.
    /// </summary>
    private static Transform Set(Transform root, int index, Color floor)
    {
        var set = Node(root, "ComicSet" + index, new Vector3(index * Spacing, 0, 0)).Transform;
        Part(set, "Floor", PrimitiveType.Cylinder, floor, new Vector3(0, -0.3f, 0), new Vector3(160, 0.6f, 160), segments: 32);
        return set;
    }

    /// <summary>
    /// For scenery that stays put: it drops the node that Scaled returns.
    /// </summary>
    private static void Prop(Transform t, string name, Action<Transform> build, Vector3 at, float scale, float yaw = 0f) =>
        Scaled(t, name, build, at, scale, yaw);

    /// <summary>
    /// Returns the node so that a tick can shrink it later. The scale given here has to be repeated
    /// as Gobble's baseScale, or the food would jump in size on the first tick.
    /// </summary>
    private static Transform Scaled(Transform t, string name, Action<Transform> build, Vector3 at, float scale, float yaw = 0f)
    {
        var node = Node(t, name, at, new Vector3(0, yaw, 0));
        node.Transform.LocalScale = new Vector3(scale);
        build(node.Transform);
        return node.Transform;
    }

    /// <summary>A pig in a skin, trotting or standing; the walk is the game's own cycle.</summary>
    private static Transform Pig(Transform t, string name, Vector3 at, float scale, float yaw, int skin, bool walk, Color? coat = null)
    {
        // Yaw 0 faces away from the camera along +Z, 90 faces +X and 180 faces the camera, which
        // stands at negative Z in these panels.
        var pig = Node(t, name, at, new Vector3(0, yaw, 0));
        pig.Transform.LocalScale = new Vector3(scale);
        var c = coat ?? Palette.PigPink;
        // Without a coat the palette's own pink shades are used. With one, the other two shades
        // are mixed from it: 20% towards black and 15% towards white, so any coat colour gets
        // matching tones.
        var model = PigModel.Build(pig.Transform, c, coat is null ? Palette.PigPinkDark : Color.Lerp(c, Color.Black, 0.2f), coat is null ? Palette.PigSnout : Color.Lerp(c, Color.White, 0.15f));
        // Skin 0 means no outfit.
        if (skin > 0) Wardrobe.Dress(pig.Transform, skin);
        var animator = pig.AddComponent<Animator>();
        PigAnimation.Bind(animator, model.Transform);
        // This only picks the trotting or standing pose. The pig moves over the ground only if the
        // panel's tick changes its LocalPosition.
        animator.SetFloat(MovementModule.WALK_BLEND, walk ? 1f : 0f);
        return pig.Transform;
    }

    /// <summary>The camera eases from one pose to the next over the panel.</summary>
    private static Action<float> Push(Camera camera, Transform set, Vector3 fromEye, Vector3 toEye, Vector3 fromLook, Vector3 toLook, float duration, float fov = 42f)
    {
        // The duration passed in should equal the panel's own, or the move ends early or is cut
        // off. It must be above zero, since 0 / 0 at the start would give NaN positions.
        return t =>
        {
            var k = Math.Clamp(t / duration, 0, 1);
            // Smoothstep, slow at both ends: a quarter of the way in, k = 0.0625 * 2.5 = 0.156,
            // and halfway it is still 0.5. The clamp above holds the last pose once the duration
            // has passed.
            k = k * k * (3 - 2 * k);
            // Eye and look points are relative to the stage, so the same numbers work wherever Set
            // placed it.
            var origin = set.Position;
            camera.FieldOfView = fov;
            camera.Transform.Position = origin + Vector3.Lerp(fromEye, toEye, k);
            // Aimed after the move, because the direction depends on where the camera now stands.
            camera.Transform.LookAt(origin + Vector3.Lerp(fromLook, toLook, k));
        };
    }

    /// <summary>Something eaten: it shrinks into the pig's mouth in a fifth of a second from <paramref name="at"/>.</summary>
    private static void Gobble(Transform food, float baseScale, float t, float at)
    {
        // 0 until the bite, 1 from 0.2 s after it. The apple bitten at 1.3 with scale 1.6 is down
        // to 0.8 at t = 1.4.
        var k = Math.Clamp((t - at) / 0.2f, 0, 1);
        food.LocalScale = new Vector3(baseScale * (1 - k));
        // Set on every tick in both directions, so eaten food comes back when the panel starts
        // over at a small t.
        food.GameObject.SetActive(k < 1);
    }

    private static ComicPanel Farm(Transform set, Camera camera)
    {
        Prop(set, "Barn", FarmFoodModels.Barn, new Vector3(-7, 0, 14), 0.6f, 15);
        Prop(set, "Silo", FarmFoodModels.Silo, new Vector3(-1, 0, 18), 0.6f);
        Prop(set, "Windmill", FarmFoodModels.Windmill, new Vector3(8, 0, 20), 0.7f);
        Prop(set, "Tree", FarmFoodModels.Tree, new Vector3(6, 0, 7), 0.8f);
        Prop(set, "Hay", FarmFoodModels.HayBale, new Vector3(-1.5f, 0, 4), 1f);
        // Six pieces from x = -7 to x = 4, between the camera and the yard.
        for (var i = 0; i < 6; i++) Prop(set, "Fence", FarmFoodModels.FencePiece, new Vector3(-7 + i * 2.2f, 0, -1.5f), 1f);
        Prop(set, "Flower", FarmFoodModels.Flower, new Vector3(3, 0, 1), 1f);
        Prop(set, "Flower", FarmFoodModels.Flower, new Vector3(3.6f, 0, 1.8f), 1f);
        // Turned to -70 because it travels towards -X. The tick replaces this position, taking x
        // from 2.5 at the start to -0.5 at 5 s.
        var pig = Pig(set, "Piglet", new Vector3(0.5f, 0, 1.5f), 1f, -70, 0, walk: true);
        var push = Push(camera, set, new Vector3(0, 7, -19), new Vector3(0.5f, 5, -14), new Vector3(0, 2.5f, 6), new Vector3(0.5f, 1.5f, 3), 5f);
        return new ComicPanel
        {
            caption = ComicTexts.Caption1,
            duration = 5f,
            enter = () => camera.BackgroundColor = Color.Hex("#BFE3F5"),
            tick = t =>
            {
                push(t);
                // It trots across the yard as the camera comes closer.
                pig.LocalPosition = new Vector3(2.5f - t * 0.6f, 0, 1.5f);
            },
        };
    }

    private static ComicPanel Bites(Transform set, Camera camera, AudioClip chomp)
    {
        for (var i = 0; i < 5; i++) Prop(set, "Fence", FarmFoodModels.FencePiece, new Vector3(-3.5f + i * 2.6f, 0, 4), 1.2f);
        Prop(set, "Hay", FarmFoodModels.HayBale, new Vector3(-4, 0, 7), 1f);
        // Faces +X, the way it walks; the food lies ahead of it on that line.
        var pig = Pig(set, "Piglet", new Vector3(-1f, 0, 0), 1.3f, 90, 0, walk: true);
        // Each waits where the snout will be when its bite comes.
        var apple = Scaled(set, "Apple", FarmFoodModels.Apple, new Vector3(0.8f, 0, 0), 1.6f);
        var carrot = Scaled(set, "Carrot", FarmFoodModels.Carrot, new Vector3(1.5f, 0, 0.05f), 1.6f, 90);
        var cabbage = Scaled(set, "Cabbage", FarmFoodModels.Cabbage, new Vector3(2.2f, 0, 0), 1.6f);
        var push = Push(camera, set, new Vector3(0.2f, 3.2f, -8.5f), new Vector3(1.4f, 2.4f, -6.5f), new Vector3(0.2f, 0.6f, 0), new Vector3(1.4f, 0.7f, 0), 4.5f);
        return new ComicPanel
        {
            caption = ComicTexts.Caption2,
            soundWord = ComicTexts.Chomp,
            soundWordAt = 1.3f,
            soundWordClip = chomp,
            duration = 4.5f,
            enter = () => camera.BackgroundColor = Color.Hex("#C9EAF7"),
            tick = t =>
            {
                push(t);
                // The pig is at x = -0.29, 0.38 and 1.04 when the three bites come, each time
                // about 1.1 short of the food. A change to this speed, the food's x or the bite
                // times needs the others adjusted too. It stops at x = 1.2 after 4 s.
                pig.LocalPosition = new Vector3(-1f + 0.55f * Math.Min(t, 4f), 0, 0);
                // The bite time matches soundWordAt, so the word and its sound come with the
                // apple.
                Gobble(apple, 1.6f, t, 1.3f);
                Gobble(carrot, 1.6f, t, 2.5f);
                Gobble(cabbage, 1.6f, t, 3.7f);
            },
        };
    }

    private static ComicPanel Growth(Transform set, Camera camera, AudioClip gulp)
    {
        Prop(set, "Barn", FarmFoodModels.Barn, new Vector3(-9, 0, 14), 0.6f, 20);
        for (var i = 0; i < 7; i++) Prop(set, "Fence", FarmFoodModels.FencePiece, new Vector3(-6 + i * 2.6f, 0, 6), 1.2f);
        var chickenA = Scaled(set, "Chicken", FarmFoodModels.Chicken, new Vector3(1.4f, 0, 0), 1.4f, -60);
        var hay = Scaled(set, "Hay", FarmFoodModels.HayBale, new Vector3(2.3f, 0, 0), 1.2f);
        var chickenB = Scaled(set, "Chicken", FarmFoodModels.Chicken, new Vector3(3.1f, 0, 0.3f), 1.4f, -120);
        var tractor = Scaled(set, "Tractor", FarmFoodModels.Tractor, new Vector3(4.6f, 0, 0), 1f, -90);
        var pig = Pig(set, "Pig", new Vector3(-1, 0, 0), 1.5f, 90, 0, walk: true);
        // This camera backs off, from z = -14 to -23 and upwards, to keep the growing pig in the
        // picture.
        var push = Push(camera, set, new Vector3(1.5f, 5, -14), new Vector3(2.5f, 9, -23), new Vector3(1.5f, 1.2f, 0), new Vector3(2.5f, 2.6f, 0), 5f);
        return new ComicPanel
        {
            caption = ComicTexts.Caption3,
            soundWord = ComicTexts.Gulp,
            soundWordAt = 3.6f,
            soundWordClip = gulp,
            duration = 5f,
            enter = () => camera.BackgroundColor = Color.Hex("#BFE3F5"),
            tick = t =>
            {
                push(t);
                // Every meal makes it bigger.
                var size = 1.5f + Math.Clamp(t / 4f, 0, 1) * 2.3f;
                // Size follows time, not the separate bites: 1.5 at the start, 2.65 at 2 s and 3.8
                // from 4 s on. The first value equals the scale given to Pig, so nothing jumps.
                pig.LocalScale = new Vector3(size);
                // The gap to the food widens as the pig grows, from 1.9 at the first bite to 3.8
                // at the tractor, because the snout reaches further ahead. Retune the food's
                // places if size or speed changes.
                pig.LocalPosition = new Vector3(-1 + 0.5f * Math.Min(t, 4f), 0, 0);
                Gobble(chickenA, 1.4f, t, 1.0f);
                Gobble(hay, 1.2f, t, 1.8f);
                Gobble(chickenB, 1.4f, t, 2.6f);
                // Eaten at soundWordAt, so the gulp belongs to the tractor.
                Gobble(tractor, 1f, t, 3.6f);
            },
        };
    }

    private static ComicPanel Horizon(Transform set, Camera camera)
    {
        // The returned transform is not kept, as nothing in this panel moves but the camera.
        Pig(set, "BigPig", new Vector3(0, 0, 0), 4.5f, 10, 0, walk: false);
        Prop(set, "Barn", FarmFoodModels.Barn, new Vector3(-10, 0, -6), 0.8f, 40);
        Prop(set, "Silo", FarmFoodModels.Silo, new Vector3(-13, 0, -2), 0.8f);
        // The city far off, behind the hill.
        Color[] walls = { Color.Hex("#5A5C8C"), Color.Hex("#6B6AA0"), Color.Hex("#4B4D7A") };
        for (var i = 0; i < 9; i++)
        {
            var x = -34 + i * 8.5f;
            // The remainder shuffles the heights without randomness: 8, 16, 24, 12, 20, then from
            // 8 again.
            var h = 8 + (i * 7 % 5) * 4f;
            // Three depths in turn, 70, 76 and 82, keep the skyline from being one flat row.
            var block = Node(set, "Tower", new Vector3(x, 0, 70 + (i % 3) * 6)).Transform;
            Part(block, "Wall", PrimitiveType.Box, walls[i % 3], new Vector3(0, h / 2, 0), new Vector3(6, h, 6));
            // One light for each full 3 units of height, 2.6 apart and alternating left and right:
            // a tower of 8 gets two, one of 24 gets eight with the top one at 20.2. At z = -3.05
            // they stand just proud of the wall's front at -3.
            for (var w = 0; w < (int)(h / 3); w++)
                Part(block, "Light", PrimitiveType.Box, Color.Hex("#FFE38A"), new Vector3((w % 2 == 0 ? -1.3f : 1.3f), 2 + w * 2.6f, -3.05f), new Vector3(1.2f, 1f, 0.1f));
        }
        var push = Push(camera, set, new Vector3(6, 9, -18), new Vector3(3, 7, -12), new Vector3(0, 5, 20), new Vector3(0, 5, 30), 5f, 50f);
        return new ComicPanel
        {
            caption = ComicTexts.Caption4,
            duration = 5f,
            enter = () => camera.BackgroundColor = Color.Hex("#F2A27A"),
            tick = push,
        };
    }

    private static ComicPanel Rivals(Transform set, Camera camera, AudioClip oink)
    {
        // The road's top is at 0.04, and the markings rest on it from 0.04 to 0.06, so the two
        // surfaces do not coincide and flicker.
        Part(set, "Road", PrimitiveType.Box, G.Asphalt, new Vector3(0, 0.02f, 0), new Vector3(60, 0.04f, 8));
        for (var i = 0; i < 8; i++)
            Part(set, "Marking", PrimitiveType.Box, G.Marking, new Vector3(-21 + i * 6, 0.05f, 0), new Vector3(2.4f, 0.02f, 0.3f));
        Prop(set, "Office", BuildingModels.Office, new Vector3(-9, 0, 12), 0.7f);
        Prop(set, "Apartment", BuildingModels.Apartment, new Vector3(2, 0, 13), 0.7f);
        Prop(set, "Shop", BuildingModels.Shop, new Vector3(11, 0, 11), 0.8f);
        Prop(set, "Lamp", StreetModels.LampPost, new Vector3(-4, 0, 5), 1.6f);
        // The lambda supplies the colour, since Prop takes a builder with only a transform.
        Prop(set, "Car", c => VehicleModels.Car(c, Color.Hex("#39B6F0")), new Vector3(7, 0, -1.5f), 1f, 90);
        Prop(set, "Taxi", VehicleModels.Taxi, new Vector3(-8, 0, 1.8f), 1f, -90);
        // The outer two rivals are turned 30 degrees inwards from facing the camera, towards the
        // hero in the middle, and all three are larger than its 1.8.
        Pig(set, "Cowboy", new Vector3(-2.8f, 0, 2.5f), 2.2f, 150, (int)SkinType.Cowboy, walk: false, Palette.BotCoats[0]);
        Pig(set, "Viking", new Vector3(0.5f, 0, 3), 2.8f, 180, (int)SkinType.Viking, walk: false, Palette.BotCoats[1]);
        Pig(set, "Devil", new Vector3(3.8f, 0, 2.5f), 2.2f, 210, (int)SkinType.Devil, walk: false, Palette.BotCoats[2]);
        var hero = Pig(set, "Hero", new Vector3(0.5f, 0, -5), 1.8f, 0, 0, walk: true);
        var push = Push(camera, set, new Vector3(0.5f, 11, -25), new Vector3(0.5f, 9, -20), new Vector3(0.5f, 1.5f, 3), new Vector3(0.5f, 2, 2), 4.5f);
        return new ComicPanel
        {
            caption = ComicTexts.Caption5,
            soundWord = ComicTexts.Oink,
            soundWordAt = 1.6f,
            soundWordClip = oink,
            duration = 4.5f,
            enter = () => camera.BackgroundColor = Color.Hex("#9FC4E8"),
            tick = t =>
            {
                push(t);
                // Walks from z = -7 to -5.8 and stops at 1.5 s, just before the oink at 1.6. The z
                // given to Pig above is overwritten by the first tick.
                hero.LocalPosition = new Vector3(0.5f, 0, -7 + Math.Min(t, 1.5f) * 0.8f);
            },
        };
    }

    private static ComicPanel Hero(Transform set, Camera camera, int heroSkin)
    {
        // Raised by 0.6 to stand on the podium's top.
        var pig = Pig(set, "Hero", new Vector3(0, 0.6f, 0), 3f, 180, heroSkin, walk: false);
        // A hat of its own, or else the leader's crown.
        if (heroSkin == 0) PigModel.Crown(pig.Find(PigModel.ModelNode)!).SetActive(true);
        Part(set, "Podium", PrimitiveType.Cylinder, Palette.Gold, new Vector3(0, 0.3f, 0), new Vector3(7, 0.6f, 7), segments: 24);
        for (var i = 0; i < 12; i++)
        {
            // Twelve even steps round a circle. The 12f matters: whole-number division would give
            // 0 for every coin and pile them up at one spot. Coin 3 gets a quarter turn, at x = 0
            // and z = 5.5.
            var a = i / 12f * MathF.Tau;
            Prop(set, "Coin", FarmFoodModels.Coin, new Vector3(MathF.Cos(a) * 5.5f, 0.3f, MathF.Sin(a) * 5.5f), 1.4f, i * 30);
        }
        Prop(set, "Tree", NatureModels.RoundTree, new Vector3(-8, 0, 6), 1.2f);
        Prop(set, "Tree", NatureModels.RoundTree, new Vector3(8, 0, 7), 1.1f);
        var push = Push(camera, set, new Vector3(0, 3, -15), new Vector3(0, 2.4f, -11), new Vector3(0, 4.4f, 0), new Vector3(0, 4f, 0), 5f, 46f);
        return new ComicPanel
        {
            caption = ComicTexts.Caption6,
            title = true,
            duration = 5f,
            enter = () => camera.BackgroundColor = Color.Hex("#FFD9E4"),
            tick = t =>
            {
                push(t);
                // Sways 12 degrees either side of facing the camera, one full swing in about 2.9
                // s.
                pig.LocalRotation = MathEx.FromEuler(0, 180 + 12 * MathF.Sin(t * 2.2f), 0);
            },
        };
    }
}
