namespace Gobblehog.Foundation;

/// <summary>The achievements; the value is the achievement's place in the stored table.</summary>
public enum AchievementsName
{
    key_to_the_city = 0,
    sweettooth = 1,
    ogre = 2,
    save_christmas = 3,
    privilege = 4,
    swine_prince = 5,
    genetic_engineering = 6,
    scrooge_mcpig = 7,
    piginity = 8,
    time_lord = 9,
    battle_royale_gladiator = 10,
    survivor = 11,
    shopping_la_king = 12,
    new_look = 13,
    judgment_day = 14,
    anniversary = 15,
    mutant = 16,
}
