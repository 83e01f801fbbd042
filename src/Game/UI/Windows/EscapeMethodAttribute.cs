namespace Common.UI;

/// <summary>Marks a public parameterless method of a window that the back key runs when it reaches the window.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EscapeMethodAttribute : Attribute
{
}
