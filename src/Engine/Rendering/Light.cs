/*
 * Keeps a light in its engine's render list between enable and disable; its direction is read from
 * the transform on each access, so it turns with the object.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>A directional light shining along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => GameObject.engine.Render.Lights.Add(this);
    protected internal override void OnDisable() => GameObject.engine.Render.Lights.Remove(this);
}
