using System.Collections;
using Wrenfold.Engine.Timing;
using Wrenfold.Engine.UI;

namespace Wrenfold.Game.UI;

/// <summary>
/// The timed sequences a panel runs to count a number label or fill a bar. They step on the fixed time step of
/// the game clock, so a count lasts its span of game time whatever the frame rate.
/// </summary>
public static class CountSequence
{
    private const float TextAnimSeconds = 0.3f;
    private const float ProgressAnimSeconds = 1f;

    // Float steps land a hair off the span they should reach; that must not cost a step.
    private const float StepTolerance = 1e-4f;

    /// <summary>
    /// Counts a label from one number to another: about half the difference in 0.3 s, one fixed step at a time,
    /// then the final number. A difference too small to count is written at once.
    /// </summary>
    public static IEnumerator Text(Text label, long oldValue, long newValue)
    {
        var clock = label.World.Clock;
        var fixedStep = clock.FixedDeltaTime;
        var step = fixedStep * ((newValue - (double)oldValue) / TextAnimSeconds) * 0.5;
        if (Math.Abs(step) <= 1d)
        {
            label.Content = Utils.ToFormatString(newValue);
            yield break;
        }

        var increment = (long)Math.Truncate(step);
        var current = oldValue;
        var start = clock.TimeAsDouble;
        var done = 0;
        while (true)
        {
            yield return null;
            for (var due = StepsDue(clock, start, fixedStep); done < due; done++)
            {
                current += increment;
                label.Content = Utils.ToFormatString(current);
                if ((done + 1) * fixedStep >= TextAnimSeconds - StepTolerance)
                {
                    label.Content = Utils.ToFormatString(newValue);
                    yield break;
                }
            }
        }
    }

    /// <summary>Fills a bar from one amount to another in even fixed steps over 1 s, ending on the exact amount.</summary>
    public static IEnumerator Fill(Image bar, float oldValue, float newValue)
    {
        var clock = bar.World.Clock;
        var fixedStep = clock.FixedDeltaTime;
        var fill = oldValue;
        var step = (newValue - oldValue) * fixedStep;
        var start = clock.TimeAsDouble;
        var done = 0;
        bar.FillAmount = fill;
        while (true)
        {
            yield return null;
            for (var due = StepsDue(clock, start, fixedStep); done < due; done++)
            {
                fill += step;
                bar.FillAmount = fill;
                if ((done + 1) * fixedStep >= ProgressAnimSeconds - StepTolerance)
                {
                    bar.FillAmount = newValue;
                    yield break;
                }
            }
        }
    }

    /// <summary>
    /// Fixed steps of game time since <paramref name="start"/>. A frame may cover none or several, as the physics
    /// steps do, so a count lasts its span of game time whatever the frame rate.
    /// </summary>
    private static int StepsDue(Clock clock, double start, float fixedStep) =>
        (int)Math.Floor(((clock.TimeAsDouble - start) / fixedStep) + StepTolerance);
}
