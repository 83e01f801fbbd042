/*
 * Checks that a renderer may send an unchanged frame's draws again without altering the picture,
 * by comparing screenshots pixel by pixel. The constructor builds a small scene in an engine of
 * its own, and Frame draws that scene through a given renderer and reads the result back from a
 * PNG. Both tests set a reusing renderer beside one with reuse off, whose picture is the
 * reference. The two draw the same engine, so the reference has to be taken while the scene is in
 * the state under test.
 */
using System.Numerics;
using Gobblehog.Desktop.Rendering;
using Gobblehog.Engine;
using Image = Raylib_cs.Image;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using Color = Gobblehog.Engine.Color;
using Mesh = Gobblehog.Engine.Mesh;

namespace Gobblehog.Desktop.Tests;

/// <summary>
/// A frame with nothing changed since the last one sends that frame's 3D draws again: it must look exactly like a
/// frame worked out afresh, and a change made between two frames, with no simulation step, must show in the second.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneReuseTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gobblehog-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly GameEngine _engine;
    private readonly Camera _camera;
    private readonly MeshRenderer _crate, _ball;
    private readonly List<RaylibRenderer> _renderers = new();

    /// <summary>
    /// Taking the fixture as a parameter makes xUnit open the shared window before this runs. Its
    /// engine is not used: the scene lives in a separate one, sized to match the window.
    /// </summary>
    public SceneReuseTests(InterfaceWindow window)
    {
        _ = window;
        Directory.CreateDirectory(_dir);
        _engine = new GameEngine(new EngineOptions { DataDirectory = _dir });
        _engine.ScreenWidth = InterfaceWindow.Width;
        _engine.ScreenHeight = InterfaceWindow.Height;
        _camera = new GameObject("cam").AddComponent<Camera>();
        // Six units back, a 25-degree pitch drops the view by about 2.8 of the 3 units of height,
        // so the view centres close to the origin, between the two shapes.
        _camera.Transform.Position = new Vector3(0, 3, -6);
        _camera.Transform.Rotation = MathEx.FromEuler(25, 0, 0);
        _crate = Renderer("crate", Mesh.Box, new Vector3(-1.2f, 0, 0), new Color(0.8f, 0.5f, 0.2f));
        _ball = Renderer("ball", Mesh.Sphere, new Vector3(1.2f, 0, 0), new Color(0.3f, 0.6f, 0.9f));
        _engine.Step(1f / 60f);
    }

    private static MeshRenderer Renderer(string name, Mesh mesh, Vector3 at, Color color)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Transform.Position = at;
        r.Mesh = mesh;
        r.Material = Material.Of(color);
        return r;
    }

    public void Dispose()
    {
        // The renderer is detached before it is disposed, so the engine does not hold a disposed
        // one. The directory goes last, as the engine uses it for its data.
        _engine.Renderer = null;
        foreach (var r in _renderers) r.Dispose();
        _engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private RaylibRenderer Backend(bool reuse)
    {
        var r = new RaylibRenderer { ReuseUnchanged = reuse };
        _renderers.Add(r);
        return r;
    }

    /// <summary>One frame drawn by <paramref name="renderer"/>, as RGBA pixels.</summary>
    private unsafe byte[] Frame(RaylibRenderer renderer)
    {
        // A new name per call means a failed screenshot cannot be mistaken for an earlier frame's
        // file.
        var path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".png");
        renderer.RequestScreenshot(path);
        _engine.Renderer = renderer;
        _engine.Draw();
        var image = Raylib.LoadImage(path);
        // Differing walks the arrays four bytes at a time, so the PNG is brought to RGBA whatever
        // layout it was loaded in.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // ToArray copies the pixels into managed memory, which must happen before UnloadImage
        // frees the native buffer.
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        return pixels;
    }

    [Fact]
    public void A_frame_sent_again_is_pixel_identical_to_one_worked_out_afresh()
    {
        var fresh = Frame(Backend(reuse: false));
        var reusing = Backend(reuse: true);
        var first = Frame(reusing);
        Assert.False(reusing.LastFrameReused);
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(0, InterfaceWindow.Differing(fresh, Frame(reusing)));
            // Read after Frame has run in the line above, so it speaks of the frame just compared.
            Assert.True(reusing.LastFrameReused, "nothing changed, so the last frame's draws should be sent again");
        }
        Assert.Equal(0, InterfaceWindow.Differing(fresh, first));
        Assert.True(reusing.DrawCalls > 0);
    }

    public static TheoryData<string> Changes => new() { "move the crate", "hide the ball", "new material", "edited colour", "move the camera", "a step" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_two_frames_shows_in_the_second(string change)
    {
        var reusing = Backend(reuse: true);
        var before = Frame(reusing);
        switch (change)
        {
            case "move the crate": _crate.Transform.Position += new Vector3(0, 0.8f, 0); break;
            case "hide the ball": _ball.GameObject.SetActive(false); break;
            case "new material": _crate.Material = Material.Of(new Color(0.1f, 0.8f, 0.1f)); break;
            // Edited in place outside a step: the renderer cannot hear of it, so the editor says so.
            case "edited colour":
                _ball.Material!.Color = new Color(0.9f, 0.1f, 0.1f);
                _engine.Render.Invalidate();
                break;
            case "move the camera": _camera.Transform.Position += new Vector3(0.7f, 0, 0); break;
            case "a step":
                _ball.Material!.Color = new Color(0.9f, 0.9f, 0.1f);
                // The step alone, without the drawing Step adds.
                _engine.Simulate(1f / 60f);
                break;
        }
        var after = Frame(reusing);
        var expected = Frame(Backend(reuse: false));
        Assert.False(reusing.LastFrameReused);
        // Guards the comparison below: a change that left the picture as it was would let a
        // wrongly reused frame pass.
        Assert.True(InterfaceWindow.Differing(before, expected) > 50, $"'{change}' should show on screen");
        Assert.Equal(0, InterfaceWindow.Differing(expected, after));
    }
}
