using BenchmarkDotNet.Running;
using Huddle.Benchmarks;

// dotnet run -c Release --project bench/Huddle.Benchmarks -- --filter '*'     the benchmarks (or '*RouteSearch*', ...)
// dotnet run -c Release --project bench/Huddle.Benchmarks -- moves SEED COUNT the bot's first moves of a seeded game
if (args is ["moves", var seed, var count])
{
    foreach (var line in MovePlan.Lines(int.Parse(seed, System.Globalization.CultureInfo.InvariantCulture),
                 int.Parse(count, System.Globalization.CultureInfo.InvariantCulture)))
        Console.WriteLine(line);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(RouteSearch).Assembly).Run(args);
