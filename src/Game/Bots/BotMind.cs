using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>
/// A bot template's way of thinking (authored): its rule base and programs by resource path, the states it starts
/// in, and how often it decides.
/// </summary>
public sealed class BotMind
{
    public string ruleBase = "";
    public string awarenessProgram = "Data/Bots/AwarenessProgram";
    public string distanceProgram = "Data/Bots/DistanceProgram";
    public string opinionProgram = "Data/Bots/OpinionProgram";
    public string speedingProgram = "Data/Bots/SpeedingProgram";
    public string timespanProgram = "Data/Bots/TimespanProgram";
    public Awareness defaultAwareness = Awareness.Casual;
    public Speeding defaultSpeeding = Speeding.Normal;
    public Navigation defaultNavigation = Navigation.Wandering;
    /// <summary>Seconds between two decisions.</summary>
    public float checkPeriod = 0.5f;
}
