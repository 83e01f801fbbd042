/*
 * Checks that the rings drawn on the ground can be read without relying on luck of terrain or on
 * colour. One test blends the edible ring's colours over each listed ground and measures the
 * contrast in brightness. The other compares the generated ring meshes by reach, triangle count
 * and facing.
 */
using Gobblehog.Bots;
using Gobblehog.Content;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Content;

public class GroundCueTests
{
    public static TheoryData<string> Grounds() => new()
    {
        "Grass", "Soil", "Stubble", "Crop", "Lawn", "Path", "Asphalt", "Pavement", "Sand", "SandDark", "SandRipple",
        "SuburbLawn", "Driveway", "Snow", "SnowShade", "SnowPacked", "Ice",
    };

    /// <summary>
    /// Looks the name up by reflection, in GroundPalette first and then in Palette, so a name in
    /// both takes the first. A name in neither throws, which makes a renamed ground colour fail the
    /// test.
    /// </summary>
    private static Color Ground(string name) =>
        (Color)(typeof(GroundPalette).GetField(name)?.GetValue(null) ?? typeof(Palette).GetField(name)!.GetValue(null)!);

    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>
    /// The ring colour is blended by its alpha before measuring, since that mix is what reaches the
    /// eye. Equal brightness gives 1, and opaque white on black gives 1.05 / 0.05 = 21.
    /// </summary>
    private static float Contrast(Color over, Color ground)
    {
        var seen = new Color(
            over.R * over.A + ground.R * (1 - over.A),
            over.G * over.A + ground.G * (1 - over.A),
            over.B * over.A + ground.B * (1 - over.A));
        float a = Luminance(seen), b = Luminance(ground);
        return (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_edible_ring_stands_out_on_every_biomes_ground(string ground)
    {
        var g = Ground(ground);
        // One of the two colours is enough: a ground that swallows the ring may still show its
        // rim.
        var best = MathF.Max(Contrast(EdibleCue.RingColor, g), Contrast(EdibleCue.RimColor, g));
        Assert.True(best >= 3f, $"the ring's best contrast on {ground} is {best:F2}:1");
    }

    [Fact]
    public void A_threats_ring_is_spiked_and_preys_is_dotted_so_neither_needs_its_colour()
    {
        static (float reach, int triangles) Shape(RivalMarker.Standing s)
        {
            var mesh = RingShapes.For(s, RivalMarker.RingInnerRatio);
            // Reach is the greatest distance from the centre along the ground; height is ignored.
            return (mesh.Vertices.Max(v => MathF.Sqrt(v.X * v.X + v.Z * v.Z)), mesh.TriangleCount);
        }
        var (evenReach, evenTriangles) = Shape(RivalMarker.Standing.Even);
        var (threatReach, threatTriangles) = Shape(RivalMarker.Standing.Threat);
        var (preyReach, preyTriangles) = Shape(RivalMarker.Standing.Prey);
        Assert.Equal(1f, evenReach, 3);
        Assert.True(threatReach > 1.2f, $"spikes reach {threatReach}");
        Assert.Equal(evenTriangles + RingShapes.Spikes, threatTriangles);
        Assert.Equal(1f, preyReach, 3);
        Assert.Equal(evenTriangles / 2, preyTriangles);
        // Every face looks up, as the ground-lying rings are seen from above.
        foreach (var s in new[] { RivalMarker.Standing.Even, RivalMarker.Standing.Threat, RivalMarker.Standing.Prey })
        {
            var m = RingShapes.For(s, RivalMarker.RingInnerRatio);
            for (var t = 0; t < m.TriangleCount; t++)
            {
                var (a, b, c) = (m.Vertices[m.Indices[3 * t]], m.Vertices[m.Indices[3 * t + 1]], m.Vertices[m.Indices[3 * t + 2]]);
                // A negative Y is the upward side in this winding. With a at the origin, b at
                // (1,0,0) and c at (0,0,1), the cross product's Y is -1. A triangle without area
                // gives 0 and fails too.
                Assert.True(System.Numerics.Vector3.Cross(b - a, c - a).Y < 0, $"{s} triangle {t} faces down");
            }
        }
    }
}
