/*
 * Compares two ways to find the crossroads nearest a pedestrian corner. Setup starts one city
 * match and records the waypoint positions once; both benchmarks then take corners from that list
 * through a shared cursor, so gathering them is not timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gobblehog.Engine;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Bench.Micro;

/// <summary>
/// A pedestrian corner's search for its nearest crossroads in a loaded city match: among the world's crossroads,
/// against the search of the whole scene it replaced.
/// </summary>
[MemoryDiagnoser]
public class CrossroadsSearchSuite
{
    private FoodBenchmark.MatchRun _city = null!;
    private Vector3[] _corners = Array.Empty<Vector3>();
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _city = new FoodBenchmark.MatchRun(FoodSpawner.Biom.City, 15, 11);
        _city.Start();
        _corners = EngineObject.FindObjectsOfType<HumanWaypoint>().Select(w => w.Transform.Position).ToArray();
        // An empty corner list would make NextCorner take a remainder by zero, and without
        // crossroads there would be nothing to search for.
        if (_corners.Length == 0 || CityCrossroads.Current.Count == 0) throw new InvalidOperationException("The city has no waypoints or crossroads");
    }

    private Vector3 NextCorner() => _corners[_next++ % _corners.Length];

    [Benchmark]
    public Crossroads? Registry() => CityCrossroads.Current.Nearest(NextCorner());

    [Benchmark(Baseline = true)]
    public Crossroads? SceneSearch()
    {
        var p = NextCorner();
        Crossroads? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in EngineObject.FindObjectsOfType<Crossroads>())
        {
            // The squared length orders candidates just as the length would, without a square root
            // for each crossroads.
            var d = TrafficStats.Current.Wrapped(CityCrossroads.CentreOf(c) - p).LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    [GlobalCleanup]
    public void Cleanup() => _city.Dispose();
}
