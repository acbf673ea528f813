/*
 * Turns a state and a normalised time into a UnitPose, keeping nothing between calls, so equal
 * inputs give equal poses. Solve wraps or clamps the time, hands it to the function for that
 * state, and then adds a hover bob for floating figures. Most of those functions start from
 * UnitPose.Rest and push single values away from it; Attack instead blends between the four key
 * poses that Keys supplies. The small easing helpers at the end expect a 0..1 input, which
 * Fraction provides.
 */
using System.Numerics;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// Poses from a state and its normalised time, as pure functions. Looping states (idle, walk, attack, victory)
/// repeat every whole unit of time; the attack winds up, strikes exactly at the hit moment and recovers before
/// the next pass; the death falls, lies, then sinks away by the end of its clip.
/// </summary>
internal static class PoseSolver
{
    /// <summary>The death has finished falling by this time and lies still after it.</summary>
    public const float DeathLanded = 0.42f;

    /// <summary>The body starts to sink into the ground at this time.</summary>
    public const float DeathSinks = 0.7f;

    /// <summary>
    /// Idle, Walk, Die and the rest key of Attack share this base angle, so a change here shifts
    /// the arm in each of them; Victory sets its own.
    /// </summary>
    public static float RestArm(AttackStyle style) => style switch
    {
        AttackStyle.Chop => 52f,
        AttackStyle.Thrust => 12f,
        AttackStyle.Shoot => 25f,
        AttackStyle.Fling => 18f,
        AttackStyle.Cast => 25f,
        AttackStyle.Brandish => 8f,
        _ => 0f,
    };

    /// <param name="state">What the figure is doing.</param>
    /// <param name="time">Normalised time in the state: whole numbers are loops.</param>
    /// <param name="style">How its attack looks.</param>
    /// <param name="hitMoment">Normalised time of the attack's hit, where the strike peaks.</param>
    /// <param name="floats">A hovering figure bobs and glides instead of walking.</param>
    /// <param name="phase">0..1, shifts idle and walk so a crowd does not move in step.</param>
    public static UnitPose Solve(PoseState state, float time, AttackStyle style, float hitMoment, bool floats, float phase)
    {
        // Only idle and walk take the phase. Shifting the attack would move its strike off the hit
        // moment. Death is clamped rather than looped, so a time past 1 stays at the end instead
        // of standing the figure up again. The hit moment is kept off 0 and 1 to leave room for a
        // windup and a recovery.
        var pose = state switch
        {
            PoseState.Move => Walk(Loop(time + phase), style, floats),
            PoseState.Attack => Attack(Loop(time), style, Math.Clamp(hitMoment, 0.05f, 0.95f)),
            PoseState.Die => Die(Math.Clamp(time, 0f, 1f), style, floats),
            PoseState.Victory => Victory(Loop(time), style, floats),
            _ => Idle(Loop(time + phase), style),
        };

        // Added on top of the height the state has already set. Death is left out so that a fallen
        // figure lies still.
        if (floats && state != PoseState.Die)
        {
            pose.Offset.Y += 0.035f * MathF.Sin(Loop(time + phase) * MathF.Tau);
        }

        return pose;
    }

    public static UnitPose Idle(float t, AttackStyle style)
    {
        // One breath per loop. The lift uses breath + 1, so it runs from 0 to 0.012 and never
        // takes the figure below its resting height.
        var breath = MathF.Sin(t * MathF.Tau);
        var pose = UnitPose.Rest(RestArm(style));
        pose.Stretch = 1f + (0.022f * breath);
        pose.Offset.Y = 0.006f * (breath + 1f);
        // The 0.8 radian offset puts the arm about an eighth of a loop out of step with the chest,
        // so they do not move as one block.
        pose.Arm += 4f * MathF.Sin((t * MathF.Tau) + 0.8f);
        pose.Lean = 1.5f * breath;
        return pose;
    }

    public static UnitPose Walk(float t, AttackStyle style, bool floats)
    {
        var swing = MathF.Sin(t * MathF.Tau);
        var pose = UnitPose.Rest(RestArm(style));
        // A hovering figure leaves before the stride is set, so its legs stay at rest; its rise
        // and fall comes from Solve.
        if (floats)
        {
            pose.Lean = 12f;
            pose.Arm += 6f * swing;
            pose.Roll = 3f * swing;
            return pose;
        }

        pose.Stride = 30f * swing;

        // Highest when the legs pass each other, twice a stride.
        pose.Offset.Y = 0.035f * (0.5f - (0.5f * MathF.Cos(t * MathF.Tau * 2f)));
        pose.Lean = 8f;
        pose.Roll = 4f * swing;
        pose.Arm += 14f * swing;
        pose.Twist = 5f * swing;
        return pose;
    }

