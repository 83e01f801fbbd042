using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>A part of a pig model worn with one skin only.</summary>
public class SkinAccessory : Component
{
    /// <summary>The skin type this part belongs to.</summary>
    public int SkinId;
}
