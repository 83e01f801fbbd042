using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// A text element: TTF font, size in canvas units, colour, alignment, wrapping, shrink-to-fit, outline or
/// shadow, and rich-text tags (colours, bold, sizes, inline icons; see <see cref="RichText"/>).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private readonly List<RichTextRun> _runs = new();
    private string _plain = "";
    private string? _parsedFrom;
    private bool _parsedRich;
    private readonly TextLayout _layout = new();
    private LayoutKey _key;
    private bool _hasLayout;
    private readonly TextLayout _measure = new();
    private string? _reportedMissing;

    public Text() => RaycastTarget = false;

    /// <summary>The text, tags included.</summary>
    public string Value { get => _value; set => _value = value ?? ""; }
    public Font Font { get; set; } = Font.Regular;
    /// <summary>Uses the font's bold face for the whole text.</summary>
    public bool Bold { get; set; }
    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 40;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1.1f;
    /// <summary>
    /// Makes the text fit its rectangle: the largest size down to <see cref="MinFontSize"/> that fits; a text kept
    /// on one line that fits at no such size wraps at its spaces instead; and one that still does not fit goes on
    /// shrinking (to half the minimum), since a smaller word reads better than one cut by its neighbours.
    /// </summary>
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 16;
    public bool RichText { get; set; } = true;
    /// <summary>Sprites for inline icons; the interface's shared icons when null.</summary>
    public SpriteSheet? Icons { get; set; }
    /// <summary>Icon height as a fraction of the line height.</summary>
    public float IconScale { get; set; } = 1f;
    /// <summary>Outline thickness in canvas units (0 for none).</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>
    /// While a scale above it changes (a gain notice growing as it rises), the text is drawn from the font of its
    /// resting size, stretched, instead of asking for a new font size each pixel it grows; held at a scale, it is
    /// drawn sharp at its own size.
    /// </summary>
    public bool StretchesWithScale { get; set; }

    /// <summary>The text without tags.</summary>
    public string PlainText { get { Parse(); return _plain; } }
    public IReadOnlyList<RichTextRun> Runs { get { Parse(); return _runs; } }
    /// <summary>The last layout drawn (pixels).</summary>
    public TextLayout Layout => _layout;
    /// <summary>The pixel size of the last layout, after any shrinking.</summary>
    public int FittedPixelSize { get; private set; }
    /// <summary>The last layout wrapped a text kept on one line, because no size let it fit there.</summary>
    public bool FittedWrapped { get; private set; }

    private IFontMetrics Metrics => UiSystem.Of(GameObject.engine).FontMetrics;
    private SpriteSheet? IconSheet => Icons ?? UiSystem.Of(GameObject.engine).Icons;
    private Font Face => Bold ? Font.BoldFace : Font;

    private void Parse()
    {
        if (ReferenceEquals(_parsedFrom, _value) && _parsedRich == RichText) return;
        _parsedFrom = _value; _parsedRich = RichText;
        if (RichText) _plain = UI.RichText.Parse(_value, _runs);
        else
        {
            _runs.Clear();
            _plain = _value;
            if (_plain.Length > 0) _runs.Add(new RichTextRun(RichTextRunKind.Text, 0, _plain.Length));
        }
    }

    private int BasePixels(float scale) => Math.Max(1, (int)MathF.Round(FontSize * scale));

    private TextLayoutSettings Settings(int px, Vector2 box, bool wrap) =>
        new(Face, px, wrap, box, Alignment, LineSpacing, IconSheet, IconScale, FontSize > 0 ? MathF.Round(FontSize) : 0);

    /// <summary>Width of the text on one line (no wrapping), canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            Parse();
            var scale = RectTransform.PixelScale;
            var key = new MeasureKey(_plain, BasePixels(scale), -1, Face, Wrap, LineSpacing, IconSheet, Metrics);
            if (!key.Equals(_widthKey))
            {
                _measure.Run(_plain, _runs, Settings(key.Px, new Vector2(float.MaxValue, 0), wrap: false), Metrics);
                _widthKey = key; _preferredWidthPx = _measure.Width;
            }
            return _preferredWidthPx / scale + OutlineWidth * 2;
        }
    }

    /// <summary>Height the text needs when wrapped at <paramref name="width"/> canvas units.</summary>
    public float PreferredHeightAt(float width)
    {
        Parse();
        var scale = RectTransform.PixelScale;
        var key = new MeasureKey(_plain, BasePixels(scale), MathF.Round(width * scale), Face, Wrap, LineSpacing, IconSheet, Metrics);
        if (!key.Equals(_heightKey))
        {
            _measure.Run(_plain, _runs, Settings(key.Px, new Vector2(key.Width, 0), Wrap), Metrics);
            _heightKey = key; _preferredHeightPx = _measure.Height;
        }
        return _preferredHeightPx / scale + OutlineWidth * 2;
    }

    public float PreferredHeight => PreferredHeightAt(RectTransform.Rect.Width);

    private void EnsureLayout(float scale, Vector2 boxPx)
    {
        Parse();
        var metrics = Metrics;
        var basePx = BasePixels(scale);
        var key = new LayoutKey(_plain, basePx, MathF.Round(boxPx.X), MathF.Round(boxPx.Y), Face, Wrap, Alignment, LineSpacing,
            AutoSize, MinFontSize * scale, IconSheet, IconScale, metrics);
        if (_hasLayout && key.Equals(_key)) return;
        _key = key; _hasLayout = true;

        var (px, wrap) = AutoSize ? Fit(basePx, scale, boxPx, metrics) : (basePx, Wrap);
        FittedPixelSize = px;
        FittedWrapped = wrap && !Wrap;
        _layout.Run(_plain, _runs, Settings(px, boxPx, wrap), metrics);
        if (_layout.MissingIcons.Count > 0 && !ReferenceEquals(_reportedMissing, _plain))
        {
            _reportedMissing = _plain;
            Log.Warning($"Text '{Name}' names icons that are not in its sprite sheet: {string.Join(", ", _layout.MissingIcons)}");
        }
    }

    /// <summary>The size and wrapping at which the text fits its box (see <see cref="AutoSize"/>).</summary>
    private (int px, bool wrap) Fit(int basePx, float scale, Vector2 box, IFontMetrics metrics)
    {
        if (Fits(basePx, box, Wrap, metrics)) return (basePx, Wrap);
        var min = Math.Clamp((int)MathF.Round(MinFontSize * scale), 1, basePx);
        var px = Largest(min, basePx - 1, box, Wrap, metrics);
        if (px > 0) return (px, Wrap);
        if (!Wrap)
        {
            px = Largest(min, basePx, box, true, metrics);
            if (px > 0) return (px, true);
        }
        var floor = Math.Max(1, min / 2);
        px = Largest(floor, min - 1, box, Wrap, metrics);
        if (px > 0) return (px, Wrap);
        if (!Wrap)
        {
            px = Largest(floor, min - 1, box, true, metrics);
            if (px > 0) return (px, true);
        }
        return (floor, Wrap);
    }

    /// <summary>The largest size in [lo, hi] that fits, or 0 when none does.</summary>
    private int Largest(int lo, int hi, Vector2 box, bool wrap, IFontMetrics metrics)
    {
        var best = 0;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, box, wrap, metrics)) { best = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return best;
    }

    private bool Fits(int px, Vector2 box, bool wrap, IFontMetrics metrics)
    {
        _measure.Run(_plain, _runs, Settings(px, box, wrap), metrics);
        return _measure.Height <= box.Y + 0.5f && _measure.Width <= box.X + 0.5f && !_measure.BrokeWords;
    }

    /// <summary>Lays the text out now for its current rectangle (normally done while drawing).</summary>
    public TextLayout ForceLayout()
    {
        var scale = RectTransform.PixelScale;
        EnsureLayout(scale, RectTransform.Rect.Size * scale);
        return _layout;
    }

    /// <summary>
    /// How much the text is drawn stretched from its font at rest: 1 (drawn at its own size, sharp) unless it
    /// <see cref="StretchesWithScale"/> and a scale above it is changing.
    /// </summary>
    private float Stretch(float pixelScale)
    {
        if (!StretchesWithScale) return 1f;
        var rest = RectTransform.RestPixelScale;
        var stretch = rest > 0 ? pixelScale / rest : 1f;
        var steady = stretch == _lastStretch;
        _lastStretch = stretch;
        return steady || MathF.Abs(stretch - 1f) < 1e-4f ? 1f : stretch;
    }

    private float _lastStretch = 1f;

    protected internal override void Populate(UiDrawContext ctx)
    {
        var scale = ctx.PixelScale;
        var rect = ctx.LocalRect;
        var stretch = Stretch(scale);
        scale /= stretch;
        EnsureLayout(scale, rect.Size * scale);
        if (_layout.Glyphs.Count == 0 && _layout.Icons.Count == 0) return;
        var origin = ctx.ToScreen(new Vector2(rect.XMin, rect.YMax));
        if (!ctx.AxisAligned) origin = ctx.ToScreenUnturned(rect).Min;
        origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));

        if (ShadowColor.A > 0)
        {
            var off = ctx.ToScreenVector(ShadowOffset);
            Emit(ctx, origin + new Vector2(MathF.Round(off.X), MathF.Round(off.Y)), ShadowColor, icons: false, stretch);
        }
        var ow = OutlineWidth * scale;
        if (ow > 0.25f)
        {
            // Eight copies round the text make an even outline at the sizes the interface uses; the backend
            // draws them as one layer.
            var d = MathF.Max(1f, MathF.Round(ow));
            var diag = MathF.Max(1f, MathF.Round(ow * 0.7071f));
            var list = ctx.List;
            var glyphs = _layout.Glyphs;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                var c = OutlineColor.WithAlpha(OutlineColor.A * (g.Color?.A ?? 1f) * Color.A);
                list.DrawTextOutline(g.Font, g.PixelSize, _plain, g.Start, g.Length, origin + new Vector2(g.X, g.Y) * stretch, DrawColor(c, ctx.Alpha), d, diag, stretch);
            }
        }
        Emit(ctx, origin, null, icons: true, stretch);
    }

    private void Emit(UiDrawContext ctx, Vector2 origin, Color? overrideColor, bool icons, float stretch)
    {
        var list = ctx.List;
        var glyphs = _layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            Color c;
            if (overrideColor is { } oc) c = oc.WithAlpha(oc.A * (g.Color?.A ?? 1f) * Color.A);
            else c = g.Color is { } rc ? rc.WithAlpha(rc.A * Color.A) : Color;
            list.DrawText(g.Font, g.PixelSize, _plain, g.Start, g.Length, origin + new Vector2(g.X, g.Y) * stretch, DrawColor(c, ctx.Alpha), stretch);
        }
        var iconList = _layout.Icons;
        for (var i = 0; i < iconList.Count; i++)
        {
            var ic = iconList[i];
            var r = new Rect(origin.X + ic.X * stretch, origin.Y + ic.Y * stretch, ic.Width * stretch, ic.Height * stretch);
            if (icons) list.DrawQuad(r, 0, DrawColor(Color.White.WithAlpha(Color.A), ctx.Alpha), ic.Sprite.Texture, ic.Sprite.Uv);
        }
    }

    private MeasureKey _widthKey, _heightKey;
    private float _preferredWidthPx, _preferredHeightPx;

    private readonly record struct MeasureKey(string Plain, int Px, float Width, Font Font, bool Wrap, float Spacing,
        SpriteSheet? Icons, IFontMetrics Metrics);

    private readonly record struct LayoutKey(string Plain, int Px, float W, float H, Font Font, bool Wrap, TextAnchor Align,
        float Spacing, bool Auto, float Min, SpriteSheet? Icons, float IconScale, IFontMetrics Metrics);
}
