using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Ads.Scripts;

/// <summary>The backdrop under the banner: as tall as the banner zone, so nothing of the game shows through beside a banner.</summary>
public sealed class BannerZoneBack : Behaviour
{
    private AdsController? _ads;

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
        var pixels = BannerZoneOffset.ReservedPixels(reported, config.defaultBannerDpi, _ads.AdBannerHeight, BannerZoneOffset.DesktopDpi);
        var rect = GameObject.GetOrAddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, BannerZoneOffset.CanvasUnits(pixels, canvas.ScaleFactor, config));
    }
}
