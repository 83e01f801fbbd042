namespace Gobblehog.Match;

/// <summary>How a recorded match ended: its steps, the world's digest after the last, and the rule and winner ("unfinished" when the run stopped first).</summary>
public sealed record ReplayEnd(int Steps, ulong WorldHash, string Rule, string Winner);
