/*
 * Carries the settings of one level, with initialisers that stand in for a level missing from the
 * asset. ConfigLevels calls Validate on each entry, which restores null template names and
 * replaces half-lives of zero.
 */
namespace Gobblehog.Foundation;

public sealed partial class ConfigLevels
{
    /// <summary>One Classic level: templates, masses, decay constants, bot count and target mass.</summary>
    public sealed class LevelInfo
    {
        public string playerAgent = "Pig";
        public int playerBigMass = 35;
        public int playerMassHalfLife = 400;
        public string botAgent = "BotPig";
        public string botActor = "BotActor";
        public int botMaxStartMass = 14;
        public int botMassHalfLife = 300;
        public int botsAmount = 5;
        public int limitMass = 100;

        /// <summary>
        /// The entry text locates the level in the log, as in infos[3].botMassHalfLife.
        /// </summary>
        internal void Validate(string resourcePath, string entry)
        {
            playerAgent ??= "Pig";
            botAgent ??= "BotPig";
            botActor ??= "BotActor";
            playerMassHalfLife = ConfigAssetLoader.NonZero(playerMassHalfLife, 400, resourcePath, entry + ".playerMassHalfLife");
            botMassHalfLife = ConfigAssetLoader.NonZero(botMassHalfLife, 300, resourcePath, entry + ".botMassHalfLife");
        }
    }
}
