using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Agents;

/// <summary>The night's screen tint: a full-screen image whose strength follows <see cref="Weight"/>.</summary>
public class NightVolume : Behaviour
{
    public Image? image;
    public Color tint = new(0.04f, 0.05f, 0.2f, 0.45f);
    private float _weight;

    public float Weight
    {
        get => _weight;
        set
        {
            _weight = MathEx.Clamp01(value);
            if (image is null || !image.IsAlive) return;
            image.Color = tint.WithAlpha(tint.A * _weight);
            image.GameObject.SetActive(_weight > 0);
        }
    }
}
