using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Seasonal;

namespace Gobblehog.Game.Tests.Seasonal;

/// <summary>A world with the dots game and its event's windows installed, a wall clock that stands still until moved, and videos that answer at once.</summary>
public class SeasonalFixture : GameFixture
{
    protected const int Step = 60;
    protected DateTime Now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
    protected readonly Videos Videos = new();
    protected readonly List<DailyQuestType> SkinSteps = new();

    protected SeasonalFixture()
    {
        WallClock.Source = () => Now;
        FoundationStartup.Run(Engine);
        SeasonalWindows.Install();
        UIController.Instance.Init();
        RewardedVideos.Service = Videos;
        ProgressReports.QuestProgressed += (type, _, _) => { if (type == DailyQuestType.UnlockSkin) SkinSteps.Add(type); };
        Frames(1);
    }

    protected static UIViewContainer View => UIViewContainer.Instance;
    protected static IPlayerProgress Progress => PlayerProgressStore.Current;
    protected static DotController Dots => DotController.Instance;
    protected static EventSwinesUI EventPopup => (EventSwinesUI)View.GetPopupByWindowType(WindowType.EventDotsPopup)!;
    protected static EventSwinesWaitUI WaitPopup => (EventSwinesWaitUI)View.GetPopupByWindowType(WindowType.EventDotsWait)!;
    protected static FakeLoadingSwinesUI Loading => (FakeLoadingSwinesUI)View.GetScreenByWindowType(WindowType.EventDotsLoading)!;
    protected static SwinesResultUI Result => (SwinesResultUI)View.GetScreenByWindowType(WindowType.EventDotsResult)!;

    protected static bool Shown(WindowType type) => View.TestNowShown(type);

    /// <summary>Through the loading onto a live board.</summary>
    protected void LoadGame()
    {
        for (var i = 0; i < 5 * Step && !Shown(WindowType.DotsGameplay); i++) Frames(1);
        Assert.True(Shown(WindowType.DotsGameplay));
        Assert.True(Dots.isLoadedScene);
    }

    /// <summary>Paints the top rows so that a chain of <paramref name="length"/> blue pigs lies along the first row, and draws it.</summary>
    protected void Chain(int length)
    {
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < Dots.Board!.Width; x++)
            {
                var node = Dots.Board.NodeAt(new Point(x, y))!;
                node.value = y == 0 ? (x < length ? 1 : 2) : 3 + (x + y) % 2;
                node.dotpiece!.value = node.value;
            }
        InputDevice.SetPointer(true);
        for (var x = 0; x < length; x++) Dots.HitDot(Dots.Board!.NodeAt(new Point(x, 0))!.dotpiece!);
        InputDevice.SetPointer(false);
        Frames(1);
        for (var i = 0; i < 600 && (Dots.Moving > 0 || Dots.IsExploding); i++) Frames(1);
    }

    /// <summary>Lets the game's 30 seconds run out and the result screen show.</summary>
    protected void RunOutTheClock()
    {
        for (var i = 0; i < 40 * Step && !Shown(WindowType.EventDotsResult); i++) Frames(1);
        Assert.True(Shown(WindowType.EventDotsResult));
    }
}

/// <summary>A rewarded-video service whose videos end at once with the result set, counting the requests.</summary>
public sealed class Videos : IRewardedVideoService
{
    public RewardedResult Result { get; set; } = RewardedResult.Success;
    public int Shown { get; private set; }

    public void Show(Action<RewardedResult> finished)
    {
        Shown++;
        finished(Result);
    }
}
