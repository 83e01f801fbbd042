using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Desktop;

/// <summary>What the desktop game was asked to do: the values of its flags (read by <see cref="DesktopCommandLine"/>).</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>No window: the engine is stepped with a fixed frame time as fast as it goes.</summary>
    public bool Headless { get; init; }
    /// <summary>Quit after this many simulation steps; 0 runs until the player quits.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    /// <summary>The data folder: the one given, else the default place (<see cref="Gobblehog.Engine.DataFolder.Default"/>).</summary>
    public required string DataDirectory { get; init; }
    /// <summary>Why the default data folder is not the usual one, for the log; null when it is.</summary>
    public string? DataDirectoryNote { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Development: a window of the hub opened over the match as it starts ("achievements", "leaderboard").</summary>
    public string? Window { get; init; }
    /// <summary>Shows the interface sample window over the scene.</summary>
    /// <summary>Development: the dots game alone.</summary>
    public bool Dots { get; init; }
    public bool UiSample { get; init; }
    /// <summary>Development view of one biome's food in rows instead of a match.</summary>
    public (FoodSpawner.Biom Biom, FoodLineupScene.Range Range)? FoodLineup { get; init; }
    /// <summary>The biome of the match's ground; without one the level's (Classic) or the mode's draw decides.</summary>
    public FoodSpawner.Biom? Biome { get; init; }
    /// <summary>A development run: the boosters' debug panel and keys 1-8 give boosters.</summary>
    public bool Dev { get; init; }
    /// <summary>Spends one life at the start, as a lost match does (to try the lives' refill).</summary>
    public bool UseLife { get; init; }
    /// <summary>Won Classic levels are saved only for a video, so the save-progress screen follows a win.</summary>
    public bool CheckpointVideo { get; init; }
    /// <summary>Shows a staging instead of the match: loading, evolution, or the menu pig's walk, dance or regret.</summary>
    public string? Staging { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>The language of the texts (a code such as "ru", a name or a locale); null follows the locale.</summary>
    public string? Language { get; init; }
    /// <summary>The match's mode; null plays the stored one.</summary>
    public GameMode? Mode { get; init; }
    /// <summary>The Classic level from 1; null plays the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>
    /// A flag that describes the match (mode, level, biome, set-up) starts it at once; a plain start goes
    /// through the start-up screens, the level loading and the mode choice.
    /// </summary>
    /// <summary>Plays the intro comic at the start, whether or not this data folder has seen it.</summary>
    public bool Comic { get; init; }

    /// <summary>
    /// A plain start in the window, as a player makes it, shows the intro comic until it was seen: not a
    /// headless run, a seeded one, a scripted player, a start straight into a match or a development scene,
    /// so those play as they always have.
    /// </summary>
    public bool StartsWithComic => Comic || !Headless && Seed is null && !Autoplay && !StraightIntoMatch
        && !Dots && Staging is null && FoodLineup is null && ReplayPath is null;

    public bool StraightIntoMatch => Mode is not null || Level is not null || Biome is not null || Setup is not null || Window is not null;

    /// <summary>The mode a name on the command line stands for.</summary>
    public static GameMode? ModeFromName(string name) => name.ToLowerInvariant() switch
    {
        "classic" => GameMode.Classic,
        "battle-royale" => GameMode.BattleRoyale,
        "time" => GameMode.TimeMode,
        _ => null,
    };
    /// <summary>Most frames drawn a second; 0 draws as fast as the machine allows; null leaves it to the game (60).</summary>
    public int? FpsCap { get; init; }
    /// <summary>A fixed set-up laid over the match (one of <see cref="Gobblehog.Match.MatchSetups.Names"/>).</summary>
    public string? Setup { get; init; }
    /// <summary>Every copy of a mesh drawn on its own instead of one draw per mesh (to compare the pictures).</summary>
    public bool NoInstancing { get; init; }
    public bool NoFrameReuse { get; init; }
    /// <summary>Every copy at full detail however small on screen (development, for comparing).</summary>
    public bool FullDetail { get; init; }
    /// <summary>Each font atlas and baked outline keeps a texture of its own instead of sharing the glyph page (to compare).</summary>
    public bool NoGlyphPage { get; init; }
    /// <summary>The interface is not drawn (it still lays out and takes input): what the world alone costs to draw.</summary>
    public bool NoInterface { get; init; }
    /// <summary>Where the last frame's 3D draws are written, for drawing the same frame in a bare program.</summary>
    public string? FrameDumpPath { get; init; }
    /// <summary>A recorded match to play instead of a game.</summary>
    public string? ReplayPath { get; init; }
}
