namespace Gobblehog.Agents;

/// <summary>The match session as the pigs see it: it decides what the player's being eaten and a win mean.</summary>
public interface IMatchReferee
{
    /// <summary>The match screen is up: bots may walk.</summary>
    bool IsGameplayShown { get; }
    /// <summary>The one resurrection of this match has been offered.</summary>
    bool ResurrectionUsed { get; }
    /// <summary>The player's pig was eaten with no clone to carry on as.</summary>
    void PlayerEaten(PlayerFood pig);
    /// <summary>The pig's win sequence has played: the win banner follows.</summary>
    void WinSequenceDone();
}
