using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// Where the game finds its games service (<see cref="PlatformSpecific"/>): on a desktop the local profile of this
/// computer. One per world, made at start-up and kept across scene loads; it also answers for the rating.
/// </summary>
public sealed class SocialController : Behaviour
{
    private sealed class Slot { public SocialController? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    private LocalGamesProfile? _local;

    public static SocialController Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>The games service of this platform.</summary>
    public static ISocial PlatformSpecific => Instance.Local;

    /// <summary>The desktop's games service: the local profile.</summary>
    public LocalGamesProfile Local => _local ??= Connect();

    /// <summary>Makes the controller and its profile at start-up; the rating then reads from the profile.</summary>
    public static SocialController Init()
    {
        var controller = Instance;
        _ = controller.Local;
        return controller;
    }

    protected override void Awake()
    {
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    private static LocalGamesProfile Connect()
    {
        var profile = new LocalGamesProfile();
        StaticData.GamesService = profile;
        return profile;
    }
}
