/*
 * Drives both award windows from opening to closing on a test canvas. Build comes first in each
 * window test: it pins the wall clock, picks the language, starts the achievement manager and
 * fills the two window fields. Open then goes through the social controller and steps frames until
 * the popup is up. From there the tests read the visible texts, bar values and focus index, and
 * send keys, pointer moves and wheel turns, stepping frames after each input so the windows can
 * react.
 */
using System.Globalization;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.UI;
using Gobblehog.Progression;
using VTools;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>The achievements and leaderboard windows over the local profile, opened as the menu opens them.</summary>
public sealed class AwardsWindowsTests : WindowFixture
{
    /// <summary>
    /// Marked as UTC so that ToLocalTime really converts. Expected days go through the same
    /// conversion, which keeps the tests independent of the machine's time zone: at UTC+13 this
    /// noon is already 2 May.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Null until Build has run, hence the null-forgiving marks in the tests.
    /// </summary>
    private AchievementsUI? _achievements;
    private LeaderboardUI? _leaderboard;

    private void Build(string language = "EN")
    {
        // Pinned before anything is recorded, since the dates shown for completed achievements and
        // board results are expected to be this moment.
        WallClock.Source = () => Moment;
        var texts = VLocalizationManager.Instance;
        texts.runtimeLanguageDefinition = false;
        texts.ChangeLanguage(language);
        AchievementManager.Init();
        (_achievements, _leaderboard) = AwardsWindows.Build(Canvas);
        Wire();
        Frames(1);
    }

    /// <summary>
    /// Any type other than Achievements opens the leaderboard. The 30 frames let the popup come up
    /// before a test looks at it.
    /// </summary>
    private void Open(WindowType type)
    {
        if (type == WindowType.Achievements) SocialController.PlatformSpecific.ShowAchievementUI();
        else SocialController.PlatformSpecific.ShowLeaderboardsUI();
        Frames(30);
    }

    /// <summary>
    /// Inactive nodes are left out, so a hidden label is missing from the array instead of
    /// appearing in it. The array keeps the order in which the components are found, and the row
    /// assertions compare that order too.
    /// </summary>
    private static string[] Texts(GameObject node) =>
        node.GetComponentsInChildren<Text>(includeInactive: false).Select(t => t.Value).ToArray();

    /// <summary>
    /// Single throws when no row or more than one carries the name, so each lookup also proves the
    /// row is there once. For ogre the name is "Row ogre".
    /// </summary>
    private GameObject AchievementRow(AchievementsName name) => _achievements!.Rows.Single(r => r.Name == "Row " + name);

    /// <summary>
    /// The frame after the key lets the window handle one press before the next arrives; without
    /// it, repeated presses in a loop would not count as separate steps.
    /// </summary>
    private void Tap(KeyCode key)
    {
        InputDevice.TapKey(key);
        Frames(1);
    }

    [Fact]
    public void The_achievements_window_lists_every_achievement_with_its_progress_and_marks_the_completed_one()
    {
        Build();
        // Ogre needs 50, so 12 leaves it under way, while survivor needs 1 and is complete. That
        // gives one completed achievement in the heading.
        AchievementManager.UpdateAchievementProgress(AchievementsName.ogre, 12);
        AchievementManager.UpdateAchievementProgress(AchievementsName.survivor, 1);
        Open(WindowType.Achievements);

        Assert.True(View.TestNowShownPopup(WindowType.Achievements));
        Assert.Equal(AchievementTable.Data.Count, _achievements!.Rows.Count);
        // The 17 is written out while the row count is taken from the table, so adding an
        // achievement means changing this text, the later one and the row numbers in the keyboard
        // test.
        Assert.Contains("1 of 17 completed", Texts(_achievements.GameObject));

        var ogre = AchievementRow(AchievementsName.ogre);
        // An exact match on three texts also shows that an unfinished row has neither "Done!" nor
        // a date.
        Assert.Equal(new[] { "Ogre", "Eat 50 people", "12 / 50" }, Texts(ogre));
        // The f makes this a float division, 0.24; two integers would give 0. The last argument is
        // the number of decimals compared.
        Assert.Equal(12 / 50f, ogre.GetComponentInChildren<ProgressBar>()!.Value, 3);

        var survivor = AchievementRow(AchievementsName.survivor);
        var day = Moment.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        Assert.Equal(new[] { "Survivor", "Win a Battle Royale match", "1 / 1", "Done!", day }, Texts(survivor));
        Assert.Equal(1f, survivor.GetComponentInChildren<ProgressBar>()!.Value, 3);

        // The window reads the manager each time it opens.
        PressBack();
        // Progress is added to what is stored: 12 + 38 = 50 reaches the goal exactly, which makes
        // ogre the second completed achievement.
        AchievementManager.UpdateAchievementProgress(AchievementsName.ogre, 38);
        Open(WindowType.Achievements);
        Assert.Contains("2 of 17 completed", Texts(_achievements.GameObject));
        Assert.Contains("Done!", Texts(AchievementRow(AchievementsName.ogre)));
        // Opening a second time must not append another set of rows to the first.
        Assert.Equal(AchievementTable.Data.Count, _achievements.Rows.Count);
    }