    /// <summary>
    /// Splits the loop into rest, windup, strike, follow-through, recovery and rest again. With a
    /// hit at 0.5 and the Chop style, the windup runs from 0.16 to 0.4, the strike to 0.5, the
    /// follow-through to 0.58 and the recovery to 0.88.
    /// </summary>
    public static UnitPose Attack(float t, AttackStyle style, float hitMoment)
    {
        var (rest, windup, strike, follow) = Keys(style);
        var strikeTime = style switch
        {
            AttackStyle.Shoot => 0.04f,
            AttackStyle.Thrust or AttackStyle.Bite => 0.07f,
            _ => 0.1f,
        };
        var windTime = style == AttackStyle.Shoot ? 0.3f : 0.24f;
        // Each length is the smaller of a preferred time and a share of the room left, which keeps
        // the boundaries in order inside 0..1. A hit at 0.05 still gets a windup from 0.0035 to
        // 0.035.
        var windupEnd = hitMoment - MathF.Min(strikeTime, hitMoment * 0.3f);
        var windupStart = windupEnd - MathF.Min(windTime, windupEnd * 0.9f);
        var followEnd = hitMoment + MathF.Min(0.08f, (1f - hitMoment) * 0.25f);
        var recoverEnd = followEnd + MathF.Min(0.3f, (1f - followEnd) * 0.9f);

        if (t < windupStart)
        {
            return rest;
        }

        if (t < windupEnd)
        {
            // Eased out, so the arm draws back quickly and then hangs for a moment before the
            // strike.
            return Blend(rest, windup, EaseOutCubic(Fraction(t, windupStart, windupEnd)));
        }

        if (t < hitMoment)
        {
            // Eased in, so the strike is fastest as it arrives. At exactly the hit moment the next
            // branch takes over with fraction 0, which is the pure strike pose.
            return Blend(windup, strike, EaseInQuad(Fraction(t, windupEnd, hitMoment)));
        }

        if (t < followEnd)
        {
            return Blend(strike, follow, EaseOutCubic(Fraction(t, hitMoment, followEnd)));
        }

        if (t < recoverEnd)
        {
            return Blend(follow, rest, SmoothStep(Fraction(t, followEnd, recoverEnd)));
        }

        return rest;
    }

    public static UnitPose Die(float t, AttackStyle style, bool floats)
    {
        var pose = UnitPose.Rest(RestArm(style));
        var fall = floats ? -60f : -90f;
        // The fall takes three quarters of the time to DeathLanded, up to 0.315, and the bounce
        // the rest. Both branches end at the full pitch and 0.12 back, so the pose does not jump
        // between them.
        var landed = DeathLanded * 0.75f;
        if (t < landed)
        {
            // Thrown back a little, then falling faster and faster.
            var f = Fraction(t, 0f, landed);
            pose.Pitch = fall * f * f;
            pose.Offset.Z = -0.12f * f;
            pose.Offset.Y = 0.08f * MathF.Sin(f * MathF.PI);
        }
        else if (t < DeathLanded)
        {
            // A small bounce as it lands.
            var f = Fraction(t, landed, DeathLanded);
            // Lifts the body by up to 10 degrees, halfway through the bounce, then returns it to
            // the fallen pitch.
            pose.Pitch = fall + (10f * MathF.Sin(f * MathF.PI));
            pose.Offset.Z = -0.12f;
        }
        else
        {
            pose.Pitch = fall;
            pose.Offset.Z = -0.12f;
        }

        // Runs across fall and bounce together, so arm, legs and lean reach their slack position
        // just as the body comes to rest.
        var limp = SmoothStep(Fraction(t, 0f, DeathLanded));
        pose.Arm = RestArm(style) + (80f * limp);
        pose.Stride = 14f * limp;
        pose.Lean = -10f * limp;

        // Fraction gives 0 until DeathSinks, so nothing sinks or fades before then. At 0.85 the
        // body is 0.25 down with a presence of 0.5; at 1 the presence is 0.
        var sink = SmoothStep(Fraction(t, DeathSinks, 1f));
        pose.Offset.Y -= 0.5f * sink;
        pose.Presence = 1f - sink;
        return pose;
    }

    public static UnitPose Victory(float t, AttackStyle style, bool floats)
    {
        var pose = UnitPose.Rest(style == AttackStyle.Bite ? 30f : 165f);
        pose.Arm += 18f * MathF.Sin(t * MathF.Tau * 2f);
        pose.Lean = -6f;
        // Rear is 0 at both ends of the loop, so the repeat is seamless. The arm is assigned, not
        // added to, which discards the wave set above.
        if (style == AttackStyle.Bite)
        {
            // Beasts rear and roar instead of jumping.
            var rear = MathF.Sin(t * MathF.PI);
            pose.Pitch = -18f * rear;
            pose.Arm = 35f * rear;
            return pose;
        }

        if (floats)
        {
            pose.Offset.Y = 0.08f * MathF.Sin(t * MathF.Tau);
            pose.Twist = 25f * MathF.Sin(t * MathF.Tau);
            return pose;
        }

        // Crouch, jump, land, recover: one hop per loop.
        if (t < 0.15f)
        {
            var f = Fraction(t, 0f, 0.15f);
            pose.Stretch = 1f - (0.12f * MathF.Sin(f * MathF.PI / 2f));
        }
        else if (t < 0.65f)
        {
            // The airborne half of the loop: the height peaks at 0.24 when t is 0.4 and is back to
            // 0 at 0.65.
            var f = Fraction(t, 0.15f, 0.65f);
            pose.Offset.Y = 0.24f * MathF.Sin(f * MathF.PI);
            pose.Stretch = 1f + (0.08f * MathF.Sin(f * MathF.PI));
            pose.Stride = 12f * MathF.Sin(f * MathF.PI);
        }
        else if (t < 0.8f)
        {
            var f = Fraction(t, 0.65f, 0.8f);
            pose.Stretch = 1f - (0.1f * MathF.Sin(f * MathF.PI));
        }

        return pose;
    }

