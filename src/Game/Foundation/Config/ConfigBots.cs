namespace Gobblehog.Foundation;

/// <summary>Bot pigs: how far they aim when fleeing or wandering, where they start, their start mass and growth.</summary>
public sealed class ConfigBots
{
    public float escapingDistance = 15f;
    public float wanderingDistance = 12f;
    /// <summary>Radius of the start circle as a fraction of half the ground size.</summary>
    public float initialSpawnCircle = 0.55f;
    public int initialMassMin = 6;
    public float deltaScaleForExtraMass = 0.012f;
    /// <summary>Factor on the nutrition of a bot when it is eaten.</summary>
    public float playerNutritionMultiplier = 1.2f;
}
