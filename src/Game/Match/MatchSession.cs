using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Match;

/// <summary>
/// One match from its loading to the way out: its state, the end rules of its mode, how it ended and what that
/// paid. One per game scene (the scene is built again for every match). The pigs report meals and the player's
/// being eaten to it, the match screen and the result screens send it commands, and everything that must know
/// how a match went listens to its events instead of reading windows.
/// </summary>
public sealed class MatchSession : IMatchState, IMatchReferee
{
    private sealed class Holder { public MatchSession? session; }
    private static readonly EngineLocal<Holder> s_holder = new(() => new Holder());

    private MatchWindows? _windows;
    private readonly MatchSettler _settler;
    private bool _subscribed;

    /// <summary>This world's match; a world that built none has an idle one.</summary>
    public static MatchSession Current
    {
        get
        {
            var holder = s_holder.Value;
            return holder.session ??= Adopt(new MatchSession());
        }
    }

    /// <summary>A new game scene starts a new match; the one before is dropped.</summary>
    public static MatchSession Begin()
    {
        var holder = s_holder.Value;
        holder.session?.Unsubscribe();
        return holder.session = Adopt(new MatchSession());
    }

    private static MatchSession Adopt(MatchSession session)
    {
        MatchStatus.Follow(session);
        AgentServices.Referee = session;
        return session;
    }

    private MatchSession() => _settler = new MatchSettler(this);

    public MatchState State { get; private set; } = MatchState.Loading;
    /// <summary>The stored mode, which the scene's world was built for (a new mode loads a new scene).</summary>
    public GameMode Mode => StaticData.CurrentGameMode;
    /// <summary>How the match ended; null while it is not over.</summary>
    public MatchResult? Result { get; private set; }
    /// <summary>What its result paid and stored; null until the result is settled.</summary>
    public MatchSettlement? Settlement => _settler.Settlement;
    /// <summary>The world of the match: its spawner and wrap-around.</summary>
    public FoodSpawner? World { get; private set; }
    public WorldTwister? Twister { get; private set; }
    public bool ResurrectionUsed { get; private set; }
    /// <summary>Times the player's pig was eaten in this match.</summary>
    public int TimesEaten { get; private set; }
    /// <summary>The world was torn down after play.</summary>
    public bool CleanedUp { get; private set; }

    /// <summary>Play has begun: the match screen has shown.</summary>
    public event Action? Started;
    /// <summary>A meal of the player's pig or its clone.</summary>
    public event Action<Meal>? MealEaten;
    /// <summary>The player's pig was eaten with no clone left (a resurrection offer or the end follows).</summary>
    public event Action? PlayerEaten;
    public event Action<MatchResult>? Ended;
    public event Action<MatchSettlement>? Settled;

    /// <summary>Bots walk while the match screen is up (a match without windows lets them).</summary>
    public bool IsGameplayShown => _windows?.IsGameplayShown ?? true;
    public MatchWindows? Windows => _windows;

    // ------------------------------------------------------------ life

    /// <summary>The scene's world and windows; the session starts listening to the pigs and the rules' notices.</summary>
    public void Attach(FoodSpawner? world, WorldTwister? twister, MatchWindows? windows)
    {
        World = world;
        Twister = twister;
        _windows = windows;
        if (_subscribed) return;
        _subscribed = true;
        Meals.Eaten += OnMeal;
        StaticData.BattleRoyale.NoticeEnemiesAmount += OnEnemiesAmount;
        ApplicationResume.Resumed += OnResume;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Meals.Eaten -= OnMeal;
        StaticData.BattleRoyale.NoticeEnemiesAmount -= OnEnemiesAmount;
        ApplicationResume.Resumed -= OnResume;
    }

    /// <summary>The world stands, waiting for play.</summary>
    public void WorldReady()
    {
        if (State != MatchState.Loading) return;
        State = MatchState.Ready;
        MatchOutcome.Current.Reset();
    }

    /// <summary>The match screen has shown: pigs move, eat and decay, and the world wraps around the player.</summary>
    public void Play()
    {
        if (State == MatchState.Loading) WorldReady();
        if (State != MatchState.Ready) return;
        State = MatchState.Playing;
        WorldTwister.Activate(true);
        Log.Info($"Match on: {Mode}, frame {Time.FrameCount}");
        Started?.Invoke();
    }

