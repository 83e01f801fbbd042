/*
 * Covers how Singleton<T> finds or makes its one instance, and how it announces, moves and forgets
 * it. Instance looks for a living component, then for an object named after the type, and
 * otherwise creates one, from a template if the type names one. The result is kept in static
 * state, which IsAwake reports on without creating anything. Tests therefore place objects or
 * register templates before they first touch Instance.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public sealed class PlainManager : Singleton<PlainManager> { }

[Template("ManagerTemplate")]
public sealed class TemplatedManager : Singleton<TemplatedManager> { }

/// <summary>
/// With no name given, the template is looked up under the type's full name.
/// </summary>
[Template]
public sealed class SelfNamedManager : Singleton<SelfNamedManager> { }

/// <summary>
/// No test registers this name, so building from the template has to fail.
/// </summary>
[Template("NoSuchTemplate")]
public sealed class UnbuildableManager : Singleton<UnbuildableManager> { }

public class SingletonTests : GameFixture
{
    /// <summary>
    /// The full name with its namespace, which the singleton uses both to search for an object and
    /// to name a new one.
    /// </summary>
    private const string PlainName = "Gobblehog.Game.Tests.Foundation.PlainManager";

    [Fact]
    public void WithNothingInTheSceneANamedObjectIsCreatedOnce()
    {
        // Asking IsAwake must not create the instance; only the next line does.
        Assert.False(PlainManager.IsAwake);
        var instance = PlainManager.Instance;
        Assert.Equal(PlainName, instance.GameObject.Name);
        Assert.Same(instance, PlainManager.Instance);
        Assert.True(PlainManager.IsAwake);
        Assert.Single(Engine.Scenes.FindObjectsOfType<PlainManager>(true));
    }

    [Fact]
    public void AnInstanceInTheSceneIsFound()
    {
        var placed = new GameObject("Managers").AddComponent<PlainManager>();
        Assert.Same(placed, PlainManager.Instance);
        // The component was found on "Managers", so no second object may have been made under the
        // type's name.
        Assert.Null(GameObject.Find(PlainName));
    }

    [Fact]
    public void TwoInstancesAreTooMany()
    {
        new GameObject("one").AddComponent<PlainManager>();
        new GameObject("two").AddComponent<PlainManager>();
        // With two candidates there is no right choice, so the lookup throws and gives their
        // number.
        var e = Assert.Throws<InvalidOperationException>(() => PlainManager.Instance);
        Assert.Contains("too many singleton objects (2)", e.Message);
        Assert.EndsWith(nameof(PlainManager), e.Message);
    }

    [Theory]
    [InlineData(PlainName)]
    [InlineData(PlainName + "(Clone)")]
    public void AnObjectNamedAfterTheTypeReceivesTheComponent(string name)
    {
        // The object has no component yet. It is adopted by name, with or without the (Clone)
        // ending that instantiated copies carry.
        var go = new GameObject(name);
        Assert.Same(go, PlainManager.Instance.GameObject);
    }

    [Fact]
    public void ADestroyedInstanceIsLookedUpAgain()
    {
        var first = PlainManager.Instance;
        // Destroys at once, so the remembered reference is dead by the next line and must not be
        // handed out again.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.False(PlainManager.IsAwake);
        var second = PlainManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void ATemplatedSingletonIsBuiltFromItsTemplate()
    {
        // This template brings its own component, so adding another would make two. The one
        // registered below has none and must be given it.
        Templates.Register("ManagerTemplate", () =>
        {
            var go = new GameObject("built");
            go.AddComponent<TemplatedManager>();
            new GameObject("panel", go.Transform);
            return go;
        });
        Templates.Register("Gobblehog.Game.Tests.Foundation.SelfNamedManager", () => new GameObject("self"));

        var templated = TemplatedManager.Instance;
        // The name comes from the template's key plus (Clone), not from the "built" set inside the
        // factory.
        Assert.Equal("ManagerTemplate(Clone)", templated.GameObject.Name);
        Assert.Single(templated.Transform.Children);
        Assert.Single(Engine.Scenes.FindObjectsOfType<TemplatedManager>(true));

        var selfNamed = SelfNamedManager.Instance;
        Assert.StartsWith("Gobblehog.Game.Tests.Foundation.SelfNamedManager", selfNamed.GameObject.Name);
    }

    [Fact]
    public void AMissingTemplateFallsBackToAnEmptyObject()
    {
        var instance = UnbuildableManager.Instance;
        Assert.Equal("Gobblehog.Game.Tests.Foundation.UnbuildableManager", instance.GameObject.Name);
        // The failed template is logged as an error, yet the caller still gets a working instance.
        Assert.True(WasLoggedContaining(LogLevel.Error, "NoSuchTemplate"));
    }

    [Fact]
    public void EnablingAndDisablingAreAnnounced()
    {
        var seen = new List<string>();
        PlainManager.onActivated += (active, type) => seen.Add($"{active} {type.Name}");
        PlainManager.OnActivated += active => seen.Add(active.ToString());

        // Creating the instance enables it, which is already the first announcement.
        var instance = PlainManager.Instance;
        instance.GameObject.SetActive(false);
        PlainManager.Activate();

        // Three changes give two entries each: created, switched off, then on again through
        // Activate. The event with the type fires before the one without.
        Assert.Equal(new[] { "True PlainManager", "True", "False PlainManager", "False", "True PlainManager", "True" }, seen);
    }

    [Fact]
    public void ActivateCanMoveTheInstanceUnderAParentKeepingItsPlace()
    {
        var instance = PlainManager.Instance;
        instance.Transform.Position = new Vector3(3, 0, 4);
        var parent = new GameObject("Canvas");
        parent.Transform.Position = new Vector3(1, 0, 1);

        // The world position stays at (3, 0, 4), so under a parent at (1, 0, 1) the local position
        // becomes (2, 0, 3).
        PlainManager.Activate(parent.Transform);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 4), instance.Transform.Position);
    }

    [Fact]
    public void SetParentFindsOrCreatesTheParentAndTakesItsSpace()
    {
        var instance = PlainManager.Instance;
        instance.SetParent(null);
        Assert.Null(instance.Transform.Parent);

        // No object called Systems exists yet, so one is created at the root of the scene.
        instance.SetParent("Systems");
        var parent = instance.Transform.Parent;
        Assert.NotNull(parent);
        Assert.Equal("Systems", parent.GameObject.Name);
        Assert.Null(parent.Parent);

        // A different singleton type asking for the same name must join the existing parent, not
        // create a second one.
        var other = new GameObject("other").AddComponent<TemplatedManager>();
        other.SetParent("Systems");
        Assert.Same(parent, other.Transform.Parent);
    }

    [Fact]
    public void QuitForgetsTheInstance()
    {
        Assert.NotNull(PlainManager.Instance);
        Assert.True(PlainManager.IsAwake);
        // Quitting clears the remembered instance, so IsAwake turns false.
        Engine.Quit();
        Assert.False(PlainManager.IsAwake);
    }

    [Fact]
    public void CloseWindowAndDestroyRemovesTheObject()
    {
        var instance = PlainManager.Instance;
        instance.CloseWindowAndDestroy();
        // A frame is stepped first, since the object need not be gone as soon as the call returns.
        Frames(1);
        Assert.False(instance.GameObject.IsAlive);
        Assert.False(PlainManager.IsAwake);
    }
}