    /// <summary>
    /// Floor rounds down, so negative input also lands in range: 2.3 gives 0.3 and -0.25 gives
    /// 0.75.
    /// </summary>
    public static float Loop(float time) => time - MathF.Floor(time);

    private static (UnitPose Still, UnitPose Windup, UnitPose Strike, UnitPose Follow) Keys(AttackStyle style)
    {
        var rest = UnitPose.Rest(RestArm(style));
        // Stretch and Presence must be set to 1 here, since a new pose built this way does not
        // start from UnitPose.Rest. Lunge goes to Z, the facing direction, and rise to Y.
        UnitPose Key(float arm, float reach, float lean, float twist, float lunge, float rise, float pitch = 0f) => new()
        {
            Stretch = 1f,
            Presence = 1f,
            Arm = arm,
            Reach = reach,
            Lean = lean,
            Twist = twist,
            Offset = new Vector3(0f, rise, lunge),
            Pitch = pitch,
        };

        return style switch
        {
            AttackStyle.Thrust => (rest, Key(2f, -0.09f, -6f, -16f, -0.03f, 0f), Key(20f, 0.17f, 12f, 14f, 0.09f, 0f), Key(18f, 0.12f, 9f, 10f, 0.07f, 0f)),
            AttackStyle.Shoot => (rest, Key(88f, -0.05f, -3f, -6f, 0f, 0f), Key(92f, 0.07f, -7f, 4f, -0.01f, 0.005f), Key(90f, 0.03f, -4f, 2f, -0.005f, 0f)),
            AttackStyle.Fling => (rest, Key(225f, 0f, -8f, -22f, -0.02f, 0.01f), Key(105f, 0.05f, 12f, 22f, 0.06f, 0f), Key(80f, 0.03f, 9f, 16f, 0.04f, 0f)),
            AttackStyle.Cast => (rest, Key(150f, -0.02f, -7f, -8f, -0.02f, 0.04f), Key(72f, 0.08f, 11f, 8f, 0.06f, 0.01f), Key(66f, 0.06f, 8f, 6f, 0.045f, 0f)),
            AttackStyle.Brandish => (rest, Key(42f, -0.03f, -9f, -10f, -0.02f, 0.03f), Key(-30f, 0.05f, 11f, 10f, 0.06f, 0f), Key(-22f, 0.04f, 8f, 8f, 0.045f, 0f)),
            AttackStyle.Bite => (rest, Key(28f, -0.04f, -5f, 0f, -0.05f, 0.01f), Key(-32f, 0.13f, 8f, 0f, 0.1f, 0f, 4f), Key(-24f, 0.1f, 6f, 0f, 0.08f, 0f, 3f)),
            _ => (rest, Key(182f, -0.02f, -9f, -12f, -0.03f, 0.025f), Key(34f, 0.04f, 15f, 12f, 0.07f, 0f), Key(20f, 0.03f, 12f, 9f, 0.055f, 0f)),
        };
    }

    /// <summary>
    /// Copies member by member, so a value added to UnitPose must be added here too or it is lost
    /// during an attack.
    /// </summary>
    private static UnitPose Blend(in UnitPose a, in UnitPose b, float t) => new()
    {
        Offset = Vector3.Lerp(a.Offset, b.Offset, t),
        Pitch = Lerp(a.Pitch, b.Pitch, t),
        Roll = Lerp(a.Roll, b.Roll, t),
        Stretch = Lerp(a.Stretch, b.Stretch, t),
        Lean = Lerp(a.Lean, b.Lean, t),
        Twist = Lerp(a.Twist, b.Twist, t),
        Arm = Lerp(a.Arm, b.Arm, t),
        Reach = Lerp(a.Reach, b.Reach, t),
        Stride = Lerp(a.Stride, b.Stride, t),
        Presence = Lerp(a.Presence, b.Presence, t),
    };

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// An empty or reversed span counts as finished, which avoids a division by zero.
    /// </summary>
    private static float Fraction(float t, float from, float to) => to <= from ? 1f : Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static float SmoothStep(float t) => t * t * (3f - (2f * t));

    /// <summary>
    /// Fast start and soft end: 0.5 gives 0.875, where EaseInQuad gives 0.25.
    /// </summary>
    private static float EaseOutCubic(float t)
    {
        var u = 1f - t;
        return 1f - (u * u * u);
    }

    private static float EaseInQuad(float t) => t * t;
}
