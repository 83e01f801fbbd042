/*
 * Checks what players see and developers read about a bot: its name and coloured label, the ring
 * that marks a rival as threat or prey, the thinning of bots after time away, and the decision
 * log. The constructor installs the fake services before each test, since xUnit builds a new
 * instance per test. A typical test spawns pigs, sets masses or static state, steps the world with
 * Frames, and then reads the components. BotNickname.TextSource, BotStats.Instance, Time.TimeScale
 * and the BotLog cache are reached through static members, so a test that depends on one of them
 * sets it or asserts it first.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;

namespace Gobblehog.Game.Tests.Bots;

public class BotIdentityTests : AgentWorldFixture
{
    /// <summary>
    /// Kept so that the absence tests can count the bots removed through EatenBots.
    /// </summary>
    private readonly FakeServices _services;

    public BotIdentityTests() => _services = FakeServices.Install();

    /// <summary>
    /// A fixed name list. Calling it with no arguments gives Count 0, which is how the fallback
    /// case is produced.
    /// </summary>
    private sealed class Names(params string[] names) : INicknameSource
    {
        public int Count => names.Length;
        public string Get(int index) => names[index];
    }

    /// <summary>
    /// The draw order is not assumed: the first three names are sorted before they are compared
    /// with the list. The next three must then match the first three in their drawn order, so a
    /// reshuffle between rounds would fail here.
    /// </summary>
    [Fact]
    public void Names_repeat_only_once_the_whole_list_has_been_used()
    {
        BotNickname.TextSource = new Names("Ada", "Bo", "Cy");
        var first = Enumerable.Range(0, 3).Select(_ => BotNickname.NextName()).ToList();
        Assert.Equal(new[] { "Ada", "Bo", "Cy" }, first.Order());
        // The fourth bot since the game started gets the first one's name again, and the order goes on.
        Assert.Equal(first, Enumerable.Range(0, 3).Select(_ => BotNickname.NextName()));
    }

    /// <summary>
    /// Reads TextSource without setting it, so it holds only while the localised table is the
    /// source in place. Because the order repeats in a cycle, any table.Count draws in a row give
    /// each name once, wherever the cycle stands at the start.
    /// </summary>
    [Fact]
    public void The_shipped_lists_are_long_and_have_no_repeats()
    {
        var builtIn = new BuiltInNicknames();
        Assert.True(builtIn.Count >= 60);
        var english = Enumerable.Range(0, builtIn.Count).Select(builtIn.Get).ToList();
        Assert.Equal(english.Count, english.Distinct().Count());
        // By default the names come from the localised table, drawn once each before any repeats.
        var table = Assert.IsType<LocalizedNicknames>(BotNickname.TextSource);
        Assert.True(table.Count >= 60, $"{table.Count} names in the table");
        var drawn = Enumerable.Range(0, table.Count).Select(_ => BotNickname.NextName()).ToList();
        Assert.Equal(table.Count, drawn.Distinct().Count());
        Assert.All(drawn, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    /// <summary>
    /// The source has to be replaced before the bot is spawned, so that the bot finds Count 0 when
    /// it asks for a name. The label name and the name given to consumers are both checked, as they
    /// are read through different members.
    /// </summary>
    [Fact]
    public void An_empty_list_gives_every_bot_the_fallback_name()
    {
        BotNickname.TextSource = new Names();
        var (bot, _) = SpawnBot(new Vector3(20, 0, 20));
        Frames(2);
        Assert.Equal(BotNickname.FALLBACK_NAME, bot.nickname!.NickName);
        Assert.Equal(BotNickname.FALLBACK_NAME, bot.food!.GetConsumerName());
    }

    [Fact]
    public void Each_bot_shows_its_name_in_its_colour_above_it()
    {
        var (a, agentA) = SpawnBot(new Vector3(20, 0, 20));
        var (b, _) = SpawnBot(new Vector3(24, 0, 20));
        // The camera looks down from a height of 30 at the midpoint between the two pigs, which
        // keeps the label in view for the screen position checks below.
        MainCamera.Transform.Position = new Vector3(22, 30, 10);
        MainCamera.Transform.LookAt(new Vector3(22, 0, 20));
        Frames(2);
        var label = a.nickname!.nicknameLabel!;
        Assert.Equal(a.nickname.NickName, label.Value);
        Assert.Equal(a.nickname.NickColor, label.Color);
        // The brightest of the three channels must be 1, to three decimals, whatever the hue.
        Assert.Equal(1f, MathF.Max(a.nickname.NickColor.R, MathF.Max(a.nickname.NickColor.G, a.nickname.NickColor.B)), 3); // full value
        Assert.NotEqual(a.nickname.NickName, b.nickname!.NickName);
        Assert.True(label.IsInView);
        // The label sits where its point above the pig lands on screen.
        var expected = MainCamera.WorldToScreenPoint(label.Transform.Position);
        var centre = label.Element!.RectTransform.ScreenCenter;
        // The label's centre may be up to 1.5 screen units from the projected point, which leaves
        // room for rounding in the layout.
        Assert.InRange(Vector2.Distance(centre, new Vector2(expected.X, expected.Y)), 0, 1.5f);
        Assert.True(label.Transform.Position.Y > agentA.Transform.Position.Y + 1.5f);
        // It follows the pig.
        Put(agentA, new Vector3(21, 0, 22));
        // One frame is needed for the label to catch up with the moved pig; the expected point is
        // then projected again from the label's new position.
        Frames(1);
        expected = MainCamera.WorldToScreenPoint(label.Transform.Position);
        Assert.InRange(Vector2.Distance(label.Element.RectTransform.ScreenCenter, new Vector2(expected.X, expected.Y)), 0, 1.5f);
        // And goes with it.
        a.food!.BeConsumed();
        // The label's element is checked after a further frame, so its removal may happen during
        // the update and need not be immediate.
        Frames(1);
        Assert.False(label.Element.IsAlive);
    }

    /// <summary>
    /// The standing compares the bot's mass with the player's: 30 against 20 is a threat, 20
    /// against 20 is even, and 19 against 20 is prey, so a difference of one is enough.
    /// </summary>
    [Theory]
    [InlineData(30, 20, RivalMarker.Standing.Threat)]
    [InlineData(20, 20, RivalMarker.Standing.Even)]
    [InlineData(19, 20, RivalMarker.Standing.Prey)]
    public void A_rivals_ring_tells_threat_from_prey(int botMass, int playerMass, RivalMarker.Standing expected)
    {
        var (player, _) = SpawnPlayer(new Vector3(30, 0, 30));
        var (bot, agent) = SpawnBot(new Vector3(40, 0, 30), mass: botMass);
        // The mass is set before the frames run because the marker works out its standing as the
        // world is stepped.
        player.food!.mass = playerMass;
        Frames(2);
        var marker = bot.GameObject.GetComponent<RivalMarker>()!;
        Assert.Equal(expected, marker.Current);
        var ring = agent.enemyRingTransform!.GetComponent<MeshRenderer>()!;
        var colour = expected switch
        {
            RivalMarker.Standing.Threat => RivalMarker.ThreatColor,
            RivalMarker.Standing.Prey => RivalMarker.PreyColor,
            _ => RivalMarker.EvenColor,
        };
        Assert.Equal(colour, ring.Material!.Color);
        // Same instance, not just an equal shape: RingShapes must hand back a shared mesh for the
        // same standing and ratio.
        Assert.Same(RingShapes.For(expected, RivalMarker.RingInnerRatio), ring.Mesh);
        // Puts the player 10 ahead in each row, for example 40 against a bot of 30, so the ring
        // must change colour and mesh to prey while the bot lives on.
        player.food.mass = botMass + 10;
        Frames(1);
        Assert.Equal(RivalMarker.Standing.Prey, marker.Current);
        Assert.Equal(RivalMarker.PreyColor, ring.Material!.Color);
        Assert.Same(RingShapes.For(RivalMarker.Standing.Prey, RivalMarker.RingInnerRatio), ring.Mesh);
    }

    /// <summary>
    /// The rows fix the edges: 5 seconds away removes nothing, 5.5 removes one and 12 removes two.
    /// However long the absence, one bot stays: 300 seconds leaves one of four, and a single bot is
    /// not touched.
    /// </summary>
    [Theory]
    [InlineData(12f, 4, 2)]
    [InlineData(4f, 4, 0)]
    [InlineData(5f, 4, 0)]
    [InlineData(5.5f, 4, 1)]
    [InlineData(300f, 4, 3)] // never the last one
    [InlineData(300f, 1, 0)]
    public void A_long_absence_thins_the_bots_but_leaves_one(float secondsAway, int bots, int removed)
    {
        // The foods are registered by hand because the test builds its own BotStats; the spawn
        // points are 5 apart to keep the pigs separate.
        var stats = new GameObject("Bots").AddComponent<BotStats>();
        for (var i = 0; i < bots; i++) stats.foods.Add((BotFood)SpawnBot(new Vector3(20 + 5 * i, 0, 20)).actor.food!);
        Frames(1);
        // Goes through the resume event, so this also covers BotStats being subscribed to it.
        ApplicationResume.Raise(secondsAway);
        Frames(1);
        Assert.Equal(removed, _services.EatenBots.Count);
        Assert.Equal(bots - removed, stats.foods.Count(f => f.IsAlive));
        Assert.Same(stats, BotStats.Instance);
    }

    /// <summary>
    /// Sixty seconds would thin a running game, since 12 are enough to remove two of four bots.
    /// With the time scale at 0 the same call must leave all three.
    /// </summary>
    [Fact]
    public void A_frozen_game_thins_nothing()
    {
        var stats = new GameObject("Bots").AddComponent<BotStats>();
        for (var i = 0; i < 3; i++) stats.foods.Add((BotFood)SpawnBot(new Vector3(20 + 5 * i, 0, 20)).actor.food!);
        Frames(1);
        Time.TimeScale = 0;
        stats.OnResume(60);
        Assert.Empty(_services.EatenBots);
    }

    /// <summary>
    /// The bot is spawned with thinking on, since the log is filled by its rule checks. The first
    /// record is read before the flood of new ones, while it is still the initial state.
    /// </summary>
    [Fact]
    public void A_logged_bot_records_its_decisions_and_the_log_stays_bounded()
    {
        var (bot, _) = SpawnBot(new Vector3(30, 0, 30), think: true);
        var log = new BotLog();
        BotLog.Connect(bot.Control(), log, null);
        Assert.True(BotLog.IsConnected(bot.Control()));
        Frames(240); // long enough for a wandering pause
        Assert.Equal("initial state", log.records[0].message);
        Assert.StartsWith("+", log.records[0].time);
        Assert.Contains(log.records, r => r.message == "fuzzy rules check" && r.trueRules.Count > 0 && r.navigationResolution.Count > 0);
        // Adds 50 more records than the limit on top of those already there; the count must end
        // exactly at the limit.
        for (var i = 0; i < BotLog.MAX_RECORDS + 50; i++) BotLog.NewRecord(bot.Control());
        Assert.Equal(BotLog.MAX_RECORDS, log.records.Count);
        BotLog.ClearBotsCache();
        Assert.False(BotLog.IsConnected(bot.Control()));
        // After the cache is cleared, asking for an instance throws and names the missing log
        // instead of returning null.
        var missing = Assert.Throws<InvalidOperationException>(() => BotLog.GetInstance((BotLog.ID)0));
        Assert.Equal("No such log: Debug/Bot Log 0", missing.Message);
    }
}
