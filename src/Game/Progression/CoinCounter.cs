using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The coin counter of a screen: a coin and the balance counting up or down to its new value, with a small tag
/// of the coins collected in this match ("+15 collected") beside it while there are any; the tag pops as a
/// coin comes in. Self-contained: a screen builds it with <see cref="Create"/> and places its node.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    public const float Width = 340f;
    public const float Height = 110f;
    public const float TagHeight = 68f;
    public const float TagGap = 14f;
    private const float TagPadding = 22f;
    private const float PopScale = 1.25f;
    private const float PopSeconds = 0.3f;

    public Text? balanceText;
    public Text? levelIncomeText;
    public RectTransform? incomeTag;
    private MoneyManager? _money;
    private int _shownIncome;

    /// <summary>
    /// Builds a counter under <paramref name="parent"/>; place it with the returned node's <c>At</c>. The tag
    /// of collected coins sits above the counter, or below it when the counter stands at the top of a screen.
    /// </summary>
    public static CoinCounter Create(UiNode parent, bool tagAbove = true, string name = "Coins")
    {
        var style = UiStyle.Default;
        var root = parent.Child(name).Size(Width, Height).Group(interactable: false, blocksRaycasts: false);
        var panel = root.Panel("Panel", radius: 30).Fill();
        panel.Image!.RaycastTarget = false;
        panel.Picture("Coin", UiIcons.Coin).At(AnchorPreset.MiddleLeft, 84, 84, 60, 0);
        var balance = panel.Label("Balance", "0", 56, style.Ink, TextAnchor.MiddleRight, bold: true).Fill(110, 12, 28, 12).Text!;
        balance.AutoSize = true;
        balance.MinFontSize = 28;

        var y = tagAbove ? Height / 2 + TagGap + TagHeight / 2 : -(Height / 2 + TagGap + TagHeight / 2);
        var tag = root.Box("Collected", style.Ink.WithAlpha(0.8f), TagHeight / 2).Center(Width, TagHeight, 0, y);
        tag.Image!.RaycastTarget = false;
        // The amount and its caption read as one phrase, centred together, however long the caption is.
        var line = tag.Child("Line").Fill(TagPadding, 4, TagPadding, 4).Row(spacing: 10, align: TextAnchor.MiddleCenter);
        var income = line.Label("Income", "0", 40, style.Accent, TextAnchor.MiddleRight, bold: true).Text!;
        income.Wrap = false;
        var caption = line.Label("Caption", VLocalizationManager.Text(TextKeys.HudCoinsCollected), 30, style.TextOnColor, TextAnchor.MiddleLeft).Text!;
        caption.Wrap = false;
        caption.MinFontSize = 18;
        tag.GameObject.SetActive(false);

        var counter = root.GameObject.AddComponent<CoinCounter>();
        counter.balanceText = balance;
        counter.levelIncomeText = income;
        counter.incomeTag = tag.Rect;
        return counter;
    }

    public bool IsTagShown => incomeTag is not null && incomeTag.GameObject.ActiveSelf;

    protected override void Start()
    {
        _money = MoneyManager.Instance;
        if (balanceText is not null) _money.AddCurrencyText(balanceText);
        if (levelIncomeText is not null) _money.AddLevelCurrencyText(levelIncomeText);
        _shownIncome = _money.LevelCurrency;
        ShowTag(_shownIncome > 0);
    }

    protected override void LateUpdate()
    {
        if (_money is null || !_money.IsAlive) return;
        var income = _money.LevelCurrency;
        if (income == _shownIncome) return;
        if (income > _shownIncome) Pop();
        _shownIncome = income;
        ShowTag(income > 0);
    }

    protected override void OnDestroy()
    {
        if (incomeTag is not null) Tweens.Kill(incomeTag);
        if (_money is null || !_money.IsAlive) return;
        if (balanceText is not null) _money.RemoveCurrencyText(balanceText);
        if (levelIncomeText is not null) _money.RemoveLevelCurrencyText(levelIncomeText);
    }

    private void ShowTag(bool shown)
    {
        if (incomeTag is not null && incomeTag.GameObject.ActiveSelf != shown) incomeTag.GameObject.SetActive(shown);
    }

    private void Pop()
    {
        if (incomeTag is null) return;
        var rect = incomeTag;
        Tweens.Kill(rect);
        rect.Scale = new Vector2(PopScale, PopScale);
        Tweens.To(() => rect.Scale, v => rect.Scale = v, Vector2.One, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetId(rect);
    }
}
