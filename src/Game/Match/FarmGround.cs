using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>The farm's ground: a patchwork of grass and field tiles, walkable everywhere inside its edge.</summary>
public static class FarmGround
{
    public const float TileSize = 4f;

    public static GameObject Build(Vector2 size, Random random)
    {
        var ground = new GameObject("Farm Ground");
        var surface = ground.AddComponent<NavSurface>();
        surface.Size = size;
        surface.Center = new Vector3(size.X / 2, 0, size.Y / 2);
        var plane = Mesh.Get(PrimitiveType.Plane);
        var nx = (int)MathF.Ceiling(size.X / TileSize);
        var nz = (int)MathF.Ceiling(size.Y / TileSize);
        for (var x = 0; x < nx; x++)
            for (var z = 0; z < nz; z++)
            {
                // Meadow in three close greens, with the odd patch of bare earth.
                var roll = random.NextDouble();
                var color = roll < 0.012 ? Palette.Dirt : roll < 0.4 ? Palette.Grass : roll < 0.75 ? Palette.GrassMid : Palette.GrassLight;
                var tile = new GameObject("Tile", ground.Transform);
                tile.Transform.LocalPosition = new Vector3((x + 0.5f) * TileSize, 0, (z + 0.5f) * TileSize);
                tile.Transform.LocalScale = new Vector3(TileSize, 1, TileSize);
                var r = tile.AddComponent<MeshRenderer>();
                r.Mesh = plane;
                r.Material = Material.Of(color);
                r.CastShadows = false;
            }
        // Fields beyond the edge, so the view never ends in the void.
        var outside = ModelBuilder.Part(ground.Transform, "Fields", PrimitiveType.Plane, Palette.GrassDark,
            new Vector3(size.X / 2, -0.03f, size.Y / 2), new Vector3(size.X + 400, 1, size.Y + 400));
        outside.GetComponent<MeshRenderer>()!.CastShadows = false;
        return ground;
    }
}
