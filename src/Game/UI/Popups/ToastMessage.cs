using Gobblehog.Engine;

namespace Common.UI;

/// <summary>Shows short messages through the toast view of the loaded scenes; with no view, a message is dropped.</summary>
public sealed class ToastMessage : Behaviour
{
    private sealed class Slots
    {
        public ToastMessage? instance;
        public CustomToast? customToast;
    }

    private static readonly EngineLocal<Slots> s_slots = new(() => new Slots());

    /// <summary>The pending text of a native toast.</summary>
    public string toastString = "";

    public static ToastMessage Instance
    {
        get
        {
            var s = s_slots.Value;
            if (s.instance is { IsAlive: true } alive) return alive;
            s.instance = FindObjectOfType<ToastMessage>() ?? new GameObject("Auto_ToastMessage").AddComponent<ToastMessage>();
            return s.instance;
        }
    }

    public static void ShowCustom(string message) => View()?.Show(message);

    /// <summary>Whether a toast view is there to show a message now.</summary>
    public static bool HasCustomView => View() is not null;

    /// <summary>A toast is on screen now (a message shown now would replace it).</summary>
    public static bool IsCustomShowing => View() is { IsShowing: true };

    private static CustomToast? View()
    {
        var s = s_slots.Value;
        if (s.customToast is not { IsAlive: true })
            s.customToast = FindObjectsOfType<CustomToast>().FirstOrDefault(t => t.IsActiveAndEnabled);
        return s.customToast;
    }

    /// <summary>The platform's own short toast: phones only, so nothing happens on the desktop.</summary>
    public static void ShowNative(string message) => Instance.toastString = message;
}
