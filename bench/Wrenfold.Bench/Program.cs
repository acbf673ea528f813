using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Wrenfold.Bench -- --filter '*'
// dotnet run -c Release --project bench/Wrenfold.Bench -- --whole-battle [N]   (N battles, default 5: speed, GC, determinism)
if (args.Length is 1 or 2 && args[0] == "--whole-battle")
{
    return Wrenfold.Bench.WholeBattleRun.Run(args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
}

BenchmarkSwitcher.FromAssembly(typeof(Wrenfold.Bench.SaveBenchmarks).Assembly).Run(args);
return 0;
