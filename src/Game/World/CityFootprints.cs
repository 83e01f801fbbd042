using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// The city's food that must stand over the right ground as a whole: buildings wholly on one plot, street props on
/// the pavement. Both are tested by the four corners of their footprint.
/// </summary>
public sealed class CityFootprints(FoodSpawner world, PlacementRules rules)
{
    public const string CITY_FOUNDATION_LAYER = "CityFoundation";
    public const string CITY_ROADS_LAYER = "CityRoads";
    /// <summary>Candidates per try of a building or a street prop.</summary>
    public const int FOOTPRINT_CANDIDATES = 15;

    /// <summary>
    /// Tests the four corners of a footprint by rays cast down; a failing corner nudges the candidate half a corner
    /// inwards once, after which it and every corner before it must pass. Returns the candidate as it ended up.
    /// </summary>
    public static bool RunTest(Vector3 extents, FoodSpawner.FootprintRule rule, ref Vector3 p, Quaternion rotation)
    {
        var a = Vector3.Transform(new Vector3(extents.X, 0, extents.Z), rotation);
        var b = Vector3.Transform(new Vector3(-extents.X, 0, extents.Z), rotation);
        Span<Vector3> corners = stackalloc Vector3[] { a, -a, b, -b };
        Span<bool> pass = stackalloc bool[4];
        Corners(p, corners, rule, pass);
        for (var i = 0; i < 4; i++)
        {
            if (pass[i]) continue;
            p -= corners[i] / 2;
            Corners(p, corners, rule, pass);
            for (var j = 0; j <= i; j++) if (!pass[j]) return false;
        }
        return true;
    }

    // Layer names are project settings, the same for every world; looked up once they exist.
    private static int s_plotMask, s_roadsAndPlotsMask;
    private static int PlotMask => s_plotMask != 0 ? s_plotMask : s_plotMask = LayerMask.GetMask(CITY_FOUNDATION_LAYER);
    private static int RoadsAndPlotsMask => s_roadsAndPlotsMask != 0 ? s_roadsAndPlotsMask
        : s_roadsAndPlotsMask = LayerMask.GetMask(CITY_ROADS_LAYER, CITY_FOUNDATION_LAYER);

    private static void Corners(Vector3 p, ReadOnlySpan<Vector3> corners, FoodSpawner.FootprintRule rule, Span<bool> pass)
    {
        var mask = rule == FoodSpawner.FootprintRule.OnOnePlot ? PlotMask : RoadsAndPlotsMask;
        Collider? plot = null;
        for (var i = 0; i < 4; i++)
        {
            var hit = Physics.Raycast(p + corners[i], -Vector3.UnitY, out var h, 100f, mask, QueryTriggerInteraction.Collide);
            if (rule == FoodSpawner.FootprintRule.ClearOfRoadsAndPlots)
            {
                pass[i] = !hit;
                continue;
            }
            if (!hit) { pass[i] = false; continue; }
            plot ??= h.Collider;
            pass[i] = ReferenceEquals(h.Collider, plot);
        }
    }

    /// <summary>A building, wholly on one plot, turned a quarter at a time.</summary>
    public bool CityBuildingSpawn(FoodObject food)
    {
        var plots = world.CurrentGround?.FoundationsBounds;
        if (plots is null || plots.Count == 0 || food.foodCollider is not { } collider) return false;
        var random = GameEngine.Current.Random;
        var extents = collider.Bounds.Extents;
        for (var attempt = 0; attempt < StaticData.Food.trySpawnLimit; attempt++)
        {
            for (var candidate = 0; candidate < FOOTPRINT_CANDIDATES; candidate++)
            {
                var f = plots[random.Next(plots.Count)];
                var c = rules.NearCentre(f.Center);
                var p = new Vector3(SpawnArea.Uniform(random, c.X - f.Extents.X + 1, c.X + f.Extents.X - 1), 0.11f,
                    SpawnArea.Uniform(random, c.Z - f.Extents.Z + 1, c.Z + f.Extents.Z - 1));
                var rotation = MathEx.FromEuler(0, 90f * random.Next(4), 0);
                if (!RunTest(extents, FoodSpawner.FootprintRule.OnOnePlot, ref p, rotation)) continue;
                if (SpawnFilters.IsBlocked(SpawnFilters.Basic, collider, p, rotation)) break;
                PlacementRules.MoveTo(food, new Vector3(p.X, 0.1f, p.Z), rotation);
                if (rules.HiddenFromCamera(food)) return true;
                break;
            }
        }
        return false;
    }

    /// <summary>A street prop (the city's kind without a rule): on the pavement, clear of roads and plots.</summary>
    public bool CityPropsSpawn(FoodObject food)
    {
        if (food.foodCollider is not { } collider) return false;
        var area = rules.Area;
        var extents = collider.Bounds.Extents;
        for (var attempt = 0; attempt < StaticData.Food.trySpawnLimit; attempt++)
        {
            for (var candidate = 0; candidate < FOOTPRINT_CANDIDATES; candidate++)
            {
                var p = area.Point(1.1f);
                var rotation = MathEx.FromEuler(0, 90f * area.Random.Next(4), 0);
                if (!RunTest(extents, FoodSpawner.FootprintRule.ClearOfRoadsAndPlots, ref p, rotation)) continue;
                var at = new Vector3(p.X, 0, p.Z);
                if (SpawnFilters.IsBlocked(SpawnFilters.Basic, collider, at, rotation)) break;
                PlacementRules.MoveTo(food, at, rotation);
                if (rules.HiddenFromCamera(food)) return true;
                break;
            }
        }
        return false;
    }
}
