using System.Numerics;
using Bramble;
using Common.UI;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using MyTools.Helpers;
using MyTools.SceneManagement;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The splash that covers the first load of the game scene: the pig and the game's name, a line in the player's
/// language and a pink bar that fills over <see cref="duration"/> seconds of real time. When it is full the
/// game scene starts loading; the level loading takes over from this screen once it has.
/// </summary>
public sealed class FakeLoadingUI : UIScreen
{
    public enum TypeLoadingWindow { GameLoadingWindow = 0, ComicsLoadingWindow = 1 }

    private sealed class Notices { public Action<bool>? isLoaded; }
    private static readonly EngineLocal<Notices> s_notices = new(() => new Notices());

    /// <summary>Kept for the windows that listen to it; nothing raises it.</summary>
    public static event Action<bool>? IsLoaded
    {
        add => s_notices.Value.isLoaded += value;
        remove => s_notices.Value.isLoaded -= value;
    }

    public CanvasGroup? canvasGr;
    public UIViewContainer? uiView;
    public TypeLoadingWindow typeWindow = TypeLoadingWindow.GameLoadingWindow;
    public GameObject? bannerZone;
    /// <summary>The title's gentle bounce while the bar fills.</summary>
    public bool animator;
    public Text? hintText;
    public ProgressBar? barLoading;
    public float duration = DefaultDuration;
    public bool isLoadingProgress;
    public float loadingTimer;
    public ShowHideEvent stateWindow;
    /// <summary>The pig and the game's name.</summary>
    public RectTransform? groupTitle;
    /// <summary>The comics hide their loading screen (there are no comics yet).</summary>
    public Action? hideComicsLoading;

    public const float DefaultDuration = 2.5f;
    private Tween? _fill;
    private float _bounce;

