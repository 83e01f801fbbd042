using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// What the player's meals count towards: daily quests, achievements, the skins' feats, haptics and the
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
        if (meal.IsPig) CountEatenRival();
        progress?.HapticMedium();
        if (!meal.ByPlayerPig) return;
        var pig = (PlayerFood)meal.Eater;
        var clone = PlayerSystems.CloneFood;
        var total = pig.mass + (clone is not null ? clone.mass : 0);
        var seconds = (int)MathF.Floor(Time.GameTime - pig.StartTime);
        ConfigSkins.Achievement.Trigger(new ConfigSkins.Achievement.Condition(ConfigSkins.Achievement.Type.Gain_X_MassBy_Y_Sec, total, seconds));
    }

    private void CountEatenRival()
    {
        var store = PlayerProgressStore.Current;
        _eatenRivals ??= store.ConsumedEnemies;
        _eatenRivals++;
        store.ConsumedEnemies = _eatenRivals.Value;
        ConfigSkins.Achievement.Trigger(new ConfigSkins.Achievement.Condition(ConfigSkins.Achievement.Type.EatTotal_X, _eatenRivals.Value, 0));
    }
}
