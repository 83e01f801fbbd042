/*
 * Joins the fixed targets with the configured service ids into one lookup by achievement name.
 * Reading Data goes through s_table, whose factory Build loads the configuration, walks Targets
 * and makes one AchievementData per row.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>The seventeen achievements and their targets, with the games service's ids from configuration; built once per world.</summary>
public static class AchievementTable
{
    /// <summary>
    /// A new enum member needs a row here to appear in Data, because Build walks this list and not
    /// the enumeration.
    /// </summary>
    private static readonly (AchievementsName Name, int Target)[] Targets =
    {
        (AchievementsName.key_to_the_city, 1),
        (AchievementsName.sweettooth, 1),
        (AchievementsName.ogre, 50),
        (AchievementsName.save_christmas, 1),
        (AchievementsName.privilege, 1),
        (AchievementsName.swine_prince, 1000),
        (AchievementsName.genetic_engineering, 1),
        (AchievementsName.scrooge_mcpig, 1000),
        (AchievementsName.piginity, 1),
        (AchievementsName.time_lord, 1),
        (AchievementsName.battle_royale_gladiator, 5),
        (AchievementsName.survivor, 1),
        (AchievementsName.shopping_la_king, 1),
        (AchievementsName.new_look, 1),
        (AchievementsName.judgment_day, 1),
        (AchievementsName.anniversary, 10),
        (AchievementsName.mutant, 1),
    };

    private static readonly EngineLocal<IReadOnlyDictionary<AchievementsName, AchievementData>> s_table = new(Build);

    /// <summary>Every achievement by name, in the enumeration's order.</summary>
    public static IReadOnlyDictionary<AchievementsName, AchievementData> Data => s_table.Value;

    private static IReadOnlyDictionary<AchievementsName, AchievementData> Build()
    {
        var ids = ConfigAssetLoader.Load<ConfigAchievements>(ConfigAchievements.PATH).ById;
        var table = new Dictionary<AchievementsName, AchievementData>();
        foreach (var (name, target) in Targets)
        {
            // The indexer throws on a missing name. ConfigAchievements.Validate prevents that by
            // filling ById for each defined member, making up ids such as "gobblehog_ogre" where
            // the configuration has none.
            var id = ids[name];
            // Both platforms' ids travel with the entry.
            table[name] = new AchievementData(AchievementType.Simple, target, id.googleId, id.iOsId);
        }
        return table;
    }
}
