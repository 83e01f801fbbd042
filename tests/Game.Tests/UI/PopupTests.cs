/*
 * Checks popups, their animations, toasts, dialogs and the loading screen by stepping the engine
 * frame by frame and reading alpha, position, scale and log. Popup and dialog tests build their
 * windows first, then call Wire, then show them through the view, the popup itself or
 * DialogSystem. A frame is 1/60 s, so the frame counts are durations: 15 frames are 0.25 s, just
 * past a 0.2 s animation. Several tests stop the game clock first, because this part of the UI has
 * to keep moving while the game is paused.
 */
using System.Numerics;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Game.Tests.UI;

public sealed class PopupTests : WindowFixture
{
    /// <summary>
    /// Builds a popup whose inner panel slides while the window itself stays put. The show takes
    /// 0.2 s from 800 above, the hide 0.3 s to the given offset. The panel is returned because its
    /// position is what the tests measure.
    /// </summary>
    private (NotedPopup popup, RectTransform panel) SlidingPopup(Vector2 rest, Vector2 hideOffset)
    {
        var popup = Window<NotedPopup>("Slide", WindowType.Pause);
        var panel = UiNode.Of(popup.GameObject).Panel("Panel").Center(600, 400, rest.X, rest.Y).Rect;
        var move = popup.GameObject.AddComponent<PopupAnimationMove>();
        move.moveTarget = panel;
        move.showParams = new PopupAnimationMove.Instruction(0.2f, new Vector2(0, 800));
        move.hideParams = new PopupAnimationMove.Instruction(0.3f, hideOffset);
        return (popup, panel);
    }

    [Fact]
    public void A_slide_ends_its_hide_at_the_offset_itself_and_comes_back_to_its_rest_while_the_clock_is_frozen()
    {
        // The rest is off centre at X 100 so that the two readings of the hide offset differ: as a
        // place it gives (0, -1500), added to the rest it would give (100, -1500).
        var (popup, panel) = SlidingPopup(new Vector2(100, 0), new Vector2(0, -1500));
        Wire();
        TimeUtility.Stop();

        View.Show(WindowType.Pause);
        Frames(1);
        Assert.True(panel.AnchoredPosition.Y > 100, $"the show starts above its rest, at {panel.AnchoredPosition}");
        // With the frame above this makes 15, or 0.25 s, so the 0.2 s show is over.
        Frames(14);
        Assert.Equal(new Vector2(100, 0), panel.AnchoredPosition);

        View.HidePopup();
        Frames(20);
        Assert.Equal(new Vector2(0, -1500), panel.AnchoredPosition);
        Assert.Equal(0f, popup.CanvasGroup.Alpha);

        // Resized to a wide, short window: the popup rests where it did, in the middle of the canvas.
        Engine.ScreenWidth = 1200;
        // The size changes while the panel is parked at its hide offset, so the next show must
        // still know the rest and not take the current place for it.
        Engine.ScreenHeight = 700;
        View.Show(WindowType.Pause);
        Frames(20);
        Assert.Equal(new Vector2(100, 0), panel.AnchoredPosition);
        // The slides ran with the clock stopped and must not have started it again.
        Assert.Equal(0f, Engine.Time.TimeScale);
    }

    [Fact]
    public void A_popup_with_an_animation_uses_the_animation_time_and_warns_about_another()
    {
        var (popup, _) = SlidingPopup(Vector2.Zero, new Vector2(0, -1500));
        Wire();
        popup.Show(2f);
        Assert.True(WasLogged(LogLevel.Warning, "UIPopup Show() ignored \"time\" parameter, as it has the animation time."));
        // 13 frames are about 0.22 s: enough for the animation's 0.2 s, far too little for the 2 s
        // asked for. Full alpha here proves which time was used.
        Frames(13);
        Assert.Equal(1f, popup.CanvasGroup.Alpha);
        Assert.Contains("Slide AfterShow", Events);
    }

    [Fact]
    public void A_scale_animation_grows_from_its_show_scale_to_its_rest()
    {
        var popup = Window<NotedPopup>("Grow", WindowType.Pause);
        var scale = popup.GameObject.AddComponent<PopupAnimationScale>();
        scale.showParams = new PopupAnimationScale.Instruction(0.2f, new Vector3(0.5f));
        Wire();
        View.Show(WindowType.Pause);
        Frames(1);
        // One frame into a 0.2 s growth the scale has left or still holds its start of 0.5 but
        // cannot be near 1 yet.
        Assert.InRange(popup.GetComponent<RectTransform>()!.Scale.X, 0.5f, 0.95f);
        Frames(15);
        Assert.Equal(Vector2.One, popup.GetComponent<RectTransform>()!.Scale);
    }

