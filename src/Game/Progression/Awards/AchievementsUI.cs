using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The achievements window: every achievement of the table with its title, what it asks for and how far the player
/// is (a bar and "n / target"); completed ones are marked with the day the profile saw them unlocked. The list is
/// read afresh each time the window opens. The wheel scrolls it, the keys walk it, Esc or Back closes it.
/// </summary>
public sealed class AchievementsUI : AwardsListWindow
{
    public const float RowHeight = 210;

    private static readonly Color DoneRow = Color.Hex("#E6F5D8");

    private UiNode _content;
    private ScrollRect? _scroll;
    private Text? _count;

    /// <summary>Where a completed achievement's unlock day comes from; null shows no day.</summary>
    public Func<string, DateTime?>? unlockedAt;

    public ScrollRect List => _scroll!;

    /// <summary>The window node gets the window: a tall panel with the title, the count, the list and Back.</summary>
    public static AchievementsUI Build(UiNode window)
    {
        var popup = Create<AchievementsUI>(window, out var panel);
        var style = panel.Style;
        var count = panel.Label("Count", "", style.BodySize, style.InkSoft).Top(146, 60, 50, 50).Text!;
        count.Wrap = false; count.AutoSize = true; count.MinFontSize = 24;
        popup._count = count;

        var list = panel.ScrollView("List", out var content).Fill(28, 220, 28, 200);
        content.Column(18, new Padding(8, 22, 8, 8), controlHeight: true);
        popup._content = content;
        popup._scroll = list.Get<ScrollRect>();

        popup.AddBack(panel);
        return popup;
    }

    /// <summary>Lists the achievements as the manager holds them now.</summary>
    public override void Refresh()
    {
        ClearRows();
        TitleText!.Value = VLocalizationManager.Text(TextKeys.AchievementsTitle);

        var entries = AchievementManager.Instance.Entries();
        var done = 0;
        foreach (var entry in entries)
        {
            if (entry.IsCompleted) done++;
            AddRow(BuildRow(entry), _scroll!);
        }
        _count!.Value = string.Format(VLocalizationManager.Text(TextKeys.AchievementsCompleted), done, entries.Count);
        EndRows(_scroll!);
    }

    private UiNode BuildRow(AchievementEntry entry)
    {
        var style = _content.Style;
        var row = _content.Box("Row " + entry.Name, entry.IsCompleted ? DoneRow : style.PaperShade, style.TileRadius).LayoutSize(height: RowHeight);
        row.Image!.OutlineWidth = 3;
        row.Image.OutlineColor = entry.IsCompleted ? style.Success : style.Edge;
        AwardsWindows.StrongHover(row.GameObject.AddComponent<Button>());

        var title = row.Label("Title", VLocalizationManager.Text(entry.TitleKey), 46, style.Ink, TextAnchor.MiddleLeft, bold: true)
            .Top(16, 60, 34, 262).Text!;
        title.Wrap = false; title.AutoSize = true; title.MinFontSize = 26;
        var text = row.Label("Description", string.Format(VLocalizationManager.Text(entry.DescriptionKey), entry.Target), 34, style.InkSoft, TextAnchor.MiddleLeft)
            .Top(78, 52, 34, 262).Text!;
        text.Wrap = false; text.AutoSize = true; text.MinFontSize = 20;
        row.ProgressBar("Bar", entry.Target <= 0 ? 1 : entry.Progress / (float)entry.Target, labelFormat: null,
            fillColor: entry.IsCompleted ? style.Success : style.Accent).Bottom(24, 46, 34, 262);

        var status = row.Child("Status").Anchors(1, 0, 1, 1).Pivot(1, 0.5f).Size(236, -24).Pos(-22, 0);
        var numbers = status.Label("Progress", $"{entry.Progress} / {entry.Target}", entry.IsCompleted ? 34 : 44,
            entry.IsCompleted ? style.SuccessShade : style.Ink, bold: true);
        numbers.Text!.Wrap = false; numbers.Text.AutoSize = true; numbers.Text.MinFontSize = 20;
        if (!entry.IsCompleted) return row;

        numbers.Bottom(10, 50, 0, 0);
        var badge = status.Box("Badge", style.Success, 999).Top(8, 70, 8, 8);
        badge.Image!.ShadowColor = style.SuccessShade; badge.Image.ShadowOffset = new System.Numerics.Vector2(0, -6);
        var mark = badge.Label("Label", VLocalizationManager.Text(TextKeys.AchievementDone), 40, style.TextOnColor, bold: true).Fill(14, 4, 14, 6).Text!;
        mark.Wrap = false; mark.AutoSize = true; mark.MinFontSize = 22;
        var id = AchievementManager._achievementData[entry.Name].GetId();
        if (unlockedAt?.Invoke(id) is { } at)
        {
            var day = status.Label("Unlocked", LocalDates.Short(at), 30, style.SuccessShade, bold: true).Top(84, 50, 0, 0).Text!;
            day.Wrap = false; day.AutoSize = true; day.MinFontSize = 18;
        }
        return row;
    }
}
