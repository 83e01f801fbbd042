using System.Numerics;
using Common.UI;
using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Dots;

/// <summary>A world with the dots screen installed, a wall clock that stands still until moved, and helpers to lay out a board.</summary>
public class DotsFixture : GameFixture
{
    protected DateTime Now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
    protected readonly DotsGameplayUI Screen;

    protected DotsFixture()
    {
        WallClock.Source = () => Now;
        FoundationStartup.Run(Engine);
        Screen = DotsGame.Install();
        UIController.Instance.Init();
        Frames(1);
    }

    protected static DotController Dots => DotController.Instance;
    protected static DotTimerController Clock => DotTimerController.Instance;
    protected static IPlayerProgress Progress => PlayerProgressStore.Current;

    protected void StartGame()
    {
        Assert.True(DotsGame.Open(evenIfWaiting: true));
        Frames(2);
    }

    protected static DotView At(int x, int y) => Dots.Board!.NodeAt(new Point(x, y))!.dotpiece!;

    /// <summary>Gives every cell the kind written at its place (rows from the top, a digit per column).</summary>
    protected static void Paint(params string[] rows)
    {
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                var node = Dots.Board!.NodeAt(new Point(x, y))!;
                node.value = rows[y][x] - '0';
                node.dotpiece!.value = node.value;
            }
    }

    /// <summary>The finger on each cell in turn (a press, then slides), still held.</summary>
    protected void Touch(params (int X, int Y)[] cells)
    {
        InputDevice.SetPointer(true);
        foreach (var (x, y) in cells) Dots.HitDot(At(x, y));
    }

    protected void Lift()
    {
        InputDevice.SetPointer(false);
        Frames(1);
    }

    protected void Settle()
    {
        for (var i = 0; i < 600 && (Dots.Moving > 0 || Dots.IsExploding); i++) Frames(1);
    }

    protected static (int, int)[] Cells(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => (c[0] - '0', c[2] - '0')).ToArray();

    protected static string ChainText() => string.Join(" ", Dots.Chain.Select(d => $"{d.index.x},{d.index.y}"));

    protected static Vector2 CellOnScreen(int x, int y) => At(x, y).Rect.ScreenCenter;
}
