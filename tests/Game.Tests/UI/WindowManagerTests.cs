/*
 * Drives the view container, its popup stack and the back key with windows that note their events,
 * and checks event order, visibility and the game clock. A test registers its windows, calls Wire,
 * shows what it needs and clears Events, so that the assertions see only the step under test.
 * Passing -1 asks for a change at once; otherwise Frames must run before a fade is over. The
 * back-key theory takes its rows from BackCases and builds each situation in a switch before
 * pressing the key three times.
 */
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.UI;

public sealed class WindowManagerTests : WindowFixture
{
    [Fact]
    public void Switching_screens_hides_the_current_one_then_fades_the_next_in_while_the_clock_is_frozen()
    {
        var menu = Window<NotedScreen>("Menu", WindowType.MainMenu);
        var game = Window<NotedScreen>("Game", WindowType.DailyQuests);
        Wire();
        View.Show(WindowType.MainMenu, -1);
        // With the time scale at zero, the alpha can rise only if the fade does not depend on
        // scaled time.
        TimeUtility.Stop();
        Events.Clear();

        // Asked for at once, the next screen still fades in over the switch time.
        View.Show(WindowType.DailyQuests, -1);
        // The next screen starts to show inside the hide of the current one, which is why its
        // BeforeShow comes ahead of the other's AfterHide.
        Assert.Equal(new[] { "Menu BeforeHide", "Game BeforeShow", "Menu AfterHide" }, Events);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.True(game.CanvasGroup.Alpha < 0.01f);
        // Three frames must land in the middle of the fade and five more must finish it; the wide
        // range leaves room for the exact step.
        Frames(3);
        Assert.InRange(game.CanvasGroup.Alpha, 0.2f, 0.8f);
        Frames(5);
        Assert.Equal(new[] { "Menu BeforeHide", "Game BeforeShow", "Menu AfterHide", "Game AfterShow" }, Events);
        Assert.Equal(1f, game.CanvasGroup.Alpha);
        Assert.True(game.CanvasGroup.Interactable);
        Assert.Equal(0f, menu.CanvasGroup.Alpha);
        Assert.Same(game, View.NowShownScreen);
        Assert.Same(menu, View.PreviouslyShownScreen);
        Assert.Equal(WindowType.MainMenu, View.GetPreviousScreenType());
    }

    [Fact]
    public void Opening_the_current_screen_hides_and_shows_it_again_and_a_plain_hide_does_not_bring_it_back()
    {
        var menu = Window<NotedScreen>("Menu", WindowType.MainMenu);
        Wire();
        View.Show(WindowType.MainMenu, -1);
        Events.Clear();
        // Asking for the screen that is already up runs a full hide and show on the same window,
        // which therefore becomes its own previous screen.
        View.Show(WindowType.MainMenu, -1);
        Frames(10);
        Assert.Equal(new[] { "Menu BeforeHide", "Menu BeforeShow", "Menu AfterHide", "Menu AfterShow" }, Events);
        Assert.Same(menu, View.PreviouslyShownScreen);
        Assert.True(View.TestPreviouslyShownScreen(WindowType.MainMenu));

        Events.Clear();
        // Hide is called on the window itself, with no next screen requested, so only the two hide
        // events may follow.
        menu.Hide(-1);
        Frames(10);
        Assert.Equal(new[] { "Menu BeforeHide", "Menu AfterHide" }, Events);
        Assert.Equal(0f, menu.CanvasGroup.Alpha);
    }

    [Fact]
    public void Hiding_a_lower_popup_takes_that_popup_off_the_stack()
    {
        Window<NotedScreen>("Game", WindowType.Gameplay);
        var lower = Window<NotedPopup>("Lower", WindowType.Pause);
        var upper = Window<NotedPopup>("Upper", WindowType.RateApp);
        Wire();
        View.Show(WindowType.Gameplay);
        View.Show(WindowType.Pause);
        View.Show(WindowType.RateApp);
        // PopupsStack lists from the bottom up: the popup shown first comes first.
        Assert.Equal(new UICanvasGroup[] { lower, upper }, View.PopupsStack);

        // The stack changes within the call, as no frame runs before the next check. Only the
        // named popup leaves, although another lies above it.
        View.HidePopup(lower);
        Assert.Equal(new UICanvasGroup[] { upper }, View.PopupsStack);
        Assert.True(View.TestNowShownPopup(WindowType.RateApp));
        Assert.True(View.TestNowShown(WindowType.Gameplay));
        // Pause is already off the stack, so the call returns false and must leave the upper popup
        // where it is.
        Assert.False(View.TestAndHidePopup(WindowType.Pause));
        Assert.True(View.TestAndHidePopup(upper));
        Assert.Empty(View.PopupsStack);
    }

