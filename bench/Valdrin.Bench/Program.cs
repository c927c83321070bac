using System.Reflection;
using Valdrin.Bench;

// Runs every benchmark of this assembly, or those whose names are given.
var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .Where(b => args.Length == 0 || args.Contains(b.Name))
    .ToList();

foreach (var benchmark in benchmarks)
{
    Console.WriteLine($"# {benchmark.Name}");
    benchmark.Run(Console.Out);
}

return benchmarks.Count == 0 ? 1 : 0;
