using System.Globalization;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// Builds the ground of one match as a grid of tiles made from templates: a random patchwork with spaced water for
/// the open biomes (and footpaths in the park), a street grid with blocks, plots and pedestrian waypoints for the
/// city. Every piece is a child of the generator, so <see cref="Clear"/> removes a whole ground at once.
/// </summary>
public partial class GroundAligner : Behaviour
{
    // The authored values live once, in the setup; the generator keeps its own copy so a tuned grid never
    // reaches the loaded configuration.
    private GroundSetup _setup = new();
    public FarmZoneSetup farmZoneSetup => _setup.farmZoneSetup;
    public ParkZoneSetup parkZoneSetup => _setup.parkZoneSetup;
    public CityZoneSetup cityZoneSetup => _setup.cityZoneSetup;
    public XmasZoneSetup xmasZoneSetup => _setup.xmasZoneSetup;
    public BeachZoneSetup beachZoneSetup => _setup.beachZoneSetup;
    public SuburbanZoneSetup suburbanZoneSetup => _setup.suburbanZoneSetup;
    public int tilesTotal { get => _setup.tilesTotal; set => _setup.tilesTotal = value; }
    public int maxWidth { get => _setup.maxWidth; set => _setup.maxWidth = value; }
    public int minWaterDistance { get => _setup.minWaterDistance; set => _setup.minWaterDistance = value; }

    /// <summary>Extent of the last generated ground (x, height, z).</summary>
    public Vector3 size;
    public readonly List<HumanWaypoint> humanWaypoints = new();
    public readonly List<Crossroads.BridgeSpecials> crossroadBridges = new();
    public readonly List<Bounds> foundationsBounds = new();

    /// <summary>Raised when a piece of this ground is eaten; <see cref="Clear"/> drops every subscriber.</summary>
    public event Action<Transform>? OnTileConsumed;

    private readonly HashSet<int> _waterTiles = new();
    // Tiles that footpaths will cross: no pond under a path.
    private readonly HashSet<int> _dryTiles = new();
    private readonly Dictionary<string, bool> _isWaterTemplate = new();
    private WorldTwister? _twister;
    private Vector3 _tileSize;

    /// <summary>Flat pieces drawn again on the grounds around this one by the last generation.</summary>
    public int EchoCount { get; private set; }

    /// <summary>Tiles created by the last generation (footpaths, plots and waypoints not counted).</summary>
    public int TileCount { get; private set; }
    /// <summary>Indices of the water tiles of the last random ground.</summary>
    public IReadOnlyCollection<int> WaterTiles => _waterTiles;
    /// <summary>Size of one tile of the last ground.</summary>
    public Vector3 TileSize => _tileSize;
    /// <summary>The city's road rows and columns of the last city ground.</summary>
    public IReadOnlyList<int> RoadRows => _roadRows;
    public IReadOnlyList<int> RoadColumns => _roadColumns;
    /// <summary>Block number of each tile of the last city (-1 for roads).</summary>
    public IReadOnlyList<int> BlockOfTile => _blockOf;

    /// <summary>The template of each tile of the last ground, by tile index.</summary>
    public IReadOnlyList<string> TileTemplates => _tileTemplates;
    private readonly List<string> _tileTemplates = new();
    private readonly List<int> _roadRows = new();
    private readonly List<int> _roadColumns = new();
    private int[] _blockOf = Array.Empty<int>();

    public int Rows => (tilesTotal - 1) / maxWidth + 1;

    /// <summary>Takes the authored values of one generator.</summary>
    public void Apply(GroundSetup setup) => _setup = setup.Copy();

    public void Generate(FoodSpawner.Biom biom)
    {
        Clear();
        GroundLayers.Setup(Physics.World);
        _twister = WorldTwister.Instance;
        switch (biom)
        {
            case FoodSpawner.Biom.Park:
                KeepFootpathsDry();
                GenerateRandomGroundFromTemplates(parkZoneSetup.templates);
                GenerateParkRoads();
                break;
            case FoodSpawner.Biom.City:
                GenerateCityBlocks();
                break;
            case FoodSpawner.Biom.Xmas:
                GenerateRandomGroundFromTemplates(xmasZoneSetup.templates);
                break;
            case FoodSpawner.Biom.Beach:
                GenerateRandomGroundFromTemplates(beachZoneSetup.templates);
                break;
            case FoodSpawner.Biom.Suburban when suburbanZoneSetup.templates.Length > 0:
                GenerateRandomGroundFromTemplates(suburbanZoneSetup.templates);
                break;
            default:
                GenerateRandomGroundFromTemplates(farmZoneSetup.templates);
                break;
        }
        EchoCount = GroundEcho.Add(Transform, size);
        _twister = null;
    }

