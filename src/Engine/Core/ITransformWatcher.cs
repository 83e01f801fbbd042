namespace Gobblehog.Engine;

/// <summary>Told when a watched transform's world pose may have changed (its own or an ancestor's move).</summary>
internal interface ITransformWatcher
{
    void TransformChanged(Transform transform);
}
