using System.Text.RegularExpressions;

namespace Gobblehog.Game.Tests;

/// <summary>A folder of the game names only the folders below it, so no two folders lean on each other.</summary>
public class FolderDirectionTests
{
    private static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline);

    [Theory]
    [InlineData("Foundation", "Agents Bots World Content Match UI Progression")]
    [InlineData("UI", "Agents Bots World Content Match Progression")]
    [InlineData("Agents", "Bots World Content Match")]
    [InlineData("Bots", "World Content Match")]
    [InlineData("World", "Content Match")]
    [InlineData("Content", "Match")]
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

    /// <summary>The namespaces a folder's code lives in: its own name under the game's, but for these.</summary>
    private static IEnumerable<string> NamespacesOf(string folder) => folder switch
    {
        // The bots' fuzzy terms keep a namespace of their own.
        "Bots" => ["Gobblehog.Bots", "FuzzyTerms"],
        // The interface keeps the namespaces of the windows and of localization.
        "UI" => ["Common.UI", "VTools"],
        _ => ["Gobblehog." + folder],
    };

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gobblehog.sln"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new InvalidOperationException("The repository is not above " + AppContext.BaseDirectory);
    }
}
