namespace Gobblehog.Bots;

public sealed partial class BotControl
{
    /// <summary>What a seen thing is to this bot, by their masses.</summary>
    public enum Label
    {
        Unknown = 0,
        EdibleFood = 1,
        EdibleBot = 2,
        DangerousEnemy = 3,
        EdiblePlayer = 4,
    }

    internal const int LabelCount = 5;
}
