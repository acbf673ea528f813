using System.Diagnostics;
using System.Globalization;

namespace Wrenfold.Bench;

/// <summary>
/// Runs whole fifteen-against-fifteen battles headless with the same seed and reports how much faster than real
/// time each ran, how many gen-0 collections happened during the fight, and whether every run ended alike. The
/// machine is shared and noisy, so several runs are measured and the median is the figure to quote.
/// </summary>
public static class WholeBattleRun
{
    public const int WarmUpBattles = 30;

    public static int Run(int runs)
    {
        var c = CultureInfo.InvariantCulture;

        WarmUp();
        var results = new List<Result>();
        for (var i = 0; i < Math.Max(2, runs); i++)
        {
            var r = Once(seed: 7);
            results.Add(r);
            Console.WriteLine(string.Create(c,
                $"battle: {r.Frames} frames, {r.GameSeconds:0.00} s of game time in {r.WallSeconds * 1000:0.0} ms wall = {r.GameSeconds / r.WallSeconds:0}x real time, {r.WallSeconds * 1e6 / r.Frames:0.0} us a frame; {r.Allocated} B allocated; gen-0 collections {r.Gen0}; hash {r.Hash:X16}"));
        }

        var speeds = results.Select(r => r.GameSeconds / r.WallSeconds).Order().ToList();
        var frameMicros = results.Select(r => r.WallSeconds * 1e6 / r.Frames).Order().ToList();
        Console.WriteLine(string.Create(c, $"median of {results.Count}: {speeds[speeds.Count / 2]:0}x real time, {frameMicros[frameMicros.Count / 2]:0.0} us a frame"));

        var same = results.All(r => r.Hash == results[0].Hash);
        Console.WriteLine(same ? "deterministic: every run ended in the same state" : "NOT deterministic: the runs ended differently");
        return same ? 0 : 1;
    }

    /// <summary>
    /// Unmeasured battles, so that figures taken after are of optimised code: every battle boots a fresh game, whose
    /// new methods keep putting off the JIT's second tier, and it takes about twenty battles to settle. A long
    /// headless run (the balance report plays hundreds) spends its time in that settled state.
    /// </summary>
    public static void WarmUp()
    {
        for (var i = 0; i < WarmUpBattles; i++)
        {
            Once(seed: 7);
        }
    }

    private static Result Once(int seed)
    {
        var rig = BattleRig.Boot(seed);
        var world = rig.Host.World;
        rig.StartBattle();
        var begin = world.Clock.TimeAsDouble;
        var gen0 = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (rig.IsPlaying && frames < 60 * 600)
        {
            rig.Step();
            frames++;
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var collections = GC.CollectionCount(0) - gen0;
        var result = new Result(frames, world.Clock.TimeAsDouble - begin, watch.Elapsed.TotalSeconds, collections, allocated, rig.StateHash());
        rig.Host.Quit();
        return result;
    }

    private readonly record struct Result(int Frames, double GameSeconds, double WallSeconds, int Gen0, long Allocated, long Hash);
}
