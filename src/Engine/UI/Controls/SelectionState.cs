/*
 * State a control is tinted by; Selectable tests Disabled first, then Pressed, then Highlighted.
 */
namespace Gobblehog.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
