using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>One copy of a batch's mesh: where it is, how big (uniform scale) and what colour.</summary>
public struct MeshInstance
{
    public Vector3 Position;
    public float Size;
    public Color Color;
}
