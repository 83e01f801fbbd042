/*
 * Covers looking up objects and components, tags and layers, scene changes and templates. Each
 * test builds a small hierarchy in the fixture's engine and queries it through the static finders
 * or the engine's Scenes and Templates. A recurring rule is that inactive objects stay out of
 * searches unless the caller passes includeInactive.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Core;

public class ObjectTests : EngineFixture
{
    private sealed class Marker : Behaviour { public int Value; }
    private sealed class Other : Component { }

    [Fact]
    public void Find_by_type_and_name_sees_inactive_objects_only_when_asked()
    {
        var root = new GameObject("root");
        // Only this child is inactive; the root above it stays active.
        var hidden = new GameObject("hidden", root.Transform, active: false);
        hidden.AddComponent<Marker>().Value = 7;

        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Equal(7, EngineObject.FindObjectOfType<Marker>(includeInactive: true)!.Value);
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(hidden, Engine.Scenes.FindByName("hidden", includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<Marker>(true));
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void Component_lookup_walks_children_and_parents()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        var c = new GameObject("c", b.Transform);
        var top = a.AddComponent<Marker>();
        var bottom = c.AddComponent<Marker>();
        c.AddComponent<Other>();

        Assert.Same(bottom, c.GetComponentInParent<Marker>()); // itself first
        Assert.Same(top, b.GetComponentInParent<Marker>());
        Assert.Same(top, a.GetComponentInChildren<Marker>());
        // Searching downwards lists the starting object first, then its descendants; searching
        // upwards gives the reverse, from the object itself to the root.
        Assert.Equal(new[] { top, bottom }, a.GetComponentsInChildren<Marker>());
        Assert.Equal(new[] { bottom, top }, c.GetComponentsInParent<Marker>());
        Assert.NotNull(a.GetComponentInChildren<Other>());
        Assert.Null(b.GetComponent<Marker>());

        b.SetActive(false);
        // Component c is hidden through its inactive parent, though its own flag was not touched.
        Assert.Null(a.GetComponentInChildren<Other>());
        Assert.NotNull(a.GetComponentInChildren<Other>(includeInactive: true));
    }

    [Fact]
    public void Tags_and_layers_are_plain_object_properties()
    {
        var go = new GameObject("p") { Tag = "Player", Layer = 8 };
        Assert.True(go.CompareTag("Player"));
        Assert.Same(go, GameObject.FindWithTag("Player"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Equal(8, go.Layer);
    }

    [Fact]
    public void Survivors_of_scene_loads_stay_while_the_rest_go()
    {
        Engine.Scenes.SetBuildList(new[] { new SceneDefinition("Scenes/One.scene", null), new SceneDefinition("Scenes/Two.scene", null) });
        Engine.Scenes.LoadScene(0);
        var keep = new GameObject("keep");
        var lose = new GameObject("lose");
        // Moves the object to the persistent scene, which the next load leaves alone.
        EngineObject.DontDestroyOnLoad(keep);
        Engine.Scenes.LoadScene(1);
        Assert.True(keep.IsAlive);
        // No frame is stepped after LoadScene, so the old scene's objects must be gone by the time
        // it returns.
        Assert.False(lose.IsAlive);
        Assert.Same(Engine.Scenes.PersistentScene, keep.Scene);
    }

    [Fact]
    public void Templates_build_independent_hierarchies_and_wake_after_configuration()
    {
        var awakeValues = new List<int>();
        // The factory runs once per Instantiate, so the two results share no objects. Awake is
        // held back until it has returned.
        Engine.Templates.Register("Thing", () =>
        {
            var go = new GameObject("Thing");
            var child = new GameObject("Part", go.Transform);
            var m = child.AddComponent<AwakeProbe>();
            m.Seen = awakeValues;
            m.Value = 42; // set after AddComponent: Awake must still see it
            return go;
        });

        var first = Engine.Templates.Instantiate("Thing", position: new Vector3(1, 0, 0))!;
        var second = Engine.Templates.Instantiate("Thing")!;
        Assert.Equal("Thing(Clone)", first.Name);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        // Moving the part of one clone must leave the other's at zero, which a shared child would
        // not do.
        first.Transform.GetChild(0).LocalPosition = new Vector3(5, 5, 5);
        Assert.Equal(Vector3.Zero, second.Transform.GetChild(0).LocalPosition);
        // One entry per clone. A probe that woke inside AddComponent would have put its 0 in its
        // own default list, leaving this one empty.
        Assert.Equal(new[] { 42, 42 }, awakeValues);
        Assert.Equal(new Vector3(1, 0, 0), first.Transform.Position);
        // An unregistered name answers null and doesn't throw.
        Assert.Null(Engine.Templates.Instantiate("Missing"));
    }

    private sealed class AwakeProbe : Behaviour
    {
        public List<int> Seen = new();
        public int Value;
        protected internal override void Awake() => Seen.Add(Value);
    }
}
