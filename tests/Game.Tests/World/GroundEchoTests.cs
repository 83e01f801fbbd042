/*
 * Checks that GroundEcho copies a tile's flat meshes onto the eight neighbouring ground areas. One
 * tile is built with a base, a flat row and a standing post, then echoed; the copies, found by
 * name under the tile, are compared with the base's position and must follow when the tile moves.
 */
using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class GroundEchoTests : GameFixture
{
    [Fact]
    public void Each_flat_piece_of_a_tile_is_drawn_on_the_eight_grounds_around_and_moves_with_its_tile()
    {
        var ground = new GameObject("Ground").Transform;
        var tile = TileKit.Tile("Field", GroundPalette.Soil);
        tile.Transform.SetParent(ground, worldPositionStays: false);
        TileKit.Flat(tile.Transform, "Row", GroundPalette.Crop, 2, 3, 1, 6);
        // What stands on a tile is not copied.
        ModelBuilder.Part(tile.Transform, "Post", PrimitiveType.Box, GroundPalette.Soil, Vector3.Zero, Vector3.One);
        tile.Transform.Position = new Vector3(10, 0, 20);
        var size = new Vector3(140, 1, 140);

        // Two flats, the tile's base and the row, times eight grounds.
        Assert.Equal(2 * 8, GroundEcho.Add(ground, size));
        var baseFlat = tile.Transform.GetChild(0);
        var echoes = tile.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name == GroundEcho.Name).ToArray();
        Assert.Equal(16, echoes.Length);
        // Only copies with the base's material are compared with the base, as the row's copies
        // carry the row's own offset as well. Rounding lets the set merge equal offsets.
        var offsets = echoes.Where(e => e.Material == baseFlat.GameObject.GetComponent<MeshRenderer>()!.Material)
            .Select(e => e.Transform.Position - baseFlat.Position).Select(o => (MathF.Round(o.X), MathF.Round(o.Z))).ToHashSet();
        Assert.Equal(8, offsets.Count);
        Assert.Contains((-140f, 140f), offsets);
        Assert.DoesNotContain((0f, 0f), offsets);

        // The wrap-around moves a whole tile by a ground size; its copies go with it.
        var before = echoes[0].Transform.Position;
        tile.Transform.Position += new Vector3(140, 0, 0);
        Assert.Equal(before + new Vector3(140, 0, 0), echoes[0].Transform.Position);
    }
}