    [Fact]
    public void Unregistered_windows_and_impossible_requests_are_logged_and_change_nothing()
    {
        var game = Window<NotedScreen>("Game", WindowType.Gameplay);
        Wire();
        View.Show(WindowType.Gameplay, -1);
        Events.Clear();

        // Three requests that cannot be met: a type with no window, a close with no popup open,
        // and a return when only one screen has been shown. Each must log its own error and raise
        // no window event.
        View.Show(WindowType.Exit, -1);
        View.HidePopup();
        View.ShowPreviousScreen();

        // The texts are compared with the logged messages, so a change of wording there has to be
        // repeated here. In order they say that the window is not set up, that a popup was closed
        // on an empty stack, and that there is no previous window.
        Assert.True(WasLogged(LogLevel.Error, "Не настроено окно: \"Exit\""));
        Assert.True(WasLogged(LogLevel.Error, "Попытка закрыть попап при пустом стеке"));
        Assert.True(WasLogged(LogLevel.Error, "Попытка вернуться на предыдущее окно, которого нет"));
        Assert.Empty(Events);
        Assert.Same(game, View.NowShownScreen);
        Assert.Null(View.GetScreenByWindowType(WindowType.Exit));
    }

    [Fact]
    public void The_pause_popup_freezes_the_game_clock_and_its_close_resumes_it()
    {
        Window<NotedScreen>("Game", WindowType.Gameplay);
        var pause = Window<NotedPopup>("Pause", WindowType.Pause, WindowReactions.FreezeWhileShown);
        Wire();
        View.Show(WindowType.Gameplay, -1);
        Assert.Equal(1f, Engine.Time.TimeScale);

        View.Show(WindowType.Pause, 5f);
        // The clock stops as soon as the popup is asked for, before any frame of its fade; the
        // fade still has to reach full alpha under the stopped clock.
        Assert.True(TimeUtility.stoped);
        Frames(20);
        Assert.Equal(1f, pause.CanvasGroup.Alpha);
        View.HidePopup();
        // Play stays frozen while the popup fades out and resumes only once it is hidden.
        Assert.True(TimeUtility.stoped);
        Frames(20);
        Assert.False(TimeUtility.stoped);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    /// <summary>
    /// Selects the windows to set up before the key is pressed. ScreenThatStaysOpen needs no case
    /// in the switch, because the gameplay screen shown for all situations is already that setup.
    /// </summary>
    public enum Situation { PopupOverScreen, DialogOverPopup, RepeatableScreen, ScreenThatStaysOpen, HiddenLowerPopup, HandlerWithoutActions }

    /// <summary>
    /// One expected note per press, three presses in a row. For PopupOverScreen the first press
    /// closes Pause, and the next two reach the game screen beneath it.
    /// </summary>
    private static readonly (Situation, string[])[] BackCases =
    [
        // The screen's escape leaves it open, so it stays armed for the third press.
        (Situation.PopupOverScreen, ["Pause escape", "Game escape", "Game escape"]),
        (Situation.DialogOverPopup, ["Dialog BeforeHide", "Pause escape", "Game escape"]),
        (Situation.RepeatableScreen, ["Game escape", "Game escape", "Game escape"]),
        // A press that leaves its window open does not use up the window's handler.
        (Situation.ScreenThatStaysOpen, ["Game escape", "Game escape", "Game escape"]),
        // The hidden lower popup never gets the key.
        (Situation.HiddenLowerPopup, ["Rate escape", "Game escape", "Game escape"]),
        // A handler on top with nothing to run passes the press down instead of using it up.
        (Situation.HandlerWithoutActions, ["Game escape", "Game escape", "Game escape"]),
    ];

    /// <summary>Each case with Esc on the keyboard and with B on a pad, which must go the same way.</summary>
    public static TheoryData<Situation, string[], bool> BackPresses()
    {
        var data = new TheoryData<Situation, string[], bool>();
        foreach (var (situation, expected) in BackCases)
        {
            // Each situation gives two rows, false for the keyboard and true for the pad, so the
            // six cases make twelve tests.
            data.Add(situation, expected, false);
            data.Add(situation, expected, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BackPresses))]
    public void The_back_key_reaches_the_top_window_only(Situation situation, string[] expected, bool onPad)
    {
        if (onPad) InputDevice.ConnectPad();
        var game = Window<NotedScreen>("Game", WindowType.Gameplay);
        var pause = Window<NotedPopup>("Pause", WindowType.Pause);
        var rate = Window<NotedPopup>("Rate", WindowType.RateApp);
        var dialog = Window<NotedDialog>("Dialog", WindowType.ReviewApp);
        Wire();
        View.Show(WindowType.Gameplay, -1);
        switch (situation)
        {
            case Situation.PopupOverScreen:
                View.Show(WindowType.Pause);
                break;
            case Situation.DialogOverPopup:
                View.Show(WindowType.Pause);
                Frames(15);
                // The option marked as the escape action is what the back key runs on a dialog;
                // here it hides the dialog.
                dialog.Define(new UIDialog.Option(OptionType.No, dialog.HideByAnimation, isEscapeAction: true));
                // Dialogs are shown directly; only the back-key stack knows them.
                dialog.ShowByAnimation();
                break;
            case Situation.RepeatableScreen:
                // The flag is set on a screen that is already open, so the screen is hidden and
                // shown again with it before the presses.
                game.IsEscapeRepeatable = true;
                game.Hide(-1);
                View.Show(WindowType.Gameplay, -1);
                break;
            case Situation.HiddenLowerPopup:
                View.Show(WindowType.Pause);
                View.Show(WindowType.RateApp);
                Frames(15);
                // Pause is hidden while Rate lies above it. If its back-key handler stayed behind,
                // the second press would note "Pause escape" instead of reaching the game.
                pause.Hide(-1);
                break;
            case Situation.HandlerWithoutActions:
                // Connected before the window ever showed, its handler has no back action yet.
                rate.ReconnectToEscape();
                Assert.Equal(0, rate.EscapeHandler.OnEscape.Count);
                break;
        }
        // Setup fades end first, and their notes are dropped: a left-over "Dialog BeforeShow"
        // would pass the filter below.
        Frames(15);
        Events.Clear();

        for (var i = 0; i < 3; i++)
        {
            if (onPad) PressPadBack();
            else PressBack();
            Frames(15);
        }

        // NotedDialog writes no escape note, so its BeforeHide stands for the press that closed
        // it. Show and hide notes of the other windows are left out.
        Assert.Equal(expected, Events.Where(e => e.EndsWith("escape") || e.StartsWith("Dialog")).ToArray());
        Assert.Equal(1f, game.CanvasGroup.Alpha);
        Assert.Empty(View.PopupsStack);
        Assert.Equal(0f, rate.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_press_without_any_window_is_ignored_and_holding_the_key_does_nothing_until_release()
    {
        var game = Window<NotedScreen>("Game", WindowType.Gameplay);
        Wire();
        // This press must be lost, not kept for the window shown next; the count of exactly one at
        // the end proves it.
        PressBack();
        View.Show(WindowType.Gameplay, -1);
        InputDevice.SetKey(KeyCode.Escape, true);
        Frames(5);
        Assert.Equal(0, game.Escapes);
        InputDevice.SetKey(KeyCode.Escape, false);
        Frames(1);
        Assert.Equal(1, game.Escapes);
    }

    [Fact]
    public void Subscribers_run_before_the_window_reaction_and_a_force_update_leaves_visibility_alone()
    {
        var game = Window<NotedScreen>("Game", WindowType.Gameplay);
        Wire();
        Events.Clear();
        game.Subscribe(ShowHideEvent.BeforeShow, () => Events.Add("subscriber"));
        var updates = 0;
        game.Subscribe(ShowHideEvent.ForceUpdate, () => updates++);
        // AfterShow arrives without a frame being run, since -1 completes the show inside the
        // call.
        game.Show(-1);
        Assert.Equal(new[] { "subscriber", "Game BeforeShow", "Game AfterShow" }, Events);
        // NotedScreen leaves ForceUpdate out of its notes, so a counter follows it instead.
        game.ForceUpdate();
        Assert.Equal((1, 1f), (updates, game.CanvasGroup.Alpha));
        game.UnsubscribeAll(ShowHideEvent.ForceUpdate);
        game.ForceUpdate();
        Assert.Equal(1, updates);
    }

    [Theory]
    [InlineData(typeof(Gobblehog.Match.GameplayUI), "Escape")]
    [InlineData(typeof(Gobblehog.Match.TutorialUI), "Close")]
    [InlineData(typeof(Gobblehog.Match.PauseUI), "ButtonClose")]
    [InlineData(typeof(Gobblehog.Match.ResurrectionUI), "CloseByEscape")]
    [InlineData(typeof(NotedScreen), "Escape")]
    public void Each_window_class_declares_its_escape_methods(Type window, string methods)
    {
        // A row may name several methods separated by commas without spaces; their order has to
        // match too.
        Assert.Equal(methods.Split(','), EscapeMethods.NamesOf(window));
    }
}
