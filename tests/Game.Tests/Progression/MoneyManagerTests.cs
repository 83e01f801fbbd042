/*
 * Exercises the coin balance from its stored entry through changes, purchases, level income and
 * rewards to the number shown on screen, and checks how negative rewards in the balance data are
 * replaced. Tests that need a starting balance write the stored entry first and only then touch
 * the manager, which keeps the balance in memory from there on. The stored balance, the level
 * income and the displayed count are three separate numbers: income becomes balance when a level
 * reward is paid, and the displayed count trails the balance. Video offers run against a fake
 * service that answers at once with a chosen result. Inherited fixture members supply the engine,
 * the canvas, the captured log and the frame stepping.
 */
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Services;
using Gobblehog.Game.Tests.UI;
using Gobblehog.Progression;
using VTools;

namespace Gobblehog.Game.Tests.Progression;

public class MoneyManagerTests : WindowFixture
{
    private static MoneyManager Money => MoneyManager.Instance;

    /// <summary>
    /// The entry has to be written before the manager is first used. Afterwards the manager works
    /// from its own copy: the change test deletes the entry and still ends at 40 + amount, so a
    /// later write here would not move the balance.
    /// </summary>
    private static MoneyManager WithBalance(int balance)
    {
        Prefs.SetInt(MoneyManager.PREFS_CODE, balance);
        return Money;
    }

    [Fact]
    public void The_balance_is_stored_under_its_key_and_a_restart_shows_it_at_once()
    {
        var first = Money;
        Assert.Equal(0, first.Currency);
        first.RegisterChange(120, false);
        first.RegisterChange(-20, false);
        // One frame has to pass so the changes reach the data folder, which the second engine
        // below reads.
        Frames(1);

        using (var restarted = new GameEngine(new EngineOptions { DataDirectory = DataDir }))
        {
            var again = MoneyManager.Instance;
            // Creating an engine makes it the current one, so Instance now yields another manager
            // that knows only what was stored: 120 - 20 = 100. Its displayed count starts at 100
            // too, so a restart does not count up from zero.
            Assert.NotSame(first, again);
            Assert.Equal(100, Prefs.GetInt("coin", -1));
            Assert.Equal((100, 100), (again.Currency, again.visualCurrency));
        }
        // The restarted engine was current until it was disposed, so the fixture's own engine is
        // put back for whatever the fixture still does.
        Engine.MakeCurrent();
    }

    /// <summary>
    /// The zero case matters: a change of 0 still returns true, saves, reports and raises its
    /// event. The achievement report carries the new balance while the event carries the amount, so
    /// 40 with -10 reports 30 and raises -10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    [InlineData(-10)]
    public void Every_change_saves_reports_the_balance_and_raises_its_amount(int amount)
    {
        var money = WithBalance(40);
        var raised = new List<int>();
        var reported = new List<(AchievementsName, int)>();
        money.OnRegisteredChange += raised.Add;
        ProgressReports.AchievementSet += (id, value) => reported.Add((id, value));
        // Without the deletion, the 40 written by WithBalance would satisfy the check for a change
        // of 0 even if nothing had been saved.
        Prefs.DeleteKey("coin");

        Assert.True(money.RegisterChange(amount, false));

        Assert.Equal(40 + amount, money.Currency);
        Assert.Equal(40 + amount, Prefs.GetInt("coin", -1));
        Assert.Equal(new[] { amount }, raised);
        Assert.Equal(new[] { (AchievementsName.scrooge_mcpig, 40 + amount) }, reported);
        Assert.True(WasLogged(LogLevel.Info, "ADD MONEY: " + amount));
    }

    /// <summary>
    /// The second argument of RegisterChange picks the purse: true adds to the level income, which
    /// neither touches the balance nor raises OnRegisteredChange. Here 10 + 5 gives "+15" while the
    /// balance stays 7.
    /// </summary>
    [Fact]
    public void The_level_income_shows_on_its_texts_and_offers_and_leaves_the_balance_alone()
    {
        var money = WithBalance(7);
        var text = Canvas.Label("Income", "?").Text!;
        var offer = Canvas.Child("Double coins").GameObject;
        money.AddLevelCurrencyText(text);
        money.AddDoubleCoinsOffer(offer);
        var raised = 0;
        money.OnRegisteredChange += _ => raised++;
        // Registering is enough to bring both up to date: the text loses its "?" for "0", and the
        // offer is hidden because there is no income to double yet.
        Assert.Equal("0", text.Value);
        Assert.False(offer.ActiveSelf);

        money.RegisterChange(10, true);
        money.RegisterChange(5, true);
        Assert.Equal(("+15", true), (text.Value, offer.ActiveSelf));
        Assert.Equal((7, 15, 0), (money.Currency, money.LevelCurrency, raised));

        // Taking more than the income is refused whole.
        Assert.False(money.RegisterChange(-20, true));
        Assert.Equal(15, money.LevelCurrency);

        money.ResetLevelCurrency();
        Assert.Equal(("0", false), (text.Value, offer.ActiveSelf));
        Assert.Equal(7, money.Currency);
    }

