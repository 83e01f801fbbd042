using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>A solid world object that thuds when the player's pig bumps into it.</summary>
public sealed class HitSound : Behaviour, ICollisionHandler
{
    public float impulseThreshold = 0.5f;

    void ICollisionHandler.OnCollisionEnter(Collider other)
    {
        var player = PlayerSystems.Food;
        if (player is null || player.consumerBody is not { } body || other.AttachedBody != body) return;
        player.Sound?.Play(AgentSound.Sound.Hit, SoundDice.Current);
    }
}
