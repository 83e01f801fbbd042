/*
 * Keeps the registered shapes in step with the scene. A joining shape is measured and filed at
 * once, while later changes only queue it until Sync, which must run before the ground is read.
 * Version rises when the ground changes.
 */
using System.Numerics;

namespace Gobblehog.Engine;

// Surfaces, obstacles and agents joining and leaving; the ground is rebuilt lazily from what changed.
public sealed partial class NavigationWorld
{
    internal void Add(NavSurface s) { s.world = this; Enter(_surfaces, s); }
    internal void Add(NavObstacle o) { o.world = this; Enter(_obstacles, o); }

    internal void Remove(NavSurface s) { if (_surfaces.Remove(s)) Version++; }
    internal void Remove(NavObstacle o) { if (_obstacles.Remove(o)) Version++; }

    internal void MarkDirty(NavSurface s) => _surfaces.Queue(s);
    internal void MarkDirty(NavObstacle o) => _obstacles.Queue(o);

    internal void AddAgent(NavAgent a) { if (!_agents.Contains(a)) _agents.Add(a); }
    internal void RemoveAgent(NavAgent a) => _agents.Remove(a);

    private void Enter<T>(SpatialRegistry<T> shapes, T shape) where T : class, INavShape
    {
        // Adding a shape twice stops here, so Version stays put.
        if (shapes.Contains(shape)) return;
        shape.Refresh(out var min, out var max);
        shapes.Add(shape, min, max);
        Version++;
    }

    private void Sync()
    {
        // With nothing queued, computed paths stay current; three queued obstacles raise Version
        // by one, not three.
        if (!_surfaces.HasQueued && !_obstacles.HasQueued) return;
        Refile(_surfaces);
        Refile(_obstacles);
        Version++;
    }

    /// <summary>
    /// Refresh also rewrites the footprint fields that the ground tests read, so bounds and
    /// footprint come from the same pose.
    /// </summary>
    private static void Refile<T>(SpatialRegistry<T> shapes) where T : class, INavShape
    {
        while (shapes.NextQueued(out var shape))
        {
            shape.Refresh(out var min, out var max);
            shapes.Update(shape.Spatial.Id, min, max);
        }
    }
}