    [Fact]
    public void A_won_level_pays_its_reward_once_and_clears_the_income()
    {
        var money = WithBalance(10);
        money.RegisterChange(15, true);
        // The sum is taken before paying, because PayLevelReward sets LevelCurrency back to zero.
        // Here it is 50 + 15 = 65, which takes the balance from 10 to 75. The second reward is 50
        // + 0 and brings it to 125.
        var reward = BalanceData.Instance.coinsForLevelComplete + money.LevelCurrency;

        Assert.True(money.PayLevelReward(reward));
        Assert.Equal((10 + 50 + 15, 0), (money.Currency, money.LevelCurrency));
        // The next level's reward holds no coins of this one.
        money.PayLevelReward(BalanceData.Instance.coinsForLevelComplete + money.LevelCurrency);
        Assert.Equal(10 + 50 + 15 + 50, money.Currency);
    }

    /// <summary>
    /// Supplies the exact sequence of displayed values, one per UpdateVisual call. Steps of 8 still
    /// apply at a gap of 52 and have become 1 at a gap of 44, so both directions take 7 large and
    /// 44 single steps, 51 calls in total.
    /// </summary>
    public static IEnumerable<object[]> CatchUps()
    {
        // Up from 0 to 100: big steps while the gap is large, then one by one, stopping exactly at the balance.
        var up = new List<int> { 8, 16, 24, 32, 40, 48, 56 };
        for (var v = 57; v <= 100; v++) up.Add(v);
        yield return new object[] { 0, 100, up.ToArray() };
        var down = new List<int> { 92, 84, 76, 68, 60, 52, 44 };
        for (var v = 43; v >= 0; v--) down.Add(v);
        yield return new object[] { 100, 0, down.ToArray() };
    }

    [Theory]
    [MemberData(nameof(CatchUps))]
    public void The_shown_balance_catches_up_a_little_every_frame(int shown, int balance, int[] expected)
    {
        var money = WithBalance(balance);
        var text = Canvas.Label("Balance", "").Text!;
        money.AddCurrencyText(text);
        // The manager starts with the displayed count equal to the balance, so a gap to close has
        // to be set by hand.
        money.visualCurrency = shown;
        var incomes = new List<bool>();
        money.OnVisualIncome += incomes.Add;

        var seen = new List<int>();
        // Three calls beyond the expected sequence prove that the count rests on the balance
        // instead of stepping past it or swinging around it.
        for (var i = 0; i < expected.Length + 3; i++)
        {
            money.UpdateVisual();
            seen.Add(money.visualCurrency);
        }

        Assert.Equal(expected.Concat(Enumerable.Repeat(balance, 3)), seen);
        Assert.Equal(balance.ToString(), text.Value);
        // The event passes true while the count climbs and false when it falls. Its last value is
        // false in both cases, since by then the gap is closed.
        Assert.Equal(balance > shown, incomes[0]);
        Assert.False(incomes[^1]);
    }

    [Fact]
    public void The_largest_gap_closes_without_overshooting_or_wrapping()
    {
        var money = WithBalance(int.MaxValue);
        money.visualCurrency = 0;
        var last = 0;
        // The limit of 2000 calls stops a stuck count from looping forever. It also demands steps
        // that grow with the gap, since covering 2,147,483,647 takes more than a million per call
        // on average. The second condition ends the loop at the maximum, before last + 1 could
        // overflow.
        for (var i = 0; i < 2000 && money.visualCurrency != int.MaxValue; i++)
        {
            money.UpdateVisual();
            // A call that does not advance fails at the lower bound, and so does a sum that wraps,
            // because it would turn negative.
            Assert.InRange(money.visualCurrency, last + 1, int.MaxValue);
            last = money.visualCurrency;
        }
        Assert.Equal(int.MaxValue, money.visualCurrency);
    }

