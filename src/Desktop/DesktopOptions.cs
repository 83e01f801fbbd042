using System.Globalization;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "Usage: Gobblehog [--help] [--headless] [--frames N] [--screenshot PATH] [--seed N] [--data-dir DIR] [--autoplay] [--width W] [--height H] [--ui-sample] [--food-lineup BIOME[-small|-big]]";

    /// <summary>No window: the engine is stepped with a fixed frame time as fast as it goes.</summary>
    public bool Headless { get; private set; }
    /// <summary>Quit after this many frames; 0 runs until the player quits.</summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Seed { get; private set; }
    public string DataDirectory { get; private set; } = DefaultDataDirectory();
    public bool Autoplay { get; private set; }
    /// <summary>Shows the interface sample window over the scene.</summary>
    public bool UiSample { get; private set; }
    /// <summary>Development view of one biome's food in rows instead of a match.</summary>
    public (FoodSpawner.Biom Biom, FoodLineupScene.Range Range)? FoodLineup { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public bool Help { get; private set; }

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                return args[++i];
            }
            int Number(int min)
            {
                var text = Value();
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
                    throw new FormatException($"{arg} needs a whole number of at least {min}, not '{text}'");
                return n;
            }
            string FullPath()
            {
                var text = Value();
                if (text.Trim().Length == 0 || text.Contains('\0'))
                    throw new FormatException($"{arg} needs a path, not '{text}'");
                return Path.GetFullPath(text);
            }
            try
            {
                switch (arg)
                {
                    case "--headless": o.Headless = true; break;
                    case "--frames": o.Frames = Number(1); break;
                    case "--screenshot": o.ScreenshotPath = FullPath(); break;
                    case "--seed": o.Seed = Number(int.MinValue); break;
                    case "--data-dir": o.DataDirectory = FullPath(); break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--ui-sample": o.UiSample = true; break;
                    case "--food-lineup":
                        var lineup = Value();
                        if (!FoodLineupScene.TryParse(lineup, out var biom, out var range))
                            throw new FormatException($"--food-lineup needs a biome such as 'city' or 'city-small', not '{lineup}'");
                        o.FoodLineup = (biom, range);
                        break;
                    case "--width": o.Width = Number(64); break;
                    case "--height": o.Height = Number(64); break;
                    case "--help" or "-h": o.Help = true; break;
                    default: throw new FormatException($"Unknown option '{arg}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    /// <summary>$XDG_DATA_HOME/gobblehog, else ~/.local/share/gobblehog.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG base-directory rules ignore relative values.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "gobblehog");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "gobblehog");
    }
}
