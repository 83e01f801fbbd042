/*
 * Builds and runs the settings screen, whose controls write to the progress store, the key
 * bindings, the language or the window mode. Build lays out the rows once and wires each button;
 * Refresh then repaints the controls from the stored values, so most handlers change the state
 * first and call Refresh last. Update does two timed jobs: it enables the buttons one after
 * another once the screen has shown, and it waits for the key press that completes a rebinding.
 * The action being rebound is shared by StartBinding, Update, Refresh and ButtonClose, and it is
 * cleared whenever the screen shows or hides.
 */
using Ads.Scripts;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Integrations;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The desktop settings: music and sound volumes, the language (applied at once), window or full screen, and the
/// keys of the match. Every choice is kept in the settings file through the progress store. Back and the back key
/// return to the screen before (a key being chosen is given up first).
/// </summary>
public sealed class SettingsUI : UIScreen
{
    /// <summary>
    /// Seconds between one button becoming pressable and the next: the button at index 3 of
    /// topDownButtons waits 0.3 seconds after the screen has shown.
    /// </summary>
    public const float BUTTON_ANIM_PERIOD = 0.1f;

    /// <summary>The seven languages, each named in itself.</summary>
    public static readonly (string Name, string Label)[] Languages =
    [
        ("English", "English"), ("Russian", "Русский"), ("Japanese", "日本語"), ("German", "Deutsch"),
        ("Portuguese", "Português"), ("Korean", "한국어"), ("French", "Français"),
    ];

    /// <summary>
    /// Null means that no key is being chosen, and Update then ignores key presses.
    /// </summary>
    private KeyBindings.Action? _waitingFor;
    /// <summary>
    /// Frame count at which the choice began; only later frames may supply the key.
    /// </summary>
    private int _waitingSince;
    /// <summary>
    /// Unscaled time at which the staggered enabling began, or -1 when none is running. Zero is a
    /// valid start, so the test in Update is &gt;= 0.
    /// </summary>
    private float _buttonsShownAt = -1;

    public Slider? musicSlider, soundSlider;
    /// <summary>The music and sounds switches.</summary>
    public AudioSettingsButton[] soundEffectButtons = Array.Empty<AudioSettingsButton>();
    public Text? languageText;
    public Button? windowButton, fullscreenButton;
    public Button? privacyButton;
    public Button? notificationsButton;
    public Text? notificationsText;
    /// <summary>Shown only while a rate page is configured.</summary>
    public GameObject? rateButton;
    /// <summary>
    /// Filled by Build with one text per action; Refresh rewrites them all, either with the bound
    /// key or with the prompt to press one.
    /// </summary>
    public readonly Dictionary<KeyBindings.Action, Text> keyTexts = new();
    /// <summary>
    /// The order matters, because a button's index sets how long it stays disabled after the screen
    /// shows.
    /// </summary>
    public Button[] topDownButtons = Array.Empty<Button>();

