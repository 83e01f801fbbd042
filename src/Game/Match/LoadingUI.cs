using Bramble;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The level loading: a hint, a bar that fills over a few seconds of game time, and the world of the next match
/// built step by step as the bar passes 0.1, 0.2 ... 0.5 (each step once, in order, all of them before the next
/// window opens however long the frames are). The very first loading after installation leads straight into
/// the match; later ones to the main menu.
/// </summary>
public sealed class LoadingUI : UIScreen
{
    /// <summary>Seconds of the first loading of a run, and of every later one.</summary>
    public const float FirstLoadingTime = 5f, LoadingTime = 2.5f;
    public static readonly float[] StepThresholds = { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f };

    public Text? hintText;
    public ProgressBar? barLoading;
    public bool isLoadingProgress;
    public float loadingTimer;
    private Action[] _steps = Array.Empty<Action>();
    private int _stepsRun;
    private bool _done;

    /// <summary>What opens once the world stands: the match (first game after installation) or the main menu.</summary>
    public Action<bool>? onLoaded;

    public float Progress => loadingTimer / (StaticData.isFirstStart ? LoadingTime : FirstLoadingTime);
    public int StepsRun => _stepsRun;

    /// <summary>
    /// The loading clears what is left of the last match, stands on the farmyard staging and arms the next
    /// match's clean-up; an interstitial asked for follows it.
    /// </summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow =
        [
            WindowReaction.CleanUpAfterGameplay, WindowReaction.HideMenuPigs, WindowReaction.StopMenuMusic,
            WindowReaction.MainBackground(false), WindowReaction.ShowScenery(SceneryKind.Loading),
            WindowReaction.HideScenery(SceneryKind.Evolution), WindowReaction.ExpectMatch,
        ],
        AfterShow = [WindowReaction.ReleaseClock],
        AfterHide = [WindowReaction.TryShowInterstitial],
    };

    public static LoadingUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<LoadingUI>();
        screen.Reactions = GameReactions;
        // Over the farmyard staging: a title at the top, the hint and bar near the bottom.
        var title = window.Title("Title", "", 120, UiStyle.Default.Primary).Top(90, 180, 60, 60);
        title.Text!.OutlineWidth = 6;
        title.Text.OutlineColor = Color.White;
        MatchWindows.Localized(title, TextKeys.Loading);
        var panel = window.Panel("Panel").At(AnchorPreset.BottomCenter, 900, 380, 0, 170);
        screen.hintText = panel.Label("Hint", "", 46).Top(40, 170, 50, 50).Text;
        screen.barLoading = panel.ProgressBar("Bar", 0).At(AnchorPreset.BottomCenter, 780, 80, 0, 60).Get<ProgressBar>();
        screen.barLoading.SmoothSeconds = 0;
        return screen;
    }

    /// <summary>The world-building steps this loading runs, in order.</summary>
    public void SetSteps(params Action[] steps)
    {
        _steps = steps;
        _stepsRun = 0;
    }

    /// <summary>Hints that speak of what the game does not have yet: each comes back with its feature.</summary>
    // None now: the shop, its skins and the daily quests, which two hints speak of, are in the game.
    public static readonly string[] HintsOfMissingFeatures = Array.Empty<string>();

    // Not the world's dice nor the looks': the next match's world is built and dressed under this screen.
    private const int HintSeedOffset = 0x41A7;
    private static readonly EngineLocal<Random> s_hintDice = new(() => new Random(unchecked(GameEngine.Current.Options.Seed + HintSeedOffset)));

    /// <summary>A random hint of those that speak only of what exists.</summary>
    public static string PickHint(VTextSource hints)
    {
        var shown = new List<int>(hints.KeysTotal);
        for (var i = 0; i < hints.KeysTotal; i++)
            if (Array.IndexOf(HintsOfMissingFeatures, hints.NameAt(i)) < 0) shown.Add(i);
        return shown.Count > 0 ? hints.GetLocalText(shown[s_hintDice.Value.Next(shown.Count)]) : "";
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                if (hintText is not null) hintText.Value = PickHint(TextSources.LoadingHints);
                barLoading?.SetImmediate(0);
                loadingTimer = 0;
                _done = false;
                break;
            case ShowHideEvent.AfterShow:
                isLoadingProgress = true;
                break;
            case ShowHideEvent.BeforeHide:
                isLoadingProgress = false;
                break;
        }
    }

    /// <summary>A key or a click this frame: a returning player's way past a screen that has done its work.</summary>
    public static bool SkipPressed() =>
        Input.GetPointerDown(0) || Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Escape) || KeyBindings.PressedThisFrame() != KeyCode.None;

    /// <summary>The world stands and this is not the first game after installation: a key or a click goes on at once.</summary>
    public bool CanSkip => isLoadingProgress && !_done && _steps.Length > 0 && _stepsRun >= _steps.Length && PlayerProgressStore.Current.GameCount > 0;

    protected override void Update()
    {
        if (!isLoadingProgress || _done) return;
        if (CanSkip && SkipPressed())
        {
            Log.Info("Level loading skipped");
            ToGame();
            return;
        }
        loadingTimer += Time.DeltaTime;
        var progress = Progress;
        barLoading?.SetImmediate(progress);
        while (_stepsRun < _steps.Length && _stepsRun < StepThresholds.Length && progress > StepThresholds[_stepsRun]) RunStep();
        if (progress >= 1f) ToGame();
    }

    private void RunStep()
    {
        var step = _steps[_stepsRun++];
        step();
    }

    /// <summary>Runs whatever step has not run yet, counts the loading and opens what follows it.</summary>
    public void ToGame()
    {
        if (_done) return;
        _done = true;
        isLoadingProgress = false;
        while (_stepsRun < _steps.Length) RunStep();
        var games = PlayerProgressStore.Current.GameCount;
        PlayerProgressStore.Current.GameCount = games + 1;
        StaticData.isFirstStart = true;
        onLoaded?.Invoke(games <= 0);
    }
}
