/*
 * Holds one booster table per match mode and repairs its data in Validate, so that
 * BoosterController can sum chances and read rows without checking them. Bad numbers are logged
 * and replaced, not rejected.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>The booster tables of every match mode ("Data/BoostersConfig").</summary>
public sealed class BoostersConfig : IConfigAsset
{
    public const string PATH = "Data/BoostersConfig";

    public BoosterConfigs[] boosters = Array.Empty<BoosterConfigs>();

    public void Validate(string resourcePath)
    {
        boosters ??= Array.Empty<BoosterConfigs>();
        foreach (var entry in boosters)
        {
            // An entry without a table stays as it is; BoosterController.Init then falls back to
            // the first entry's table.
            if (entry?.boostersConfig is not { } table) continue;
            table.boostersInfo ??= Array.Empty<BoosterInfo>();
            foreach (var info in table.boostersInfo)
            {
                if (info is null) continue;
                info.keyName ??= "";
                info.boosterTemplate ??= "";
                // IsFinite also catches NaN, which would make the draw's total NaN, fail each
                // comparison and so return the last row every time.
                if (info.originalChance < 0 || !float.IsFinite(info.originalChance))
                {
                    Log.Error($"{resourcePath}: the chance of {info.boosterType} in {entry.gameMode} must not be negative (was {info.originalChance}); using 0");
                    info.originalChance = 0;
                }
                if (info.timeEffects < 0 || !float.IsFinite(info.timeEffects))
                {
                    Log.Error($"{resourcePath}: the duration of {info.boosterType} in {entry.gameMode} must not be negative (was {info.timeEffects}); using 5");
                    info.timeEffects = 5;
                }
            }
            // Null rows must go, because the draw dereferences each row.
            table.boostersInfo = Array.FindAll(table.boostersInfo, i => i is not null);
        }
    }
}
