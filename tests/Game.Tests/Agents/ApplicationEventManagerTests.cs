/*
 * Checks the order and membership rules of the managed-update list. Probes write their name into a
 * list on each ManagedUpdate, and the tests compare that list after whole frames. A manager has to
 * exist before a probe is made, or that probe is not updated.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Agents;

public class ApplicationEventManagerTests : GameFixture
{
    private sealed class Probe : ApplicationBehaviour
    {
        /// <summary>
        /// Shared by all probes in the process, hence the lock around its writes; the assertions
        /// read the per-test _calls instead.
        /// </summary>
        public static readonly List<string> Calls = new();
        public Action<Probe>? OnUpdate;
        public override void ManagedUpdate()
        {
            lock (Calls) Calls.Add(Name);
            OnUpdate?.Invoke(this);
        }
    }

    private readonly List<string> _calls = new();

    private Probe Make(string name)
    {
        var p = new GameObject(name).AddComponent<Probe>();
        // The recorder is attached first, so a probe that later disables itself in OnUpdate has
        // already logged its name for that pass.
        p.OnUpdate += _ => _calls.Add(name);
        return p;
    }

    [Fact]
    public void Behaviours_run_last_registered_first_and_may_unregister_themselves_or_others_without_skipping()
    {
        new GameObject("Manager").AddComponent<ApplicationEventManager>();
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        Frames(1);
        Assert.Equal(new[] { "c", "b", "a" }, _calls);

        _calls.Clear();
        c.OnUpdate += self => self.Enabled = false;
        b.OnUpdate += _ => a.Enabled = false;
        Frames(1);
        // a was switched off by b before its turn in the same pass; nothing else is skipped.
        Assert.Equal(new[] { "c", "b" }, _calls);
        _calls.Clear();
        Frames(1);
        Assert.Equal(new[] { "b" }, _calls);
        Assert.Equal(1, ApplicationEventManager.Instance!.Count);
    }

    [Fact]
    public void Only_the_first_manager_runs_and_behaviours_without_one_are_not_updated()
    {
        Make("early");
        var first = new GameObject("First").AddComponent<ApplicationEventManager>();
        new GameObject("Second").AddComponent<ApplicationEventManager>();
        Make("late");
        Frames(2);
        Assert.Same(first, ApplicationEventManager.Instance);
        // Two entries are one call for each of the two frames; "early" stays out although a
        // manager appeared after it.
        Assert.Equal(new[] { "late", "late" }, _calls);
    }
}
