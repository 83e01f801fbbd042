using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Makes the colliders of its object and children one moving body: they take part in trigger notices and are held
/// back by solid colliders. A kinematic body moves only where code puts it; a non-kinematic one also drifts by its
/// <see cref="Velocity"/> each physics step, stopped by what it cannot pass.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    internal PhysicsWorld? world;

    public bool IsKinematic { get; set; } = true;
    /// <summary>When false the body's colliders raise no trigger or contact notices.</summary>
    public bool DetectCollisions { get; set; } = true;
    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Layers of the solid colliders that hold the body back.</summary>
    public int BlockingMask { get; set; } = -1;

    /// <summary>Moves the body to a position, held back by solid colliders on the way.</summary>
    public void MovePosition(Vector3 position)
    {
        var w = PhysicsWorld.Of(GameObject.engine);
        Transform.Position += w.ResolveMove(this, position - Transform.Position);
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject.engine).AddBody(this);
    protected internal override void OnDisable() => world?.RemoveBody(this);
}
