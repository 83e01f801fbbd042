using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>
/// One dot on the board: a pig picture placed by anchored position in the board panel. A press on it, or the
/// finger sliding onto it, is a touch for the controller's chain rules.
/// </summary>
public sealed class DotView : Behaviour, IPointerDownHandler, IPointerEnterHandler
{
    /// <summary>Closer than this (canvas units) a moving dot snaps onto its cell.</summary>
    public const float SnapDistance = 1f;
    public const float Speed = 16f;

    public int value;
    public Point index;
    public bool updating;
    /// <summary>Made above the board and not yet arrived: counted in its column's falling dots.</summary>
    public bool fromAbove;
    public Vector2 posPiece;
    public Image? img;
    public Vector2 _size, _offset;
    public DotController? controller;

    public RectTransform Rect => GameObject.GetOrAddComponent<RectTransform>();

    public void Initialize(int kind, Point at, Sprite? picture, Vector2 size, Vector2 offset)
    {
        value = kind;
        _size = size;
        _offset = offset;
        if (img is not null) img.Sprite = picture;
        SetIndex(at);
        Rect.AnchoredPosition = posPiece;
        Rect.Scale = Vector2.One;
    }

    public void SetIndex(Point at)
    {
        index = at;
        posPiece = CellPosition(at, _size);
    }

    /// <summary>Where a cell sits in the board panel, from its top-left corner (Y up).</summary>
    public static Vector2 CellPosition(Point at, Vector2 size) =>
        new(size.X / 2 + size.X * at.x, -size.Y / 2 - size.Y * at.y);

    /// <summary>One step towards the cell; true once the dot has arrived.</summary>
    public bool UpdatePiece(float dt)
    {
        var pos = Rect.AnchoredPosition;
        if (Vector2.Distance(pos, posPiece) > SnapDistance)
        {
            Rect.AnchoredPosition = Vector2.Lerp(pos, posPiece, MathEx.Clamp01(dt * Speed));
            updating = true;
            return false;
        }
        Rect.AnchoredPosition = posPiece;
        updating = false;
        return true;
    }

    public void SetSelected(bool selected) => Rect.Scale = selected ? new Vector2(1.25f, 1.25f) : Vector2.One;

    public void OnPointerDown(PointerEventData e) => controller?.HitDot(this);

    // The finger slid onto this dot while pressed.
    public void OnPointerEnter(PointerEventData e)
    {
        if (e.IsPressed) controller?.HitDot(this);
    }
}
