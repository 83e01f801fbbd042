/*
 * Subscribe puts a Condition and its action on a waiting list; Trigger reports a Condition, and a
 * waiting one that it meets is taken off the list and its action run. Count tells how many still
 * wait. These are static members of ConfigSkins.Achievement, so the tests share the list through
 * the class and count on finding it empty at the start. The last test follows the whole path, from
 * a changed level or score to a skin becoming available.
 */
using Gobblehog.Foundation;
using static Gobblehog.Foundation.ConfigSkins.Achievement;
using Type = Gobblehog.Foundation.ConfigSkins.Achievement.Type;

namespace Gobblehog.Game.Tests.Foundation;

/// <summary>The feat watcher: when a reported feat meets a waiting one, and that each fires once.</summary>
public sealed class SkinFeatTests : GameFixture
{
    [Theory]
    // Mass 1000 within 60 s of the start.
    [InlineData(Type.Gain_X_MassBy_Y_Sec, 1000, 60, 1000, 60, true)]
    [InlineData(Type.Gain_X_MassBy_Y_Sec, 1000, 60, 1000, 61, false)]
    [InlineData(Type.Gain_X_MassBy_Y_Sec, 1000, 60, 999, 10, false)]
    [InlineData(Type.Gain_X_MassBy_Y_Sec, 1000, 60, 4000, 0, true)]
    // Levels, rivals and ratings at or above their threshold.
    [InlineData(Type.ReachLevel_X, 5, 0, 5, 0, true)]
    [InlineData(Type.ReachLevel_X, 5, 0, 4, 0, false)]
    [InlineData(Type.EatTotal_X, 25, 0, 26, 0, true)]
    [InlineData(Type.ReachRating_X, 100, 0, 99, 0, false)]
    [InlineData(Type.ReachRating_X, 100, 0, 100, 0, true)]
    // Another kind of report never meets a feat, whatever its figures.
    [InlineData(Type.EatTotal_X, 5, 0, 500, 0, false, Type.ReachRating_X)]
    public void A_feat_is_met_at_its_threshold_and_within_its_time(Type type, int x, int y, int reportedX, int reportedY, bool met, Type reportedType = Type.None)
    {
        var fired = 0;
        Subscribe(new Condition(type, x, y), () => fired++);
        // Type.None means "report the same type as the feat". Only the last row names another
        // type, and its 500 against 5 would pass on the figures alone.
        Trigger(new Condition(reportedType == Type.None ? type : reportedType, reportedX, reportedY));
        Assert.Equal(met ? 1 : 0, fired);
        // A met feat leaves the waiting list, while an unmet one stays for later reports.
        Assert.Equal(met ? 0 : 1, Count);
    }

    [Fact]
    public void A_met_feat_fires_once_and_never_again_even_when_reported_again_from_inside_its_action()
    {
        var fired = 0;
        var feat = new Condition(Type.EatTotal_X, 3, 0);
        Subscribe(feat, () =>
        {
            fired++;
            // A report of 4 meets the threshold of 3 again. The feat must be off the list before
            // its action runs, or this call would recurse without end.
            Trigger(new Condition(Type.EatTotal_X, 4, 0));
        });
        var other = 0;
        Subscribe(new Condition(Type.EatTotal_X, 10, 0), () => other++);
        Trigger(new Condition(Type.EatTotal_X, 3, 0));
        // 9 is enough for the first feat, which is spent, and one short of the second.
        Trigger(new Condition(Type.EatTotal_X, 9, 0));
        Assert.Equal(1, fired);
        Assert.Equal(0, other);
        Trigger(new Condition(Type.EatTotal_X, 10, 0));
        Trigger(new Condition(Type.EatTotal_X, 11, 0));
        Assert.Equal(1, other);
        Assert.Equal(0, Count);
    }

    [Fact]
    public void Levels_and_ratings_reach_the_authored_feat_skins_from_their_reports()
    {
        var skins = StaticData.Skins;
        // Listening starts before the values change, so that the reports made by the setters below
        // are caught.
        skins.ListenToAchievements();
        var level = skins.Items.ToList().FindIndex(s => s.achievement.type == Type.ReachLevel_X);
        var rating = skins.Items.ToList().FindIndex(s => s.achievement.type == Type.ReachRating_X);
        // CurrentIndex counts from 0 and levels from 1. For a feat at level 5, index 3 is level 4
        // and falls short; one more gives index 4, which is level 5 and meets it.
        StaticData.Levels.CurrentIndex = skins.GetItem(level).achievement.paramX - 2;
        Assert.False(skins.IsItemAvailable(level));
        StaticData.Levels.CurrentIndex += 1;
        Assert.True(skins.IsItemAvailable(level));

        StaticData.Score = skins.GetItem(rating).achievement.paramX;
        Assert.True(skins.IsItemAvailable(rating));
    }
}
