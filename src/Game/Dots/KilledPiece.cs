using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>An exploded dot's picture flying off: thrown up and sideways, then falling until it has left the screen.</summary>
public sealed class KilledPiece : Behaviour
{
    public bool falling;
    public float speed = 24f;
    public float gravity = 64f;
    public Vector2 _size, _offset;
    public Vector2 moveDir;
    public RectTransform? rect;
    public Image? img;
    /// <summary>The panel the piece flies over; leaving it by more than a cell ends the flight.</summary>
    public RectTransform? area;

    public void Launch(Sprite? picture, Vector2 position, Vector2 size, float sideways)
    {
        rect ??= GameObject.GetOrAddComponent<RectTransform>();
        if (img is not null) img.Sprite = picture;
        _size = size;
        _offset = size / 2;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size * 0.85f;
        moveDir = new Vector2(sideways * speed / 2, speed / 2);
        falling = true;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!falling || rect is null) return;
        Step(Time.DeltaTime);
    }

    public void Step(float dt)
    {
        moveDir.Y -= dt * gravity;
        moveDir.X = MathEx.Lerp(moveDir.X, 0, dt);
        rect!.AnchoredPosition += moveDir * dt * speed;
        if (Offscreen())
        {
            falling = false;
            GameObject.SetActive(false);
        }
    }

    private bool Offscreen()
    {
        if (area is null) return false;
        // Positions count from the area's top-left corner, Y up.
        var size = area.Size;
        var p = rect!.AnchoredPosition;
        return p.X < -_size.X || p.X > size.X + _size.X || p.Y > _size.Y || p.Y < -size.Y - _size.Y;
    }
}
