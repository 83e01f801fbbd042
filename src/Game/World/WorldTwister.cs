using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// Makes the finite ground endless: every registered object is kept within half a ground size of the centre (the
/// player's rig) by moving it whole ground sizes across, and the world's root is shifted back by a ground size when
/// the centre strays too far, so coordinates stay small however far the player walks.
/// </summary>
public partial class WorldTwister : Behaviour, IWorldTwister
{
    private sealed class Cache { public WorldTwister? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    /// <summary>Root of the world: shifted by whole ground sizes.</summary>
    public GameObject? world;
    /// <summary>The player's rig, which the world wraps around.</summary>
    public GameObject? center;
    private Vector3 _centerPos;
    private float sizeX, sizeZ, halfSizeX, halfSizeZ;
    private Vector3 oldTwisterPos, newTwisterPos;
    /// <summary>Fills the list with the navigation agents of the player (and its clone).</summary>
    public Action<List<NavAgent>>? GetPlayerAgents;
    private readonly List<Twister> twisters = new();
    // Where each transform's entry is, so registering an object twice (a pooled food put out again) keeps one entry.
    private readonly Dictionary<Transform, int> _index = new();
    private readonly Stack<Twister> twistersTrash = new();
    private readonly List<NavAgent> _playerAgents = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private bool _isTwisting;

    /// <summary>The first world twister in the scene, cached.</summary>
    public static WorldTwister? Instance
    {
        get
        {
            var cache = s_cache.Value;
            if (cache.instance is null || !cache.instance.IsAlive) cache.instance = FindObjectOfType<WorldTwister>(includeInactive: true);
            return cache.instance;
        }
    }

    public Vector2 Size => new(sizeX, sizeZ);
    public bool IsTwisting => _isTwisting;
    public int Count => twisters.Count;
    /// <summary>World shifts so far (the root moved by a whole ground size).</summary>
    public int WorldShifts { get; private set; }
    /// <summary>Objects moved across the ground so far.</summary>
    public long Moves { get; private set; }

    /// <summary>The centre's position when it exists, else the last one known.</summary>
    public Vector3 CenterPosition
    {
        get
        {
            if (center is not null && center.IsAlive) _centerPos = center.Transform.Position;
            return _centerPos;
        }
    }

    public void Initialize(GameObject? center, Vector3 groundSize, Action<List<NavAgent>>? getPlayerAgents)
    {
        this.center = center;
        sizeX = groundSize.X;
        sizeZ = groundSize.Z;
        halfSizeX = sizeX / 2;
        halfSizeZ = sizeZ / 2;
        GetPlayerAgents = getPlayerAgents;
        if (center is not null) _centerPos = center.Transform.Position;
        // Rooms were measured on the old ground.
        foreach (var entry in twisters) entry.seen = false;
        CoverWithWalkableGround();
    }

    /// <summary>
    /// One walkable rectangle, fixed in the world, under everywhere an object can be: the centre stays within half a
    /// ground of the ground (the root shift sees to that) and every object within half a ground of the centre.
    /// </summary>
    private void CoverWithWalkableGround()
    {
        if (sizeX <= 0 || sizeZ <= 0) return;
        var surface = GameObject.GetOrAddComponent<NavSurface>();
        Transform.Position = Vector3.Zero;
        surface.Center = new Vector3(sizeX / 2, 0, sizeZ / 2);
        surface.Size = new Vector2(3 * sizeX + 2 * WalkableMargin, 3 * sizeZ + 2 * WalkableMargin);
    }

    /// <summary>Extra walkable ground beyond the reach of the wrap, for agents a step ahead of their wrap.</summary>
    public const float WalkableMargin = 20f;

    /// <summary>Adds an object to wrap; its navigation twistable, if any, is told of every move.</summary>
    public void RegisterTwister(Transform target, INavMeshTwistable? navMeshTwistable)
    {
        if (_index.TryGetValue(target, out var at))
        {
            twisters[at].navMeshTwistable = navMeshTwistable;
            twisters[at].seen = false;
            return;
        }
        _index[target] = twisters.Count;
        twisters.Add(new Twister { transform = target, navMeshTwistable = navMeshTwistable });
    }

    void IWorldTwister.Register(Transform target, INavMeshTwistable? twistable) => RegisterTwister(target, twistable);

    /// <summary>Turns wrapping on (the match is shown) or off.</summary>
    public static void Activate(bool active)
    {
        if (Instance is { } twister) twister._isTwisting = active;
    }

    /// <summary>The root back at the origin and every entry forgotten (end of a match).</summary>
    public void ResetWorld()
    {
        if (world is not null && world.IsAlive) world.Transform.Position = Vector3.Zero;
        twisters.Clear();
        _index.Clear();
        twistersTrash.Clear();
    }

    protected override void Awake()
    {
        var cache = s_cache.Value;
        if (cache.instance is null || !cache.instance.IsAlive) cache.instance = this;
        AgentServices.Twister ??= this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(AgentServices.Twister, this)) AgentServices.Twister = null;
    }

    protected override void Update()
    {
        if (!_isTwisting || !MatchStatus.IsPlaying || sizeX <= 0 || sizeZ <= 0) return;
        Twist();
    }

