namespace Gobblehog.Progression;

/// <summary>What the game asks of a games service: sign-in, the leaderboard score, achievements and their views.</summary>
public interface ISocial
{
    /// <summary>The player's leaderboard score.</summary>
    long Score { get; set; }

    /// <summary>On while a screen that offers the service's buttons is shown.</summary>
    bool UpdateAuthStateEveryFrame { get; set; }

    /// <summary>Whether the player was signed in when last seen; null when never decided.</summary>
    bool? WasSignedIn { get; }

    event Action<bool>? OnSignedInStatus;

    void SignIn();
    void ShowLeaderboardsUI();
    void ShowAchievementUI();
    void UnlockAchievement(string id);
    void SetAchievementProgress(string id, int progress);

    /// <summary>Hands the account's achievements to <paramref name="callback"/> once the service has them.</summary>
    void LoadAchievementProgress(Action<IReadOnlyList<GamesServiceAchievement>> callback);
}
