using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>Time mode: nobody can be eaten, and the heaviest pig when the timer runs out wins.</summary>
public sealed class ConfigTimeMode : ArenaModeConfig
{
    public const string LEVEL_INDEX_KEY = PreferenceKeys.TimeModeLevelIndex;
    public const string FOOD_SPAWN_INDEX_KEY = PreferenceKeys.TimeModeFoodSpawnIndex;

    /// <summary>Length of a match in seconds.</summary>
    public int timeLimit = 120;

    protected override IArenaProgress Stored => PlayerProgressStore.Current.TimeMode;

    public override void Validate(string resourcePath)
    {
        base.Validate(resourcePath);
        if (timeLimit > 0) return;
        Log.Error($"{resourcePath}: timeLimit must be positive (was {timeLimit}); using 120");
        timeLimit = 120;
    }
}
