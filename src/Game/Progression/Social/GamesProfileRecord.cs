namespace Gobblehog.Progression;

/// <summary>The local games profile's record file: whose it is, and the achievements it holds.</summary>
public sealed class GamesProfileRecord
{
    public sealed class Achievement
    {
        public string id = "";
        /// <summary>Steps of an incremental achievement reported so far.</summary>
        public int steps;
        public bool completed;
        /// <summary>When it was unlocked, as a UTC round-trip text; empty while it is not.</summary>
        public string unlockedAt = "";
    }

    public string player = LocalGamesProfile.PLAYER;
    public List<Achievement>? achievements = new();
}
