using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>The pig's body: its solid collider, the sphere others eat it by, its physics body, view and animator.</summary>
public class AbstractBodyHolder : Behaviour
{
    /// <summary>The solid collider that blocks other bodies.</summary>
    public Collider? physCollider;
    private PhysicsBody? _body;
    private BodyView? _view;
    private Animator? _animator;
    private SphereCollider? _obstacleCollider;

    public SphereCollider? ObstacleCollider => Valid(_obstacleCollider) ? _obstacleCollider : _obstacleCollider = GameObject.GetComponent<SphereCollider>();
    public PhysicsBody? Body => Valid(_body) ? _body : _body = GameObject.GetComponent<PhysicsBody>();
    public BodyView? View => Valid(_view) ? _view : _view = GameObject.GetComponent<BodyView>();
    public Animator? Animator => Valid(_animator) ? _animator : _animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
    public Collider? PhysCollider => physCollider;

    private static bool Valid(EngineObject? o) => o is not null && o.IsAlive;
}
