namespace Gobblehog.Agents;

public partial class PlayerFood
{
    /// <summary>The last gain for the match screen to show as "+" and the number.</summary>
    public sealed class ConsumeInfo
    {
        public bool isBot;
        public bool isBooster;
        /// <summary>The meal was a coin: the match's coin income takes it from here.</summary>
        public bool isCoin;
        public int nutrition;
        /// <summary>Localisation key of a booster's message; empty when none.</summary>
        public string helperMessage = "";
    }
}
