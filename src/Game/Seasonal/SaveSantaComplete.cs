using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Seasonal;

/// <summary>
/// The Christmas event's end: Santa is saved and his outfit (the skin the gifts won) walks on the menu stage;
/// closing marks the event complete and wears the outfit.
/// </summary>
public sealed class SaveSantaComplete : UIPopup
{
    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e != ShowHideEvent.AfterShow) return;
        if (StaticData.Skins.IsItemAvailable(GiftsManager.SANTA_SKIN_ITEM) && Renderings.Instance is { Count: > 0 } renderings)
            renderings.ShowSwine(Math.Max(0, renderings.ShownIndex), GiftsManager.SANTA_SKIN_ITEM, Renderings.State.Walk, needAnim: true);
    }

    [EscapeMethod]
    public void Close()
    {
        ReconnectToEscape();
        var gifts = GiftsManager.Instance;
        var first = !gifts.SaveSantaComplete;
        gifts.SetComplete();
        var skins = StaticData.Skins;
        // The gifts unlocked the outfit as they reached the goal; the player's close is the act that wears it.
        if (skins.IsItemAvailable(GiftsManager.SANTA_SKIN_ITEM))
        {
            skins.AppliedItemIndex = GiftsManager.SANTA_SKIN_ITEM;
            if (first) SkinUnlocks.ReportStep();
        }
        Log.Info("Christmas event: Santa is saved; his outfit is worn");
        UIViewContainer.Instance.TestAndHidePopup(this);
    }

    public static SaveSantaComplete Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<SaveSantaComplete>();
        popup.Reactions = WindowReactions.FreezeWhileShown;
        var style = UiStyle.Default;
        var panel = window.Panel("Panel").Center(900, 900);
        window.GameObject.AddComponent<PopupAnimationScale>().scaleTarget = panel.Rect;
        SeasonalLayout.Fitting(SeasonalLayout.Localized(panel.Title("Title", "", 84, style.Primary).Top(40, 130, 40, 40), TextKeys.SaveSantaCompleteTitle), 40);
        SeasonalLayout.Present(panel, 280, 0, -190);
        SeasonalLayout.Fitting(SeasonalLayout.Localized(panel.Label("Text", "", 50, style.Ink).Top(500, 170, 60, 60), TextKeys.SkinGiftText));
        var ok = SeasonalLayout.Localized(panel.Button("OK", "", popup.Close, ButtonKind.Success, 60).At(AnchorPreset.BottomCenter, 480, 140, 0, 50), TextKeys.ShopOk);
        popup.DefaultControl = ok.Get<Button>();
        return popup;
    }
}
