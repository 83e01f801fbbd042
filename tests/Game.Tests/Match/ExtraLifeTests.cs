/*
 * Checks what the start buttons do when no lives are left, what a watched video gives, and how the
 * back key and the scripted player deal with the offer. Each test calls StartMatch first, which
 * boots a match and uses up the lives, then OpenScreen, which puts a counter in place of the
 * screen's start callback. A press therefore shows up either as an open offer or as a higher
 * _played, and no second match is loaded.
 */
using System.Numerics;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

/// <summary>A Classic match is never started without a life: the extra-life offer comes instead.</summary>
public sealed class ExtraLifeTests : GameFixture
{
    private static UIViewContainer View => UIViewContainer.Instance;

    private int _played;

    /// <summary>
    /// Boots a small farm without bots or boosters, with the tutorial marked as shown before the
    /// boot, and leaves the player with no lives. The screens and Lives.Instance are used only
    /// after this has run.
    /// </summary>
    private void StartMatch()
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) }, GameMode.Classic);
        Frames(2);
        var lives = Lives.Instance!;
        while (lives.Available > 0) lives.UseLife();
    }

    /// <summary>Opens the screen whose button starts a match and returns that button.</summary>
    private Action OpenScreen(string screen, GameMode shown)
    {
        if (screen == "mode selection")
        {
            var select = (GameModeSelectUI)View.GetScreenByWindowType(WindowType.MainLevelSelect)!;
            // Replacing the callback lets a start be counted while the check for a life, which
            // comes before it, still runs.
            select.onPlay = _ => _played++;
            View.Show(WindowType.MainLevelSelect, -1);
            Frames(30);
            select.CurrentGameMode = shown;
            return select.ButtonPlay;
        }
        // The shown mode is not used on this screen: the match booted by StartMatch is Classic, so
        // the game over rows name only that mode.
        var over = (GameOverUI)View.GetScreenByWindowType(WindowType.GameOver)!;
        over.onLeave = () => _played++;
        View.Show(WindowType.GameOver, -1);
        Frames(30);
        return over.ButtonRestart;
    }

    /// <summary>
    /// Presses Yes in the offer's dialog, so the offer has to be open already.
    /// </summary>
    private static void Watch() => Array.Find(ExtraLifeOffer.Dialog.buttons, b => b.type == OptionType.Yes)!.UIButton!.OnClick.Invoke();

    /// <summary>
    /// Only a Classic start with limited lives brings the offer. Unlimited lives, or either of the
    /// other modes, let the press through.
    /// </summary>
    [Theory]
    [InlineData("mode selection", GameMode.Classic, false, true)]
    [InlineData("mode selection", GameMode.Classic, true, false)]
    [InlineData("mode selection", GameMode.BattleRoyale, false, false)]
    [InlineData("mode selection", GameMode.TimeMode, false, false)]
    [InlineData("game over", GameMode.Classic, false, true)]
    [InlineData("game over", GameMode.Classic, true, false)]
    public void Without_a_life_a_classic_start_offers_the_extra_life_instead(string screen, GameMode shown, bool unlimited, bool offered)
    {
        StartMatch();
        Lives.Instance!.SetUnlimited(unlimited);
        var press = OpenScreen(screen, shown);
        press();
        Frames(30);
        Assert.Equal(offered, ExtraLifeOffer.IsShown);
        // The offer and the start exclude each other: exactly one of them follows a press.
        Assert.Equal(offered ? 0 : 1, _played);
    }

    [Theory]
    [InlineData("mode selection")]
    [InlineData("game over")]
    public void A_watched_video_completes_the_running_restoration_and_the_next_press_plays(string screen)
    {
        StartMatch();
        var lives = Lives.Instance!;
        var press = OpenScreen(screen, GameMode.Classic);

        // A failed video closes the offer and gives no life, and the same button must then be able
        // to open the offer again.
        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Failed);
        press();
        Frames(30);
        Watch();
        Frames(30);
        Assert.False(ExtraLifeOffer.IsShown);
        Assert.Equal(0, lives.Available);

        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
        press();
        Frames(30);
        Watch();
        Frames(30);
        Assert.False(ExtraLifeOffer.IsShown);
        Assert.Equal(1, lives.Available);
        // A life is waiting again for the next one.
        Assert.InRange(lives.TimerSec, lives.restoreTime - 2, lives.restoreTime);
        // The offer only gives the life: the match starts with the next press.
        Assert.Equal(0, _played);
        press();
        Assert.Equal(1, _played);
    }

    /// <summary>
    /// The first back press acts like the restart button and opens the offer, the second closes
    /// only the offer and leaves game over showing, and the third shows that this can be repeated.
    /// </summary>
    [Fact]
    public void The_back_key_on_game_over_without_a_life_opens_the_offer_closes_it_and_opens_it_again()
    {
        StartMatch();
        OpenScreen("game over", GameMode.Classic);
        PressBack();
        Assert.True(ExtraLifeOffer.IsShown);
        PressBack();
        Assert.False(ExtraLifeOffer.IsShown);
        Assert.True(View.TestNowShownScreen(WindowType.GameOver));
        PressBack();
        Assert.True(ExtraLifeOffer.IsShown);
        Assert.Equal(0, _played);
    }

    [Fact]
    public void The_scripted_player_watches_for_the_extra_life_and_then_plays_again()
    {
        StartMatch();
        RewardedVideos.Service = new ScriptedVideos(RewardedResult.Success);
        OpenScreen("game over", GameMode.Classic);
        new GameObject("Pilot").AddComponent<AutoPilot>();
        // Allows at most 900 frames, or 15 s, and ends at the first start.
        for (var i = 0; i < 15 * 60 && _played == 0; i++) Frames(1);
        Assert.Equal(1, _played);
        // The counted start does not spend a life, so the one earned from the video is still
        // there.
        Assert.Equal(1, Lives.Instance!.Available);
    }

    private void PressBack()
    {
        // The key is down for one frame only and then released, so that the next call is a new
        // press. The frames after it let the screens settle.
        InputDevice.SetKey(KeyCode.Escape, true);
        Frames(1);
        InputDevice.SetKey(KeyCode.Escape, false);
        Frames(30);
    }
}
