/*
 * Edits one string and a caret index into it, and mirrors both onto optional text, placeholder,
 * frame and caret graphics. While the field is focused, Update applies the frame's typed
 * characters and editing keys, then Refresh redraws from the new state. Focus is held by UiSystem,
 * not here: Focus and Unfocus ask it for a change, and OnFocusChanged reacts. The caret index
 * stays between 0 and the text's length, which the inserting and removing code relies on.
 */
using System.Numerics;
using System.Text;

namespace Gobblehog.Engine.UI;

/// <summary>
/// A one-line text field. A click gives it keyboard focus and puts the caret there; typed characters come
/// from the engine's input, Backspace and Delete erase (repeating while held), arrows, Home and End move
/// the caret, Enter submits. A placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private readonly StringBuilder _sb = new();
    private string _value = "";
    private int _caret;
    /// <summary>
    /// Unscaled time of the latest edit, caret move or focus change; restarting the blink there
    /// shows the caret at once.
    /// </summary>
    private float _blinkStart;
    /// <summary>
    /// The one key that can repeat, the latest pressed of those passed to Repeating, and the time
    /// its next repeat is due.
    /// </summary>
    private KeyCode _repeatKey;
    private float _repeatAt;

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    /// <summary>The caret bar; positioned by the field inside the text's rectangle.</summary>
    public Image? Caret { get; set; }
    /// <summary>Coloured while focused (usually the frame of the field).</summary>
    public Image? FocusFrame { get; set; }
    public Color FocusOutlineColor { get; set; } = new(1f, 0.55f, 0.18f);
    private Color _idleOutline;

    /// <summary>Most characters kept (0 for no limit).</summary>
    public int MaxLength { get; set; }
    /// <summary>Characters allowed in; every printable one when null.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }
    public float CaretBlinkSeconds { get; set; } = 0.53f;
    public float CaretWidth { get; set; } = 4f;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>Enter was pressed while editing.</summary>
    public UiEvent<string> OnSubmit { get; } = new();
    /// <summary>Editing ended (focus left, or submitted).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Value
    {
        get => _value;
        set
        {
            // Filtering comes before the comparison, so with MaxLength 3 and "abc" held, setting
            // "abcd" changes nothing and raises no event. Null counts as empty.
            var v = Limit(value ?? "");
            if (v == _value) return;
            _value = v;
            // A shorter text could leave the caret past its end, and Refresh looks up the caret's
            // position.
            _caret = Math.Min(_caret, _value.Length);
            Refresh();
            OnValueChanged.Invoke(_value);
        }
    }

    public int CaretIndex { get => _caret; set => _caret = Math.Clamp(value, 0, _value.Length); }
    public bool IsFocused => GameObject.engine.GetSystem<UiSystem>()?.Focused == this;

    private string Limit(string v)
    {
        // Refused characters don't use up the limit: with MaxLength 3 and a digits filter,
        // "1a2b34" gives "123".
        var sb = new StringBuilder(v.Length);
        foreach (var c in v)
            if (Accepts(c) && (MaxLength <= 0 || sb.Length < MaxLength)) sb.Append(c);
        return sb.ToString();
    }

    /// <summary>
    /// Control characters are refused before the filter is asked, so it cannot let in a tab or a
    /// newline.
    /// </summary>
    private bool Accepts(char c) => !char.IsControl(c) && (CharacterFilter?.Invoke(c) ?? true);

    public void Focus() { if (IsInteractable()) UiSystem.Of(GameObject.engine).SetFocus(this); }

    public void Unfocus()
    {
        var ui = GameObject.engine.GetSystem<UiSystem>();
        // Checked so that disabling one field does not take the focus from another.
        if (ui?.Focused == this) ui.SetFocus(null);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Focus();
        // The click is measured against the text where it now stands, before Refresh may slide it
        // for the new caret.
        _caret = IndexAt(e.Position);
        _blinkStart = Time.UnscaledTime;
        Refresh();
    }

    protected internal override void OnFocusChanged(bool focused)
    {
        _blinkStart = Time.UnscaledTime;
        if (focused) _caret = Math.Clamp(_caret, 0, _value.Length);
        else OnEndEdit.Invoke(_value);
        Refresh();
    }

    protected internal override void Start()
    {
        if (FocusFrame is not null) _idleOutline = FocusFrame.OutlineColor;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused) { UpdateCaret(false); return; }
        // A field made non-interactable during editing gives up the keyboard.
        if (!IsInteractable()) { Unfocus(); return; }
        var input = GameObject.engine.Input;
        var changed = false;
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            // Characters go in one by one at the caret: "ac" with the caret at 1 and "b" typed
            // becomes "abc" with the caret at 2.
            var c = typed[i];
            if (!Accepts(c) || (MaxLength > 0 && _value.Length >= MaxLength)) continue;
            _value = _value.Insert(_caret, c.ToString());
            _caret++;
            changed = true;
        }
        // From "abc" with the caret at 2, Backspace gives "ac" and caret 1, while Delete gives
        // "ab" and leaves the caret.
        if (Repeating(input, KeyCode.Backspace) && _caret > 0) { _value = _value.Remove(_caret - 1, 1); _caret--; changed = true; }
        if (Repeating(input, KeyCode.Delete) && _caret < _value.Length) { _value = _value.Remove(_caret, 1); changed = true; }
        if (Repeating(input, KeyCode.Left)) MoveCaret(-1);
        if (Repeating(input, KeyCode.Right)) MoveCaret(1);
        // A step of the whole length reaches either end through MoveCaret's clamp: in five
        // characters from 2, Home gives -3, held to 0, and End gives 7, held to 5.
        if (input.GetKeyDown(KeyCode.Home)) MoveCaret(-_value.Length);
        if (input.GetKeyDown(KeyCode.End)) MoveCaret(_value.Length);
        // The edits above bypass the Value setter, so the redraw and event happen here, once a
        // frame however many characters came in.
        if (changed) { _blinkStart = Time.UnscaledTime; Refresh(); OnValueChanged.Invoke(_value); }
        if (input.GetKeyDown(KeyCode.Enter))
        {
            // Submit listeners run while the field still has focus. The return skips
            // UpdateCaret(true), which would show the caret again after Unfocus.
            OnSubmit.Invoke(_value);
            Unfocus();
            return;
        }
        UpdateCaret(true);
    }

    private void MoveCaret(int by)
    {
        var c = Math.Clamp(_caret + by, 0, _value.Length);
        if (c == _caret) return;
        _caret = c;
        _blinkStart = Time.UnscaledTime;
        Refresh();
    }

    /// <summary>True on the key's press, then again and again while it is held.</summary>
    private bool Repeating(InputState input, KeyCode key)
    {
        // A key pressed at 10.00 s and held returns true then, again from 10.45 s, and after that
        // at least 0.04 s apart, at most once per call. Unscaled time keeps this independent of
        // the game's time scale.
        var now = Time.UnscaledTime;
        if (input.GetKeyDown(key)) { _repeatKey = key; _repeatAt = now + 0.45f; return true; }
        if (_repeatKey != key) return false;
        if (!input.GetKey(key)) { _repeatKey = KeyCode.None; return false; }
        if (now < _repeatAt) return false;
        _repeatAt = now + 0.04f;
        return true;
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            // Typed markup has to show as plain characters, on one line.
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
            TextComponent.Value = _value;
        }
        if (Placeholder is not null) Placeholder.GameObject.SetActive(_value.Length == 0);
        if (FocusFrame is not null) FocusFrame.OutlineColor = IsFocused ? FocusOutlineColor : _idleOutline;
        // Runs before UpdateCaret because it forces the layout that the caret is then placed from.
        KeepCaretVisible();
        UpdateCaret(IsFocused);
    }

    /// <summary>Slides the text left when the caret would leave the field on the right.</summary>
    private void KeepCaretVisible()
    {
        if (TextComponent is null) return;
        var rt = TextComponent.RectTransform;
        var area = rt.ParentRect;
        if (area is null) return;
        var scale = rt.PixelScale;
        var layout = TextComponent.ForceLayout();
        // Layout positions are divided by the pixel scale to compare them with the rectangle's
        // canvas units.
        var caretX = layout.CaretPosition(_caret).X / scale;
        var visible = area.Rect.Width;
        var shift = 0f;
        // With 300 visible, the caret at 320 and a width of 4, the text shifts left by 24. The
        // shift is worked out afresh each time, so it returns to 0 once the caret fits.
        if (caretX + CaretWidth > visible) shift = caretX + CaretWidth - visible;
        // The text rectangle is as wide as the field and moves as a whole.
        rt.AnchorMin = new Vector2(0, 0); rt.AnchorMax = new Vector2(1, 1);
        rt.OffsetMin = new Vector2(-shift, 0);
        rt.OffsetMax = new Vector2(-shift, 0);
    }

    private void UpdateCaret(bool focused)
    {
        if (Caret is null || TextComponent is null) return;
        // Shown for the first half of each cycle: at 0.53 s the caret is visible at 0.2 s, hidden
        // at 0.6 s and visible again at 1.1 s.
        var blinkOn = focused && ((Time.UnscaledTime - _blinkStart) % (CaretBlinkSeconds * 2f)) < CaretBlinkSeconds;
        Caret.fade = blinkOn ? 1f : 0f;
        if (!focused) return;
        var trt = TextComponent.RectTransform;
        var scale = trt.PixelScale;
        var layout = TextComponent.Layout;
        var pos = layout.CaretPosition(_caret) / scale;
        // Without a laid-out line to measure, the font size stands in for the height.
        var lineHeight = (layout.LineCount > 0 ? layout.Lines[0].Height : TextComponent.FontSize * scale) / scale;
        var crt = Caret.RectTransform;
        crt.AnchorMin = crt.AnchorMax = new Vector2(0, 1);
        crt.Pivot = new Vector2(0.5f, 1);
        // The pivot is the bar's middle, so half the width is added to put its left edge at the
        // character position. Y is negated because the layout counts down from the top and the
        // canvas counts up.
        crt.AnchoredPosition = new Vector2(pos.X + CaretWidth * 0.5f, -pos.Y);
        crt.SizeDelta = new Vector2(CaretWidth, lineHeight);
    }

    private int IndexAt(Vector2 screen)
    {
        if (TextComponent is null) return _value.Length;
        var rt = TextComponent.RectTransform;
        var layout = TextComponent.ForceLayout();
        var scale = rt.PixelScale;
        var local = rt.ScreenToLocal(screen);
        // Distance from the text's left edge, turned into the layout's pixels; the reverse of the
        // division used when placing the caret.
        var x = (local.X - rt.Rect.XMin) * scale;
        var best = _value.Length; var bestDist = float.MaxValue;
        // Includes the position after the last character. On a tie the earlier index stays: with
        // positions 0, 10 and 20, a click at 15 gives 1.
        for (var i = 0; i <= _value.Length; i++)
        {
            var d = MathF.Abs(layout.CaretPosition(i).X - x);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }
}
