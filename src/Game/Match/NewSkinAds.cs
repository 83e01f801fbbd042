/*
 * Offers a video-locked skin in a popup that freezes play while it shows. Each showing disables
 * the close button, picks the skin and starts a countdown, which Update runs down to enable the
 * button again. A watched video wins the skin and hides the popup, a close only hides it, and both
 * play the sound and refresh the pig on display.
 */
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.Services;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The skin-for-a-video offer (after five wins, from the evolution screen): the first video skin still to win,
/// a watch button, and a close button that wakes after <see cref="delayTime"/> real seconds.
/// </summary>
public sealed class NewSkinAds : UIPopup
{
    /// <summary>
    /// Keep this above zero: Update enables the button only when a running countdown reaches zero.
    /// </summary>
    public float delayTime = 1.5f;
    public Button? delayedButton;
    public AudioComponent? successSound;
    /// <summary>The skin on offer while the popup shows; -1 when none is left.</summary>
    public int OfferedSkin { get; private set; } = -1;

    private readonly SkinPopupLayout.UICanvasGroupHolder _parts = new();
    private float _delayLeft;

    public static NewSkinAds Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<NewSkinAds>();
        popup.successSound = AudioComponent.Sound(window.GameObject, GameSounds.ShopSuccess);
        popup.Reactions = WindowReactions.FreezeWhileShown;
        var panel = SkinPopupLayout.Panel(popup._parts, window, 1000);
        var text = MatchWindows.Localized(panel.Label("Text", "", 44, UiStyle.Default.InkSoft).Top(575, 100, 60, 60), TextKeys.SkinAdsText).Text!;
        text.AutoSize = true;
        text.MinFontSize = 26;
        var get = panel.Button("Get", "", popup.UnlockSkinForAd, ButtonKind.Success, 56).At(AnchorPreset.BottomCenter, 560, 150, 0, 160);
        get.Picture("Video", UiIcons.Bolt).At(AnchorPreset.MiddleLeft, 70, 70, 30, 0);
        MatchWindows.Localized(get, TextKeys.SkinAdsGet);
        var close = MatchWindows.Localized(panel.Button("Close", "", popup.Close, ButtonKind.Secondary, 44).At(AnchorPreset.BottomCenter, 400, 110, 0, 36), TextKeys.SkinClose);
        popup.delayedButton = close.Get<Button>();
        return popup;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        // Disabled before the show, while the countdown starts only after it, so the button can't
        // be used during the opening either.
        if (e == ShowHideEvent.BeforeShow && delayedButton is not null) delayedButton.Interactable = false;
        if (e != ShowHideEvent.AfterShow) return;
        SetInfo();
        _delayLeft = delayTime;
    }

    public void SetInfo()
    {
        OfferedSkin = StaticData.Skins.GetFirstAvailableSkinIndex(LockType.Ads);
        SkinPopupLayout.Show(_parts, OfferedSkin);
    }

    protected override void Update()
    {
        base.Update();
        if (_delayLeft <= 0) return;
        // Counted in unscaled time because the popup freezes play while it shows.
        _delayLeft -= Time.UnscaledDeltaTime;
        if (_delayLeft <= 0 && delayedButton is not null) delayedButton.Interactable = true;
    }

    /// <summary>A watched video wins the offered skin and wears it; a failed one says so and keeps the offer up.</summary>
    public void UnlockSkinForAd()
    {
        // The local copy makes the callback win the skin that was on offer when the video was
        // asked for, even if SetInfo runs again meanwhile.
        var skin = OfferedSkin;
        if (skin < 0) return;
        RewardedVideos.Show(
            onSuccess: () =>
            {
                UIViewContainer.Instance.TestAndHidePopup(this);
                StaticData._isRewardedAdsShowed = true;
                AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.RewardForNewSkin);
                successSound?.Execute();
                SkinUnlocks.Win(skin);
                // Comes after Win, because it draws the applied skin, which the win changes.
                ShowWornPig();
            },
            onFailure: () => ToastMessage.ShowCustom(VLocalizationManager.Text(TextKeys.VideoFailed)));
    }

    [EscapeMethod]
    public void Close()
    {
        // The escape route gets here without the button, so the delay is checked again here.
        if (delayedButton is { Interactable: false }) return;
        successSound?.Execute();
        ShowWornPig();
        UIViewContainer.Instance.TestAndHidePopup(this);
    }

    private static void ShowWornPig()
    {
        // With no renderings, a count of zero or a negative shown index there is no pig to redraw,
        // and nothing happens.
        if (Renderings.Instance is { Count: > 0, ShownIndex: >= 0 } renderings)
            renderings.ShowSwine(renderings.ShownIndex, StaticData.Skins.AppliedItemIndex, Renderings.State.Walk, needAnim: true);
    }
}
