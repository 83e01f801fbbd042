/*
 * Guards the stamp that lets a renderer reuse its last frame. The constructor builds one camera
 * and one crate under a pen, runs a frame and collects once, so that later moves are reported. The
 * theory then takes a stamp, makes one named change and expects a different stamp, while the last
 * test only looks and draws and expects the same one. Both directions matter: a stamp that misses
 * a change leaves a stale picture, and one that changes for nothing defeats the reuse.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Rendering;

/// <summary>
/// A renderer draws the last frame's draws again while the scene's stamp holds, so every change that alters
/// the picture must alter the stamp, even one made between simulation steps.
/// </summary>
public class SceneStampTests : EngineFixture
{
    private readonly Camera _camera;
    private readonly MeshRenderer _crate;
    private readonly Transform _pen;

    public SceneStampTests()
    {
        _camera = new GameObject("cam").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0, 10, -10);
        _camera.Transform.Rotation = MathEx.FromEuler(45, 0, 0);
        _pen = new GameObject("pen").Transform;
        _crate = new GameObject("crate", _pen).AddComponent<MeshRenderer>();
        _crate.Mesh = Mesh.Box;
        _crate.Material = Material.Of(Color.White);
        Frames(1);
        // As a renderer's first frame does: from then on the renderers hear of their moves.
        Engine.Render.CollectVisible(_camera, new List<MeshRenderer>());
    }

    /// <summary>
    /// The frame count goes into the stamp, so "run a step" must change it even though nothing in
    /// the scene moves.
    /// </summary>
    private SceneStamp Stamp() => Engine.Render.Stamp(_camera, Engine.Time.FrameCount);

    public static TheoryData<string> Changes => new()
    {
        "move the renderer", "move its parent", "disable it", "add a renderer", "swap its mesh", "swap its material",
        "move the camera", "shift the world", "invalidate", "run a step",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_to_what_is_drawn_changes_the_stamp(string change)
    {
        var before = Stamp();
        // There is no default case: a name listed in Changes but not handled here leaves the scene
        // alone and fails at the final check.
        switch (change)
        {
            // The moves are only 0.01 units, so a stamp that rounded positions coarsely would
            // fail.
            case "move the renderer": _crate.Transform.Position += new Vector3(0.01f, 0, 0); break;
            case "move its parent": _pen.Position += new Vector3(0, 0, 0.01f); break;
            case "disable it": _crate.GameObject.SetActive(false); break;
            case "add a renderer":
                var other = new GameObject("other").AddComponent<MeshRenderer>();
                other.Mesh = Mesh.Sphere;
                other.Material = Material.Of(Color.White);
                break;
            case "swap its mesh": _crate.Mesh = Mesh.Sphere; break;
            case "swap its material": _crate.Material = Material.Of(Color.Red); break;
            case "move the camera": _camera.Transform.Position += new Vector3(0, 0.01f, 0); break;
            case "shift the world": Engine.Render.WorldShifted(new Vector3(5, 0, 0)); break;
            case "invalidate": Engine.Render.Invalidate(); break;
            case "run a step": Frames(1); break;
        }
        Assert.NotEqual(before, Stamp());
    }

    [Fact]
    public void Looking_at_the_scene_without_changing_it_keeps_the_stamp()
    {
        var before = Stamp();
        var visible = new List<MeshRenderer>();
        Engine.Render.CollectVisible(_camera, visible);
        _ = _crate.Bounds;
        Engine.Draw();
        Assert.Contains(_crate, visible);
        Assert.Equal(before, Stamp());
    }
}
