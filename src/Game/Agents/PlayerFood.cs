using System.Collections;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// The player's pig (and its clone) as an eater: its start mass and decay, its meals (served to the meal
/// pipeline), the merge with its clone, carrying on as the clone when eaten, the win sequence and the
/// resurrection. What a meal or being eaten means for the match is the match session's to decide.
/// </summary>
public partial class PlayerFood : FoodConsumer
{
    public const string PREF_CONSUMED_ENEMIES = "Consumed_Enemies";
    public const float WIN_SCALE = 1.5f;

    public bool isClone;
    /// <summary>The pig's last meal (what the match screen's notice showed); listeners take meals from the meal pipeline.</summary>
    public ConsumeInfo? lastConsumedFood;
    /// <summary>The spawner plays the agent's "Win" animation on this.</summary>
    public Action? OnConditionDone;
    /// <summary>The spawner plays the agent's "Win2" animation on this.</summary>
    public Action? OnConditionDoneWin;
    protected float chanceToLoseMass;
    protected float startTime;
    protected string helperText = "";

    /// <summary>The match's one resurrection has been offered.</summary>
    public bool UsedLastChance => AgentServices.Referee?.ResurrectionUsed ?? false;
    /// <summary>Game time at which the pig was set up for this match.</summary>
    public float StartTime => startTime;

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
        if (mode == GameMode.BattleRoyale) StaticData.BattleRoyale.RaiseNoticeNewGame();
        SetConsumable(mode != GameMode.TimeMode);
    }

    public override int ExtraMass() => mass - InitialMass;

    public override string? GetConsumerName() => StaticData.Player.SavedNickname;

    public override void ManagedUpdate()
    {
        if (!MatchStatus.IsPlaying) return;
        base.ManagedUpdate();
        DecayPass(ref chanceToLoseMass, InitialMass, DecayConstant, StaticData.Player.deltaScaleForExtraMass);
    }

    /// <summary>The development cheat meal (F9 in a build with the cheat on); nothing without the cheat food.</summary>
    public void EatCheatFood()
    {
        if (!MatchStatus.IsPlaying) return;
        var cheat = TheCheatFood.Instance;
        if (cheat is not null) Consume(cheat);
    }

    public override void CheckFood(FoodObject? food)
    {
        if (food is not null && food.additionalParams == "ice_cream_wagon")
            ProgressReports.AdvanceAchievement(AchievementsName.sweettooth);
    }

    protected override int Consume(BaseFood food)
    {
        if (isClone && food is PlayerFood player)
        {
            // A clone that catches the player merges back into it.
            player.Consume(this);
            return 0;
        }
        var worth = base.Consume(food);
        var mode = StaticData.CurrentGameMode;
        var ofBot = food is BotFood;
        if (ofBot && mode == GameMode.BattleRoyale) StaticData.BattleRoyale.RaiseNoticePlayerKill();
        var meal = Meals.Serve(this, food, ofBot && mode == GameMode.BattleRoyale ? StaticData.BattleRoyale.pigNutrition : worth);
        helperText = meal.BoosterMessage;
        if (meal.ShowsGain)
            lastConsumedFood = new ConsumeInfo { isBot = meal.IsPig, isBooster = meal.IsBooster, isCoin = meal.IsCoin, nutrition = meal.Nutrition, helperMessage = meal.BoosterMessage };
        SetExtraScale(StaticData.Player.deltaScaleForExtraMass * ExtraMass(), true);
        return worth;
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
            Invoke(() => AgentServices.Referee?.WinSequenceDone(), 1f);
        }
        else
        {
            AgentServices.Referee?.WinSequenceDone();
        }
    }

    /// <summary>The battle royale is over for the player: a winner plays its win sequence.</summary>
    public void BecomeBattleRoyaleWinner(bool flag)
    {
        StaticData.BattleRoyale.IsPlayerWinner = flag;
        if (flag) StartRoutine(ScaleWin());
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
            OnMassChanged();
            return;
        }

        AgentServices.Referee?.PlayerEaten(this);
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

    /// <summary>Starts the match at least this heavy (the big start), growing into the new size or at once in it.</summary>
    public void GrowTo(int target, bool animate = true)
    {
        if (target <= mass) return;
        mass = nutrition = target;
        SetExtraScale(StaticData.Player.deltaScaleForExtraMass * ExtraMass(), animate);
        OnMassChanged();
    }

    protected override void OnMassChanged() => PlayerSystems.RaiseMassChanged();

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
        OnMassChanged();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PlayerSystems.Remove(this);
    }
}
