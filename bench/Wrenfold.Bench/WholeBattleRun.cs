using System.Diagnostics;
using System.Globalization;

namespace Wrenfold.Bench;

/// <summary>
/// Runs whole fifteen-against-fifteen battles headless with the same seed and reports how much faster than real
/// time each ran, how many gen-0 collections happened during the fight, and whether every run ended alike. Beside
/// each battle the bare loop (<see cref="BareBattle"/>) runs in the same process, so the ratio of the two holds on a
/// machine whose speed drifts. The machine is shared and noisy, so several runs are measured and the median is the
/// figure to quote.
/// </summary>
public static class WholeBattleRun
{
    public const int WarmUpBattles = 30;

    public static int Run(int runs)
    {
        var c = CultureInfo.InvariantCulture;

        WarmUp();
        var bare = new BareBattle();
        for (var i = 0; i < WarmUpBattles; i++)
        {
            BareFrameMicros(bare);
        }

        var results = new List<Result>();
        var bareMicros = new List<double>();
        var ratios = new List<double>();
        for (var i = 0; i < Math.Max(2, runs); i++)
        {
            // The game's battle and the bare loop in turn, so both meet the same spell of a noisy machine.
            var r = Once(seed: 7);
            var b = BareFrameMicros(bare);
            results.Add(r);
            bareMicros.Add(b);
            var frame = r.WallSeconds * 1e6 / r.Frames;
            ratios.Add(frame / b);
            Console.WriteLine(string.Create(c,
                $"battle: {r.Frames} frames, {r.GameSeconds:0.00} s of game time in {r.WallSeconds * 1000:0.0} ms wall = {r.GameSeconds / r.WallSeconds:0}x real time, {frame:0.00} us a frame; bare loop {b:0.00} us a frame ({bare.Frames} frames), ratio {frame / b:0.00}; {r.Allocated} B allocated; gen-0 collections {r.Gen0}; hash {r.Hash:X16}"));
        }

        var speeds = results.Select(r => r.GameSeconds / r.WallSeconds).Order().ToList();
        var frameMicros = results.Select(r => r.WallSeconds * 1e6 / r.Frames).Order().ToList();
        var perSecond = results.Select(r => 1 / r.WallSeconds).Order().ToList();
        var bytes = results.Select(r => r.Allocated).Order().ToList();
        bareMicros.Sort();
        ratios.Sort();
        Console.WriteLine(string.Create(c,
            $"median of {results.Count}: game {frameMicros[frameMicros.Count / 2]:0.00} us a frame, bare loop {bareMicros[bareMicros.Count / 2]:0.00} us a frame, ratio {ratios[ratios.Count / 2]:0.00} (median of the pairs); {speeds[speeds.Count / 2]:0}x real time, {perSecond[perSecond.Count / 2]:0.0} battles a second (the fight, without the boot); {bytes[bytes.Count / 2]} B a battle (most {bytes[^1]}); final hash {results[0].Hash:X16}"));

        var same = results.All(r => r.Hash == results[0].Hash);
        Console.WriteLine(same ? "deterministic: every run ended in the same state" : "NOT deterministic: the runs ended differently");
        return same ? 0 : 1;
    }

    /// <summary>
    /// Unmeasured battles, so that figures taken after are of optimised code: every battle boots a fresh game, whose
    /// new methods keep putting off the JIT's second tier, and it takes about twenty battles and a pause to settle. A long
    /// headless run (the balance report plays hundreds) spends its time in that settled state.
    /// </summary>
    public static void WarmUp()
    {
        for (var i = 0; i < WarmUpBattles; i++)
        {
            Once(seed: 7);
        }

        // The second tier waits until no new method has been compiled for a moment, and compiles in the
        // background; on a busy machine that thread is slow to get a core. A pause lets it catch up, and a few more
        // battles pick up what it made.
        Thread.Sleep(1000);
        for (var i = 0; i < 5; i++)
        {
            Once(seed: 7);
        }
    }

    /// <summary>Mean cost of one frame of the bare loop over five of its battles, in microseconds.</summary>
    public static double BareFrameMicros(BareBattle bare)
    {
        var frames = 0L;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 5; i++)
        {
            bare.Reset(seed: 7);
            while (bare.IsPlaying && bare.Frames < 60 * 600)
            {
                bare.Tick();
            }

            frames += bare.Frames;
        }

        watch.Stop();
        return watch.Elapsed.TotalMilliseconds * 1000 / frames;
    }

    private static Result Once(int seed)
    {
        var rig = BattleRig.Boot(seed);
        var world = rig.Host.World;
        rig.StartBattle();
        var begin = world.Clock.TimeAsDouble;
        var gen0 = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        // A timestamp rather than a stopwatch object, so the measured bytes are the battle's alone.
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        while (rig.IsPlaying && frames < 60 * 600)
        {
            rig.Step();
            frames++;
        }

        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var collections = GC.CollectionCount(0) - gen0;
        var result = new Result(frames, world.Clock.TimeAsDouble - begin, wall, collections, allocated, rig.StateHash());
        rig.Host.Quit();
        return result;
    }

    private readonly record struct Result(int Frames, double GameSeconds, double WallSeconds, int Gen0, long Allocated, long Hash);
}
