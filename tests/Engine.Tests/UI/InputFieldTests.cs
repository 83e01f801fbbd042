/*
 * Types into an input field through the simulated keyboard and checks its text, focus, events,
 * caret and scrolling. Field builds the control together with a box lower down that serves as
 * another place to click, and Key turns a key press into two frames. Text reaches the field only
 * while it has focus, so the tests click it before typing, and they run a frame after typing so
 * that the input is read before the value is checked.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class InputFieldTests : UiFixture
{
    /// <summary>
    /// With maxLength left at 0 the text is not cut: the eight characters of the first typing test
    /// all arrive.
    /// </summary>
    private (UiNode node, InputField field) Field(int maxLength = 0)
    {
        var canvas = NewCanvas();
        var node = canvas.InputField("Name", "Your name", maxLength).Center(800, 120);
        canvas.Box("Elsewhere", Color.Gray).At(AnchorPreset.BottomCenter, 400, 200, 0, 50);
        Frames(1);
        return (node, node.Get<InputField>());
    }

    /// <summary>
    /// Down and up each get a frame of their own, so two calls in a row count as two separate
    /// presses and not as one held key.
    /// </summary>
    private void Key(KeyCode k) { InputDevice.SetKey(k, true); Frames(1); InputDevice.SetKey(k, false); Frames(1); }

    [Fact]
    public void Typing_goes_in_only_after_a_click_gives_focus()
    {
        var (node, field) = Field();
        // Text typed without focus is dropped, not queued: it does not turn up in the value after
        // the later click.
        InputDevice.Type("ignored");
        Frames(1);
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.GameObject.ActiveSelf);

        Click(node.Rect);
        Assert.True(field.IsFocused);
        InputDevice.Type("Пётр Pig");
        Frames(1);
        Assert.Equal("Пётр Pig", field.Value);
        Assert.Equal("Пётр Pig", field.TextComponent!.Value);
        Assert.False(field.Placeholder.GameObject.ActiveSelf);

        Key(KeyCode.Backspace);
        Key(KeyCode.Backspace);
        Assert.Equal("Пётр P", field.Value);
        // Home puts the caret before the first letter, Delete removes the letter after it, and the
        // new letter goes in at the caret, not at the end.
        Key(KeyCode.Home);
        Key(KeyCode.Delete);
        InputDevice.Type("Ф");
        Frames(1);
        Assert.Equal("Фётр P", field.Value);
    }

    [Fact]
    public void Backspace_held_down_repeats()
    {
        var (node, field) = Field();
        Click(node.Rect);
        InputDevice.Type("abcdefghij");
        Frames(1);
        InputDevice.SetKey(KeyCode.Backspace, true);
        // A single press would remove one character, so emptying ten within 60 frames proves that
        // the held key repeats.
        Frames(60);
        InputDevice.SetKey(KeyCode.Backspace, false);
        Frames(1);
        Assert.Equal("", field.Value);
    }

    [Fact]
    public void Max_length_control_characters_and_the_filter_are_respected()
    {
        var (node, field) = Field(maxLength: 5);
        field.CharacterFilter = c => c != '#';
        Click(node.Rect);
        // Rejected characters do not use up the limit: with #, tab and newline dropped, a to e
        // fill the five places and f to h are refused.
        InputDevice.Type("ab#\t\ncdefgh");
        Frames(1);
        Assert.Equal("abcde", field.Value);
        // Assigning the value from code is cut to the same five characters.
        field.Value = "0123456789";
        Assert.Equal("01234", field.Value);
    }

    [Fact]
    public void Enter_submits_and_a_click_elsewhere_ends_editing()
    {
        var (node, field) = Field();
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);

        Click(node.Rect);
        InputDevice.Type("Hog");
        Frames(1);
        Key(KeyCode.Enter);
        Assert.Equal(new[] { "Hog" }, submitted);
        Assert.False(field.IsFocused);

        Click(node.Rect);
        Assert.True(field.IsFocused);
        // This point lies on the Elsewhere box, well below the field.
        Click(new Vector2(270, 900));
        Assert.False(field.IsFocused);
        // One entry comes from Enter and one from the click elsewhere. The text was kept when the
        // field got focus again, so both carry the same word.
        Assert.Equal(new[] { "Hog", "Hog" }, ended);
        InputDevice.Type("zzz");
        Frames(1);
        Assert.Equal("Hog", field.Value);
    }

    [Fact]
    public void The_caret_follows_the_text_and_blinks()
    {
        var (node, field) = Field();
        Click(node.Rect);
        InputDevice.Type("Hello");
        Frames(1);
        var caret = field.Caret!;
        var textLeft = field.TextComponent!.RectTransform.ScreenRect.XMin;
        var x1 = caret.RectTransform.ScreenRect.Center.X;
        Assert.True(x1 > textLeft + 10, "caret after the text");
        InputDevice.Type("!!!");
        Frames(1);
        Assert.True(caret.RectTransform.ScreenRect.Center.X > x1);

        var seen = new HashSet<bool>();
        // Both states must turn up among the 90 sampled frames: a caret drawn all the time, or not
        // at all, would leave one entry in the set.
        for (var i = 0; i < 90; i++) { Frames(1); seen.Add(CaretDrawn()); }
        Assert.Equal(2, seen.Count);
    }

    private bool CaretDrawn()
    {
        var list = Ui.DrawList;
        // The caret is recognised by its look in the draw list: almost full red, green between 0.5
        // and 0.6, and less than 5 pixels wide.
        for (var i = 0; i < list.Count; i++)
            if (list[i].Color.R > 0.99f && list[i].Color.G is > 0.5f and < 0.6f && list[i].Rect.Width < 5) return true;
        return false;
    }

    [Fact]
    public void Long_text_slides_left_to_keep_the_caret_in_view()
    {
        var (node, field) = Field();
        Click(node.Rect);
        InputDevice.Type(new string('W', 60));
        Frames(1);
        // The text's parent is the visible area. Sixty wide letters overrun it, so the caret at
        // their end stays inside only if the text moves left.
        var area = field.TextComponent!.RectTransform.ParentRect!.ScreenRect;
        var caret = field.Caret!.RectTransform.ScreenRect;
        Assert.True(caret.XMax <= area.XMax + 1 && caret.XMin >= area.XMin, $"caret {caret} outside {area}");
    }
}
