using Quillbay.Bench;

// Headless load benchmarks; each prints its medians. Run in Release:
//   dotnet run -c Release --project bench/Quillbay.Bench [name...]
var all = BenchCatalogue.All();
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
    return 1;
}
foreach (var bench in chosen)
{
    bench.Run();
}
return 0;
