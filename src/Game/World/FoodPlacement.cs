/*
 * Turns a unit index into a live food object standing in the world, or into nothing. NewFoodObject
 * instantiates the unit's template, copies the unit's values onto it and hands it to Place, which
 * picks a spawn routine by the food's kind. The routines here test a candidate pose for obstacles,
 * move the food there, then ask whether the camera would see it; the first pose that passes wins.
 * On failure the object and its extra pieces are removed and the miss is counted. Counting food as
 * live and waking it is left to FoodBalance.Register.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// Makes one food of a unit and puts it where its kind belongs (walkers on their waypoints, reeds and cars on their
/// markers, animals in pens, lights at crossroads, buildings on plots, the rest on free ground), counting the ones
/// that found no room.
/// </summary>
public sealed class FoodPlacement(FoodSpawner world, PlacementRules rules, PenLayout pens, CityFootprints city)
{
    /// <summary>How often each template could not be placed since the match began.</summary>
    public readonly Dictionary<string, int> failedTemplates = new();

    /// <summary>Food objects asked for that could not be placed, since the match began.</summary>
    public int Failures { get; private set; }

    public void ClearFailures()
    {
        Failures = 0;
        failedTemplates.Clear();
    }

    /// <summary>Creates one food of a unit (or the biome's booster) and places it by its kind; null when there is no room.</summary>
    public FoodObject? NewFoodObject(int spawnId, bool isBooster)
    {
        var config = StaticData.Food;
        var biom = world.CurrentBiom;
        var units = config.GetLevelUnits(biom);
        // The cast to uint rejects both ends in one test: -1 becomes 4294967295, which is never
        // below the count. For a booster spawnId is ignored.
        var unit = isBooster ? config.GetLevelBooster(biom) : (uint)spawnId < (uint)units.Count ? units[spawnId] : null;
        if (unit is null) return null;
        var go = Templates.Instantiate(unit.template, world.foodParent);
        var food = go?.GetComponent<FoodObject>();
        if (food is null)
        {
            Log.Error($"Food template '{unit.template}' of {biom} makes no food object");
            if (go is not null) EngineObject.DestroyImmediate(go);
            // A template that makes no food raises only this total, so the counts in
            // failedTemplates can add up to less than Failures.
            Failures++;
            return null;
        }
        // Boosters share index 0 with the first unit, and FoodBalance counts live food by this id.
        food.spawnId = isBooster ? 0 : spawnId;
        food.mass = unit.mass;
        food.nutrition = unit.nutrition;
        pens.Template = unit.template;
        if (Place(food)) return food;
        // Pieces left in pens.extraPieces would be registered as live together with the next food
        // that is placed.
        pens.DiscardPieces();
        Tweens.Kill(food.GameObject);
        // At once, so the next placement this frame does not meet it.
        EngineObject.DestroyImmediate(food.GameObject);
        Failures++;
        failedTemplates[unit.template] = failedTemplates.GetValueOrDefault(unit.template) + 1;
        return null;
    }

    private bool Place(FoodObject food)
    {
        var ground = world.CurrentGround;
        // This comes before the switch, so a food with a navAgent goes to the waypoints whatever
        // its specialType; on ground without waypoints it is placed by its type like the rest.
        if (food.navAgent is not null && ground is { HumanWaypoints.Count: > 0 }) return WalkerSpawn(food, ground);
        switch (food.specialType)
        {
            case SpawnSpecial.Type.Reed: return MarkerSpawn(food, SpawnSpecial.Type.Reed, SpawnFilters.AllowWater, limitByMarkers: false, takeMarker: false);
            case SpawnSpecial.Type.CityCar: return MarkerSpawn(food, SpawnSpecial.Type.CityCar, SpawnFilters.Basic, limitByMarkers: true, takeMarker: false);
            case SpawnSpecial.Type.InsideFence:
                if (food.isGarden) return pens.GardenSpawn(food);
                // Once the markers are used up or the draws fail, the animal goes to free ground
                // instead.
                return MarkerSpawn(food, SpawnSpecial.Type.InsideFence, SpawnFilters.AllowFenceZone, limitByMarkers: true, takeMarker: true)
                    || rules.DefaultSpawn(food);
            case SpawnSpecial.Type.CityLights:
                return ground is { CrossroadSlots.Count: > 0 } ? LightsSpawn(food, ground) : rules.DefaultSpawn(food);
            case SpawnSpecial.Type.Fence: return pens.PenSpawn(food);
            case SpawnSpecial.Type.CityBuilding: return city.CityBuildingSpawn(food);
            default: return world.CurrentBiom == FoodSpawner.Biom.City ? city.CityPropsSpawn(food) : rules.DefaultSpawn(food);
        }
    }

    /// <summary>
    /// Needs at least one waypoint, which Place has checked. Waypoints are drawn with repetition,
    /// and an entry that is no Component uses up an attempt.
    /// </summary>
    private bool WalkerSpawn(FoodObject food, ISpawnGround ground)
    {
        var collider = food.foodCollider;
        var waypoints = ground.HumanWaypoints;
        var random = GameEngine.Current.Random;
        for (var attempt = 0; attempt < StaticData.Food.trySpawnLimit; attempt++)
        {
            if (waypoints[random.Next(waypoints.Count)] is not Component waypoint) continue;
            var pose = waypoint.Transform;
            if (collider is not null && SpawnFilters.IsBlocked(SpawnFilters.Basic, collider, pose.Position, pose.Rotation)) continue;
            // A sphere point of (0.6, 0.5, -0.3) shifts the walker by (1.2, 0, -0.6): at most 2
            // units, with the height dropped.
            var offset = RandomInUnitSphere(random) * 2f;
            PlacementRules.MoveTo(food, pose.Position + new Vector3(offset.X, 0, offset.Z), pose.Rotation);
            // The view test takes only the food, so the food has to be moved first; a refused one
            // stays there until the next attempt moves it or NewFoodObject destroys it.
            if (!rules.HiddenFromCamera(food)) continue;
            food.navWaypoints.Clear();
            food.navWaypoints.AddRange(waypoints);
            return true;
        }
        return false;
    }

    private bool MarkerSpawn(FoodObject food, SpawnSpecial.Type type, SpawnObstacle.TypeFilter filter, bool limitByMarkers, bool takeMarker)
    {
        var places = rules.Places(type);
        if (places.Count == 0 || food.foodCollider is not { } collider) return false;
        var limit = StaticData.Food.trySpawnLimit;
        // Draws can repeat: with 3 markers and 3 draws, a given marker is missed with a chance of
        // 8/27.
        if (limitByMarkers) limit = Math.Min(limit, places.Count);
        var random = GameEngine.Current.Random;
        for (var attempt = 0; attempt < limit; attempt++)
        {
            var marker = places[random.Next(places.Count)];
            if (SpawnFilters.IsBlocked(filter, collider, marker.Position, marker.Rotation)) continue;
            PlacementRules.MoveTo(food, marker.Position, marker.Rotation);
            if (!rules.HiddenFromCamera(food)) continue;
            // Each pen holds one animal: its zone goes with the marker.
            if (takeMarker) EngineObject.DestroyImmediate(marker.GameObject);
            return true;
        }
        return false;
    }

    private bool LightsSpawn(FoodObject food, ISpawnGround ground)
    {
        if (food.foodCollider is not { } collider) return false;
        // Slots are tried in list order, once each, without regard to trySpawnLimit.
        foreach (var slot in ground.CrossroadSlots)
        {
            if (slot.IsOccupied) continue;
            var pose = slot.LightsTransform;
            if (SpawnFilters.IsBlocked(SpawnFilters.Basic, collider, pose.Position, pose.Rotation)) continue;
            PlacementRules.MoveTo(food, pose.Position, pose.Rotation);
            if (!rules.HiddenFromCamera(food)) continue;
            slot.Attach(food);
            // Set only on success, so a slot refused for an obstacle or the view stays open to
            // later lights.
            slot.IsOccupied = true;
            return true;
        }
        return false;
    }

    private static Vector3 RandomInUnitSphere(Random random)
    {
        while (true)
        {
            // Draws from the cube around the sphere and rejects the corners, which keeps the
            // points uniform: (1, 1, 1) has squared length 3 and is drawn again. About 52% of
            // draws pass, so the loop takes two rounds on average.
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }
}
