/*
 * Checks PoseSolver.Solve, which gives the pose for a state at a moment of time, with no object to
 * set up or carry over between calls. Attack, idle, walk and victory repeat with each whole unit
 * of time, while death runs once and holds its last pose. Most tests sample a pass in small steps
 * and look for extremes, or compare poses at chosen moments. In attacks, the hit argument places
 * the strike as a fraction of the pass.
 */
using Wrenfold.Desktop.Rendering.Units;

namespace Wrenfold.Tests.Desktop.Units;

public sealed class PoseSolverTests
{
    /// <summary>
    /// Gives about 400 samples per pass. The hit moments used are whole multiples of it (0.55 is
    /// 220 steps), so a sample lands on each hit apart from rounding.
    /// </summary>
    private const float Step = 0.0025f;

    public static TheoryData<int, float> StylesAndHitMoments()
    {
        var data = new TheoryData<int, float>();
        foreach (var style in Enum.GetValues<AttackStyle>())
        {
            foreach (var hit in new[] { 0.3f, 0.55f, 0.8f })
            {
                // The style travels as its number, and each test casts it back.
                data.Add((int)style, hit);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StylesAndHitMoments))]
    public void TheStrikeLungesFurthestExactlyAtTheHitMoment(int styleNumber, float hit)
    {
        var style = (AttackStyle)styleNumber;
        var best = -1f;
        var bestAt = -1f;
        for (var t = 0f; t < 1f; t += Step)
        {
            var pose = PoseSolver.Solve(PoseState.Attack, t, style, hit, floats: false, phase: 0f);
            // The lunge is the body's forward shift plus the weapon's reach, so a style may strike
            // with either or both.
            var forward = pose.Offset.Z + pose.Reach;
            if (forward > best)
            {
                best = forward;
                bestAt = t;
            }
        }

        // One and a half steps, or 0.00375, absorbs the rounding that builds up in t while still
        // ruling out a peak two samples away.
        Assert.InRange(bestAt, hit - (Step * 1.5f), hit + (Step * 1.5f));
        Assert.True(best > 0.05f, $"the strike reaches forward ({best})");
    }

    [Theory]
    [MemberData(nameof(StylesAndHitMoments))]
    public void TheWindUpPullsBackBeforeTheHitAndThePassEndsWhereItBegan(int styleNumber, float hit)
    {
        var style = (AttackStyle)styleNumber;
        var rest = PoseSolver.Solve(PoseState.Attack, 0f, style, hit, floats: false, phase: 0f);
        var least = float.MaxValue;
        var leastAt = -1f;
        for (var t = 0f; t < 1f; t += Step)
        {
            var pose = PoseSolver.Solve(PoseState.Attack, t, style, hit, floats: false, phase: 0f);
            var forward = pose.Offset.Z + pose.Reach;
            if (forward < least)
            {
                least = forward;
                leastAt = t;
            }
        }

        // The smallest value is sought over the whole pass, so this also proves that the recovery
        // after the hit never draws back further than the wind-up.
        Assert.True(leastAt < hit, $"the wind-up ({leastAt}) comes before the hit ({hit})");
        Assert.True(least < rest.Offset.Z + rest.Reach, "the wind-up draws back from the rest pose");
        // Time 1 would wrap round to the start and compare the rest pose with itself. Stopping
        // just short catches a jump at the seam.
        var end = PoseSolver.Solve(PoseState.Attack, 0.9999f, style, hit, floats: false, phase: 0f);
        Assert.Equal(rest.Arm, end.Arm, 0.5f);
        Assert.Equal(rest.Lean, end.Lean, 0.5f);
    }

    [Fact]
    public void AChopRaisesTheWeaponHighBehindTheHeadAndBringsItDownThroughTheHit()
    {
        var windup = PoseSolver.Solve(PoseState.Attack, 0.45f, AttackStyle.Chop, 0.55f, false, 0f);
        var hit = PoseSolver.Solve(PoseState.Attack, 0.55f, AttackStyle.Chop, 0.55f, false, 0f);
        var rest = PoseSolver.Solve(PoseState.Attack, 0f, AttackStyle.Chop, 0.55f, false, 0f);
        // An arm at 0 degrees hangs down, 90 points ahead and 180 points straight up, so over 170
        // is nearly overhead. The sample lies 0.1 before the hit.
        Assert.True(windup.Arm > 170f, $"raised over the head ({windup.Arm})");
        Assert.True(hit.Arm < rest.Arm, "brought down past the guard at the hit");
    }

