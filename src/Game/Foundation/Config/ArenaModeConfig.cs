using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// What the two arena modes (battle royale, time mode) share: one start mass for every pig, a mass cap,
/// a fixed gain for eating a pig, the bot templates, and the persisted win and food-layout counters.
/// The bot count and the running reward are kept scrambled in memory.
/// </summary>
public abstract class ArenaModeConfig : IConfigAsset
{
    public int botsAmount = 10;
    public int botsSpawnRows = 3;
    public float botsSpawnDistanceX = 12f;
    public float botsSpawnDistanceZ = 12f;
    public int initialMass = 10;
    public int limitMass = 1000;
    public float deltaSpeedForExtraMass = 0.00015f;
    public int pigNutrition = 40;
    public int playerMassHalfLife = 1500;
    public int botMassHalfLife = 1200;
    public string[] botActors = { "BotActor" };
    public string[] botAgents = { "BotPig" };

    private string m_botsAmount = "";
    private string m_earnedReward = "";

    /// <summary>Bots still alive in the match; raised after the bots are spawned and after every bot eaten.</summary>
    public event Action<int>? NoticeEnemiesAmount;
    /// <summary>The player's pig was initialised for a new match.</summary>
    public event Action? NoticeNewGame;
    /// <summary>The player's pig ate a bot.</summary>
    public event Action? NoticePlayerKill;

    /// <summary>Where the mode's counters are kept between runs.</summary>
    protected abstract IArenaProgress Stored { get; }

    public string RandomBotActor => botActors[GameEngine.Current.Random.Next(botActors.Length)];
    public string RandomBotAgent => botAgents[GameEngine.Current.Random.Next(botAgents.Length)];

    public int LevelIndex
    {
        get => Stored.LevelIndex;
        set => Stored.LevelIndex = value;
    }

    public int FoodSpawnIndex
    {
        get => Stored.FoodSpawnIndex;
        set => Stored.FoodSpawnIndex = value;
    }

    /// <summary>Rotates through the three food layouts; called once per world build.</summary>
    public void ChangeFoodSpawnIndex() => FoodSpawnIndex = (FoodSpawnIndex + 1) % 3;

    /// <summary>The win count when it names a Classic level, else a random Classic level.</summary>
    public int LevelIndexSafe
    {
        get
        {
            var count = StaticData.Levels.infos.Length;
            var index = LevelIndex;
            if (index < count) return index;
            return count > 0 ? GameEngine.Current.Random.Next(count) : 0;
        }
    }

    public int LevelIndexLimitEndGame => Math.Min(LevelIndex, ConfigLevels.LIMIT_END_GAME_BORDER - 1);

    public ConfigLevels.LevelInfo LevelInfo => StaticData.Levels.GetInfoByIndex(LevelIndex);

    public int BotsAmount => Decode(m_botsAmount);

    public int EarnedReward
    {
        get => Decode(m_earnedReward);
        set => m_earnedReward = ObfuscatorUtility.LongToString(value, this);
    }

    public void InitialObfuscation() => m_botsAmount = ObfuscatorUtility.LongToString(botsAmount, this);

    public void RaiseNoticeEnemiesAmount(int alive) => NoticeEnemiesAmount?.Invoke(alive);
    public void RaiseNoticeNewGame() => NoticeNewGame?.Invoke();
    public void RaiseNoticePlayerKill() => NoticePlayerKill?.Invoke();

    private int Decode(string scrambled) =>
        string.IsNullOrEmpty(scrambled) ? 0 : (int)ObfuscatorUtility.StringToLong(scrambled, this);

    public virtual void Validate(string resourcePath)
    {
        playerMassHalfLife = ConfigAssetLoader.NonZero(playerMassHalfLife, 1500, resourcePath, nameof(playerMassHalfLife));
        botMassHalfLife = ConfigAssetLoader.NonZero(botMassHalfLife, 1200, resourcePath, nameof(botMassHalfLife));
        botActors = ConfigAssetLoader.NonEmpty(botActors, "BotActor", resourcePath, nameof(botActors));
        botAgents = ConfigAssetLoader.NonEmpty(botAgents, "BotPig", resourcePath, nameof(botAgents));
    }
}
