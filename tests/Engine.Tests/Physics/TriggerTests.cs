/*
 * Checks when trigger notices are sent, to whom, and how often. Pig builds a body with a trigger
 * sphere and a Recorder, Food a solid box without a body, and Step runs frames in which the engine
 * compares overlaps and calls the handlers. Recorders collect the notices as text, and taking them
 * empties the list, so each assertion covers only the steps since the last take. Changes made
 * between steps, such as moves, disabling or destruction, show up as notices in the next step.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Physics;

public class TriggerTests : EngineFixture
{
    private sealed class Recorder : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        public void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
        public List<string> Take() { var copy = Events.ToList(); Events.Clear(); return copy; }
        /// <summary>
        /// This drops the stay notices for good, since Take has already cleared the list. It suits
        /// tests where a remaining overlap keeps producing them.
        /// </summary>
        public List<string> TakeChanges() => Take().Where(e => !e.StartsWith("stay")).ToList();
    }

    private static (GameObject go, Recorder rec) Pig(Vector3 at)
    {
        var go = new GameObject("pig");
        go.Transform.Position = at;
        go.AddComponent<PhysicsBody>();
        go.AddComponent<SphereCollider>().IsTrigger = true;
        return (go, go.AddComponent<Recorder>());
    }

    private static GameObject Food(string name, Vector3 at, float size = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        return go;
    }

    /// <summary>
    /// Each frame lasts 0.02 seconds, and the assertions rely on one round of notices per frame:
    /// Step(2) yields exactly two stays.
    /// </summary>
    private void Step(int n = 1) => Frames(n, 0.02f);

    [Fact]
    public void Enter_stay_and_exit_follow_the_overlap_and_both_sides_hear_them()
    {
        var (pig, rec) = Pig(new Vector3(10, 0, 0));
        var apple = Food("apple", Vector3.Zero);
        var appleRec = apple.AddComponent<Recorder>();

        Step();
        Assert.Empty(rec.Take());

        // The box ends at x = 0.5, so this overlap at 0.9 and the miss at 1.1 below hold only
        // while the default sphere radius is between 0.4 and 0.6.
        pig.Transform.Position = new Vector3(0.9f, 0, 0);
        Step();
        // The step that starts a pair sends enter alone; stays begin with the following step.
        Assert.Equal(new[] { "enter apple" }, rec.Take());
        Assert.Equal(new[] { "enter pig" }, appleRec.Take());

        Step(2);
        Assert.Equal(new[] { "stay apple", "stay apple" }, rec.Take());

        pig.Transform.Position = new Vector3(1.1f, 0, 0);
        Step();
        Assert.Equal(new[] { "exit apple" }, rec.Take());
        // The apple's list was not emptied after the two stay steps, so they come first. The step
        // that ends the pair sends exit without another stay.
        Assert.Equal(new[] { "stay pig", "stay pig", "exit pig" }, appleRec.Take());
    }

    [Fact]
    public void Destroying_an_object_inside_a_trigger_sends_one_exit_and_nothing_after()
    {
        var (_, rec) = Pig(Vector3.Zero);
        var a = Food("a", new Vector3(0.3f, 0, 0));
        Food("b", new Vector3(-0.3f, 0, 0));
        Step();
        Assert.Equal(new[] { "enter a", "enter b" }, rec.TakeChanges().OrderBy(s => s));

        EngineObject.Destroy(a);
        // Three steps give a repeated exit the chance to show up. Food b still overlaps and keeps
        // sending stays, which TakeChanges filters out.
        Step(3);
        Assert.Equal(new[] { "exit a" }, rec.TakeChanges());
    }

    [Fact]
    public void A_destroyed_handler_hears_nothing_and_the_survivor_hears_the_exit()
    {
        var (pig, rec) = Pig(Vector3.Zero);
        var food = Food("apple", Vector3.Zero);
        var foodRec = food.AddComponent<Recorder>();
        Step();
        rec.Take(); foodRec.Take();

        EngineObject.DestroyImmediate(pig);
        Step();
        // The recorder is still readable as a plain object after its component is destroyed, so an
        // empty list proves that no exit was delivered to it.
        Assert.Empty(rec.Events);
        Assert.Equal(new[] { "exit pig" }, foodRec.TakeChanges());
    }

    [Fact]
    public void Disabling_a_collider_or_deactivating_its_object_ends_the_pair_and_enabling_starts_it_again()
    {
        var (_, rec) = Pig(Vector3.Zero);
        var food = Food("apple", Vector3.Zero);
        Step();
        rec.Take();

        food.GetComponent<BoxCollider>()!.Enabled = false;
        Step();
        Assert.Equal(new[] { "exit apple" }, rec.Take());

        food.GetComponent<BoxCollider>()!.Enabled = true;
        Step();
        // An enter rather than a stay shows that disabling ended the pair instead of pausing it.
        Assert.Equal(new[] { "enter apple" }, rec.Take());

        food.SetActive(false);
        Step();
        Assert.Equal(new[] { "exit apple" }, rec.Take());
    }

    [Fact]
    public void Notices_need_a_trigger_and_a_body_and_respect_ignored_layer_pairs()
    {
        // Two solids with a body: no trigger, no notice.
        var (pig, rec) = Pig(Vector3.Zero);
        pig.GetComponent<SphereCollider>()!.IsTrigger = false;
        Food("solid", Vector3.Zero);
        // A trigger without a body next to a plain collider without a body: nobody moves, nobody hears.
        var zone = Food("zone", new Vector3(20, 0, 0));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneRec = zone.AddComponent<Recorder>();
        Food("rock", new Vector3(20, 0, 0));
        Step();
        Assert.Empty(rec.Events);
        Assert.Empty(zoneRec.Events);

        pig.GetComponent<SphereCollider>()!.IsTrigger = true;
        var world = PhysicsWorld.Of(Engine);
        pig.Layer = 8;
        world.IgnoreLayerCollision(8, 0);
        Step();
        Assert.Empty(rec.Events);

        // Passing false lifts the ignore rule. Nothing has moved since, yet the overlap is now
        // reported as a new pair.
        world.IgnoreLayerCollision(8, 0, false);
        Step();
        Assert.Equal(new[] { "enter solid" }, rec.Take());
    }

    [Fact]
    public void Notices_reach_the_body_object_for_colliders_on_its_children()
    {
        var (pig, rec) = Pig(Vector3.Zero);
        var child = new GameObject("mouth", pig.Transform);
        // At 3 units away the carrot is out of reach of the pig's own sphere, so the notice the
        // pig receives can only come from the child's collider.
        child.Transform.LocalPosition = new Vector3(0, 0, 3);
        child.AddComponent<SphereCollider>().IsTrigger = true;
        var childRec = child.AddComponent<Recorder>();
        Food("carrot", new Vector3(0, 0, 3));
        Step();
        Assert.Equal(new[] { "enter carrot" }, childRec.Take());
        Assert.Equal(new[] { "enter carrot" }, rec.Take());
    }

    [Fact]
    public void A_handler_that_destroys_what_it_touches_gets_each_exit_once()
    {
        var (pig, _) = Pig(Vector3.Zero);
        var eater = pig.AddComponent<Eater>();
        // The boxes sit at x = 0 to 0.4, all overlapping the sphere at once, so the first step has
        // five enters to deliver while the handler is destroying their objects.
        for (var i = 0; i < 5; i++) Food("f" + i, new Vector3(i * 0.1f, 0, 0), 0.5f);
        Step(3);
        Assert.Equal(5, eater.Entered);
        Assert.Equal(5, eater.Exited);
        // A pair left behind by a destroyed collider would keep this count above zero.
        Assert.Equal(0, PhysicsWorld.Of(Engine).TriggerPairCount);
    }

    private sealed class Eater : Behaviour, ITriggerHandler
    {
        public int Entered, Exited;
        /// <summary>
        /// Destroying at once, not at the end of the frame, removes the other collider while
        /// notices are still being handed out.
        /// </summary>
        public void OnTriggerEnter(Collider other) { Entered++; EngineObject.DestroyImmediate(other.GameObject); }
        public void OnTriggerExit(Collider other) => Exited++;
    }
}
