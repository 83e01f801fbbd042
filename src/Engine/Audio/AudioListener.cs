namespace Gobblehog.Engine;

/// <summary>The ears of the scene: spatial sources are heard from its position. The last one enabled is the one used.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => AudioSystem.Of(GameObject.engine).AddListener(this);
    protected internal override void OnDisable() => AudioSystem.Of(GameObject.engine).RemoveListener(this);
}
