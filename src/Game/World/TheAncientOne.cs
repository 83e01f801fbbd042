using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>An immovable giant eater: nothing in the game is heavy enough to eat it, and it gives nothing if eaten.</summary>
public class TheAncientOne : FoodConsumer
{
    public const int ANCIENT_MASS = 9666;

    public override void Initialize()
    {
        base.Initialize();
        mass = ANCIENT_MASS;
        nutrition = 0;
    }

    public override string? GetConsumerName() => "";

    protected override int Consume(BaseFood food)
    {
        var worth = base.Consume(food);
        Log.Info("The Antient One has consumed " + food);
        return worth;
    }

    public override void BeConsumed()
    {
        base.BeConsumed();
        Log.Error("Impossible! The Antient One was consumed!");
    }
}