    [Theory]
    [InlineData("EN", "Leaderboard", "No results yet", "You")]
    [InlineData("RU", "Таблица лидеров", "Пока нет результатов", "Ты")]
    [InlineData("JP", "ランキング", "まだ記録がありません", "あなた")]
    public void A_fresh_profile_sees_its_rating_and_the_empty_board_in_its_language(string language, string title, string empty, string nickname)
    {
        Build(language);
        Open(WindowType.Leaderboard);

        Assert.True(View.TestNowShownPopup(WindowType.Leaderboard));
        Assert.Empty(_leaderboard!.Rows);
        Assert.True(_leaderboard.EmptyState.ActiveInHierarchy);
        var texts = Texts(_leaderboard.GameObject);
        Assert.Contains(title, texts);
        Assert.Contains(empty, texts);
        // With no nickname chosen, the profile goes by the localised word for the reader, and the
        // English "Player" must not show in any language.
        Assert.Contains(nickname, texts);
        Assert.Contains("0", texts);
        Assert.DoesNotContain("Player", texts);
        // Only Back can take the keyboard.
        Assert.Equal(1, _leaderboard.Focus.Count);
    }

    [Fact]
    public void A_full_board_lists_the_ten_best_results_best_first_under_the_nickname_and_rating()
    {
        PlayerProgressStore.Current.Nickname = "Truffle";
        StaticData.Score = 345;
        Build();
        var board = LocalLeaderboard.Current;
        // Eleven results of 2 to 12 points, weighing 30 to 40 kg, are recorded weakest first, so a
        // board that merely kept the order of arrival would fail. With the 40-point battle that
        // makes twelve results for ten places.
        for (var i = 0; i < 11; i++) board.Record(GameMode.TimeMode, 2 + i, 4, 30 + i);
        board.Record(GameMode.BattleRoyale, 40, 1, 90);
        Open(WindowType.Leaderboard);

        Assert.False(_leaderboard!.EmptyState.ActiveInHierarchy);
        Assert.Equal(LocalLeaderboard.MAX_ENTRIES, _leaderboard.Rows.Count);
        var texts = Texts(_leaderboard.GameObject);
        Assert.Contains("Truffle", texts);
        Assert.Contains("345", texts);
        var day = Moment.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture);
        Assert.Equal(new[] { "1", "Battle Royale", day, "40 pts", "Place 1 · 90 kg" }, Texts(_leaderboard.Rows[0]));
        // The best time result is the last one recorded, i = 10: 2 + 10 = 12 points and 30 + 10 =
        // 40 kg.
        Assert.Equal(new[] { "2", "Time Mode", day, "12 pts", "Place 4 · 40 kg" }, Texts(_leaderboard.Rows[1]));
        // The weakest kept is the ninth best time result; the two below it fell off.
        Assert.Equal("4 pts", Texts(_leaderboard.Rows[9])[3]);
    }

    [Theory]
    [InlineData(WindowType.Achievements)]
    [InlineData(WindowType.Leaderboard)]
    public void Esc_closes_the_window_and_gives_the_clock_back(WindowType type)
    {
        Build();
        Open(type);
        Assert.True(View.TestNowShownPopup(type));
        // An open window stops the clock. The scale has to be back at 1 after closing, or the game
        // would stay frozen behind it.
        Assert.Equal(0f, Engine.Time.TimeScale);

        PressBack();
        Frames(30);
        Assert.False(View.TestNowShown(type));
        Assert.Empty(View.PopupsStack);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Keys_walk_the_list_into_view_and_Enter_on_Back_closes_the_window()
    {
        Build();
        Open(WindowType.Achievements);
        var focus = _achievements!.Focus;
        Assert.Equal(0, focus.Index);
        Assert.True(focus.Ring!.GameObject.ActiveInHierarchy);
        // The ring is moved under the focused row as its child, so its parent tells which row is
        // marked.
        Assert.Equal(_achievements.Rows[0], focus.Ring.Transform.Parent!.GameObject);

        // Down goes from row 0 to 1 and Tab to 2; Tab with Shift goes back to 1. Shift is held
        // with SetKey and must be let go, or it would still be down for the presses that follow.
        Tap(KeyCode.Down);
        Tap(KeyCode.Tab);
        Assert.Equal(2, focus.Index);
        InputDevice.SetKey(KeyCode.LeftShift, true);
        Tap(KeyCode.Tab);
        InputDevice.SetKey(KeyCode.LeftShift, false);
        Assert.Equal(1, focus.Index);
        // Rows 0 to 2 are in view from the start, so walking over them must not scroll.
        Assert.Equal(0f, _achievements.List.VerticalPosition, 3);

        // The last row lies below the fold: reaching it scrolls the list down to it.
        for (var i = 0; i < 15; i++) Tap(KeyCode.Down);
        // Row 1 plus fifteen presses is row 16, the last of 17. The position is 0 at the top and
        // grows towards 1 at the bottom.
        Assert.Equal(_achievements.Rows[16], focus.Focused!.GameObject);
        Assert.True(_achievements.List.VerticalPosition > 0.9f);

        // Past the last row is Back; past Back, the first row again.
        Tap(KeyCode.Down);
        Assert.Equal("Back", focus.Focused!.GameObject.Name);
        Tap(KeyCode.Down);
        Assert.Equal(0, focus.Index);
        Tap(KeyCode.Up);
        Assert.Equal("Back", focus.Focused!.GameObject.Name);
        Tap(KeyCode.Enter);
        Frames(30);
        Assert.False(View.TestNowShown(WindowType.Achievements));
    }

    [Fact]
    public void The_wheel_scrolls_the_list_and_only_a_moving_pointer_takes_the_ring()
    {
        Build();
        Open(WindowType.Achievements);
        var list = _achievements!.List;
        // Moving the pointer onto a row is what hands it the ring. The pointer then stays at this
        // spot until the end of the test, also through the closing and reopening.
        InputDevice.PointerPosition = _achievements.Rows[2].GetComponent<RectTransform>()!.ScreenCenter;
        Frames(2);
        Assert.Equal(2, _achievements.Focus.Index);

        // The keys move on from there while the pointer rests.
        Tap(KeyCode.Down);
        Frames(2);
        Assert.Equal(3, _achievements.Focus.Index);

        // The wheel moves the rows under the resting pointer; the ring stays where the keys left it.
        InputDevice.Scroll(-3);
        // Negative steps scroll down the list, and the same number of positive ones brings it back
        // to the top.
        Frames(2);
        Assert.True(list.VerticalPosition > 0);
        Assert.Equal(3, _achievements.Focus.Index);
        InputDevice.Scroll(3);
        Frames(2);
        Assert.Equal(0f, list.VerticalPosition, 3);

        // Opened again under a pointer that has not moved, the ring starts at the top.
        PressBack();
        Frames(30);
        Open(WindowType.Achievements);
        Assert.Equal(0, _achievements.Focus.Index);
    }

    [Fact]
    public void A_date_form_that_cannot_be_written_falls_back_to_the_plain_form_with_a_log_line()
    {
        var local = Moment.ToLocalTime();
        Assert.Equal(local.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture), LocalDates.Short(Moment, "dd.MM.yyyy"));
        // A lone "%" is not a valid custom date format and makes .NET throw, which has to end in
        // the plain form and a warning.
        Assert.Equal(local.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), LocalDates.Short(Moment, "%"));
        Assert.True(WasLoggedContaining(LogLevel.Warning, "The date form \"%\" cannot be written"));
        // .NET accepts an empty format and would write the general date and time, so the plain
        // form here cannot come from a failed format.
        Assert.Equal(local.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), LocalDates.Short(Moment, ""));
    }
}