    [Fact]
    public void A_scaling_popup_draws_its_text_from_one_font_size_while_it_grows_and_sharp_at_rest()
    {
        var popup = Window<NotedPopup>("Grow", WindowType.Pause);
        var label = UiNode.Of(popup.GameObject).Label("Title", "Level complete", size: 40).Center(500, 100);
        var scale = popup.GameObject.AddComponent<PopupAnimationScale>();
        // OutBack overshoots its target before settling, so the text is drawn both smaller and
        // larger than its resting size on the way.
        scale.showParams = new PopupAnimationScale.Instruction(0.25f, new Vector3(0.6f), Ease.OutBack);
        Wire();
        var ui = UiSystem.Of(Engine);
        (int px, float stretch) Drawn()
        {
            for (var i = 0; i < ui.DrawList.Count; i++)
                if (ui.DrawList[i].Kind == UiDrawKind.Text) return (ui.DrawList[i].PixelSize, ui.DrawList[i].GlyphScale);
            // Throwing keeps a frame without text from passing as a size of zero.
            throw new Xunit.Sdk.XunitException("no text drawn");
        }

        View.Show(WindowType.Pause);
        var sizes = new HashSet<int>();
        var stretched = 0;
        // The growth lasts 0.25 s, or 15 frames, so these 14 samples fall inside it.
        for (var f = 0; f < 14; f++)
        {
            Frames(1);
            var (px, stretch) = Drawn();
            sizes.Add(px);
            if (stretch != 1f) stretched++;
        }
        Frames(10);
        var (restPx, restStretch) = Drawn();
        // A frame counts only if its stretch differs from exactly 1, so a few are allowed to miss.
        Assert.True(stretched >= 10, $"only {stretched} of 14 growing frames were drawn stretched");
        // The set holds one size, the one used at rest: while growing, the glyphs are stretched
        // and not rasterised anew at a new size per frame.
        Assert.Equal(new[] { restPx }, sizes);
        Assert.Equal(1f, restStretch);
        // Stretching is switched on for the animation only; left on, the text at rest would not go
        // back to its own setting.
        Assert.False(label.Text!.StretchesWithScale);

        // Closing shrinks from the same font; a text that stretched of its own keeps doing so.
        label.Text!.StretchesWithScale = true;
        // The flag is now the text's own choice, so the closing animation has to put back true and
        // not simply clear it.
        View.HidePopup();
        Frames(20);
        Assert.True(label.Text!.StretchesWithScale);
    }

    /// <summary>
    /// Builds a popup with two elements that wait for their trigger, A for 0.5 s and B for 1 s, and
    /// two entries that cannot fire. The waiting time shows in the animators, which stay disabled
    /// until their trigger is fired.
    /// </summary>
    private (NotedPopup popup, Animator a, Animator b) PopupWithDelays()
    {
        var popup = Window<NotedPopup>("Reward", WindowType.Pause);
        Animator Element(string name)
        {
            var go = new GameObject(name, popup.Transform);
            var controller = new AnimatorController(name);
            controller.AddTrigger("Pop");
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            return animator;
        }
        var a = Element("A");
        var b = Element("B");
        var delay = popup.GameObject.AddComponent<PopupAnimationDelay>();
        delay.parameters.Add(new PopupAnimationDelay.DelayParameters(a.GameObject, "Pop", 0.5f));
        delay.parameters.Add(new PopupAnimationDelay.DelayParameters(b.GameObject, "Pop", 1f));
        // Skipped: a trigger the machine lacks, and an element without one.
        delay.parameters.Add(new PopupAnimationDelay.DelayParameters(a.GameObject, "Missing", 0.1f));
        delay.parameters.Add(new PopupAnimationDelay.DelayParameters(new GameObject("Plain", popup.Transform), "Pop", 0.1f));
        return (popup, a, b);
    }