    /// <summary>The match screen went away: the world no longer wraps.</summary>
    public void ScreenLeft() => WorldTwister.Activate(false);

    // ------------------------------------------------------------ the rules

    private void OnMeal(Meal meal)
    {
        if (!meal.ByPlayer) return;
        MealEaten?.Invoke(meal);
        if (Mode != GameMode.Classic || State != MatchState.Playing || !meal.ByPlayerPig) return;
        var pig = (PlayerFood)meal.Eater;
        var clone = PlayerSystems.CloneFood;
        if (!EndRules.TargetReached(pig.mass, clone is not null ? clone.mass : 0, StaticData.Levels.CurrentInfo.limitMass)) return;
        End(MatchOutcome.TargetMass, MatchOutcome.PlayerWinner);
        pig.StartRoutine(pig.ScaleWin());
    }

    private void OnEnemiesAmount(int left)
    {
        if (Mode != GameMode.BattleRoyale) return;
        var br = StaticData.BattleRoyale;
        br.EarnedReward = br.BotsAmount - left + 1;
        if (State != MatchState.Playing || !EndRules.LastPigStanding(left, World?.bots ?? (IReadOnlyList<BotFood>)Array.Empty<BotFood>())) return;
        End(MatchOutcome.LastPig, MatchOutcome.PlayerWinner);
        PlayerSystems.Food?.BecomeBattleRoyaleWinner(true);
    }

    /// <summary>The time-mode timer ran out: the heaviest pig wins.</summary>
    public void TimerEnded()
    {
        if (Mode != GameMode.TimeMode || State != MatchState.Playing) return;
        var pig = PlayerSystems.Food;
        var bots = World?.bots ?? (IReadOnlyList<BotFood>)Array.Empty<BotFood>();
        var leader = EndRules.TimeModeLeader(bots, pig?.mass ?? int.MinValue);
        // The table counts the clone with the player; the rule does not.
        var withClone = pig is null ? (int?)null
            : pig.mass + (PlayerSystems.CloneFood is { } clone && PlayerSystems.Cloner is { CloneExists: true } ? clone.mass : 0);
        var ranking = EndRules.TimeRanking(bots, GameplayUI.ShownPlayerName, withClone);
        if (leader is not null)
        {
            End(MatchOutcome.Timer, GameplayUI.NickOf(leader), ranking);
            _windows?.ShowEndTimeMode();
            return;
        }
        End(MatchOutcome.Timer, MatchOutcome.PlayerWinner, ranking);
        if (pig is not null) pig.StartRoutine(pig.ScaleWin());
    }

    void IMatchReferee.PlayerEaten(PlayerFood pig)
    {
        if (State != MatchState.Playing) return;
        TimesEaten++;
        PlayerEaten?.Invoke();
        if (Mode == GameMode.BattleRoyale)
        {
            End(MatchOutcome.Eaten, KillerName());
            pig.BecomeBattleRoyaleWinner(false);
            _windows?.ShowEndBattleRoyale();
            return;
        }
        if (!ResurrectionUsed)
        {
            ResurrectionUsed = true;
            _windows?.ShowResurrection();
            return;
        }
        LoseClassic(AgentServices.Clone?.UseLife() == true);
    }

    /// <summary>Going on after the resurrection offer: the pig's killer goes and the pig is edible again soon.</summary>
    public void Continue()
    {
        if (State != MatchState.Playing) return;
        PlayerSystems.Food?.Resurrect();
    }

    /// <summary>The resurrection offer ran out or was declined: a life is spent (unless lives were unlimited when it opened) and the match is lost.</summary>
    public void DeclineResurrection(bool spendLife)
    {
        if (State != MatchState.Playing) return;
        var lives = spendLife ? Lives.Instance : null;
        lives?.UseLife();
        LoseClassic(lives is not null);
    }

    /// <summary>The Classic match is lost; <paramref name="lifeSpent"/> when it cost a life (game over says so).</summary>
    private void LoseClassic(bool lifeSpent)
    {
        StaticData.Levels.ResetCurrentLevelIndex();
        // The game-over window names the pig that ate the player.
        End(MatchOutcome.Eaten, KillerName(), lifeLost: lifeSpent);
        BotFood.PlayerKiller = null;
        _windows?.ShowGameOver();
    }

