using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Huddle.Benchmarks -- --filter '*'   (or a class name, e.g. '*RouteSearch*')
BenchmarkSwitcher.FromAssembly(typeof(Huddle.Benchmarks.RouteSearch).Assembly).Run(args);
