using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// The Christmas event's gifts are the presents of the Christmas biome: each one the player's pigs (the clone
/// too) swallow adds <see cref="GIFTS_PER_PRESENT"/> to the lasting gift count, across matches, until the goal
/// unlocks the Christmas skin. One per world, listening to the meal pipeline from start-up.
/// </summary>
public sealed class GiftCollector
{
    /// <summary>
    /// Gifts one present counts for: a Christmas match of the scripted player swallows a dozen or more presents, so
    /// the goal of <see cref="GiftsManager.MaxGifts"/> takes a few Christmas matches.
    /// </summary>
    public const int GIFTS_PER_PRESENT = 10;

    private static readonly EngineLocal<GiftCollector> s_instance = new(() => new GiftCollector());

    private GiftCollector() => Meals.Eaten += OnMeal;

    /// <summary>Starts listening (at start-up, before the first meal).</summary>
    public static void Init() => _ = s_instance.Value;

    private static void OnMeal(Meal meal)
    {
        if (!meal.IsGift || !meal.ByPlayer) return;
        var gifts = GiftsManager.Instance;
        if (gifts.SaveSantaComplete || gifts.Gifts >= GiftsManager.MaxGifts) return;
        gifts.Gifts += GIFTS_PER_PRESENT;
    }
}
