using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// A compact way to build interface trees in code. Each element method adds a child (filling its parent
/// until placed otherwise) and returns it; placement methods return the node itself, so a window reads as
/// a short chain per element:
/// <code>
/// var w = UiNode.Canvas("Menu").Window("Shop");
/// var panel = w.Panel("Panel").Center(920, 1400);
/// panel.Label("Title", "Shop", bold: true).Top(40, 110);
/// panel.Button("Close", "Close", Close, ButtonKind.Secondary).At(AnchorPreset.BottomCenter, 420, 150, 0, 60);
/// </code>
/// Positions are canvas units with Y up (the reference canvas is 1080 × 1920).
/// </summary>
public readonly struct UiNode
{
    public GameObject GameObject { get; }
    public RectTransform Rect { get; }
    public UiStyle Style { get; }

    public UiNode(GameObject go, UiStyle? style = null)
    {
        GameObject = go;
        Rect = go.GetOrAddComponent<RectTransform>();
        Style = style ?? UiStyle.Default;
    }

    public static implicit operator GameObject(UiNode n) => n.GameObject;
    public static implicit operator RectTransform(UiNode n) => n.Rect;

    public Transform Transform => GameObject.Transform;
    public Image? Image => GameObject.GetComponent<Image>();
    public Text? Text => GameObject.GetComponent<Text>();

    public T Get<T>() where T : class => GameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"{GameObject.Name} has no {typeof(T).Name}");

    /// <summary>The first text below this node (a button's label).</summary>
    public Text? LabelText => GameObject.GetComponentInChildren<Text>(includeInactive: true);

    // ------------------------------------------------------------ roots

    /// <summary>A root canvas scaled from the 1080 × 1920 portrait reference.</summary>
    public static UiNode Canvas(string name, int sortOrder = 0, UiStyle? style = null)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.PortraitReference;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return new UiNode(go, style);
    }

    public static UiNode Of(GameObject go, UiStyle? style = null) => new(go, style);

    /// <summary>An empty element filling this one.</summary>
    public UiNode Child(string name)
    {
        var go = new GameObject(name, Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return new UiNode(go, Style);
    }

    /// <summary>A full-size element that shows and hides as one (through its <see cref="CanvasGroup"/>), over a dimmed backdrop when asked.</summary>
    public UiNode Window(string name, bool dim = false)
    {
        var w = Child(name);
        w.GameObject.AddComponent<CanvasGroup>();
        if (dim) w.Box("Backdrop", Style.Dim);
        return w;
    }

    // ------------------------------------------------------------ placement

    /// <summary>Fills the parent, inset by margins.</summary>
    public UiNode Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        Rect.Stretch(left, top, right, bottom);
        return this;
    }

    /// <summary>A fixed size centred on the parent, moved by (x, y).</summary>
    public UiNode Center(float width, float height, float x = 0, float y = 0) => At(AnchorPreset.Center, width, height, x, y);

    /// <summary>A fixed size at a corner, an edge's middle or the centre, moved by (x, y) (Y up).</summary>
    public UiNode At(AnchorPreset preset, float width, float height, float x = 0, float y = 0)
    {
        Rect.SetAnchor(preset);
        Rect.SizeDelta = new Vector2(width, height);
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>A strip across the parent, <paramref name="top"/> below its top edge.</summary>
    public UiNode Top(float top, float height, float left = 0, float right = 0)
    {
        Rect.SetAnchor(AnchorPreset.TopStretch);
        Rect.OffsetMin = new Vector2(left, -top - height);
        Rect.OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>A strip across the parent, <paramref name="bottom"/> above its bottom edge.</summary>
    public UiNode Bottom(float bottom, float height, float left = 0, float right = 0)
    {
        Rect.SetAnchor(AnchorPreset.BottomStretch);
        Rect.OffsetMin = new Vector2(left, bottom);
        Rect.OffsetMax = new Vector2(-right, bottom + height);
        return this;
    }

    public UiNode Size(float width, float height) { Rect.SizeDelta = new Vector2(width, height); return this; }
    public UiNode Pos(float x, float y) { Rect.AnchoredPosition = new Vector2(x, y); return this; }
    public UiNode Pivot(float x, float y) { Rect.Pivot = new Vector2(x, y); return this; }
    public UiNode Anchors(float minX, float minY, float maxX, float maxY)
    {
        Rect.AnchorMin = new Vector2(minX, minY); Rect.AnchorMax = new Vector2(maxX, maxY);
        return this;
    }
    public UiNode Scale(float s) { Rect.Scale = new Vector2(s, s); return this; }
    public UiNode Rotate(float degrees) { Rect.Rotation = degrees; return this; }

    /// <summary>Sizes asked of a layout group (null leaves one unset).</summary>
    public UiNode LayoutSize(float? width = null, float? height = null, float flexibleWidth = -1, float flexibleHeight = -1)
    {
        var le = GameObject.GetOrAddComponent<LayoutElement>();
        if (width is { } w) le.PreferredWidth = w;
        if (height is { } h) le.PreferredHeight = h;
        le.FlexibleWidth = flexibleWidth; le.FlexibleHeight = flexibleHeight;
        return this;
    }

    public UiNode Active(bool active) { GameObject.SetActive(active); return this; }

    // ------------------------------------------------------------ components

    public UiNode With<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = GameObject.AddComponent<T>();
        configure?.Invoke(c);
        return this;
    }

    public UiNode Group(float alpha = 1, bool interactable = true, bool blocksRaycasts = true)
    {
        var g = GameObject.GetOrAddComponent<CanvasGroup>();
        g.Alpha = alpha; g.Interactable = interactable; g.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Runs <paramref name="build"/> on this node, for nesting a subtree in place.</summary>
    public UiNode Children(Action<UiNode> build) { build(this); return this; }

    // ------------------------------------------------------------ layout of children

    public UiNode Column(float spacing = 0, Padding padding = default, TextAnchor align = TextAnchor.UpperCenter, bool expandWidth = true, bool controlHeight = true)
    {
        var g = GameObject.AddComponent<VerticalLayoutGroup>();
        g.Spacing = spacing; g.Padding = padding; g.ChildAlignment = align;
        g.ControlChildWidth = true; g.ForceExpandWidth = expandWidth; g.ControlChildHeight = controlHeight;
        return this;
    }

    public UiNode Row(float spacing = 0, Padding padding = default, TextAnchor align = TextAnchor.MiddleLeft, bool expandHeight = true, bool controlWidth = true)
    {
        var g = GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = spacing; g.Padding = padding; g.ChildAlignment = align;
        g.ControlChildHeight = true; g.ForceExpandHeight = expandHeight; g.ControlChildWidth = controlWidth;
        return this;
    }

    /// <summary>Cells of one size; <paramref name="columns"/> 0 fits as many as the width allows.</summary>
    public UiNode Grid(Vector2 cell, Vector2 spacing, int columns = 0, Padding padding = default, TextAnchor align = TextAnchor.UpperCenter)
    {
        var g = GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = cell; g.Spacing = spacing; g.Padding = padding; g.ChildAlignment = align;
        g.Constraint = columns > 0 ? GridConstraint.FixedColumnCount : GridConstraint.Flexible;
        g.ConstraintCount = Math.Max(1, columns);
        return this;
    }

    /// <summary>The element's height (and width, if asked) follows its content.</summary>
    public UiNode FitContent(bool vertical = true, bool horizontal = false)
    {
        var f = GameObject.GetOrAddComponent<ContentSizeFitter>();
        f.VerticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained;
        f.HorizontalFit = horizontal ? FitMode.PreferredSize : FitMode.Unconstrained;
        return this;
    }

    // ------------------------------------------------------------ elements

    /// <summary>A plain coloured rectangle.</summary>
    public UiNode Box(string name, Color color, float radius = 0)
    {
        var n = Child(name);
        var img = n.GameObject.AddComponent<Image>();
        img.Color = color; img.CornerRadius = radius;
        return n;
    }

    /// <summary>A rounded panel of the style: paper, warm edge, soft shadow.</summary>
    public UiNode Panel(string name, Color? color = null, float? radius = null, bool edge = true, bool shadow = true)
    {
        var n = Box(name, color ?? Style.Paper, radius ?? Style.PanelRadius);
        var img = n.Image!;
        if (edge) { img.OutlineWidth = Style.EdgeWidth; img.OutlineColor = Style.Edge; }
        if (shadow) { img.ShadowColor = Style.Shadow; img.ShadowOffset = new Vector2(0, -14); }
        return n;
    }

    /// <summary>A sprite, kept in proportion.</summary>
    public UiNode Picture(string name, Sprite? sprite, bool preserveAspect = true)
    {
        var n = Child(name);
        var img = n.GameObject.AddComponent<Image>();
        img.Sprite = sprite; img.PreserveAspect = preserveAspect; img.RaycastTarget = false;
        return n;
    }

    /// <summary>Text that fits its box in every language: it shrinks (to <see cref="UiStyle.LabelShrink"/> of its size) or wraps, see <see cref="Text.AutoSize"/>.</summary>
    public UiNode Label(string name, string text, float? size = null, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var n = Child(name);
        var t = n.GameObject.AddComponent<Text>();
        t.Value = text;
        t.Font = Style.Font;
        t.Bold = bold;
        t.FontSize = size ?? Style.BodySize;
        t.AutoSize = true;
        t.MinFontSize = t.FontSize * Style.LabelShrink;
        t.Color = color ?? Style.Ink;
        t.Alignment = align;
        return n;
    }

    /// <summary>Bold heading text, shrinking to fit.</summary>
    public UiNode Title(string name, string text, float? size = null, Color? color = null)
    {
        var n = Label(name, text, size ?? Style.TitleSize, color ?? Style.Ink, TextAnchor.MiddleCenter, bold: true);
        var t = n.Text!;
        t.AutoSize = true; t.MinFontSize = (size ?? Style.TitleSize) * Style.TitleShrink; t.Wrap = false;
        return n;
    }

    /// <summary>A chunky button: coloured face over a darker lip, white bold label, press tint and squash.</summary>
    public UiNode Button(string name, string label, Action? onClick = null, ButtonKind kind = ButtonKind.Primary, float? textSize = null)
    {
        var (face, shade) = Style.Colors(kind);
        var n = Child(name);
        var img = n.GameObject.AddComponent<Image>();
        img.Color = face; img.CornerRadius = Style.ButtonRadius;
        img.ShadowColor = shade; img.ShadowOffset = new Vector2(0, -Style.ButtonDepth);
        img.OutlineWidth = 3; img.OutlineColor = shade;
        var b = n.GameObject.AddComponent<Button>();
        if (onClick is not null) b.OnClick.AddListener(onClick);
        var text = n.Label("Label", label, textSize ?? Style.ButtonTextSize, Style.TextOnColor, TextAnchor.MiddleCenter, bold: true)
            .Fill(24, 6, 24, 10).Text!;
        text.AutoSize = true; text.MinFontSize = (textSize ?? Style.ButtonTextSize) * Style.TitleShrink; text.Wrap = false;
        text.ShadowColor = Style.TextShadow; text.ShadowOffset = new Vector2(0, -4);
        return n;
    }

    /// <summary>A switch: a rounded track with a knob that slides right when on.</summary>
    public UiNode Toggle(string name, bool on, Action<bool>? changed = null)
    {
        var n = Child(name);
        var track = n.GameObject.AddComponent<Image>();
        track.CornerRadius = 999;
        var toggle = n.GameObject.AddComponent<Toggle>();
        toggle.Track = track;
        toggle.OnColor = Style.Success; toggle.OffColor = Style.Track;
        toggle.PressedScale = 0.97f;
        var knob = n.Box("Knob", Color.White, 999);
        knob.Rect.AnchorMin = new Vector2(0, 0); knob.Rect.AnchorMax = new Vector2(0, 1);
        knob.Rect.Pivot = new Vector2(0, 0.5f);
        knob.Rect.SizeDelta = Vector2.Zero;
        knob.Image!.RaycastTarget = false;
        knob.Image.ShadowColor = Style.Shadow; knob.Image.ShadowOffset = new Vector2(0, -4);
        knob.GameObject.AddComponent<KnobInset>();
        toggle.Knob = knob.Rect;
        toggle.SetIsOnWithoutNotify(on);
        track.Color = on ? toggle.OnColor : toggle.OffColor;
        if (changed is not null) toggle.OnValueChanged.AddListener(changed);
        return n;
    }

    /// <summary>A horizontal slider: track, filled part, round handle.</summary>
    public UiNode Slider(string name, float min, float max, float value, Action<float>? changed = null, bool wholeNumbers = false)
    {
        var n = Child(name);
        var hit = n.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var slider = n.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = null;
        slider.PressedScale = 1f;
        var track = n.Box("Track", Style.Track, 999).Fill(20, 0, 20, 0).Anchors(0, 0.3f, 1, 0.7f);
        track.Rect.OffsetMin = new Vector2(20, 0); track.Rect.OffsetMax = new Vector2(-20, 0);
        track.Image!.RaycastTarget = false;
        var fill = track.Box("Fill", Style.Primary, 999);
        fill.Image!.RaycastTarget = false;
        var area = n.Child("HandleArea").Fill(20, 0, 20, 0);
        var handle = area.Box("Handle", Color.White, 999);
        handle.Rect.AnchorMin = new Vector2(0, 0.5f); handle.Rect.AnchorMax = new Vector2(0, 0.5f);
        handle.Rect.SizeDelta = new Vector2(64, 64);
        handle.Image!.OutlineWidth = 5; handle.Image.OutlineColor = Style.PrimaryShade;
        handle.Image.ShadowColor = Style.Shadow; handle.Image.ShadowOffset = new Vector2(0, -5);
        handle.Image.RaycastTarget = false;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle.Image;
        slider.MinValue = min; slider.MaxValue = max; slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        if (changed is not null) slider.OnValueChanged.AddListener(changed);
        return n;
    }

    /// <summary>A rounded bar that fills from the left, with a centred percentage label (unless the format is null).</summary>
    public UiNode ProgressBar(string name, float value, string? labelFormat = "{0:0}%", Color? fillColor = null)
    {
        var n = Box(name, Style.Track, 999);
        n.Image!.OutlineWidth = 4; n.Image.OutlineColor = Style.Edge;
        n.Image.RaycastTarget = false;
        var inner = n.Child("FillArea").Fill(7, 7, 7, 7);
        var fill = inner.Box("Fill", fillColor ?? Style.Accent, 999);
        fill.Image!.ShadowColor = new Color(1, 1, 1, 0.35f); fill.Image.ShadowOffset = new Vector2(0, 5);
        fill.Image.RaycastTarget = false;
        var bar = n.GameObject.AddComponent<ProgressBar>();
        bar.FillRect = fill.Rect;
        bar.MinFillWidth = 40;
        if (labelFormat is not null)
        {
            var label = n.Label("Label", "", Style.SmallSize, Style.Ink, TextAnchor.MiddleCenter, bold: true);
            label.Text!.Wrap = false;
            label.Text.OutlineWidth = 3; label.Text.OutlineColor = new Color(1, 1, 1, 0.8f);
            bar.Label = label.Text;
        }
        bar.LabelFormat = labelFormat;
        bar.SmoothSeconds = 0.4f;
        bar.SetImmediate(value);
        return n;
    }

    /// <summary>A one-line text field with a placeholder, a caret and an orange edge while editing.</summary>
    public UiNode InputField(string name, string placeholder, int maxLength = 0, Action<string>? submit = null)
    {
        var n = Box(name, Color.White, Style.TileRadius);
        var frame = n.Image!;
        frame.OutlineWidth = 5; frame.OutlineColor = Style.Edge;
        var field = n.GameObject.AddComponent<InputField>();
        field.TargetGraphic = frame;
        field.PressedScale = 1f;
        field.FocusFrame = frame;
        field.FocusOutlineColor = Style.Primary;
        field.MaxLength = maxLength;
        var area = n.Child("TextArea").Fill(36, 8, 36, 8).With<RectMask>();
        var hint = area.Label("Placeholder", placeholder, Style.BodySize, Style.InkSoft.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        hint.Text!.Wrap = false;
        var text = area.Label("Text", "", Style.BodySize, Style.Ink, TextAnchor.MiddleLeft);
        text.Text!.Wrap = false; text.Text.RichText = false;
        var caret = text.Box("Caret", Style.Primary, 2);
        caret.Image!.RaycastTarget = false;
        field.TextComponent = text.Text;
        field.Placeholder = hint.Text;
        field.Caret = caret.Image;
        if (submit is not null) field.OnSubmit.AddListener(submit);
        return n;
    }

    /// <summary>
    /// A vertical scroll view: a clipping viewport whose content grows with its children. Lay the content
    /// out (<see cref="Column"/>, <see cref="Grid"/>) and add children to it.
    /// </summary>
    public UiNode ScrollView(string name, out UiNode content)
    {
        var n = Child(name);
        var bg = n.GameObject.AddComponent<Image>();
        bg.Color = Color.Clear;
        var scroll = n.GameObject.AddComponent<ScrollRect>();
        var viewport = n.Child("Viewport").With<RectMask>();
        content = viewport.Child("Content");
        content.Rect.SetAnchor(AnchorPreset.TopStretch);
        content.Rect.OffsetMin = new Vector2(0, -100);
        content.Rect.OffsetMax = Vector2.Zero;
        content.FitContent();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        var track = n.Child("Indicator").At(AnchorPreset.RightStretch, 10, 0, -6, 0);
        track.Rect.OffsetMin = new Vector2(-16, 16); track.Rect.OffsetMax = new Vector2(-6, -16);
        var thumb = track.Box("Thumb", Style.InkSoft.WithAlpha(0.45f), 999);
        thumb.Image!.RaycastTarget = false;
        scroll.VerticalIndicator = thumb.Rect;
        return n;
    }

    /// <summary>An invisible full-size element that hands unclaimed presses to the world.</summary>
    public UiNode TouchSurface(string name = "TouchSurface")
    {
        var n = Child(name);
        n.GameObject.AddComponent<TouchSurface>();
        return n;
    }
}