    /// <summary>The menu backdrop comes up as the splash goes.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeHide = [WindowReaction.MainBackground(true)],
    };

    public static FakeLoadingUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<FakeLoadingUI>();
        screen.Reactions = GameReactions;
        screen.canvasGr = window.GameObject.GetComponent<CanvasGroup>();
        // A soft pink sky, darker towards the bottom.
        const int bands = 24;
        Color top = Color.Hex("#FFF0F3"), bottom = Color.Hex("#F7B8C6");
        for (var i = 0; i < bands; i++)
            window.Box("Band " + i, Color.Lerp(top, bottom, i / (bands - 1f))).Anchors(0, 1f - (i + 1f) / bands, 1, 1f - i / (float)bands);

        var title = window.Child("GroupTitle").Center(900, 900, 0, 260);
        screen.groupTitle = title.Rect;
        BuildPig(title.Child("Pig").Center(560, 560, 0, 140));
        var name = title.Title("Name", WaitScreen.ProductName, 150, Palette.PigPinkDark).At(AnchorPreset.BottomCenter, 900, 190, 0, 0);
        name.Text!.OutlineWidth = 8;
        name.Text.OutlineColor = Color.White;

        screen.hintText = window.Label("Hint", "", 54, UiStyle.Default.Ink, bold: true).Center(940, 150, 0, -330).Text;
        screen.hintText!.OutlineWidth = 4;
        screen.hintText.OutlineColor = new Color(1, 1, 1, 0.85f);

        var holder = window.Child("BarHolder").At(AnchorPreset.BottomCenter, 820, 200, 0, 230);
        var bar = holder.ProgressBar("Bar", 0, labelFormat: null, fillColor: Palette.PigPinkDark).At(AnchorPreset.TopCenter, 820, 86, 0, 0);
        screen.barLoading = bar.Get<ProgressBar>();
        screen.barLoading.SmoothSeconds = 0;
        MatchWindows.Localized(holder.Label("Loading", "", 44, UiStyle.Default.InkSoft).At(AnchorPreset.BottomCenter, 820, 90, 0, 0), TextKeys.Loading);
        return screen;
    }

    /// <summary>A round pig face: ears, eyes, cheeks and a snout with two nostrils.</summary>
    private static void BuildPig(UiNode pig)
    {
        Color skin = Palette.PigPink, deep = Palette.PigPinkDark, ink = Color.Hex("#4A2C17");
        foreach (var side in new[] { -1, 1 })
        {
            var ear = pig.Box(side < 0 ? "Ear L" : "Ear R", deep, 999).Center(180, 210, side * 180, 185);
            ear.Box("Inner", Color.Hex("#F7C3CD"), 999).Center(100, 120, side * -6, -10);
        }
        var face = pig.Box("Face", skin, 999).Center(520, 480, 0, 0);
        face.Image!.OutlineWidth = 10;
        face.Image.OutlineColor = deep;
        face.Box("Eye L", ink, 999).Center(58, 70, -110, 70);
        face.Box("Eye R", ink, 999).Center(58, 70, 110, 70);
        face.Box("Shine L", Color.White, 999).Center(20, 20, -100, 86);
        face.Box("Shine R", Color.White, 999).Center(20, 20, 120, 86);
        face.Box("Cheek L", Color.Hex("#F58DA2").WithAlpha(0.8f), 999).Center(90, 56, -175, -40);
        face.Box("Cheek R", Color.Hex("#F58DA2").WithAlpha(0.8f), 999).Center(90, 56, 175, -40);
        var snout = face.Box("Snout", deep, 999).Center(240, 160, 0, -70);
        snout.Box("Nostril L", Color.Hex("#9E4A5C"), 999).Center(44, 64, -50, 0);
        snout.Box("Nostril R", Color.Hex("#9E4A5C"), 999).Center(44, 64, 50, 0);
    }

    /// <summary>The first run after installation shows no hint and no bar: only the pig and the name.</summary>
    private static bool FirstRun => PlayerProgressStore.Current.IsFirstLoading;

    protected override void CustomReactions(ShowHideEvent e)
    {
        stateWindow = e;
        if (FirstRun)
        {
            hintText?.GameObject.SetActive(false);
            barLoading?.GameObject.SetActive(false);
            barLoading?.Transform.Parent?.GameObject.SetActive(false);
            animator = false;
        }
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                if (hintText is not null) hintText.Value = VLocalizationManager.Text(TextKeys.SplashTagline);
                barLoading?.SetImmediate(0);
                loadingTimer = 0;
                animator = !FirstRun;
                break;
            case ShowHideEvent.AfterShow:
                isLoadingProgress = true;
                var fill = 0f;
                _fill = Tweens.To(() => fill, v =>
                {
                    fill = v;
                    barLoading?.SetImmediate(Math.Clamp(v, 0, 1));
                }, 1f, duration).SetEase(Ease.Linear).SetUpdate(true).OnComplete(HideWindow);
                break;
            case ShowHideEvent.BeforeHide:
                _fill?.Kill();
                _fill = null;
                break;
            case ShowHideEvent.AfterHide:
                animator = false;
                break;
        }
    }

    protected override void Update()
    {
        // Nothing waits on the splash but its own bar: a returning player may go on with a key or a click.
        if (isLoadingProgress && !FirstRun && _fill is not null && LoadingUI.SkipPressed())
        {
            Log.Info("Splash skipped");
            _fill.Kill();
            _fill = null;
            HideWindow();
            return;
        }
        if (isLoadingProgress) loadingTimer += Time.UnscaledDeltaTime;
        if (!animator || groupTitle is null) return;
        _bounce += Time.UnscaledDeltaTime;
        groupTitle.AnchoredPosition = new Vector2(0, 260 + 14 * MathF.Sin(_bounce * 3.2f));
    }

    /// <summary>The bar is full: the game scene loads (or the comic's loading ends).</summary>
    public void HideWindow()
    {
        isLoadingProgress = false;
        if (typeWindow == TypeLoadingWindow.GameLoadingWindow)
        {
            SceneLoadingManager.FirstLoad();
            CorouWaiter.WaitFor(0f, CompleteLoading, false);
        }
        else CorouWaiter.WaitFor(0f, CompleteLoadingComics, false);
    }

    /// <summary>Nothing to do: the level loading replaces this screen.</summary>
    public void CompleteLoading() { }

    public void CompleteLoadingComics() => hideComicsLoading?.Invoke();

    /// <summary>Closes this screen after <paramref name="delay"/> seconds of real time, then runs the action.</summary>
    public void CloseDelay(float delay, Action? onComplete) =>
        CorouWaiter.WaitFor(delay, () =>
        {
            Hide(-1);
            onComplete?.Invoke();
        }, true);
}
