using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.World;

namespace Gobblehog.Match;

/// <summary>
/// What a match's result pays and stores, each part once: the checkpoint, the pig's form and the level reward of
/// a won Classic level, the rating points of the arena modes, the skin-offer counter of a win, and the reports to
/// quests and achievements that go with them.
/// </summary>
internal sealed class MatchSettler
{
    private readonly MatchSession _session;
    private bool _claimed, _evolved, _checkpointSaved;

    public MatchSettler(MatchSession session) => _session = session;

    public MatchSettlement? Settlement { get; private set; }

    public MatchSettlement Settle(MatchResult result)
    {
        if (Settlement is not null) return Settlement;
        if (result.PlayerWon)
            PlayerProgressStore.Current.SkinOfferGames += 1;
        return Settlement = result.Mode switch
        {
            GameMode.Classic => SettleClassic(result),
            GameMode.BattleRoyale => SettleBattleRoyale(result),
            GameMode.TimeMode => SettleTimeMode(result),
            var m => throw new ArgumentOutOfRangeException(nameof(result), m, null),
        };
    }

    private static MatchSettlement SettleClassic(MatchResult result)
    {
        var reward = BalanceData.Instance.coinsForLevelComplete + MoneyManager.Instance.LevelCurrency;
        if (!result.PlayerWon) return new MatchSettlement(result, 0, 0, 0);
        var levels = StaticData.Levels;
        var won = levels.CurrentIndex + 1;
        ProgressReports.Quest(DailyQuestType.IncreaseLevel);
        ProgressReports.Quest(DailyQuestType.WinClassicMode);
        ProgressReports.SetAchievement(AchievementsName.anniversary, won);
        levels.CurrentIndex += 1;
        if (levels.SaveLevelsDefault)
        {
            levels.SaveCurrentLevelIndex();
            Log.Info("CheckPoint");
        }
        // Stored with the checkpoint, in the same frame: whichever way the reward screen is left (a close, a crash,
        // a kill), the base reward is paid, here or at the next start.
        PlayerProgressStore.Current.OwedLevelReward = reward;
        return new MatchSettlement(result, 0, 0, reward, won);
    }

    private static MatchSettlement SettleBattleRoyale(MatchResult result)
    {
        var br = StaticData.BattleRoyale;
        var points = br.EarnedReward;
        ResultReports.AwardRating(points);
        if (result.PlayerWon)
        {
            ProgressReports.Quest(DailyQuestType.WinModeBattleRoyal);
            ProgressReports.AdvanceAchievement(AchievementsName.survivor);
        }
        var place = EndRules.BattleRoyalePlace(br.BotsAmount, points);
        LocalLeaderboard.Current.Record(GameMode.BattleRoyale, points, place, result.PlayerMass);
        return new MatchSettlement(result, points, place, 0);
    }

    private static MatchSettlement SettleTimeMode(MatchResult result)
    {
        var ranking = result.Ranking;
        for (var i = 0; i < ranking.Count; i++)
        {
            if (ranking[i].IsBot) continue;
            var points = EndRules.TimePoints(i, ranking.Count);
            ResultReports.AwardRating(points);
            if (i == 0)
            {
                ProgressReports.Quest(DailyQuestType.WinTimeMode);
                ProgressReports.AdvanceAchievement(AchievementsName.time_lord);
            }
            LocalLeaderboard.Current.Record(GameMode.TimeMode, points, i + 1, ranking[i].Mass);
            return new MatchSettlement(result, points, i + 1, 0);
        }
        return new MatchSettlement(result, 0, 0, 0);
    }

    /// <summary>
    /// Pays the reward <paramref name="multiplier"/> times: a won level's coins, or in the arena modes the rating
    /// points once more for a doubling video. Once per match; false when there was nothing (left) to pay.
    /// </summary>
    public bool Claim(int multiplier)
    {
        if (_claimed || Settlement is not { } s || multiplier < 1) return false;
        if (s.Result.Mode == GameMode.Classic)
        {
            if (!s.Result.PlayerWon) return false;
            _claimed = true;
            MoneyManager.Instance.PayLevelReward(s.LevelReward * multiplier);
            PlayerProgressStore.Current.OwedLevelReward = 0;
            return true;
        }
        if (s.Rating <= 0 || multiplier < 2) return false;
        _claimed = true;
        ResultReports.AwardRating(s.Rating * (multiplier - 1));
        return true;
    }

    public void SaveCheckpoint()
    {
        if (_checkpointSaved || Settlement is not { Result: { Mode: GameMode.Classic, PlayerWon: true } }) return;
        _checkpointSaved = true;
        StaticData.Levels.SaveCurrentLevelIndex();
    }

    public void Evolve()
    {
        if (_evolved || Settlement is not { Result: { Mode: GameMode.Classic, PlayerWon: true } }) return;
        _evolved = true;
        if (_session.World is { IsAlive: true } world) world.PlayerPigLevel += 1;
        else if (FoodSpawner.Instance is { } spawner) spawner.PlayerPigLevel += 1;
        ProgressReports.AdvanceAchievement(AchievementsName.mutant);
    }

    /// <summary>Coins picked up in a match that no result paid are never paid later.</summary>
    public void DropUnpaidCoins() => MoneyManager.Instance.ResetLevelCurrency();
}
