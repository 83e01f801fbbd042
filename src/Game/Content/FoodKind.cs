using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>
/// One kind of food: its template name, place on the growth ladder, share of the field, its solid box and shape,
/// and how the world places it.
/// </summary>
public sealed record FoodKind(
    string Name,
    int Mass,
    int Nutrition,
    float SpawnFactor,
    FoodType Type,
    Vector3 ColliderSize,
    Vector3 ColliderCenter,
    Action<Transform> Build,
    bool Walks = false,
    bool IsCoin = false,
    bool IsBooster = false)
{
    /// <summary>The placement rule it asks for (markers, pens, crossroads, plots).</summary>
    public SpawnSpecial.Type Special { get; init; }
    /// <summary>A garden cell: placed as a whole bed of cells.</summary>
    public bool IsGarden { get; init; }
    /// <summary>A Christmas present: the player's pigs collect it for the Christmas event.</summary>
    public bool IsGift { get; init; }
    /// <summary>Free tag read by other systems ("ice_cream_wagon").</summary>
    public string Params { get; init; } = "";
    /// <summary>The world sounds it makes now and then (<see cref="WorldSounds"/> names), one picked each time.</summary>
    public string[] Sounds { get; init; } = Array.Empty<string>();
    /// <summary>How a walker's legs move; only walkers have one.</summary>
    public Gait Gait { get; init; } = Walks ? Gait.Animal : Gait.None;

    /// <summary>A still thing whose box stands on the ground.</summary>
    public static FoodKind Of(string name, int mass, int nutrition, float share, FoodType type, Vector3 size, Action<Transform> build) =>
        new(name, mass, nutrition, share, type, size, new Vector3(0, size.Y / 2, 0), build);

    /// <summary>A walking animal or person.</summary>
    public static FoodKind Walker(string name, int mass, int nutrition, float share, Vector3 size, Action<Transform> build, Gait gait = Gait.Person) =>
        new(name, mass, nutrition, share, gait == Gait.Person ? FoodType.Character : FoodType.Item, size, new Vector3(0, size.Y / 2, 0), build, Walks: true)
        { Gait = gait };

    /// <summary>
    /// A still thing no new pig can eat (a new pig weighs 10): pigs bump into it, and the player's pig thuds. Smaller
    /// things are eaten rather than bumped (the pig's solid part gives way while something edible is in reach).
    /// </summary>
    public bool Thuds => !Walks && !IsCoin && !IsBooster && Mass >= 10;

    /// <summary>Half the larger ground extent: how much free ground it needs around its origin.</summary>
    public float Footprint => MathF.Max(ColliderSize.X, ColliderSize.Z) * 0.5f;
}
