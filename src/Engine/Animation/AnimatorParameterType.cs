namespace Gobblehog.Engine;

/// <summary>Kinds of animator parameters; a trigger is a bool that a transition consumes.</summary>
public enum AnimatorParameterType { Float, Int, Bool, Trigger }
