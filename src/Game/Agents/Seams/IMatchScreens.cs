namespace Gobblehog.Agents;

/// <summary>The windows that the eating rules open at the end of a match or when the player is eaten.</summary>
public interface IMatchScreens
{
    /// <summary>The match screen is up: bots may walk.</summary>
    bool IsGameplayShown { get; }
    /// <summary>The offer to go on after being eaten; <paramref name="resume"/> is called when the player accepts.</summary>
    void ShowResurrection(Action resume);
    void ShowGameOver();
    void ShowGameOverWin();
    void ShowEndBattleRoyale();
    /// <summary>The game-over window's flag that the resurrection of this match has been used.</summary>
    void SetResurrectionUsed(bool used);
}