    private void OnResume(float secondsAway)
    {
        if (Mode != GameMode.BattleRoyale || State != MatchState.Playing || Time.TimeScale <= 0) return;
        if (PlayerSystems.Food is not { IsAlive: true } pig) return;
        if (!EndRules.AwayLost(secondsAway, GameEngine.Current.Random)) return;
        End(MatchOutcome.Away, "");
        pig.BecomeBattleRoyaleWinner(false);
        _windows?.ShowEndBattleRoyale();
    }

    private static string KillerName() => BotFood.PlayerKiller is { } killer ? GameplayUI.NickOf(killer) : "";

    /// <summary>The match is over: nothing moves, decays or eats any more. The first end counts.</summary>
    private void End(string rule, string winner, IReadOnlyList<RankedPig>? ranking = null, bool lifeLost = false)
    {
        if (State != MatchState.Playing) return;
        State = MatchState.Ended;
        MatchOutcome.Current.Record(rule, winner);
        Result = new MatchResult(Mode, rule, winner, Time.FrameCount, ranking ?? Array.Empty<RankedPig>(), lifeLost,
            PlayerSystems.Food is { IsAlive: true } pig ? pig.mass : 0);
        _windows?.CloseMatchPopups();
        Ended?.Invoke(Result);
    }

    /// <summary>The win sequence has played: the win banner.</summary>
    public void WinSequenceDone()
    {
        if (Result is { PlayerWon: true }) _windows?.ShowGameOverWin();
    }

    // ------------------------------------------------------------ the way out

    /// <summary>
    /// The result screen opened: its result is paid and stored, once. Returns null when there is nothing to
    /// settle (no end yet, or settled already).
    /// </summary>
    public MatchSettlement? Settle()
    {
        if (State != MatchState.Ended || Result is null) return null;
        var settlement = _settler.Settle(Result);
        State = MatchState.Settled;
        Log.Info($"Settled: {Mode} {Result.Rule}, winner {Result.Winner}, rating +{settlement.Rating}, place {settlement.Place}, level reward {settlement.LevelReward}");
        Settled?.Invoke(settlement);
        return settlement;
    }

    /// <summary>The player takes the result's reward, <paramref name="multiplier"/> times over (a watched video); once.</summary>
    public bool Claim(int multiplier) => _settler.Claim(multiplier);

    /// <summary>Classic: the won level becomes the checkpoint (a video on the save-progress screen).</summary>
    public void SaveCheckpoint() => _settler.SaveCheckpoint();

    /// <summary>Classic: the pig has grown into the next form.</summary>
    public void Evolve() => _settler.Evolve();

    /// <summary>Tears the match's world down, once: food, pigs, clones and boosters go.</summary>
    public void CleanUp()
    {
        if (CleanedUp) return;
        CleanedUp = true;
        WorldTwister.Activate(false);
        World?.ShutDown();
        BoosterController.Instance?.Clear();
    }

    /// <summary>
    /// The player leaves through the menu: a Classic match still in play costs a life as losing it would (else
    /// leaving would be a free way out of a match about to be lost); then it leaves as <see cref="Leave"/> does.
    /// </summary>
    public void Abandon()
    {
        if (State == MatchState.Leaving) return;
        if (Mode == GameMode.Classic && State == MatchState.Playing)
        {
            var spent = AgentServices.Clone?.UseLife() == true;
            Log.Info(spent ? "Left the match through the menu: a life spent" : "Left the match through the menu: lives unlimited");
        }
        Leave();
    }

    /// <summary>
    /// Leaves the match for the next level loading; coins picked up that no result paid are dropped. With
    /// <paramref name="playNext"/> the next world goes on to its start once loaded (the player chose to play).
    /// </summary>
    public void Leave(bool playNext = false)
    {
        if (State == MatchState.Leaving) return;
        State = MatchState.Leaving;
        _settler.DropUnpaidCoins();
        MatchFlow.OpenLevelLoading(playNext);
    }
}