    /// <summary>
    /// Overspending is refused whole, while overfilling is cut to fit and still counts as applied.
    /// From int.MaxValue - 5, a change of 100 adds 5.
    /// </summary>
    [Theory]
    [InlineData(30, -50, 30, false)]              // more than the balance: nothing spent
    [InlineData(30, -30, 0, true)]                 // all of it
    [InlineData(int.MaxValue - 5, 100, int.MaxValue, true)] // full: it stops at the largest balance
    public void A_balance_never_goes_below_zero_or_wraps(int balance, int amount, int after, bool applied)
    {
        var money = WithBalance(balance);
        var raised = new List<int>();
        money.OnRegisteredChange += raised.Add;

        Assert.Equal(applied, money.RegisterChange(amount, false));

        Assert.Equal(after, money.Currency);
        Assert.Equal(after, Prefs.GetInt("coin", -1));
        // The event carries what was really added, which is 5 in the capped case and not the
        // requested 100. A refused change raises nothing.
        Assert.Equal(applied ? new[] { after - balance } : Array.Empty<int>(), raised);
        if (!applied || after == int.MaxValue) Assert.Contains(Logged, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A price equal to the balance is payable and leaves 0. A negative price is refused, as
    /// subtracting it would add coins.
    /// </summary>
    [Theory]
    [InlineData(30, 31, false, 30)]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, -5, false, 30)]
    public void A_price_is_paid_only_when_the_balance_holds_it(int balance, int price, bool paid, int after)
    {
        var money = WithBalance(balance);
        Assert.Equal(paid, money.TrySpend(price));
        Assert.Equal(after, money.Currency);
    }

