using System.Numerics;
using Ads.Scripts;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Ads;

/// <summary>The advertising controller as a match meets it: behind the rewarded requests and the window reactions' hooks.</summary>
public sealed class AdsInMatchTests : GameFixture
{
    private static UIViewContainer View => UIViewContainer.Instance;

    [Fact]
    public void The_resurrection_video_is_a_reward_offer_the_window_reactions_see_and_it_revives_once()
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 1, GroundSize: new Vector2(40, 40))) }, GameMode.Classic);
        Frames(2);
        var continued = 0;
        BotFood.PlayerKiller = FoodSpawner.Instance!.bots[0];
        PlayerSystems.Food!.BeConsumed();
        Frames(30);
        var offer = (ResurrectionUI)View.GetPopupByWindowType(WindowType.Resurrection)!;
        offer.OnContinue += () => continued++;

        offer.ContinueByAds();
        offer.ContinueByAds();
        Frames(2);
        var ads = AdsController.Instance;
        Assert.True(ads.IsShowing);
        Assert.True(UIController.Instance.Hooks.isAdvertShowing!());
        Frames(3 * 60 + 10);

        Assert.False(ads.IsShowing);
        Assert.False(UIController.Instance.Hooks.isAdvertShowing!());
        Assert.Equal(1, continued);
        Assert.True(View.TestNowShownScreen(WindowType.Gameplay));
        Assert.Equal(1f, Engine.Time.TimeScale);
        // The match's interstitial hook reaches the controller: right after a watched offer the spacing holds it back,
        // and once past the spacing it finds no advert to show.
        UIController.Instance.Hooks.showInterstitial!();
        Assert.Equal(0, ads.Interstitial!.NotShown);
        ads.ResetAdBlockFlag();
        Frames(21 * 60);
        UIController.Instance.Hooks.showInterstitial!();
        Assert.Equal(1, ads.Interstitial.NotShown);
    }
}
