/*
 * Shows the local player's nickname, rating and best arena results in a popup. Build creates the
 * fixed parts once and keeps references to the texts that change. The base window calls Refresh
 * before each showing, which reads LocalLeaderboard and PlayerProgressStore, rewrites those texts
 * and replaces the rows. Rows also become stops of the base's keyboard ring, so Refresh has to
 * start with ClearRows and finish with EndRows.
 */
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The leaderboard window of this computer's profile: the player's nickname and rating, then their ten best arena
/// results (mode, points, place, mass, day), best first; a fresh profile is told how to get on the board. Read
/// afresh each time it opens. The wheel scrolls the list, the keys walk it, Esc or Back closes it.
/// </summary>
public sealed class LeaderboardUI : AwardsListWindow
{
    public const float RowHeight = 150;

    /// <summary>
    /// Colours for ranks 1 to 3, indexed by rank - 1; later ranks take the style's track colour.
    /// </summary>
    private static readonly Color[] s_medals = [Color.Hex("#FFC23D"), Color.Hex("#C9CED6"), Color.Hex("#E0A070")];

    /// <summary>
    /// The fields below are filled by Build, and Refresh dereferences them unchecked, so Build must
    /// have run before the window is shown.
    /// </summary>
    private UiNode _content;
    private ScrollRect? _scroll;
    private Text? _nickname, _ratingLabel, _rating, _best, _empty, _emptyHint;
    private GameObject? _emptyState;

    public GameObject EmptyState => _emptyState!;

    public static LeaderboardUI Build(UiNode window)
    {
        var popup = Create<LeaderboardUI>(window, out var panel);
        var style = panel.Style;

        var card = panel.Box("Player", style.PaperShade, style.TileRadius).Top(166, 190, 40, 40);
        card.Image!.OutlineWidth = 3; card.Image.OutlineColor = style.Edge;
        // The right inset of 330 keeps a long nickname clear of the rating column, which is 290
        // wide and set 30 in from the edge.
        popup._nickname = Line(card.Label("Nickname", "", 56, style.Ink, TextAnchor.MiddleLeft, bold: true).Fill(40, 20, 330, 20), 28);
        popup._ratingLabel = Line(card.Label("RatingLabel", "", style.SmallSize, style.InkSoft, TextAnchor.MiddleCenter).At(AnchorPreset.TopRight, 290, 56, -30, -22), 20);
        popup._rating = Line(card.Label("Rating", "", 84, style.Primary, TextAnchor.MiddleCenter, bold: true).At(AnchorPreset.BottomRight, 290, 100, -30, 18), 40);

        popup._best = Line(panel.Label("Best", "", style.HeadingSize * 0.85f, style.Ink, bold: true).Top(382, 64, 50, 50), 26);

        // The heading above ends at 382 + 64 = 446, so the list starts 16 below it. The bottom
        // inset of 200 clears Back, whose top edge is at 42 + 130 = 172.
        var list = panel.ScrollView("List", out var content).Fill(28, 462, 28, 200);
        content.Column(16, new Padding(8, 22, 8, 8), controlHeight: true);
        popup._content = content;
        popup._scroll = list.Get<ScrollRect>();

        // Uses the list's top and bottom insets, as the message takes the list's place when there
        // are no results.
        var area = panel.Child("Empty").Fill(70, 462, 70, 200);
        popup._emptyState = area.GameObject;
        // The message stands in the middle of where the list would be.
        var empty = area.Child("Message").Anchors(0, 0.5f, 1, 0.5f).Size(0, 540);
        var trophy = empty.Box("Circle", style.PaperShade, 999).At(AnchorPreset.TopCenter, 190, 190, 0, 0);
        trophy.Image!.OutlineWidth = 6; trophy.Image.OutlineColor = style.Edge;
        trophy.Label("Number", "10", 96, style.Edge, bold: true);
        popup._empty = Line(empty.Label("Title", "", style.HeadingSize, style.Ink, bold: true).Top(220, 80), 28);
        // Set without Line, which would turn wrapping off; the hint has a 220-high box to run over
        // several lines.
        popup._emptyHint = empty.Label("Hint", "", style.BodySize, style.InkSoft).Top(310, 220).Text;

        // ClearRows and EndRows both use the Back button made here, so a Refresh before this call
        // would fail.
        popup.AddBack(panel);
        return popup;
    }

