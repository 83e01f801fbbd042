using Gobblehog.Engine;

namespace Ads.Scripts;

/// <summary>
/// The banner on the desktop: none is requested, so the height stays 0 and the banner zone reserves nothing.
/// The height rule is kept for any height reported: 0 or less clears it, a positive one never shrinks it.
/// </summary>
public sealed class BannerController
{
    private readonly Action<float> _heightChanged;
    private bool _visible = true;

    public BannerController(Action<float> heightChanged)
    {
        _heightChanged = heightChanged;
        Log.Info("Ads: no banner on the desktop; the banner zone reserves nothing");
        SetHeight(0);
    }

    public float Height { get; private set; }

    public bool IsLoaded => false;

    public bool IsBannerVisible
    {
        get => _visible;
        set
        {
            _visible = value;
            SetHeight(0);
        }
    }

    public void SetHeight(float height)
    {
        Height = height <= 0 ? 0 : MathF.Max(height, Height);
        _heightChanged(height);
    }
}
