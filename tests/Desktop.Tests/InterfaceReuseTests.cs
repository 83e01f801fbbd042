using System.Numerics;
using Gobblehog.Desktop.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Font = Gobblehog.Engine.UI.Font;
using Texture = Gobblehog.Engine.UI.Texture;

namespace Gobblehog.Desktop.Tests;

/// <summary>
/// Frames drawn between simulation steps issue the last recorded draws again: they must look exactly like a fresh
/// recording, and anything that changes what is drawn must make the next frame record again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceReuseTests : IDisposable
{
    private readonly InterfaceWindow _window;
    private readonly UiDrawList _list;
    private readonly Texture _picture = Texture.FromPixels("picture", 2, 2, Solid(220, 40, 40));
    private readonly List<RaylibUiRenderer> _renderers = new();

    public InterfaceReuseTests(InterfaceWindow window)
    {
        _window = window;
        _list = UiSystem.Of(window.Engine).DrawList;
    }

    public void Dispose()
    {
        foreach (var r in _renderers) r.Dispose();
        _list.Clear();
    }

    private static byte[] Solid(byte r, byte g, byte b) => [r, g, b, 255, r, g, b, 255, r, g, b, 255, r, g, b, 255];

    private RaylibUiRenderer Renderer(bool reuse = true)
    {
        var r = new RaylibUiRenderer(_window.Engine.Resources) { Reuse = reuse };
        r.Attach(_window.Engine);
        _renderers.Add(r);
        return r;
    }

    /// <summary>A small display: an outlined see-through panel, a sprite, text and its outline, all under a clip.</summary>
    private void Build(string label)
    {
        _list.Clear();
        _list.PushClip(new Rect(4, 4, 220, 100));
        _list.FillRoundedRect(new Rect(10, 10, 200, 90), 12, new Color(0.2f, 0.3f, 0.8f, 0.7f), 3, Color.White);
        _list.DrawQuad(new Rect(20, 20, 24, 24), 15, Color.White, _picture, new Rect(0, 0, 1, 1));
        _list.DrawTextOutline(Font.Bold, 22, label, 0, label.Length, new Vector2(56, 40), Color.Black, 2, 1);
        _list.DrawText(Font.Bold, 22, label, 0, label.Length, new Vector2(56, 40), Color.White);
        _list.PopClip();
    }

    [Fact]
    public void A_frame_drawn_again_from_the_same_list_is_pixel_identical_to_a_recorded_one()
    {
        Build("Level 1");
        var ui = Renderer();
        var recorded = _window.Frame(Renderer(reuse: false));
        Assert.True(InterfaceWindow.Differing(recorded, new byte[recorded.Length]) > 500, "the interface should be on screen");
        // A renderer's first frame is a fresh recording; the frames after it issue the same draws again.
        for (var frame = 0; frame < 3; frame++) Assert.Equal(0, InterfaceWindow.Differing(recorded, _window.Frame(ui)));
        Assert.Equal(1, ui.Recordings);
    }

    public static TheoryData<string> Changes => new() { "label", "picture", "height" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_changes_between_two_frames_is_drawn_in_the_second(string change)
    {
        // Two frames with the change between them, by a renderer that reuses and by one that never does.
        (byte[] before, byte[] after) Play(RaylibUiRenderer ui)
        {
            Build("Level 1");
            _picture.SetPixels(Solid(220, 40, 40));
            var before = _window.Frame(ui);
            var height = InterfaceWindow.Height;
            switch (change)
            {
                // The list built again with another text, as the next simulation step builds it.
                case "label": Build("Level 2"); break;
                // The same list; a code-made picture takes new pixels.
                case "picture": _picture.SetPixels(Solid(40, 200, 60)); break;
                // The same list in a window of another height: the clip and the corners are placed from the bottom.
                case "height": height -= 30; break;
            }
            return (before, _window.Frame(ui, height));
        }
        var reusing = Renderer();
        var (before, after) = Play(reusing);
        var (_, expected) = Play(Renderer(reuse: false));

        Assert.Equal(2, reusing.Recordings);
        Assert.True(InterfaceWindow.Differing(before, expected) > 20, $"the {change} change should show on screen");
        Assert.Equal(0, InterfaceWindow.Differing(expected, after));
    }
}
