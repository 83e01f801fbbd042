/*
 * Sets up a food spawner that tests can drive without generating a real ground. FakeGround
 * supplies the data the spawner reads and records its calls, FakeSlot does the same for one
 * traffic light, and SpawnerFixture wires them to a live spawner. A test first fills Ground, then
 * calls Load, then inspects LiveFoods or the recorded calls.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

/// <summary>A ground as the spawner reads it, with whatever waypoints, light slots and plots a test gives it.</summary>
public sealed class FakeGround : ISpawnGround
{
    /// <summary>
    /// Only X and Z carry an extent; a test that wants another size sets it before Load.
    /// </summary>
    public Vector3 Size { get; set; } = new(100, 0, 100);
    public List<IWaypoint> Waypoints { get; } = new();
    public List<ILightSlot> Slots { get; } = new();
    public List<Bounds> Plots { get; } = new();
    public List<FoodSpawner.Biom> Generated { get; } = new();
    public int Cleared { get; private set; }

    public void Generate(FoodSpawner.Biom biom) => Generated.Add(biom);
    public void Clear() => Cleared++;
    public IReadOnlyList<IWaypoint> HumanWaypoints => Waypoints;
    public IReadOnlyList<ILightSlot> CrossroadSlots => Slots;
    public IReadOnlyList<Bounds> FoundationsBounds => Plots;
}

public sealed class FakeSlot : ILightSlot
{
    /// <summary>
    /// Creates a real game object for its transform, so an engine must already be running.
    /// </summary>
    public FakeSlot(Vector3 at) => LightsTransform = new GameObject("Slot") { Transform = { Position = at } }.Transform;
    public Transform LightsTransform { get; }
    public bool IsOccupied { get; set; }
    public FoodObject? Light { get; private set; }
    public void Attach(FoodObject light) => Light = light;
}

/// <summary>A spawner on a fake ground with the game's templates and food configuration.</summary>
public class SpawnerFixture : AgentWorldFixture
{
    protected readonly FakeGround Ground = new();
    protected readonly FoodSpawner Spawner;

    protected SpawnerFixture()
    {
        var go = new GameObject("Spawner");
        Spawner = go.AddComponent<FoodSpawner>();
        // One fake serves both modes, so its records don't tell which mode asked.
        Spawner.groundClassic = Ground;
        Spawner.groundBattleRoyale = Ground;
        Spawner.foodParent = new GameObject("Food").Transform;
        Spawner.actorsParent = new GameObject("Actors").Transform;
        Spawner.agentsParent = new GameObject("Agents").Transform;
        Frames(1);
    }

    /// <summary>
    /// The order matters: the food amount goes into shared static data before the spawner loads the
    /// ground, initialises and places the first food.
    /// </summary>
    protected void Load(FoodSpawner.Biom biom, int food = 200)
    {
        StaticData.Food.totalFoodAmount = food;
        Spawner.LoadGround(biom);
        Spawner.InitializeSpawn();
        Spawner.SpawnFoodInitial();
    }

    /// <summary>
    /// Destroyed objects stay in the hierarchy until the frame ends, so those pending are filtered
    /// out.
    /// </summary>
    protected List<FoodObject> LiveFoods() =>
        Spawner.foodParent!.GetComponentsInChildren<FoodObject>().Where(f => !f.GameObject.IsDestroyPending).ToList();
}
