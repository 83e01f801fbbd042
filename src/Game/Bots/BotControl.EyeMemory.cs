/*
 * Keeps a bot's picture of the edible things around it and sorts it for the bot's rules.
 * ScanAndUpdate refreshes the entries from a physics sphere query; FilterObjects gathers matching
 * entries into one list per label, and MarkFilteredObjectsWithInstructions ties those lists to the
 * navigation expressions of a rule. ClearFilter makes room for the next rule while the marks keep
 * their lists, which GetMarkedObjects and GetExtraMarkedObjects read until ClearMarks. The lists
 * share entries by reference, and a later scan may recycle an entry for another collider, so
 * results are good only until the next scan.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Bots;

public sealed partial class BotControl
{
    /// <summary>
    /// What a bot has in sight: everything edible within its perception sphere, labelled by mass, with how long it
    /// has been seen; and, during a rule check, the objects the rules filtered and marked as targets. Entries and
    /// lists are pooled, so a warm memory allocates nothing.
    /// </summary>
    public sealed class EyeMemory
    {
        public const string FOOD_TAG = BaseFood.FOOD_TAG;

        public readonly Dictionary<Collider, IdObject> objects = new(64);
        /// <summary>The current rule's filter, one list per label.</summary>
        public readonly List<IdObject>?[] filteredObjects = new List<IdObject>?[LabelCount];
        /// <summary>
        /// Keyed by the expression object, not by its value, so two rules that propose the same
        /// state keep separate marks.
        /// </summary>
        public readonly List<(RuleBase.ActionExpression key, List<IdObject> list)> markedObjects = new(4);
        public readonly List<(RuleBase.ActionExpression key, List<IdObject> list)> extraMarkedObjects = new(2);

        /// <summary>The bot's own eater: a pig that cannot be eaten has nothing to fear.</summary>
        public BaseFood? self;

        /// <summary>
        /// True for a label whose current filter list a mark has taken; ClearFilter must then swap
        /// that list instead of emptying it.
        /// </summary>
        private readonly bool[] _filterMarked = new bool[LabelCount];
        private readonly List<Collider> _found = new(128);
        private readonly Stack<IdObject> _entries = new();
        private readonly Stack<List<IdObject>> _lists = new();
        /// <summary>
        /// Number of the current scan; an entry carrying an older number was not found this time.
        /// </summary>
        private int _stamp;

        public void ScanAndUpdate(Vector3 center, float radius, float deltaTime, int mass, Collider? thisCollider)
        {
            _stamp++;
            Physics.World.OverlapSphere(center, radius, _found, Physics.AllLayers, QueryTriggerInteraction.Collide);
            var r2 = radius * radius;
            for (var i = 0; i < _found.Count; i++)
            {
                var c = _found[i];
                var food = BaseFood.FromCollider(c);
                // Colliders without a living food behind them get no entry, and an existing entry
                // for one goes stale and is dropped below.
                if (food is null || !food.IsAlive) continue;
                var label = LabelOf(food, mass);
                // Measured to the nearest point of the collider, so a wide object counts as near
                // when its edge is near.
                var d2 = Vector3.DistanceSquared(center, c.ClosestPoint(center));
                // Time in sight runs per label: with scans 0.2 apart, the third scan under one
                // label gives 0.6, and a changed label starts again at 0.2. Things labelled
                // Unknown are remembered too.
                if (!objects.TryGetValue(c, out var o))
                {
                    o = _entries.Count > 0 ? _entries.Pop() : new IdObject();
                    o.collider = c;
                    o.label = label;
                    o.time = deltaTime;
                    objects[c] = o;
                }
                else if (o.label == label) o.time += deltaTime;
                else
                {
                    o.label = label;
                    o.time = deltaTime;
                }
                o.food = food;
                o.position = c.Transform.Position;
                // A radius of 0 would divide by zero: everything found then counts as at the edge.
                o.sqrDistance = r2 > 0 ? MathF.Min(1f, d2 / r2) : 1f;
                // Marks the entry as seen, which saves it from the removal loop.
                o.stamp = _stamp;
            }
            _found.Clear();
            // Removing the current key while enumerating is allowed by Dictionary on modern .NET;
            // adding a key here would not be. The references are cleared so that a pooled entry
            // does not keep a departed object reachable.
            foreach (var (collider, o) in objects)
            {
                if (o.stamp == _stamp) continue;
                objects.Remove(collider);
                o.collider = null;
                o.food = null;
                _entries.Push(o);
            }
        }

        /// <summary>
        /// Smaller things are prey by kind, bigger eaters are dangers, the rest is of no interest. Something that
        /// cannot be eaten now (shielded, already eaten, a player the first levels protect) is no prey, and a bot
        /// that cannot be eaten sees no danger.
        /// </summary>
        public Label LabelOf(BaseFood food, int mass)
        {
            // Equal mass falls through both comparisons and ends as Unknown: at mass 10, a 9 may
            // be prey, an 11 may be a danger and a 10 is neither.
            if (food.mass < mass)
            {
                if (!food.IsConsumable || food.IsShield || food.IsBeingConsumed) return Label.Unknown;
                return food switch
                {
                    FoodObject => Label.EdibleFood,
                    BotFood => Label.EdibleBot,
                    PlayerFood => BotFood.MayEatPlayer ? Label.EdiblePlayer : Label.Unknown,
                    _ => Label.Unknown,
                };
            }
            // A heavier thing that is no FoodConsumer is ignored. With self unset neither pattern
            // matches, so the danger stands.
            if (food.mass > mass && food is FoodConsumer)
                return self is { IsConsumable: false } or { IsShield: true } ? Label.Unknown : Label.DangerousEnemy;
            return Label.Unknown;
        }

        /// <summary>
        /// Appends to the label's list and returns whether this call matched anything. Nothing is
        /// emptied first, so a second call for the same label before ClearFilter can add an entry
        /// twice. The distance test receives a squared fraction of the radius: 5 units away at
        /// radius 10 gives 0.25, not 0.5.
        /// </summary>
        public bool FilterObjects(Label label, TimeTest timeTest, DistanceTest distanceTest)
        {
            var list = Filtered(label);
            var any = false;
            foreach (var o in objects.Values)
            {
                if (o.label != label || !timeTest.Passes(o.time) || !distanceTest.Passes(o.sqrDistance)) continue;
                list.Add(o);
                any = true;
            }
            return any;
        }

        /// <summary>
        /// Creates the list on first use, so callers never see null.
        /// </summary>
        public List<IdObject> Filtered(Label label)
        {
            var i = (int)label;
            return filteredObjects[i] ??= new List<IdObject>(label == Label.Unknown ? 1 : 8);
        }

        /// <summary>
        /// Uses whatever the filter holds at this moment, so it belongs after the FilterObjects
        /// calls and before ClearFilter. A state is marked even when its list is empty; states not
        /// named in the switch leave no mark.
        /// </summary>
        public void MarkFilteredObjectsWithInstructions(List<RuleBase.Instruction> instructions)
        {
            for (var i = 0; i < instructions.Count; i++)
            {
                var instruction = instructions[i];
                if (instruction is null || instruction.action != RuleBase.Action.SetNavigationState || instruction.expression is not { } key) continue;
                switch ((FuzzyTerms.Navigation)key.value)
                {
                    case FuzzyTerms.Navigation.HuntingFood: Mark(markedObjects, key, TakeFiltered(Label.EdibleFood)); break;
                    case FuzzyTerms.Navigation.HuntingBot: Mark(markedObjects, key, TakeFiltered(Label.EdibleBot)); break;
                    case FuzzyTerms.Navigation.HuntingPlayer: Mark(markedObjects, key, TakeFiltered(Label.EdiblePlayer)); break;
                    case FuzzyTerms.Navigation.Escaping:
                        Mark(markedObjects, key, TakeFiltered(Label.DangerousEnemy));
                        // Prey seen while fleeing goes into a list of its own. The food and bot
                        // lists are not flagged as taken here, so ClearFilter may empty them, and
                        // the copy must outlive that.
                        var union = RentList();
                        var food = Filtered(Label.EdibleFood);
                        var bots = Filtered(Label.EdibleBot);
                        for (var k = 0; k < food.Count; k++) if (!union.Contains(food[k])) union.Add(food[k]);
                        for (var k = 0; k < bots.Count; k++) if (!union.Contains(bots[k])) union.Add(bots[k]);
                        Mark(extraMarkedObjects, key, union);
                        break;
                }
            }
        }

        /// <summary>
        /// Hands out the live list, not a copy, and flags it so that ClearFilter leaves its
        /// contents alone.
        /// </summary>
        private List<IdObject> TakeFiltered(Label label)
        {
            _filterMarked[(int)label] = true;
            return Filtered(label);
        }

        /// <summary>
        /// One mark per key: marking the same expression again replaces its list and keeps its
        /// place in the order.
        /// </summary>
        private static void Mark(List<(RuleBase.ActionExpression, List<IdObject>)> marks, RuleBase.ActionExpression key, List<IdObject> list)
        {
            for (var i = 0; i < marks.Count; i++)
            {
                if (!ReferenceEquals(marks[i].Item1, key)) continue;
                marks[i] = (key, list);
                return;
            }
            marks.Add((key, list));
        }

        /// <summary>Empties the filter; a list a mark holds is left to the mark and replaced.</summary>
        public void ClearFilter()
        {
            for (var i = 0; i < LabelCount; i++)
            {
                if (_filterMarked[i])
                {
                    filteredObjects[i] = RentList();
                    _filterMarked[i] = false;
                }
                else filteredObjects[i]?.Clear();
            }
        }

        /// <summary>
        /// Ends the life of the marks; their lists may be rented again afterwards, so no caller
        /// should still hold one.
        /// </summary>
        public void ClearMarks()
        {
            Release(markedObjects);
            Release(extraMarkedObjects);
        }

        private void Release(List<(RuleBase.ActionExpression key, List<IdObject> list)> marks)
        {
            for (var i = 0; i < marks.Count; i++)
            {
                var list = marks[i].list;
                var shared = false;
                // Two keys can share one list, for example two hunting-food instructions in the
                // same rule. Pushing it twice would later hand the same list to two renters.
                for (var j = 0; j < i && !shared; j++) shared = ReferenceEquals(marks[j].list, list);
                // A list that still serves as the current filter stays out of the pool, or it
                // would be rented while FilterObjects writes to it.
                if (shared || IsFilterList(list)) continue;
                list.Clear();
                _lists.Push(list);
            }
            marks.Clear();
        }

        private bool IsFilterList(List<IdObject> list)
        {
            for (var i = 0; i < LabelCount; i++) if (ReferenceEquals(filteredObjects[i], list)) return true;
            return false;
        }

        /// <summary>
        /// Lists enter the pool already emptied by Release, so a rented one needs no clearing.
        /// </summary>
        private List<IdObject> RentList() => _lists.Count > 0 ? _lists.Pop() : new List<IdObject>(8);

        /// <summary>The objects of the marks whose key is among this pass's proposals and proposes the winning value.</summary>
        public void GetMarkedObjects(List<RuleBase.ActionExpression> markers, int exprValue, List<IdObject> into) =>
            Collect(markedObjects, markers, exprValue, into);

        public void GetExtraMarkedObjects(List<RuleBase.ActionExpression> markers, int exprValue, List<IdObject> into) =>
            Collect(extraMarkedObjects, markers, exprValue, into);

        private static void Collect(List<(RuleBase.ActionExpression key, List<IdObject> list)> marks, List<RuleBase.ActionExpression> markers,
            int exprValue, List<IdObject> into)
        {
            // Earlier contents of the caller's list are dropped even when no mark matches. Matches
            // are appended in marking order without removing duplicates, so an object under two
            // matching keys appears twice.
            into.Clear();
            for (var i = 0; i < marks.Count; i++)
            {
                var (key, list) = marks[i];
                if (key.value != exprValue || !ContainsReference(markers, key)) continue;
                into.AddRange(list);
            }
        }

        private static bool ContainsReference(List<RuleBase.ActionExpression> markers, RuleBase.ActionExpression key)
        {
            // Compares by identity, in step with Mark; an equal expression from another rule does
            // not count.
            for (var i = 0; i < markers.Count; i++) if (ReferenceEquals(markers[i], key)) return true;
            return false;
        }

        /// <summary>Forgets everything (a bot that leaves the world).</summary>
        public void Clear()
        {
            ClearMarks();
            ClearFilter();
            // Entries return to the pool here, so the next scan starts with fresh times in sight.
            foreach (var o in objects.Values) { o.collider = null; o.food = null; _entries.Push(o); }
            objects.Clear();
        }
    }
}
