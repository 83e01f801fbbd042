/*
 * Creates a result row with empty texts in Build and fills it in Init, which must follow before
 * the row shows anything. UpdateScore can then change the points alone, leaving place, name and
 * mass as they were.
 */
using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>One row of the time-mode result: place, name, mass and points; the player's row in orange.</summary>
public sealed class ResultItem : Behaviour
{
    public Text? _place, _name, _mass, _score;
    public Image? _back;
    private bool _isAi;
    public bool IsAi => _isAi;
    /// <summary>
    /// The text as displayed, plus sign included, such as "+12"; empty until a score is written.
    /// </summary>
    public string Score => _score?.Value ?? "";

    public static ResultItem Build(UiNode row)
    {
        var item = row.GameObject.AddComponent<ResultItem>();
        item._back = row.Box("Back", UiStyle.Default.Track, 24).Fill().Image;
        // In these Fill calls the first and third numbers are the left and right insets that mark
        // out each column.
        item._place = row.Label("Place", "", 46, UiStyle.Default.Ink, TextAnchor.MiddleLeft, bold: true).Fill(24, 0, 780, 0).Text;
        item._name = row.Label("Name", "", 42, UiStyle.Default.Ink, TextAnchor.MiddleLeft).Fill(110, 0, 360, 0).Text;
        item._mass = row.Label("Mass", "", 40, UiStyle.Default.Ink, TextAnchor.MiddleRight).Fill(480, 0, 190, 0).Text;
        item._score = row.Label("Score", "", 46, UiStyle.Default.Primary, TextAnchor.MiddleRight, bold: true).Fill(700, 0, 24, 0).Text;
        return item;
    }

    public void Init(int place, int score, int mass, string name, bool isAi)
    {
        _isAi = isAi;
        if (_place is not null) _place.Value = place.ToString(CultureInfo.InvariantCulture);
        if (_name is not null)
        {
            // Only the player's missing name is replaced by the default nick; a bot's name is
            // shown as given.
            _name.Value = !isAi && string.IsNullOrEmpty(name) ? VLocalizationManager.Text(TextKeys.DefaultNick) : name;
            _name.Bold = !isAi;
        }
        // The player's row stands out in the list.
        if (_back is not null) _back.Color = isAi ? UiStyle.Default.Track : UiStyle.Default.Accent;
        if (_mass is not null) _mass.Value = mass.ToString(CultureInfo.InvariantCulture) + " " + VLocalizationManager.Text(TextKeys.RatingInter);
        // Shares the formatting with later updates, so both write points alike: 0 becomes "+0".
        UpdateScore(score);
    }

    public void UpdateScore(int score)
    {
        if (_score is not null) _score.Value = "+" + score.ToString(CultureInfo.InvariantCulture);
    }
}
