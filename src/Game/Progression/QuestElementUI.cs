/*
 * Builds a row for one daily quest, fills it and passes its claims on. Build makes the nodes and
 * wires the buttons, SetInfo copies a quest's state into them, and ShowState picks one of three
 * faces: pending, claimable or claimed. A claim raises claimRewardButtonClicked and turns the row
 * to claimed; no coins are paid here, so a listener has to pay and record it. The row keeps the
 * quest's type but not the quest, so later progress appears only after another SetInfo.
 */
using System.Globalization;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// One row of the quests screen: the quest's title and progress; once it is complete, claim and claim twice over
/// for a video; once claimed, a quiet "Done".
/// </summary>
public sealed class QuestElementUI : Behaviour
{
    /// <summary>
    /// Still holds the previous quest's type after SetInfo(null), so it means something only while
    /// _hasQuest is true.
    /// </summary>
    private DailyQuestType _currButtonId;
    private bool _hasQuest;

    /// <summary>
    /// Build fills in these parts and the ones below, yet SetInfo and ShowState pass over a missing
    /// one, so a row may go without some of them.
    /// </summary>
    public Text? titleText, progressText, rewardCountText, rewardSecondCountText;
    public ProgressBar? progressBar;
    public Image? rowImage;
    public GameObject? panelGetReward, panelDefault, questButton, claimedMark;
    public Button? getRewardButton, doubleRewardButton;

    /// <summary>A claim from this row: the quest's type and whether it pays twice over.</summary>
    public event Action<byte, bool>? claimRewardButtonClicked;

    public DailyQuestType QuestType => _currButtonId;
    public bool HasQuest => _hasQuest;

    public static QuestElementUI Build(UiNode parent, string name)
    {
        var style = UiStyle.Default;
        var row = parent.Panel(name, style.Paper, 36);
        var element = row.GameObject.AddComponent<QuestElementUI>();
        element.rowImage = row.Image;
        element.titleText = row.Label("Title", "", 44, style.Ink, TextAnchor.MiddleLeft, bold: true).Top(18, 110, 36, 330).Text;
        element.titleText!.AutoSize = true;
        element.titleText.MinFontSize = 26;
        var bar = row.ProgressBar("Progress", 0, labelFormat: null).At(AnchorPreset.BottomLeft, 470, 52, 36, 30);
        element.progressBar = bar.Get<ProgressBar>();
        element.progressBar.SmoothSeconds = 0;
        element.progressText = row.Label("Count", "", 40, style.InkSoft, TextAnchor.MiddleLeft, bold: true).At(AnchorPreset.BottomLeft, 160, 52, 530, 30).Text;

        var pending = row.Child("Default").At(AnchorPreset.MiddleRight, 280, 170, -30, 0);
        element.panelDefault = pending.GameObject;
        pending.Picture("Coin", UiIcons.Coin).At(AnchorPreset.MiddleLeft, 76, 76, 30, 0).Image!.RaycastTarget = false;
        element.rewardSecondCountText = pending.Label("Reward", "", 52, style.Ink, TextAnchor.MiddleLeft, bold: true).At(AnchorPreset.MiddleLeft, 160, 80, 120, 0).Text;

        var done = MatchLabel(row.Label("Done", "", 44, style.Success, TextAnchor.MiddleCenter, bold: true).At(AnchorPreset.MiddleRight, 280, 100, -30, 0), TextKeys.QuestsClaimed);
        element.claimedMark = done.GameObject;

        var ready = row.Child("Get reward").At(AnchorPreset.MiddleRight, 280, 200, -30, 0);
        element.panelGetReward = ready.GameObject;
        element.questButton = ready.GameObject;
        var claim = ready.Button("Claim", "", element.ClaimRewardButton, ButtonKind.Success, 40).At(AnchorPreset.TopCenter, 280, 95, 0, 0);
        element.rewardCountText = claim.LabelText;
        element.getRewardButton = claim.Get<Button>();
        var twice = ready.Button("Double", "", element.ClaimDoubleRewardButton, ButtonKind.Primary, 34).At(AnchorPreset.BottomCenter, 280, 95, 0, 0);
        MatchLabel(twice, TextKeys.ResultDouble);
        element.doubleRewardButton = twice.Get<Button>();
        return element;
    }

