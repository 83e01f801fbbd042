/*
 * Animates one explosion flash: Play places it and resets its age, then Update advances the age
 * and Apply derives scale, turn and opacity from it, so one component can be played again.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>The flash where a dot exploded: a star in the chain's colour that swells, turns and fades.</summary>
public sealed class DotBurst : Behaviour
{
    public const float Duration = 0.35f;
    public Image? img;
    /// <summary>
    /// Starting at full age keeps a new burst idle until Play.
    /// </summary>
    private float _age = Duration;
    private Color _color = Color.White;

    public bool Playing => _age < Duration;

    public void Play(Vector2 at, Color color, float size)
    {
        var rt = GameObject.GetOrAddComponent<RectTransform>();
        rt.AnchoredPosition = at;
        rt.SizeDelta = new Vector2(size, size);
        _color = Color.Lerp(color, Color.White, 0.35f);
        _age = 0;
        Apply();
    }

    protected override void Update()
    {
        if (!Playing) return;
        _age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        // The clamp makes an overshooting last frame land exactly on scale 1.6 and opacity 0.
        var t = MathEx.Clamp01(_age / Duration);
        var rt = GameObject.GetOrAddComponent<RectTransform>();
        var s = 0.5f + 1.1f * t;
        rt.Scale = new Vector2(s, s);
        rt.Rotation = 40f * t;
        if (img is not null) img.Color = _color.WithAlpha(1f - t * t);
    }
}
