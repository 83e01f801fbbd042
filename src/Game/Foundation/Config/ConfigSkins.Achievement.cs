using Gobblehog.Engine;

namespace Gobblehog.Foundation;

public sealed partial class ConfigSkins
{
    /// <summary>
    /// The feat watcher: each still-locked feat skin waits here on its condition, and every report of what the
    /// player did is checked against them. A met feat runs its action and is dropped, so it fires once a run.
    /// </summary>
    public static partial class Achievement
    {
        private sealed class Watch
        {
            public readonly Dictionary<Condition, Action> reactions = new();
            public readonly List<Condition> nowSatisfied = new();
            public bool hearsReports;
        }

        private static readonly EngineLocal<Watch> s_watch = new(() => new Watch());

        /// <summary>Feats still waiting.</summary>
        public static int Count => s_watch.Value.reactions.Count;

        /// <summary>
        /// Waits for <paramref name="condition"/>. Two skins asking for the same feat both wait on it (the catalogue
        /// logs the pair when it loads) and are won together.
        /// </summary>
        public static void Subscribe(Condition condition, Action action)
        {
            var reactions = s_watch.Value.reactions;
            reactions[condition] = reactions.TryGetValue(condition, out var earlier) ? earlier + action : action;
        }

        /// <summary>Checks a report against every waiting feat; each met one fires and stops waiting.</summary>
        public static void Trigger(Condition reported)
        {
            var watch = s_watch.Value;
            if (watch.reactions.Count == 0) return;
            var met = watch.nowSatisfied;
            met.Clear();
            foreach (var (condition, _) in watch.reactions)
                if (condition.IsMetBy(reported)) met.Add(condition);
            if (met.Count == 0) return;
            // Every met feat is dropped before any action runs, so an action that reports again finds it gone.
            Action? fire = null;
            for (var i = 0; i < met.Count; i++)
            {
                fire += watch.reactions[met[i]];
                watch.reactions.Remove(met[i]);
            }
            met.Clear();
            fire?.Invoke();
        }

        /// <summary>Levels and ratings reach the watcher from the progress reports, once per world.</summary>
        internal static void HearReports()
        {
            var watch = s_watch.Value;
            if (watch.hearsReports) return;
            watch.hearsReports = true;
            ProgressReports.LevelReached += level => Trigger(new Condition(Type.ReachLevel_X, level, 0));
            ProgressReports.RatingReached += rating => Trigger(new Condition(Type.ReachRating_X, rating, 0));
        }
    }
}
