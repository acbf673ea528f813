using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;

namespace Wrenfold.Bench;

/// <summary>
/// One 60 Hz frame of a fifteen-against-fifteen battle, with no drawing. A battle ends, so every iteration boots
/// the same save with the same seed, starts the fight and runs it past its opening before the measured frames.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 20, invocationCount: 1)]
public class BattleBenchmarks
{
    /// <summary>Frames measured per iteration (4 s of battle), after <see cref="WarmFrames"/> unmeasured ones.</summary>
    public const int Frames = 240;

    public const int WarmFrames = 120;

    private BattleRig _rig = null!;

    [GlobalSetup]
    [SuppressMessage("Performance", "CA1822", Justification = "the benchmark runner calls set-up on the instance")]
    public void WarmUp() => WholeBattleRun.WarmUp();

    [IterationSetup]
    public void Setup()
    {
        _rig = BattleRig.Boot(seed: 7);
        _rig.StartBattle();
        _rig.Step(WarmFrames);
        if (!_rig.IsPlaying)
        {
            throw new InvalidOperationException("The battle ended before the measured frames.");
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void BattleFrame()
    {
        _rig.Step(Frames);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        if (!_rig.IsPlaying)
        {
            throw new InvalidOperationException("The battle ended inside the measured frames; the figure would mix in the end of battle.");
        }

        _rig.Host.Quit();
    }
}
