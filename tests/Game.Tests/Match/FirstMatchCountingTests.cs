/*
 * Puts three apples on the pig in a match without bots or other food, and checks that meals
 * falling in the same frame are neither lost nor merged in the counts, while the display joins
 * them into one notice.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

public class FirstMatchCountingTests : GameFixture
{
    [Fact]
    public void Several_meals_in_one_frame_are_each_counted_and_shown_as_one_gain()
    {
        Bramble.PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        // An empty farm: the only food is what the test puts under the pig.
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: 0, GroundSize: new Vector2(40, 40))) });
        Frames(2);
        var pig = PlayerSystems.Food!;
        var at = pig.playerAgent!.Transform.Position;
        var start = pig.mass;
        var apples = Enumerable.Range(0, 3).Select(_ =>
        {
            var food = Engine.Templates.Instantiate("Apple", position: at)!.GetComponent<FoodObject>()!;
            // Mass and nutrition differ on purpose: the pig gains 3 × 2 = 6, so a sum taken from
            // the mass would give 3 and fail. Both are set before `Initialize`.
            food.mass = 1;
            food.nutrition = 2;
            food.Initialize();
            return food;
        }).ToArray();

        // Holds frame numbers, so three meals in one frame leave a single entry, and meals spread
        // over frames would leave more.
        var mealFrames = new HashSet<int>();
        Meals.Eaten += m => { if (m.Eater == pig) mealFrames.Add(Engine.Time.FrameCount); };
        Frames(3);

        Assert.All(apples, a => Assert.False(a.IsAlive));
        Assert.Single(mealFrames);
        Assert.Equal(start + 6, pig.mass);
        // The display shows the frame's meals as one gain.
        Assert.Equal(new[] { "+6" }, EngineObject.FindObjectOfType<GameplayUI>()!.ActiveNotices);
        Engine.Report.Collect();
        Assert.Equal(3L, Engine.Report.Get("foods_eaten"));
    }
}
