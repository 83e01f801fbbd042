using Gobblehog.Engine;

namespace Gobblehog.Bots;

/// <summary>What the bots of this world did: their meals, their flights and how their decisions fell on frames.</summary>
public sealed class BotTally
{
    private static readonly EngineLocal<BotTally> s_tally = new(() => new BotTally());

    public static BotTally Current => s_tally.Value;

    public int FoodMeals { get; private set; }
    public int PigMeals { get; private set; }
    /// <summary>Times a bot turned to flee.</summary>
    public int Flights { get; private set; }
    public int Hunts { get; private set; }
    public long Checks { get; private set; }
    /// <summary>The most decision passes that ran in one frame.</summary>
    public int MostChecksInAFrame { get; private set; }

    private int _frame = -1, _checksThisFrame;

    /// <summary>Bots eaten by other bots.</summary>
    public int RivalMeals { get; private set; }

    public void CountMeal(bool pig, bool rival = false)
    {
        if (pig) PigMeals++;
        else FoodMeals++;
        if (rival) RivalMeals++;
    }

    public void CountFlight() => Flights++;
    public void CountHunt() => Hunts++;

    /// <summary>Time spent in decision passes.</summary>
    public TimeSpan Thinking { get; private set; }

    public void CountCheck(TimeSpan spent)
    {
        Checks++;
        Thinking += spent;
        var frame = Time.FrameCount;
        if (frame != _frame) { _frame = frame; _checksThisFrame = 0; }
        _checksThisFrame++;
        if (_checksThisFrame > MostChecksInAFrame) MostChecksInAFrame = _checksThisFrame;
    }
}
