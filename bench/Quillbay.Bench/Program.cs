using Quillbay.Bench;

// Headless load benchmarks; each prints its medians. Run in Release:
//   dotnet run -c Release --project bench/Quillbay.Bench [--alloc] [name...]
// --alloc: the customers bench measures longer and prints which types were allocated.
var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
var all = BenchCatalogue.All(tallyAllocations: args.Contains("--alloc"));
var chosen = names.Count == 0 ? all : all.Where(b => names.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No benchmark named {string.Join(", ", names)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
    return 1;
}
foreach (var bench in chosen)
{
    bench.Run();
}
return 0;
