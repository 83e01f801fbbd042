using System.Globalization;
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Shows a fraction 0..1: a filled image, or a fill rectangle that grows from the left, with an optional
/// label. The shown value can glide towards the set one (unscaled time).
/// </summary>
public sealed class ProgressBar : Behaviour
{
    private float _value;
    private float _shown;
    private bool _started;
    private int _labelPercent = -1;
    private string? _labelFormat;

    /// <summary>An image whose fill amount is the value.</summary>
    public Image? Fill { get; set; }
    /// <summary>A rectangle stretched from the left of its parent to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Narrowest the fill rectangle gets while above zero (canvas units), so rounded ends stay round.</summary>
    public float MinFillWidth { get; set; }
    public Text? Label { get; set; }
    /// <summary>Format of the label from the percentage (0..100); null leaves the label alone.</summary>
    public string? LabelFormat { get; set; } = "{0:0}%";
    /// <summary>Seconds to glide to a new value; 0 jumps.</summary>
    public float SmoothSeconds { get; set; }

    public float Value
    {
        get => _value;
        set { _value = MathEx.Clamp01(value); if (SmoothSeconds <= 0 || !_started) { _shown = _value; Apply(); } }
    }

    public float ShownValue => _shown;

    public void SetImmediate(float value) { _value = _shown = MathEx.Clamp01(value); Apply(); }

    protected internal override void Start() { _started = true; Apply(); }

    protected internal override void Update()
    {
        if (_shown == _value) return;
        _shown = SmoothSeconds <= 0 ? _value : MathEx.MoveTowards(_shown, _value, Time.UnscaledDeltaTime / SmoothSeconds);
        Apply();
    }

    private void Apply()
    {
        if (Fill is not null) Fill.FillAmount = _shown;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(_shown, FillRect.AnchorMax.Y);
            var sd = FillRect.SizeDelta;
            var parentWidth = FillRect.ParentRect?.Rect.Width ?? 0;
            var width = _shown * parentWidth;
            sd.X = _shown > 0 && width < MinFillWidth ? MinFillWidth - width : 0;
            FillRect.SizeDelta = sd;
            FillRect.Pivot = new Vector2(0, FillRect.Pivot.Y);
            FillRect.AnchoredPosition = new Vector2(0, FillRect.AnchoredPosition.Y);
            FillRect.GameObject.SetActive(_shown > 0);
        }
        if (Label is not null && LabelFormat is not null)
        {
            var percent = (int)MathF.Floor(_shown * 100f + 1e-3f);
            if (percent != _labelPercent || !ReferenceEquals(LabelFormat, _labelFormat))
            {
                _labelPercent = percent; _labelFormat = LabelFormat;
                Label.Value = string.Format(CultureInfo.InvariantCulture, LabelFormat, percent);
            }
        }
    }
}
