/*
 * Checks how a bot's eye memory labels, times and forgets the things around it. Each test places
 * foods or pigs near a fixed point, calls ScanAndUpdate with a position, radius, elapsed time and
 * own mass, and looks up the entry by collider. Entries carry over from one scan to the next, so
 * the order of scans within a test matters. Pigs need about 200 frames before the first scan,
 * while a plain food can be seen at once.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;

namespace Gobblehog.Game.Tests.Bots;

public class BotPerceptionTests : AgentWorldFixture
{
    public BotPerceptionTests() => FakeServices.Install();

    /// <summary>
    /// Shared centre of the scans; other objects are placed a few units from it.
    /// </summary>
    private static readonly Vector3 Here = new(50, 0, 50);

    /// <summary>
    /// The bot weighs 30. Anything at 29 is edible under the label of its kind, 30 is Unknown, and
    /// 31 is dangerous if it is a pig but Unknown if it is food.
    /// </summary>
    [Theory]
    [InlineData("food", 29, BotControl.Label.EdibleFood)]
    [InlineData("food", 30, BotControl.Label.Unknown)]
    [InlineData("food", 31, BotControl.Label.Unknown)] // food cannot hunt
    [InlineData("bot", 29, BotControl.Label.EdibleBot)]
    [InlineData("bot", 30, BotControl.Label.Unknown)]
    [InlineData("bot", 31, BotControl.Label.DangerousEnemy)]
    [InlineData("player", 29, BotControl.Label.EdiblePlayer)]
    [InlineData("player", 31, BotControl.Label.DangerousEnemy)]
    public void Things_are_labelled_by_their_mass_against_the_bots(string kind, int mass, BotControl.Label expected)
    {
        StaticData.Levels.CurrentIndex = 5; // past the levels that protect the player
        var (self, _) = SpawnBot(Here, mass: 30);
        BaseFood other = kind switch
        {
            "food" => SpawnFood("Apple", Here + new Vector3(3, 0, 0), mass: mass),
            "bot" => SpawnBot(Here + new Vector3(3, 0, 0), mass: mass).actor.food!,
            _ => SpawnPlayer(Here + new Vector3(3, 0, 0)).actor.food!,
        };
        // Sets the mass for all three kinds, because the player is spawned without one.
        other.mass = mass;
        Frames(200); // pigs become edible, and so visible to the eye, after their first 3 seconds
        var eye = new BotControl.EyeMemory { self = self.food };
        eye.ScanAndUpdate(Here, 10, 0.5f, 30, self.food!.foodCollider);
        var seen = eye.objects[other.foodCollider!];
        Assert.Equal(expected, seen.label);
        Assert.Equal(BotControl.Label.Unknown, eye.objects[self.food.foodCollider!].label); // itself: equal mass
        // The stored distance is squared and scaled by the radius: 3 units at radius 10 gives
        // about (3 / 10)² = 0.09. A raw squared distance of 9 would fall outside the range.
        Assert.InRange(seen.sqrDistance, 0.01f, 0.1f);
    }

    /// <summary>
    /// Both targets must be present in the memory and still be Unknown. The apple, at mass 4
    /// against 30, would be edible without its shield, and level index 0 is one that protects the
    /// player.
    /// </summary>
    [Fact]
    public void A_player_the_level_protects_and_a_shielded_food_are_no_prey()
    {
        StaticData.Levels.CurrentIndex = 0;
        var (self, _) = SpawnBot(Here, mass: 30);
        var (player, _) = SpawnPlayer(Here + new Vector3(3, 0, 0));
        var apple = SpawnFood("Apple", Here + new Vector3(-3, 0, 0), mass: 4);
        apple.IsShield = true;
        Frames(200);
        var eye = new BotControl.EyeMemory { self = self.food };
        eye.ScanAndUpdate(Here, 10, 0.5f, 30, null);
        Assert.Equal(BotControl.Label.Unknown, eye.objects[player.food!.foodCollider!].label);
        Assert.Equal(BotControl.Label.Unknown, eye.objects[apple.foodCollider!].label);
    }

    [Fact]
    public void Seen_time_grows_restarts_on_a_new_label_and_things_out_of_sight_are_forgotten()
    {
        var apple = SpawnFood("Apple", Here + new Vector3(2, 0, 0), mass: 4);
        var eye = new BotControl.EyeMemory();
        eye.ScanAndUpdate(Here, 6, 0.5f, 30, null);
        eye.ScanAndUpdate(Here, 6, 0.5f, 30, null);
        // Two scans of 0.5 seconds each under the same label add up to 1.
        Assert.Equal(1f, eye.objects[apple.foodCollider!].time, 4);
        apple.mass = 40; // now bigger than the bot: of no interest, seen anew
        eye.ScanAndUpdate(Here, 6, 0.5f, 30, null);
        Assert.Equal(BotControl.Label.Unknown, eye.objects[apple.foodCollider!].label);
        // A changed label restarts the count at this scan's 0.5, not at 0, and the change back to
        // edible below does the same.
        Assert.Equal(0.5f, eye.objects[apple.foodCollider!].time, 4);
        apple.mass = 4;
        eye.ScanAndUpdate(Here, 6, 0.5f, 30, null);
        Assert.Equal(0.5f, eye.objects[apple.foodCollider!].time, 4);
        // Scanning 30 units away with a radius of 6 leaves the apple out of reach, so its entry is
        // dropped. Seen again, it starts afresh at 0.5 and does not resume its old time.
        eye.ScanAndUpdate(Here + new Vector3(30, 0, 0), 6, 0.5f, 30, null);
        Assert.False(eye.objects.ContainsKey(apple.foodCollider!));
        eye.ScanAndUpdate(Here, 6, 0.5f, 30, null);
        Assert.Equal(0.5f, eye.objects[apple.foodCollider!].time, 4);
    }

    [Fact]
    public void A_radius_of_zero_never_divides_by_zero()
    {
        var apple = SpawnFood("Apple", Here, mass: 4);
        var eye = new BotControl.EyeMemory();
        // A point inside the apple: the sphere of radius 0 still meets it.
        eye.ScanAndUpdate(apple.foodCollider!.Bounds.Center, 0, 0.5f, 30, null);
        // With no radius to scale by, the distance is reported as 1, a finite value at the far end
        // of the scale, even though the point lies inside the apple.
        Assert.Equal(1f, eye.objects[apple.foodCollider].sqrDistance);
    }
}
