using System.Globalization;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

public sealed partial class GameplayUI
{
    // Texts the screen writes often, made once each: the per-frame updates then allocate nothing.
    private readonly TextCache _numbers = new(), _plus = new(), _percents = new(), _clocks = new(), _cooldowns = new();

    private string Number(int n) => Cached(_numbers, n, static v => v.ToString(CultureInfo.InvariantCulture));
    private string Plus(int n) => Cached(_plus, n, static v => "+" + v.ToString(CultureInfo.InvariantCulture));
    private string Percent(int n) => Cached(_percents, n, static v => v.ToString(CultureInfo.InvariantCulture) + "%");
    private string Clock(int seconds) => Cached(_clocks, seconds, static v => FormatClock(v));
    private string CloneCooldown(int seconds) =>
        Cached(_cooldowns, seconds, static v => VLocalizationManager.Text(TextKeys.HudClone) + " " + v.ToString(CultureInfo.InvariantCulture));

    private static string Cached(TextCache cache, int key, Func<int, string> make) => cache.Get(key, make);

    /// <summary>Texts by a whole number: small ones in a table that grows by doubling, the rare others in a dictionary.</summary>
    private sealed class TextCache
    {
        private const int TableLimit = 1 << 14;
        private string?[] _table = new string?[256];
        private readonly Dictionary<int, string> _others = new();

        public string Get(int key, Func<int, string> make)
        {
            if (key is < 0 or >= TableLimit)
            {
                if (!_others.TryGetValue(key, out var other)) _others[key] = other = make(key);
                return other;
            }
            if (key >= _table.Length) Array.Resize(ref _table, Math.Min(TableLimit, Math.Max(key + 1, _table.Length * 2)));
            return _table[key] ??= make(key);
        }
    }

    /// <summary>Whole minutes and the seconds left over, two digits each ("01:30").</summary>
    public static string FormatClock(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)t.TotalMinutes, t.Seconds);
    }

    /// <summary>
    /// The two heaviest bots, in list order among equals (a bot takes first place only when strictly heavier),
    /// and the player's place: one more than the bots strictly heavier than <paramref name="total"/>.
    /// </summary>
    public static int Rate(IReadOnlyList<BotFood> bots, int total, out BotFood? first, out BotFood? second)
    {
        first = second = null;
        var rank = 1;
        for (var i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (bot is not { IsAlive: true }) continue;
            if (bot.mass > total) rank++;
            if (first is null || bot.mass > first.mass)
            {
                second = first;
                first = bot;
            }
            else if (second is null || bot.mass > second.mass) second = bot;
        }
        return rank;
    }

    private void ShowRating(int total)
    {
        var rank = Rate(LiveBots, total, out var first, out var second);
        // Player line first, then the bots in order, placed by the player's rank.
        var playerAt = rank switch { 1 => 0, 2 => 1, _ => 2 };
        var bot = 0;
        for (var line = 0; line < _lines.Length; line++)
        {
            if (line == playerAt)
            {
                Write(_lines[line], total, playerName, true);
                continue;
            }
            var b = bot++ == 0 ? first : second;
            if (b is null) Clear(_lines[line]);
            else Write(_lines[line], b.mass, b.GetConsumerName() is { Length: > 0 } nick ? nick : _rivalName, false);
        }
        _shownTotal = total;
    }

    private void Write(RatingLine line, int mass, string name, bool player)
    {
        line.Root.SetActive(true);
        line.Mass.Value = Number(mass);
        line.Inter.Value = ratingInter;
        line.Name.Value = name;
        var colour = player ? playerNickColor : new Color(1f, 0.93f, 0.82f);
        line.Name.Color = player ? UiStyle.Default.Accent : colour;
        line.Mass.Color = colour;
        line.Inter.Color = colour.WithAlpha(0.8f);
    }

    private static void Clear(RatingLine line)
    {
        line.Mass.Value = line.Inter.Value = line.Name.Value = "";
        line.Root.SetActive(false);
    }
}
