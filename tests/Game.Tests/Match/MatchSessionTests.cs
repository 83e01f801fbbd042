/*
 * Runs short matches on a 40 by 40 ground and checks the match screen, the end rules, the payout
 * and the first tutorial. In MatchSessionTests, StartMatch boots a mode; the test then sets
 * masses, feeds the pig or has pigs eaten, steps frames, and reads MatchSession, MatchOutcome and
 * the shown window. World, Screen and Pig look up the current object on each use, so they are only
 * good after StartMatch. FirstTutorialTests starts its own engines instead, two in a row on one
 * data folder, to see what carries over.
 */
using System.Numerics;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Match;

/// <summary>A match in each mode on a small empty ground: the match screen, the rating, and each mode's end.</summary>
public sealed class MatchSessionTests : GameFixture
{
    private FoodSpawner World => FoodSpawner.Instance!;
    private GameplayUI Screen => EngineObject.FindObjectOfType<GameplayUI>()!;
    private static UIViewContainer View => UIViewContainer.Instance;
    private static PlayerFood Pig => PlayerSystems.Food!;

    /// <summary>
    /// A null bot count leaves the number to the mode, as the battle royale tests rely on.
    /// </summary>
    private void StartMatch(GameMode mode, int? bots, bool returningPlayer = true, Action? beforeStart = null)
    {
        // Stored before booting, because the tutorial of a first match stops time and the frames
        // stepped by the tests would then move nothing.
        if (returningPlayer) PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: bots, GroundSize: new Vector2(40, 40))) }, mode);
        // Runs after the boot but before the first frame, so a value set here, such as a time
        // limit, is in place when the match begins to run.
        beforeStart?.Invoke();
        Frames(2);
    }

    /// <summary>
    /// Writes mass and nutrition together and goes round GrowTo, so whatever growth sets off, such
    /// as the progress bar's update, doesn't happen.
    /// </summary>
    private static void SetMass(FoodConsumer pig, int mass) => pig.mass = pig.nutrition = mass;

    /// <summary>
    /// Puts an apple right on the pig. Its values are set before Initialize, and nothing is eaten
    /// until the caller steps frames.
    /// </summary>
    private void Feed(int nutrition)
    {
        var food = Engine.Templates.Instantiate("Apple", position: Pig.playerAgent!.Transform.Position)!.GetComponent<FoodObject>()!;
        food.mass = 1;
        food.nutrition = nutrition;
        food.Initialize();
    }

    /// <summary>
    /// Counts 60 frames to the second and drops any part of a frame: 2.5 s is 150 frames, 1.51 s is
    /// 90.
    /// </summary>
    private void Seconds(float s) => Frames((int)(s * 60));

    [Theory]
    // Bot masses in list order, the player's mass, then the three lines: P the player, a digit the bot at that index, - hidden.
    [InlineData(new[] { 50, 30, 20, 10 }, 60, "P 0 1")]
    [InlineData(new[] { 20, 50, 30, 40 }, 10, "1 3 P")] // fifth of five: on line 3 below the two heaviest
    [InlineData(new[] { 80, 20 }, 30, "0 P 1")]
    [InlineData(new[] { 40, 50 }, 50, "P 1 0")]          // a tie favours the player
    [InlineData(new[] { 30, 30, 10 }, 5, "0 1 P")]       // equal bots keep their list order
    [InlineData(new[] { 10 }, 30, "P 0 -")]
    public void The_rating_shows_the_two_heaviest_bots_and_places_the_player_by_rank(int[] botMasses, int playerMass, string expected)
    {
        StartMatch(GameMode.Classic, botMasses.Length);
        // Nothing moves or decays while the lines are read.
        TestMatch.Follow(playing: false);
        var bots = World.bots;
        // The index here is the digit used in the expected string, so the order of World.bots
        // matters.
        for (var i = 0; i < botMasses.Length; i++) SetMass(bots[i], botMasses[i]);
        SetMass(Pig, playerMass);
        Frames(1);

        var inter = Screen.RatingInter;
        Assert.Equal(" kg - ", inter);
        var lines = Screen.RatingLines;
        var codes = expected.Split(' ');
        for (var line = 0; line < 3; line++)
        {
            var code = codes[line];
            // With one bot there are only two pigs to rank, so the third line has to be switched
            // off, not left with old text.
            if (code == "-")
            {
                Assert.False(lines[line].Root.ActiveSelf, $"line {line + 1} should be hidden");
                continue;
            }
            Assert.True(lines[line].Root.ActiveSelf);
            // With no nickname saved, "P" at mass 60 reads "60 kg - You"; a digit takes the mass
            // and nickname of the bot at that index.
            var want = code == "P"
                ? playerMass + inter + Screen.PlayerName
                : bots[int.Parse(code)].mass + inter + GameplayUI.NickOf(bots[int.Parse(code)]);
            Assert.Equal(want, lines[line].Shown);
        }
    }

    [Theory]
    [InlineData(300, 150, 10, 1f)]   // beyond the span: full
    [InlineData(-5, 150, 10, 0f)]    // below the start mass: empty
    [InlineData(70, 150, 10, 0.5f)]
    [InlineData(5, 10, 10, 1f)]      // no span at all
    public void Progress_is_the_extra_mass_over_the_span_to_the_target_within_bounds(int extra, int limit, int initial, float expected)
    {
        // The span is limit minus initial: 70 / (150 - 10) is 0.5, and 300 / 140 is cut to 1. With
        // limit and initial both 10 the span is zero, and the bar counts as full instead of
        // dividing by it.
        Assert.Equal(expected, GameplayUI.Progress(extra, limit, initial), 3);
    }

    [Fact]
    public void Classic_progress_counts_the_clone_and_the_screen_shows_only_the_classic_groups()
    {
        StartMatch(GameMode.Classic, 0);
        // Only mass above the start mass counts, so a fresh pig stands at 0%.
        Assert.Equal("0%", Screen.ProgressText!.Value);
        TestMatch.Follow(playing: false);
        var limit = StaticData.Levels.CurrentInfo.limitMass;
        // The bar moves when the pig's mass changes (a meal, decay, a big start), not on a mass set behind its back.
        Pig.GrowTo(limit * 2);
        Frames(1);
        Assert.Equal("100%", Screen.ProgressText!.Value);
        Assert.True(Screen.ProgressGroup!.ActiveSelf);
        Assert.False(Screen.BattleRoyaleGroup!.ActiveSelf);
        Assert.False(Screen.TimeModeGroup!.ActiveSelf);
        Assert.True(Screen.LivesGroup!.ActiveSelf);
    }

    /// <summary>
    /// Several situations share one end rule and differ only in how the masses or the killer are
    /// set up; the switch in the test below builds each of them.
    /// </summary>
    public enum End { ClassicTarget, ClassicTargetWithClone, ClassicEatenTwice, LastBotEaten, BattleRoyaleEaten, TimerPlayerFirst, TimerBotTied, TimerTwoBotsTied, TimerCloneNotCounted }

    [Theory]
    [InlineData(End.ClassicTarget, MatchOutcome.TargetMass, true, WindowType.GameOverWin)]
    [InlineData(End.ClassicTargetWithClone, MatchOutcome.TargetMass, true, WindowType.GameOverWin)]
    [InlineData(End.ClassicEatenTwice, MatchOutcome.Eaten, false, WindowType.GameOver)]
    [InlineData(End.LastBotEaten, MatchOutcome.LastPig, true, WindowType.GameOverWin)]
    [InlineData(End.BattleRoyaleEaten, MatchOutcome.Eaten, false, WindowType.EndBattleRoyale)]
    [InlineData(End.TimerPlayerFirst, MatchOutcome.Timer, true, WindowType.GameOverWin)]
    [InlineData(End.TimerBotTied, MatchOutcome.Timer, false, WindowType.EndTimeMode)]
    [InlineData(End.TimerTwoBotsTied, MatchOutcome.Timer, false, WindowType.EndTimeMode)]
    [InlineData(End.TimerCloneNotCounted, MatchOutcome.Timer, false, WindowType.EndTimeMode)]
    public void Each_mode_ends_by_its_own_rule(End situation, string rule, bool playerWins, WindowType window)
    {
        // Stays null when the player wins. Each case that the player loses must set it, since the
        // winner's name is then read from it.
        BotFood? winner = null;
        switch (situation)
        {
            case End.ClassicTarget:
                StartMatch(GameMode.Classic, 0);
                // The target lies 5 above the current mass and the meal gives 10, so one apple is
                // enough.
                StaticData.Levels.CurrentInfo.limitMass = Pig.mass + 5;
                Feed(10);
                break;
            case End.ClassicTargetWithClone:
                StartMatch(GameMode.Classic, 0);
                // Heavy enough to split, which takes 20 kg.
                SetMass(Pig, 40);
                PlayerSystems.Cloner!.MakeNewClone(ignoreCooldown: true);
                Frames(2);
                var clone = PlayerSystems.CloneFood!;
                // The target is 3 above both pigs together, so the meal carries the sum past it
                // while the player alone stays below.
                StaticData.Levels.CurrentInfo.limitMass = Pig.mass + clone.mass + 3;
                Feed(10);
                Frames(2);
                // The player alone is short of the target: the clone's mass decides.
                Assert.True(Pig.mass < StaticData.Levels.CurrentInfo.limitMass);
                break;
            case End.ClassicEatenTwice:
                StartMatch(GameMode.Classic, 1);
                // The killer is named before the pig is eaten, because the end takes the winner's
                // name from it.
                BotFood.PlayerKiller = World.bots[0];
                Pig.BeConsumed();
                // In classic the first loss only offers a way back, so the match must still be
                // open. The frames after this let that popup appear before Continue is pressed on
                // it.
                Assert.False(MatchOutcome.Current.HasEnded);
                Frames(30);
                ((ResurrectionUI)UIViewContainer.Instance.GetPopupByWindowType(WindowType.Resurrection)!).Continue();
                // Gives the pig time to be back in play before it is eaten for the second and
                // final time.
                Seconds(0.5f);
                winner = World.bots[0];
                BotFood.PlayerKiller = winner;
                Pig.BeConsumed();
                break;
            case End.LastBotEaten:
                StartMatch(GameMode.BattleRoyale, null);
                // Loops over a copy, because each bot that is eaten leaves World.bots.
                foreach (var bot in World.bots.ToArray()) bot.BeConsumed();
                break;
            case End.BattleRoyaleEaten:
                StartMatch(GameMode.BattleRoyale, 3);
                winner = World.bots[2];
                BotFood.PlayerKiller = winner;
                Pig.BeConsumed();
                break;
            case End.TimerPlayerFirst:
            case End.TimerBotTied:
            case End.TimerTwoBotsTied:
            case End.TimerCloneNotCounted:
                // The limit is cut to one second before the first frame, so the timer runs out
                // during the wait below.
                StartMatch(GameMode.TimeMode, 3, beforeStart: () => StaticData.TimeMode.timeLimit = 1);
                var bots = World.bots;
                // At the start mass nobody decays: the masses stay as set until the timer ends.
                if (situation == End.TimerPlayerFirst) foreach (var b in bots) SetMass(b, 5);
                if (situation == End.TimerBotTied)
                {
                    // One bot as heavy as the player, the others lighter: the tie goes to the bot.
                    foreach (var b in bots) SetMass(b, 5);
                    winner = bots[1];
                    SetMass(winner, Pig.mass);
                }
                if (situation == End.TimerTwoBotsTied)
                {
                    // Two bots share the top mass: the first of them in the list wins.
                    foreach (var b in bots) SetMass(b, 5);
                    winner = bots[1];
                    SetMass(bots[1], 30);
                    SetMass(bots[2], 30);
                }
                if (situation == End.TimerCloneNotCounted)
                {
                    SetMass(Pig, 40);
                    PlayerSystems.Cloner!.MakeNewClone(ignoreCooldown: true);
                    winner = bots[2];
                    SetMass(winner, 30);
                    Frames(2);
                    // Together the player and the clone outweigh the bot, so the loss can only
                    // come from leaving the clone out.
                    Assert.True(Pig.mass + PlayerSystems.CloneFood!.mass > winner.mass);
                }
                break;
        }
        // The end's window opens within a few seconds (a timed-mode win first plays the pig's win scaling).
        for (var i = 0; i < 8 * 60 && !View.TestNowShownScreen(window); i++) Frames(1);

        var outcome = MatchOutcome.Current;
        Assert.Equal(rule, outcome.EndRule);
        Assert.Equal(playerWins ? MatchOutcome.PlayerWinner : GameplayUI.NickOf(winner!), outcome.Winner);
        Assert.True(outcome.EndFrame > 0);
        Assert.NotEqual(MatchState.Playing, MatchSession.Current.State);
        Assert.True(View.TestNowShownScreen(window), $"{window} should be up, not {View.NowShownScreen?.Name}");
        // A loss tears the world down, once; a win's window leaves it standing behind the banner.
        Assert.Equal(playerWins ? 0 : 1, UIController.Instance.CleanUpCount);
        // The report is gathered only now, after the end, so that its rule and frame can be
        // compared with the outcome.
        Engine.Report.Collect();
        Assert.Equal(rule, Engine.Report.Get("end_rule"));
        Assert.Equal((long)outcome.EndFrame, Engine.Report.Get("end_frame"));
        // A loss has already reached its last screen, so only wins go on to the checks below.
        if (!playerWins) return;
        // The win popup gives way to the mode's result screen, which tears the world down.
        Seconds(2.5f);
        // The expected screen is asked from WinGameUI with the current mode, so this checks that
        // the flow gets there, not which screen each mode has.
        var next = WinGameUI.NextScreen(StaticData.CurrentGameMode, StaticData.Levels.SaveLevelsDefault);
        Assert.True(View.TestNowShownScreen(next), $"{next} should follow the win, not {View.NowShownScreen?.Name}");
        Assert.Equal(1, UIController.Instance.CleanUpCount);
    }

    [Fact]
    public void Battle_royale_counts_the_pigs_left_and_the_reward_as_bots_are_eaten()
    {
        StartMatch(GameMode.BattleRoyale, null);
        var br = StaticData.BattleRoyale;
        var total = br.BotsAmount;
        Assert.Equal(total, World.TotalBotFoods);
        // The player counts as a pig too, hence one more than the number of bots.
        Assert.Equal($"Pigs left: {total + 1}", Screen.PlayersText!.Value);
        Assert.Equal(1, br.EarnedReward);
        Assert.True(Screen.BattleRoyaleGroup!.ActiveSelf);
        Assert.False(Screen.ProgressGroup!.ActiveSelf);

        // Index 0 is a different bot each time, because the list closes up when one is eaten.
        for (var i = 0; i < 4; i++) World.bots[0].BeConsumed();
        Frames(1);
        // Four of the bots are gone and the player still counts: total - 4 + 1. The reward started
        // at 1 and grew by one per bot, to 5.
        Assert.Equal($"Pigs left: {total - 3}", Screen.PlayersText.Value);
        Assert.Equal(5, br.EarnedReward);
        Assert.Equal(total - 4, World.TotalBotFoods);
        Assert.False(MatchOutcome.Current.HasEnded);
    }

    [Fact]
    public void Battle_royale_is_not_won_while_one_rival_still_lives()
    {
        StartMatch(GameMode.BattleRoyale, 3);
        var session = MatchSession.Current;
        // Taken before anyone is eaten; after the two meals below, this bot has moved from index 2
        // to index 0.
        var last = World.bots[2];
        World.bots[0].BeConsumed();
        World.bots[0].BeConsumed();
        // Gives a wrong end the chance to show itself before the state is checked.
        Frames(2);
        Assert.Equal(MatchState.Playing, session.State);
        Assert.True(last.IsAlive);

        last.BeConsumed();
        Frames(2);
        Assert.Equal(MatchOutcome.LastPig, session.Result?.Rule);
        Assert.True(session.Result!.PlayerWon);
    }

    [Fact]
    public void A_count_of_no_bots_with_one_still_alive_is_no_last_pig()
    {
        StartMatch(GameMode.BattleRoyale, 1);
        // The rule needs both a count of zero and no living bot in the list; either one alone
        // isn't enough.
        Assert.False(EndRules.LastPigStanding(0, World.bots));
        Assert.False(EndRules.LastPigStanding(1, Array.Empty<BotFood>()));
        Assert.True(EndRules.LastPigStanding(0, Array.Empty<BotFood>()));
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(10f, false)]
    [InlineData(45f, true)]
    public void Coming_back_to_a_battle_royale_ends_it_only_after_a_long_time_away(float secondsAway, bool ends)
    {
        StartMatch(GameMode.BattleRoyale, 2);
        // None of the cases hangs on the random draw: up to 10 s away never ends the match, and 45
        // s is past the 30 s from which it is certain.
        ApplicationResume.Raise(secondsAway);
        Frames(2);
        var session = MatchSession.Current;
        Assert.Equal(ends, session.Result is not null);
        if (!ends)
        {
            Assert.Equal(MatchState.Playing, session.State);
            return;
        }
        Assert.Equal(MatchOutcome.Away, session.Result!.Rule);
        Assert.False(StaticData.BattleRoyale.IsPlayerWinner);
        for (var i = 0; i < 60 && !View.TestNowShownScreen(WindowType.EndBattleRoyale); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(WindowType.EndBattleRoyale));
    }

    [Fact]
    public void The_away_rule_never_ends_a_short_absence_and_ends_about_half_of_those_of_twenty_seconds()
    {
        const int seeds = 400;
        // Each seed is one fixed draw, so the counts come out the same on every run. The bounds
        // fit a chance that climbs evenly from none at 10 s to certain at 30 s: half at 20 s (160
        // to 240 of 400) and three quarters at 25 s (260 to 340).
        int Ended(float seconds) => Enumerable.Range(0, seeds).Count(seed => EndRules.AwayLost(seconds, new Random(seed)));
        Assert.Equal(0, Ended(0f));
        Assert.Equal(0, Ended(10f));
        Assert.InRange(Ended(20f), seeds * 0.4, seeds * 0.6);
        Assert.InRange(Ended(25f), seeds * 0.65, seeds * 0.85);
        Assert.Equal(seeds, Ended(30f));
    }

    [Fact]
    public void Listeners_hear_a_won_level_in_order_meal_end_settlement_and_it_pays_once()
    {
        StartMatch(GameMode.Classic, 0);
        var session = MatchSession.Current;
        var heard = new List<string>();
        // The three handlers write to one list, so its order is the order in which the events were
        // raised. They are attached before the meal, so none of them is missed.
        session.MealEaten += m => heard.Add("meal");
        session.Ended += r => heard.Add("ended " + r.Rule);
        session.Settled += s => heard.Add("settled " + s.LevelReward);
        // Read before the win, so the payout can be checked as a difference whatever the player
        // already owned.
        var coins = Gobblehog.Progression.MoneyManager.Instance.Currency;
        StaticData.Levels.CurrentInfo.limitMass = Pig.mass + 5;
        Feed(10);
        for (var i = 0; i < 6 * 60 && !View.TestNowShownScreen(WindowType.EndEvolution); i++) Frames(1);

        var reward = BalanceData.Instance.coinsForLevelComplete;
        Assert.Equal(new[] { "meal", "ended " + MatchOutcome.TargetMass, "settled " + reward }, heard);
        Assert.Equal(MatchState.Settled, session.State);
        // The match has settled itself by now, so a second call gives null.
        Assert.Null(session.Settle());
        // The claim's factor multiplies the level reward. The second claim is refused, so exactly
        // three rewards are added, not eight, and none for the settlement itself.
        Assert.True(session.Claim(3));
        Assert.False(session.Claim(5));
        Assert.Equal(coins + 3 * reward, Gobblehog.Progression.MoneyManager.Instance.Currency);
    }

    [Theory]
    [InlineData(false, WindowType.MainLevelLoading)]
    [InlineData(true, WindowType.Pause)]
    public void The_back_key_over_the_match_leaves_for_the_loading_until_the_tutorial_was_shown_then_pauses(bool tutorialShown, WindowType opens)
    {
        StartMatch(GameMode.Classic, 0);
        // Set after the start, because StartMatch marks the tutorial as shown for each case.
        UIController.Instance.HasShownTutorial = tutorialShown;
        // A running counter, so it is read before the key and only the step of one is compared.
        var loadings = MatchFlow.Loadings;
        Screen.Escape();
        Frames(3);
        if (opens == WindowType.Pause) Assert.True(View.TestNowShownPopup(WindowType.Pause));
        else
        {
            Assert.Equal(loadings + 1, MatchFlow.Loadings);
            Assert.Equal(MatchState.Leaving, MatchSession.Current.State);
        }
    }

    [Theory]
    [InlineData("too light", "20 kg to split", "20 kg to split")]
    [InlineData("cooling down", "Clone 10", "Split again in 10 s")]
    // A split that works says nothing of its own; the first one ever completes an achievement, whose toast shows.
    [InlineData("ready", "Clone", "Achievement: Genetic Engineering")]
    public void The_clone_control_shows_its_state_and_a_press_that_cannot_split_says_why(string situation, string label, string toast)
    {
        StartMatch(GameMode.Classic, 0);
        var cloner = PlayerSystems.Cloner!;
        // The start mass lies below the 20 kg that a split takes; 60 is well above it.
        SetMass(Pig, situation == "too light" ? StaticData.Player.initialMass : 60);
        if (situation == "cooling down")
        {
            // Splits once and has the clone eaten, which leaves no clone but a running cooldown.
            // The mass is then put back to 60, so that weight can't be what stops the press.
            cloner.MakeNewClone(ignoreCooldown: true);
            Frames(2);
            PlayerSystems.CloneFood!.BeConsumed();
            SetMass(Pig, 60);
        }
        Frames(2);
        var button = Screen.CloneButton!;
        Assert.Equal(label, button.GameObject.GetComponentInChildren<Gobblehog.Engine.UI.Text>()!.Value);

        button.Click();
        Frames(2);
        // In the cooling down case the earlier clone is gone, so a clone here could only come from
        // this press.
        Assert.Equal(situation == "ready", cloner.CloneExists);
        var shown = EngineObject.FindObjectOfType<CustomToast>()!;
        Assert.True(shown.IsShowing);
        Assert.Equal(toast, shown.text!.Value);
    }

    [Theory]
    [InlineData(null, "You")]
    [InlineData("Hammy", "Hammy")]
    public void The_player_is_shown_by_their_nickname_or_a_default_in_their_language(string? nickname, string shown)
    {
        // Saved before the match starts, so the name is there when the screen is built; null
        // leaves the default in place.
        if (nickname is not null) StaticData.Player.SavedNickname = nickname;
        StartMatch(GameMode.Classic, 1);
        Assert.Equal(shown, Screen.PlayerName);
        Assert.Equal(shown, GameplayUI.ShownPlayerName);
    }

    [Fact]
    public void In_time_mode_no_pig_is_eaten_even_when_much_smaller()
    {
        StartMatch(GameMode.TimeMode, 1);
        var bot = World.bots[0];
        // 60 against 4, with the bot moved onto the player, so size and contact both favour a meal
        // and only the mode prevents it.
        SetMass(Pig, 60);
        SetMass(bot, 4);
        bot.playerAgent!.Transform.Position = Pig.playerAgent!.Transform.Position;
        Seconds(1);
        Assert.True(bot.IsAlive);
        Assert.False(bot.IsBeingConsumed);
        Assert.False(MatchOutcome.Current.HasEnded);
        Assert.False(Screen.LivesGroup!.ActiveSelf);
        Assert.True(Screen.TimeModeGroup!.ActiveSelf);
    }

    [Fact]
    public void The_time_mode_timer_shows_minutes_and_seconds_and_stands_still_on_the_frozen_clock()
    {
        StartMatch(GameMode.TimeMode, 0, beforeStart: () => StaticData.TimeMode.timeLimit = 90);
        var timer = TimeModeManager.Instance;
        Assert.Equal("01:30", GameplayUI.FormatClock(90));
        Assert.Equal("00:05", GameplayUI.FormatClock(5));
        Seconds(2);
        Assert.InRange(timer.Remaining, 87.9f, 88.1f);
        // 122 frames have run, counting the two in StartMatch, so about 87.97 s remain. The clock
        // drops the fraction and shows 01:27, where rounding would give 01:28.
        Assert.Equal("01:27", Screen.TimerText!.Value);

        View.Show(WindowType.Pause);
        // Lets the popup take hold before the time is read, so the comparison can ask for exactly
        // the same value.
        Frames(5);
        var left = timer.Remaining;
        Seconds(3);
        Assert.Equal(left, timer.Remaining);
        View.HidePopup();
        Seconds(1);
        Assert.True(timer.Remaining < left);
        Assert.False(timer.CountdownSoundStarted);
    }

    [Fact]
    public void The_countdown_sound_starts_when_five_seconds_remain()
    {
        StartMatch(GameMode.TimeMode, 0, beforeStart: () => StaticData.TimeMode.timeLimit = 7);
        var timer = TimeModeManager.Instance;
        // With the two starting frames about 5.47 s remain here; one second later it is 4.47, past
        // the five second mark.
        Seconds(1.5f);
        Assert.False(timer.CountdownSoundStarted);
        Seconds(1f);
        Assert.True(timer.CountdownSoundStarted);
    }

    [Theory]
    [InlineData(GameMode.Classic, true)]
    [InlineData(GameMode.BattleRoyale, false)]
    [InlineData(GameMode.TimeMode, false)]
    public void Going_to_the_background_pauses_only_a_classic_match(GameMode mode, bool pauses)
    {
        StartMatch(mode, 0);
        Engine.SetFocus(false);
        // The popup is compared with the flag in both directions, so the two other modes must stay
        // without it.
        Frames(2);
        Assert.Equal(pauses, View.TestNowShownPopup(WindowType.Pause));
    }
}

