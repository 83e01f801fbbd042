/*
 * Runs windows through show and hide with reactions attached, and watches the effects on the
 * clock, the world clean-up, the hooks, the stored preferences and the next window. A test
 * registers windows with their WindowReactions, wires the controller, and replaces hooks with
 * counters or notes. StartMatch arms the clean-up, which a result screen then performs once until
 * a loading screen arms it again. Clock freezes are counted as holds, so overlapping windows each
 * keep play stopped until their own hold is released.
 */
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.UI;

/// <summary>
/// The game-wide reactions the controller wires into windows: the clock, the clean-up after a match, tutorials,
/// adverts. The windows here carry the reactions the game's own windows declare.
/// </summary>
public sealed class WindowReactionsTests : WindowFixture
{
    /// <summary>
    /// Counts calls to the shutDownWorld hook. xUnit creates a new instance for each test, so it
    /// starts at zero, and it stays there in tests that do not call Hooks.
    /// </summary>
    private int _cleanUps;

    private void Hooks()
    {
        // Tests set this after Wire and it still takes effect, so the controller must look the
        // hook up when the clean-up runs.
        UIController.Instance.Hooks.shutDownWorld = () => _cleanUps++;
    }

    /// <summary>A match in play: the match screen shown, the world standing.</summary>
    private void StartMatch()
    {
        View.Show(WindowType.Gameplay, -1);
        // Arms the clean-up: without a started match, a result screen finds nothing to tear down.
        UIController.Instance.MatchStarted();
        Frames(2);
    }

    [Fact]
    public void Closing_one_freezing_popup_does_not_resume_play_under_another()
    {
        Window<NotedScreen>("Game", WindowType.Gameplay, GameplayUI.GameReactions);
        var pause = Window<NotedPopup>("Pause", WindowType.Pause, WindowReactions.FreezeWhileShown);
        var exit = Window<NotedPopup>("Exit", WindowType.Exit, WindowReactions.FreezeWhileShown);
        Wire();
        StartMatch();
        Assert.Equal(1f, Engine.Time.TimeScale);

        View.Show(WindowType.Pause);
        View.Show(WindowType.Exit);
        Frames(20);
        // Holds go from two to one here, and to zero when Exit closes. Pause is passed by
        // reference because it is not the popup on top.
        View.HidePopup(pause);
        Frames(20);
        // The exit dialog froze play too, and it is still up.
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(1, TimeUtility.Holds);

        View.HidePopup(exit);
        Frames(20);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(0, TimeUtility.Holds);
    }

    [Theory]
    [InlineData(WindowType.GameOver)]
    [InlineData(WindowType.EndTimeMode)]
    [InlineData(WindowType.EndBattleRoyale)]
    public void A_result_freezes_the_clock_while_shown_tears_the_world_down_once_and_play_resumes_after_it(WindowType result)
    {
        Window<NotedScreen>("Game", WindowType.Gameplay, GameplayUI.GameReactions);
        Window<NotedScreen>("Result", result, ResultReactions(result));
        Window<NotedScreen>("Menu", WindowType.MainMenu);
        Wire();
        Hooks();
        StartMatch();

        // One call does three things: it hides the match screen, freezes the clock and tears the
        // world down. The frames that follow must not cause a second clean-up.
        View.Show(result, -1);
        Frames(20);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(1, _cleanUps);
        Assert.True(UIController.Instance.CleanedUpAfterGameplay);

        // Leaving the result (for the menu) lets play go on; the world is not torn down again.
        View.Show(WindowType.MainMenu, -1);
        Frames(20);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(1, _cleanUps);
    }

    [Fact]
    public void The_world_is_torn_down_once_per_match_by_the_first_result_and_again_only_after_a_new_loading()
    {
        Window<NotedScreen>("Game", WindowType.Gameplay, GameplayUI.GameReactions);
        Window<NotedScreen>("Over", WindowType.GameOver, GameOverUI.GameReactions);
        Window<NotedScreen>("Save", WindowType.EndSaveProgress, SaveProgressUI.GameReactions);
        Window<NotedScreen>("Loading", WindowType.MainLevelLoading, LoadingUI.GameReactions);
        Wire();
        Hooks();
        // Before any match there is nothing to clean.
        View.Show(WindowType.GameOver, -1);
        Assert.Equal(0, _cleanUps);

        StartMatch();
        View.Show(WindowType.GameOver, -1);
        // A second result screen and a direct call ask for the clean-up again; both must find it
        // already done, so the count stays at one.
        View.Show(WindowType.EndSaveProgress, -1);
        UIController.Instance.CleanUpAfterGameplay();
        Frames(20);
        Assert.Equal(1, _cleanUps);

        // The loading screen cleans what is left and arms the next match's clean-up.
        View.Show(WindowType.MainLevelLoading, -1);
        // Loading has nothing left to clean, hence the unchanged count, but it resets the flag.
        // The next result therefore cleans again even though MatchStarted is not called a second
        // time.
        Frames(20);
        Assert.Equal(1, _cleanUps);
        Assert.False(UIController.Instance.CleanedUpAfterGameplay);
        View.Show(WindowType.GameOver, -1);
        Frames(20);
        Assert.Equal(2, _cleanUps);
        // The controller's own count agrees with the hook's: the request made before any match is
        // in neither.
        Assert.Equal(2, UIController.Instance.CleanUpCount);
    }

