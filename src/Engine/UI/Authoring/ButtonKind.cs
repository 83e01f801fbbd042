namespace Gobblehog.Engine.UI;

/// <summary>The colour families of buttons in the interface's style.</summary>
public enum ButtonKind { Primary, Secondary, Success, Neutral }
