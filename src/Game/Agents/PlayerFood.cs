using System.Collections;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// The player's pig (and its clone) as an eater: the meal's rewards and reports, the classic win at the level's
/// target mass, the battle-royale rules, and what happens when the player is eaten.
/// </summary>
public partial class PlayerFood : FoodConsumer
{
    public const string PREF_CONSUMED_ENEMIES = "Consumed_Enemies";
    public const float WIN_SCALE = 1.5f;

    private sealed class Counters { public int? everConsumedEnemies; }
    private static readonly EngineLocal<Counters> s_counters = new(() => new Counters());

    public bool isClone;
    public ConsumeInfo? lastConsumedFood;
    /// <summary>Raised with every gain that <see cref="lastConsumedFood"/> records, so several meals in one frame are each seen.</summary>
    public event Action<ConsumeInfo>? OnMeal;
    /// <summary>The spawner plays the agent's "Win" animation on this.</summary>
    public Action? OnConditionDone;
    /// <summary>The spawner plays the agent's "Win2" animation on this.</summary>
    public Action? OnConditionDoneWin;
    protected float chanceToLoseMass;
    protected bool usedLastChance;
    protected float startTime;
    protected string helperText = "";
    private bool _subscribedToResume;

    private bool IsAlreadyWon { get; set; }
    public bool HasWon => IsAlreadyWon;
    public bool UsedLastChance => usedLastChance;

    /// <summary>The player's start mass in the current mode, and the base of its extra mass.</summary>
    public int InitialMass => StaticData.CurrentGameMode switch
    {
        GameMode.BattleRoyale => StaticData.BattleRoyale.initialMass,
        GameMode.Classic => StaticData.Player.initialMass,
        GameMode.TimeMode => StaticData.TimeMode.initialMass,
        var m => throw new ArgumentOutOfRangeException(nameof(StaticData.CurrentGameMode), m, null),
    };

    private int DecayConstant => StaticData.CurrentGameMode switch
    {
        GameMode.BattleRoyale => StaticData.BattleRoyale.playerMassHalfLife,
        GameMode.Classic => StaticData.Levels.CurrentInfo.playerMassHalfLife,
        GameMode.TimeMode => StaticData.TimeMode.playerMassHalfLife,
        var m => throw new ArgumentOutOfRangeException(nameof(StaticData.CurrentGameMode), m, null),
    };

    protected override void Awake() => PlayerSystems.Add(this);

    public override void Initialize()
    {
        base.Initialize();
        if (isClone) return;
        mass = nutrition = InitialMass;
        startTime = Time.GameTime;
        var mode = StaticData.CurrentGameMode;
        if (mode == GameMode.BattleRoyale)
        {
            StaticData.BattleRoyale.RaiseNoticeNewGame();
            if (!_subscribedToResume) { ApplicationResume.Resumed += OnResume; _subscribedToResume = true; }
        }
        AgentServices.Screens?.SetResurrectionUsed(false);
        SetConsumable(mode != GameMode.TimeMode);
    }

    public override int ExtraMass() => mass - InitialMass;

    public override string? GetConsumerName() => StaticData.Player.SavedNickname;

    public override void ManagedUpdate()
    {
        if (StaticData.isLevelCompleted) return;
        base.ManagedUpdate();
        // On the desktop the space bar splits the pig, so the development cheat meal sits on F9.
        if (Input.GetKeyDown(KeyCode.F9)) EatCheatFood();
        DecayPass(ref chanceToLoseMass, InitialMass, DecayConstant, StaticData.Player.deltaScaleForExtraMass);
    }

    private void EatCheatFood()
    {
        var cheat = TheCheatFood.Instance;
        if (cheat is not null) Consume(cheat);
    }

    public override void CheckFood(FoodObject? food)
    {
        if (food is not null && food.additionalParams == "ice_cream_wagon")
            AgentServices.Progress?.AchievementProgress("sweettooth", 1);
    }

