using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>Keeps the selector glow under the pointer while it is shown, in the board panel's cell coordinates.</summary>
public sealed class SelectorMover : Behaviour
{
    public GlowPoint? glow;
    public RectTransform? board;

    protected override void LateUpdate()
    {
        if (glow is null || board is null || !glow.Shown) return;
        glow.MoveTo(ToBoard(board, Input.PointerPosition));
    }

    /// <summary>A screen point as an anchored position from the board's top-left corner.</summary>
    public static Vector2 ToBoard(RectTransform board, Vector2 screen)
    {
        var local = board.ScreenToLocal(screen);
        var r = board.Rect;
        return new Vector2(local.X - r.XMin, local.Y - r.YMax);
    }
}
