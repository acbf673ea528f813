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

    // Enough samples for the offset filter to forget where it started (its memory falls below 1e-10): each part
    // of a long sound, and the start of a loop, is filtered on from this many samples before it.
    private const int WarmUp = 16384;

    // Long sounds are filtered in parts side by side.
    private const int ParallelFrom = ClipSynthesizer.SampleRate * 4;
    private const int ShortestPart = ClipSynthesizer.SampleRate * 2;
    private const int MostParts = 8;

    private const double EndFadeSeconds = 0.002;

    public static void Apply(float[] samples, bool loop)
    {
        var n = samples.Length;
        if (n == 0)
        {
            return;
        }

        var parts = n < ParallelFrom ? 1 : Math.Clamp(n / ShortestPart, 1, Math.Min(MostParts, Environment.ProcessorCount));

        // Taken before any part writes its samples.
        var leads = new float[parts][];
        for (var p = 0; p < parts; p++)
        {
            leads[p] = Preceding(samples, Start(n, parts, p), loop);
        }

        var peaks = new float[parts];
        if (parts == 1)
        {
            peaks[0] = FilterPart(samples, leads[0], 0, n);
        }
        else
        {
            Parallel.For(0, parts, p => peaks[p] = FilterPart(samples, leads[p], Start(n, parts, p), Start(n, parts, p + 1)));
        }

        var peak = peaks.Max();
        if (peak > Ceiling)
        {
            Scale(samples, Ceiling / peak);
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

    private static int Start(int length, int parts, int part) => (int)((long)length * part / parts);

    // The samples that come before a point: round the circle for a loop, nothing before a one-shot's start.
    private static float[] Preceding(float[] samples, int from, bool loop)
    {
        var n = samples.Length;
        var count = loop ? WarmUp : Math.Min(WarmUp, from);
        var lead = new float[count];
        for (var i = 0; i < count; i++)
        {
            var index = (from - count + i) % n;
            lead[i] = samples[index < 0 ? index + n : index];
        }

        return lead;
    }

    private static float FilterPart(float[] samples, float[] lead, int from, int to)
    {
        var filter = new MasterFilter(OffsetPole, 1.0 - Math.Exp(-Math.Tau * AirCornerHz / ClipSynthesizer.SampleRate));
        filter.Feed(lead);
        return filter.Filter(samples.AsSpan(from, to - from));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scale(float[] samples, float scale)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
