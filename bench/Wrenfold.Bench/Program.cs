using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Wrenfold.Bench -- --filter '*'
// dotnet run -c Release --project bench/Wrenfold.Bench -- --whole-battle   (one battle, speed, GC and determinism)
if (args.Length == 1 && args[0] == "--whole-battle")
{
    return Wrenfold.Bench.WholeBattleRun.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Wrenfold.Bench.SaveBenchmarks).Assembly).Run(args);
return 0;
