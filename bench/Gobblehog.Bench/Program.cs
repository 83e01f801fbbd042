/*
 * Creates the assembly's concrete IBenchmark types by reflection, so each needs a parameterless
 * constructor, and runs the one named by the first argument.
 */
using System.Reflection;
using Gobblehog.Bench;

// Usage: dotnet run -c Release --project bench/Gobblehog.Bench -- <mode> [args]
var modes = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var mode = args.Length > 0 ? args[0] : "";
var chosen = modes.FirstOrDefault(b => b.Name == mode);
if (chosen is null)
{
    Console.WriteLine("Benchmarks:");
    foreach (var b in modes) Console.WriteLine($"  {b.Name,-12} {b.Description}");
    // No mode exits with 0, an unknown name with 1.
    return mode.Length == 0 ? 0 : 1;
}
chosen.Run(args.Skip(1).ToArray());
return 0;
