using System.Collections;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using MyTools.Helpers;

namespace Common.UI;

/// <summary>
/// A loading overlay with a progress bar that fills over seven seconds of real time; a frame after a stall
/// (two seconds or more) adds nothing, so the bar never jumps.
/// </summary>
public sealed class WaitScreen : Singleton<WaitScreen>
{
    public const float FillSeconds = 7f;
    public const string ProductName = "Gobblehog";

    public GameObject? waitScreenGo;
    public Animator? animator;
    public Text? hintText;
    public Image? barLoading;
    public bool isLoadingProgress;
    public bool isFakeComics;
    public float speed = 1f;
    public float loadingTimer;
    /// <summary>Asks the comics to hide their loading screen once the bar is full (while the overlay is a comic's).</summary>
    public Action? hideComicsLoading;

    private GameObject Overlay => waitScreenGo ??= GameObject;

    // Starts hidden; the scheduler's routines show it, so it may be its own object.
    protected override void Awake() => Overlay.SetActive(false);

    public Routine Show(bool forced = false) => CorouWaiter.Start(ShowRoutine(), null);

    public Routine Hide(bool forced = false) => CorouWaiter.Start(HideRoutine(), null);

    private IEnumerator ShowRoutine()
    {
        Overlay.SetActive(true);
        if (hintText is not null) hintText.Value = ProductName;
        if (barLoading is not null) barLoading.FillAmount = 0;
        loadingTimer = 0;
        if (animator is not null) animator.Enabled = true;
        isLoadingProgress = true;
        yield break;
    }

    private IEnumerator HideRoutine()
    {
        if (!PlayerProgressStore.Current.HasShownInitialLoading) PlayerProgressStore.Current.HasShownInitialLoading = true;
        isLoadingProgress = false;
        Overlay.SetActive(false);
        if (animator is not null) animator.Enabled = false;
        yield break;
    }

    protected override void Update()
    {
        if (!isLoadingProgress) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt >= 2f) return;
        loadingTimer += dt * speed;
        var fill = loadingTimer / FillSeconds;
        if (barLoading is not null) barLoading.FillAmount = Math.Clamp(fill, 0, 1);
        if (fill >= 1 && isFakeComics) hideComicsLoading?.Invoke();
    }
}
