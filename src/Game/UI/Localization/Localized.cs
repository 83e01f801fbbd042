namespace VTools;

/// <summary>A text element and the key of the interface text it shows.</summary>
[Serializable]
public abstract class Localized
{
    public string key = "";

    public virtual void Localize() { }
}