    protected override void Consume(BaseFood food)
    {
        if (isClone && food is PlayerFood player)
        {
            // A clone that catches the player merges back into it.
            player.Consume(this);
            return;
        }
        base.Consume(food);
        Sound?.Play(AgentSound.Sound.Eat);

        var mode = StaticData.CurrentGameMode;
        if (food is FoodObject fo)
        {
            if (fo.isCoin) Sound?.Play(AgentSound.Sound.Coin);
            helperText = "";
            if (fo.isBooster)
            {
                helperText = AgentServices.Boosters?.GetBooster(GameObject, playerAgent is not null ? playerAgent.GameObject : GameObject) ?? "";
                Sound?.Play(AgentSound.Sound.Booster);
            }
            RecordMeal(new ConsumeInfo { isBot = false, isBooster = fo.isBooster, isCoin = fo.isCoin, nutrition = fo.nutrition, helperMessage = helperText });
        }
        else if (food is BotFood)
        {
            CountConsumedEnemy();
            if (mode == GameMode.BattleRoyale) StaticData.BattleRoyale.RaiseNoticePlayerKill();
            RecordMeal(new ConsumeInfo
            {
                isBot = true,
                nutrition = mode == GameMode.BattleRoyale ? StaticData.BattleRoyale.pigNutrition : food.nutrition,
            });
        }

        SetExtraScale(StaticData.Player.deltaScaleForExtraMass * ExtraMass(), true);

        var progress = AgentServices.Progress;
        switch (food.foodType)
        {
            case FoodType.Character:
                progress?.DailyQuestProgress("EatCharacter", 1);
                progress?.AchievementProgress("ogre", 1);
                break;
            case FoodType.Player:
            case FoodType.AIPlayer:
                progress?.DailyQuestProgress("EatPlayer", 1);
                break;
        }
        progress?.HapticMedium();

        if (isClone) return;
        var clone = PlayerSystems.CloneFood;
        var total = mass + (clone is not null ? clone.mass : 0);
        progress?.SkinCondition($"Gain_{total}_MassBy_{(int)MathF.Floor(Time.GameTime - startTime)}_Sec");

        if (mode == GameMode.Classic && total >= StaticData.Levels.CurrentInfo.limitMass && !IsAlreadyWon)
        {
            IsAlreadyWon = true;
            StaticData.isLevelCompleted = true;
            StartRoutine(ScaleWin());
        }
    }

    private void RecordMeal(ConsumeInfo meal)
    {
        lastConsumedFood = meal;
        OnMeal?.Invoke(meal);
    }

    private static void CountConsumedEnemy()
    {
        var counters = s_counters.Value;
        counters.everConsumedEnemies ??= PlayerProgressStore.Current.ConsumedEnemies;
        counters.everConsumedEnemies++;
        PlayerProgressStore.Current.ConsumedEnemies = counters.everConsumedEnemies.Value;
        AgentServices.Progress?.SkinCondition($"EatTotal_{counters.everConsumedEnemies.Value}");
    }

    /// <summary>The win sequence: the camera swings to the front, the pig swells, then the win animation and window.</summary>
    public IEnumerator ScaleWin()
    {
        PlayerSystems.Camera?.ChangeCamera(true);
        yield return new WaitForSecondsRealtime(0.1f);
        if (scalingObject is not null && scalingObject.IsAlive)
        {
            yield return null;
            if (scalingObject.IsAlive)
                scalingObject.DoScale(scalingObject.LocalScale * WIN_SCALE, 1f);
        }
        yield return new WaitForSeconds(1.1f);
        PlayWinAnimation();
    }

    private void PlayWinAnimation()
    {
        if (OnConditionDoneWin is not null)
        {
            OnConditionDoneWin();
            Invoke(() => AgentServices.Screens?.ShowGameOverWin(), 1f);
        }
        else
        {
            AgentServices.Screens?.ShowGameOverWin();
        }
    }

    public void BecomeBattleRoyaleWinner(bool flag)
    {
        StaticData.isLevelCompleted = true;
        StaticData.BattleRoyale.IsPlayerWinner = flag;
        if (flag) StartRoutine(ScaleWin());
        else AgentServices.Screens?.ShowEndBattleRoyale();
    }

