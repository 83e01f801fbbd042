using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Match;

/// <summary>
/// Development view: one biome's food stood in rows by mass under the game's camera angle, to judge at a glance
/// whether every kind reads from above. Nothing moves and nothing can be eaten.
/// </summary>
public static class FoodLineupScene
{
    public const string ScenePath = "Scenes/FoodLineup.scene";

    /// <summary>Which part of a biome's ladder to show.</summary>
    public enum Range { All, Small, Big }

    public const int SmallLimit = 60;

    public static IReadOnlyList<SceneDefinition> BuildList(FoodSpawner.Biom biom, Range range) =>
        new[] { new SceneDefinition(ScenePath, _ => Build(biom, range)) };

    public static void Build(FoodSpawner.Biom biom, Range range)
    {
        var engine = GameEngine.Current;
        if (!engine.Templates.Has(PigTemplates.PlayerAgent)) GameTemplates.Register(engine.Templates);
        engine.Render.AmbientColor = new Color(0.5f, 0.48f, 0.52f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.FromEuler(55, 35, 0);
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.75f;

        var kinds = new List<FoodKind>(BiomFoods.For(biom)) { BiomFoods.Booster(biom) };
        kinds.RemoveAll(k => range == Range.Small ? k.Mass >= SmallLimit : range == Range.Big && k.Mass < SmallLimit);
        kinds.Sort((a, b) => a.Mass.CompareTo(b.Mass));

        // Rows of roughly equal width; each row as deep as its deepest thing.
        var total = 0f;
        foreach (var k in kinds) total += k.ColliderSize.X + Gap(k);
        var rowWidth = MathF.Max(8f, MathF.Sqrt(total * 3f));
        var x = 0f;
        var z = 0f;
        var rowDepth = 0f;
        var width = 0f;
        foreach (var kind in kinds)
        {
            var w = kind.ColliderSize.X + Gap(kind);
            if (x > 0 && x + w > rowWidth)
            {
                z += rowDepth;
                x = 0;
                rowDepth = 0;
            }
            var food = engine.Templates.Instantiate(kind.Name)!;
            food.Transform.Position = new Vector3(x + w / 2, 0, -(z + Depth(kind) - (kind.ColliderSize.Z + Gap(kind)) / 2));
            // Still life: no walking away, no spinning.
            foreach (var nav in food.GetComponentsInChildren<NavAgent>()) nav.Enabled = false;
            if (food.GetComponent<FoodObject>() is { } f) f.Enabled = false;
            x += w;
            width = MathF.Max(width, x);
            rowDepth = MathF.Max(rowDepth, Depth(kind));
        }
        var depth = z + rowDepth;
        var centre = new Vector3(width / 2, 0, -depth / 2);
        var ground = new GameObject("Ground");
        ModelBuilder.Part(ground.Transform, "Plane", PrimitiveType.Plane, GroundColour(biom), centre, new Vector3(width + 60, 1, depth + 60))
            .GetComponent<MeshRenderer>()!.CastShadows = false;

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = Color.Hex("#BFE3F5");
        camera.NearClip = 0.5f;
        camera.FarClip = 400f;
        // The match camera's angle: from behind and above, looking down about 55 degrees.
        camera.OrthographicSize = MathF.Max(width / camera.Aspect * 0.5f, depth * 0.45f) + 0.5f;
        cameraObject.Transform.Position = centre + new Vector3(0, 0.82f, -0.57f) * 120f;
        cameraObject.Transform.LookAt(centre);
    }

    /// <summary>Room a thing takes in its row seen from the camera: its depth and, as it leans back, its height.</summary>
    private static float Depth(FoodKind kind) => kind.ColliderSize.Z + Gap(kind) + kind.ColliderSize.Y * 0.7f;

    private static float Gap(FoodKind kind) => 0.6f + kind.Footprint * 0.3f;

    private static Color GroundColour(FoodSpawner.Biom biom) => biom switch
    {
        FoodSpawner.Biom.City => FoodPalette.Concrete,
        FoodSpawner.Biom.Beach => FoodPalette.Sand,
        FoodSpawner.Biom.Xmas => FoodPalette.Snow,
        FoodSpawner.Biom.Suburban => Palette.GrassLight,
        _ => Palette.Grass,
    };

    /// <summary>Reads "city", "city-small" or "city-big" (biome names as on the command line).</summary>
    public static bool TryParse(string text, out FoodSpawner.Biom biom, out Range range)
    {
        range = Range.All;
        var name = text;
        var dash = text.IndexOf('-');
        if (dash > 0)
        {
            name = text[..dash];
            var part = text[(dash + 1)..];
            if (!Enum.TryParse(part, ignoreCase: true, out range)) { biom = default; return false; }
        }
        return BiomNames.TryParse(name, out biom);
    }
}
