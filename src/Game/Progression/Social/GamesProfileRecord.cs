namespace Gobblehog.Progression;

/// <summary>The local games profile's record file: whose it is, and the achievements it holds.</summary>
public sealed class GamesProfileRecord
{
    public string player = LocalGamesProfile.PLAYER;
    public List<ProfileAchievement>? achievements = new();
}
