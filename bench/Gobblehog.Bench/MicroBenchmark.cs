using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Gobblehog.Bench.Micro;

namespace Gobblehog.Bench;

/// <summary>
/// The micro suites on BenchmarkDotNet with its memory diagnoser, in this process (the worlds are built by the
/// game's own code, so no generated project is needed). Arguments after the name go to BenchmarkDotNet
/// (<c>--filter *Wrap*</c>, <c>--list flat</c>); <c>--short</c> runs each case once, to check that every suite
/// starts, and <c>--quick</c> takes BenchmarkDotNet's short run (three warm-ups, three iterations).
/// </summary>
public sealed class MicroBenchmark : IBenchmark
{
    private static readonly Type[] Suites =
    {
        typeof(PhysicsSuite), typeof(CullingSuite), typeof(BotsSuite), typeof(FoodSuite), typeof(TrafficSuite), typeof(WrapSuite), typeof(CrossroadsSearchSuite),
    };

    public string Name => "micro";
    public string Description => "micro suites on BenchmarkDotNet (physics, culling, bots, food, traffic, wrap, crossroads search); --short checks they start";

    public void Run(string[] args)
    {
        var job = args.Contains("--short") ? Job.Dry : args.Contains("--quick") ? Job.ShortRun : Job.Default;
        var config = DefaultConfig.Instance
            .AddJob(job.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default);
        var rest = args.Where(a => a is not "--short" and not "--quick").ToList();
        // Without a filter BenchmarkDotNet would ask which suite to run.
        if (!rest.Contains("--filter") && !rest.Contains("--list")) rest.AddRange(new[] { "--filter", "*" });
        var summaries = BenchmarkSwitcher.FromTypes(Suites).Run(rest.ToArray(), config);
        if (summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)))
            throw new InvalidOperationException("A micro benchmark failed; see its log above");
    }
}
