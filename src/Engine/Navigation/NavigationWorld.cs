using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// The walkable ground of one engine (surfaces minus carving obstacles), path finding over it and the agents that
/// walk it. Created on first use by <see cref="Of"/>; agents move after the frame's routines, in game time.
/// </summary>
public sealed partial class NavigationWorld : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly SpatialRegistry<NavSurface> _surfaces = new(16);
    private readonly SpatialRegistry<NavObstacle> _obstacles = new(16);
    private readonly List<NavAgent> _agents = new();
    private readonly GridPathFinder _finder;

    private NavigationWorld(GameEngine engine)
    {
        _engine = engine;
        _finder = new GridPathFinder(this);
    }

    public static NavigationWorld Of(GameEngine engine) => engine.GetSystem<NavigationWorld>() ?? engine.AddSystem(new NavigationWorld(engine));

    int IEngineSystem.Order => SystemOrder.Navigation;

    /// <summary>Side of a path-finding cell in world units; long searches use coarser cells.</summary>
    public float CellSize { get; set; } = 0.5f;
    /// <summary>Path-finding cells that may be expanded per frame before remaining requests wait for the next frame.</summary>
    public int NodeBudgetPerFrame { get; set; } = 60_000;
    /// <summary>Bumped whenever the walkable ground changes; paths computed before are stale.</summary>
    public int Version { get; private set; }
    public int AgentCount => _agents.Count;

    // ---- the frame ----

    void IEngineSystem.AfterRoutines()
    {
        Sync();
        var dt = _engine.Time.FrameDeltaTime;
        var budget = NodeBudgetPerFrame;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Tick(dt, ref budget);
    }
}
