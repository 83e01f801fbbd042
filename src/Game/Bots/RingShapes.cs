using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Bots;

/// <summary>
/// The outlines of a rival's ring, so its standing reads without its colour: a threat's ring is spiked, prey's is
/// dotted, an even rival's plain. Each is an annulus of outer radius 1 in the XZ plane, facing up; spikes reach past it.
/// </summary>
public static class RingShapes
{
    public const int Segments = 32;
    public const int Spikes = 10;
    public const float SpikeReach = 1.32f;
    /// <summary>Dots round a prey's ring; each covers half its share of the circle.</summary>
    public const int Dots = 16;

    private static readonly Dictionary<(RivalMarker.Standing, int), Mesh> Cache = new();

    public static Mesh For(RivalMarker.Standing standing, float innerRatio)
    {
        var key = (standing, (int)MathF.Round(innerRatio * 1000));
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var mesh)) return mesh;
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            switch (standing)
            {
                case RivalMarker.Standing.Prey:
                    var per = Segments / Dots;
                    for (var d = 0; d < Dots; d++)
                        for (var k = 0; k < per / 2; k++) Band(vertices, indices, d * per + k, innerRatio);
                    break;
                case RivalMarker.Standing.Threat:
                    for (var i = 0; i < Segments; i++) Band(vertices, indices, i, innerRatio);
                    for (var i = 0; i < Spikes; i++) Spike(vertices, indices, i);
                    break;
                default:
                    for (var i = 0; i < Segments; i++) Band(vertices, indices, i, innerRatio);
                    break;
            }
            var normals = new Vector3[vertices.Count];
            Array.Fill(normals, Vector3.UnitY);
            mesh = new Mesh($"RivalRing{standing}", vertices.ToArray(), normals, indices.ToArray());
            Cache[key] = mesh;
            return mesh;
        }
    }

    private static Vector3 At(float angle, float radius) => new(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);

    // One segment of the annulus, wound like the engine's plane so the face looks up.
    private static void Band(List<Vector3> v, List<int> idx, int segment, float inner)
    {
        float a0 = MathF.Tau * segment / Segments, a1 = MathF.Tau * (segment + 1) / Segments;
        var b = v.Count;
        v.Add(At(a0, 1)); v.Add(At(a1, 1)); v.Add(At(a1, inner)); v.Add(At(a0, inner));
        idx.Add(b); idx.Add(b + 1); idx.Add(b + 2); idx.Add(b); idx.Add(b + 2); idx.Add(b + 3);
    }

    private static void Spike(List<Vector3> v, List<int> idx, int spike)
    {
        var mid = MathF.Tau * (spike + 0.5f) / Spikes;
        var half = MathF.Tau / Spikes * 0.22f;
        var b = v.Count;
        // The tip lies outside the base edge, so the base's ends go the other way round to face up.
        v.Add(At(mid + half, 0.98f)); v.Add(At(mid - half, 0.98f)); v.Add(At(mid, SpikeReach));
        idx.Add(b); idx.Add(b + 1); idx.Add(b + 2);
    }
}
