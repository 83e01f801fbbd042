using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Bots;

/// <summary>
/// Tells at a glance what a bot is to the player: its ring and the outline of its name turn red while it is
/// bigger than the player (a threat) and gold while it is smaller (prey); the ring's shape says the same to an eye
/// that cannot tell red from gold (spiked for a threat, dotted for prey).
/// </summary>
public sealed class RivalMarker : Behaviour
{
    public enum Standing { Even, Threat, Prey }

    public static readonly Color ThreatColor = Color.Hex("#F0493E");
    public static readonly Color PreyColor = Color.Hex("#FFD23F");
    public static readonly Color EvenColor = Color.Hex("#E9E4DA");
    private static readonly Color ThreatOutline = Color.Hex("#6E0E0A");
    private static readonly Color PlainOutline = new(0.1f, 0.08f, 0.12f, 0.9f);

    public BotFood? food;
    public BotNickname? nickname;
    /// <summary>Inner over outer radius of the bots' ring as the body template builds it.</summary>
    public const float RingInnerRatio = 1f / 1.1f;

    private MeshRenderer? _ring;
    private bool _found;

    public Standing Current { get; private set; } = Standing.Even;

    public static Standing Compare(int botMass, int playerMass) =>
        botMass > playerMass ? Standing.Threat : botMass < playerMass ? Standing.Prey : Standing.Even;

    protected override void Start() => Refresh(force: true);

    protected override void LateUpdate() => Refresh(force: false);

    private void Refresh(bool force)
    {
        if (food is null || !food.IsAlive) return;
        if (!_found && food.playerAgent is { IsAlive: true } agent)
        {
            _ring = agent.enemyRingTransform?.GetComponent<MeshRenderer>();
            _found = true;
        }
        var player = PlayerSystems.Food;
        var standing = player is null ? Standing.Even : Compare(food.mass, player.mass);
        if (standing == Current && !force) return;
        Current = standing;
        var color = standing switch { Standing.Threat => ThreatColor, Standing.Prey => PreyColor, _ => EvenColor };
        if (_ring is { IsAlive: true })
        {
            _ring.Material = Material.Of(color);
            _ring.Mesh = RingShapes.For(standing, RingInnerRatio);
        }
        if (nickname?.nicknameLabel is { IsAlive: true } label) label.OutlineColor = standing == Standing.Threat ? ThreatOutline : PlainOutline;
    }
}