/// <summary>The first match's tutorial, over two runs on the same data folder.</summary>
public sealed class FirstTutorialTests : IDisposable
{
    /// <summary>
    /// A new folder for each test instance, so no saved progress from another run can hide the
    /// tutorial; both engine runs in the test share it.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Shared by both runs. The pointer is released before the second one starts, so no held press
    /// carries over and closes a popup there.
    /// </summary>
    private readonly SimulatedInput _input = new();

    private GameEngine Run() =>
        GameBoot.Start(new EngineOptions { DataDirectory = _dataDir, Seed = 2, RethrowCallbackErrors = true }, _input,
            scenes: new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) });

    /// <summary>
    /// This class has no fixture to step for it, so each frame advances the given engine by a
    /// sixtieth of a second.
    /// </summary>
    private static void Frames(GameEngine engine, int n)
    {
        for (var i = 0; i < n; i++) engine.Step(1f / 60f);
    }

    [Fact]
    public void The_tutorial_freezes_the_first_match_until_tapped_and_is_not_shown_again_to_the_same_player()
    {
        // The block disposes the first engine before the second starts, since both use the same
        // folder and the same static instances.
        using (var first = Run())
        {
            Frames(first, 20);
            Assert.True(UIViewContainer.Instance.TestNowShownPopup(WindowType.Tutorial_1));
            Assert.Equal(0f, first.Time.TimeScale);
            var time = first.Time.GameTime;
            Frames(first, 30);
            // The engine has stepped 30 frames, yet with a time scale of 0 the game time must not
            // move at all.
            Assert.Equal(time, first.Time.GameTime);

            // A press anywhere closes it and play starts.
            _input.SetPointer(true);
            // The press is held over two frames so that it is seen; the 20 after the release leave
            // time for the popup to close.
            Frames(first, 2);
            _input.SetPointer(false);
            Frames(first, 20);
            Assert.Empty(UIViewContainer.Instance.PopupsStack);
            Assert.Equal(1f, first.Time.TimeScale);
            Assert.True(UIController.Instance.HasShownTutorial);
        }
        using var second = Run();
        Frames(second, 20);
        // The tutorial was marked as shown in the first run, so the second starts at full speed
        // with no popup and no tap.
        Assert.Empty(UIViewContainer.Instance.PopupsStack);
        Assert.Equal(1f, second.Time.TimeScale);
    }

    public void Dispose()
    {
        // A missing folder or a file still in use raises an IOException and doesn't fail the test;
        // other errors, such as denied access, still come through.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
