using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Seasonal;

/// <summary>
/// The victory's firework over every window: bursts of coloured sparks flying out from a few points in turn, in
/// real time, taking no input. <see cref="Play"/> runs it for a while; it stops by itself.
/// </summary>
public sealed class Firework : Behaviour
{
    public const int Bursts = 4, SparksPerBurst = 12;
    public const float BurstSeconds = 0.9f;

    private static readonly Color[] Colors = [Color.Hex("#FFC23D"), Color.Hex("#EF5B4C"), Color.Hex("#6CC04A"), Color.Hex("#4FA3F7"), Color.White];
    private static readonly Vector2[] Centres = [new(0.3f, 0.7f), new(0.7f, 0.62f), new(0.5f, 0.8f), new(0.25f, 0.45f), new(0.75f, 0.4f)];

    private RectTransform?[] _sparks = Array.Empty<RectTransform?>();
    private float _left, _clock;

    public bool Playing => _left > 0;

    /// <summary>Builds the sparks under <paramref name="area"/> (a full-window node).</summary>
    public static Firework Build(UiNode area)
    {
        var firework = area.GameObject.AddComponent<Firework>();
        firework._sparks = new RectTransform?[Bursts * SparksPerBurst];
        for (var i = 0; i < firework._sparks.Length; i++)
        {
            var spark = area.Box("Spark " + i, Colors[i / SparksPerBurst % Colors.Length], 12).Size(24, 24);
            spark.Image!.RaycastTarget = false;
            spark.Rect.AnchorMin = spark.Rect.AnchorMax = Vector2.Zero;
            firework._sparks[i] = spark.Rect;
        }
        area.GameObject.SetActive(false);
        return firework;
    }

    public void Play(float seconds)
    {
        _left = seconds;
        _clock = 0;
        GameObject.SetActive(true);
        Place();
    }

    public void Stop()
    {
        _left = 0;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        var dt = Time.UnscaledDeltaTime;
        _left -= dt;
        _clock += dt;
        if (_left <= 0)
        {
            Stop();
            return;
        }
        Place();
    }

    // Each burst starts a quarter of a burst after the one before and its sparks fly out and fade as it ages.
    private void Place()
    {
        if (GameObject.GetComponent<RectTransform>() is not { } area) return;
        var size = area.Size;
        for (var b = 0; b < Bursts; b++)
        {
            var age = (_clock + b * BurstSeconds / Bursts) % BurstSeconds / BurstSeconds;
            var round = (int)((_clock + b * BurstSeconds / Bursts) / BurstSeconds);
            var centre = Centres[(b + round) % Centres.Length] * size;
            var reach = Math.Min(size.X, size.Y) * 0.22f * (1 - (1 - age) * (1 - age));
            for (var s = 0; s < SparksPerBurst; s++)
            {
                if (_sparks[b * SparksPerBurst + s] is not { } spark) continue;
                var angle = MathF.Tau * s / SparksPerBurst + b;
                spark.AnchoredPosition = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                var scale = 1.4f * (1 - age) + 0.2f;
                spark.Scale = new Vector2(scale, scale);
            }
        }
    }
}
