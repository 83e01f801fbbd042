using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Common.UI;

/// <summary>
/// The desktop's stand-in for a rewarded video: a panel labelled as a reward offer that counts down a few
/// seconds and can be skipped. It freezes play and mutes sound while it is up, as a video would, and puts
/// both back exactly as it found them. A second request while one is up is reported as a failure.
/// </summary>
public sealed class RewardOffer : Behaviour, IRewardedVideoService
{
    public const float CountdownSeconds = 3f;
    private const int SortOrder = 900;

    private Action<RewardedResult>? _finished;
    private float _left;
    private Text? _countdown;
    private float _timeScale, _fixedDelta;
    private bool _audioPaused;

    private sealed class Slot { public RewardOffer? offer; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The stand-in of this world, created on first use.</summary>
    public static RewardOffer StandIn
    {
        get
        {
            var slot = s_slot.Value;
            if (slot.offer is { IsAlive: true } alive) return alive;
            slot.offer = new GameObject("Auto_RewardOffer").AddComponent<RewardOffer>();
            return slot.offer;
        }
    }

    public bool IsShowing => _finished is not null;

    public void Show(Action<RewardedResult> finished)
    {
        if (IsShowing || Application.IsQuitting)
        {
            Log.Warning("A reward offer is already up; the new request fails");
            finished(RewardedResult.Failed);
            return;
        }
        _finished = finished;
        _left = CountdownSeconds;
        var engine = GameEngine.Current;
        _timeScale = engine.Time.TimeScale;
        _fixedDelta = engine.Time.FixedDeltaTime;
        engine.Time.TimeScale = 0;
        var audio = AudioSystem.Of(engine);
        _audioPaused = audio.Paused;
        audio.Paused = true;
        Build();
        UpdateCountdown();
    }

    /// <summary>Ends the offer as skipped (the skip button).</summary>
    public void Skip() => Finish(RewardedResult.Skipped);

    protected override void Update()
    {
        if (!IsShowing) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) Finish(RewardedResult.Success);
        else UpdateCountdown();
    }

    protected override void OnDestroy()
    {
        // Torn down while up (a scene change): the video did not complete.
        if (IsShowing) Finish(RewardedResult.Failed);
    }

    private void Finish(RewardedResult result)
    {
        var finished = _finished;
        if (finished is null) return;
        _finished = null;
        var engine = GameEngine.Current;
        engine.Time.TimeScale = _timeScale;
        engine.Time.FixedDeltaTime = _fixedDelta;
        AudioSystem.Of(engine).Paused = _audioPaused;
        foreach (var child in Transform.Children.ToArray()) Destroy(child.GameObject);
        _countdown = null;
        finished(result);
    }

    private void UpdateCountdown()
    {
        if (_countdown is null) return;
        var seconds = ((int)MathF.Ceiling(_left)).ToString(CultureInfo.InvariantCulture);
        _countdown.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.RewardOfferText), seconds);
    }

    private void Build()
    {
        var canvas = UiNode.Canvas("Reward offer", SortOrder);
        canvas.Transform.SetParent(Transform, false);
        canvas.Box("Backdrop", UiStyle.Default.Dim.WithAlpha(0.75f)).Image!.RaycastTarget = true;
        var panel = canvas.Panel("Panel").Center(860, 620);
        panel.Title("Title", VLocalizationManager.Text(TextKeys.RewardOfferTitle), 72, UiStyle.Default.Primary).Top(60, 110, 40, 40);
        _countdown = panel.Label("Countdown", "", 48).Top(210, 160, 60, 60).Text;
        panel.Button("Skip", VLocalizationManager.Text(TextKeys.RewardOfferSkip), Skip, ButtonKind.Neutral).At(AnchorPreset.BottomCenter, 420, 140, 0, 60);
    }
}
