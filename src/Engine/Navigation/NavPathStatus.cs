namespace Gobblehog.Engine;

/// <summary>Complete: the path reaches the destination; Partial: it ends as near as the ground allows; Invalid: no path.</summary>
public enum NavPathStatus { Complete, Partial, Invalid }
