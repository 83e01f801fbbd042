/*
 * Runs a city match past its warm-up, then counts the bytes its further steps allocate on the
 * calling thread while a nested event listener tallies the runtime's allocation samples by type
 * name. The report pairs the exact bytes per step with the 25 most sampled types, whose counts are
 * samples, not objects.
 */
using System.Diagnostics.Tracing;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Bench;

/// <summary>
/// What a warm headless city match step allocates, by type: the runtime's allocation samples (one about every
/// 100 KB) collected while the match runs, so a per-step allocation can be traced to its type.
/// </summary>
public sealed class AllocationBenchmark : IBenchmark
{
    public string Name => "allocs";
    public string Description => "types a warm city match step allocates (runtime allocation samples); [steps]";

    public void Run(string[] args)
    {
        // A missing or non-integer first argument gives 20000 steps.
        var steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20000;
        using var city = new FoodBenchmark.MatchRun(FoodSpawner.Biom.City, 15, 11);
        city.Start();
        StaticData.Levels.CurrentInfo.limitMass = int.MaxValue;
        for (var i = 0; i < 240; i++) city.Engine.Step(GameBoot.StepSeconds);

        // Created after the 240 warm-up steps and before the first byte reading, so neither
        // warm-up nor listener setup is counted.
        using var samples = new AllocationSamples();
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++) city.Engine.Step(GameBoot.StepSeconds);
        var perStep = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)steps;
        // Ends listening before the report enumerates ByType without a lock.
        samples.Dispose();

        Console.WriteLine($"{steps} city steps, {perStep:0} bytes allocated per step; sampled types:");
        foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"  {count,6}  {type}");
    }

    private sealed class AllocationSamples : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        /// <summary>
        /// Initialised before the base constructor runs, which can already enable events.
        /// </summary>
        public readonly Dictionary<string, int> ByType = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
            var i = e.PayloadNames!.IndexOf("TypeName");
            if (i < 0) return;
            var type = e.Payload[i] as string ?? "?";
            // Events may arrive on a thread other than the stepping one.
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + 1;
        }
    }
}
