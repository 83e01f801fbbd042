using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Match;

/// <summary>What each kind of result leaves in the settings file, and nothing more.</summary>
public sealed class ResultPersistenceTests : GameFixture
{
    private static UIViewContainer View => UIViewContainer.Instance;
    private static PlayerFood Pig => PlayerSystems.Food!;
    private static FoodSpawner World => FoodSpawner.Instance!;

    private void Seconds(float s) => Frames((int)(s * 60));

    private void StartMatch(GameMode mode, int bots)
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: bots, GroundSize: new Vector2(40, 40))) }, mode);
        Frames(2);
    }

    /// <summary>Sets the level's target just above the pig and feeds it past.</summary>
    private void FeedPastTheTarget()
    {
        StaticData.Levels.CurrentInfo.limitMass = Pig.mass + 5;
        var apple = Engine.Templates.Instantiate("Apple", position: Pig.playerAgent!.Transform.Position)!.GetComponent<FoodObject>()!;
        apple.mass = 1;
        apple.nutrition = 10;
        apple.Initialize();
    }

    private Dictionary<string, string> OnDisk()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "settings.json")));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetProperty("v").ToString());
    }

    private void WaitFor(WindowType screen, string step)
    {
        for (var i = 0; i < 8 * 60 && !View.TestNowShownScreen(screen); i++) Frames(1);
        Assert.True(View.TestNowShownScreen(screen), $"{step}: {screen} should be up, not {View.NowShownScreen?.Name}");
    }

    /// <summary>
    /// The entries a result changes, each "key=value" (the new value), "key=+n" (risen by n) or "key=*" (any new
    /// value). Everything else in the file stays as it was when the match was on.
    /// </summary>
    [Theory]
    // Classic won and its reward taken: the next level is the checkpoint, the pig's next form, the level's coins,
    // one more game towards the skin offer.
    [InlineData("won level", "Current_Level_Index=1|Player_Pig_Level=1|coin=+50|Skin_Ads_Games=1|Owed_Level_Reward=0")]
    // Classic lost (eaten twice): a life spent, its refill timer started; the checkpoint stays.
    [InlineData("lost match", "Lives_Available=4|Timer_Value=*|Timer_DateTime=*")]
    // Battle royale won (a field of 15, of which 3 stand on this small ground): 16 rating points, the arena's next
    // layout, the win strike, the skin offer.
    [InlineData("battle royale won", "score=+16|BattleRoyaleLevelIndex=1|BattleRoyaleWinStrikeIndex=1|Skin_Ads_Games=1")]
    // Battle royale lost with 3 of the 15 still alive: 13 points, the strike broken.
    [InlineData("battle royale lost", "score=+13|BattleRoyaleWinStrikeIndex=0")]
    // Time mode, the player last of 4 pigs: 2 points.
    [InlineData("time mode lost", "score=+2")]
    public void Each_result_persists_exactly_its_own_values(string scenario, string expected)
    {
        var mode = scenario.StartsWith("battle", StringComparison.Ordinal) ? GameMode.BattleRoyale
            : scenario.StartsWith("time", StringComparison.Ordinal) ? GameMode.TimeMode : GameMode.Classic;
        if (mode == GameMode.TimeMode) StaticData.TimeMode.timeLimit = 1;
        StartMatch(mode, 3);
        // A level reached is a feat of its own (it may win a skin), not part of the result.
        if (scenario == "lost match") StaticData.Levels.CurrentIndex = 5;
        Frames(1);
        var before = OnDisk();

        switch (scenario)
        {
            case "won level":
                FeedPastTheTarget();
                WaitFor(WindowType.EndEvolution, "step 1, the win");
                Seconds(EvolutionUI.BAR_FILL_TIME + 0.5f);
                ((EvolutionUI)View.GetScreenByWindowType(WindowType.EndEvolution)!).OnSkipButtonClicked();
                break;
            case "lost match":
                BotFood.PlayerKiller = World.bots[0];
                Pig.BeConsumed();
                Frames(30);
                MatchSession.Current.Continue();
                Seconds(3.5f);
                BotFood.PlayerKiller = World.bots[0];
                Pig.BeConsumed();
                WaitFor(WindowType.GameOver, "step 1, eaten again");
                break;
            case "battle royale won":
                foreach (var bot in World.bots.ToArray()) bot.BeConsumed();
                WaitFor(WindowType.EndBattleRoyale, "step 1, the last rival eaten");
                break;
            case "battle royale lost":
                BotFood.PlayerKiller = World.bots[0];
                Pig.BeConsumed();
                WaitFor(WindowType.EndBattleRoyale, "step 1, eaten");
                break;
            case "time mode lost":
                foreach (var bot in World.bots) bot.mass = bot.nutrition = Pig.mass + 20;
                WaitFor(WindowType.EndTimeMode, "step 1, the timer out");
                break;
        }
        Frames(2);
        var after = OnDisk();

        var changed = after.Where(e => !before.TryGetValue(e.Key, out var was) || was != e.Value).Select(e => e.Key).ToHashSet();
        var wanted = expected.Split('|').Select(e => e.Split('=')).ToDictionary(e => e[0], e => e[1]);
        Assert.Empty(before.Keys.Except(after.Keys));
        Assert.Equal(wanted.Keys.Order(), changed.Order());
        foreach (var (key, value) in wanted)
        {
            if (value == "*") continue;
            if (value.StartsWith('+'))
            {
                var was = before.TryGetValue(key, out var b) ? int.Parse(b, CultureInfo.InvariantCulture) : 0;
                Assert.Equal($"{key}={was + int.Parse(value[1..], CultureInfo.InvariantCulture)}", $"{key}={after[key]}");
            }
            else Assert.Equal($"{key}={value}", $"{key}={after[key]}");
        }
    }

    /// <summary>
    /// A won level whose reward screen is left without taking the reward (the window closed, a crash, a kill):
    /// the next start pays the base reward, once.
    /// </summary>
    [Fact]
    public void A_reward_left_on_its_screen_is_paid_at_the_next_start_and_only_once()
    {
        // Step 1: win a level and leave the game on its reward screen.
        StartMatch(GameMode.Classic, 0);
        var coinsBefore = Gobblehog.Progression.MoneyManager.Instance.Currency;
        FeedPastTheTarget();
        WaitFor(WindowType.EndEvolution, "step 1, the win");
        Frames(2);
        var owed = MatchSession.Current.Settlement!.LevelReward;
        Assert.Equal(owed.ToString(CultureInfo.InvariantCulture), OnDisk()["Owed_Level_Reward"]);
        Assert.Equal("1", OnDisk()["Current_Level_Index"]);
        Engine.Dispose();

        // Step 2: the next start pays it.
        int Start()
        {
            using var next = GameBoot.Start(new EngineOptions { DataDirectory = DataDir, RethrowCallbackErrors = true },
                scenes: new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) });
            for (var i = 0; i < 3; i++) next.Step(1f / 60f);
            return Gobblehog.Progression.MoneyManager.Instance.Currency;
        }
        Assert.Equal(coinsBefore + owed, Start());
        Assert.Equal("0", OnDisk()["Owed_Level_Reward"]);

        // Step 3: and never again.
        Assert.Equal(coinsBefore + owed, Start());
        Engine.MakeCurrent();
    }
}