    [Fact]
    public void Delayed_element_triggers_fire_one_after_another_and_a_second_show_fires_the_pending_ones_first()
    {
        var (popup, a, b) = PopupWithDelays();
        var delay = popup.GetComponent<PopupAnimationDelay>()!;
        Wire();
        TimeUtility.Stop();
        popup.Show(-1);
        // Four entries were added but only two are pending, so the two that cannot fire are left
        // out when the popup is shown.
        Assert.Equal((false, false, 2), (a.Enabled, b.Enabled, delay.PendingCount));
        // 36 frames are 0.6 s, past A's 0.5 s and short of B's 1 s. The clock is stopped, so the
        // delays run on real time.
        Frames(36);
        Assert.Equal((true, false), (a.Enabled, b.Enabled));
        Assert.True(a.GetBool("Pop"));

        // Showing again first fires what is pending, then starts fresh delays.
        popup.Show(-1);
        Assert.Equal((false, false, 2), (a.Enabled, b.Enabled, delay.PendingCount));
        // B had 0.4 s to go and its animator is disabled again by the fresh delay, so the set
        // trigger can only come from the second show firing it early.
        Assert.True(b.GetBool("Pop"));
    }

    [Fact]
    public void Hiding_a_window_soon_after_it_opened_fires_all_its_pending_triggers()
    {
        var (popup, a, b) = PopupWithDelays();
        Wire();
        popup.Show(-1);
        // 0.2 s, before either delay is over, so both triggers are still pending when the popup is
        // hidden.
        Frames(12);
        popup.Hide(-1);
        Assert.Equal((true, true), (a.Enabled, b.Enabled));
        Assert.True(a.GetBool("Pop") && b.GetBool("Pop"));
        Assert.Equal(0, popup.GetComponent<PopupAnimationDelay>()!.PendingCount);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_runs_its_full_time_on_real_time()
    {
        var toast = ToastView();
        Frames(1);
        Assert.Equal(0f, toast.canvasGroup!.Alpha);
        TimeUtility.Stop();

        ToastMessage.ShowCustom("first");
        Frames(18);
        Assert.Equal(1f, toast.canvasGroup.Alpha);
        ToastMessage.ShowCustom("second");
        // The new text is in place at once and the fade starts over from zero, although the first
        // toast was fully visible.
        Assert.Equal(("second", 0f), (toast.text!.Value, toast.canvasGroup.Alpha));
        // 1.2 s in all: fully up until 1 s, gone at 1.2 s.
        Frames(59);
        // The second toast is 59 frames old, just under 1 s. Had the first one's time run on, 18
        // frames ahead, it would have been gone after 54, so full alpha shows that the time was
        // restarted.
        Assert.Equal(1f, toast.canvasGroup.Alpha);
        // 59 and 13 make 72 frames, the full 1.2 s.
        Frames(13);
        Assert.Equal(0f, toast.canvasGroup.Alpha);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void A_toast_without_a_view_is_dropped()
    {
        ToastMessage.ShowCustom("nobody sees this");
        Frames(2);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Calls back before Show returns, so the outcome is known without waiting for a video, and
    /// counts how often one was asked for.
    /// </summary>
    private sealed class FakeVideo(RewardedResult result) : IRewardedVideoService
    {
        public int Requests;
        public void Show(Action<RewardedResult> finished) { Requests++; finished(result); }
    }

    private (NotedDialog dialog, Gobblehog.Engine.UI.Button yes, Gobblehog.Engine.UI.Button no) CoinDialog()
    {
        var dialog = Window<NotedDialog>("Coins", WindowType.ReviewApp);
        var node = UiNode.Of(dialog.GameObject);
        var yes = node.Button("Yes", "Watch").Get<Gobblehog.Engine.UI.Button>();
        var no = node.Button("No", "No").Get<Gobblehog.Engine.UI.Button>();
        dialog.mainText = node.Label("Text", "Authored text").Text;
        dialog.buttons = new[] { new UIDialog.Button(OptionType.Yes, yes), new UIDialog.Button(OptionType.No, no) };
        // Replaces the whole list, so NotEnoughCoins is the only case with a dialog; the test of a
        // case without settings relies on that.
        DialogSystem.Instance.caseSettings = new[] { new AdCaseSetup(DialogCase.NotEnoughCoins, dialog) };
        return (dialog, yes, no);
    }

    [Theory]
    [InlineData(RewardedResult.Success, 1, false)]
    [InlineData(RewardedResult.Skipped, 0, false)]
    [InlineData(RewardedResult.Failed, 0, true)]
    public void A_video_dialog_closes_first_and_only_a_watched_video_pays(RewardedResult result, int paid, bool toast)
    {
        var (dialog, yes, _) = CoinDialog();
        var view = ToastView();
        Wire();
        var video = new FakeVideo(result);
        RewardedVideos.Service = video;
        var payments = 0;
        // Starts as true, so the check below passes only if the payment ran and found the dialog
        // already closed.
        var dialogShownWhenPaid = true;
        DialogSystem.Instance.ShowDialog(DialogCase.NotEnoughCoins, () => { payments++; dialogShownWhenPaid = dialog.IsShown; });
        Frames(15);
        // No text key was given, so the dialog keeps the text it was built with.
        Assert.Equal("Authored text", dialog.mainText!.Value);
        yes.Click();
        Frames(15);

        // The video is requested once whatever its result; only the payment depends on it.
        Assert.Equal((1, paid), (video.Requests, payments));
        Assert.False(dialog.IsShown);
        if (paid > 0) Assert.False(dialogShownWhenPaid);
        // Skipping is the player's choice and stays silent; only a failed video is explained by a
        // toast.
        Assert.Equal(toast, view.IsShowing);
        if (toast) Assert.Equal(VLocalizationManager.Text(TextKeys.VideoFailed), view.text!.Value);
    }

    [Fact]
    public void Declining_or_the_back_key_closes_the_dialog_and_a_case_without_settings_opens_nothing()
    {
        var (dialog, _, no) = CoinDialog();
        Wire();
        // Shared by the three dialogs below, so one check at the end covers the back key, the No
        // button and the missing case.
        var payments = 0;
        // With a text key, the localised text takes the place of the authored one.
        DialogSystem.Instance.ShowDialog(DialogCase.NotEnoughCoins, () => payments++, TextKeys.DialogNotEnoughCoins);
        Frames(15);
        Assert.Equal(VLocalizationManager.Text(TextKeys.DialogNotEnoughCoins), dialog.mainText!.Value);
        PressBack();
        Frames(15);
        Assert.False(dialog.IsShown);

        // Opened again after the back key, which also shows that closing that way leaves the
        // dialog usable.
        DialogSystem.Instance.ShowDialog(DialogCase.NotEnoughCoins, () => payments++);
        Frames(15);
        no.Click();
        Frames(15);
        Assert.False(dialog.IsShown);

        DialogSystem.Instance.ShowDialog(DialogCase.ExtraLife, () => payments++);
        Assert.True(WasLogged(LogLevel.Error, "ADS: Settings for case \"ExtraLife\" NOT FOUND!"));
        Assert.False(dialog.IsShown);
        Assert.Equal(0, payments);
    }

    [Fact]
    public void The_loading_bar_fills_over_seven_seconds_and_ignores_a_stalled_frame()
    {
        var overlay = Canvas.Child("Overlay");
        var bar = overlay.Box("Bar", Color.White).Image;
        var screen = overlay.GameObject.AddComponent<WaitScreen>();
        screen.barLoading = bar;
        Frames(1);
        // The screen switches its object off by itself in its first frame, so it starts hidden
        // although nobody called Hide.
        Assert.False(overlay.GameObject.ActiveSelf);

        screen.Show();
        Frames(2);
        Assert.True(overlay.GameObject.ActiveSelf);
        Frames(180);
        var before = screen.barLoading!.FillAmount;
        // 180 frames are 3 s of the 7, a fill of about 0.43. The margin of 0.02 is about 0.14 s
        // and takes in the two frames run before.
        Assert.InRange(before, 3f / 7 - 0.02f, 3f / 7 + 0.02f);
        // One frame of 3 s, as a blocking load would cause. Counted in full it would lift the bar
        // to about 0.86; it must not move it at all.
        Engine.Step(3f);
        Assert.Equal(before, screen.barLoading.FillAmount);
        // 5 s more on top of the first 3 pass the 7 s mark, and the fill stops at exactly 1.
        Frames(300);
        Assert.Equal(1f, screen.barLoading.FillAmount);

        screen.Hide();
        Frames(2);
        Assert.False(overlay.GameObject.ActiveSelf);
        // The fallback is false, so this passes only if the run really stored true under the key.
        Assert.True(Bramble.PlayerPrefsUtility.Get(PreferenceKeys.ShowInitialLoadingThisRun, false));
    }
}
