using System.Text.Json;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

public class GamesProfileTests : GameFixture
{
    private string FileOf(string name) => Path.Combine(DataDir, "data", name + ".json");

    private static LocalGamesProfile Profile => SocialController.Instance.Local;

    private static IReadOnlyList<GamesServiceAchievement> Records()
    {
        // The list is returned right after the call, so this relies on the callback running before
        // LoadAchievementProgress returns. If it did not run, the result would be empty.
        IReadOnlyList<GamesServiceAchievement> got = Array.Empty<GamesServiceAchievement>();
        SocialController.PlatformSpecific.LoadAchievementProgress(r => got = r);
        return got;
    }

    [Fact]
    public void The_profile_is_signed_in_and_its_score_is_the_stored_rating_both_ways()
    {
        Prefs.SetInt("score", 340);
        var social = SocialController.PlatformSpecific;
        Assert.True(social.WasSignedIn);
        Assert.Equal(340, social.Score);
        // StaticData must hand out the same profile object, or the two could disagree about the
        // score.
        Assert.Same(Profile, StaticData.GamesService);
        Assert.Equal(340, StaticData.Score);

        var reached = new List<int>();
        ProgressReports.RatingReached += reached.Add;
        social.Score = 360;
        // The fallback of -1 cannot be mistaken for a stored rating, so a missing key would show.
        Assert.Equal(360, Prefs.GetInt("score", -1));
        Assert.Equal(new[] { 360 }, reached);

        // Results add to the rating through the same score.
        Gobblehog.Match.ResultReports.AwardRating(15);
        Assert.Equal(375, social.Score);
    }

    [Fact]
    public void Its_start_reports_the_stored_rating_as_reached_and_as_swine_prince_once()
    {
        Prefs.SetInt("score", 1300);
        var reached = new List<int>();
        ProgressReports.RatingReached += reached.Add;
        // Fetched before Start, so the manager exists when the stored rating is reported.
        var manager = AchievementManager.Instance;

        Profile.Start();
        // The second call must add no report, which the single entry in reached proves.
        Profile.Start();

        Assert.Equal(new[] { 1300 }, reached);
        Assert.True(manager.Get(AchievementsName.swine_prince)!.isCompleted);
        Assert.True(Profile.DidLoadScores);
    }

    [Fact]
    public void An_unlock_is_recorded_once_with_its_moment_and_answered_after_a_restart()
    {
        var at = new DateTime(2026, 12, 24, 18, 30, 0, DateTimeKind.Utc);
        WallClock.Source = () => at;
        var social = SocialController.PlatformSpecific;
        social.UnlockAchievement("gobblehog_ogre");
        // The clock is three days on when the same id is unlocked again. The first moment must
        // survive, and the empty id must leave no record.
        WallClock.Source = () => at.AddDays(3);
        social.UnlockAchievement("gobblehog_ogre");
        social.UnlockAchievement("");

        Assert.Equal(new[] { new GamesServiceAchievement("gobblehog_ogre", true) }, Records());
        Assert.Equal(at, Profile.UnlockedAt("gobblehog_ogre"));
        using (var doc = JsonDocument.Parse(File.ReadAllText(FileOf(LocalGamesProfile.FILE_NAME))))
        {
            var entry = Assert.Single(doc.RootElement.GetProperty("achievements").EnumerateArray());
            // The moment is stored in UTC in round-trip format, with seven decimals and a Z, so it
            // reads back exactly.
            Assert.Equal("2026-12-24T18:30:00.0000000Z", entry.GetProperty("unlockedAt").GetString());
            Assert.Equal(LocalGamesProfile.PLAYER, doc.RootElement.GetProperty("player").GetString());
        }

        // A new engine on the same folder has no profile in memory yet and must answer from the
        // file.
        using (new GameEngine(new EngineOptions { DataDirectory = DataDir }))
        {
            Assert.Equal(new[] { new GamesServiceAchievement("gobblehog_ogre", true) }, Records());
            Assert.Null(Profile.UnlockedAt("gobblehog_mutant"));
        }
        Engine.MakeCurrent();
    }

    [Fact]
    public void A_damaged_profile_file_is_kept_aside_and_its_broken_entries_are_dropped_or_joined()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "data"));
        File.WriteAllText(FileOf(LocalGamesProfile.FILE_NAME), """
            { "achievements": [
              { "id": "gobblehog_ogre", "steps": 2, "completed": false },
              { "id": "", "completed": true },
              { "id": "gobblehog_ogre", "steps": -3, "completed": true, "unlockedAt": "2026-01-02T03:04:05Z" },
              null
            ] }
            """);
        // The two entries for one id are joined, and completion in either is enough. The entry
        // with an empty id and the null entry are dropped.
        Assert.Equal(new[] { new GamesServiceAchievement("gobblehog_ogre", true) }, Records());
        Assert.True(WasLoggedContaining(LogLevel.Warning, "gobblehog_ogre is listed twice"));

        using (new GameEngine(new EngineOptions { DataDirectory = DataDir }))
        {
            // Written before this engine first reads the profile, so the broken text is what it
            // loads.
            File.WriteAllText(FileOf(LocalGamesProfile.FILE_NAME), "{ \"achievements\": [ ");
            Assert.Empty(Records());
            Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "data"), LocalGamesProfile.FILE_NAME + ".json.corrupt-*"));
        }
        Engine.MakeCurrent();
    }
}
