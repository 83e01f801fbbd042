using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;
using static Gobblehog.Content.ModelBuilder;

namespace Gobblehog.Content;

/// <summary>
/// Pieces ground tiles are made of. A tile's pivot is its low corner and its first renderer is the flat base that
/// covers the whole tile, so the ground generator measures the tile by it. Everything lies flat: the ground costs
/// two triangles a piece, and all tiles share their meshes and materials.
/// </summary>
public static class TileKit
{
    /// <summary>Edge of one ground tile in the world.</summary>
    public const float T = 5.6f;
    /// <summary>Edge of a tile as its pieces are laid out; the tile's root scales the design to <see cref="T"/>.</summary>
    public const float D = 7f;
    public const float Scale = T / D;

    private static Random Rng => GameEngine.Current.Random;
    public static float Range(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    public static GameObject Tile(string name, Color baseColor)
    {
        var root = Piece(name);
        Flat(root.Transform, "Base", baseColor, D / 2, D / 2, D, D, 0f);
        return root;
    }

    /// <summary>An empty piece, scaled from the design size to the world's.</summary>
    public static GameObject Piece(string name)
    {
        var root = new GameObject(name);
        root.Transform.LocalScale = new Vector3(Scale);
        return root;
    }

    /// <summary>A flat rectangle lying on the tile, a little above its base so it never flickers into it.</summary>
    public static GameObject Flat(Transform t, string name, Color color, float x, float z, float sx, float sz, float y = 0.01f, float yaw = 0f)
    {
        var go = Part(t, name, PrimitiveType.Plane, color, new Vector3(x, y, z), new Vector3(sx, 1, sz), yaw == 0 ? null : new Vector3(0, yaw, 0));
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        return go;
    }

    /// <summary>A flat disc (an oval when squashed).</summary>
    public static GameObject Disc(Transform t, string name, Color color, float x, float z, float radius, float y = 0.01f, float squash = 1f, int segments = 14)
    {
        var go = Ring(t, name, color, radius / 2, radius, segments, y);
        go.Transform.LocalPosition = new Vector3(x, y, z);
        go.Transform.LocalScale = new Vector3(radius, 1, radius * squash);
        return go;
    }

    /// <summary>A trigger box that answers spawn tests and ray casts on a ground layer, and nothing else.</summary>
    public static BoxCollider Area(Transform t, string name, int layer, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, t) { Layer = layer };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>Water that new things may not be put in.</summary>
    public static void WaterObstacle(Transform t, float x, float z, float sx, float sz)
    {
        var box = Area(t, "Water", GroundLayers.Ground, new Vector3(x, 0.25f, z), new Vector3(sx, 0.5f, sz));
        var obstacle = box.GameObject.AddComponent<SpawnObstacle>();
        obstacle.obstacleType = SpawnObstacle.ObstacleType.Water;
        obstacle.obstacleCollider = box;
    }

    /// <summary>A spawn marker of a placement rule, facing along <paramref name="yaw"/>.</summary>
    public static void Marker(Transform t, SpawnSpecial.Type type, float x, float z, float yaw = 0f)
    {
        var go = Node(t, type.ToString(), new Vector3(x, 0, z), new Vector3(0, yaw, 0));
        go.AddComponent<SpawnSpecial>().type = type;
    }

    /// <summary>A tuft of reeds: a few thin cones with brown heads.</summary>
    public static void Reeds(Transform t, float x, float z)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = i * 2.1f + Range(0, 0.6f);
            var px = x + MathF.Cos(a) * 0.22f;
            var pz = z + MathF.Sin(a) * 0.22f;
            var h = Range(0.7f, 1.1f);
            Part(t, "Reed", PrimitiveType.Cone, GroundPalette.Reed, new Vector3(px, h / 2, pz), new Vector3(0.12f, h, 0.12f), segments: 4);
            Part(t, "ReedHead", PrimitiveType.Capsule, GroundPalette.ReedHead, new Vector3(px, h * 0.8f, pz), new Vector3(0.08f, 0.22f, 0.08f), segments: 4);
        }
    }
}
