using System.Numerics;
using Ads.Configs;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Ads.Scripts;

/// <summary>
/// Keeps the interface root clear of the banner at the bottom: the root's height shrinks by the banner zone's
/// height. On the desktop no banner exists and the authored default is 0, so the zone reserves nothing.
/// </summary>
public sealed class BannerZoneOffset : Behaviour
{
    /// <summary>The density the banner's default height is given in (density-independent pixels are pixels at 160).</summary>
    public const float ReferenceDpi = 160f;
    /// <summary>A desktop screen's density as the banner zone counts it.</summary>
    public const float DesktopDpi = 96f;

    private AdsController? _ads;

    /// <summary>The canvas units reserved now.</summary>
    public float Reserved { get; private set; }

    /// <summary>
    /// The pixels a banner zone reserves: the largest of the reported height, the default height at the screen's
    /// density (halves rounded to even) and the controller's stored height.
    /// </summary>
    public static float ReservedPixels(float reported, float defaultBannerDpi, float storedHeight, float screenDpi) =>
        MathF.Max(MathF.Max(reported, (float)Math.Round(defaultBannerDpi * screenDpi / ReferenceDpi, MidpointRounding.ToEven)), storedHeight);

    /// <summary>That height in the units of a canvas drawn at <paramref name="scaleFactor"/> pixels a unit.</summary>
    public static float CanvasUnits(float pixels, float scaleFactor, BannerConfig config) =>
        pixels / MathF.Max(scaleFactor, 1e-6f) * config.backHeightMultiplier;

    protected override void Start()
    {
        _ads = AdsController.Current;
        if (_ads is null) return;
        _ads.OnSetAdBannerHeight += Apply;
        Apply(_ads.AdBannerHeight);
    }

    protected override void OnDestroy()
    {
        if (_ads is not null) _ads.OnSetAdBannerHeight -= Apply;
    }

    private void Apply(float reported)
    {
        if (_ads is null || GameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var config = _ads.BannerSettings;
        var pixels = ReservedPixels(reported, config.defaultBannerDpi, _ads.AdBannerHeight, DesktopDpi);
        Reserved = CanvasUnits(pixels, canvas.ScaleFactor, config);
        var rect = GameObject.GetOrAddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, -Reserved);
    }
}
