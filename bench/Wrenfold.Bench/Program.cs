using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Wrenfold.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Wrenfold.Bench.SaveBenchmarks).Assembly).Run(args);
