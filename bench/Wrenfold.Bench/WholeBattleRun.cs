using System.Diagnostics;
using System.Globalization;
using Wrenfold.Game.platform;

namespace Wrenfold.Bench;

/// <summary>
/// Runs a whole fifteen-against-fifteen battle headless twice with the same seed and reports how much faster than
/// real time it ran, how many gen-0 collections happened during the fight, and whether both runs ended alike.
/// </summary>
public static class WholeBattleRun
{
    public static int Run()
    {
        var c = CultureInfo.InvariantCulture;

        // One unmeasured battle first, so the figures are of compiled code rather than of the JIT's first passes.
        Once(seed: 7);
        var first = Once(seed: 7);
        var second = Once(seed: 7);
        foreach (var r in new[] { first, second })
        {
            Console.WriteLine(string.Create(c,
                $"battle: {r.Frames} frames, {r.GameSeconds:0.00} s of game time in {r.WallSeconds * 1000:0.0} ms wall = {r.GameSeconds / r.WallSeconds:0}x real time; gen-0 collections {r.Gen0}; hash {r.Hash:X16}"));
        }

        var same = first.Hash == second.Hash;
        Console.WriteLine(same ? "deterministic: both runs ended in the same state" : "NOT deterministic: the runs ended differently");
        return same ? 0 : 1;
    }

    private static Result Once(int seed)
    {
        var rig = BattleRig.Boot(seed);
        var world = rig.Host.World;
        rig.StartBattle();
        var begin = world.Clock.TimeAsDouble;
        var gen0 = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (rig.IsPlaying && frames < 60 * 600)
        {
            rig.Step();
            frames++;
        }

        watch.Stop();
        var collections = GC.CollectionCount(0) - gen0;
        var result = new Result(frames, world.Clock.TimeAsDouble - begin, watch.Elapsed.TotalSeconds, collections, rig.StateHash());
        rig.Host.Quit();
        return result;
    }

    private readonly record struct Result(int Frames, double GameSeconds, double WallSeconds, int Gen0, long Hash);
}