    [Theory]
    [InlineData(false, -90f)]
    [InlineData(true, -60f)]
    public void ADeathFallsBackLiesStillAndSinksAwayByTheEnd(bool floats, float lying)
    {
        // From the landing onwards the pitch must not change. A floating figure comes to rest at
        // -60 degrees instead of lying flat at -90.
        for (var t = PoseSolver.DeathLanded; t <= 1f; t += 0.01f)
        {
            Assert.Equal(lying, PoseSolver.Solve(PoseState.Die, t, AttackStyle.Chop, 0.55f, floats, 0f).Pitch, 0.01f);
        }

        var start = PoseSolver.Solve(PoseState.Die, 0f, AttackStyle.Chop, 0.55f, floats, 0f);
        var end = PoseSolver.Solve(PoseState.Die, 1f, AttackStyle.Chop, 0.55f, floats, 0f);
        var after = PoseSolver.Solve(PoseState.Die, 3f, AttackStyle.Chop, 0.55f, floats, 0f);
        Assert.Equal(0f, start.Pitch);
        Assert.Equal(1f, start.Presence);
        Assert.Equal(0f, end.Presence, 0.001f);
        Assert.True(end.Offset.Y < -0.4f, "sunk into the ground");
        // Death does not loop: time 3 must give the same whole pose as time 1, so a body that has
        // sunk away does not stand up again.
        Assert.Equal(end, after);
    }

    [Theory]
    [InlineData((int)PoseState.Idle)]
    [InlineData((int)PoseState.Move)]
    [InlineData((int)PoseState.Attack)]
    [InlineData((int)PoseState.Victory)]
    public void LoopingStatesRepeatEveryWholeUnitOfTime(int stateNumber)
    {
        var state = (PoseState)stateNumber;
        for (var t = 0f; t < 1f; t += 0.05f)
        {
            var first = PoseSolver.Solve(state, t, AttackStyle.Thrust, 0.55f, false, 0.3f);
            // Three whole passes later with the same phase. The small tolerances allow for
            // precision lost when 3 is added to t.
            var later = PoseSolver.Solve(state, t + 3f, AttackStyle.Thrust, 0.55f, false, 0.3f);
            Assert.Equal(first.Arm, later.Arm, 0.01f);
            Assert.Equal(first.Offset.Y, later.Offset.Y, 0.001f);
            Assert.Equal(first.Stride, later.Stride, 0.01f);
        }
    }

    [Fact]
    public void AWalkSwingsTheLegsBothWaysAndBobsWithoutGoingBelowTheGround()
    {
        // Forty even samples cover one pass from 0 to 0.975, enough to catch the swing of both
        // legs near its extremes.
        var strides = Enumerable.Range(0, 40).Select(i => PoseSolver.Solve(PoseState.Move, i / 40f, AttackStyle.Chop, 0.55f, false, 0f)).ToList();
        Assert.True(strides.Max(p => p.Stride) > 20f);
        Assert.True(strides.Min(p => p.Stride) < -20f);
        // The lowest point of the bob is ground level, since a negative offset would push the feet
        // into the ground.
        Assert.All(strides, p => Assert.True(p.Offset.Y >= 0f));
        Assert.All(strides, p => Assert.True(p.Lean > 0f, "leans into the walk"));
    }

    [Fact]
    public void AFloatingFigureGlidesInsteadOfStepping()
    {
        for (var t = 0f; t < 1f; t += 0.05f)
        {
            // Compared without tolerance: a floating figure has no legs to swing, so the stride
            // must be exactly zero throughout.
            Assert.Equal(0f, PoseSolver.Solve(PoseState.Move, t, AttackStyle.Cast, 0.55f, floats: true, 0f).Stride);
        }
    }

    [Fact]
    public void VictoryHopsOffTheGroundAndLandsEachLoopWithTheWeaponRaised()
    {
        var poses = Enumerable.Range(0, 100).Select(i => PoseSolver.Solve(PoseState.Victory, i / 100f, AttackStyle.Chop, 0.55f, false, 0f)).ToList();
        Assert.True(poses.Max(p => p.Offset.Y) > 0.2f, "the hop leaves the ground");
        Assert.Equal(0f, poses[0].Offset.Y);
        // Sample 85 is time 0.85. The hop must be over by then, which leaves a pause on the ground
        // before the loop starts again.
        Assert.Equal(0f, poses[85].Offset.Y);
        Assert.All(poses, p => Assert.True(p.Arm > 140f, "cheering with the weapon up"));
    }

    [Fact]
    public void IdlePhasesKeepACrowdFromBreathingInStep()
    {
        var a = PoseSolver.Solve(PoseState.Idle, 0.2f, AttackStyle.Chop, 0.55f, false, 0f);
        var b = PoseSolver.Solve(PoseState.Idle, 0.2f, AttackStyle.Chop, 0.55f, false, 0.4f);
        // Time and style are equal and only the phase differs, so the phase alone must shift the
        // breathing.
        Assert.NotEqual(a.Stretch, b.Stretch);
    }
}