    /// <summary>Destroys every piece at once and empties the run-time lists; <see cref="size"/> stays.</summary>
    public void Clear()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--) DestroyImmediate(Transform.GetChild(i).GameObject);
        humanWaypoints.Clear();
        crossroadBridges.Clear();
        foundationsBounds.Clear();
        _waterTiles.Clear();
        _dryTiles.Clear();
        _tileTemplates.Clear();
        _roadRows.Clear();
        _roadColumns.Clear();
        _blockOf = Array.Empty<int>();
        TileCount = 0;
        OnTileConsumed = null;
    }

    /// <summary>Tells the ground's listeners that one of its pieces was eaten.</summary>
    public void NoticeTileConsumed(Transform tile) => OnTileConsumed?.Invoke(tile);

    // ---- tiles ----

    private GameObject CreatePiece(string template)
    {
        var go = Templates.Instantiate(template, Transform)
            ?? throw new InvalidOperationException($"Ground template '{template}' is not registered");
        return go;
    }

    /// <summary>Twice the extents of the first mesh renderer's bounds.</summary>
    private static Vector3 Measure(GameObject tile)
    {
        var r = tile.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        return r is null ? Vector3.Zero : r.Bounds.Extents * 2f;
    }

    private void Register(Transform piece) => _twister?.RegisterTwister(piece, null);

    /// <summary>The 3 × 3 tiles around the grid's centre, where the player starts.</summary>
    public int CentreTile => maxWidth * ((tilesTotal / maxWidth) / 2) + maxWidth / 2;

    public bool IsProtected(int t)
    {
        var c = CentreTile;
        var w = maxWidth;
        return t == c + w - 1 || t == c + w || t == c + w + 1 || t == c - 1 || t == c || t == c + 1
            || t == c - w - 1 || t == c - w || t == c - w + 1;
    }

    private bool IsWaterTemplate(string template)
    {
        if (_isWaterTemplate.TryGetValue(template, out var water)) return water;
        var probe = CreatePiece(template);
        var obstacle = probe.GetComponentInChildren<SpawnObstacle>(includeInactive: true);
        water = obstacle is not null && obstacle.obstacleType == SpawnObstacle.ObstacleType.Water;
        DestroyImmediate(probe);
        _isWaterTemplate[template] = water;
        return water;
    }

    public void GenerateRandomGroundFromTemplates(string[] templates)
    {
        if (templates.Length == 0)
        {
            Log.Error("Ground: no tile templates for this biome; the ground stays empty");
            return;
        }
        var anyDry = false;
        foreach (var t in templates) anyDry |= !IsWaterTemplate(t);
        if (!anyDry)
        {
            // Every draw would be redrawn for ever.
            Log.Error("Ground: every tile template of this biome is water; the ground stays empty");
            return;
        }
        var random = GameEngine.Current.Random;
        var w = maxWidth;
        _waterTiles.Clear();
        var tile = Vector3.Zero;
        for (var t = 0; t < tilesTotal; t++)
        {
            string template;
            while (true)
            {
                template = templates[random.Next(templates.Length)];
                if (!IsWaterTemplate(template)) break;
                if (IsProtected(t) || _dryTiles.Contains(t) || !TestWaterTileAllowed(t)) continue;
                _waterTiles.Add(t);
                break;
            }
            var go = CreatePiece(template);
            _tileTemplates.Add(template);
            tile = Measure(go);
            go.Transform.LocalPosition = new Vector3(tile.X * (t % w), -tile.Y, tile.Z * (t / w));
            Register(go.Transform);
            TileCount++;
        }
        _tileSize = tile;
        size = new Vector3(tile.X * w, tile.Y, tile.Z * Rows);
    }

    // ---- water spacing ----

    /// <summary>No earlier water tile lies within <see cref="minWaterDistance"/> steps of t (along rows and down).</summary>
    public bool TestWaterTileAllowed(int t) => TestLeft(t, minWaterDistance) && TestBottom(t, minWaterDistance);

    private int RowStart(int u) => maxWidth * (u / maxWidth);
    private int RowEnd(int u) => maxWidth * (u / maxWidth + 1) - 1;

    private bool TestLeft(int u, int d)
    {
        if (_waterTiles.Contains(u)) return false;
        if (d == 0) return true;
        return TestLeft(Math.Max(u - 1, RowStart(u)), d - 1) && (u < maxWidth || TestBottom(u - maxWidth, d - 1));
    }

    private bool TestBottom(int u, int d)
    {
        if (_waterTiles.Contains(u)) return false;
        if (d == 0) return true;
        return (u < maxWidth || TestBottom(u - maxWidth, d - 1))
            && TestLeft(Math.Max(u - 1, RowStart(u)), d - 1)
            && TestRight(Math.Min(u + 1, RowEnd(u)), d - 1);
    }

    private bool TestRight(int u, int d)
    {
        if (_waterTiles.Contains(u)) return false;
        if (d == 0) return true;
        return TestRight(Math.Min(u + 1, RowEnd(u)), d - 1) && (u < maxWidth || TestBottom(u - maxWidth, d - 1));
    }

    // ---- park footpaths ----

    public void GenerateParkRoads()
    {
        if (StaticData.CurrentGameMode != GameMode.BattleRoyale && StaticData.Levels.IsEndGame
            && GameEngine.Current.Random.NextDouble() < 0.8) return;
        var places = FootpathPlaces(size, log: true);
        foreach (var place in places)
        {
            var piece = CreatePiece(parkZoneSetup.roadTemplate);
            piece.Transform.LocalPosition = place;
            // Footpaths wrap like the tiles they lie on.
            Register(piece.Transform);
        }
    }

    /// <summary>Where the footpath pieces go on a ground of <paramref name="groundSize"/>: the bitmap centred on it.</summary>
    private List<Vector3> FootpathPlaces(Vector3 groundSize, bool log)
    {
        var places = new List<Vector3>();
        if (string.IsNullOrEmpty(parkZoneSetup.roadTemplate)) return places;
        var probe = CreatePiece(parkZoneSetup.roadTemplate);
        var box = probe.GetComponentInChildren<BoxCollider>(includeInactive: true);
        var a = box is null ? 0 : box.Size.X * MathF.Abs(box.Transform.LossyScale.X);
        DestroyImmediate(probe);
        if (a <= 0 || groundSize.X < 2 * a + 40 || groundSize.Z < 2 * a + 40) return places;
        var xSpace = (int)MathF.Floor((groundSize.X - 40) / a);
        var zSpace = (int)MathF.Floor((groundSize.Z - 40) / a);
        if (log) Log.Info(string.Create(CultureInfo.InvariantCulture, $"x: {xSpace}, z: {zSpace}"));
        var ex = xSpace % 2 == 0 ? a / 2 : 0;
        var ez = zSpace % 2 == 0 ? a / 2 : 0;
        for (var i = 0; i < xSpace; i++)
            for (var j = 0; j < zSpace; j++)
                if (parkZoneSetup.IsPath(i, j))
                    places.Add(new Vector3(groundSize.X / 2 + a * (i - xSpace / 2) + ex, 0, groundSize.Z / 2 + a * (j - zSpace / 2) + ez));
        return places;
    }

    /// <summary>Marks the tiles the park's footpaths will cross, so that no pond is drawn under a path.</summary>
    private void KeepFootpathsDry()
    {
        if (parkZoneSetup.templates.Length == 0) return;
        var probe = CreatePiece(parkZoneSetup.templates[0]);
        var tile = Measure(probe);
        DestroyImmediate(probe);
        if (tile.X <= 0 || tile.Z <= 0) return;
        var ground = new Vector3(tile.X * maxWidth, tile.Y, tile.Z * Rows);
        foreach (var p in FootpathPlaces(ground, log: false))
        {
            var c = (int)MathF.Floor(p.X / tile.X);
            var r = (int)MathF.Floor(p.Z / tile.Z);
            if (c >= 0 && c < maxWidth && r >= 0 && r < Rows) _dryTiles.Add(r * maxWidth + c);
        }
    }
}
