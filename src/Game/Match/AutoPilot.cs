using System.Numerics;
using Common.UI;
using Gobblehog.Foundation;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>
/// A scripted player for demos and end-to-end runs: it steers toward the nearest thing it can eat, preferring
/// bigger meals, and away from pigs that could eat it, while keeping a slowly turning heading of its own, so it
/// roams far over the endless ground instead of circling its start. Like a player it taps the first tutorial
/// away, and after a match it presses on through the result, reward and mode screens into the next match.
/// </summary>
public sealed class AutoPilot : Behaviour
{
    public const float DecisionPeriod = 0.15f;
    /// <summary>How near a smaller pig must be for the scripted player to go for it rather than for still food.</summary>
    public const float ChaseReach = 3.5f;
    public const float GiveUpAfter = 2.5f;
    public const float IgnoreFor = 6f;

    private BaseFood? _chased, _ignored;
    private float _closest, _closerAt, _ignoredUntil;
    /// <summary>How strongly the roaming heading counts against the pull of the best meal.</summary>
    public const float RoamWeight = 3f;
    /// <summary>Radians per second the roaming heading turns.</summary>
    public const float RoamTurn = 0.004f;
    private float _roamAngle = float.NaN;

    private readonly List<Collider> _near = new();
    private float _timer;
    private Vector2 _steer;
    private Vector3 _lastPosition;
    private float _stuckFor, _detourFor;
    private Vector2 _detour;

    /// <summary>Real seconds the tutorial stays up before the pilot taps it away.</summary>
    public const float TutorialReadTime = 0.5f;
    /// <summary>Real seconds a result or menu screen stays before the pilot presses its way on.</summary>
    public const float ReadScreenTime = 2.5f;
    private float _tutorialFor, _screenFor;
    private UICanvasGroup? _screen;

    protected override void Update()
    {
        DismissTutorial();
        if (TakeResurrection()) return;
        if (PressOn()) return;
        var movement = PlayerSystems.Movement;
        var pig = PlayerSystems.Food;
        if (movement is null || pig is null || pig.foodCollider is null) return;
        _timer -= Time.DeltaTime;
        if (_timer <= 0)
        {
            _timer = DecisionPeriod;
            Decide(pig, movement.CurrentPosition);
        }
        movement.SteerDirection = _detourFor > 0 ? _detour : _steer;
        _detourFor -= Time.DeltaTime;
    }

    /// <summary>
    /// Off the match screen, presses on as a player would: the result's reward or way on, the menu's or the mode selection's
    /// play. True while a screen other than the match is up.
    /// </summary>
    private bool PressOn()
    {
        var view = UIViewContainer.Instance;
        var screen = view.NowShownScreen;
        if (screen is null || view.TestNowShownScreen(WindowType.Gameplay))
        {
            _screen = null;
            return screen is null || !MatchStatus.IsPlaying;
        }
        if (TakeExtraLife())
        {
            // Once the life has come, the screen is pressed again.
            _screen = null;
            return true;
        }
        if (screen != _screen)
        {
            _screen = screen;
            _screenFor = 0;
        }
        _screenFor += Time.UnscaledDeltaTime;
        if (_screenFor < ReadScreenTime || !screen.IsShown) return true;
        _screenFor = float.MinValue;
        Log.Info($"Autoplay: pressing on from {screen.Name}");
        switch (screen)
        {
            case EvolutionUI evolution: evolution.OnSkipButtonClicked(); break;
            case GameOverUI over: over.ButtonRestart(); break;
            case EndBattleRoyaleUI battle: battle.ButtonContinue(); break;
            case TimeModeResultUI time: time.Restart(); break;
            case MainMenuUI menu:
                // A popup the menu opened (the Christmas event's) is read and closed first.
                while (view.PopupsStack.Count > 0) view.HidePopup();
                menu.ButtonPlay();
                break;
            case GameModeSelectUI select: select.ButtonPlay(); break;
            // The arena modes count down by themselves.
            case PreGameplayUI pre when StaticData.CurrentGameMode == GameMode.Classic: pre.ButtonStartNormal(); break;
        }
        return true;
    }

    private float _dialogFor;

    /// <summary>Watches the extra life's video when no life is left to play. True while the dialog is up.</summary>
    private bool TakeExtraLife()
    {
        if (!ExtraLifeOffer.IsShown)
        {
            _dialogFor = 0;
            return false;
        }
        _dialogFor += Time.UnscaledDeltaTime;
        if (_dialogFor >= OfferReadTime)
        {
            _dialogFor = float.MinValue;
            Log.Info("Autoplay: watching a video for an extra life");
            foreach (var button in ExtraLifeOffer.Dialog.buttons)
                if (button.type == OptionType.Yes) button.UIButton?.OnClick.Invoke();
        }
        return true;
    }

    /// <summary>Real seconds the pilot looks at the resurrection offer before it watches the video.</summary>
    public const float OfferReadTime = 1f;
    private float _offerFor;

    /// <summary>Takes the resurrection offer by video (the reward offer pays once its count ends). True while it is up.</summary>
    private bool TakeResurrection()
    {
        var view = UIViewContainer.Instance;
        if (!view.TestNowShownPopup(WindowType.Resurrection) || view.GetPopupByWindowType(WindowType.Resurrection) is not ResurrectionUI offer)
        {
            _offerFor = 0;
            return false;
        }
        _offerFor += Time.UnscaledDeltaTime;
        if (_offerFor >= OfferReadTime && offer.IsTicking)
        {
            _offerFor = float.MinValue;
            Log.Info("Autoplay: continuing after being eaten");
            offer.ContinueByAds();
        }
        return true;
    }

