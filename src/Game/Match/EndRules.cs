using Gobblehog.Agents;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>The decisions that end a match, apart from who holds them: each mode's own rule.</summary>
public static class EndRules
{
    /// <summary>Classic: the player's pig and its clone together reach the level's target mass.</summary>
    public static bool TargetReached(int playerMass, int cloneMass, int limitMass) => playerMass + cloneMass >= limitMass;

    /// <summary>Battle royale: the player is the last pig when the count of bots is 0 and none of them still lives.</summary>
    public static bool LastPigStanding(int botsCounted, IReadOnlyList<BotFood> bots)
    {
        if (botsCounted != 0) return false;
        for (var i = 0; i < bots.Count; i++)
            if (bots[i] is { IsAlive: true, IsBeingConsumed: false }) return false;
        return true;
    }

    /// <summary>
    /// Time mode: the bot that wins against a player of <paramref name="playerMass"/>, or null when the player
    /// does. The heaviest wins; among equals the first in list order, and a bot as heavy as the player wins.
    /// </summary>
    public static BotFood? TimeModeLeader(IReadOnlyList<BotFood> bots, int playerMass)
    {
        BotFood? best = null;
        for (var i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (bot is not { IsAlive: true }) continue;
            if (best is null || bot.mass > best.mass) best = bot;
        }
        return best is not null && best.mass >= playerMass ? best : null;
    }

    /// <summary>
    /// Battle royale, coming back after <paramref name="secondsAway"/> seconds away: whether the world moved on
    /// without the player. Never within 10 s; one chance in two at 20 s; always from 30 s.
    /// </summary>
    public static bool AwayLost(float secondsAway, Random random) => random.NextDouble() < (secondsAway - 10f) / 20f;

    /// <summary>
    /// Time mode's final table: the bots in list order, then the player (with its clone), sorted by mass with
    /// equal masses in list order, so a bot stays ahead of the player on a tie.
    /// </summary>
    public static List<RankedPig> TimeRanking(IReadOnlyList<BotFood> bots, string playerName, int? playerMass)
    {
        var all = new List<RankedPig>(bots.Count + 1);
        foreach (var bot in bots) all.Add(new RankedPig(GameplayUI.NickOf(bot), bot.mass, true));
        if (playerMass is { } mass) all.Add(new RankedPig(playerName, mass, false));
        return all.Select((r, i) => (r, i)).OrderByDescending(x => x.r.Mass).ThenBy(x => x.i).Select(x => x.r).ToList();
    }

    /// <summary>Time-mode points for <paramref name="place"/> (0 = first) among <paramref name="count"/> pigs.</summary>
    public static int TimePoints(int place, int count) => 2 * count - 2 * place;

    /// <summary>Battle-royale place from the points earned: 1 for the winner.</summary>
    public static int BattleRoyalePlace(int botsAmount, int reward) => botsAmount - reward + 2;
}
