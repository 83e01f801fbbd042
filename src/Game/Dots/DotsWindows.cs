/*
 * Assembles the dots canvas in code: Build lays out the backdrop, the header and the board, then
 * hands the parts to the objects that use them. BuildBoard returns the layers that views, lines,
 * glow and effects are placed in, and BuildResult makes the end panel, which starts hidden. The
 * controller and the timer are reached through their Instance properties and pointed at the new
 * parts. Registering the screen comes last, once it is fully wired.
 */
using System.Numerics;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>Builds the dots game's screen with its board, controller and timer, and registers it with the view container.</summary>
public static class DotsWindows
{
    public const int CanvasOrder = 20;
    public const float BoardWidth = 960;

    public static DotsGameplayUI Build()
    {
        var canvas = UiNode.Canvas("Dots screens", CanvasOrder);
        var window = canvas.Window("Dots gameplay");
        var screen = window.GameObject.AddComponent<DotsGameplayUI>();

        // A cool evening sky, so the coloured pigs stand out.
        const int bands = 32;
        Color top = Color.Hex("#5B4B8A"), bottom = Color.Hex("#F3A6A0");
        // Stacked strips stand in for a gradient. Band 0 spans heights 0.96875 to 1 in the top
        // colour; band 31 spans 0 to 0.03125, where i / 31 reaches 1 and gives the bottom colour.
        for (var i = 0; i < bands; i++)
            window.Box("Band " + i, Color.Lerp(top, bottom, i / (bands - 1f))).Anchors(0, 1f - (i + 1f) / bands, 1, 1f - i / (float)bands)
                .Image!.RaycastTarget = false;

        var safe = window.Child("Safe zone");
        safe.GameObject.AddComponent<SafeAreaFitter>();
        screen.safeZone = safe.Rect;
        var bar = window.Box("Top black bar", Color.Black);
        bar.Image!.RaycastTarget = false;
        screen.topBlackBar = bar.Rect;

        var style = UiStyle.Default;
        var header = safe.Panel("Header").Top(30, 300, 40, 40);
        var timer = header.Title("Timer", "00:30", 120, style.Primary).Top(24, 150, 240, 240).Text!;
        screen._timer = timer;
        var score = header.Label("Score", "", 56, style.Ink, TextAnchor.MiddleLeft, bold: true).Top(180, 90, 50, 500).Text!;
        var best = header.Label("Best", "", 56, style.InkSoft, TextAnchor.MiddleRight, bold: true).Top(180, 90, 500, 50).Text!;
        header.Button("Pause", "II", screen.ButtonPause, ButtonKind.Secondary, 60).At(AnchorPreset.TopRight, 150, 140, -30, -26);
        var kills = header.Label("Kills", "", 40).Top(0, 10).Active(false);
        screen.textKills = kills.Text;

        var board = BuildBoard(safe, out var cells, out var lines, out var effects, out var glow);
        _ = board;
        var fly = window.Child("Flying pieces");
        // The pivot at the top-left corner matches KilledPiece, which counts positions from there
        // with Y up.
        fly.Rect.Pivot = new Vector2(0, 1);

        var controller = DotController.Instance;
        controller.Attach(cells.Rect, fly.Rect, lines.Transform, effects.Transform, glow, score, best);
        var mover = glow.GameObject.AddComponent<SelectorMover>();
        mover.glow = glow;
        mover.board = cells.Rect;

        // The screen and the timer controller share one label, so both references must change
        // together if it is replaced.
        var clock = DotTimerController.Instance;
        clock.timerTxt = timer;
        screen.result = BuildResult(window);
        // Removing a handler that is not subscribed does nothing, so this pair leaves the screen
        // subscribed exactly once.
        clock.GameOver -= screen.ShowResult;
        clock.GameOver += screen.ShowResult;

        UIViewContainer.Instance.Register(WindowType.DotsGameplay, screen);
        return screen;
    }

    private static UiNode BuildBoard(UiNode safe, out UiNode cells, out UiNode lines, out UiNode effects, out GlowPoint glow)
    {
        // Cells are square, so the height follows from the width and the row count. The panel adds
        // the margin on both sides: 960 + 2 * 24 = 1008 across.
        var cell = BoardWidth / DotBoard.DefaultWidth;
        var height = cell * DotBoard.DefaultHeight;
        const float margin = 24;
        var board = safe.Panel("Board", Color.Hex("#FFF6E6").WithAlpha(0.92f)).Center(BoardWidth + 2 * margin, height + 2 * margin, 0, -150);
        board.Image!.RaycastTarget = false;
        // Dots falling in from above show only inside the board.
        var clip = board.Child("Clip");
        clip.GameObject.AddComponent<RectMask>();
        // Wells under each cell, so an empty cell reads as a gap while dots fall.
        var wells = clip.Child("Wells").Fill(margin, margin, margin, margin);
        for (var x = 0; x < DotBoard.DefaultWidth; x++)
            for (var y = 0; y < DotBoard.DefaultHeight; y++)
            {
                var w = wells.Box($"Well {x} {y}", Color.Hex("#F2DDBE"), cell * 0.4f);
                w.Image!.RaycastTarget = false;
                // Anchored to the top-left corner, the origin that board positions count from. At
                // 0.8 of a cell, neighbouring wells stay 0.2 of a cell apart.
                w.Rect.AnchorMin = w.Rect.AnchorMax = new Vector2(0, 1);
                w.Rect.SizeDelta = new Vector2(cell * 0.8f, cell * 0.8f);
                w.Rect.AnchoredPosition = DotView.CellPosition(new Point(x, y), new Vector2(cell, cell));
            }
        // The glow, lines, cells and effects layers take the same margins as the wells, so one
        // cell position means the same place in each. SelectorMover relies on this: it measures
        // the pointer against the cells layer but moves the glow in its own.
        var glowParent = clip.Child("Glow").Fill(margin, margin, margin, margin);
        glow = DotPieces.NewGlow(glowParent.Transform, cell * 1.5f);
        lines = clip.Child("Lines").Fill(margin, margin, margin, margin);
        cells = clip.Child("Cells").Fill(margin, margin, margin, margin);
        effects = clip.Child("Effects").Fill(margin, margin, margin, margin);
        return board;
    }

    private static DotsResultPanel BuildResult(UiNode window)
    {
        var style = UiStyle.Default;
        var holder = window.Child("Result");
        holder.Box("Backdrop", style.Dim);
        var panel = holder.Panel("Panel").Center(860, 900);
        var result = holder.GameObject.AddComponent<DotsResultPanel>();
        result.title = panel.Title("Title", "", 96, style.Primary).Top(60, 140, 40, 40).Text;
        result.score = panel.Label("Score", "", 72, style.Ink, bold: true).Top(230, 110, 40, 40).Text;
        result.best = panel.Label("Best", "", 56, style.InkSoft, bold: true).Top(350, 90, 40, 40).Text;
        result.coins = panel.Label("Coins", "", 72, style.Ink, bold: true).Top(460, 110, 40, 40).Text;
        result.next = panel.Label("Next", "", 44, style.InkSoft).Top(580, 80, 40, 40).Text;
        var ok = panel.Button("OK", "OK", result.Done, ButtonKind.Success, 64).At(AnchorPreset.BottomCenter, 500, 160, 0, 60);
        if (ok.LabelText is { } label) label.Value = VTools.VLocalizationManager.Text("shop_ok");
        // The result component sits on the holder, so its Show and Hide switch the backdrop
        // together with the panel.
        holder.GameObject.SetActive(false);
        return result;
    }
}