    private void DismissTutorial()
    {
        var view = UIViewContainer.Instance;
        if (!view.TestNowShownPopup(WindowType.Tutorial_1))
        {
            _tutorialFor = 0;
            return;
        }
        _tutorialFor += Time.UnscaledDeltaTime;
        if (_tutorialFor < TutorialReadTime) return;
        if (view.GetPopupByWindowType(WindowType.Tutorial_1) is TutorialUI tutorial) tutorial.Close();
        else view.HidePopup();
    }

    /// <summary>
    /// A meal it has not come nearer to for a while lies behind something (a wall, a pen): it looks elsewhere for a
    /// few seconds instead of pushing against the obstacle for ever.
    /// </summary>
    private void GiveUpUnreachable(BaseFood? target, float distance)
    {
        if (target != _chased)
        {
            _chased = target;
            _closest = distance;
            _closerAt = Time.GameTime;
            return;
        }
        if (distance < _closest - 0.5f)
        {
            _closest = distance;
            _closerAt = Time.GameTime;
        }
        else if (Time.GameTime - _closerAt > GiveUpAfter)
        {
            _ignored = target;
            _ignoredUntil = Time.GameTime + IgnoreFor;
            _chased = null;
        }
    }

    /// <summary>The way to the nearest live bot lighter than the pig, anywhere in the world.</summary>
    private static Vector2? NearestPrey(PlayerFood pig, Vector3 position)
    {
        if (BotStats.Instance is not { } stats) return null;
        Vector2? way = null;
        var nearest = float.MaxValue;
        foreach (var bot in stats.foods)
        {
            if (bot is not { IsAlive: true, IsBeingConsumed: false } || bot.playerAgent is not { } agent || !EatRules.CanEat(pig.mass, bot.mass)) continue;
            var offset = agent.Transform.Position - position;
            var flat = new Vector2(offset.X, offset.Z);
            var d = flat.LengthSquared();
            if (d >= nearest || d < 1e-6f) continue;
            nearest = d;
            way = flat / MathF.Sqrt(d);
        }
        return way;
    }

    // The scripted player's own dice, not the world's: a replay of its match, played without it, draws the same.
    private Random? _random;

    private void Decide(PlayerFood pig, Vector3 position)
    {
        var random = _random ??= new Random(GameEngine.Current.Options.Seed);
        // Pushing against something it cannot eat: sidestep for a moment.
        if (Vector3.DistanceSquared(position, _lastPosition) < 0.0004f && _steer != Vector2.Zero) _stuckFor += DecisionPeriod;
        else _stuckFor = 0;
        _lastPosition = position;
        if (_stuckFor > 0.45f && _detourFor <= 0)
        {
            var a = (float)(random.NextDouble() * Math.PI * 2);
            _detour = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _detourFor = 0.8f;
            _stuckFor = 0;
        }

        var scale = pig.scalingObject?.LocalScale.X ?? 1f;
        var radius = 10f + 4f * scale;
        Physics.World.OverlapSphere(position, radius, _near);
        var best = Vector2.Zero;
        var bestScore = float.MinValue;
        BaseFood? bestFood = null;
        var bestDistance = 0f;
        var flee = Vector2.Zero;
        foreach (var c in _near)
        {
            var food = BaseFood.FromCollider(c);
            if (food is null || food == pig || food.IsBeingConsumed || !food.IsConsumable) continue;
            if (food == _ignored && Time.GameTime < _ignoredUntil) continue;
            var offset = c.Bounds.Center - position;
            var flat = new Vector2(offset.X, offset.Z);
            var distance = MathF.Max(flat.Length(), 0.3f);
            if (food is FoodConsumer other && !EatRules.CanEat(pig.mass, other.mass))
            {
                // A pig at least as heavy: the nearer, the harder it pushes away.
                if (EatRules.CanEat(other.mass, pig.mass) || other.mass == pig.mass)
                    flee -= flat / distance * (radius / distance);
                continue;
            }
            if (!EatRules.CanEat(pig.mass, food.mass)) continue;
            var score = MathF.Sqrt(food.nutrition + 1f) / distance;
            // A smaller pig runs as fast as this one: worth a lunge when close, not a chase across the field.
            if (food is FoodConsumer && distance > ChaseReach) score *= 0.2f;
            if (score > bestScore) { bestScore = score; best = flat / distance; bestFood = food; bestDistance = distance; }
        }
        _near.Clear();
        GiveUpUnreachable(bestFood, bestDistance);

        if (float.IsNaN(_roamAngle)) _roamAngle = (float)(random.NextDouble() * Math.PI * 2);
        _roamAngle += RoamTurn * DecisionPeriod;
        var roam = new Vector2(MathF.Cos(_roamAngle), MathF.Sin(_roamAngle));
        // In a battle royale only the pigs matter in the end: it heads for the nearest one it can eat.
        if (StaticData.CurrentGameMode == GameMode.BattleRoyale && NearestPrey(pig, position) is { } prey) roam = prey;
        var steer = best + flee * 0.6f + roam * RoamWeight;
        if (steer.LengthSquared() < 1e-4f) steer = roam;
        _steer = Vector2.Normalize(steer);
    }
}
