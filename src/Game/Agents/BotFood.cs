/*
 * Gives a bot its start mass for the current mode, then on each update lets the base class look
 * for meals before applying decay. The base calls Consume for a food that is smaller and deep
 * enough; Consume may refuse it, or lets the base do the gain, then updates the scale and tells
 * listeners. BeConsumed is the way out, both when eaten and when a Classic bot has reached the
 * level's mass limit. Battle Royale bots also gain mass on resume, through a subscription dropped
 * in OnDestroy.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>A bot pig as an eater: its random start mass, its meals, and its end when eaten.</summary>
public class BotFood : FoodConsumer
{
    private sealed class Shared { public BotFood? playerKiller; }
    private static readonly EngineLocal<Shared> s_shared = new(() => new Shared());

    /// <summary>The bot that last ate the player.</summary>
    public static BotFood? PlayerKiller
    {
        get => s_shared.TryGetValue(out var s) ? s.playerKiller : null;
        set => s_shared.Value.playerKiller = value;
    }

    /// <summary>Raised after each meal; the bot controller listens.</summary>
    public Action? OnConsume;
    public bool wasConsumed;
    protected float chanceToLoseMass;
    private INickname? _botName;
    private bool _subscribedToResume;

    public INickname? BotName { get => _botName; private set => _botName = value; }

    /// <summary>Whether the last meal was a pig (a bot or the player).</summary>
    public bool LastMealWasPig { get; private set; }
    /// <summary>The last meal was another bot.</summary>
    public bool LastMealWasRival { get; private set; }

    /// <summary>False while the current level protects the player from bots.</summary>
    // The first Classic levels teach growing before running; the arenas are a fight from the first match.
    public static bool MayEatPlayer => StaticData.CurrentGameMode != GameMode.Classic
        || StaticData.Levels.ImmortalPlayerLevels < StaticData.Levels.CurrentIndex + 1;

    /// <summary>The mass above which a bot's extra mass counts, by mode.</summary>
    public static int BaseMass => StaticData.CurrentGameMode switch
    {
        GameMode.BattleRoyale => StaticData.BattleRoyale.initialMass,
        GameMode.Classic => StaticData.Bots.initialMassMin,
        GameMode.TimeMode => StaticData.TimeMode.initialMass,
        var m => throw new ArgumentOutOfRangeException(nameof(StaticData.CurrentGameMode), m, null),
    };

    private static int DecayConstant => StaticData.CurrentGameMode switch
    {
        GameMode.BattleRoyale => StaticData.BattleRoyale.botMassHalfLife,
        GameMode.Classic => StaticData.Levels.CurrentInfo.botMassHalfLife,
        GameMode.TimeMode => StaticData.TimeMode.botMassHalfLife,
        var m => throw new ArgumentOutOfRangeException(nameof(StaticData.CurrentGameMode), m, null),
    };

    public override void Initialize()
    {
        base.Initialize();
        BotName = GameObject.GetComponent<INickname>();
        var mode = StaticData.CurrentGameMode;
        int start;
        switch (mode)
        {
            case GameMode.TimeMode:
                start = StaticData.TimeMode.initialMass;
                break;
            case GameMode.Classic:
            {
                var min = StaticData.Bots.initialMassMin;
                // A level maximum below the minimum is raised to it, so Next gets a valid range.
                // Next excludes its upper bound, hence max + 1 below: with 10 and 10 it gives 10.
                var max = Math.Max(StaticData.Levels.CurrentInfo.botMaxStartMass, min);
                start = GameEngine.Current.Random.Next(min, max + 1);
                break;
            }
            case GameMode.BattleRoyale:
                start = StaticData.BattleRoyale.initialMass;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(StaticData.CurrentGameMode), mode, null);
        }
        mass = nutrition = start;
        // The flag keeps a repeated Initialize from subscribing twice, which would add the resume
        // gain twice.
        if (mode == GameMode.BattleRoyale && !_subscribedToResume)
        {
            ApplicationResume.Resumed += OnResume;
            _subscribedToResume = true;
        }
        SetConsumable(mode != GameMode.TimeMode);
    }

    /// <summary>
    /// A Classic bot drawn above the minimum starts with extra mass, open to decay once play
    /// begins: 25 against a base of 10 gives 15. Arena bots start at 0.
    /// </summary>
    public override int ExtraMass() => mass - BaseMass;

    public override void ManagedUpdate()
    {
        base.ManagedUpdate();
        if (!MatchStatus.IsPlaying) return;
        // Runs after the base's meals: while a meal's growth pop is playing, DecayPass returns at
        // once, so decay waits for it to end.
        DecayPass(ref chanceToLoseMass, BaseMass, DecayConstant, StaticData.Bots.deltaScaleForExtraMass);
    }

    public override void SetExtraScale(float value, bool withAnim)
    {
        base.SetExtraScale(value, withAnim);
        OnScaleChanged?.Invoke(value);
    }

    protected override int Consume(BaseFood food)
    {
        var mode = StaticData.CurrentGameMode;
        if (mode == GameMode.Classic && mass >= StaticData.Levels.CurrentInfo.limitMass)
        {
            // A bot that has reached the level's target leaves the world instead of eating on.
            BeConsumed();
            return 0;
        }
        if (food is PlayerFood)
        {
            // Returns before any state changes; the player stays in the list of touched food, so
            // the test is repeated each frame while they overlap.
            if (!MayEatPlayer) return 0;
            PlayerKiller = this;
        }
        LastMealWasPig = food is FoodConsumer;
        LastMealWasRival = food is BotFood;
        var worth = base.Consume(food);
        Meals.Serve(this, food, worth);
        // ExtraMass reads the mass that base.Consume has just updated, so the scale must be set
        // after it.
        if (scalingObject is not null && scalingObject.IsAlive)
            SetExtraScale(StaticData.Bots.deltaScaleForExtraMass * ExtraMass(), true);
        OnConsume?.Invoke();
        return worth;
    }

    public override void BeConsumed()
    {
        // Other pigs drop a food with this flag from their lists on their next update instead of
        // eating it again.
        IsBeingConsumed = true;
        wasConsumed = true;
        AgentServices.World?.NoticeBotIsEaten(this);
        if (playerAgent is not null)
        {
            Tweens.Kill(playerAgent.Transform);
            Destroy(playerAgent.GameObject);
        }
        Tweens.Kill(Transform);
        Destroy(GameObject);
    }

    public override string? GetConsumerName() => BotName?.NickName;

    private void OnResume(float secondsAway)
    {
        if (!IsAlive || Time.TimeScale <= 0) return;
        var rng = GameEngine.Current.Random;
        // One gain of 2 to 10 per step while more than a second remains: 3.5 seconds give three
        // gains, exactly 1 gives none.
        while (secondsAway > 1)
        {
            mass += rng.Next(2, 11);
            secondsAway -= 1;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribedToResume) ApplicationResume.Resumed -= OnResume;
        // Clears the record only if it names this bot, so a later killer's stays.
        if (PlayerKiller == this) PlayerKiller = null;
    }
}
