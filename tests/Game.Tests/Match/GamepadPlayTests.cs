/*
 * Plays the menus and the match with pad input fed into `InputDevice`, and reads the result from
 * the shown windows and the navigation cursor. Tests begin with `StartMatch`, which boots a small
 * match and connects a pad; `ToMenu` then leaves that match and waits for the menu. Input is taken
 * up when frames run, so each press or push is followed by frames before anything is checked.
 */
using System.Numerics;
using Bramble;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

/// <summary>The hub and the match played with a pad alone, through the keys' own rules.</summary>
public sealed class GamepadPlayTests : GameFixture
{
    private static UIViewContainer View => UIViewContainer.Instance;
    private KeyboardNavigation Navigation => KeyboardNavigation.Of(Engine);
    /// <summary>
    /// Looks among the screens first and then among the popups, so callers need not know which kind
    /// a window is. An unknown window comes back as null, and a wrong `T` throws at the cast.
    /// </summary>
    private static T Window<T>(WindowType type) where T : UICanvasGroup => (T)(View.GetScreenByWindowType(type) ?? View.GetPopupByWindowType(type))!;

    private void Seconds(float s) => Frames((int)(s * 60));

    private void StartMatch()
    {
        // Set before the boot, so that no tutorial lies over the match.
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) }, GameMode.Classic);
        InputDevice.ConnectPad();
        Frames(2);
    }

    private void ToMenu()
    {
        // A count above zero marks a later game, whose loading ends on the menu.
        PlayerProgressStore.Current.GameCount = 5;
        MatchSession.Current.Leave();
        // Steps frame by frame for at most 10 s and stops as soon as the menu is up; the assertion
        // after it names the screen that was there instead.
        for (var i = 0; i < 10 * 60 && !View.TestNowShownScreen(WindowType.MainMenu); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu), $"the menu should be up, not {View.NowShownScreen?.Name}");
        // Gives the menu time to settle before a test sends input to it.
        Seconds(1.5f);
    }

    /// <summary>A press and release of a pad button, a step each, then a step more.</summary>
    private void Press(GamepadButton button)
    {
        // Down and up get frames of their own. Without a frame in the released state, a second
        // press of the same button would look like one long hold.
        InputDevice.SetPadButton(button, true);
        Frames(1);
        InputDevice.SetPadButton(button, false);
        Frames(2);
    }

    /// <summary>A push of the stick one way and back to rest.</summary>
    private void Push(Vector2 way)
    {
        // Positive Y is up and negative Y is down. Coming back to rest matters, because a stick
        // that stays pushed makes the cursor repeat.
        InputDevice.SetPadStick(way);
        Frames(1);
        InputDevice.SetPadStick(Vector2.Zero);
        Frames(2);
    }

    private static readonly GamepadButton[] DPad = [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight];

    [Theory]
    [InlineData(WindowType.MainMenu)]
    [InlineData(WindowType.MainSettings)]
    [InlineData(WindowType.DailyQuests)]
    [InlineData(WindowType.Exit)]
    [InlineData(WindowType.Pause)]
    public void The_d_pad_alone_reaches_every_control_of_the_window(WindowType type)
    {
        StartMatch();
        // The pause belongs over a running match, while the other windows are opened from the
        // menu.
        if (type != WindowType.Pause) ToMenu();
        if (type != WindowType.MainMenu)
        {
            View.Show(type, -1);
            Seconds(2f);
        }
        var window = Window<UICanvasGroup>(type);
        // What a player could use: enabled, open to navigation and visibly drawn, counting the
        // opacity of the groups around it.
        var controls = window.GameObject.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsInteractable() && s.Navigable && CanvasGroup.EffectiveAlpha(s.GameObject) > 0.01f).ToHashSet();
        Assert.True(controls.Count >= 2, $"{type} has {controls.Count} controls");

        // The first push shows the cursor; from each control reached, each way of the d-pad is tried.
        Press(GamepadButton.DPadDown);
        Assert.True(Navigation.RingVisible);
        // A breadth-first search over the controls. A control joins the queue just when `Add`
        // reports it as new, so each is tried once and the search ends: five controls cost 5 × 4 =
        // 20 presses.
        var reached = new HashSet<Selectable> { Navigation.Current! };
        var queue = new Queue<Selectable>(reached);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var way in DPad)
            {
                // The press before may have moved the cursor, so it is put back before the next
                // direction is tried.
                Navigation.MoveTo(from);
                Press(way);
                if (Navigation.Current is { } to && reached.Add(to)) queue.Enqueue(to);
            }
        }
        // Sorted names are compared in place of objects, so a failure lists which controls were
        // missed or reached too much.
        Assert.Equal(controls.Select(c => c.Name).Order(), reached.Select(c => c.Name).Order());
    }

    [Fact]
    public void A_pad_alone_goes_from_the_menu_to_the_settings_and_back_and_into_a_match()
    {
        StartMatch();
        ToMenu();
        // The first push shows the cursor on Play; a push of the stick up reaches the mode button above it.
        Push(new Vector2(0, -1));
        Assert.Equal("Play", Navigation.Current!.Name);
        Push(new Vector2(0, 1));
        Assert.Equal("Select mode", Navigation.Current!.Name);
        // Settings sits in the top right corner.
        for (var i = 0; i < 12 && Navigation.Current?.Name != "Settings"; i++) Press(GamepadButton.DPadUp);
        // Up comes first, then right. The loops stop on Settings, and the limit of 12 turns a
        // cursor that is stuck into a failed check and not an endless loop.
        for (var i = 0; i < 12 && Navigation.Current?.Name != "Settings"; i++) Press(GamepadButton.DPadRight);
        Assert.Equal("Settings", Navigation.Current?.Name);
        Press(GamepadButton.A);
        Seconds(1f);
        Assert.True(View.TestNowShownScreen(WindowType.MainSettings));

        Press(GamepadButton.B);
        Seconds(1f);
        Assert.True(View.TestNowShownScreen(WindowType.MainMenu));
        for (var i = 0; i < 12 && Navigation.Current?.Name != "Play"; i++) Press(GamepadButton.DPadDown);
        Press(GamepadButton.A);
        Seconds(0.5f);
        Assert.True(View.TestNowShownScreen(WindowType.Gameplay));
    }

    [Fact]
    public void Start_pauses_the_match_and_resumes_it_and_B_resumes_as_Esc_does()
    {
        StartMatch();
        Seconds(1f);
        Assert.True(MatchStatus.IsPlaying);
        Press(GamepadButton.Start);
        Seconds(0.5f);
        Assert.True(View.TestNowShownPopup(WindowType.Pause));
        // Half a second of frames has to leave this time exactly unchanged while paused, and it
        // has to move on after the second Start.
        var clock = Engine.Time.GameTime;
        Seconds(0.5f);
        Assert.Equal(clock, Engine.Time.GameTime);

        Press(GamepadButton.Start);
        Seconds(0.5f);
        Assert.False(View.TestNowShownPopup(WindowType.Pause));
        Assert.True(Engine.Time.GameTime > clock);

        // Pauses once more, so that this time B does the resuming. B must close the popup without
        // also leaving the match.
        Press(GamepadButton.Start);
        Seconds(0.5f);
        Press(GamepadButton.B);
        Seconds(0.5f);
        Assert.False(View.TestNowShownPopup(WindowType.Pause));
        Assert.True(View.TestNowShownScreen(WindowType.Gameplay));
    }

    [Fact]
    public void A_pads_buttons_are_no_keys_to_bind_and_B_gives_up_a_choice()
    {
        StartMatch();
        ToMenu();
        View.Show(WindowType.MainSettings, -1);
        Seconds(2f);
        var settings = Window<SettingsUI>(WindowType.MainSettings);
        // The choice stays open through A and the d-pad, which are not taken as keys. B ends it,
        // Split stays on Space, and the same press must not close the settings as well.
        settings.StartBinding(KeyBindings.Action.Split);
        Frames(1);
        Press(GamepadButton.A);
        Press(GamepadButton.DPadLeft);
        Assert.Equal(KeyBindings.Action.Split, settings.WaitingFor);
        Press(GamepadButton.B);
        Seconds(0.5f);
        Assert.Null(settings.WaitingFor);
        Assert.Equal(KeyCode.Space, KeyBindings.Key(KeyBindings.Action.Split));
        Assert.True(View.TestNowShownScreen(WindowType.MainSettings));
    }

    [Fact]
    public void A_held_stick_walks_the_cursor_on_but_not_in_a_window_that_opens_under_it()
    {
        StartMatch();
        ToMenu();
        // Held down from Select mode, the cursor shows, then repeats down to the last control below.
        Navigation.MoveTo(null);
        InputDevice.SetPadStick(new Vector2(0, -1));
        // Six frames are enough to show the cursor; the full second after it leaves time for the
        // held stick to repeat.
        Seconds(0.1f);
        Assert.True(Navigation.RingVisible);
        var first = Navigation.Current;
        Seconds(1f);
        Assert.NotSame(first, Navigation.Current);

        // The settings open while the stick is still held: the cursor stays where the window puts it.
        View.Show(WindowType.MainSettings, -1);
        Seconds(2f);
        var settings = Window<SettingsUI>(WindowType.MainSettings);
        // Three outcomes are fine: no cursor, a cursor outside the settings, or one on their
        // default control. Another control inside the window would mean that the held stick had
        // carried on into it.
        Assert.True(Navigation.Current is null || !Navigation.Current.Transform.IsChildOf(settings.Transform) || Navigation.Current == settings.DefaultControl,
            $"the cursor ran to {Navigation.Current?.Name}");
        InputDevice.SetPadStick(Vector2.Zero);
        Frames(2);
        // Let go and pushed again, it moves as usual: the first push shows the cursor, the next one steps.
        Push(new Vector2(0, -1));
        Assert.Same(settings.DefaultControl, Navigation.Current);
        Push(new Vector2(0, -1));
        Assert.NotSame(settings.DefaultControl, Navigation.Current);
    }
}