    private void OnResume(float secondsAway)
    {
        if (!IsAlive || StaticData.CurrentGameMode != GameMode.BattleRoyale || StaticData.isLevelCompleted || Time.TimeScale <= 0) return;
        if (GameEngine.Current.Random.NextDouble() < (secondsAway - 10f) / 20f) BecomeBattleRoyaleWinner(false);
    }

    public override void BeConsumed()
    {
        IsBeingConsumed = true;
        if (isClone)
        {
            if (StaticData.CurrentGameMode == GameMode.TimeMode) return;
            DestroyAsClone();
            return;
        }

        if (scalingObject is not null) Tweens.Complete(scalingObject);
        var clone = PlayerSystems.CloneFood;
        if (clone is not null && clone != this)
        {
            // The player carries on as its clone.
            clone.BeConsumed();
            mass = clone.mass;
            nutrition = clone.nutrition;
            if (playerAgent is not null && clone.playerAgent is not null)
            {
                var nav = playerAgent.NavAgent;
                var to = clone.playerAgent.Transform.Position;
                if (nav is null || !nav.Warp(to)) playerAgent.Transform.Position = to;
            }
            BotFood.PlayerKiller = null;
            IsBeingConsumed = false;
            return;
        }

        if (StaticData.CurrentGameMode == GameMode.BattleRoyale)
        {
            BecomeBattleRoyaleWinner(false);
        }
        else if (usedLastChance)
        {
            AgentServices.Screens?.SetResurrectionUsed(true);
            AgentServices.Clone?.UseLife();
            StaticData.Levels.ResetCurrentLevelIndex();
            // The game-over window names the pig that ate the player.
            AgentServices.Screens?.ShowGameOver();
            BotFood.PlayerKiller = null;
        }
        else
        {
            usedLastChance = true;
            AgentServices.Screens?.ShowResurrection(Resurrect);
        }
    }

    /// <summary>Going on after the resurrection offer: the killer is removed and the pig is edible again in 3 seconds.</summary>
    public void Resurrect()
    {
        var killer = BotFood.PlayerKiller;
        if (killer is not null && killer.IsAlive) killer.BeConsumed();
        BotFood.PlayerKiller = null;
        Invoke(() => IsBeingConsumed = false, INVINCIBILITY_TIME);
    }

    private void DestroyAsClone()
    {
        AgentServices.Clone?.ForgetClone();
        if (scalingObject is not null) Tweens.Kill(scalingObject);
        Tweens.Kill(this);
        Tweens.Kill(GameObject);
        if (playerAgent is not null) Destroy(playerAgent.GameObject);
        Destroy(GameObject);
        BotFood.PlayerKiller = null;
    }

    /// <summary>Starts the match at least this heavy (the big start), growing into the new size.</summary>
    public void GrowTo(int target)
    {
        if (target <= mass) return;
        mass = nutrition = target;
        SetExtraScale(StaticData.Player.deltaScaleForExtraMass * ExtraMass(), true);
    }

    /// <summary>
    /// Splits off a share of the mass for a clone: 45 %, at least the start mass, keeping at least the start mass.
    /// A pig lighter than two start masses gives nothing (the callback is not called): a split never creates mass.
    /// </summary>
    public void GiveMassForClone(Action<int> callback)
    {
        var initial = StaticData.Player.initialMass;
        if (mass < 2 * initial) return;
        var share = Math.Max((int)(mass * 0.45f), initial);
        var keep = Math.Max(mass - share, initial);
        mass = nutrition = keep;
        if (scalingObject is not null && scalingObject.IsAlive)
        {
            var s = scalingObject.LocalScale;
            Tweens.Sequence().SetTarget(scalingObject)
                .Append(scalingObject.DoScaleZ(s.Z * 0.5f, 0.1f).SetEase(Ease.OutQuad))
                .Append(scalingObject.DoScaleZ(s.Z, 0.05f).SetEase(Ease.Linear))
                .Append(scalingObject.DoScale(1f + StaticData.Player.deltaScaleForExtraMass * ExtraMass(), 0.5f).SetEase(Ease.OutElastic));
        }
        callback(share);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PlayerSystems.Remove(this);
        if (_subscribedToResume) ApplicationResume.Resumed -= OnResume;
    }
}
