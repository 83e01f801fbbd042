using Common.UI;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>Registers the shop and the skin popups, and puts the new-skin banner behind the catalogue's banner call.</summary>
public static class SkinWindows
{
    /// <summary>The banner draws over every window but the dialogs.</summary>
    public const int BarCanvasOrder = 510;

    public static void Register(UIViewContainer view, UiNode screens, UiNode popups)
    {
        view.Register(WindowType.MainAvatarSelect, ShopLayout.Build(screens.Window("Shop"), popups));
        view.Register(WindowType.SkinUnlockForAds, NewSkinAds.Build(popups.Window("Skin for a video", dim: true)));
        view.Register(WindowType.NewSkinNewYear, NewSkinNewYear.Build(popups.Window("Christmas skin", dim: true)));
        var bar = NewSkinBarReworked.Build(UiNode.Canvas("New skin bar", BarCanvasOrder));
        ConfigSkins.NewSkinBar = bar.Show;
    }
}
