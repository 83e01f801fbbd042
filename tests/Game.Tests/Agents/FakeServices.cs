/*
 * Stands in for the world and the clone at once, so a test can read back which meals, lives and
 * clone removals the eating rules reported.
 */
using Gobblehog.Agents;

namespace Gobblehog.Game.Tests.Agents;

/// <summary>Records what the eating rules ask of the world and the clone.</summary>
public sealed class FakeServices : IFoodWorld, IPlayerClone
{
    public readonly List<FoodObject> EatenFood = new();
    public readonly List<BotFood> EatenBots = new();
    public int LivesUsed;
    public int ClonesForgotten;

    public bool IsCloneControllable { get; set; }

    public void NoticeFoodObjectIsEaten(FoodObject food) => EatenFood.Add(food);
    public void NoticeBotIsEaten(BotFood bot) => EatenBots.Add(bot);
    public void ForgetClone() => ClonesForgotten++;
    public bool UseLife()
    {
        LivesUsed++;
        return true;
    }

    public static FakeServices Install()
    {
        var s = new FakeServices();
        // One object fills both static services, so its lists and counters cover the calls made
        // through either.
        AgentServices.World = s;
        AgentServices.Clone = s;
        return s;
    }
}
