using Gobblehog.Engine;

namespace MyTools.Helpers;

/// <summary>A component that caches its object and transform on first use.</summary>
public abstract class ImprovedBehaviour : Behaviour
{
    protected GameObject? m_GO;
    protected Transform? m_TR;

    public GameObject GO => m_GO ??= GameObject;
    public Transform TR => m_TR ??= Transform;
}
