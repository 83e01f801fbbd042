using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>The shared look of the skin popups: a panel with a title, the skin's picture on a round plate and its name.</summary>
internal static class SkinPopupLayout
{
    public static UiNode Panel(UICanvasGroupHolder holder, UiNode window, float height)
    {
        var panel = window.Panel("Panel").Center(880, height);
        MatchWindows.Localized(panel.Title("Title", "", 84, UiStyle.Default.Primary).Top(40, 120, 30, 30), TextKeys.SkinNewTitle);
        var plate = panel.Box("Plate", UiStyle.Default.PaperShade, 150).At(AnchorPreset.TopCenter, 300, 300, 0, -180);
        holder.iconParent = plate;
        holder.nameText = panel.Label("Name", "", 60, UiStyle.Default.Ink, bold: true).Top(500, 90, 30, 30).Text;
        window.GameObject.AddComponent<Common.UI.PopupAnimationScale>().scaleTarget = panel.Rect;
        return panel;
    }

    /// <summary>Puts the picture and the name of <paramref name="skin"/> on the popup.</summary>
    public static void Show(UICanvasGroupHolder holder, int skin)
    {
        if (holder.iconParent is not { } plate || !StaticData.Skins.IsInCatalogue(skin)) return;
        if (holder.icon is { IsAlive: true } old) EngineObject.Destroy(old);
        var type = StaticData.Skins.GetItem(skin).skinType;
        holder.icon = SkinIcon.Build(plate, type, 260, UiStyle.Default.PaperShade).GameObject;
        if (holder.nameText is not null) holder.nameText.Value = TextSources.SkinNames.GetLocalText(type.ToString());
    }

    /// <summary>The parts a skin popup fills in.</summary>
    internal sealed class UICanvasGroupHolder
    {
        public UiNode? iconParent;
        public GameObject? icon;
        public Text? nameText;
    }
}