    /// <summary>
    /// A value that can be salvaged is used with a warning: 12.7 is cut to 12 and the text "75" is
    /// parsed. A negative number or unreadable text counts as 0 and is logged as an error.
    /// </summary>
    [Theory]
    [InlineData("int", "-40", 0, LogLevel.Error)]
    [InlineData("float", "12.7", 12, LogLevel.Warning)]
    [InlineData("text", "75", 75, LogLevel.Warning)]
    [InlineData("text", "lots", 0, LogLevel.Error)]
    public void A_stored_balance_of_the_wrong_kind_is_recovered_or_logged_and_left_in_place(string kind, string stored, int balance, LogLevel level)
    {
        switch (kind)
        {
            case "int": Prefs.SetInt("coin", int.Parse(stored)); break;
            // The invariant culture keeps "12.7" readable on machines whose decimal separator is a
            // comma.
            case "float": Prefs.SetFloat("coin", float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: Prefs.SetString("coin", stored); break;
        }

        Assert.Equal(balance, Money.Currency);
        Assert.True(WasLoggedContaining(level, "stored coin balance"));
        // Reading alone writes nothing over it.
        if (kind == "text") Assert.Equal(stored, Prefs.GetString("coin", ""));
        if (kind == "int") Assert.Equal(-40, Prefs.GetInt("coin", 0));
    }

    /// <summary>
    /// The amounts come on top of a balance of 5, and doubling turns the quest's 100 into 200. The
    /// video is the one case here that also sends an analytics event.
    /// </summary>
    [Theory]
    [InlineData("video", 100)]
    [InlineData("chest", 60)]
    [InlineData("quest", 100)]
    [InlineData("double quest", 200)]
    public void Each_special_reward_pays_its_amount_with_the_reward_sound(string occasion, int paid)
    {
        var money = WithBalance(5);
        var events = AnalyticsRecorder.Attach();
        switch (occasion)
        {
            case "video": money.RegisterRewardForAds(); break;
            case "chest": money.RegisterRewardForBonusChest(); break;
            case "quest": money.RegisterRewardForDailyQuest(false); break;
            default: money.RegisterRewardForDailyQuest(true); break;
        }

        Assert.Equal(5 + paid, money.Currency);
        Assert.True(money.rewardAudio!.IsPlaying);
        Assert.Equal(occasion == "video" ? new[] { "Show_ads_for_double_coins" } : Array.Empty<string>(), events.Names);
    }

    /// <summary>
    /// Calls back inside Show itself, so a test needs no waiting for the video, just frames for the
    /// interface.
    /// </summary>
    private sealed class FakeVideo(RewardedResult result) : IRewardedVideoService
    {
        public void Show(Action<RewardedResult> finished) => finished(result);
    }

    /// <summary>
    /// Skipping is the player's own choice and passes silently without coins. A failure also pays
    /// nothing but is explained in a toast.
    /// </summary>
    [Theory]
    [InlineData(RewardedResult.Success, 100, false)]
    [InlineData(RewardedResult.Skipped, 0, false)]
    [InlineData(RewardedResult.Failed, 0, true)]
    public void A_coin_video_pays_only_when_watched_and_a_failure_says_so(RewardedResult result, int paid, bool toast)
    {
        var view = ToastView();
        Frames(1);
        RewardedVideos.Service = new FakeVideo(result);

        Money.OfferRewardedAds();
        Frames(2);

        Assert.Equal(paid, Money.Currency);
        Assert.Equal(toast, view.IsShowing);
        if (toast) Assert.Equal(VLocalizationManager.Text(TextKeys.VideoFailed), view.text!.Value);
    }

    [Fact]
    public void The_not_enough_coins_dialog_pays_the_video_reward_when_watched()
    {
        var dialog = Window<NotedDialog>("Coins", WindowType.ReviewApp);
        var node = UiNode.Of(dialog.GameObject);
        var yes = node.Button("Yes", "Watch").Get<Gobblehog.Engine.UI.Button>();
        dialog.mainText = node.Label("Text", "").Text;
        dialog.buttons = new[] { new UIDialog.Button(OptionType.Yes, yes) };
        // Registers the hand-built dialog for the not-enough-coins case, so the offer opens this
        // one and the test can press its button directly.
        DialogSystem.Instance.caseSettings = new[] { new AdCaseSetup(DialogCase.NotEnoughCoins, dialog) };
        Wire();
        RewardedVideos.Service = new FakeVideo(RewardedResult.Success);

        Money.OfferNotEnoughCoinsAds();
        Frames(15);
        Assert.True(dialog.IsShown);
        Assert.Equal(VLocalizationManager.Text(TextKeys.DialogNotEnoughCoins), dialog.mainText!.Value);
        yes.Click();
        Frames(15);

        Assert.Equal(BalanceData.Instance.coinsForRewardedVideo, Money.Currency);
        Assert.False(dialog.IsShown);
    }

    /// <summary>
    /// No dialog is registered for the case here, so the first offer has to create one. Declining
    /// it pays nothing, and the second offer must reuse the same object and leave a single case
    /// entry.
    /// </summary>
    [Fact]
    public void Without_an_authored_dialog_the_offer_builds_one_once_and_it_works()
    {
        Wire();
        RewardedVideos.Service = new FakeVideo(RewardedResult.Success);
        Money.OfferNotEnoughCoinsAds();
        Frames(20);
        var dialog = NotEnoughCoinsDialog.Ensure();
        Assert.True(dialog.IsShown);
        Assert.Equal(VLocalizationManager.Text(TextKeys.DialogNotEnoughCoins), dialog.mainText!.Value);
        Button(dialog, "No").Click();
        Frames(20);
        Assert.False(dialog.IsShown);
        Assert.Equal(0, Money.Currency);

        Money.OfferNotEnoughCoinsAds();
        Frames(20);
        Assert.Same(dialog, NotEnoughCoinsDialog.Ensure());
        Assert.Single(DialogSystem.Instance.caseSettings);
        Button(dialog, "Watch").Click();
        Frames(20);
        Assert.False(dialog.IsShown);
        Assert.Equal(BalanceData.Instance.coinsForRewardedVideo, Money.Currency);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Finds a button by object name anywhere below the dialog. An unknown name ends in a null
    /// reference exception, which fails the test at the call.
    /// </summary>
    private static Gobblehog.Engine.UI.Button Button(UIDialog dialog, string name) =>
        dialog.Transform.FindDeep(name)!.GameObject.GetComponent<Gobblehog.Engine.UI.Button>()!;

    [Fact]
    public void Texts_can_name_the_coins_a_video_pays()
    {
        // Reading the property creates the manager, which has to exist before its placeholder can
        // be replaced by the 100 coins of a video.
        _ = Money;
        var substitute = new VLocalizeMe.Substitute("{reward}", MoneyManager.COINS_FOR_REWARD_PLACEHOLDER);
        Assert.Equal("Watch for 100 coins", substitute.Apply(null, "Watch for {reward} coins"));
    }
}

/// <summary>
/// Validation replaces negative values and leaves zero alone: -5 becomes 5 and -1 becomes 60, while
/// a video reward of 0 stays. The logged error names the field and the rejected value.
/// </summary>
public class BalanceDataTests : GameFixture
{
    [Fact]
    public void A_negative_reward_in_the_balance_asset_is_logged_and_replaced()
    {
        var balance = new BalanceData { coinLevelValue = -5, coinsForBonusChest = -1, coinsForRewardedVideo = 0 };
        balance.Validate(BalanceData.RESOURCE_PATH);
        Assert.Equal((5, 60, 0), (balance.coinLevelValue, balance.coinsForBonusChest, balance.coinsForRewardedVideo));
        Assert.True(WasLoggedContaining(LogLevel.Error, "coinLevelValue must not be negative (was -5)"));
    }
}
