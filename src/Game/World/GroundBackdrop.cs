using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// A wide plain under the ground that stays under the player: when a big pig's view reaches past the ground that
/// wraps around it, it sees more land in the biome's colour, never the sky below the world.
/// </summary>
public sealed class GroundBackdrop : Behaviour
{
    public const float Side = 1200f;
    public const float Depth = -0.06f;

    public static GroundBackdrop Create(Color color)
    {
        var go = new GameObject("Ground Backdrop");
        go.Transform.LocalScale = new Vector3(Side, 1, Side);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Get(PrimitiveType.Plane);
        r.Material = Material.Of(color);
        r.CastShadows = false;
        return go.AddComponent<GroundBackdrop>();
    }

    protected override void LateUpdate()
    {
        if (WorldTwister.Instance is not { } twister) return;
        var c = twister.CenterPosition;
        Transform.Position = new Vector3(c.X, Depth, c.Z);
    }
}
