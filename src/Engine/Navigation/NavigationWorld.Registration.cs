/*
 * Keeps the two grids and their id-indexed arrays in step with the enabled surfaces and obstacles.
 * An object's proxy is its grid id and its array slot, and -1 means unregistered. Joining and
 * leaving take effect at once, while moves and resizes only queue the object until Sync, which
 * queries and the frame step run before reading the ground. Version rises with these changes,
 * which is how agents notice stale paths.
 */
using System.Numerics;

namespace Gobblehog.Engine;

// Surfaces, obstacles and agents joining and leaving; the ground is rebuilt lazily from what changed.
public sealed partial class NavigationWorld
{
    internal void Add(NavSurface s)
    {
        if (s.proxy >= 0) return;
        s.world = this;
        s.Refresh();
        s.proxy = _surfaceGrid.Add(new Vector3(s.minX, s.height, s.minZ), new Vector3(s.maxX, s.height, s.maxZ));
        // Id 16 with the initial 16 slots doubles the array to 32 before the store.
        if (s.proxy >= _surfaces.Length) Array.Resize(ref _surfaces, _surfaces.Length * 2);
        _surfaces[s.proxy] = s;
        s.Transform.AddWatcher(s);
        Version++;
    }

    internal void Remove(NavSurface s)
    {
        if (s.proxy < 0) return;
        s.Transform.RemoveWatcher(s);
        _surfaceGrid.Remove(s.proxy);
        _surfaces[s.proxy] = null;
        s.proxy = -1;
        Version++;
    }

    internal void Add(NavObstacle o)
    {
        if (o.proxy >= 0) return;
        o.world = this;
        o.Refresh(out var min, out var max);
        o.proxy = _obstacleGrid.Add(min, max);
        if (o.proxy >= _obstacles.Length) Array.Resize(ref _obstacles, _obstacles.Length * 2);
        _obstacles[o.proxy] = o;
        o.Transform.AddWatcher(o);
        Version++;
    }

    internal void Remove(NavObstacle o)
    {
        if (o.proxy < 0) return;
        o.Transform.RemoveWatcher(o);
        _obstacleGrid.Remove(o.proxy);
        _obstacles[o.proxy] = null;
        o.proxy = -1;
        Version++;
    }

    internal void MarkDirty(NavSurface s)
    {
        // The flag keeps an object queued once however often it changes between syncs.
        if (s.syncPending || s.proxy < 0) return;
        s.syncPending = true;
        _dirtySurfaces.Add(s);
    }

    internal void MarkDirty(NavObstacle o)
    {
        if (o.syncPending || o.proxy < 0) return;
        o.syncPending = true;
        _dirtyObstacles.Add(o);
    }

    /// <summary>
    /// A duplicate entry would tick the agent twice per frame.
    /// </summary>
    internal void AddAgent(NavAgent a) { if (!_agents.Contains(a)) _agents.Add(a); }
    internal void RemoveAgent(NavAgent a) => _agents.Remove(a);

    private void Sync()
    {
        if (_dirtySurfaces.Count == 0 && _dirtyObstacles.Count == 0) return;
        foreach (var s in _dirtySurfaces)
        {
            // Cleared even for an object removed while queued, or it could not be queued again
            // after rejoining.
            s.syncPending = false;
            if (s.proxy < 0) continue;
            s.Refresh();
            _surfaceGrid.Update(s.proxy, new Vector3(s.minX, s.height, s.minZ), new Vector3(s.maxX, s.height, s.maxZ));
        }
        foreach (var o in _dirtyObstacles)
        {
            o.syncPending = false;
            if (o.proxy < 0) continue;
            o.Refresh(out var min, out var max);
            _obstacleGrid.Update(o.proxy, min, max);
        }
        _dirtySurfaces.Clear();
        _dirtyObstacles.Clear();
        // One bump covers the whole batch.
        Version++;
    }
}
