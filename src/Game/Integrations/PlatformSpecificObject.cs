namespace Gobblehog.Integrations;

/// <summary>Marks its object with the platforms it is not for; the switches run as it is created.</summary>
public sealed class PlatformSpecificObject : Engine.Behaviour
{
    public PlatformSpecificManager.Behaviour[] behaviour = [];

    protected override void Awake() => PlatformSpecificManager.Apply(GameObject, behaviour);

    /// <summary>Marks <paramref name="target"/> as a phone's own and switches it off here.</summary>
    public static PlatformSpecificObject PhoneOnly(Engine.GameObject target)
    {
        var mark = target.AddComponent<PlatformSpecificObject>();
        mark.behaviour = [PlatformSpecificManager.Behaviour.DisableOnDesktop];
        PlatformSpecificManager.Apply(target, mark.behaviour);
        return mark;
    }
}
