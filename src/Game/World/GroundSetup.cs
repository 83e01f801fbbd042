using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>The authored values of one ground generator: the biomes' pieces and the size of its grid.</summary>
public sealed class GroundSetup
{
    public FarmZoneSetup farmZoneSetup = new();
    public ParkZoneSetup parkZoneSetup = new();
    public CityZoneSetup cityZoneSetup = new();
    public XmasZoneSetup xmasZoneSetup = new();
    public BeachZoneSetup beachZoneSetup = new();
    /// <summary>Suburban tiles; without any, the suburb is laid from the farm's.</summary>
    public SuburbanZoneSetup suburbanZoneSetup = new();
    public int tilesTotal = 400;
    public int maxWidth = 20;
    public int minWaterDistance = 3;

    /// <summary>The same pieces (shared, not copied) on a grid of its own.</summary>
    public GroundSetup Copy() => (GroundSetup)MemberwiseClone();

    /// <summary>The same pieces on a grid of another size.</summary>
    public GroundSetup Resized(int columns, int rows)
    {
        var copy = Copy();
        copy.maxWidth = columns;
        copy.tilesTotal = columns * rows;
        return copy;
    }

    /// <summary>Mends impossible grid values (each mend is logged): a city needs at least 11 lines each way.</summary>
    public void Validate(string resourcePath, string name)
    {
        if (maxWidth < 11)
        {
            Log.Error($"{resourcePath}: {name}.maxWidth must be at least 11 (was {maxWidth}); using 11");
            maxWidth = 11;
        }
        if (tilesTotal < maxWidth * 11)
        {
            Log.Error($"{resourcePath}: {name}.tilesTotal must give at least 11 rows (was {tilesTotal}); using {maxWidth * 11}");
            tilesTotal = maxWidth * 11;
        }
        if (minWaterDistance < 0)
        {
            Log.Error($"{resourcePath}: {name}.minWaterDistance must not be negative (was {minWaterDistance}); using 0");
            minWaterDistance = 0;
        }
        if (cityZoneSetup.totalRoadLines < 2)
        {
            Log.Error($"{resourcePath}: {name}.cityZoneSetup.totalRoadLines must be at least 2 (was {cityZoneSetup.totalRoadLines}); using 2");
            cityZoneSetup.totalRoadLines = 2;
        }
    }
}
