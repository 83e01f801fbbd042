/*
 * Each factory method gets a bare object from the shared helper, then adds its own behaviour and
 * hands it the image or owner it needs. Size, position and, for dots and flying pictures, the
 * sprite are left to the caller. DotController calls in only when it has no idle piece to reuse,
 * or passes the method to a pool as its maker.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>Builds the board's pieces: dots, chain segments, bursts and flying pictures, each anchored at its panel's top-left corner.</summary>
public static class DotPieces
{
    private static readonly Vector2 TopLeft = new(0, 1);

    private static GameObject Piece(string name, Transform parent, Sprite? sprite, bool takesPointer, out Image image)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = TopLeft;
        rt.AnchorMax = TopLeft;
        // With the pivot at the centre, an anchored position is the piece's middle: for 120-unit
        // cells, DotView.CellPosition puts cell (0, 0) at (60, -60).
        rt.Pivot = new Vector2(0.5f, 0.5f);
        image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // Dots alone pass true, so a line or burst drawn over a dot cannot take its touch.
        image.RaycastTarget = takesPointer;
        return go;
    }

    public static DotView NewDot(RectTransform board, DotController controller)
    {
        var go = Piece("Dot", board.Transform, null, takesPointer: true, out var image);
        var view = go.AddComponent<DotView>();
        view.img = image;
        // Without the controller the dot's pointer handlers do nothing.
        view.controller = controller;
        return view;
    }

    public static Line NewLine(Transform parent)
    {
        var go = Piece("Line", parent, null, takesPointer: false, out var image);
        // Lets the segment stretch to a length and width of different proportions.
        image.PreserveAspect = false;
        image.OutlineColor = new Color(1, 1, 1, 0.9f);
        return go.AddComponent<Line>();
    }

    public static DotBurst NewBurst(Transform parent)
    {
        var go = Piece("Burst", parent, DotArt.Burst, takesPointer: false, out var image);
        var burst = go.AddComponent<DotBurst>();
        burst.img = image;
        return burst;
    }

    public static KilledPiece NewKilled(RectTransform area)
    {
        var go = Piece("Killed", area.Transform, null, takesPointer: false, out var image);
        var piece = go.AddComponent<KilledPiece>();
        piece.img = image;
        piece.rect = go.GetComponent<RectTransform>();
        piece.area = area;
        return piece;
    }

    public static GlowPoint NewGlow(Transform parent, float size)
    {
        var go = Piece("Selector", parent, DotArt.Glow, takesPointer: false, out var image);
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(size, size);
        var glow = go.AddComponent<GlowPoint>();
        glow.img = image;
        // Stays hidden until a chain starts.
        go.SetActive(false);
        return glow;
    }
}
