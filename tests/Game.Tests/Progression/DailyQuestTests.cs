/*
 * Tests a single DailyQuest without an engine, clock or files: adding progress, completing,
 * storing, comparing and drawing a target from a template. Quest builds one through its stored
 * form, DailyQuestInfo, so a test can begin at any progress and with any flags.
 */
using Game.DailyQuest;
using Gobblehog.Foundation;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

public class DailyQuestTests
{
    private static DailyQuest Quest(int progress, int target, bool complete = false, bool claimed = false) =>
        new(new DailyQuestInfo { questType = (byte)DailyQuestType.EatCharacter, currCount = progress, needCount = target, isCompleted = complete, isRewardClaimed = claimed });

    /// <summary>
    /// Reports are added to the progress and the sum is held within 0 and the target: 4 + 3 gives 5
    /// of 5, and 2 - 7 gives 0. With int.MaxValue a plain int sum would wrap to a negative number
    /// and end at 0 instead of 5.
    /// </summary>
    [Theory]
    // progress, target, report: progress after, complete
    [InlineData(4, 5, 3, 5, true)]
    [InlineData(0, 5, 5, 5, true)]
    [InlineData(2, 5, 1, 3, false)]
    [InlineData(2, 5, -7, 0, false)]
    [InlineData(2, 5, int.MaxValue, 5, true)]
    [InlineData(2, 5, int.MinValue, 0, false)]
    public void Progress_is_clamped_to_the_target_and_completes_it(int progress, int target, int report, int after, bool complete)
    {
        var quest = Quest(progress, target);
        quest.SetProgress(report);
        Assert.Equal((after, complete), (quest.CurrProgress, quest.IsComplete));
    }

    [Fact]
    public void A_complete_quest_takes_no_more_progress_either_way()
    {
        var quest = Quest(4, 5);
        // The bool overload fills the quest to its target. The return value tells whether anything
        // changed, which is why both later calls give false.
        Assert.True(quest.SetProgress(true));
        Assert.Equal((5, true), (quest.CurrProgress, quest.IsComplete));
        Assert.False(quest.SetProgress(-3));
        Assert.False(quest.SetProgress(true));
        Assert.Equal(5, quest.CurrProgress);
    }

    [Fact]
    public void A_quest_round_trips_through_its_stored_form()
    {
        var quest = Quest(5, 5, complete: true);
        quest.MarkAsClaimed();
        var info = quest.ToInfo();
        Assert.Equal(((byte)DailyQuestType.EatCharacter, 5, 5, true, true), (info.questType, info.currCount, info.needCount, info.isCompleted, info.isRewardClaimed));
        // The text form is compared because Equals leaves progress out and would not notice if it
        // were lost.
        Assert.Equal(quest.ToString(), new DailyQuest(info).ToString());
    }

    [Fact]
    public void Equal_quests_hash_alike_whatever_their_progress()
    {
        var a = Quest(1, 5);
        var b = Quest(3, 5);
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Target and completion do count towards equality, so changing either one makes the quests
        // differ.
        Assert.NotEqual(a, Quest(1, 6));
        Assert.NotEqual(a, Quest(5, 5, complete: true));
    }

    /// <summary>
    /// Bounds 3 and 7 give targets 3 to 6. Equal bounds of 4 leave no range to draw from, and the
    /// target is then 4.
    /// </summary>
    [Theory]
    [InlineData(3, 7)]
    [InlineData(4, 4)]
    public void A_new_quest_draws_its_target_from_the_template_upper_bound_left_out(int min, int max)
    {
        var template = new DailyQuestConfigItem { questType = DailyQuestType.TakeScores, minProgressValue = min, maxProgressValue = max };
        var random = new Random(5);
        // With 200 draws over at most four values, each value turns up, so the test can demand the
        // exact set and not just the limits.
        var targets = Enumerable.Range(0, 200).Select(_ => new DailyQuest(template, random)).ToList();
        Assert.All(targets, q => Assert.Equal((DailyQuestType.TakeScores, 0, false, false), (q.QuestType, q.CurrProgress, q.IsComplete, q.IsRewardClaimed)));
        var seen = targets.Select(q => q.NeedProgress).Distinct().Order().ToArray();
        Assert.Equal(max > min ? Enumerable.Range(min, max - min).ToArray() : new[] { min }, seen);
    }
}
