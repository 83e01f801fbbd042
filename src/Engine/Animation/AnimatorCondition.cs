namespace Gobblehog.Engine;

/// <summary>When a transition fires: a bool or trigger set (If) or clear (IfNot), a number above (Greater) or below (Less) a threshold.</summary>
public enum AnimatorCondition { If, IfNot, Greater, Less }
