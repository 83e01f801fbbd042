using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// A text shown at this object's place in the world, facing the camera (a name above a character). It is drawn by
/// the interface layer on one shared canvas under every other, at a constant size on screen; in a crowd the
/// labels stack or fade (<see cref="WorldTextCrowd"/>).
/// </summary>
public sealed class WorldText : Behaviour
{
    public const int CanvasSortOrder = -100;

    private sealed class Shared { public Canvas? canvas; }
    private static readonly EngineLocal<Shared> s_shared = new(() => new Shared());

    private GameObject? _element;
    private Text? _text;
    private WorldAnchor? _anchor;
    /// <summary>
    /// These fields hold the current settings: each setter stores its value here and passes it on
    /// if the text exists, and Create copies them all. A new setting needs both steps.
    /// </summary>
    private string _value = "";
    private Color _color = Color.White;
    private float _fontSize = 34;
    private Color _outlineColor = new(0.1f, 0.08f, 0.12f, 0.9f);
    private float _outlineWidth = 3;
    private bool _bold = true;

    public string Value { get => _value; set { _value = value ?? ""; if (_text is not null) _text.Value = _value; } }
    public Color Color { get => _color; set { _color = value; if (_text is not null) _text.Color = value; } }
    /// <summary>Canvas units (the reference canvas is 1080 wide).</summary>
    public float FontSize { get => _fontSize; set { _fontSize = value; if (_text is not null) _text.FontSize = value; } }
    public Color OutlineColor { get => _outlineColor; set { _outlineColor = value; if (_text is not null) _text.OutlineColor = value; } }
    public float OutlineWidth { get => _outlineWidth; set { _outlineWidth = value; if (_text is not null) _text.OutlineWidth = value; } }
    public bool Bold { get => _bold; set { _bold = value; if (_text is not null) _text.Bold = value; } }
    /// <summary>The camera that sees the text; the main camera when unset.</summary>
    public Camera? Camera { get => _anchor?.Camera; set { if (_anchor is not null) _anchor.Camera = value; } }

    /// <summary>The interface element that draws the text.</summary>
    public Text? Element => _text;
    /// <summary>
    /// The anchor's flag only records its last layout, so the element's own active state is checked
    /// too; otherwise a disabled text could still report the old answer.
    /// </summary>
    public bool IsInView => _anchor is { IsInView: true } && _element is { ActiveSelf: true };

    protected internal override void OnEnable()
    {
        // The element is reused when the object is switched off and on, and rebuilt if it was
        // destroyed in the meantime, for example together with the canvas.
        if (_element is null || !_element.IsAlive) Create();
        _element!.SetActive(true);
    }

    protected internal override void OnDisable()
    {
        if (_element is not null && _element.IsAlive) _element.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        // The element is a child of the shared canvas and not of this object, so it must be
        // destroyed explicitly.
        if (_element is not null && _element.IsAlive) Destroy(_element);
        _element = null;
    }

    private void Create()
    {
        var canvas = SharedCanvas(GameObject.engine);
        _element = new GameObject("World text " + GameObject.Name, canvas.Transform);
        var rt = _element.AddComponent<RectTransform>();
        // The height is twice the font size at creation: 68 for the default of 34.
        rt.SizeDelta = new Vector2(640, _fontSize * 2f);
        _anchor = _element.AddComponent<WorldAnchor>();
        _anchor.Target = Transform;
        _text = _element.AddComponent<Text>();
        _text.Alignment = TextAnchor.MiddleCenter;
        _text.Wrap = false;
        // Markup stays off, so a name containing tag-like characters is shown as written.
        _text.RichText = false;
        _text.Value = _value;
        _text.Color = _color;
        _text.FontSize = _fontSize;
        _text.OutlineColor = _outlineColor;
        _text.OutlineWidth = _outlineWidth;
        _text.Bold = _bold;
    }

    private static Canvas SharedCanvas(GameEngine engine)
    {
        var shared = s_shared.Value;
        if (shared.canvas is { IsAlive: true } c) return c;
        var go = new GameObject("World Texts");
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasScaler>().ReferenceResolution = CanvasScaler.PortraitReference;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        go.AddComponent<WorldTextCrowd>();
        shared.canvas = canvas;
        return canvas;
    }
}
