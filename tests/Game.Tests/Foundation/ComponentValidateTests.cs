/*
 * Checks which object each ComponentValidate look-up picks, and when it may overwrite a reference.
 * Wired holds one empty field per look-up; the tests build a small hierarchy, call OnValidate by
 * hand and compare the fields with the markers they created.
 */
using Gobblehog.Engine;
using MyTools.Helpers;

namespace Gobblehog.Game.Tests.Foundation;

public class ComponentValidateTests : GameFixture
{
    private sealed class Marker : Behaviour { }

    private sealed class Wired : ComponentValidate
    {
        public Marker? inScene, own, parent, child;
        public Marker[]? children;
        public List<Marker>? ownList;

        public override void OnValidate()
        {
            ValidateFind(ref inScene, includeInactive: true);
            ValidateGetComponent(ref own);
            ValidateGetComponentInParent(ref parent);
            ValidateGetComponentInChildren(ref child);
            ValidateGetComponentsInChildren(ref children);
            ValidateGetComponents(ref ownList);
        }

        /// <summary>
        /// Repeats the look-up with forced set, which replaces a filled reference and returns true
        /// when it has done so.
        /// </summary>
        public bool Refill() => ValidateGetComponent(ref own, forced: true);
    }

    [Fact]
    public void Empty_references_are_filled_from_the_scene_and_the_hierarchy()
    {
        // Inactive and outside the hierarchy, so only a scene-wide search that includes inactive
        // objects can return it.
        var elsewhere = new GameObject("elsewhere", null, active: false).AddComponent<Marker>();
        var root = new GameObject("root");
        var onRoot = root.AddComponent<Marker>();
        var holder = new GameObject("holder", root.Transform);
        var wired = holder.AddComponent<Wired>();
        var onHolder = holder.AddComponent<Marker>();
        var below = new GameObject("below", holder.Transform).AddComponent<Marker>();

        wired.OnValidate();

        Assert.Same(elsewhere, wired.inScene);
        Assert.Same(onHolder, wired.own);
        // Parent and child look-ups start on the holder itself, so its own marker wins over the
        // root's and the one below.
        Assert.Same(onHolder, wired.parent);
        Assert.Same(onHolder, wired.child);
        Assert.Equal(new[] { onHolder, below }, wired.children);
        Assert.Equal(new[] { onHolder }, wired.ownList);
        Assert.Same(holder, wired.GO);
        Assert.Same(holder.Transform, wired.TR);

        // Without a marker of its own, the parent look-up climbs to the root's.
        var bare = new GameObject("bare", root.Transform).AddComponent<Wired>();
        bare.OnValidate();
        Assert.Same(onRoot, bare.parent);
        Assert.Null(bare.own);
    }

    [Fact]
    public void A_filled_reference_is_kept_unless_forced()
    {
        var go = new GameObject("holder");
        var wired = go.AddComponent<Wired>();
        var mine = go.AddComponent<Marker>();
        var other = new GameObject("other").AddComponent<Marker>();
        // This marker sits on another object, so no look-up on the holder would give it; finding
        // it still there after OnValidate proves the field was left alone.
        wired.own = other;
        wired.OnValidate();
        Assert.Same(other, wired.own);
        Assert.True(wired.Refill());
        Assert.Same(mine, wired.own);
    }
}
