namespace Gobblehog.Engine;

/// <summary>Whether a query reports trigger colliders: by the world's default, never, or always.</summary>
public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
