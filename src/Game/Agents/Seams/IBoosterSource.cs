using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Hands out a random booster to the pig that picked one up.</summary>
public interface IBoosterSource
{
    /// <summary>Grants a booster to the pig of these actor and agent objects; returns its message key, or empty.</summary>
    string GetBooster(GameObject actor, GameObject agent);
}
