/*
 * Boots a match, brings about its end and follows the screens, coins, lives, levels and rating
 * points from there towards the next match. In ResultFlowTests, StartMatch boots the world,
 * FeedToTarget or EatenOnce settles the match, and Frames and Seconds let the screens move on
 * before a check. The level ladder, the score, the killer and the video service are static state,
 * so a test sets them before the step that reads them. LevelLoadingTests takes the loading between
 * two matches by itself, with steps that only note that they ran.
 */
using System.Numerics;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Services;
using Gobblehog.Match;
using Gobblehog.Progression;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Match;

/// <summary>From a match's end through its result, reward and level loading into the next match.</summary>
public sealed class ResultFlowTests : GameFixture
{
    /// <summary>
    /// View, Pig and World look their object up at each use, because loading the next level
    /// replaces the world and the pig. A test that needs the old one keeps it in a local first.
    /// </summary>
    private static UIViewContainer View => UIViewContainer.Instance;
    private static PlayerFood Pig => PlayerSystems.Food!;
    private FoodSpawner World => FoodSpawner.Instance!;

    /// <summary>
    /// The tutorial is marked as shown before the boot, so it does not come up over the match. With
    /// no bots the pig is alone, which suits the tests that win by feeding or open a result by
    /// hand; EatenOnce needs at least one bot.
    /// </summary>
    private void StartMatch(GameMode mode, int? bots)
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: bots, GroundSize: new Vector2(40, 40))) }, mode);
        Frames(2);
    }

    /// <summary>
    /// Counts 60 frames to the second and drops any fraction of a frame: 2.5 s are 150 frames.
    /// </summary>
    private void Seconds(float s) => Frames((int)(s * 60));

    /// <summary>Sets the level's target just above the pig and feeds it past.</summary>
    private void FeedToTarget()
    {
        // CurrentInfo belongs to the level at CurrentIndex, so a test that changes the index must
        // do so before this call. The target lies 5 above the pig's mass and the apple gives 10,
        // so one bite is enough.
        StaticData.Levels.CurrentInfo.limitMass = Pig.mass + 5;
        // The apple is put where the pig stands, so the pig need not move. No frame is run here:
        // the caller has to run some before the apple is eaten and the win begins.
        var food = Engine.Templates.Instantiate("Apple", position: Pig.playerAgent!.Transform.Position)!.GetComponent<FoodObject>()!;
        food.mass = 1;
        food.nutrition = 10;
        food.Initialize();
    }

    /// <summary>
    /// Goes from a running Classic match to the evolution screen. It needs saveLevelsDefault to be
    /// on, since otherwise the win popup leads to the save progress screen; the tests that turn it
    /// off feed the pig and wait by themselves.
    /// </summary>
    private void WinClassicLevel()
    {
        FeedToTarget();
        for (var i = 0; i < 5 * 60 && !View.TestNowShownScreen(WindowType.GameOverWin); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(WindowType.GameOverWin), $"the win popup should be up, not {View.NowShownScreen?.Name}");
        // The win popup closes by itself within this time.
        Seconds(2.5f);
        Assert.True(View.TestNowShownScreen(WindowType.EndEvolution), $"the evolution should follow the win, not {View.NowShownScreen?.Name}");
    }

    /// <summary>
    /// A screen of another type comes back as null in spite of the return type, and shows itself
    /// only at the first use of the result.
    /// </summary>
    private T Screen<T>(WindowType type) where T : class => (View.GetScreenByWindowType(type) as T)!;

    private static ResurrectionUI Offer => (ResurrectionUI)View.GetPopupByWindowType(WindowType.Resurrection)!;

    /// <summary>Eaten for the first time in a Classic match: the offer opens and its countdown starts.</summary>
    private ResurrectionUI EatenOnce()
    {
        // BeConsumed is called directly here, not by a bot that caught the pig, so the killer has
        // to be named by hand.
        BotFood.PlayerKiller = World.bots[0];
        Pig.BeConsumed();
        // The countdown starts some frames after the pig is eaten, once the offer has opened. A
        // second is the most it may take.
        for (var i = 0; i < 60 && !Offer.IsTicking; i++) Frames(1);
        Assert.True(View.TestNowShownPopup(WindowType.Resurrection));
        Assert.True(Offer.IsTicking);
        return Offer;
    }

    /// <summary>
    /// Accepts the offer with a video that succeeds. It waits for the countdown itself, so it may
    /// follow a bare BeConsumed as well as EatenOnce. The successful video service stays in place
    /// afterwards.
    /// </summary>
    private void GoOnAfterOffer()
    {
        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
        for (var i = 0; i < 60 && !Offer.IsTicking; i++) Frames(1);
        Offer.ContinueByAds();
        Seconds(0.5f);
    }

    [Fact]
    public void The_offer_counts_down_on_real_time_while_the_clock_is_stopped_and_running_out_is_game_over()
    {
        StartMatch(GameMode.Classic, 1);
        // Reached in memory only and not saved, so that the game over has something to take back:
        // the index is expected at 0, the stored checkpoint, at the end.
        StaticData.Levels.CurrentIndex = 3;
        var offer = EatenOnce();
        // Stopped only once the offer is ticking, so what follows can advance on real time alone.
        TimeUtility.Stop();
        var shown = new List<string> { offer.ShownNumber };
        var ticking = 0;
        for (var i = 0; i < 8 * 60 && offer.IsTicking; i++)
        {
            Frames(1);
            ticking++;
            // Adds a number only when it changes, so the list holds the sequence the player sees
            // and not one entry a frame.
            if (shown[^1] != offer.ShownNumber) shown.Add(offer.ShownNumber);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        // 5.99 s at 60 frames a second, give or take the frame it crosses zero on.
        Assert.InRange(ticking, 358, 361);
        Frames(30);
        Assert.True(View.TestNowShownScreen(WindowType.GameOver), $"game over should be up, not {View.NowShownScreen?.Name}");
        Assert.Equal(0, StaticData.Levels.CurrentIndex);
        Assert.False(View.TestNowShownPopup(WindowType.Resurrection));
    }

    [Fact]
    public void A_watched_video_goes_on_with_the_mass_unchanged_and_a_failed_one_leaves_the_offer_ticking()
    {
        StartMatch(GameMode.Classic, 1);
        // Mass and nutrition are set together, and 40 is a value the test can recognise after the
        // resurrection.
        Pig.mass = Pig.nutrition = 40;
        // Kept now because the watched video removes this bot from the world.
        var killer = World.bots[0];
        var offer = EatenOnce();

        var failing = new ScriptedVideos(RewardedResult.Failed);
        RewardedVideos.Service = failing;
        offer.ContinueByAds();
        // The player's choice runs at the end of the step in which it was made.
        Frames(1);
        // The failed video was really shown once. The offer is still open and counting, so the
        // player can choose again.
        Assert.Equal(1, failing.Shown);
        Assert.True(offer.IsTicking);
        Assert.True(View.TestNowShownPopup(WindowType.Resurrection));

        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
        offer.ContinueByAds();
        Seconds(1f);
        Assert.False(offer.IsTicking);
        Assert.Empty(View.PopupsStack);
        Assert.True(View.TestNowShownScreen(WindowType.Gameplay));
        Assert.Equal(MatchState.Playing, MatchSession.Current.State);
        Assert.Equal(40, Pig.mass);
        // The killer is taken out of the world and forgotten, so the pig does not come back beside
        // the bot that ate it.
        Assert.False(killer.IsAlive);
        Assert.Null(BotFood.PlayerKiller);
        // Still edible only after the grace time.
        Assert.True(Pig.IsBeingConsumed);
        // Together with the second already run, four seconds have passed since the video, by which
        // time the grace must be over.
        Seconds(3f);
        Assert.False(Pig.IsBeingConsumed);
        Assert.False(MatchOutcome.Current.HasEnded);
    }

    [Theory]
    [InlineData("decline", 1, true)]
    [InlineData("back key", 1, true)]
    public void Declining_or_the_back_key_ends_the_offer_at_once(string control, int presses, bool ends)
    {
        StartMatch(GameMode.Classic, 1);
        var offer = EatenOnce();
        Seconds(0.5f);
        for (var i = 0; i < presses; i++)
        {
            if (control == "decline") offer.ContinueDenied();
            else offer.CloseByEscape();
        }
        Frames(2);
        Assert.Equal(!ends, offer.IsTicking);
        // The number drops to 0 at once, although the countdown had run for only half a second.
        Assert.Equal("0", offer.ShownNumber);
        Frames(20);
        Assert.Equal(ends, View.TestNowShownScreen(WindowType.GameOver));
        Assert.Equal(!ends, View.TestNowShownPopup(WindowType.Resurrection));
    }

    /// <summary>
    /// One value for each way the test below brings a match to its end. A new value needs a case in
    /// its switch as well as a row of data.
    /// </summary>
    public enum Ending { ClassicWon, ClassicLost, BattleRoyaleWon, BattleRoyaleLost }

    [Theory]
    [InlineData(Ending.ClassicWon, WindowType.EndEvolution, true)]
    [InlineData(Ending.ClassicLost, WindowType.GameOver, false)]
    [InlineData(Ending.BattleRoyaleWon, WindowType.EndBattleRoyale, true)]
    [InlineData(Ending.BattleRoyaleLost, WindowType.EndBattleRoyale, false)]
    public void A_win_is_shown_on_the_party_stage_and_a_loss_on_the_bare_stage_with_the_pig_hanging_its_head(Ending ending, WindowType result, bool party)
    {
        switch (ending)
        {
            case Ending.ClassicWon:
                StartMatch(GameMode.Classic, 0);
                WinClassicLevel();
                break;
            case Ending.ClassicLost:
                StartMatch(GameMode.Classic, 1);
                // Turning the offer down is what makes the first time eaten a loss in Classic.
                EatenOnce().CloseByEscape();
                break;
            case Ending.BattleRoyaleWon:
                StartMatch(GameMode.BattleRoyale, 2);
                // Goes over a copy, so the world's own list may change while its bots are eaten.
                foreach (var bot in World.bots.ToArray()) bot.BeConsumed();
                // The result comes only after the win has been played out, so it is waited for and
                // not expected at once.
                for (var i = 0; i < 6 * 60 && !View.TestNowShownScreen(result); i++) Frames(1);
                break;
            case Ending.BattleRoyaleLost:
                StartMatch(GameMode.BattleRoyale, 2);
                // No offer stands between being eaten and the result in this mode, so there is
                // nothing to turn down.
                BotFood.PlayerKiller = World.bots[0];
                Pig.BeConsumed();
                break;
        }
        Frames(20);
        Assert.True(View.TestNowShownScreen(result), $"{result} should be up, not {View.NowShownScreen?.Name}");

        var setups = Sceneries.Instance!.setups;
        var festive = setups.First(s => s.type == Sceneries.Type.Evolution);
        var bare = setups.First(s => s.type == Sceneries.Type.Defeat);
        // Both results use the same stage. Only the mood, a part of it that is switched on or off,
        // tells a win from a loss.
        Assert.Same(festive.group, bare.group);
        Assert.True(festive.group!.ActiveInHierarchy);
        Assert.Equal(party, festive.mood!.ActiveSelf);
        Assert.Equal(!party, bare.mood!.ActiveSelf);
        // Balloons and falling sparkles only at a party.
        Assert.Equal(party, festive.group.GetComponentsInChildren<MeshRenderer>(includeInactive: false).Any(r => r.GameObject.Name == "Balloon"));
        Assert.Equal(party, festive.group.GetComponentsInChildren<ParticleEmitter>(includeInactive: false).Any());
        var renderings = Renderings.Instance!;
        // The index is checked first because it picks the animator on the next line; a negative
        // one would mean that no pig is shown.
        Assert.True(renderings.ShownIndex >= 0);
        Assert.Equal(party ? "Dance" : "Regret", renderings.animators[renderings.ShownIndex]!.CurrentStateName);
    }

    /// <summary>
    /// Only a limited stock of lives in Classic pays for leaving. Unlimited lives and the arena
    /// cost nothing, hence the 0 in their rows.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, false, 1)]
    [InlineData(GameMode.Classic, true, 0)]
    [InlineData(GameMode.BattleRoyale, false, 0)]
    public void Leaving_through_the_pause_menu_costs_a_life_in_classic_as_losing_does(GameMode mode, bool unlimited, int spent)
    {
        StartMatch(mode, 1);
        var lives = Lives.Instance!;
        lives.SetUnlimited(unlimited);
        var before = lives.Available;
        // Kept because leaving puts a new session in Current, while the state to check is that of
        // the match just left.
        var session = MatchSession.Current;
        View.Show(WindowType.Pause);
        Frames(5);
        var pause = (PauseUI)View.GetPopupByWindowType(WindowType.Pause)!;
        pause.ButtonMainMenu();
        Frames(5);
        Assert.Equal(before - spent, lives.Available);
        Assert.Equal(MatchState.Leaving, session.State);
        // The next world is loading: leaving it before it plays costs nothing.
        Assert.NotSame(session, MatchSession.Current);
        MatchSession.Current.Abandon();
        Assert.Equal(before - spent, Lives.Instance!.Available);
    }

    /// <summary>
    /// The four rows cross limited and unlimited lives with the two ways to lose: refusing the
    /// offer, or being eaten again after accepting it. Either way exactly one life may go.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Game_over_says_a_life_was_lost_only_when_the_loss_spent_one(bool unlimited, bool eatenAfterTheOffer)
    {
        StartMatch(GameMode.Classic, 1);
        var lives = Lives.Instance!;
        lives.SetUnlimited(unlimited);
        var before = lives.Available;
        var offer = EatenOnce();
        if (eatenAfterTheOffer)
        {
            GoOnAfterOffer();
            // Named again because the watched video cleared the killer.
            BotFood.PlayerKiller = World.bots[0];
            Pig.BeConsumed();
        }
        else offer.CloseByEscape();
        Frames(20);
        Assert.True(View.TestNowShownScreen(WindowType.GameOver), $"game over should be up, not {View.NowShownScreen?.Name}");

        var screen = Screen<GameOverUI>(WindowType.GameOver);
        Assert.Equal(unlimited ? before : before - 1, lives.Available);
        // The screen, the match result and the stock of lives must agree. With unlimited lives
        // nothing is spent, so nothing may be said to be lost.
        Assert.Equal(!unlimited, screen.SaysLifeLost);
        Assert.Equal(!unlimited, MatchSession.Current.Result!.LifeLost);
        if (!unlimited) Assert.Equal("You lost a life", screen.lifeText!.Value);
    }

    [Theory]
    [InlineData(0, "Level 1 complete!", "Next: level 2")]
    [InlineData(4, "Level 5 complete!", "Next: level 6")]
    // The last level of the ladder is played again after its win.
    [InlineData(ConfigLevels.LAST_LEVEL_INDEX, "Level 100000 complete!", "Next: level 100000")]
    public void The_reward_screen_names_the_level_just_won_and_the_one_that_comes_next(int index, string title, string next)
    {
        StartMatch(GameMode.Classic, 0);
        // Changed after the boot, so the first level's world is played under another level's
        // number, which is all the titles need. Index 4 gives "Level 5 complete!" and then "Next:
        // level 6". It must come before the win, which moves the index on.
        StaticData.Levels.CurrentIndex = index;
        WinClassicLevel();
        Frames(2);
        var evolution = Screen<EvolutionUI>(WindowType.EndEvolution);
        Assert.Equal(title, evolution.titleText!.Value);
        Assert.Equal(next, evolution.levelText!.Value);
    }

    [Fact]
    public void A_won_classic_level_pays_once_becomes_the_checkpoint_and_loads_the_next_level()
    {
        StartMatch(GameMode.Classic, 0);
        // Held so that it can be checked later that loading the next level destroyed this world.
        var firstWorld = World;
        var money = MoneyManager.Instance;
        var before = money.Currency;
        // Level income is held apart from the balance until the level is settled: the 3 coins are
        // paid with the reward below, or dropped after a loss.
        money.RegisterChange(3, considerAsLevelIncome: true);
        WinClassicLevel();

        var evolution = Screen<EvolutionUI>(WindowType.EndEvolution);
        var reward = BalanceData.Instance.coinsForLevelComplete + 3;
        Assert.Equal(reward, evolution.BaseReward);
        Assert.Equal(1, StaticData.Levels.CurrentIndex);
        // The default of -1 tells a checkpoint that was never written from a stored one.
        Assert.Equal(1, Prefs.GetInt(ConfigLevels.CURRENT_LEVEL_INDEX_KEY, -1));

        // Pressed twice on purpose: the second press must not pay again.
        evolution.OnSkipButtonClicked();
        evolution.OnSkipButtonClicked();
        Assert.Equal(before + reward, money.Currency);
        Assert.Equal(0, money.LevelCurrency);

        // The next level's scene opens with its loading, which builds the world and, on the first game after
        // installation, goes straight into the match.
        Frames(5);
        Assert.True(View.TestNowShownScreen(WindowType.MainLevelLoading), $"the loading should follow, not {View.NowShownScreen?.Name}");
        var loading = Screen<LoadingUI>(WindowType.MainLevelLoading);
        Seconds(LoadingUI.FirstLoadingTime + 0.5f);
        // The loading must have run its full number of world-building steps before play begins.
        Assert.Equal(FoodSpawner.LOADING_STEPS, loading.StepsRun);
        Assert.True(View.TestNowShownScreen(WindowType.Gameplay));
        Assert.False(firstWorld.IsAlive);
        Assert.True(World.IsAlive);
        Assert.Equal(1, StaticData.Levels.CurrentIndex);
        Assert.NotNull(PlayerSystems.Food);
        Assert.Equal(MatchState.Playing, MatchSession.Current.State);
        Assert.Equal(before + reward, money.Currency);
    }

    [Fact]
    public void The_roulette_multiplies_the_reward_a_watched_video_pays_and_a_failed_one_lets_the_player_choose_again()
    {
        StartMatch(GameMode.Classic, 0);
        var money = MoneyManager.Instance;
        var before = money.Currency;
        WinClassicLevel();
        var evolution = Screen<EvolutionUI>(WindowType.EndEvolution);
        var failing = new ScriptedVideos(RewardedResult.Failed);
        RewardedVideos.Service = failing;
        evolution.OnRewardButtonClicked();
        Assert.Equal(1, failing.Shown);
        // The failed video paid nothing, and the buttons work again so that the player can choose
        // anew.
        Assert.True(evolution.Interactable);
        Assert.Equal(before, money.Currency);

        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
        // The middle of the roulette is worth five times the base reward.
        evolution.RouletteValue = 0.5f;
        var offered = evolution.GetMultipliedReward();
        Assert.Equal(5 * evolution.BaseReward, offered);
        // The arrow stops where it was when the button was pressed.
        evolution.OnRewardButtonClicked();
        Assert.Equal(before + offered, money.Currency);
        // The reward has been paid by now, so a skip must not add the base reward on top.
        evolution.OnSkipButtonClicked();
        Assert.Equal(before + offered, money.Currency);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_default_checkpoints_only_a_watched_video_saves_the_won_level(bool watch)
    {
        StartMatch(GameMode.Classic, 0);
        // Turned off after the boot and before the win, which is when it decides whether the save
        // progress screen comes in between.
        StaticData.Levels.saveLevelsDefault = false;
        FeedToTarget();
        // WinClassicLevel cannot be used here because it expects the evolution straight after the
        // popup. The limit of 8 s covers the eating, the popup and the change of screen.
        for (var i = 0; i < 8 * 60 && !View.TestNowShownScreen(WindowType.EndSaveProgress); i++) Frames(1);
        var screen = Screen<SaveProgressUI>(WindowType.EndSaveProgress);
        // The bar counts levels in tens: one level won is 1/10, a fill of 0.1.
        Assert.Equal("1/10", screen.barText!.Value);
        Assert.Equal(0.1f, screen.barFill!.Value, 3);
        // The ladder has moved on in memory whatever the player chooses now; the choice decides
        // only what is stored.
        Assert.Equal(1, StaticData.Levels.CurrentIndex);

        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
        if (watch) screen.ButtonCheckpoint();
        else screen.ButtonContinue();
        Seconds(1);
        Assert.True(View.TestNowShownScreen(WindowType.EndEvolution));
        // A key that was never written reads as 0, the same as a checkpoint at the first level, so
        // both count as not saved.
        Assert.Equal(watch ? 1 : 0, Prefs.GetInt(ConfigLevels.CURRENT_LEVEL_INDEX_KEY, 0));
        Assert.Equal(1, StaticData.Levels.CurrentIndex);
    }

    /// <summary>
    /// The level events carry the number the level was played at (a loss moves the ladder back before it ends),
    /// and the rewards for videos are reported as they are paid.
    /// </summary>
    [Theory]
    [InlineData("won", "Start_5|Complete_5")]
    [InlineData("lost after a resurrection", "Start_5|Show_ads_for_wasted_life|Defeat_5")]
    [InlineData("saved for a video", "Start_5|Complete_5|Show_ads_for_save")]
    public void A_classic_match_leaves_its_level_and_reward_events_in_the_event_file(string ending, string expected)
    {
        // The stored checkpoint (index 2) and the level in play (index 4, so number 5) are made to
        // differ. Only then can the events show which of the two they took.
        StaticData.Levels.CurrentIndex = 2;
        StaticData.Levels.SaveCurrentLevelIndex();
        StaticData.Levels.CurrentIndex = 4;
        StartMatch(GameMode.Classic, 1);
        switch (ending)
        {
            case "won":
                WinClassicLevel();
                break;
            case "lost after a resurrection":
                EatenOnce();
                GoOnAfterOffer();
                // The offer is made once in a match, so being eaten a second time ends it.
                BotFood.PlayerKiller = World.bots[0];
                Pig.BeConsumed();
                Frames(2);
                // The loss has already put the ladder back to 2, and yet the event expected below
                // is Defeat_5.
                Assert.Equal(2, StaticData.Levels.CurrentIndex);
                break;
            default:
                StaticData.Levels.saveLevelsDefault = false;
                FeedToTarget();
                for (var i = 0; i < 8 * 60 && !View.TestNowShownScreen(WindowType.EndSaveProgress); i++) Frames(1);
                RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
                Screen<SaveProgressUI>(WindowType.EndSaveProgress).ButtonCheckpoint();
                Seconds(1);
                break;
        }
        // The ping and app opening events do not belong to the match and are left out. What
        // remains must match in order as well as in content.
        var recorded = AnalyticsEventFile.Names(DataDir).Where(n => n != "Analytics_Ping" && !n.StartsWith("Open_App_", StringComparison.Ordinal));
        Assert.Equal(expected.Split('|'), recorded);
    }

    /// <summary>
    /// The multiplier is highest in the middle and the same at equal distances on either side: 0.3
    /// and 0.7 both give 3, and the two ends give 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.3f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(0.7f, 3)]
    [InlineData(1f, 2)]
    public void The_roulette_multiplier_follows_the_arrow(float arrow, int multiplier) =>
        Assert.Equal(multiplier, EvolutionUI.Multiplier(arrow));

    [Fact]
    public void A_lost_classic_match_returns_to_the_checkpoint_and_its_coins_are_never_paid_later()
    {
        StaticData.Levels.CurrentIndex = 2;
        StaticData.Levels.SaveCurrentLevelIndex();
        StartMatch(GameMode.Classic, 1);
        // Reached in memory but never saved: the loss goes back to the stored checkpoint.
        StaticData.Levels.CurrentIndex = 3;
        var money = MoneyManager.Instance;
        var before = money.Currency;
        money.RegisterChange(7, considerAsLevelIncome: true);
        // Eaten twice: the first time the offer is accepted with a video, the second time there is
        // no offer and the match is lost.
        for (var i = 0; i < 2; i++)
        {
            BotFood.PlayerKiller = World.bots[0];
            Pig.BeConsumed();
            if (i == 0) GoOnAfterOffer();
        }
        // No frame is run after the second time eaten, so the game over screen must be up at once.
        Assert.True(View.TestNowShownScreen(WindowType.GameOver), $"game over should be up, not {View.NowShownScreen?.Name}");
        Assert.Equal(2, StaticData.Levels.CurrentIndex);

        Screen<GameOverUI>(WindowType.GameOver).ButtonRestart();
        Frames(5);
        // The 7 coins of the lost match are gone from the level's income, and the balance at the
        // end shows that they were not paid during the loading either.
        Assert.Equal(0, MoneyManager.Instance.LevelCurrency);
        Seconds(LoadingUI.FirstLoadingTime + 0.5f);
        Assert.True(View.TestNowShownScreen(WindowType.Gameplay));
        Assert.Equal(2, StaticData.Levels.CurrentIndex);
        Assert.Equal(before, MoneyManager.Instance.Currency);
    }

    /// <summary>
    /// The place is the number of bots less the reward plus 2: 9 - 7 + 2 = 4 and 9 - 10 + 2 = 1.
    /// </summary>
    [Theory]
    // Nine bots: the player eaten with three left earns 7 and places 4th; the winner earns 10 and places 1st.
    [InlineData(9, 7, 4)]
    [InlineData(9, 10, 1)]
    public void The_battle_royale_place_follows_from_the_points(int bots, int reward, int place) =>
        Assert.Equal(place, EndBattleRoyaleUI.Place(bots, reward));

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void The_battle_royale_result_shows_the_place_and_awards_the_points_once_and_doubled_for_a_video(int place)
    {
        StartMatch(GameMode.BattleRoyale, 0);
        var br = StaticData.BattleRoyale;
        // Turns the place rule round to find the points for a wanted place, using the configured
        // number of bots and not the 0 this match was started with.
        var reward = br.BotsAmount - place + 2;
        br.EarnedReward = reward;
        var score = StaticData.Score;
        View.Show(WindowType.EndBattleRoyale, -1);
        Frames(2);
        var screen = Screen<EndBattleRoyaleUI>(WindowType.EndBattleRoyale);
        Assert.Equal($"Place {place}", screen.textRank!.Value);
        Assert.Equal($"+{reward} rating", screen.textEarnedReward!.Value);
        // Opening the screen is what pays the rating points, so the score was read before it.
        Assert.Equal(score + reward, StaticData.Score);

        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
        // Pressed twice for one doubling: the total must be twice the reward, not three times.
        screen.ButtonDoubleReward();
        screen.ButtonDoubleReward();
        Assert.Equal($"+{2 * reward} rating", screen.textEarnedReward.Value);
        Assert.Equal(score + 2 * reward, StaticData.Score);
        Assert.False(screen.buttonDoubleReward!.ActiveSelf);
    }

    /// <summary>
    /// Places count from 0. For six pigs the first scores 2 × 6 - 2 × 0 = 12, the last 2 × 6 - 2 ×
    /// 5 = 2 and the third 2 × 6 - 2 × 2 = 8.
    /// </summary>
    [Theory]
    // Five bots and the player: the heaviest scores 12, the lightest 2, third place 8.
    [InlineData(0, 6, 12)]
    [InlineData(5, 6, 2)]
    [InlineData(2, 6, 8)]
    public void Time_mode_places_score_twice_the_count_less_twice_the_place(int place, int count, int score) =>
        Assert.Equal(score, TimeModeResultUI.GetScore(place, count));

    [Fact]
    public void The_time_mode_result_ranks_the_pigs_and_gives_the_player_its_place_points_in_the_rating()
    {
        StartMatch(GameMode.TimeMode, 5);
        var bots = World.bots;
        // Gives the bots 50, 45, 40, 35 and 30, so the expected order is known.
        for (var i = 0; i < bots.Count; i++) bots[i].mass = bots[i].nutrition = 50 - 5 * i;
        // Third heaviest, tied with the second bot: a tie goes to the bot.
        Pig.mass = Pig.nutrition = 45;
        var score = StaticData.Score;
        MatchSession.Current.TimerEnded();
        Frames(2);
        var screen = Screen<TimeModeResultUI>(WindowType.EndTimeMode);
        Assert.Equal(new[] { "+12", "+10", "+8", "+6", "+4", "+2" }, screen.Rows.Take(6).Select(r => r.Score));
        // Row 2 is the player's, third with 8 points, behind the bot of the same mass.
        Assert.False(screen.Rows[2].IsAi);
        Assert.Equal(8, screen.TempScore);
        Assert.Equal(score + 8, StaticData.Score);
        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
        screen.ButtonDoubleReward();
        Assert.Equal("+16", screen.Rows[2].Score);
        // The video adds the 8 points once more to those already paid when the result opened.
        Assert.Equal(score + 16, StaticData.Score);
    }

    [Fact]
    public void The_arena_countdown_runs_on_real_time_while_the_clock_stands_still_and_pauses_under_a_dialog()
    {
        StartMatch(GameMode.TimeMode, 0);
        var pre = Screen<PreGameplayUI>(WindowType.PreGameplay);
        var started = 0;
        pre.onStart = () => started++;
        View.Show(WindowType.PreGameplay, -1);
        Frames(3);
        var holder = new object();
        // The clock is stopped on behalf of this object, and the same object has to release it at
        // the end of the test.
        TimeUtility.Stop(holder);
        var seen = new List<string>();
        // 3 × 0.8 s of digits and 0.6 s of the start word, with a second paused on the way.
        for (var i = 0; i < 5 * 60; i++)
        {
            // Paused from frame 60 to frame 120. The countdown takes 3 × 0.8 + 0.6 = 3 s, so with
            // the pause it ends after about 4 of the 5 s the loop runs.
            if (i == 60) pre.HandlePause(true);
            if (i == 120) pre.HandlePause(false);
            Frames(1);
            if (seen.Count == 0 || seen[^1] != pre.CountdownText) seen.Add(pre.CountdownText);
            if (i == 119) Assert.Equal(0, started);
        }
        // Empty texts are dropped and repeats folded, so only the order in which the words first
        // appear counts.
        Assert.Equal(new[] { "3", "2", "1", "Go!" }, seen.Where(t => t != "").Distinct());
        Assert.Equal(1, started);
        // The countdown must not set going a clock that someone else is holding still.
        Assert.Equal(0f, Engine.Time.TimeScale);
        TimeUtility.Play(holder);
    }

    /// <summary>
    /// The cycle runs Classic, BattleRoyale, TimeMode and back to Classic. Each row checks both
    /// directions, including the wrap at the ends.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, GameMode.BattleRoyale, GameMode.TimeMode)]
    [InlineData(GameMode.BattleRoyale, GameMode.TimeMode, GameMode.Classic)]
    [InlineData(GameMode.TimeMode, GameMode.Classic, GameMode.BattleRoyale)]
    public void The_mode_selection_cycles_through_the_modes(GameMode mode, GameMode next, GameMode previous)
    {
        Assert.Equal(next, GameModeSelectUI.Next(mode));
        Assert.Equal(previous, GameModeSelectUI.Previous(mode));
    }

    /// <summary>
    /// The expected reports are joined with a bar, one for each event raised. An empty text means
    /// that the scenario must report nothing.
    /// </summary>
    [Theory]
    [InlineData("resurrection", "advance piginity 1")]
    [InlineData("evolution", "quest IncreaseLevel 1|quest WinClassicMode 1|set anniversary 1|advance mutant 1")]
    [InlineData("save progress", "quest IncreaseLevel 1|quest WinClassicMode 1|set anniversary 1")]
    [InlineData("battle royale won", "quest WinModeBattleRoyal 1|advance survivor 1|rating 10|advance swine_prince 10|quest TakeScores 10")]
    [InlineData("battle royale lost", "set battle_royale_gladiator 0|rating 7|advance swine_prince 7|quest TakeScores 7")]
    [InlineData("time mode first", "quest WinTimeMode 1|advance time_lord 1|rating 12|advance swine_prince 12|quest TakeScores 12")]
    [InlineData("time mode third", "rating 8|advance swine_prince 8|quest TakeScores 8")]
    [InlineData("countdown battle royale", "quest PlayModeBattleRoyal 1")]
    [InlineData("countdown time mode", "quest PlayTimeMode 1")]
    [InlineData("countdown classic", "")]
    [InlineData("big start", "advance privilege 1")]
    public void Each_screen_reports_to_quests_achievements_and_skins_what_it_settled(string scenario, string expected)
    {
        // The mode is read from the scenario's name. The countdown scenarios do not begin with
        // their mode and are matched whole; whatever is left over is Classic.
        var mode = scenario.StartsWith("battle", StringComparison.Ordinal) || scenario == "countdown battle royale" ? GameMode.BattleRoyale
            : scenario.StartsWith("time", StringComparison.Ordinal) || scenario == "countdown time mode" ? GameMode.TimeMode
            : GameMode.Classic;
        // The five bots are for names that begin with "time", so "countdown time mode" runs with
        // none. Scenarios in which the pig is eaten get one bot to be the killer.
        StartMatch(mode, scenario.StartsWith("time", StringComparison.Ordinal) ? 5 : scenario is "resurrection" or "battle royale lost" ? 1 : 0);
        if (scenario == "save progress") StaticData.Levels.saveLevelsDefault = false;
        var br = StaticData.BattleRoyale;
        if (mode == GameMode.BattleRoyale)
        {
            // Points and winner are set by hand, because the scenarios either open the result
            // directly or end the match before points could be earned.
            br.EarnedReward = scenario == "battle royale won" ? 10 : 7;
            br.IsPlayerWinner = scenario == "battle royale won";
        }
        var seen = new List<string>();
        // Listening starts after the boot, so reports made while the match was being set up are
        // not counted.
        ProgressReports.QuestProgressed += (quest, amount, _) => seen.Add($"quest {quest} {amount}");
        ProgressReports.AchievementAdvanced += (id, amount) => seen.Add($"advance {id} {amount}");
        ProgressReports.AchievementSet += (id, value) => seen.Add($"set {id} {value}");
        ProgressReports.RatingReached += rating => seen.Add($"rating {rating}");

        switch (scenario)
        {
            case "resurrection":
                EatenOnce();
                GoOnAfterOffer();
                break;
            case "evolution":
                WinClassicLevel();
                // The bar gets its full time and half a second more, so that what the evolution
                // reports along the way has arrived.
                Seconds(EvolutionUI.BAR_FILL_TIME + 0.5f);
                break;
            case "save progress":
                FeedToTarget();
                for (var i = 0; i < 8 * 60 && !View.TestNowShownScreen(WindowType.EndSaveProgress); i++) Frames(1);
                Seconds(1);
                break;
            case "battle royale won":
                // With no rival at all the player is the last pig from the start.
                View.Show(WindowType.EndBattleRoyale, -1);
                Frames(2);
                break;
            case "battle royale lost":
                BotFood.PlayerKiller = World.bots[0];
                Pig.BeConsumed();
                Frames(2);
                break;
            case "time mode first" or "time mode third":
                var bots = World.bots;
                for (var i = 0; i < bots.Count; i++) bots[i].mass = bots[i].nutrition = 50 - 5 * i;
                // Against bots from 50 down to 30, a mass of 100 comes first and pays 12, while 45
                // comes third behind the bot of equal mass and pays 8.
                Pig.mass = Pig.nutrition = scenario == "time mode first" ? 100 : 45;
                MatchSession.Current.TimerEnded();
                // A win first plays the pig's win sequence and the banner.
                for (var i = 0; i < 6 * 60 && !View.TestNowShownScreen(WindowType.EndTimeMode); i++) Frames(1);
                Frames(2);
                break;
            case "big start":
                var pre = Screen<PreGameplayUI>(WindowType.PreGameplay);
                pre.onStart = () => View.Show(WindowType.Gameplay, -1);
                View.Show(WindowType.PreGameplay, -1);
                Frames(2);
                // Drops what opening the screen reported, so only the big start itself is
                // compared.
                seen.Clear();
                RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
                pre.ButtonStartBig();
                Frames(30);
                Assert.True(View.TestNowShownScreen(WindowType.Gameplay));
                Assert.Equal(StaticData.Levels.CurrentInfo.playerBigMass, Pig.mass);
                break;
            // The countdown scenarios: opening the screen is all it takes for the mode's quest to
            // be reported.
            default:
                View.Show(WindowType.PreGameplay, -1);
                Frames(2);
                break;
        }
        // Splitting an empty text gives one empty entry, not none, so that case is handled apart.
        var wanted = expected.Length == 0 ? Array.Empty<string>() : expected.Split('|');
        // Both sides are sorted: the order of the reports does not matter, but a report sent twice
        // still fails.
        Assert.Equal(wanted.Order(), seen.Order());
    }

    [Theory]
    [InlineData(WindowType.GameOver, GameMode.Classic)]
    [InlineData(WindowType.EndEvolution, GameMode.Classic)]
    [InlineData(WindowType.EndBattleRoyale, GameMode.BattleRoyale)]
    [InlineData(WindowType.EndTimeMode, GameMode.TimeMode)]
    public void The_back_key_on_a_result_screen_leads_on_as_its_main_button_does(WindowType type, GameMode mode)
    {
        StartMatch(mode, 0);
        var left = 0;
        // Replaces the way out of the screen with a counter, so the back key is seen to lead on
        // without loading the next match.
        switch (View.GetScreenByWindowType(type))
        {
            case GameOverUI over: over.onLeave = () => left++; break;
            case EvolutionUI evolution: evolution.onLeave = () => left++; break;
            case EndBattleRoyaleUI battle: battle.onLeave = () => left++; break;
            case TimeModeResultUI time: time.onLeave = () => left++; break;
        }
        var before = MoneyManager.Instance.Currency;
        // The evolution is reached by a real win because its reward is checked at the end. The
        // other results can be opened directly.
        if (type == WindowType.EndEvolution) WinClassicLevel();
        else View.Show(type, -1);
        Seconds(0.5f);
        PressBack();
        Assert.Equal(1, left);
        // The evolution's back key takes the base reward, as its skip does.
        if (type == WindowType.EndEvolution) Assert.Equal(before + BalanceData.Instance.coinsForLevelComplete, MoneyManager.Instance.Currency);
    }

    [Theory]
    [InlineData(WindowType.EndBattleRoyale, GameMode.BattleRoyale)]
    [InlineData(WindowType.EndTimeMode, GameMode.TimeMode)]
    public void An_arena_results_shop_and_rating_open_over_it_and_give_back_the_same_result_unpaid(WindowType type, GameMode mode)
    {
        // The arena result is opened by hand and needs no rivals; the time mode's comes from
        // ending the timer on a real ranking of three pigs.
        StartMatch(mode, mode == GameMode.BattleRoyale ? 0 : 2);
        if (mode == GameMode.BattleRoyale)
        {
            StaticData.BattleRoyale.EarnedReward = 3;
            View.Show(type, -1);
        }
        else MatchSession.Current.TimerEnded();
        Seconds(0.5f);
        var screen = Screen<ResultScreen>(type);
        var left = 0;
        screen.onLeave = () => left++;
        // Read once the result has paid. The same value at the end shows that coming back from the
        // shop and the rating did not pay again.
        var score = StaticData.Score;
        Assert.True(score > 0, "the result should have paid rating points");

        screen.ButtonShop();
        Seconds(0.5f);
        Assert.True(View.TestNowShownScreen(WindowType.MainAvatarSelect), $"the shop should be up, not {View.NowShownScreen?.Name}");
        PressBack();
        Seconds(0.5f);
        Assert.True(View.TestNowShownScreen(type), $"the result should be back, not {View.NowShownScreen?.Name}");

        screen.ButtonRating();
        Seconds(0.5f);
        // The rating is a popup over the result, so both are up together, whereas the shop takes
        // the result's place until the back key is pressed.
        Assert.True(View.TestNowShownPopup(WindowType.Leaderboard));
        Assert.True(View.TestNowShownScreen(type));
        PressBack();
        Seconds(0.5f);
        Assert.False(View.TestNowShownPopup(WindowType.Leaderboard));
        Assert.True(View.TestNowShownScreen(type));

        Assert.Equal(score, StaticData.Score);
        Assert.Equal(0, left);
        // Looks for these letters anywhere in a text and in any case, so a word that merely
        // contains them would fail as well.
        Assert.DoesNotContain(screen.GameObject.GetComponentsInChildren<Gobblehog.Engine.UI.Text>(), t => t.Value.Contains("sign", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_back_key_closes_the_win_popup_early_and_the_save_progress_screen_goes_on_to_the_evolution()
    {
        StartMatch(GameMode.Classic, 0);
        StaticData.Levels.saveLevelsDefault = false;
        FeedToTarget();
        for (var i = 0; i < 5 * 60 && !View.TestNowShownScreen(WindowType.GameOverWin); i++) Frames(1);
        // Short enough that the popup is still up by itself, so it is the back key that closes it.
        Seconds(0.5f);
        PressBack();
        Assert.True(View.TestNowShownScreen(WindowType.EndSaveProgress), $"save progress should follow, not {View.NowShownScreen?.Name}");
        PressBack();
        Assert.True(View.TestNowShownScreen(WindowType.EndEvolution), $"the evolution should follow, not {View.NowShownScreen?.Name}");
    }

    [Theory]
    [InlineData(GameMode.TimeMode)]
    [InlineData(GameMode.Classic)]
    public void The_back_key_on_the_pre_game_screen_returns_to_the_menu_without_starting(GameMode mode)
    {
        StartMatch(mode, 0);
        var pre = Screen<PreGameplayUI>(WindowType.PreGameplay);
        var started = 0;
        pre.onStart = () => started++;
        View.Show(WindowType.PreGameplay, -1);
        Seconds(0.3f);
        PressBack();
        // Longer than the 3 s a full countdown takes, so one that was still running would have
        // started the match by now.
        Seconds(4f);
        Assert.Equal(0, started);
        Assert.False(pre.CountingDown);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
    }

    [Fact]
    public void Choosing_another_mode_takes_one_play()
    {
        StartMatch(GameMode.Classic, 0);
        // Step 1: leave the match; the next world's loading ends on the menu (not the very first game), whose mode
        // button opens the mode choice.
        PlayerProgressStore.Current.GameCount = 5;
        MatchSession.Current.Leave();
        // The loading has no fixed number of frames to count on here, so the menu is waited for,
        // for at most 10 s.
        for (var i = 0; i < 10 * 60 && !View.TestNowShownScreen(WindowType.MainMenu); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu), $"step 1: the menu should be up, not {View.NowShownScreen?.Name}");
        Screen<MainMenuUI>(WindowType.MainMenu).ButtonSelectMode();
        Seconds(0.5f);
        Assert.True(View.TestNowShownScreen(WindowType.MainLevelSelect));
        // Step 2: another mode and one Play: its world loads and goes on to its start.
        var select = Screen<GameModeSelectUI>(WindowType.MainLevelSelect);
        // Choosing the mode only marks it; the press of Play on the next line starts the loading
        // of its world.
        select.CurrentGameMode = GameMode.TimeMode;
        select.ButtonPlay();
        for (var i = 0; i < 10 * 60 && !View.TestNowShownScreen(WindowType.PreGameplay); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(WindowType.PreGameplay), $"step 2: the time mode's start should follow, not {View.NowShownScreen?.Name}");
        Assert.Equal(GameMode.TimeMode, StaticData.CurrentGameMode);
    }

    [Fact]
    public void The_back_key_on_the_mode_choice_returns_to_the_menu_which_asks_whether_to_quit_and_keeps_the_world()
    {
        StartMatch(GameMode.Classic, 0);
        View.Show(WindowType.MainLevelSelect, -1);
        Seconds(0.5f);
        // Counts the world loadings so far. The same count at the end shows that going back to the
        // menu kept the world.
        var loadings = MatchFlow.Loadings;
        PressBack();
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
        // On the menu the back key asks whether to quit; again, it closes the question and the menu stays.
        PressBack();
        Assert.True(View.TestNowShownPopup(WindowType.Exit));
        PressBack();
        Assert.False(View.TestNowShownPopup(WindowType.Exit));
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
        Assert.Equal(loadings, MatchFlow.Loadings);
        Assert.False(Engine.QuitRequested);
    }

    /// <summary>
    /// The key is held for one whole frame so that the engine sees it go down, then released so
    /// that the next call counts as a new press. The half second after it lets the screen change
    /// finish, so callers can check at once.
    /// </summary>
    private void PressBack()
    {
        InputDevice.SetKey(KeyCode.Escape, true);
        Frames(1);
        InputDevice.SetKey(KeyCode.Escape, false);
        Seconds(0.5f);
    }

    /// <summary>
    /// Classic is the one mode tried with both values of saveLevelsDefault: with it off, the save
    /// progress screen comes before the evolution.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, true, WindowType.EndEvolution)]
    [InlineData(GameMode.Classic, false, WindowType.EndSaveProgress)]
    [InlineData(GameMode.BattleRoyale, true, WindowType.EndBattleRoyale)]
    [InlineData(GameMode.TimeMode, true, WindowType.EndTimeMode)]
    public void The_win_popup_leads_to_the_mode_s_result(GameMode mode, bool saveLevelsDefault, WindowType next) =>
        Assert.Equal(next, WinGameUI.NextScreen(mode, saveLevelsDefault));
}

/// <summary>The level loading's world-building steps and its timing.</summary>
public sealed class LevelLoadingTests : GameFixture
{
    /// <summary>Opens the loading and waits for its bar to start (the screen switch takes a frame or two).</summary>
    private void ShowLoading(LoadingUI loading)
    {
        UIViewContainer.Instance.Show(WindowType.MainLevelLoading, -1);
        // Gives up after 30 frames, so a loading that never starts fails at the assertion below
        // and does not hang.
        for (var i = 0; i < 30 && !loading.isLoadingProgress; i++) Frames(1);
        Assert.True(loading.isLoadingProgress);
    }

    [Fact]
    public void Every_step_runs_once_in_order_before_the_next_window_even_in_one_long_frame()
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) });
        Frames(2);
        var loading = (UIViewContainer.Instance.GetScreenByWindowType(WindowType.MainLevelLoading) as LoadingUI)!;
        var ran = new List<int>();
        var opened = new List<bool>();
        // Each step only notes its number, so the list shows how often and in what order the steps
        // ran.
        var steps = Enumerable.Range(0, 5).Select(i => (Action)(() => ran.Add(i))).ToArray();
        loading.SetSteps(steps);
        // Keeps the flag the loading passes on: true for the first loading of the run, false for a
        // later one.
        loading.onLoaded = first => opened.Add(first);
        ShowLoading(loading);
        Assert.Empty(ran);
        // Frames as long as the engine allows (a third of a second): the first loading of a run lasts 5 s.
        const float longFrame = 1f / 3f;
        // One frame is 1/3 of 5 s, about 7% of the bar, which is still short of the first step.
        // The second frame brings it to about 13%, and step 0 runs.
        Frames(1, longFrame);
        Assert.Empty(ran);
        Frames(1, longFrame);
        Assert.Equal(new[] { 0 }, ran);
        // With the two frames before, 17 frames make about 5.7 s, so the 5 s loading has ended and
        // the next window has been opened once.
        Frames(15, longFrame);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran);
        Assert.Equal(new[] { true }, opened);
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.GameNum, 0));
        Assert.True(StaticData.isFirstStart);

        // A later loading of the run lasts 2.5 s, runs two steps in a frame when the bar passes two thresholds,
        // and leads to the mode selection.
        ran.Clear();
        loading.SetSteps(steps);
        // Another screen is shown in between, so that the loading is opened afresh and its bar
        // starts again.
        UIViewContainer.Instance.Show(WindowType.Gameplay, -1);
        Frames(2);
        ShowLoading(loading);
        Frames(2, longFrame);
        Assert.Equal(new[] { 0, 1 }, ran);
        // Four frames are about 1.3 s of 2.5 s: the steps are all done in the first part of the
        // bar, while the next window has not been opened yet.
        Frames(2, longFrame);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran);
        Assert.Equal(new[] { true }, opened);
        // Eight frames make about 2.7 s, past the end of the 2.5 s, so the second entry arrives
        // only now.
        Frames(4, longFrame);
        Assert.Equal(new[] { true, false }, opened);
    }
}
