using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>One kind of farm food: its template name, place on the growth ladder, share of the field and shape.</summary>
public sealed record FarmFood(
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
    /// <summary>Half the larger ground extent: how much free ground it needs around its origin.</summary>
    public float Footprint => MathF.Max(ColliderSize.X, ColliderSize.Z) * 0.5f;
}
