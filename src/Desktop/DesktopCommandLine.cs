/*
 * Defines the flags of the desktop game and turns a list of arguments into options to run with, a
 * request for help, or a one-line mistake. Each flag is a field made by a small helper; those that
 * take a value go through Make, whose parser reports an error when the value cannot be read. The
 * constructor adds the fields to Command, and Parse uses the same fields as keys to read the
 * values into DesktopOptions. A new flag therefore needs three things: its field, a place in the
 * constructor's list and a line in Parse. WriteHelp prints from Command too, so the help follows
 * the definitions.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Desktop;

/// <summary>
/// The desktop game's flags, defined once: the parser and <c>--help</c> both read these definitions. A mistake is
/// one line; the values read become a <see cref="DesktopOptions"/>.
/// </summary>
public sealed class DesktopCommandLine
{
    /// <summary>A window dimension beyond any display; the window is further bounded by the display it opens on.</summary>
    public const int MaxWindowSide = 16384;

    private readonly Option<bool> _headless = Flag("--headless", "no window: the world runs in steps of 1/60 s as fast as it can");
    /// <summary>
    /// The least value is 1, so the 0 that Parse fills in can only mean that the flag was not
    /// given.
    /// </summary>
    private readonly Option<int?> _frames = Number("--frames", "N", "quit after N steps of 1/60 s and print the run's figures as one JSON line", 1);
    private readonly Option<string?> _screenshot = NewFile("--screenshot", "PATH", "save the last drawn frame as a PNG (needs the window; the folder must exist)");
    /// <summary>
    /// With int.MinValue as the bound, any number that fits an int is accepted, negative ones too.
    /// </summary>
    private readonly Option<int?> _seed = Number("--seed", "N", "seed of the world's random source: the same seed plays the same match", int.MinValue);
    private readonly Option<string?> _dataDir = FullPath("--data-dir", "DIR", "where settings and records are kept, by one copy of the game at a time (default $XDG_DATA_HOME/gobblehog, else ~/.local/share/gobblehog)");
    private readonly Option<bool> _autoplay = Flag("--autoplay", "a scripted player steers the pig");
    /// <summary>
    /// Both sides take 64 to 16384 pixels; when a flag is absent, Parse puts in the default from
    /// DesktopOptions.
    /// </summary>
    private readonly Option<int?> _width = Number("--width", "W", "initial window width in pixels, at most the display's (default 540)", 64, MaxWindowSide);
    private readonly Option<int?> _height = Number("--height", "H", "initial window height in pixels, at most the display's (default 960)", 64, MaxWindowSide);
    private readonly Option<bool> _dots = Flag("--dots", "development: the dots game alone, a new game at once and after each one");
    private readonly Option<bool> _comic = Flag("--comic", "play the intro comic first, even when this data folder has seen it, then start as without a flag");
    private readonly Option<bool> _uiSample = Flag("--ui-sample", "show the interface sample window over the match; its clicks are logged");
    /// <summary>
    /// The type is nullable because Make takes null as a refusal; a plain enum could never be null,
    /// and a wrong name would pass as a value.
    /// </summary>
    private readonly Option<FoodSpawner.Biom?> _biome = Choice<FoodSpawner.Biom?>("--biome", "NAME",
        "the ground of the match: farm, park, city, beach, suburb or christmas (default: the level's)",
        text => BiomNames.TryParse(text, out var b) ? b : null, $"one of {BiomNames.All}");
    private readonly Option<bool> _dev = Flag("--dev", "development run: the boosters' debug panel, and keys 1-8 give the table's boosters");
    private readonly Option<bool> _useLife = Flag("--use-life", "development: spend one life at the start, as a lost match does, to try the refill");
    private readonly Option<bool> _checkpointVideo = Flag("--checkpoint-video", "development: a won Classic level becomes the checkpoint only for a video (the save-progress screen)");
    /// <summary>
    /// The name must match an entry of StagingScene.Names exactly, so a different case is refused.
    /// </summary>
    private readonly Option<string?> _staging = Choice<string?>("--staging", "NAME",
        "show a staging instead of the match: loading, evolution, or the menu pig's walk, dance or regret",
        text => Array.IndexOf(StagingScene.Names, text) >= 0 ? text : null, $"one of {string.Join(", ", StagingScene.Names)}");
    /// <summary>
    /// FromName only checks the text here; what was typed is passed on, so a locale name reaches
    /// DesktopOptions as a locale name.
    /// </summary>
    private readonly Option<string?> _language = Choice<string?>("--language", "LANG",
        "language of the texts: en, ru, ja, de, pt, ko or fr (default: the system locale)",
        text => VTools.DeviceLanguage.FromName(text) is null ? null : text, "one of en, ru, ja, de, pt, ko, fr (or a locale such as ru_RU.UTF-8)");
    private readonly Option<GameMode?> _mode = Choice<GameMode?>("--mode", "MODE",
        "the match's mode: classic, battle-royale or time (kept for later runs; default: the stored one)",
        DesktopOptions.ModeFromName, "one of classic, battle-royale, time");
    private readonly Option<int?> _level = Number("--level", "N", "the Classic level to play, from 1 (kept for later runs as the checkpoint)", 1);
    /// <summary>
    /// The two results of TryParse travel as one nullable pair, which Parse unpacks for
    /// DesktopOptions.
    /// </summary>
    private readonly Option<(FoodSpawner.Biom, FoodLineupScene.Range)?> _foodLineup = Choice<(FoodSpawner.Biom, FoodLineupScene.Range)?>("--food-lineup", "BIOME",
        "development: one biome's food stood in rows by mass (BIOME-small or BIOME-big for half)",
        text => FoodLineupScene.TryParse(text, out var b, out var r) ? (b, r) : null, "a biome such as 'city' or 'city-small'");
    /// <summary>
    /// An absent flag stays null and a given 0 stays 0, and Parse passes both on as they are,
    /// because 0 has a meaning of its own: no cap.
    /// </summary>
    private readonly Option<int?> _fpsCap = Number("--fps-cap", "N", "draw at most N frames a second; 0 draws as many as the machine allows (default 60)", 0);
    /// <summary>
    /// The check and the error text read MatchSetups.Names, but the names in the description are
    /// typed by hand, so a change to the set-ups must be made here as well.
    /// </summary>
    private readonly Option<string?> _setup = Choice<string?>("--setup", "NAME",
        "development: a fixed set-up over the match (pig-behind-barn, hungry-rival, big-pig, skin-parade, rival-crowd, shop, shop-rating, shop-progress, skin-offer, skin-gift, skin-bar, crowd-under-rating, menu, settings, quests, achievements, leaderboard, quit-question, event-invite, event-victory, event-wait, event-loading, event-result, santa, santa-complete)",
        text => MatchSetups.Names.Contains(text) ? text : null, $"one of {string.Join(", ", MatchSetups.Names)}");
    /// <summary>
    /// A name is accepted if either of the two openers knows it, and the error text joins both
    /// lists. The names in the description are again typed by hand.
    /// </summary>
    private readonly Option<string?> _window = Choice<string?>("--window", "NAME",
        "development: start a match and open one window over it at once (achievements, leaderboard, settings, rate, review, reward-offer, reward-skip: an offer given up after a second, privacy)",
        text => Gobblehog.Progression.AwardsWindowOpener.IsName(text) || Ads.Scripts.AdsWindowOpener.IsName(text) ? text : null,
        $"one of {string.Join(", ", [.. Gobblehog.Progression.AwardsWindowOpener.Names, .. Ads.Scripts.AdsWindowOpener.Names])}");
    private readonly Option<bool> _noInstancing = Flag("--no-instancing", "development: draw every copy of a mesh on its own, for comparing");
    private readonly Option<bool> _noFrameReuse = Flag("--no-frame-reuse", "development: work out every frame's 3D draws even when nothing changed, for comparing");
    private readonly Option<bool> _fullDetail = Flag("--full-detail", "development: draw every copy with its full mesh, however small on screen, for comparing");
    private readonly Option<bool> _noGlyphPage = Flag("--no-glyph-page", "development: each font atlas and text outline in a texture of its own, for comparing");
    private readonly Option<bool> _noInterface = Flag("--no-interface", "development: draw the world only, no interface over it (it still lays out and takes input), for measuring");
    private readonly Option<string?> _replay = ExistingFile("--replay", "FILE", "play a recorded match (a file of the data folder's replays/) in the window or with --headless, and say whether it played as recorded");
    private readonly Option<string?> _frameDump = NewFile("--frame-dump", "PATH", "development: write the last frame's 3D draws to PATH, for the bench's bare program (the folder must exist)");

    /// <summary>The command the flags belong to; its options are every flag the game takes, <c>--help</c> among them.</summary>
    public RootCommand Command { get; }

    /// <summary>
    /// Clears what the library puts on a root command and adds back only the help and the fields
    /// above.
    /// </summary>
    public DesktopCommandLine()
    {
        Command = new RootCommand("Gobblehog: a 3D arcade game. Without a flag it starts as a player sees it; --mode, --level, --biome or --setup start a match at once.");
        // Only the game's own flags: no --version, no [suggest] directive.
        Command.Options.Clear();
        Command.Directives.Clear();
        // The help went with the cleared options, so it is added again, under these two names
        // only. Parse recognises it by its HelpAction.
        Command.Options.Add(new HelpOption("--help", "-h") { Description = "show this help and quit" });
        // A field left out of this list is unknown to the parser: its flag would be refused as an
        // unrecognised argument and be absent from the help.
        foreach (var o in new Option[]
                 {
                     _headless, _frames, _screenshot, _seed, _dataDir, _autoplay, _width, _height, _dots, _comic, _uiSample, _biome, _dev, _useLife,
                     _checkpointVideo, _staging, _language, _mode, _level, _foodLineup, _fpsCap, _setup, _window, _noInstancing, _noFrameReuse, _fullDetail,
                     _noGlyphPage, _noInterface, _frameDump, _replay,
                 })
            Command.Options.Add(o);
    }

    /// <summary>What a command line asks for: options to run with, the help, or a one-line mistake.</summary>
    public sealed record Outcome(DesktopOptions? Options, bool Help, string? Error);

    /// <summary>
    /// Reads a command line without printing or starting anything. The outcome holds options, or
    /// Help set to true, or an error, and the caller acts on whichever it finds.
    /// </summary>
    public Outcome Parse(IReadOnlyList<string> args)
    {
        // No response files: an argument starting with @ is a path like any other.
        var result = Command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Only the first error is told, to keep it to one line, and its full stop is cut so that
        // the hint can follow. For --frames 0 the text is: --frames needs a whole number of at
        // least 1, not '0'; see --help.
        if (result.Errors.Count > 0) return new Outcome(null, false, $"{result.Errors[0].Message.TrimEnd('.')}; see --help");
        // Returned before the data folder is looked up, so asking for help works even where no
        // folder can be found.
        if (result.Action is HelpAction) return new Outcome(null, true, null);

        var dataDir = result.GetValue(_dataDir);
        string? note = null;
        // The default folder is worked out only when --data-dir is absent, so a refusal of the
        // default cannot stop a run that names its own folder. The note goes with the default
        // folder alone.
        if (dataDir is null)
        {
            var place = DataFolder.Default();
            if (place.Path is null) return new Outcome(null, false, place.Refusal);
            (dataDir, note) = (place.Path, place.Note);
        }
        var lineup = result.GetValue(_foodLineup);
        // A flag that was not given reads as false or null. Frames, Width and Height are filled in
        // here; the other nulls are passed on, so that later code can still tell "not given" from
        // a chosen value.
        return new Outcome(new DesktopOptions
        {
            Headless = result.GetValue(_headless),
            Frames = result.GetValue(_frames) ?? 0,
            ScreenshotPath = result.GetValue(_screenshot),
            Seed = result.GetValue(_seed),
            DataDirectory = dataDir,
            DataDirectoryNote = note,
            Autoplay = result.GetValue(_autoplay),
            Width = result.GetValue(_width) ?? DesktopOptions.DefaultWidth,
            Height = result.GetValue(_height) ?? DesktopOptions.DefaultHeight,
            Dots = result.GetValue(_dots),
            Comic = result.GetValue(_comic),
            UiSample = result.GetValue(_uiSample),
            Biome = result.GetValue(_biome),
            Dev = result.GetValue(_dev),
            UseLife = result.GetValue(_useLife),
            CheckpointVideo = result.GetValue(_checkpointVideo),
            Staging = result.GetValue(_staging),
            Language = result.GetValue(_language),
            Mode = result.GetValue(_mode),
            Level = result.GetValue(_level),
            FoodLineup = lineup is { } l ? (l.Item1, l.Item2) : null,
            FpsCap = result.GetValue(_fpsCap),
            Setup = result.GetValue(_setup),
            Window = result.GetValue(_window),
            NoInstancing = result.GetValue(_noInstancing),
            NoFrameReuse = result.GetValue(_noFrameReuse),
            FullDetail = result.GetValue(_fullDetail),
            NoGlyphPage = result.GetValue(_noGlyphPage),
            NoInterface = result.GetValue(_noInterface),
            FrameDumpPath = result.GetValue(_frameDump),
            ReplayPath = result.GetValue(_replay),
        }, false, null);
    }

    /// <summary>Writes the help, made from the same definitions, to <paramref name="output"/>.</summary>
    public void WriteHelp(TextWriter output)
    {
        // Goes straight to the library's parser and not through the Parse method above, since it
        // is the library's help action that has to run. Invoke runs it and writes to the given
        // output instead of the console.
        var result = Command.Parse(["--help"]);
        result.Invoke(new InvocationConfiguration { Output = output });
    }

    /// <summary>
    /// With an arity of zero, being present means true and being absent means false; a word after
    /// the flag is not taken as its value.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Text that is no plain whole number, such as 1,000 or 1e3, one too large for an int, such as
    /// 3000000000, and one outside min to max all become null, and so give the same error.
    /// Invariant culture keeps the reading the same on every system. The error names an upper limit
    /// only when one was set.
    /// </summary>
    private static Option<int?> Number(string name, string helpName, string description, int min, int max = int.MaxValue) =>
        Make<int?>(name, helpName, description, text =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null,
            max == int.MaxValue ? $"a whole number of at least {min}" : $"a whole number from {min} to {max}");

    /// <summary>
    /// The read function must return null for text it does not take, so T has to be a type that can
    /// be null.
    /// </summary>
    private static Option<T> Choice<T>(string name, string helpName, string description, Func<string, T> read, string expected) =>
        Make(name, helpName, description, read, expected);

    /// <summary>
    /// Blank text and a NUL character are refused first, because Path.GetFullPath throws on them. A
    /// relative path is resolved against the current folder at once, so the options hold a full
    /// path whatever the current folder is later.
    /// </summary>
    private static Option<string?> FullPath(string name, string helpName, string description) =>
        Make<string?>(name, helpName, description, text => text.Trim().Length == 0 || text.Contains('\0') ? null : Path.GetFullPath(text), "a path");

    /// <summary>A file the game creates: its folder must exist, since the game makes no folders for it.</summary>
    private static Option<string?> NewFile(string name, string helpName, string description)
    {
        var option = FullPath(name, helpName, description);
        // Runs on top of the checks in FullPath, which know nothing of the disk.
        option.Validators.Add(r =>
        {
            // A null value means that the parser has already reported its error, so nothing is
            // added to it.
            if (r.Tokens.Count == 0 || r.GetValueOrDefault<string?>() is not { } path) return;
            var folder = Path.GetDirectoryName(path);
            // The folder test comes first, as an existing folder usually has an existing parent
            // and would pass the second test. From /home, out/a.png needs /home/out to exist. A
            // file already at the path is accepted.
            if (Directory.Exists(path)) r.AddError($"{name} needs a file, and {path} is a folder");
            else if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) r.AddError($"{name}: the folder {folder} does not exist");
        });
        return option;
    }

    /// <summary>A file the game reads: it must be there.</summary>
    private static Option<string?> ExistingFile(string name, string helpName, string description)
    {
        var option = FullPath(name, helpName, description);
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 0 || r.GetValueOrDefault<string?>() is not { } path) return;
            // File.Exists is false for a folder too, so naming a folder gives this same error.
            if (!File.Exists(path)) r.AddError($"{name}: there is no file {path}");
        });
        return option;
    }

    /// <summary>An option of one value read by <paramref name="read"/> (null: not a value it takes); given twice, the last one counts.</summary>
    private static Option<T> Make<T>(string name, string helpName, string description, Func<string, T> read, string expected) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.OneOrMore,
        CustomParser = r =>
        {
            // OneOrMore lets a flag be repeated, and the values gather in one result: --seed 1
            // --seed 2 gives 2. Earlier values are not read at all, so a bad one followed by a
            // good one passes. The arity also makes sure that there is a last token to take.
            var text = r.Tokens[^1].Value;
            var value = read(text);
            if (value is null) r.AddError($"{name} needs {expected}, not '{text}'");
            return value;
        },
    };
}
