using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>A solid world object that thuds when the player's pig bumps into it.</summary>
public sealed class HitSound : Behaviour, ICollisionHandler
{
    /// <summary>
    /// A contact that comes back within this many seconds of ending is the same bump: a shoved car or a wall the pig
    /// slides along parts from it and meets it again every frame or two, and would buzz.
    /// </summary>
    public const float SameBumpSeconds = 0.3f;

    public float impulseThreshold = 0.5f;
    private float _lastContactEnd = float.NegativeInfinity;

    void ICollisionHandler.OnCollisionEnter(Collider other)
    {
        if (PlayersPig(other) is not { } player || MatchClock.Now - _lastContactEnd < SameBumpSeconds) return;
        player.Sound?.Play(AgentSound.Sound.Hit, SoundDice.Current);
    }

    void ICollisionHandler.OnCollisionExit(Collider other)
    {
        if (PlayersPig(other) is not null) _lastContactEnd = MatchClock.Now;
    }

    private static PlayerFood? PlayersPig(Collider other)
    {
        var player = PlayerSystems.Food;
        return player?.consumerBody is { } body && other.AttachedBody == body ? player : null;
    }
}
