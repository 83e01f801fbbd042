using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>One swallowed thing, as everything that reacts to meals sees it.</summary>
/// <param name="Eater">The pig that ate (the player, its clone or a bot).</param>
/// <param name="Kind">What was eaten.</param>
/// <param name="Nutrition">The gain shown for it: the food's nutrition, or the mode's fixed gain for a pig.</param>
/// <param name="IsPig">A rival pig was eaten (a bot, or the player by a bot).</param>
/// <param name="IsMerge">The player's pig took its clone back: a bite, not a meal to show or count.</param>
/// <param name="IsItem">A food object of the world (not a ground tile, the cheat meal or a pig).</param>
/// <param name="BoosterMessage">The message key of the booster it granted; empty when none.</param>
/// <param name="IsGift">A Christmas present.</param>
public readonly record struct Meal(FoodConsumer Eater, FoodType Kind, int Nutrition, bool IsCoin, bool IsBooster, bool IsPig, bool IsMerge, bool IsItem, string BoosterMessage, bool IsGift = false)
{
    /// <summary>The player's pig or its clone ate it.</summary>
    public bool ByPlayer => Eater is PlayerFood;
    /// <summary>The player's own pig ate it (not the clone).</summary>
    public bool ByPlayerPig => Eater is PlayerFood { isClone: false };
    /// <summary>The meal shows as a gain over the pig: a food object or a pig.</summary>
    public bool ShowsGain => IsItem || IsPig;
}

/// <summary>
/// Where every meal of the world passes: the eater serves it here once it has swallowed and gained, and the
/// pipeline plays its sounds, grants a booster, then tells every listener (the match screen, the coins, the
/// progress reports, the match session). The order is fixed, because the sounds and the booster draw from the
/// world's random source.
/// </summary>
public static class Meals
{
    private sealed class Feed { public Action<Meal>? eaten; }
    private static readonly EngineLocal<Feed> s_feed = new(() => new Feed());

    /// <summary>Raised for every meal of every pig, after its sounds and booster.</summary>
    public static event Action<Meal>? Eaten
    {
        add => s_feed.Value.eaten += value;
        remove { if (s_feed.TryGetValue(out var f)) f.eaten -= value; }
    }

    /// <summary>Serves a meal that <paramref name="eater"/> has just swallowed and gained from.</summary>
    public static Meal Serve(FoodConsumer eater, BaseFood food, int nutrition)
    {
        var fo = food as FoodObject;
        var isCoin = fo is { isCoin: true };
        var isBooster = fo is { isBooster: true };
        var sound = eater.Sound;
        sound?.Play(AgentSound.Sound.Eat);
        if (isCoin) sound?.Play(AgentSound.Sound.Coin);
        var message = "";
        if (isBooster)
        {
            var agent = eater.playerAgent is not null ? eater.playerAgent.GameObject : eater.GameObject;
            message = AgentServices.Boosters?.GetBooster(eater.GameObject, agent) ?? "";
            sound?.Play(AgentSound.Sound.Booster);
        }
        var isMerge = eater is PlayerFood && food is PlayerFood;
        var isPig = food is FoodConsumer && !isMerge;
        var meal = new Meal(eater, food.foodType, nutrition, isCoin, isBooster, isPig, isMerge, fo is not null, message, fo is { isGift: true });
        if (s_feed.TryGetValue(out var feed)) feed.eaten?.Invoke(meal);
        return meal;
    }
}
