namespace Gobblehog.Foundation;

/// <summary>Battle royale: the last pig alive wins. Adds the win strike and the outcome of the last match.</summary>
public sealed class ConfigBattleRoyale : ArenaModeConfig
{
    public const string LEVEL_INDEX_KEY = PreferenceKeys.BattleRoyaleLevelIndex;
    public const string FOOD_SPAWN_INDEX_KEY = PreferenceKeys.BattleRoyaleFoodSpawnIndex;
    public const string WIN_STRIKE_KEY = PreferenceKeys.BattleRoyaleWinStrikeIndex;
    public const AchievementsName GLADIATOR_ACHIEVEMENT = AchievementsName.battle_royale_gladiator;

    private bool m_isPlayerWinner;

    protected override IArenaProgress Stored => PlayerProgressStore.Current.BattleRoyale;

    /// <summary>Wins in a row, read from the store on every access.</summary>
    public int WinStrike
    {
        get => PlayerProgressStore.Current.WinStrike;
        set
        {
            PlayerProgressStore.Current.WinStrike = value;
            ProgressReports.SetAchievement(GLADIATOR_ACHIEVEMENT, value);
        }
    }

    /// <summary>Writing records a finished match: a win counts and extends the strike, a loss ends it.</summary>
    public bool IsPlayerWinner
    {
        get => m_isPlayerWinner;
        set
        {
            m_isPlayerWinner = value;
            if (value)
            {
                LevelIndex += 1;
                WinStrike += 1;
            }
            else
            {
                WinStrike = 0;
            }
        }
    }
}
