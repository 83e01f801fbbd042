using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// A pig's visible, physical half: navigation agent, body, the shield and black-hole visuals, the player or enemy
/// ring, the crown, effect particles and sounds.
/// </summary>
public class AbstractAgentHolder : Behaviour
{
    public Transform? shieldTransform;
    public Transform? blackHoleTransform;
    public Transform? playerRingTransform;
    public Transform? enemyRingTransform;
    /// <summary>Effect particles; also the coin burst.</summary>
    public ParticleEmitter? effects;
    public Transform? crown;
    /// <summary>Holds the agent's sound sources; only the player's pig makes agent sounds.</summary>
    public GameObject? soundsRoot;
    protected float _defaultObstacleColliderRadius;
    protected NavAgent? _navMeshAgent;
    protected TraceCreator? _tracer;
    protected AbstractBodyHolder? _bodyHolder;

    // Looked up on first use too: a creator may link the pig before the engine has woken its components.
    public NavAgent? NavAgent => _navMeshAgent ??= GameObject.GetComponent<NavAgent>();
    public SphereCollider? ObstacleCollider => BodyHolder?.ObstacleCollider;
    public Collider? PhysCollider => BodyHolder?.PhysCollider;
    public PhysicsBody? Body => BodyHolder?.Body;
    public BodyView? View => BodyHolder?.View;
    public Animator? Animator => BodyHolder?.Animator;
    public Transform? Crown => crown;
    public Transform? ShieldTransform => shieldTransform;
    public Transform? BlackHoleTransform => blackHoleTransform;
    public ParticleEmitter? Effects => effects;
    public TraceCreator? Tracer => _tracer ??= GameObject.GetComponent<TraceCreator>();
    private AbstractBodyHolder? BodyHolder => _bodyHolder ??= GameObject.GetComponentInChildren<AbstractBodyHolder>(includeInactive: true);
    public float DefaultObstacleColliderRadius => _defaultObstacleColliderRadius;

    protected override void Awake()
    {
        _navMeshAgent = GameObject.GetComponent<NavAgent>();
        _tracer = GameObject.GetComponent<TraceCreator>();
        _bodyHolder = GameObject.GetComponentInChildren<AbstractBodyHolder>(includeInactive: true);
        var sphere = ObstacleCollider;
        if (sphere is not null) _defaultObstacleColliderRadius = sphere.Radius;
        ActivateShield(false);
        ActivateBlackHole(false, 1f);
    }

    public void ActivateShield(bool activate)
    {
        if (shieldTransform is null) return;
        shieldTransform.GameObject.SetActive(activate);
    }

    /// <summary>Widens (or restores) the pig's reach, which is also its eating trigger, and sizes the visual to it.</summary>
    public void ActivateBlackHole(bool activate, float size)
    {
        if (blackHoleTransform is null) return;
        var sphere = ObstacleCollider;
        if (sphere is null) return;
        sphere.Radius = (activate ? size : 1f) * _defaultObstacleColliderRadius;
        blackHoleTransform.GameObject.SetActive(activate);
        var sx = sphere.Transform.LocalScale.X;
        blackHoleTransform.LocalScale = new Vector3(sx == 0 ? sphere.Radius : sphere.Radius / sx);
    }

    public void SetIsPlayer(bool isPlayer)
    {
        playerRingTransform?.GameObject.SetActive(isPlayer);
        enemyRingTransform?.GameObject.SetActive(!isPlayer);
        soundsRoot?.SetActive(isPlayer);
    }
}
