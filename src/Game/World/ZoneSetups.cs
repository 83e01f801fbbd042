namespace Gobblehog.World;

/// <summary>The ground tile templates of one biome, drawn uniformly (a template listed twice comes up twice as often).</summary>
public class BiomZoneSetup
{
    public string[] templates = Array.Empty<string>();
}

public sealed class FarmZoneSetup : BiomZoneSetup { }

public sealed class XmasZoneSetup : BiomZoneSetup { }

public sealed class BeachZoneSetup : BiomZoneSetup { }

public sealed class SuburbanZoneSetup : BiomZoneSetup { }

/// <summary>The park: its ground tiles, one footpath piece and the bitmap of where footpaths lie.</summary>
public sealed class ParkZoneSetup : BiomZoneSetup
{
    public string roadTemplate = "";
    /// <summary>Rows of the footpath bitmap, the first row at the low-z edge; '#' is a footpath.</summary>
    public string[] roadMap = Array.Empty<string>();

    /// <summary>Whether bitmap pixel (i, j) is a footpath (its red part is 0); outside the bitmap there are none.</summary>
    public bool IsPath(int i, int j) => j >= 0 && j < roadMap.Length && i >= 0 && i < roadMap[j].Length && roadMap[j][i] == '#';
}

/// <summary>The city's pieces and how many road lines its grid has (both axes together).</summary>
public sealed class CityZoneSetup
{
    public string templateStreet = "";
    public string templateRoadNormal = "";
    public string templateRoadCrosswalk = "";
    public string templateRoadCrossroads = "";
    public string templateBasement = "";
    public string templateWaypoint = "";
    public int totalRoadLines = 6;
}
