using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Leads from a collider's object to the edible thing that owns it.</summary>
public sealed class FoodMarker : Component
{
    public BaseFood? MarkingFood { get; set; }
}
