using Gobblehog.Engine;
using static Gobblehog.Engine.MusicInstrument;
using Comping = Gobblehog.Foundation.TuneRecipe.Comping;

namespace Gobblehog.Foundation;

/// <summary>
/// The game's music, written by its own code: the menu, one tune per biome and the dots game, each a loop of
/// sixteen bars (27 to 40 s) with a mood of its own. Clip names are those the sound configuration uses.
/// </summary>
public static class GameTunes
{
    public const string Menu = "music_menu";
    public const string Dots = "music_dots";
    public const string Default = "music_default";
    /// <summary>How loud music is asked for: under the world's sounds at equal settings.</summary>
    public const float Volume = 0.45f;

    private static readonly TuneRecipe[] s_recipes =
    [
        // Bright and easy, waiting to play.
        new(Menu, 104, 60, false, [0, 4, 5, 3], "r...r.f.r...r.f.", "x.......x.......", "....x.......x...", "..x...x...x...x.", Comping.Offbeat, Pluck, Lead, 3, 0.8f),
        // A barn dance: oom-pah bass and a plucked tune.
        new("music_farm", 118, 67, false, [0, 3, 0, 4], "r...f...r...f...", "x.......x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", Comping.Offbeat, Organ, Pluck, 11, 0.85f),
        // A stroll: soft chords and a flute.
        new("music_park", 96, 65, false, [0, 5, 3, 4], "r-----f-r-----f-", "x.........x.....", "........x.......", "....x.......x...", Comping.Held, Pad, Lead, 7, 0.65f),
        // Streets at night: minor, a busy bass and a backbeat.
        new("music_city", 124, 57, true, [0, 6, 5, 6], "r.ro.r.rr.ro.rf.", "x...x...x...x...", "....x.......x...", "x.xxx.xxx.xxx.xx", Comping.Arpeggio, Pluck, Organ, 5, 0.7f),
        // Sun and sand: a lazy off-beat.
        new("music_beach", 100, 62, false, [0, 3, 4, 3], "r..r..f.r..r..f.", "x.....x.x.......", "........x.......", "..x...x...x...x.", Comping.Offbeat, Organ, Bell, 9, 0.7f),
        // A sunny street of gardens.
        new("music_suburban", 110, 58, false, [0, 2, 3, 4], "r...r...f...r.o.", "x.......x.x.....", "....x.......x...", "x...x...x...x...", Comping.Held, Pad, Pluck, 2, 0.75f),
        // Sleigh bells and a jolly bass.
        new("music_xmas", 132, 64, false, [0, 3, 4, 0], "r...f...r...f...", "x.......x.......", "....x.......x...", "xxxxxxxxxxxxxxxx", Comping.Held, Organ, Bell, 4, 0.85f),
        // Quick and arcade-like.
        new(Dots, 140, 64, true, [0, 5, 2, 6], "r.r.o.r.r.r.o.f.", "x...x...x...x...", "....x.......x...", "xxx.xxx.xxx.xxx.", Comping.Arpeggio, Pluck, Lead, 6, 0.8f),
    ];

    /// <summary>Clip names that play another tune.</summary>
    private static readonly Dictionary<string, string> s_aliases = new(StringComparer.Ordinal) { [Default] = "music_park" };

    public static IReadOnlyList<TuneRecipe> All => s_recipes;

    /// <summary>The recipe a clip name plays; false for a name with no tune.</summary>
    public static bool TryFind(string name, out TuneRecipe recipe)
    {
        if (s_aliases.TryGetValue(name, out var target)) name = target;
        foreach (var r in s_recipes)
            if (r.Name == name) { recipe = r; return true; }
        recipe = null!;
        return false;
    }

    /// <summary>The name a clip is rendered under (an alias shares its target's samples).</summary>
    public static string Canonical(string name) => s_aliases.TryGetValue(name, out var target) ? target : name;
}