    /// <summary>Shows the board as it stands now.</summary>
    public override void Refresh()
    {
        // Destroys the previous rows and empties the ring first; otherwise each opening would add
        // its rows to the old ones.
        ClearRows();
        var board = LocalLeaderboard.Current;
        TitleText!.Value = VLocalizationManager.Text(TextKeys.LeaderboardTitle);
        var nickname = PlayerProgressStore.Current.Nickname;
        // A player who never named their pig reads the game's word for "you", as in the match.
        _nickname!.Value = string.IsNullOrWhiteSpace(nickname) || nickname == ConfigPlayer.DEFAULT_NICKNAME ? VLocalizationManager.Text(TextKeys.DefaultNick) : nickname;
        _ratingLabel!.Value = VLocalizationManager.Text(TextKeys.LeaderboardRating);
        _rating!.Value = board.Rating.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _best!.Value = VLocalizationManager.Text(TextKeys.LeaderboardBest);
        _empty!.Value = VLocalizationManager.Text(TextKeys.LeaderboardEmpty);
        _emptyHint!.Value = VLocalizationManager.Text(TextKeys.LeaderboardEmptyHint);

        // Ranks come from position alone: the list's order is taken as it stands, and index 0
        // becomes rank 1.
        var best = board.Best;
        for (var i = 0; i < best.Count; i++)
            AddRow(BuildRow(i + 1, best[i]), _scroll!);
        // The message and the list fill the same area, so exactly one of them is active.
        _emptyState!.SetActive(best.Count == 0);
        _scroll!.GameObject.SetActive(best.Count > 0);
        // Back joins the ring after the rows: with three results it is stop 3, with none it is
        // stop 0 and gets the focus.
        EndRows(_scroll);
    }

    private UiNode BuildRow(int rank, ArenaResultEntry entry)
    {
        var style = _content.Style;
        var row = _content.Box("Row " + rank, style.PaperShade, style.TileRadius).LayoutSize(height: RowHeight);
        row.Image!.OutlineWidth = 3; row.Image.OutlineColor = style.Edge;
        // The button has no press action, but AddRow fetches it from the row as the ring's stop,
        // so the row can't do without it.
        AwardsWindows.StrongHover(row.GameObject.AddComponent<Button>());

        var medal = row.Box("Rank", rank <= s_medals.Length ? s_medals[rank - 1] : style.Track, 999).At(AnchorPreset.MiddleLeft, 96, 96, 28, 0);
        // With the pivot on the left edge, the offset of 28 is measured to that edge: the disc
        // spans 28 to 124, and the texts start at 148.
        medal.Rect.Pivot = new System.Numerics.Vector2(0, 0.5f);
        Line(medal.Label("Number", rank.ToString(System.Globalization.CultureInfo.InvariantCulture), 46, style.Ink, bold: true).Fill(8, 8, 8, 8), 24);

        // Any mode other than BattleRoyale is labelled as the time mode.
        var mode = entry.mode == GameMode.BattleRoyale ? LocalizationData.brModeKey : LocalizationData.timeModeKey;
        Line(row.Label("Mode", VLocalizationManager.Text(mode), 44, style.Ink, TextAnchor.MiddleLeft, bold: true).Top(20, 60, 148, 300), 24);
        // A finish time that can't be parsed leaves the day blank; the row is still listed.
        var day = WallClock.TryParse(entry.finishedAt, out var at) ? LocalDates.Short(at) : "";
        Line(row.Label("Date", day, style.SmallSize, style.InkSoft, TextAnchor.MiddleLeft).Top(84, 46, 148, 300), 18);

        var points = string.Format(VLocalizationManager.Text(TextKeys.LeaderboardPoints), entry.points);
        Line(row.Label("Points", points, 48, style.Primary, TextAnchor.MiddleRight, bold: true).At(AnchorPreset.TopRight, 280, 62, -32, -18), 24);
        var place = string.Format(VLocalizationManager.Text(TextKeys.ResultPlace), entry.place);
        var mass = $"{place} · {entry.mass} {VLocalizationManager.Text(LocalizationData.timeModeMassKey)}";
        Line(row.Label("Place", mass, style.SmallSize, style.InkSoft, TextAnchor.MiddleRight).At(AnchorPreset.BottomRight, 280, 50, -32, 20), 18);
        return row;
    }

    // One line that shrinks rather than wraps or spills.
    private static Text Line(UiNode label, float min)
    {
        // The label node must carry a Text. The minimum is the floor for shrinking: the nickname
        // starts at 56 and may go down to 28.
        var text = label.Text!;
        text.Wrap = false; text.AutoSize = true; text.MinFontSize = min;
        return text;
    }
}