    [Fact]
    public void Play_resumes_after_an_advert_closes_but_not_while_it_is_still_showing()
    {
        Window<NotedScreen>("Game", WindowType.Gameplay, GameplayUI.GameReactions);
        Window<NotedScreen>("Battle", WindowType.EndBattleRoyale, EndBattleRoyaleUI.GameReactions);
        Window<NotedScreen>("Loading", WindowType.MainLevelLoading, LoadingUI.GameReactions);
        Wire();
        var advertShowing = false;
        // The lambda captures the local variable, so changing advertShowing below changes what the
        // controller is told at its next question.
        UIController.Instance.Hooks.isAdvertShowing = () => advertShowing;
        StartMatch();
        View.Show(WindowType.EndBattleRoyale, -1);

        // The result closes for an interstitial: play stays frozen under the advert...
        advertShowing = true;
        // The advert is reported as showing before the result closes; otherwise closing the result
        // would release its hold and play would resume under the advert.
        View.InterstitialShowBeginnedAction();
        View.Show(WindowType.MainLevelLoading, -1);
        Frames(20);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(1, TimeUtility.Holds);

        // ...and goes on when the advert closes.
        advertShowing = false;
        // The hook has to answer false before this call. The clock then runs at once, with no
        // frame needed in between.
        View.InterstitialShowResolvedAction();
        Assert.False(TimeUtility.stoped);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Wiring_keeps_what_was_subscribed_before_and_a_window_already_open()
    {
        var game = Window<NotedScreen>("Game", WindowType.Gameplay, GameplayUI.GameReactions);
        var pause = Window<NotedPopup>("Pause", WindowType.Pause);
        var seen = new List<string>();
        game.Subscribe(ShowHideEvent.BeforeHide, () => seen.Add("game hidden"));
        pause.Subscribe(ShowHideEvent.AfterHide, () => seen.Add("pause hidden"));
        // Both windows are opened before the controller knows them, so Wire has to take over their
        // present state.
        game.Show(-1);
        pause.Show(-1);
        Events.Clear();

        Wire();
        // Wiring must not replay a show or hide. Only those events are noted; a ForceUpdate would
        // not appear here.
        Assert.Empty(Events);
        Assert.Equal(1f, game.CanvasGroup.Alpha);
        Assert.Same(game, View.NowShownScreen);
        Assert.True(View.TestNowShownPopup(WindowType.Pause));

        // Closing Pause through the container shows that Wire put it on the stack, and the entries
        // in seen show that the earlier subscriptions survived.
        View.HidePopup(pause);
        Frames(20);
        game.Hide(-1);
        Assert.Equal(new[] { "pause hidden", "game hidden" }, seen);
        Assert.Empty(View.PopupsStack);
        // Wiring again adds nothing twice.
        UIController.Instance.Wire(WindowType.Pause, pause, screen: false);
        View.Show(WindowType.Pause);
        Assert.Single(View.PopupsStack);
    }

    [Fact]
    public void The_death_tutorial_chain_freezes_play_step_by_step_and_ends_at_the_resurrection_offer()
    {
        Window<NotedScreen>("Game", WindowType.Gameplay, GameplayUI.GameReactions);
        // The game has no death tutorial yet; its steps would declare these.
        Window<NotedPopup>("Death 1", WindowType.Tutorial_3_1, DeathTutorialStep(then: WindowType.Tutorial_3_2));
        Window<NotedPopup>("Death 2", WindowType.Tutorial_3_2, DeathTutorialStep(then: WindowType.Resurrection));
        Window<NotedPopup>("Resurrection", WindowType.Resurrection, ResurrectionUI.GameReactions);
        Wire();
        StartMatch();

        View.Show(WindowType.Tutorial_3_1);
        Frames(20);
        Assert.True(TimeUtility.stoped);
        // The frames after this cover both the fade-out of the first step and the opening of the
        // second, which its AfterHide requests.
        View.HidePopup();
        Frames(20);
        Assert.True(View.TestNowShownPopup(WindowType.Tutorial_3_2));
        // The first step has released its hold, so the clock is stopped by the second step's own.
        Assert.True(TimeUtility.stoped);
        Assert.True(UIController.Instance.HasShownTutorialDeath);
        View.HidePopup();
        Frames(20);
        Assert.True(View.TestNowShownPopup(WindowType.Resurrection));
        // The resurrection offer takes no hold, so play runs again once the last step has let go.
        Assert.False(TimeUtility.stoped);
        Assert.Equal(1, PlayerPrefsFlag("Shown_Tutorial_Death"));
    }

    [Fact]
    public void An_interstitial_follows_a_loading_only_when_asked_for_and_once_however_often_it_was_asked()
    {
        Window<NotedScreen>("Loading", WindowType.MainLevelLoading, LoadingUI.GameReactions);
        Window<NotedScreen>("Menu", WindowType.MainMenu);
        Wire();
        var interstitials = 0;
        UIController.Instance.Hooks.showInterstitial = () => interstitials++;

        View.Show(WindowType.MainLevelLoading, -1);
        View.Show(WindowType.MainMenu, -1);
        Assert.Equal(0, interstitials);

        // Two requests before one loading must merge: the first loading uses them up, and the
        // second shows no advert.
        UIController.Instance.ShowInterstitialAfterLoading();
        UIController.Instance.ShowInterstitialAfterLoading();
        View.Show(WindowType.MainLevelLoading, -1);
        View.Show(WindowType.MainMenu, -1);
        Frames(20);
        View.Show(WindowType.MainLevelLoading, -1);
        View.Show(WindowType.MainMenu, -1);
        Frames(20);
        Assert.Equal(1, interstitials);
    }

    [Fact]
    public void The_pre_game_screen_stores_this_version_s_update_code()
    {
        Window<NotedScreen>("Pre-game", WindowType.PreGameplay, PreGameplayUI.GameReactions);
        Wire();
        Assert.Equal("", UIController.Instance.UpdateCode);
        // The code is written during the show call itself, as no frame runs before it is read back
        // from the preferences.
        View.Show(WindowType.PreGameplay, -1);
        Assert.Equal(UIController.ThisUpdateCode, Prefs.GetString("Update_Code"));
    }

    [Fact]
    public void A_window_s_reactions_run_in_their_order_after_the_bookkeeping_and_before_its_own()
    {
        var hooks = UIController.Instance.Hooks;
        hooks.updateAuthStateEveryFrame = on => Events.Add($"sign-in check {on}");
        // Noting the previous screen at the moment of the call reveals whether the bookkeeping has
        // already run: "after Result" is possible only if it has.
        hooks.objectSoundMuteForce = mute => Events.Add($"mute {mute} after {View.PreviouslyShownScreen?.Name}");
        hooks.scenery = (kind, on) => Events.Add($"{kind} {on}");
        hooks.hideMenuPigs = () => Events.Add("pigs hidden");
        Window<NotedScreen>("Result", WindowType.EndBattleRoyale, new WindowReactions
        {
            BeforeHide = [WindowReaction.AuthStateEveryFrame(false)],
            AfterHide = [WindowReaction.HideScenery(SceneryKind.Evolution)],
        });
        Window<NotedScreen>("Loading", WindowType.MainLevelLoading, new WindowReactions
        {
            BeforeShow = [WindowReaction.ObjectSoundsMuted(true), WindowReaction.ShowScenery(SceneryKind.Loading)],
            AfterShow = [WindowReaction.HideMenuPigs],
        });
        Wire();
        View.Show(WindowType.EndBattleRoyale, -1);
        // Drops the notes of the result screen's own opening, so the list starts with its hide.
        Events.Clear();

        View.Show(WindowType.MainLevelLoading, -1);
        // Loading fades in over these frames, which is why its AfterShow reaction and note close
        // the list.
        Frames(10);
        // The next screen shows inside the last one's hide, once that one is recorded as the previous screen
        // and before the last one's own reactions to having hidden.
        Assert.Equal(new[]
        {
            "sign-in check False", "Result BeforeHide",
            "mute True after Result", "Loading True", "Loading BeforeShow",
            "Evolution False", "Result AfterHide",
            "pigs hidden", "Loading AfterShow",
        }, Events);
    }

    [Fact]
    public void Windows_registered_after_the_wiring_get_their_reactions()
    {
        Window<NotedScreen>("Game", WindowType.Gameplay, GameplayUI.GameReactions);
        Wire();
        Hooks();
        // As the match's windows are, after the first scene wired the registry.
        Window<NotedPopup>("Pause", WindowType.Pause, WindowReactions.FreezeWhileShown);
        Window<NotedScreen>("Over", WindowType.GameOver, GameOverUI.GameReactions);
        StartMatch();

        View.Show(WindowType.Pause);
        Frames(20);
        Assert.True(TimeUtility.stoped);
        View.HidePopup();
        Frames(20);
        Assert.False(TimeUtility.stoped);

        View.Show(WindowType.GameOver, -1);
        Frames(20);
        Assert.Equal(1, _cleanUps);
        Assert.True(TimeUtility.stoped);
        // Leaving the result for another screen releases its hold, just as closing a popup does.
        View.Show(WindowType.Gameplay, -1);
        Frames(20);
        Assert.False(TimeUtility.stoped);
    }

    [Fact]
    public void Windows_without_reactions_get_only_the_bookkeeping()
    {
        var reached = new List<string>();
        var hooks = UIController.Instance.Hooks;
        // Each hook leaves a mark when called, so one empty list at the end proves that none of
        // them was reached.
        hooks.objectSoundMuteForce = _ => reached.Add("mute");
        hooks.updateAuthStateEveryFrame = _ => reached.Add("sign-in check");
        hooks.playerCameraFollow = () => reached.Add("camera");
        hooks.scenery = (_, _) => reached.Add("scenery");
        hooks.hideMenuPigs = () => reached.Add("pigs");
        hooks.shutDownWorld = () => reached.Add("world");
        hooks.showInterstitial = () => reached.Add("interstitial");
        var background = new GameObject("Background");
        View.mainBackground = background;
        // Types the game has no window for yet: whatever is registered under them brings its own reactions.
        var menu = Window<NotedScreen>("Menu", WindowType.MainMenu);
        var select = Window<NotedScreen>("Select", WindowType.MainLevelSelect);
        var exit = Window<NotedPopup>("Exit", WindowType.Exit);
        // Gives a follow-up tutorial something to open; if one were chained by window type, it
        // would be left on the stack and fail the check below.
        Window<NotedPopup>("Next step", WindowType.Tutorial_4_2);
        Wire();
        // Arms the clean-up and the advert on purpose. Without these two calls, a stray reaction
        // could stay unseen because there was nothing for it to do.
        UIController.Instance.MatchStarted();
        UIController.Instance.ShowInterstitialAfterLoading();

        View.Show(WindowType.MainMenu, -1);
        View.Show(WindowType.Exit);
        Frames(20);
        // Single also fails on an empty stack or a second popup, so it checks the count along with
        // the window.
        Assert.Same(exit, View.PopupsStack.Single());
        View.HidePopup();
        View.Show(WindowType.MainLevelSelect, -1);
        Frames(20);

        Assert.Same(select, View.NowShownScreen);
        Assert.Same(menu, View.PreviouslyShownScreen);
        Assert.Empty(View.PopupsStack);
        Assert.Empty(reached);
        Assert.Empty(AudioManager.Instance.PlayingMusic());
        Assert.Equal(0, TimeUtility.Holds);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(background.ActiveSelf);
        // The match was started and its screen types changed, yet the clean-up is still pending,
        // because none of these windows declares it.
        Assert.False(UIController.Instance.CleanedUpAfterGameplay);
        Assert.False(UIController.Instance.HasShownTutorialMenu);
        Assert.Equal("", UIController.Instance.UpdateCode);
    }

    /// <summary>
    /// The default of -1 tells a key that was never written from one stored as 0.
    /// </summary>
    private static int PlayerPrefsFlag(string key) => Prefs.GetInt(key, -1);

    /// <summary>
    /// Attribute arguments cannot hold a WindowReactions, so the theory passes the type and looks
    /// the reactions up here. A new result type in the theory needs an arm here too, or the test
    /// throws.
    /// </summary>
    private static WindowReactions ResultReactions(WindowType result) => result switch
    {
        WindowType.GameOver => GameOverUI.GameReactions,
        WindowType.EndTimeMode => TimeModeResultUI.GameReactions,
        WindowType.EndBattleRoyale => EndBattleRoyaleUI.GameReactions,
        _ => throw new ArgumentOutOfRangeException(nameof(result)),
    };

    /// <summary>
    /// Builds one step of the chain. BeforeShow takes one hold and AfterHide gives it back, so a
    /// step leaves the count as it found it. The release comes before the next window is requested:
    /// between two steps the holds go from one to zero and back to one, and a last step followed by
    /// a window without a hold leaves play running.
    /// </summary>
    private static WindowReactions DeathTutorialStep(WindowType then) => new()
    {
        BeforeShow = [WindowReaction.HoldClock],
        AfterHide = [WindowReaction.ReleaseClock, WindowReaction.TutorialSeen(TutorialFlag.Death), WindowReaction.Show(then)],
    };
}
