using Gobblehog.Engine;

namespace Gobblehog.Integrations;

/// <summary>
/// What each platform switch does to an object in this build, a desktop one: objects marked as the phones' own
/// (a store sign-in, a store page, more games in a store) are switched off; the phone-specific marks do nothing.
/// </summary>
public static partial class PlatformSpecificManager
{
    public static readonly IReadOnlyDictionary<Behaviour, Action<GameObject>> PlatformSpecificActions =
        new Dictionary<Behaviour, Action<GameObject>>
        {
            [Behaviour.DisableOnIos] = _ => { },
            [Behaviour.DisableOnAndroid] = _ => { },
            [Behaviour.DisableOnAppGallery] = _ => { },
            [Behaviour.DisableOnDesktop] = go => go.SetActive(false),
        };

    /// <summary>Runs each switch's action on <paramref name="target"/>.</summary>
    public static void Apply(GameObject target, IEnumerable<Behaviour> behaviours)
    {
        foreach (var b in behaviours)
            if (PlatformSpecificActions.TryGetValue(b, out var action)) action(target);
    }
}
