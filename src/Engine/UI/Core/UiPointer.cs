using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// What world code asks of the interface about the pointer, on the running engine. A joystick or a tap on
/// the world should do nothing while <see cref="IsTaken"/> is true.
/// </summary>
public static class UiPointer
{
    private static UiSystem? System => GameEngine.HasCurrent ? GameEngine.Current.GetSystem<UiSystem>() : null;

    /// <summary>The pointer belongs to the interface this frame (over an element, or pressing one); see <see cref="UiSystem.IsPointerTaken"/>.</summary>
    public static bool IsTaken => System?.IsPointerTaken ?? false;

    /// <summary>The pointer is over an interface element other than a touch surface.</summary>
    public static bool IsOverInterface => System?.IsPointerOverInterface ?? false;

    /// <summary>A text field is being edited: keys belong to it.</summary>
    public static bool IsTyping => System?.Focused is InputField;

    /// <summary>The top-most element taking the pointer at a window position, if any.</summary>
    public static Graphic? Raycast(Vector2 screen) => System?.Raycast(screen);
}
