using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Makes the accessories of a skin type on a pig's body, the first time the pig wears that type.</summary>
public interface ISkinWardrobe
{
    /// <summary>
    /// Builds the parts of <paramref name="skinType"/> under <paramref name="body"/> (the pig's body, whose model
    /// they dress), each root carrying a <see cref="SkinAccessory"/> of that type. A type with no parts builds nothing.
    /// </summary>
    void Dress(Transform body, int skinType);
}
