using System.Globalization;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: Gobblehog [options]
          --help, -h          show this help and quit
          --headless          no window: the world runs in steps of 1/60 s as fast as it can
          --frames N          quit after N steps of 1/60 s and print the run's figures as one JSON line
          --screenshot PATH   save the last drawn frame as a PNG (needs the window)
          --seed N            seed of the world's random source: the same seed plays the same match
          --data-dir DIR      where settings and records are kept (default $XDG_DATA_HOME/gobblehog, else ~/.local/share/gobblehog)
          --autoplay          a scripted player steers the pig
          --width W           initial window width in pixels (default 540)
          --height H          initial window height in pixels (default 960)
          --ui-sample         show the interface sample window over the match; its clicks are logged
          --biome NAME        the ground of the match: farm, park, city, beach, suburb or christmas (default: the level's)
          --dev               development run: the boosters' debug panel, and keys 1-8 give the table's boosters
          --use-life          development: spend one life at the start, as a lost match does, to try the refill
          --checkpoint-video  development: a won Classic level becomes the checkpoint only for a video (the save-progress screen)
          --staging NAME      show a staging instead of the match: loading, evolution, or the menu pig's walk, dance or regret
          --language LANG     language of the texts: en, ru, ja, de, pt, ko or fr (default: the system locale)
          --mode MODE         the match's mode: classic, battle-royale or time (kept for later runs; default: the stored one)
          --level N           the Classic level to play, from 1 (kept for later runs as the checkpoint)
          --food-lineup BIOME development: one biome's food stood in rows by mass (BIOME-small or BIOME-big for half)
          --fps-cap N         draw at most N frames a second; 0 draws as many as the machine allows (default 60)
          --setup NAME        development: a fixed set-up over the match (pig-behind-barn, hungry-rival)
          --no-instancing     development: draw every copy of a mesh on its own, for comparing
          --no-frame-reuse    development: work out every frame's 3D draws even when nothing changed, for comparing
          --no-glyph-page     development: each font atlas and text outline in a texture of its own, for comparing
          --no-interface      development: draw the world only, no interface over it (it still lays out and takes input), for measuring
          --frame-dump PATH   development: write the last frame's 3D draws to PATH, for the bench's bare program
        """;

    /// <summary>No window: the engine is stepped with a fixed frame time as fast as it goes.</summary>
    public bool Headless { get; private set; }
    /// <summary>Quit after this many simulation steps; 0 runs until the player quits.</summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Seed { get; private set; }
    public string DataDirectory { get; private set; } = DefaultDataDirectory();
    public bool Autoplay { get; private set; }
    /// <summary>Shows the interface sample window over the scene.</summary>
    public bool UiSample { get; private set; }
    /// <summary>Development view of one biome's food in rows instead of a match.</summary>
    public (FoodSpawner.Biom Biom, FoodLineupScene.Range Range)? FoodLineup { get; private set; }
    /// <summary>The biome of the match's ground; without one the level's (Classic) or the mode's draw decides.</summary>
    public FoodSpawner.Biom? Biome { get; private set; }
    /// <summary>A development run: the boosters' debug panel and keys 1-8 give boosters.</summary>
    public bool Dev { get; private set; }
    /// <summary>Spends one life at the start, as a lost match does (to try the lives' refill).</summary>
    public bool UseLife { get; private set; }
    /// <summary>Won Classic levels are saved only for a video, so the save-progress screen follows a win.</summary>
    public bool CheckpointVideo { get; private set; }
    /// <summary>Shows a staging instead of the match: loading, evolution, or the menu pig's walk, dance or regret.</summary>
    public string? Staging { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public bool Help { get; private set; }
    /// <summary>The language of the texts (a code such as "ru", a name or a locale); null follows the locale.</summary>
    public string? Language { get; private set; }
    /// <summary>The match's mode; null plays the stored one.</summary>
    public GameMode? Mode { get; private set; }
    /// <summary>The Classic level from 1; null plays the stored one.</summary>
    public int? Level { get; private set; }

    /// <summary>
    /// A flag that describes the match (mode, level, biome, set-up) starts it at once; a plain start goes
    /// through the start-up screens, the level loading and the mode choice.
    /// </summary>
    public bool StraightIntoMatch => Mode is not null || Level is not null || Biome is not null || Setup is not null;

    /// <summary>The mode a name on the command line stands for.</summary>
    public static GameMode? ModeFromName(string name) => name.ToLowerInvariant() switch
    {
        "classic" => GameMode.Classic,
        "battle-royale" => GameMode.BattleRoyale,
        "time" => GameMode.TimeMode,
        _ => null,
    };
    /// <summary>Most frames drawn a second; 0 draws as fast as the machine allows; null leaves it to the game (60).</summary>
    public int? FpsCap { get; private set; }
    /// <summary>A fixed set-up laid over the match (one of <see cref="Gobblehog.Match.MatchSetups.Names"/>).</summary>
    public string? Setup { get; private set; }
    /// <summary>Every copy of a mesh drawn on its own instead of one draw per mesh (to compare the pictures).</summary>
    public bool NoInstancing { get; private set; }
    public bool NoFrameReuse { get; private set; }
    /// <summary>Each font atlas and baked outline keeps a texture of its own instead of sharing the glyph page (to compare).</summary>
    public bool NoGlyphPage { get; private set; }
    /// <summary>The interface is not drawn (it still lays out and takes input): what the world alone costs to draw.</summary>
    public bool NoInterface { get; private set; }
    /// <summary>Where the last frame's 3D draws are written, for drawing the same frame in a bare program.</summary>
    public string? FrameDumpPath { get; private set; }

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
                    case "--biome":
                        var name = Value();
                        if (!BiomNames.TryParse(name, out var biome)) throw new FormatException($"--biome needs one of {BiomNames.All}, not '{name}'");
                        o.Biome = biome;
                        break;
                    case "--dev": o.Dev = true; break;
                    case "--use-life": o.UseLife = true; break;
                    case "--checkpoint-video": o.CheckpointVideo = true; break;
                    case "--staging":
                        o.Staging = Value();
                        if (Array.IndexOf(Gobblehog.Match.StagingScene.Names, o.Staging) < 0)
                            throw new FormatException($"--staging needs one of {string.Join(", ", Gobblehog.Match.StagingScene.Names)}, not '{o.Staging}'");
                        break;
                    case "--width": o.Width = Number(64); break;
                    case "--height": o.Height = Number(64); break;
                    case "--language":
                        var language = Value();
                        if (VTools.DeviceLanguage.FromName(language) is null)
                            throw new FormatException($"--language needs one of en, ru, ja, de, pt, ko, fr (or a locale such as ru_RU.UTF-8), not '{language}'");
                        o.Language = language;
                        break;
                    case "--mode":
                        var mode = Value();
                        o.Mode = ModeFromName(mode) ?? throw new FormatException($"--mode needs one of classic, battle-royale, time, not '{mode}'");
                        break;
                    case "--level": o.Level = Number(1); break;
                    case "--fps-cap": o.FpsCap = Number(0); break;
                    case "--setup":
                        o.Setup = Value();
                        if (!Gobblehog.Match.MatchSetups.Names.Contains(o.Setup))
                            throw new FormatException($"--setup needs one of {string.Join(", ", Gobblehog.Match.MatchSetups.Names)}, not '{o.Setup}'");
                        break;
                    case "--no-instancing": o.NoInstancing = true; break;
                    case "--no-frame-reuse": o.NoFrameReuse = true; break;
                    case "--no-glyph-page": o.NoGlyphPage = true; break;
                    case "--no-interface": o.NoInterface = true; break;
                    case "--frame-dump": o.FrameDumpPath = FullPath(); break;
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
