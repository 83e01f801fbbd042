namespace Gobblehog.Engine;

/// <summary>Restart: each loop plays from the start again; Yoyo: every other loop plays backward.</summary>
public enum LoopType { Restart, Yoyo }