    /// <summary>
    /// Takes the node's own text, or a button's label when it has none, and leaves the wording to
    /// the VLocalizeMe component through its code.
    /// </summary>
    private static UiNode MatchLabel(UiNode node, string key)
    {
        var text = node.Text ?? node.LabelText;
        if (text is not null) text.GameObject.AddComponent<VLocalizeMe>().code = key;
        return node;
    }

    /// <summary>Shows a quest (nothing for none: the row hides).</summary>
    public void SetInfo(DailyQuest? quest)
    {
        _hasQuest = quest is not null;
        GameObject.SetActive(_hasQuest);
        if (quest is null) return;
        _currButtonId = quest.QuestType;
        if (titleText is not null)
        {
            // A quest type without a localization key falls back to "{0}", so the title is then
            // just the needed count.
            var format = LocalizationData.DailyQuestLocalization.TryGetValue(quest.QuestType, out var key) ? VLocalizationManager.Text(key) : "{0}";
            titleText.Value = string.Format(CultureInfo.InvariantCulture, format, quest.NeedProgress);
        }
        if (progressText is not null) progressText.Value = string.Create(CultureInfo.InvariantCulture, $"{quest.CurrProgress}/{quest.NeedProgress}");
        // A need of zero or less counts as full and so never divides by zero. The float cast
        // matters: 3 of 12 gives 0.25, where integer division would give 0 until the quest was
        // complete.
        progressBar?.SetImmediate(quest.NeedProgress <= 0 ? 1 : quest.CurrProgress / (float)quest.NeedProgress);
        // Read from the configuration now, whereas MoneyManager pays from the copy it took in
        // Awake; the two must agree for the label to match the payment.
        var reward = StaticData.DailyQuests.RewardPerQuest.ToString(CultureInfo.InvariantCulture);
        if (rewardCountText is not null) rewardCountText.Value = VLocalizationManager.Text(TextKeys.QuestsClaim) + " +" + reward;
        if (rewardSecondCountText is not null) rewardSecondCountText.Value = reward;
        ShowState(quest.IsComplete && !quest.IsRewardClaimed, quest.IsRewardClaimed);
    }

    /// <summary>
    /// The three faces share the right edge of the row, so just one may be active. The caller must
    /// not pass true for both flags; SetInfo rules that out by making claimable depend on the
    /// reward being unclaimed.
    /// </summary>
    private void ShowState(bool claimable, bool claimed)
    {
        panelGetReward?.SetActive(claimable);
        panelDefault?.SetActive(!claimable && !claimed);
        claimedMark?.SetActive(claimed);
        if (rowImage is not null) rowImage.Color = claimable ? Color.Lerp(UiStyle.Default.Paper, UiStyle.Default.Accent, 0.35f) : UiStyle.Default.Paper;
    }

    public void ClaimRewardButton() => Claim(false);

    /// <summary>Twice the coins for a watched video; a failed one says so and changes nothing.</summary>
    public void ClaimDoubleRewardButton()
    {
        // Tested before the video starts and again in Claim when it ends, since SetInfo(null) may
        // have emptied the row in between.
        if (!_hasQuest) return;
        RewardedVideos.Show(() => Claim(true), () => ToastMessage.ShowCustom(VLocalizationManager.Text(TextKeys.VideoFailed)));
    }

    private void Claim(bool isDouble)
    {
        if (!_hasQuest) return;
        // Listeners run before the row changes its face, so it ends as claimed even if one of them
        // refills it through SetInfo.
        claimRewardButtonClicked?.Invoke((byte)_currButtonId, isDouble);
        ShowState(false, true);
    }

    /// <summary>Both ways of claiming are offered again.</summary>
    public void UpdateDobleReward()
    {
        // Turns on the buttons themselves; whether they can be seen still depends on the claim
        // panel, which ShowState controls.
        doubleRewardButton?.GameObject.SetActive(true);
        getRewardButton?.GameObject.SetActive(true);
    }
}
