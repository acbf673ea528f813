using System.Runtime.CompilerServices;
namespace Wrenfold.Desktop.Audio;

/// <summary>
/// The last step of every sound: takes out any offset from zero, softens the very top of the spectrum and keeps
/// the peak under <see cref="Ceiling"/>, by lowering the whole sound rather than flattening its loudest moments.
/// A loop is filtered as a circle, so its end runs into its start with no seam.
/// </summary>
public static class Mastering
{
    /// <summary>The highest sample level a finished sound reaches (full scale is 1).</summary>
    public const float Ceiling = 0.8f;

    // About 10 Hz: below anything a tune uses.
    private const double OffsetPole = 0.9985;
    private const double AirCornerHz = 12000.0;

    // Enough turns of the offset filter for its state to settle before a loop's first sample.
    private const int LoopWarmUp = 16384;
    private const double EndFadeSeconds = 0.002;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] samples, bool loop)
    {
        var n = samples.Length;
        if (n == 0)
        {
            return;
        }

        var filter = new MasterFilter(OffsetPole, 1.0 - Math.Exp(-Math.Tau * AirCornerHz / ClipSynthesizer.SampleRate));
        if (loop)
        {
            // Run the end of the loop (round and round for a short one) first, so that its first sample follows
            // on from its last.
            for (var done = 0; done < LoopWarmUp;)
            {
                var from = Math.Max(0, n - (LoopWarmUp - done));
                filter.Feed(samples.AsSpan(from));
                done += n - from;
            }
        }

        var peak = filter.Filter(samples);

        if (peak > Ceiling)
        {
            var scale = Ceiling / peak;
            for (var i = 0; i < n; i++)
            {
                samples[i] *= scale;
            }
        }

        if (!loop)
        {
            var fade = Math.Min(n, (int)(EndFadeSeconds * ClipSynthesizer.SampleRate));
            for (var i = 0; i < fade; i++)
            {
                samples[n - 1 - i] *= (float)i / fade;
            }
        }
    }
}
