/*
 * Checks the rules of the dots event one at a time, mostly by writing saved progress directly
 * instead of playing games. AddGame moves the total and the goal flag; SwinesEvent.Open reads the
 * goal flag, the reward flag and the next game's time to choose a window. The wait and loading
 * windows are tested through their own methods and buttons. Time in the wait comes from the
 * fixture's clock, which moves only when a test changes Now, while Frames moves the windows.
 */
using System.Globalization;
using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.Seasonal;

namespace Gobblehog.Game.Tests.Seasonal;

/// <summary>The event's rules one by one: its total, the event button's choice, the wait's clock, clearing and the faces.</summary>
public sealed class SwinesEventRulesTests : SeasonalFixture
{
    /// <summary>
    /// The goal is 30000. From 29950 a score of 80 gives 30030 and crosses it; from 30030 the goal
    /// is already behind, so reachedNow stays false. Near the top of the int range the sum stops at
    /// int.MaxValue instead of wrapping to a negative total.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 60, false, true)]
    [InlineData(29950, 80, 30030, true, false)]
    [InlineData(29999, 1, 30000, true, false)]
    [InlineData(30030, 100, 30130, false, false)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue, false, false)]
    public void A_game_adds_its_score_to_the_total_once_and_the_goal_is_marked_as_it_is_crossed(int before, int score, int after, bool reachedNow, bool barAfter)
    {
        Progress.TotalScoreDots = before;
        // The flag has to agree with the starting total, or the rows that begin past the goal
        // would describe a state in which it had not yet been marked.
        Progress.SwinesGoalReached = before >= CosmoSwinData.Goal;
        var game = CosmoSwinData.AddGame(score);
        Assert.Equal(after, Progress.TotalScoreDots);
        Assert.Equal((before, after, reachedNow), (game.TotalBefore, game.TotalAfter, game.ReachedGoal));
        // The total shown is capped at the goal: 30030 is stored but 30000 is displayed.
        Assert.Equal(Math.Min(after, CosmoSwinData.Goal), game.ShownTotal);
        Assert.True(Progress.SwinesGoalReached == after >= CosmoSwinData.Goal);
        Assert.Equal(barAfter, Progress.SwinesBarShown);
    }

    /// <summary>
    /// The stages stand for two saved flags: Before has neither, Reached has the goal without the
    /// reward, and Rewarded has both.
    /// </summary>
    public enum Stage { Before, Reached, Rewarded }

    /// <summary>
    /// An untaken reward comes before the wait, so Reached opens the popup even with 600 seconds
    /// left. Otherwise a running wait opens the wait window. With no wait, Before gets the
    /// invitation, while Rewarded goes straight to the loading.
    /// </summary>
    [Theory]
    [InlineData(Stage.Before, 0, WindowType.EventDotsPopup)]
    [InlineData(Stage.Before, 600, WindowType.EventDotsWait)]
    [InlineData(Stage.Reached, 0, WindowType.EventDotsPopup)]
    [InlineData(Stage.Reached, 600, WindowType.EventDotsPopup)]
    [InlineData(Stage.Rewarded, 0, WindowType.EventDotsLoading)]
    [InlineData(Stage.Rewarded, 600, WindowType.EventDotsWait)]
    public void The_event_button_opens_the_window_of_the_event_s_stage(Stage stage, int wait, WindowType opens)
    {
        Progress.SwinesGoalReached = stage != Stage.Before;
        Progress.SwinesRewardTaken = stage == Stage.Rewarded;
        // The time is saved as ticks in culture-free text. A wait of zero writes nothing, and a
        // missing time means that a game is due.
        if (wait > 0) Progress.DotsNextTime = Now.AddSeconds(wait).Ticks.ToString(CultureInfo.InvariantCulture);
        SwinesEvent.Open();
        Frames(30);
        Assert.True(Shown(opens), $"{opens} is not shown");
        if (opens == WindowType.EventDotsPopup) Assert.Equal(stage == Stage.Reached, EventPopup.IsWin);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds, giving "1:" and "0205". Hours do not roll
    /// over into days: 90061 seconds show as 25 hours, 1 minute and 1 second. Under an hour the
    /// hours text is empty and its object switched off.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:", "0205")]
    [InlineData(125, "", "0205")]
    [InlineData(1800, "", "3000")]
    [InlineData(90061, "25:", "0101")]
    public void The_wait_shows_minutes_and_seconds_and_the_hours_past_an_hour(long seconds, string hours, string digits)
    {
        WaitPopup.SetTimer(seconds);
        Assert.Equal(hours, WaitPopup.hoursTxt!.Value);
        Assert.Equal(hours != "", WaitPopup.hoursTxt.GameObject.ActiveSelf);
        Assert.Equal(digits, string.Concat(WaitPopup.timerTxts.Select(t => t!.Value)));
    }

    [Fact]
    public void A_watched_video_in_the_wait_opens_the_game_and_a_failed_one_keeps_the_wait()
    {
        // Ten minutes remain and the clock stands still, so only the successful video can open the
        // game here.
        Progress.DotsNextTime = Now.AddSeconds(600).Ticks.ToString(CultureInfo.InvariantCulture);
        Videos.Result = RewardedResult.Failed;
        View.Show(WindowType.EventDotsWait);
        Frames(30);
        Assert.True(WaitPopup._adsButtonTransform!.GameObject.ActiveSelf);
        WaitPopup.ButtonConfirm();
        Frames(30);
        Assert.True(Shown(WindowType.EventDotsWait));

        Videos.Result = RewardedResult.Success;
        WaitPopup.ButtonConfirm();
        Frames(30);
        Assert.True(Shown(WindowType.EventDotsLoading));
        LoadGame();
    }

    [Fact]
    public void The_end_of_the_wait_while_it_shows_lets_the_player_play_without_a_video()
    {
        Progress.DotsNextTime = Now.AddSeconds(2).Ticks.ToString(CultureInfo.InvariantCulture);
        View.Show(WindowType.EventDotsWait);
        Frames(30);
        // Running frames does not move the wall clock, so the two-second wait is ended by hand;
        // the frames after it give the open window time to notice and swap its buttons.
        Now = Now.AddSeconds(3);
        Frames(2 * Step);
        Assert.False(WaitPopup._adsButtonTransform!.GameObject.ActiveSelf);
        Assert.True(WaitPopup._okButtonTransform!.GameObject.ActiveSelf);
        WaitPopup.ButtonPlay();
        Frames(30);
        // Playing after the wait has run out must not ask for a video.
        Assert.Equal(0, Videos.Shown);
        Assert.True(Shown(WindowType.EventDotsLoading));
    }

    [Fact]
    public void Clearing_the_event_forgets_only_the_event_s_keys_and_a_normal_run_cannot_reach_it()
    {
        // Fills both event keys and unrelated progress with values unlike their cleared state, so
        // that a key wrongly kept or wrongly wiped shows up below.
        MoneyManager.Instance.RegisterChange(777, false);
        StaticData.Skins.UnlockItem(CosmoSwinData.DOTS_ITEM_INDEX, false);
        StaticData.Skins.AppliedItemIndex = CosmoSwinData.DOTS_ITEM_INDEX;
        Progress.Gifts = 120;
        Progress.TotalScoreDots = 31000;
        Progress.BestScoreDots = 400;
        Progress.SwinesGoalReached = true;
        Progress.SwinesRewardTaken = true;
        Progress.SwinesBarShown = false;
        Progress.SwinesSkinObtained = true;
        DotTimerController.SetNextGameTime(600);
        var settings = Engine.Settings;

        // A normal run: the board's reset does nothing.
        Dots.ClearDataDotsEvent();
        Assert.Equal(31000, Progress.TotalScoreDots);

        // The snapshot is taken just before the clearing, so any later difference in the other
        // keys comes from the clearing alone.
        var others = settings.Keys.Where(k => !EventKeys.Contains(k)).ToList();
        var values = others.ToDictionary(k => k, k => Read(k));
        // Invokes the clearing action directly, since ClearDataDotsEvent has just been shown to
        // leave the total alone.
        Dots.clearEventData!.Invoke();
        Assert.Empty(settings.Keys.Intersect(EventKeys));
        Assert.Equal(others.OrderBy(k => k), settings.Keys.OrderBy(k => k));
        foreach (var key in others) Assert.Equal(values[key], Read(key));
        Assert.Equal(777, Progress.Coins);
        // The skin stays unlocked although the event's own record of having obtained it is
        // forgotten.
        Assert.True(StaticData.Skins.IsItemAvailable(CosmoSwinData.DOTS_ITEM_INDEX));
        Assert.Equal(0, Progress.TotalScoreDots);
        Assert.True(Progress.SwinesBarShown);
        Assert.False(Progress.SwinesGoalReached || Progress.SwinesRewardTaken || Progress.SwinesSkinObtained);
        Assert.Equal(0, DotsTimerInit.CheckTimerNextGame());
    }

    /// <summary>
    /// These are the keys the clearing must remove. If it removes a saved key that is not listed
    /// here, the comparison of the remaining keys fails.
    /// </summary>
    private static readonly string[] EventKeys =
    [
        PreferenceKeys.EventSwines30000Points, PreferenceKeys.EventSwinesComplete, PreferenceKeys.EventSwinesBarFill,
        PreferenceKeys.ShowItem18, PreferenceKeys.TotalScoreDots, PreferenceKeys.BestScoreDots, PreferenceKeys.DotsNextTime,
    ];

    /// <summary>
    /// Reads the key as all three types, with unusual defaults, because the test does not know
    /// which type a key holds; a lost value then differs from its snapshot.
    /// </summary>
    private string Read(string key) => Engine.Settings.GetString(key, "?") + "|" + Engine.Settings.GetInt(key, -7) + "|" + Engine.Settings.GetFloat(key, -7);

    [Fact]
    public void Each_face_of_the_loading_moves_to_the_next_picture_and_an_unknown_picture_starts_again_at_the_first()
    {
        var sprites = Loading.pigSprites;
        Assert.True(sprites.Length >= 2);
        Assert.Equal(1, FakeLoadingSwinesUI.NextIndex(sprites, sprites[0]));
        Assert.Equal(0, FakeLoadingSwinesUI.NextIndex(sprites, sprites[^1]));
        Assert.Equal(0, FakeLoadingSwinesUI.NextIndex(sprites, null));
        var white = Texture.FromPixels("plain", 1, 1, [255, 255, 255, 255]);
        // For a sprite outside the array the name is read as its index: "0" leads to 1, while text
        // that is no number and a negative number both lead to 0. An empty array has no next
        // picture and gives -1.
        Assert.Equal(0, FakeLoadingSwinesUI.NextIndex(sprites, new Sprite(white, null, "banana")));
        Assert.Equal(1, FakeLoadingSwinesUI.NextIndex(sprites, new Sprite(white, null, "0")));
        Assert.Equal(0, FakeLoadingSwinesUI.NextIndex(sprites, new Sprite(white, null, "-3")));
        Assert.Equal(-1, FakeLoadingSwinesUI.NextIndex(Array.Empty<Sprite?>(), null));
    }

    [Fact]
    public void The_loading_deals_each_face_a_different_picture_and_ignores_the_back_key()
    {
        var shown = Loading.pigFaces.Select(f => f!.Sprite).ToList();
        Assert.All(shown, Assert.NotNull);
        // Equal counts before and after Distinct mean that no two faces share a picture.
        Assert.Equal(shown.Count, shown.Distinct().Count());
        View.Show(WindowType.EventDotsLoading);
        Frames(10);
        Loading.Escape();
        Frames(1);
        Assert.True(Shown(WindowType.EventDotsLoading));
        // Beyond staying open, the loading must still reach the board after the back key.
        LoadGame();
    }
}
