using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// The systems around the pigs that the eating and steering rules call. Each is filled by the part of the game
/// that owns it; while one is missing, the calls into it do nothing.
/// </summary>
public static class AgentServices
{
    private sealed class Slots
    {
        public IFoodWorld? world;
        public IWorldTwister? twister;
        public IMatchReferee? referee;
        public IPlayerClone? clone;
        public IBoosterSource? boosters;
        public IProgressHooks? progress;
        public ISkinCatalogue? skins;
        public ISkinWardrobe? wardrobe;
        public ISoundMute? sound;
        public ISteeringTap? steering;
    }

    private static readonly EngineLocal<Slots> s_slots = new(() => new Slots());
    private static Slots S => s_slots.Value;

    public static IFoodWorld? World { get => S.world; set => S.world = value; }
    public static IWorldTwister? Twister { get => S.twister; set => S.twister = value; }
    public static IMatchReferee? Referee { get => S.referee; set => S.referee = value; }
    public static IPlayerClone? Clone { get => S.clone; set => S.clone = value; }
    public static IBoosterSource? Boosters { get => S.boosters; set => S.boosters = value; }
    public static IProgressHooks? Progress { get => S.progress; set => S.progress = value; }
    public static ISkinCatalogue? Skins { get => S.skins; set => S.skins = value; }
    /// <summary>Makes a skin's accessories on a pig when it first wears them; while empty, only parts already on a model show.</summary>
    public static ISkinWardrobe? Wardrobe { get => S.wardrobe; set => S.wardrobe = value; }
    /// <summary>The audio manager's mute setting; while empty, sounds are on.</summary>
    public static ISoundMute? Sound { get => S.sound; set => S.sound = value; }
    /// <summary>The match's replay: it sees the player's steering each step, or gives it back; while empty, the pig steers live.</summary>
    public static ISteeringTap? Steering { get => S.steering; set => S.steering = value; }
}
