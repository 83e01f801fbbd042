/*
 * Checks the desktop command line from two sides. One test compares the flags the parser declares
 * with those the README lists, which ReadmeFlags reads from the "Command line" table by walking up
 * from the test build to the repository root. The others parse argument arrays and look at the
 * result, which holds either Options or an Error.
 */
using System.Text.RegularExpressions;

namespace Gobblehog.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void The_readme_flag_table_lists_exactly_the_flags_the_parser_takes()
    {
        // Names and aliases are pooled and only the "--" forms kept, so short aliases need no
        // README entry.
        var parser = new DesktopCommandLine().Command.Options
            .SelectMany(o => o.Aliases.Append(o.Name)).Where(a => a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();

        var documented = ReadmeFlags();

        // Except looks one way only, so both directions are needed. Sorting makes a failure list
        // the odd flags in a stable order.
        Assert.Empty(parser.Except(documented).Order());
        Assert.Empty(documented.Except(parser).Order());
        // Two empty sets would pass both comparisons; one known flag rules that out.
        Assert.Contains("--data-dir", documented);
    }

    /// <summary>
    /// An empty error means the line must parse. The "@" case must stay a plain value and not be
    /// expanded as a response file.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "5", "--seed", "-3", "--seed", "4", "--width", "300" }, "")]
    [InlineData(new[] { "--data-dir", "@looks-like-a-response-file" }, "")]
    [InlineData(new[] { "--width", "16385" }, "--width needs a whole number from 64 to 16384, not '16385'")]
    [InlineData(new[] { "--headless", "yes" }, "Unrecognized command or argument 'yes'")]
    [InlineData(new[] { "--level" }, "'--level'")]
    public void A_command_line_is_read_or_refused_in_one_line(string[] args, string error)
    {
        var parsed = new DesktopCommandLine().Parse(args);
        if (error.Length == 0)
        {
            Assert.True(parsed.Options is not null, parsed.Error);
            return;
        }
        Assert.Null(parsed.Options);
        Assert.Contains(error, parsed.Error);
        Assert.EndsWith("; see --help", parsed.Error);
        Assert.DoesNotContain('\n', parsed.Error!);
    }

    [Fact]
    public void Flags_keep_their_defaults_and_a_repeated_value_flag_takes_the_last_value()
    {
        var o = new DesktopCommandLine().Parse(["--data-dir", "d", "--seed", "-3", "--seed", "4", "--mode", "time", "--biome", "city"]).Options!;
        Assert.Equal((540, 960, 0, 4), (o.Width, o.Height, o.Frames, o.Seed));
        Assert.Equal(Path.GetFullPath("d"), o.DataDirectory);
        Assert.Equal(Gobblehog.Foundation.GameMode.TimeMode, o.Mode);
        Assert.Equal(Gobblehog.World.FoodSpawner.Biom.City, o.Biome);
        Assert.Null(o.FpsCap);
        Assert.Null(o.Level);
        Assert.False(o.Headless);
        Assert.True(o.StraightIntoMatch);
    }

    /// <summary>Every --flag in the first column of the README's "Command line" table.</summary>
    private static HashSet<string> ReadmeFlags()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gobblehog.sln"))) dir = dir.Parent;
        Assert.True(dir is not null, "the repository's root is not above the test build");
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "README.md"));
        var start = Array.IndexOf(lines, "## Command line");
        Assert.True(start >= 0, "README.md has no \"## Command line\" section");
        var flags = new HashSet<string>();
        // The heading itself starts with "## ", so it is skipped first; otherwise TakeWhile would
        // stop at once.
        foreach (var line in lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal)))
        {
            if (!line.StartsWith("| `", StringComparison.Ordinal)) continue;
            // A row opens with '|', so element 0 is empty and element 1 is the first cell: "|
            // `--width N` | ..." yields "--width".
            var first = line.Split('|')[1];
            foreach (System.Text.RegularExpressions.Match m in Regex.Matches(first, @"`(--[a-z0-9-]+)")) flags.Add(m.Groups[1].Value);
        }
        return flags;
    }
}
