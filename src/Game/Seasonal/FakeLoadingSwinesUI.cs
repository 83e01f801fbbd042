/*
 * Runs a timed loading screen that leads into the dots game. BeforeShow resets the state and sets
 * isLoadingProgress, AfterShow starts the Pulses routine, and Update advances the bar, then fades
 * the content and calls Complete. Update and Pulses run side by side and share progress: Update
 * raises it, and Pulses ends once it reaches 1. Hiding the screen early clears isLoadingProgress,
 * so the game is not started.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Seasonal;

/// <summary>
/// The dots game's loading: the pig faces pulse in turn, each changing to the next picture, while a bar fills over
/// two seconds of real time; then the board starts (the loading's callback) and the game screen opens. The back
/// key does nothing here.
/// </summary>
public sealed class FakeLoadingSwinesUI : UIScreen
{
    /// <summary>
    /// PulseSeconds covers the whole pulse, growing and shrinking, so each half takes 0.25 seconds.
    /// </summary>
    public const float PulseSeconds = 0.5f, PulseScale = 1.2f, FadeSeconds = 0.5f;

    public Image?[] pigFaces = Array.Empty<Image?>();
    public Sprite?[] pigSprites = Array.Empty<Sprite?>();
    public CanvasGroup? canvasGr;
    public Text? hintText;
    public ProgressBar? barLoading;
    public bool isLoadingProgress;
    public float speed = 1f;
    public float loadingTimer;
    /// <summary>
    /// Index in pigFaces of the face that pulses next.
    /// </summary>
    public int curStep;
    public float progress;
    private Routine? _pulses;
    private bool _fading;
    private float _fade;

    /// <summary>The screen has finished and started the game (once per showing).</summary>
    public bool Completed { get; private set; }

    /// <summary>
    /// The deal belongs to Start and not to BeforeShow, so a later showing carries on from the
    /// pictures the faces already have.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        DealFaces();
    }

    /// <summary>Each face a different picture, drawn without putting any back.</summary>
    public void DealFaces()
    {
        var left = new List<int>(pigSprites.Length);
        for (var i = 0; i < pigSprites.Length; i++) left.Add(i);
        foreach (var face in pigFaces)
        {
            // A null face uses up no picture. With fewer pictures than faces, the faces left over
            // keep what they had.
            if (face is null || left.Count == 0) continue;
            var at = EventDice.Next(left.Count);
            face.Sprite = pigSprites[left[at]];
            left.RemoveAt(at);
        }
    }

    /// <summary>
    /// The picture after <paramref name="current"/>: its place among the pictures, else its name read as a number,
    /// plus one, wrapping to the first. A picture that is neither (or none) starts again at the first.
    /// </summary>
    public static int NextIndex(Sprite?[] sprites, Sprite? current)
    {
        // -1 means there is no picture at all; Pulses checks for it before indexing.
        if (sprites.Length == 0) return -1;
        var at = current is null ? -1 : Array.IndexOf(sprites, current);
        // NumberStyles.None takes plain digits, with no sign or spaces. With ten pictures, an
        // unlisted one named "7" leads to index 8, and one named "9" wraps to 0.
        if (at < 0 && current is not null && int.TryParse(current.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var named)) at = named;
        return at < 0 || at + 1 >= sprites.Length ? 0 : at + 1;
    }

    [EscapeMethod]
    public void Escape()
    {
        // The back key is ignored while the game loads.
        ReconnectToEscape();
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                TimeUtility.Play();
                barLoading?.SetImmediate(0);
                loadingTimer = 0;
                progress = 0;
                curStep = 0;
                _fading = false;
                _fade = 0;
                Completed = false;
                if (canvasGr is not null) canvasGr.Alpha = 1;
                if (hintText is not null)
                    hintText.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.SwinesEventProgress),
                        Math.Min(CosmoSwinData.Total, CosmoSwinData.Goal), CosmoSwinData.Goal);
                isLoadingProgress = true;
                break;
            case ShowHideEvent.AfterShow:
                // Stops a routine left from before; two running together would both advance
                // curStep and skip faces.
                if (_pulses is not null) StopRoutine(_pulses);
                _pulses = StartRoutine(Pulses());
                break;
            case ShowHideEvent.BeforeHide:
                isLoadingProgress = false;
                if (_pulses is not null) StopRoutine(_pulses);
                _pulses = null;
                break;
        }
    }

    private IEnumerator Pulses()
    {
        while (progress < 1)
        {
            if (pigFaces.Length > 0 && pigFaces[curStep % pigFaces.Length] is { } face)
            {
                var rect = face.RectTransform;
                // Ends a pulse still running on this face and restores its size first, because the
                // new tween starts from the current scale and returns to it; otherwise the face
                // could stay enlarged.
                Tweens.Kill(rect);
                rect.Scale = Vector2.One;
                Tweens.To(() => rect.Scale, v => rect.Scale = v, new Vector2(PulseScale, PulseScale), PulseSeconds / 2)
                    .SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetTarget(rect);
                var next = NextIndex(pigSprites, face.Sprite);
                if (next >= 0) face.Sprite = pigSprites[next];
            }
            // Moves on even when the face was null, so a gap in the array costs one beat and does
            // not halt the row. At speed 1 the pulses at 0, 0.5, 1 and 1.5 seconds reach each of
            // the four faces once.
            curStep = pigFaces.Length == 0 ? 0 : (curStep + 1) % pigFaces.Length;
            yield return new WaitForSecondsRealtime(PulseSeconds);
        }
    }

    protected override void Update()
    {
        if (!isLoadingProgress) return;
        var dt = Time.UnscaledDeltaTime;
        // A long stall (the window dragged, the machine asleep) does not count as loading time.
        if (dt < 2f)
        {
            loadingTimer += dt * speed;
            // Half a unit per second fills the bar in two seconds at speed 1, or in one second at
            // speed 2. The timer keeps growing during the fade, which is why the bar's value is
            // clamped.
            progress = loadingTimer * 0.5f;
            barLoading?.SetImmediate(MathEx.Clamp01(progress));
        }
        // The frame that reaches 1 falls through and already counts toward the fade, so loading
        // and fade take about 2.5 seconds together at speed 1.
        if (progress < 1) return;
        _fading = true;
        _fade += dt;
        if (canvasGr is not null) canvasGr.Alpha = 1 - MathEx.Clamp01(_fade / FadeSeconds);
        if (_fade >= FadeSeconds) Complete();
    }

    /// <summary>
    /// Clears isLoadingProgress before calling out, so neither Update nor a nested call can raise
    /// the callback twice in one showing. The callback comes before the game screen is shown, so
    /// the board has been started by the time it opens.
    /// </summary>
    private void Complete()
    {
        if (!isLoadingProgress) return;
        isLoadingProgress = false;
        Completed = true;
        UIViewContainer.Instance.DotsBackground?.SetActive(true);
        UIViewContainer.Instance.MainBackground?.SetActive(false);
        DotsLoading.RaiseLoaded(true);
        UIViewContainer.Instance.Show(WindowType.DotsGameplay);
    }

    /// <summary>
    /// Stays true after the fade has ended, until the next BeforeShow clears it.
    /// </summary>
    public bool Fading => _fading;

    public static FakeLoadingSwinesUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<FakeLoadingSwinesUI>();
        SeasonalLayout.Sky(window);
        var content = window.Child("Content");
        // The group sits on the content and not on the window, so the sky behind it stays while
        // the rest fades out.
        screen.canvasGr = content.GameObject.AddComponent<CanvasGroup>();
        var style = UiStyle.Default;
        var title = content.Title("Title", "", 110, Color.White).Top(160, 170, 60, 60);
        title.Text!.OutlineWidth = 6;
        title.Text.OutlineColor = SeasonalLayout.SkyTop;
        SeasonalLayout.Localized(title, TextKeys.SwinesEventTitle);

        var names = GameData.Instance.ListPigs;
        screen.pigSprites = new Sprite?[names.Length];
        for (var i = 0; i < names.Length; i++) screen.pigSprites[i] = DotArt.Pig(names[i]);
        const int faces = 4;
        screen.pigFaces = new Image?[faces];
        var row = content.Child("Faces").At(AnchorPreset.Center, 880, 240, 0, 80);
        // Faces start without a picture; DealFaces supplies them from Start. Steps of 220 from 20
        // put the last one at 680 to 870, inside the 880 wide row.
        for (var i = 0; i < faces; i++)
            screen.pigFaces[i] = row.Picture("Face " + i, null).At(AnchorPreset.MiddleLeft, 190, 190, 20 + i * 220, 0).Image;

        var panel = content.Panel("Panel").At(AnchorPreset.BottomCenter, 900, 380, 0, 170);
        screen.hintText = SeasonalLayout.Fitting(panel.Label("Hint", "", 50, style.Ink, bold: true).Top(40, 120, 50, 50));
        SeasonalLayout.Localized(panel.Label("Loading", "", 40, style.InkSoft).Top(160, 60, 50, 50), TextKeys.Loading);
        screen.barLoading = panel.ProgressBar("Bar", 0, labelFormat: null).At(AnchorPreset.BottomCenter, 780, 70, 0, 50).Get<ProgressBar>();
        // Update sets the bar every frame, so it needs no smoothing of its own.
        screen.barLoading.SmoothSeconds = 0;
        return screen;
    }
}
