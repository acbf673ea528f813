/*
 * Checks TrailBank, which keeps a short trail of recent positions for each owner, and the
 * repeatable noise behind burst particles. In every frame a caller touches the trail of each live
 * owner with its position and then calls EndFrame, which frees the trails not touched since the
 * last call.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Effects;

namespace Wrenfold.Tests.Desktop.Units;

public sealed class TrailBankTests
{
    [Fact]
    public void ATrailKeepsTheLatestPointsNewestFirst()
    {
        var bank = new TrailBank();
        var owner = new object();
        TrailBank.Trail trail = null!;
        for (var i = 0; i < TrailBank.Length + 3; i++)
        {
            // Steps of 0.1 are short enough to count as movement; a long jump would restart the
            // trail.
            trail = bank.Touch(owner, new Vector3(0f, 0f, i * 0.1f));
            bank.EndFrame();
        }

        Assert.Equal(TrailBank.Length, trail.Count);
        // Length + 3 points go in and the first three drop out, so the newest is number Length + 2
        // and the oldest kept is number 3.
        Assert.Equal((TrailBank.Length + 2) * 0.1f, trail[0].Z, 0.0001f);
        Assert.Equal(3 * 0.1f, trail[TrailBank.Length - 1].Z, 0.0001f);
    }

    [Fact]
    public void ATrailNotSeenInAFrameIsRecycledAndStartsEmptyForItsNextOwner()
    {
        var bank = new TrailBank();
        var first = new object();
        var used = bank.Touch(first, Vector3.Zero);
        bank.Touch(first, Vector3.One * 0.1f);
        bank.EndFrame();
        // The first call closes the frame with the touches; the second closes a frame without any,
        // and that one frees the trail.
        bank.EndFrame();
        Assert.Equal(0, bank.Count);

        var second = bank.Touch(new object(), new Vector3(3f, 0f, 0f));
        // The very same object comes back from the pool, so its two old points must be gone.
        Assert.Same(used, second);
        Assert.Equal(1, second.Count);
    }

    [Fact]
    public void APooledShotFiredAgainFromElsewhereDoesNotDrawAStreakAcrossTheField()
    {
        var bank = new TrailBank();
        var shot = new object();
        bank.Touch(shot, Vector3.Zero);
        bank.EndFrame();
        bank.Touch(shot, new Vector3(0.2f, 0f, 0f));
        bank.EndFrame();
        var trail = bank.Touch(shot, new Vector3(9f, 0f, 0f));
        // The jump of 8.8 drops the earlier points although the owner was seen in every frame.
        Assert.Equal(1, trail.Count);
    }

    [Fact]
    public void BurstParticlesAreTheSameEveryFrameAndDifferBetweenEffects()
    {
        for (var i = 0; i < 50; i++)
        {
            var value = Bursts.Noise(7, i);
            Assert.InRange(value, 0f, 0.9999999f);
            Assert.Equal(value, Bursts.Noise(7, i));
        }

        // Compares two runs of eight values, as single values from different seeds might happen to
        // match.
        Assert.NotEqual(Enumerable.Range(0, 8).Select(i => Bursts.Noise(7, i)), Enumerable.Range(0, 8).Select(i => Bursts.Noise(8, i)));
    }
}
