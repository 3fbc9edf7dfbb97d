/*
 * Finds the benchmarks by reflection, so a new one needs only a parameterless constructor, then
 * lists them or runs those named one after another with a shared report.
 */
using System.Reflection;
using Tarvolen.Bench;

// Usage: dotnet run -c Release --project bench/Tarvolen.Bench -- [name ...]
// With no names every benchmark runs; "list" prints them.
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBench)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 1 && args[0] == "list")
{
    foreach (var b in benches) Console.WriteLine($"{b.Name,-16} {b.Description}");
    return 0;
}

// Filtering the sorted list means the order and repetition of arguments have no effect.
var chosen = args.Length == 0 ? benches : benches.Where(b => args.Contains(b.Name)).ToList();
// Checked before anything runs, so one mistyped name stops the whole call with exit code 2.
var unknown = args.Where(a => benches.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown benchmark: {string.Join(", ", unknown)} (try 'list')");
    return 2;
}

var report = new BenchReport();
foreach (var bench in chosen)
{
    Console.WriteLine($"{bench.Name}: {bench.Description}");
    bench.Run(report);
}
return 0;
