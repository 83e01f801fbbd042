using System.Text.RegularExpressions;

namespace Gobblehog.Game.Tests;

/// <summary>A folder of the game names only the folders below it, so no two folders lean on each other.</summary>
public class FolderDirectionTests
{
    /// <summary>
    /// Singleline lets the dot cross line ends, so block comments of several lines go too; the lazy
    /// quantifier stops at the first closing mark.
    /// </summary>
    private static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline);

    [Theory]
    [InlineData("Foundation", "Agents Bots World Content Match UI Progression Services Dots Seasonal")]
    [InlineData("UI", "Agents Bots World Content Match Progression Services Dots Ads Seasonal")]
    [InlineData("Agents", "Bots World Content Match Progression Services Dots Ads Seasonal")]
    [InlineData("Bots", "World Content Match Progression Services Dots Ads Seasonal")]
    [InlineData("World", "Content Match Progression Services Dots Ads Seasonal")]
    [InlineData("Content", "Match Services Dots Ads Seasonal")]
    // The progression is used by the match; it may use the foundation, the agents (the player's meals) and the
    // window framework, nothing else.
    [InlineData("Progression", "Bots World Content Match Dots Ads Seasonal")]
    // The platform services (analytics) stand on the foundation alone; the match and the progression report to them.
    [InlineData("Services", "Agents Bots World Content Match UI Progression Dots Ads Integrations Seasonal")]
    // The dots game stands beside the match, on the progression (coins, the best score), the windows, the
    // agents' sound switch and the services; the match opens it, never the reverse.
    [InlineData("Dots", "Bots World Content Match Ads Integrations Seasonal")]
    // The adverts (reward offers on the desktop) stand on the foundation and the windows; the match wires them in.
    [InlineData("Ads", "Agents Bots World Content Match Progression Services Dots Integrations Seasonal")]
    // The platform integrations (review, links, notifications, platform switches) stand on the foundation, the
    // windows and the dots timer; the match's windows use them.
    [InlineData("Integrations", "Agents Bots World Content Match Progression Services Ads Seasonal")]
    // The seasonal events stand on the dots game (their game), the world (the Christmas gifts, the menu stage), the
    // progression and the windows; the match builds them into its menu.
    [InlineData("Seasonal", "Bots Content Match")]
    public void AFolderNamesNoFolderAboveIt(string folder, string above)
    {
        var names = above.Split(' ').SelectMany(NamespacesOf).Select(Regex.Escape);
        var forbidden = new Regex(@"\b(" + string.Join("|", names) + @")\b");
        var root = Path.Combine(SourceRoot(), folder);
        var files = Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var found = files.SelectMany(file => forbidden.Matches(Comments.Replace(File.ReadAllText(file), ""))
            .Select(m => $"{Path.GetRelativePath(root, file)}: {m.Value}"));
        Assert.Empty(found);
    }

    // A call on the settings store: the typed wrapper, the engine's static access, or the engine's store itself.
    private static readonly Regex SettingsCall = new(@"\b(PlayerPrefsUtility|Prefs|Settings)\s*\.\s*(Get|Set|HasKey|Delete)\w*\s*[<(]");

    // The wrapper itself, and the store of the player's progress with its reader of a stored balance.
    private static readonly string[] MayTouchSettings =
        ["Foundation/Settings/", "Progression/PlayerProgress.cs", "Progression/StoredBalance.cs"];

    /// <summary>Every lasting value goes through the store of the player's progress, so no key is read or written twice over.</summary>
    [Fact]
    public void Only_the_progress_store_calls_the_settings_store()
    {
        var root = SourceRoot();
        var calls = Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(file => (File: Path.GetRelativePath(root, file).Replace('\\', '/'), Text: Comments.Replace(File.ReadAllText(file), "")))
            .SelectMany(f => SettingsCall.Matches(f.Text).Select(m => (f.File, Call: m.Value)))
            .ToList();
        // The pattern must see the calls that are allowed, or it would pass for finding nothing.
        Assert.Contains(calls, c => c.File == "Progression/PlayerProgress.cs" && c.Call.StartsWith("Prefs.SetInt", StringComparison.Ordinal));
        Assert.Contains(calls, c => c.File == "Progression/PlayerProgress.cs" && c.Call.StartsWith("PlayerPrefsUtility.Get", StringComparison.Ordinal));
        Assert.Contains(calls, c => c.File == "Progression/StoredBalance.cs" && c.Call.StartsWith("Prefs.HasKey", StringComparison.Ordinal));
        var outside = calls.Where(c => !MayTouchSettings.Any(allowed => c.File.StartsWith(allowed, StringComparison.Ordinal)))
            .Select(c => $"{c.File}: {c.Call}");
        Assert.Empty(outside);
    }

    /// <summary>The namespaces a folder's code lives in: its own name under the game's, but for these.</summary>
    private static IEnumerable<string> NamespacesOf(string folder) => folder switch
    {
        // The bots' fuzzy terms keep a namespace of their own.
        "Bots" => ["Gobblehog.Bots", "FuzzyTerms"],
        // The interface keeps the namespaces of the windows and of localization.
        "UI" => ["Common.UI", "VTools"],
        // The daily quests' stored form keeps the namespace of its record.
        "Progression" => ["Gobblehog.Progression", "Game.DailyQuest"],
        // The adverts keep the namespaces of their controllers and configuration (the start-up's seam shares the first).
        "Ads" => ["Ads.Scripts", "Ads.Configs"],
        _ => ["Gobblehog." + folder],
    };

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gobblehog.sln"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new InvalidOperationException("The repository is not above " + AppContext.BaseDirectory);
    }
}
