using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The Christmas gift: once the presents are gathered, this popup hands over the Christmas skin, marks the
/// event complete and dresses the menu pig in it. Closing it counts the skin quest's step once.
/// </summary>
public sealed class NewSkinNewYear : UIPopup
{
    public int skinOpen = GiftsManager.SANTA_SKIN_ITEM;
    public AudioComponent? successSound;

    private readonly SkinPopupLayout.UICanvasGroupHolder _parts = new();
    /// <summary>This showing granted the gift: its close reports the quest step.</summary>
    private bool _granted;

    public static NewSkinNewYear Build(UiNode window)
    {
        var popup = window.GameObject.AddComponent<NewSkinNewYear>();
        popup.successSound = AudioComponent.Sound(window.GameObject, GameSounds.ShopSuccess);
        popup.Reactions = WindowReactions.FreezeWhileShown;
        // Tall enough for the text on two lines with a clear gap above OK.
        var panel = SkinPopupLayout.Panel(popup._parts, window, 950);
        var text = MatchWindows.Localized(panel.Label("Text", "", 44, UiStyle.Default.InkSoft).Top(590, 110, 60, 60), TextKeys.SkinGiftText).Text!;
        text.AutoSize = true;
        text.MinFontSize = 26;
        MatchWindows.Localized(panel.Button("Close", "", popup.Close, ButtonKind.Success, 56).At(AnchorPreset.BottomCenter, 480, 140, 0, 55), TextKeys.ShopOk);
        return popup;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        if (e == ShowHideEvent.BeforeShow) SetInfo();
        if (e != ShowHideEvent.AfterShow) return;
        var gifts = GiftsManager.Instance;
        _granted |= !gifts.SaveSantaComplete;
        gifts.SetComplete();
        var skins = StaticData.Skins;
        skins.UnlockItem(skinOpen, true);
        if (skins.IsItemAvailable(skinOpen)) skins.AppliedItemIndex = skinOpen;
        if (Renderings.Instance is { Count: > 0 } renderings)
            renderings.ShowSwine(Math.Max(0, renderings.ShownIndex), skins.AppliedItemIndex, Renderings.State.Walk, needAnim: true);
    }

    public void SetInfo() => SkinPopupLayout.Show(_parts, skinOpen);

    [EscapeMethod]
    public void Close()
    {
        successSound?.Execute();
        UIViewContainer.Instance.TestAndHidePopup(this);
        if (!_granted) return;
        _granted = false;
        SkinUnlocks.ReportStep();
    }
}