    /// <summary>The action whose key is being chosen, if any.</summary>
    public KeyBindings.Action? WaitingFor => _waitingFor;

    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.MainBackground(true)],
        AfterShow = [WindowReaction.ReleaseClock],
        BeforeHide = [WindowReaction.MainBackground(false)],
    };

    public static SettingsUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<SettingsUI>();
        screen.Reactions = GameReactions;
        var style = UiStyle.Default;
        // The language row can show any of these names whatever language is current, so the
        // characters of all the labels are requested up front.
        foreach (var (_, label) in Languages) GlyphRequests.Of(GameEngine.Current).Add(label);

        var column = window.Child("Column");
        // Both horizontal anchors sit at the middle, so the width is a fixed 1080, while the
        // vertical anchors span the window and the column takes its full height.
        column.Rect.AnchorMin = new System.Numerics.Vector2(0.5f, 0);
        column.Rect.AnchorMax = new System.Numerics.Vector2(0.5f, 1);
        column.Rect.SizeDelta = new System.Numerics.Vector2(1080, 0);
        var back = MatchWindows.Localized(column.Button("Back", "", screen.ButtonClose, ButtonKind.Neutral, 44).At(AnchorPreset.TopLeft, 250, 110, 20, -30), TextKeys.SettingsBack);
        var privacy = MatchWindows.Localized(column.Button("Privacy", "", screen.ButtonPolicy, ButtonKind.Neutral, 40).At(AnchorPreset.TopRight, 300, 110, -20, -30), TextKeys.SettingsPrivacy);
        screen.privacyButton = privacy.Get<Button>();
        var title = MatchWindows.Localized(column.Title("Title", "", 84, style.Primary).Top(160, 120, 40, 40), TextKeys.SettingsTitle);
        title.Text!.OutlineWidth = 6;
        title.Text.OutlineColor = Color.White;

        var panel = column.Panel("Panel").Top(300, 1425, 50, 50);
        // Running offset from the top of the panel, shared with Row through its closure. Rows are
        // 110 high and step by 125, which leaves a gap of 15: Music is at 40, Sound at 165,
        // Language at 290. Key rows begin at 765, so a fifth ends at 1375, inside the panel's
        // 1425, and a sixth would end at 1500, outside it.
        var y = 40f;
        // Each call takes the next free slot and moves y on, so the order of the calls is the
        // order on the screen.
        UiNode Row(string name, string key)
        {
            var row = panel.Child(name).Top(y, 110, 40, 40);
            var label = MatchWindows.Localized(row.Label("Label", "", 46, style.Ink, TextAnchor.MiddleLeft, bold: true).Anchors(0, 0, 0.38f, 1), key).Text!;
            label.AutoSize = true;
            label.MinFontSize = 26;
            y += 125;
            return row;
        }

        var music = Row("Music", TextKeys.SettingsMusic);
        screen.musicSlider = music.Slider("Slider", 0, 1, PlayerProgressStore.Current.MusicVolume, SetMusicVolume)
            .Anchors(0.4f, 0, 0.82f, 1).Get<Slider>();
        var musicSwitch = AudioSwitchButtons.Add(music, "Switch", AudioComponent.AudioType.Music, null, 44).Anchors(0.85f, 0.05f, 1, 0.95f);
        var sound = Row("Sound", TextKeys.SettingsSound);
        screen.soundSlider = sound.Slider("Slider", 0, 1, PlayerProgressStore.Current.SoundVolume, SetSoundVolume)
            .Anchors(0.4f, 0, 0.82f, 1).Get<Slider>();
        var soundSwitch = AudioSwitchButtons.Add(sound, "Switch", AudioComponent.AudioType.Sound, null, 44).Anchors(0.85f, 0.05f, 1, 0.95f);
        screen.soundEffectButtons = [musicSwitch.Get<AudioSettingsButton>(), soundSwitch.Get<AudioSettingsButton>()];

        var language = Row("Language", TextKeys.SettingsLanguage);
        var choice = language.Child("Choice").Anchors(0.4f, 0, 1, 1);
        var previous = choice.Button("Previous", "<", () => screen.StepLanguage(-1), ButtonKind.Neutral, 56).At(AnchorPreset.MiddleLeft, 110, 100, 0, 0);
        screen.languageText = choice.Label("Name", "", 46, style.Ink, bold: true).Fill(120, 0, 120, 0).Text;
        var next = choice.Button("Next", ">", () => screen.StepLanguage(1), ButtonKind.Neutral, 56).At(AnchorPreset.MiddleRight, 110, 100, 0, 0);

        // This row has no label, so it bypasses Row and has to advance y itself.
        var display = panel.Child("Display").Top(y, 110, 40, 40);
        y += 125;
        var windowed = MatchWindows.Localized(display.Button("Window", "", () => screen.SetFullscreen(false), ButtonKind.Neutral, 40).Anchors(0, 0, 0.49f, 1), TextKeys.SettingsWindow);
        var full = MatchWindows.Localized(display.Button("Full screen", "", () => screen.SetFullscreen(true), ButtonKind.Neutral, 40).Anchors(0.51f, 0, 1, 1), TextKeys.SettingsFullscreen);
        screen.windowButton = windowed.Get<Button>();
        screen.fullscreenButton = full.Get<Button>();

        // Desktop notifications (off until turned on), the review kept here, and the rate page when there is one.
        var notify = Row("Notifications", TextKeys.SettingsNotifications);
        var notifySwitch = notify.Button("Switch", "", screen.ToggleNotifications, ButtonKind.Neutral, 40).Anchors(0.4f, 0, 0.54f, 1);
        screen.notificationsButton = notifySwitch.Get<Button>();
        screen.notificationsText = notifySwitch.LabelText;
        var review = MatchWindows.Localized(notify.Button("Review", "", screen.ButtonReview, ButtonKind.Primary, 36).Anchors(0.56f, 0, 0.77f, 1), TextKeys.SettingsReview);
        var rate = MatchWindows.Localized(notify.Button("Rate us", "", screen.ButtonRateUs, ButtonKind.Primary, 36).Anchors(0.79f, 0, 1, 1), TextKeys.SettingsRateUs);
        screen.rateButton = rate.GameObject;

        var keysTitle = MatchWindows.Localized(panel.Label("Keys", "", 50, style.Primary, bold: true).Top(y, 90, 40, 40), TextKeys.SettingsKeys);
        keysTitle.Text!.AutoSize = true;
        y += 100;
        var keyButtons = new List<Button>();
        foreach (var action in KeyBindings.All)
        {
            var row = Row(action.ToString(), KeyLabelKey(action));
            // Each button's closure holds the action of its own row, so a press rebinds that
            // action alone.
            var bound = action;
            var button = row.Button("Key", "", () => screen.StartBinding(bound), ButtonKind.Primary, 42).Anchors(0.4f, 0, 1, 1);
            screen.keyTexts[action] = button.LabelText!;
            keyButtons.Add(button.Get<Button>());
        }

        // Listed roughly from top to bottom, as the enabling runs in this order. Eleven buttons
        // precede the key buttons, so the first key button becomes pressable after 1.1 seconds.
        // Hidden buttons still take up their place in the sequence.
        screen.topDownButtons = [back.Get<Button>(), privacy.Get<Button>(), musicSwitch.Get<Button>(), soundSwitch.Get<Button>(), previous.Get<Button>(), next.Get<Button>(),
            windowed.Get<Button>(), full.Get<Button>(), screen.notificationsButton!, review.Get<Button>(), rate.Get<Button>(), .. keyButtons];
        screen.DefaultControl = back.Get<Button>();
        return screen;
    }

    /// <summary>
    /// Any action without an arm of its own falls through to the split label, so a new action needs
    /// an arm here to be named correctly.
    /// </summary>
    private static string KeyLabelKey(KeyBindings.Action action) => action switch
    {
        KeyBindings.Action.Up => TextKeys.SettingsKeyUp,
        KeyBindings.Action.Down => TextKeys.SettingsKeyDown,
        KeyBindings.Action.Left => TextKeys.SettingsKeyLeft,
        KeyBindings.Action.Right => TextKeys.SettingsKeyRight,
        _ => TextKeys.SettingsKeySplit,
    };

    /// <summary>What a run starts with: the stored volumes on what plays, the stored window mode.</summary>
    public static void ApplyStored(GameEngine engine)
    {
        AudioManager.Instance.ApplyVolumes();
        // Only full screen is applied; when it is not stored, the window is left as it started.
        // Nothing happens if no Apply handler has been set.
        if (PlayerProgressStore.Current.Fullscreen) WindowMode.Apply?.Invoke(true);
    }

    private static void SetSoundVolume(float v)
    {
        // The value is stored first, because ApplyVolumes is passed no volume and works from the
        // stored ones.
        PlayerProgressStore.Current.SoundVolume = v;
        AudioManager.Instance.ApplyVolumes();
    }

    private static void SetMusicVolume(float v)
    {
        PlayerProgressStore.Current.MusicVolume = v;
        AudioManager.Instance.ApplyVolumes();
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                // Buttons stay dead while the screen is coming in; Update brings them back after
                // AfterShow sets the start time.
                foreach (var b in topDownButtons) b.Interactable = false;
                // Cleared before Refresh, so the key rows show their keys and not a leftover
                // prompt.
                _waitingFor = null;
                Refresh();
                break;
            case ShowHideEvent.AfterShow:
                _buttonsShownAt = Time.UnscaledTime;
                foreach (var b in soundEffectButtons) b.SyncView();
                break;
            case ShowHideEvent.BeforeHide:
                _waitingFor = null;
                break;
        }
    }

    protected override void Update()
    {
        if (_buttonsShownAt >= 0)
        {
            var elapsed = Time.UnscaledTime - _buttonsShownAt;
            // At 0.25 seconds, indexes 0, 1 and 2 are enabled and the rest are not.
            for (var i = 0; i < topDownButtons.Length; i++) topDownButtons[i].Interactable = elapsed >= i * BUTTON_ANIM_PERIOD;
            // The end lies one period past the last button's own time, and the loop above has
            // already run with this elapsed value, so even a single long frame enables every
            // button before the sweep stops.
            if (elapsed >= topDownButtons.Length * BUTTON_ANIM_PERIOD) _buttonsShownAt = -1;
        }
        // The key that pressed the button is not the key chosen.
        if (_waitingFor is not { } action || GameEngine.Current.Time.FrameCount <= _waitingSince) return;
        var key = KeyBindings.PressedThisFrame();
        // No key yet, so the choice stays open for the next frame.
        if (key == KeyCode.None) return;
        KeyBindings.Bind(action, key);
        _waitingFor = null;
        Refresh();
    }

    /// <summary>The next key pressed (not Escape) steers or splits from now on.</summary>
    public void StartBinding(KeyBindings.Action action)
    {
        // Starting on another row while one is waiting replaces it, and Refresh moves the prompt
        // across.
        _waitingFor = action;
        // If the choice starts in frame 500, Update ignores presses in frame 500 and reads them
        // from 501 on.
        _waitingSince = GameEngine.Current.Time.FrameCount;
        Refresh();
    }

    public void StepLanguage(int by)
    {
        var at = Array.FindIndex(Languages, l => l.Name == DeviceLanguage.Current);
        // Adding the length keeps the remainder from going negative, as % keeps the sign in C#.
        // With seven languages, stepping -1 from index 0 gives 6 (French), and +1 from 6 gives 0
        // (English). A current language missing from the list counts as index 0.
        var next = Languages[((at < 0 ? 0 : at) + by + Languages.Length) % Languages.Length];
        ChangeLanguage(next.Name);
    }

    /// <summary>Every text of the game in another language, now.</summary>
    public void ChangeLanguage(string name)
    {
        // A null result means the name was not accepted, and the texts are left as they are.
        if (DeviceLanguage.Choose(name) is null) return;
        // Inactive objects are included, because windows that are built but hidden must change
        // language too.
        foreach (var source in FindObjectsOfType<VTextSource>(includeInactive: true)) source.Init(true);
        foreach (var text in FindObjectsOfType<VLocalizeMe>(includeInactive: true)) text.Init();
        Log.Info("Language: " + DeviceLanguage.Current);
        // The language name, the on/off text and the key texts are set directly by Refresh, so
        // re-initialising the localized components does not cover them.
        Refresh();
    }

    /// <summary>The privacy window, where the consent controller allows changing the options (always, on the desktop).</summary>
    public void ButtonPolicy()
    {
        // Does nothing without a controller; Refresh hides the button under the same condition.
        if (ConsentController.Existing is { CanChangePrivacyOptions: true } consent) consent.ShowPrivacyOptionsForm();
    }

    public void SetFullscreen(bool on)
    {
        WindowMode.Set(on);
        // The two buttons are marked from the stored Fullscreen value, not from the argument.
        Refresh();
    }

    /// <summary>Desktop notifications on or off, kept at once.</summary>
    public void ToggleNotifications()
    {
        PlayerProgressStore.Current.NotificationsEnabled = !PlayerProgressStore.Current.NotificationsEnabled;
        Refresh();
    }

    public void ButtonReview() => UIViewContainer.Instance.Show(WindowType.ReviewApp);

    public void ButtonRateUs() => RateApp.ShowRateAppPopup();

    private void Refresh()
    {
        var progress = PlayerProgressStore.Current;
        // Set without notifying, so that repainting does not call the volume handlers and write
        // the value back to the store.
        musicSlider?.SetValueWithoutNotify(progress.MusicVolume);
        soundSlider?.SetValueWithoutNotify(progress.SoundVolume);
        if (languageText is not null)
        {
            var at = Array.FindIndex(Languages, l => l.Name == DeviceLanguage.Current);
            // A language outside the list is shown by its raw name.
            languageText.Value = at < 0 ? DeviceLanguage.Current : Languages[at].Label;
        }
        privacyButton?.GameObject.SetActive(ConsentController.Existing is { CanChangePrivacyOptions: true });
        var full = progress.Fullscreen;
        Mark(windowButton, !full);
        Mark(fullscreenButton, full);
        var notify = progress.NotificationsEnabled;
        Mark(notificationsButton, notify);
        if (notificationsText is not null) notificationsText.Value = VLocalizationManager.Text(notify ? TextKeys.SettingsOn : TextKeys.SettingsOff);
        rateButton?.SetActive(ExternalLinksManager.Instance.CanRate);
        foreach (var (action, text) in keyTexts)
            text.Value = _waitingFor == action ? VLocalizationManager.Text(TextKeys.SettingsPressKey) : KeyBindings.Label(KeyBindings.Key(action));
    }

    private static void Mark(Button? button, bool chosen)
    {
        // A missing button, or one whose target graphic is not an Image, is skipped.
        if (button?.TargetGraphic is Image face) face.Color = chosen ? UiStyle.Default.Success : UiStyle.Default.Neutral;
    }

    /// <summary>Back to the screen before; while a key is being chosen, the back key only gives that up.</summary>
    [EscapeMethod]
    public void ButtonClose()
    {
        // The Back button shares this method, so clicking it while a key is awaited also only
        // cancels the choice.
        if (_waitingFor is not null)
        {
            _waitingFor = null;
            Refresh();
            // This path stays on the screen, so the escape handling is connected again for the
            // next press.
            ReconnectToEscape();
            return;
        }
        var view = UIViewContainer.Instance;
        // With no earlier screen to return to, the main menu is shown instead.
        if (view.IsPreviouslyShowScreen()) view.ShowPreviousScreen();
        else view.Show(WindowType.MainMenu, -1);
    }
}