    /// <summary>
    /// Registered objects farther than half a ground size (plus <paramref name="slack"/>, what moves in the rest of a
    /// frame after the pass) from the centre: an object the wrap has lost.
    /// </summary>
    public int OutOfReach(float slack = 1f)
    {
        var c = CenterPosition;
        var n = 0;
        foreach (var entry in twisters)
        {
            if (!entry.transform.IsAlive) continue;
            var p = entry.transform.Position;
            if (MathF.Abs(p.X - c.X) > halfSizeX + slack || MathF.Abs(p.Z - c.Z) > halfSizeZ + slack) n++;
        }
        return n;
    }

    /// <summary>One wrapping pass: the world shift, then every entry.</summary>
    public void Twist()
    {
        var c = CenterPosition;
        ShiftWorld(c);
        c = CenterPosition;
        for (var i = 0; i < twisters.Count; i++)
        {
            var entry = twisters[i];
            var t = entry.transform;
            if (!t.IsAlive)
            {
                twistersTrash.Push(entry);
                continue;
            }
            // An object that has not moved stays put until the centre has moved as far as its room; most food
            // rests, so most of the pass is this test.
            if (entry.seen && t.Version == entry.version
                && MathF.Abs(c.X - entry.centre.X) < entry.roomX && MathF.Abs(c.Z - entry.centre.Z) < entry.roomZ) continue;
            var pos = t.Position;
            var kx = Steps(pos.X - c.X, halfSizeX);
            var kz = Steps(pos.Z - c.Z, halfSizeZ);
            if (kx == 0 && kz == 0)
            {
                Remember(entry, t, pos, c);
                continue;
            }
            oldTwisterPos = pos;
            newTwisterPos = new Vector3(pos.X - sizeX * kx, pos.Y, pos.Z - sizeZ * kz);
            t.Position = newTwisterPos;
            Moves++;
            entry.navMeshTwistable?.WarpByTwister(newTwisterPos, oldTwisterPos);
            entry.seen = false;
        }
        while (twistersTrash.Count > 0) Remove(twistersTrash.Pop());
    }

    /// <summary>Notes where an object that stays put lies, and how far the centre may move before it must wrap.</summary>
    private void Remember(Twister entry, Transform t, Vector3 pos, Vector3 c)
    {
        // The object stays while its offset lies in [-half, half); a thousandth of a unit keeps rounding on the safe side.
        const float Care = 1e-3f;
        var dx = pos.X - c.X;
        var dz = pos.Z - c.Z;
        entry.roomX = MathF.Min(dx + halfSizeX, halfSizeX - dx) - Care;
        entry.roomZ = MathF.Min(dz + halfSizeZ, halfSizeZ - dz) - Care;
        entry.centre = c;
        entry.version = t.Version;
        entry.seen = true;
    }

    /// <summary>
    /// How many ground sizes an object at offset <paramref name="d"/> from the centre moves back: it stays put within
    /// [-half, half), so an object moved across never lands where it would be moved back, whatever the half size.
    /// Far objects converge over successive passes.
    /// </summary>
    public static int Steps(float d, float half)
    {
        if (half <= 0) return 0;
        if (d >= 0) return (int)MathF.Floor(d / half);
        return -((int)MathF.Ceiling(-d / half) - 1);
    }

    private void ShiftWorld(Vector3 c)
    {
        if (world is null || !world.IsAlive) return;
        var shift = Vector3.Zero;
        if (c.X < -halfSizeX) shift.X = sizeX;
        else if (c.X > sizeX + halfSizeX) shift.X = -sizeX;
        if (c.Z < -halfSizeZ) shift.Z = sizeZ;
        else if (c.Z > sizeZ + halfSizeZ) shift.Z = -sizeZ;
        if (shift == Vector3.Zero) return;
        world.Transform.Position += shift;
        WorldShifts++;
        GameEngine.Current.Render.WorldShifted(shift);

        // Agents keep their paths in world coordinates: each is put back where its object now is.
        _playerAgents.Clear();
        GetPlayerAgents?.Invoke(_playerAgents);
        foreach (var agent in _playerAgents)
            if (agent.IsAlive && agent.IsActiveAndEnabled) agent.Warp(agent.Transform.Position);
        _playerAgents.Clear();
        foreach (var entry in twisters)
        {
            if (entry.navMeshTwistable is null || !entry.transform.IsAlive) continue;
            var p = entry.transform.Position;
            entry.navMeshTwistable.WarpByTwister(p, p - shift);
        }

        // What follows the world without being part of it: the camera, and particles already out in the world.
        if (PlayerSystems.Camera?.camera is { } camera && camera.IsAlive && !camera.Transform.IsChildOf(world.Transform))
            camera.Transform.Position += shift;
        world.GetComponentsInChildren(_emitters, includeInactive: false);
        foreach (var e in _emitters) e.ShiftWorld(shift);
        _emitters.Clear();
    }

    private void Remove(Twister entry)
    {
        if (!_index.TryGetValue(entry.transform, out var at) || !ReferenceEquals(twisters[at], entry)) return;
        var last = twisters.Count - 1;
        if (at != last)
        {
            twisters[at] = twisters[last];
            _index[twisters[at].transform] = at;
        }
        twisters.RemoveAt(last);
        _index.Remove(entry.transform);
    }
}
