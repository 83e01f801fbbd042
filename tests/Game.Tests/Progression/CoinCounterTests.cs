/*
 * Drives the coin counter through real frames of the engine and checks what it shows. One test
 * follows the balance text and the tag of collected coins from a stored balance, through a coin
 * picked up in the level, to the paid reward. The other lays out the match screen at three window
 * shapes and compares screen rectangles. In both, MoneyManager.Instance is changed directly and
 * the display is read only after Frames has let it react.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Match;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

public class CoinCounterTests : GameFixture
{
    [Fact]
    public void The_counter_counts_to_the_balance_and_shows_the_collected_coins_only_while_there_are_some()
    {
        // The balance is stored before the counter is made, because the manager takes its starting
        // balance from the preferences.
        Prefs.SetInt(MoneyManager.PREFS_CODE, 40);
        var counter = CoinCounter.Create(UiNode.Canvas("Screen"));
        Frames(1);
        Assert.Equal("40", counter.balanceText!.Value);
        Assert.False(counter.IsTagShown);

        var money = MoneyManager.Instance;
        money.RegisterChange(5, true);
        Frames(1);
        Assert.True(counter.IsTagShown);
        Assert.Equal("+5", counter.levelIncomeText!.Value);
        Assert.True(counter.incomeTag!.Scale.X > 1f); // it pops as the coin comes in
        Frames(30);
        Assert.Equal(1f, counter.incomeTag.Scale.X, 3);

        // The 55 is the whole payment: 40 + 55 gives 95, and the 5 collected coins are not added
        // on top. Paying also empties the level income, which hides the tag.
        money.PayLevelReward(55);
        Frames(1);
        Assert.False(counter.IsTagShown);
        Assert.NotEqual("95", counter.balanceText.Value); // still counting up
        Frames(60);
        Assert.Equal("95", counter.balanceText.Value);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1080, 1080)]
    public void On_the_match_screen_the_counter_and_its_tag_stay_clear_of_the_other_controls(int width, int height)
    {
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        var hud = UiNode.Canvas("Match screens").Window("Gameplay").GameObject.AddComponent<GameplayUI>();
        // Without some level income the tag would be hidden, and its rectangle would prove nothing
        // about the layout.
        MoneyManager.Instance.RegisterChange(15, true);
        Frames(2);
        UiSystem.Of(Engine).UpdateLayout();

        Rect Of(Transform root, string name) => root.FindDeep(name)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var screen = new Rect(0, 0, width, height);
        var coins = new[] { Of(hud.Transform, "Coins"), Of(hud.Transform, "Collected") };
        var others = new[] { "Top Panel", "Pause", "Lives", "Clone", "Rating", "Nick" }.Select(n => Of(hud.Transform, n)).ToArray();
        Assert.True(hud.Coins!.IsTagShown);
        foreach (var c in coins)
        {
            Assert.True(c.X >= 0 && c.Y >= 0 && c.XMax <= screen.XMax && c.YMax <= screen.YMax, $"{c} leaves the {width}x{height} window");
            foreach (var o in others) Assert.False(c.Overlaps(o), $"{c} overlaps {o}");
        }
    }
}
