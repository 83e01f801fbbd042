using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// What the player's meals count towards: daily quests, achievements, skin-unlock conditions, haptics and the
/// lasting count of rivals eaten. One per world, listening to the meal pipeline from start-up.
/// </summary>
public sealed class MealReports
{
    private static readonly EngineLocal<MealReports> s_instance = new(() => new MealReports());
    private int? _eatenRivals;

    private MealReports() => Meals.Eaten += OnMeal;

    /// <summary>Starts listening (at start-up, before the first meal).</summary>
    public static void Init() => _ = s_instance.Value;

    private void OnMeal(Meal meal)
    {
        if (!meal.ByPlayer || meal.IsMerge) return;
        var progress = AgentServices.Progress;
        switch (meal.Kind)
        {
            case FoodType.Character:
                ProgressReports.Quest(DailyQuestType.EatCharacter);
                ProgressReports.AdvanceAchievement(AchievementsName.ogre);
                break;
            case FoodType.Player:
            case FoodType.AIPlayer:
                ProgressReports.Quest(DailyQuestType.EatPlayer);
                break;
        }
        if (meal.IsPig) CountEatenRival(progress);
        progress?.HapticMedium();
        if (!meal.ByPlayerPig) return;
        var pig = (PlayerFood)meal.Eater;
        var clone = PlayerSystems.CloneFood;
        var total = pig.mass + (clone is not null ? clone.mass : 0);
        progress?.SkinCondition($"Gain_{total}_MassBy_{(int)MathF.Floor(Time.GameTime - pig.StartTime)}_Sec");
    }

    private void CountEatenRival(IProgressHooks? progress)
    {
        var store = PlayerProgressStore.Current;
        _eatenRivals ??= store.ConsumedEnemies;
        _eatenRivals++;
        store.ConsumedEnemies = _eatenRivals.Value;
        progress?.SkinCondition($"EatTotal_{_eatenRivals.Value}");
    }
}
