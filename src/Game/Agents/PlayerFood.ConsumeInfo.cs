namespace Gobblehog.Agents;

public partial class PlayerFood
{
    /// <summary>The last gain for the match screen to show as "+" and the number.</summary>
    public sealed class ConsumeInfo
    {
        public bool isBot;
        public bool isBooster;
        public int nutrition;
        /// <summary>Localisation key of a booster's message; empty when none.</summary>
        public string helperMessage = "";
    }
}
