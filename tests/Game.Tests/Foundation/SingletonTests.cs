/*
 * Tests how Singleton<T> comes by its one instance. Reading Instance takes a component already in
 * the scene, adds one to an object named after the type, or creates an object, from the type's
 * template if it has one. IsAwake only tells whether an instance is held and creates nothing. The
 * small manager types below differ only in their Template attribute, and the fixture's new engine
 * gives each test a scene without managers.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public sealed class PlainManager : Singleton<PlainManager> { }

[Template("ManagerTemplate")]
public sealed class TemplatedManager : Singleton<TemplatedManager> { }

/// <summary>
/// Without a name in the attribute, the template is looked up under the full type name, as the
/// registration in the template test shows.
/// </summary>
[Template]
public sealed class SelfNamedManager : Singleton<SelfNamedManager> { }

/// <summary>
/// No test registers this name, so building from the template must fail.
/// </summary>
[Template("NoSuchTemplate")]
public sealed class UnbuildableManager : Singleton<UnbuildableManager> { }

public class SingletonTests : GameFixture
{
    /// <summary>
    /// The full type name with its namespace, which Singleton&lt;T&gt; gives to the object it
    /// creates. It must change along with the class name or the namespace.
    /// </summary>
    private const string PlainName = "Gobblehog.Game.Tests.Foundation.PlainManager";

    [Fact]
    public void With_nothing_in_the_scene_a_named_object_is_created_once()
    {
        // IsAwake has to be read before Instance, because reading Instance creates the object.
        Assert.False(PlainManager.IsAwake);
        var instance = PlainManager.Instance;
        Assert.Equal(PlainName, instance.GameObject.Name);
        Assert.Same(instance, PlainManager.Instance);
        Assert.True(PlainManager.IsAwake);
        Assert.Single(Engine.Scenes.FindObjectsOfType<PlainManager>(true));
    }

    [Fact]
    public void An_instance_in_the_scene_is_found()
    {
        var placed = new GameObject("Managers").AddComponent<PlainManager>();
        Assert.Same(placed, PlainManager.Instance);
        // The placed component is used as it is, and no second object is created under the type's
        // name.
        Assert.Null(GameObject.Find(PlainName));
    }

    [Fact]
    public void Two_instances_are_too_many()
    {
        new GameObject("one").AddComponent<PlainManager>();
        new GameObject("two").AddComponent<PlainManager>();
        // Adding the second component does not throw; the count is checked when Instance is read.
        var e = Assert.Throws<InvalidOperationException>(() => PlainManager.Instance);
        Assert.Contains("too many singleton objects (2)", e.Message);
        Assert.EndsWith(nameof(PlainManager), e.Message);
    }

    /// <summary>
    /// "(Clone)" is the ending that an object built from a template gets, so such an object must be
    /// recognised too.
    /// </summary>
    [Theory]
    [InlineData(PlainName)]
    [InlineData(PlainName + "(Clone)")]
    public void An_object_named_after_the_type_receives_the_component(string name)
    {
        var go = new GameObject(name);
        Assert.Same(go, PlainManager.Instance.GameObject);
    }

    [Fact]
    public void A_destroyed_instance_is_looked_up_again()
    {
        var first = PlainManager.Instance;
        // DestroyImmediate acts without a frame being stepped, so the held reference must count as
        // gone at once.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.False(PlainManager.IsAwake);
        var second = PlainManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void A_templated_singleton_is_built_from_its_template()
    {
        // This template brings its own component and a child. The checks below show that the child
        // is kept and that no second component is added.
        Templates.Register("ManagerTemplate", () =>
        {
            var go = new GameObject("built");
            go.AddComponent<TemplatedManager>();
            new GameObject("panel", go.Transform);
            return go;
        });
        // This template has no component, so the singleton must add its own to the built object.
        Templates.Register("Gobblehog.Game.Tests.Foundation.SelfNamedManager", () => new GameObject("self"));

        var templated = TemplatedManager.Instance;
        // The name "built" given inside the template is replaced by the template's name and
        // "(Clone)".
        Assert.Equal("ManagerTemplate(Clone)", templated.GameObject.Name);
        Assert.Single(templated.Transform.Children);
        Assert.Single(Engine.Scenes.FindObjectsOfType<TemplatedManager>(true));

        var selfNamed = SelfNamedManager.Instance;
        Assert.StartsWith("Gobblehog.Game.Tests.Foundation.SelfNamedManager", selfNamed.GameObject.Name);
    }

    [Fact]
    public void A_missing_template_falls_back_to_an_empty_object()
    {
        var instance = UnbuildableManager.Instance;
        Assert.Equal("Gobblehog.Game.Tests.Foundation.UnbuildableManager", instance.GameObject.Name);
        Assert.True(WasLoggedContaining(LogLevel.Error, "NoSuchTemplate"));
    }

    [Fact]
    public void Enabling_and_disabling_are_announced()
    {
        var seen = new List<string>();
        // The handlers are attached before the first read of Instance, since creation itself is
        // announced as an activation.
        PlainManager.onActivated += (active, type) => seen.Add($"{active} {type.Name}");
        PlainManager.OnActivated += active => seen.Add(active.ToString());

        var instance = PlainManager.Instance;
        instance.GameObject.SetActive(false);
        PlainManager.Activate();

        // Three changes (created, switched off, activated) reach two events each, which makes six
        // entries. For each change onActivated comes before OnActivated.
        Assert.Equal(new[] { "True PlainManager", "True", "False PlainManager", "False", "True PlainManager", "True" }, seen);
    }

    [Fact]
    public void Activate_can_move_the_instance_under_a_parent_keeping_its_place()
    {
        var instance = PlainManager.Instance;
        instance.Transform.Position = new Vector3(3, 0, 4);
        var parent = new GameObject("Canvas");
        parent.Transform.Position = new Vector3(1, 0, 1);

        // The world position must survive the move. Under a parent at (1, 0, 1) the local position
        // has to become (2, 0, 3); keeping (3, 0, 4) as local would put the object at (4, 0, 5).
        PlainManager.Activate(parent.Transform);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 4), instance.Transform.Position);
    }

    [Fact]
    public void Set_parent_finds_or_creates_the_parent_and_takes_its_space()
    {
        var instance = PlainManager.Instance;
        instance.SetParent(null);
        Assert.Null(instance.Transform.Parent);

        // No object named "Systems" exists yet, so this call creates one at the root; the later
        // call from another singleton type must find that same object.
        instance.SetParent("Systems");
        var parent = instance.Transform.Parent;
        Assert.NotNull(parent);
        Assert.Equal("Systems", parent.GameObject.Name);
        Assert.Null(parent.Parent);

        var other = new GameObject("other").AddComponent<TemplatedManager>();
        other.SetParent("Systems");
        Assert.Same(parent, other.Transform.Parent);
    }

    [Fact]
    public void Quit_forgets_the_instance()
    {
        Assert.NotNull(PlainManager.Instance);
        Assert.True(PlainManager.IsAwake);
        // No frame is stepped after Quit, so Quit itself must let go of the instance.
        Engine.Quit();
        Assert.False(PlainManager.IsAwake);
    }

    [Fact]
    public void Close_window_and_destroy_removes_the_object()
    {
        var instance = PlainManager.Instance;
        instance.CloseWindowAndDestroy();
        // The removal is checked after one frame, so it may be completed during that step.
        Frames(1);
        Assert.False(instance.GameObject.IsAlive);
        Assert.False(PlainManager.IsAwake);
    }
}
