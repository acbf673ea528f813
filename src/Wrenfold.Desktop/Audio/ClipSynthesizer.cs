/*
 * Renders a clip in two passes, so that a note repeated in a tune is computed once. Schedule walks
 * the layers and gives two lists: a job for each audible note with its place and volume, and a
 * shape for each different note. RenderNote turns each shape into its own buffer with the layer's
 * gain already in it, and Lay adds those buffers into the mix at each job's place, scaled by the
 * job's volume. Both passes may run on several threads, which only read the clip and the lists, so
 * neither may change during a render. Mastering runs last, on the finished mix.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wrenfold.Game.Services;

namespace Wrenfold.Desktop.Audio;

/// <summary>
/// Turns a sound recipe into mono samples: every note of every layer is rendered on its own (oscillator, optional
/// filter, envelope) and added in. A loop wraps the tails of its last notes round to its start, so it repeats with
/// no seam. The mix then goes through <see cref="Mastering"/>.
/// </summary>
public static class ClipSynthesizer
{
    public const int SampleRate = 44100;

    /// <summary>Every note ramps in and out at least this fast, so nothing starts or stops on a click.</summary>
    public const double MinimumAttack = 0.0015;

    /// <summary>
    /// The length of the clip, the length of each note and the envelope all apply this same floor;
    /// if they disagreed, a release would be cut off before it reached zero.
    /// </summary>
    public const double MinimumRelease = 0.008;

    // Quiet room after a one-shot's last release.
    private const double TailSeconds = 0.01;

    // Long clips render their notes side by side, then lay them in stretches of time side by side.
    private const int ParallelFrom = SampleRate * 4;
    private const int ShortestStretch = SampleRate * 4;
    private const int MostStretches = 8;

    private const double VibratoHz = 5.5;
    /// <summary>
    /// Seconds over which a note's vibrato grows from nothing to its full depth.
    /// </summary>
    private const double VibratoEaseIn = 0.2;

    // Moving corners (noise that follows a slide, vowels that glide) and the vibrato are updated this often.
    private const int ControlEvery = 16;

    public static float[] Render(AudioClipRef clip)
    {
        var length = LengthOf(clip);
        var mix = new float[length];
        var (jobs, shapes) = Schedule(clip);

        // Tunes repeat their notes, so each different note is rendered once and then laid in wherever it sounds.
        var rendered = new float[shapes.Count][];
        // Counts the samples of the different notes, not of the clip, so a long tune made of a few
        // short notes may be rendered on one thread and still be laid in parallel.
        var work = 0L;
        foreach (var shape in shapes)
        {
            work += shape.Total;
        }

        if (work < ParallelFrom)
        {
            for (var i = 0; i < shapes.Count; i++)
            {
                rendered[i] = RenderNote(clip, shapes[i]);
            }
        }
        else
        {
            // Each worker fills only its own slot, so the order in which they finish doesn't
            // matter.
            Parallel.For(0, shapes.Count, i => rendered[i] = RenderNote(clip, shapes[i]));
        }

        // A clip of 10 s has 441000 samples and gets 2 stretches; one of 60 s would get 15 but is
        // held to 8, or to the processor count if that is lower.
        var stretches = length < ParallelFrom ? 1 : Math.Clamp(length / ShortestStretch, 1, Math.Min(MostStretches, Environment.ProcessorCount));
        if (stretches == 1)
        {
            Lay(clip.loop, jobs, rendered, mix, 0, length);
        }
        else
        {
            // Each stretch writes only its own samples, so no two workers touch the same place.
            Parallel.For(0, stretches, s =>
            {
                // One stretch ends exactly where the next begins, since both ends come from the
                // same formula, so no sample is missed or added twice. The product is taken as a
                // long because it could overflow an int.
                var from = (int)((long)length * s / stretches);
                var to = (int)((long)length * (s + 1) / stretches);
                Lay(clip.loop, jobs, rendered, mix, from, to);
            });
        }

        Mastering.Apply(mix, clip.loop);
        return mix;
    }

    /// <summary>Samples of the rendered clip: a loop is exactly its notes; a one-shot keeps its last release.</summary>
    public static int LengthOf(AudioClipRef clip)
    {
        // The longest layer sets the length. A one-shot with a single 0.5 s note and no release of
        // its own lasts 0.5 + 0.008 + 0.01 s, which is 22844 samples.
        var end = 0.0;
        foreach (var layer in clip.layers)
        {
            var notes = 0.0;
            foreach (var note in layer.notes)
            {
                notes += note.duration;
            }

            end = Math.Max(end, clip.loop ? notes : notes + ReleaseSeconds(layer.envelope) + TailSeconds);
        }

        // A clip with no notes still gives one sample, so the mix is never an empty array.
        return Math.Max(1, (int)Math.Round(end * SampleRate));
    }

    private static double ReleaseSeconds(Envelope envelope) => Math.Max(envelope.release, MinimumRelease);

    /// <summary>
    /// Jobs hold the audible notes in place; each job's Shape is an index into Shapes, whose
    /// entries start at 0 with volume 1.
    /// </summary>
    private static (List<NoteJob> Jobs, List<NoteJob> Shapes) Schedule(AudioClipRef clip)
    {
        var jobs = new List<NoteJob>();
        var shapes = new List<NoteJob>();
        var known = new Dictionary<NoteKey, int>();
        for (var l = 0; l < clip.layers.Count; l++)
        {
            var layer = clip.layers[l];
            var envelope = layer.envelope;
            var release = (int)Math.Ceiling(ReleaseSeconds(envelope) * SampleRate);

            // With no sustain a note is silent once its decay is over, however long it is held.
            var fallsSilent = envelope.sustain <= 0f
                ? (int)Math.Ceiling((Math.Max(envelope.attack, MinimumAttack) + Math.Max(envelope.decay, 0f)) * SampleRate) + 1
                : int.MaxValue;
            // Starts are rounded from the running time rather than summed from rounded lengths, so
            // rounding errors don't pile up. Notes of 0.125 s are 5512.5 samples each: the first
            // two get 5512 and 5513, and the third starts at exactly 11025.
            var time = 0.0;
            for (var n = 0; n < layer.notes.Count; n++)
            {
                var note = layer.notes[n];
                var start = (int)Math.Round(time * SampleRate);
                // Time moves on before the skip below, so a rest or a silent note still takes up
                // its place.
                time += note.duration;
                if (note.IsRest || note.volume <= 0f || layer.gain <= 0f)
                {
                    continue;
                }

                // At least one sample, because the glide and the vowel movement divide by the
                // gate.
                var gate = Math.Max(1, (int)Math.Round(time * SampleRate) - start);
                // With no sustain, the shortest attack and a decay of 0.1 s, a note held for a
                // second needs 4478 samples instead of 44453.
                var total = Math.Min(gate + release, fallsSilent);
                // Whatever changes a note's samples must be in this key, or different notes would
                // share one buffer. The layer index stands for its waveform, envelope and other
                // settings; volume is left out because Lay applies it.
                var key = new NoteKey(l, note.Frequency, note.EndFrequency, gate, total, note.vowel, note.vowelTo);
                if (!known.TryGetValue(key, out var shape))
                {
                    shape = shapes.Count;
                    known.Add(key, shape);
                    shapes.Add(new NoteJob(l, n, 0, gate, total, shape, 1f));
                }

                jobs.Add(new NoteJob(l, n, start, gate, total, shape, Math.Min(note.volume, 1f)));
            }
        }

        return (jobs, shapes);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Lay(bool loop, List<NoteJob> jobs, float[][] rendered, float[] mix, int from, int to)
    {
        var length = mix.Length;
        foreach (var job in jobs)
        {
            // A loop also hears the part of a late note that wraps round to its start.
            var images = loop && job.Start + job.Total > length ? 2 : 1;
            for (var image = 0; image < images; image++)
            {
                // The second image is the same note moved back by one clip length. In a loop of
                // 1000 samples, a note of 300 starting at 900 fills 900 to 999, then starts again
                // at -100 and fills 0 to 199 from its own sample 100 on.
                var start = job.Start - (image * length);
                var lo = Math.Max(from, start);
                var hi = Math.Min(Math.Min(to, length), start + job.Total);
                if (lo >= hi)
                {
                    continue;
                }

                AddScaled(rendered[job.Shape].AsSpan(lo - start, hi - lo), mix.AsSpan(lo, hi - lo), job.Volume);
            }
        }
    }

    /// <summary>
    /// Both spans must have the same length. The cast keeps only whole vectors, so the plain loop
    /// adds what is left: with 8 floats to a vector, 20 samples are two vectors and 4 single steps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(ReadOnlySpan<float> source, Span<float> target, float scale)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var sources = MemoryMarshal.Cast<float, Vector<float>>(source);
            var targets = MemoryMarshal.Cast<float, Vector<float>>(target);
            for (var v = 0; v < sources.Length; v++)
            {
                targets[v] += sources[v] * scale;
            }

            i = sources.Length * Vector<float>.Count;
        }

        for (; i < source.Length; i++)
        {
            target[i] += source[i] * scale;
        }
    }

    /// <summary>
    /// The order matters: the envelope comes after the levelling and the filter, so its ramps
    /// decide how the note starts and ends.
    /// </summary>
    private static float[] RenderNote(AudioClipRef clip, NoteJob job)
    {
        var buffer = new float[job.Total];
        var samples = buffer.AsSpan();
        var layer = clip.layers[job.Layer];
        var note = layer.notes[job.Note];
        var from = note.Frequency;
        // A factor applied once a sample, so pitch moves by equal intervals in equal times and
        // reaches the end frequency at the gate. From 440 to 880 Hz, the halfway point is about
        // 622 Hz.
        var glide = from > 0 && note.EndFrequency != from ? Math.Pow(note.EndFrequency / from, 1.0 / job.Gate) : 1.0;
        switch (layer.waveform)
        {
            case Waveform.Noise:
                // The note index is that of the shape's first occurrence, so repeats of one noise
                // note sound the same.
                Noise(samples, from, glide, job.Gate, NoiseSource.Seed(clip.name, job.Layer, job.Note));
                Normalize(samples);
                break;
            case Waveform.Voice:
                Voice(samples, note, from, glide, job.Gate, layer.vibrato);
                Normalize(samples);
                break;
            case Waveform.Square:
                Tone<SquareWave>(samples, from, glide, job.Gate, layer.vibrato, layer.detune, Oscillator.StartPhase(Waveform.Square));
                break;
            case Waveform.Triangle:
                Tone<TriangleWave>(samples, from, glide, job.Gate, layer.vibrato, layer.detune, Oscillator.StartPhase(Waveform.Triangle));
                break;
            case Waveform.Sawtooth:
                Tone<SawtoothWave>(samples, from, glide, job.Gate, layer.vibrato, layer.detune, Oscillator.StartPhase(Waveform.Sawtooth));
                break;
            default:
                Tone<SineWave>(samples, from, glide, job.Gate, layer.vibrato, layer.detune, Oscillator.StartPhase(Waveform.Sine));
                break;
        }

        if (layer.cutoff > 0f)
        {
            LowPass(samples, layer.cutoff);
        }

        Shape(samples, layer.envelope, job.Gate, layer.gain);
        return buffer;
    }

    /// <summary>
    /// The wave is a struct type parameter, so the JIT compiles a separate loop for each wave and
    /// needs no virtual call per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Tone<TWave>(Span<float> samples, double frequency, double glide, int gate, float vibrato, float detune, double phase)
        where TWave : struct, IWave
    {
        var phase2 = phase;
        // Detune is in cents, 1200 to the octave: 7 gives a ratio of about 1.00405. A power of two
        // can't be zero, so zero is free to mean that there is no second oscillator.
        var spread = detune != 0f ? Math.Pow(2.0, detune / 1200.0) : 0.0;
        var wobble = 1.0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (vibrato != 0f && i % ControlEvery == 0)
            {
                wobble = Vibrato(i, vibrato);
            }

            // The step is the part of a cycle covered by one sample. The cap at 0.45 keeps the
            // pitch at or below 19845 Hz, under half the sample rate.
            var step = Math.Min(frequency * wobble / SampleRate, 0.45);
            var value = TWave.Sample(phase, step);
            phase = Oscillator.Wrap(phase + step);
            if (spread > 0.0)
            {
                var step2 = Math.Min(step * spread, 0.45);
                value = 0.5f * (value + TWave.Sample(phase2, step2));
                phase2 = Oscillator.Wrap(phase2 + step2);
            }

            samples[i] = value;
            // The slide stops at the gate, so the release rings on at the end pitch.
            if (i < gate)
            {
                frequency *= glide;
            }
        }
    }

    // The note's pitch sets the noise's brightness, so a sliding note sweeps it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Noise(Span<float> samples, double frequency, double glide, int gate, uint seed)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(NoiseCorner(frequency), 0.707);
        for (var i = 0; i < samples.Length; i++)
        {
            // A steady note keeps the tuning it was given above; only a slide needs the filter
            // tuned again.
            if (glide != 1.0 && i % ControlEvery == 0)
            {
                filter.Tune(NoiseCorner(frequency), 0.707);
            }

            filter.Process(noise.Next());
            samples[i] = (float)filter.Low;
            if (i < gate)
            {
                frequency *= glide;
            }
        }
    }

    /// <summary>
    /// 440 Hz gives a corner of 880. Pitches under 30 Hz all give 60, and those over 8000 Hz all
    /// give 16000.
    /// </summary>
    private static double NoiseCorner(double frequency) => Math.Clamp(frequency * 2.0, 60.0, 16000.0);

    // A buzz through three resonances that move from the note's vowel to its target vowel.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Voice(Span<float> samples, SynthNote note, double frequency, double glide, int gate, float vibrato)
    {
        var (a1, a2, a3) = Formants.Of(note.vowel);
        var (b1, b2, b3) = Formants.Of(note.vowelTo ?? note.vowel);
        // These start untuned. The control step below runs at sample 0, before the first Process,
        // and must stay ahead of it.
        var f1 = default(StateVariableFilter);
        var f2 = default(StateVariableFilter);
        var f3 = default(StateVariableFilter);
        var phase = Oscillator.StartPhase(Waveform.Voice);
        var wobble = 1.0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % ControlEvery == 0)
            {
                var u = Math.Min(1.0, (double)i / gate);
                // Eases the glide at both ends: a quarter of the way through the gate the vowel
                // has moved about 0.16 of its path. Past the gate it rests on the target.
                u = u * u * (3.0 - (2.0 * u));
                var c1 = Lerp(a1, b1, u);
                var c2 = Lerp(a2, b2, u);
                var c3 = Lerp(a3, b3, u);
                f1.Tune(c1, c1 / 90.0);
                f2.Tune(c2, c2 / 110.0);
                f3.Tune(c3, c3 / 160.0);
                wobble = Vibrato(i, vibrato);
            }

            var step = Math.Min(frequency * wobble / SampleRate, 0.45);
            double source = Oscillator.Sawtooth(phase, step);
            phase = Oscillator.Wrap(phase + step);
            f1.Process(source);
            f2.Process(source);
            f3.Process(source);
            // Only the proportions of the three bands count here, as Normalize sets the level
            // afterwards.
            samples[i] = (float)(f1.Band + (0.6 * f2.Band) + (0.3 * f3.Band));
            if (i < gate)
            {
                frequency *= glide;
            }
        }
    }

    private static double Lerp(double a, double b, double u) => a + ((b - a) * u);

    /// <summary>
    /// Gives a factor for the pitch, with depth in semitones either way. A depth of 0.5 swings 440
    /// Hz between about 427.5 and 452.9 once the ease-in is over.
    /// </summary>
    private static double Vibrato(int sample, float depth)
    {
        if (depth == 0f)
        {
            return 1.0;
        }

        var t = (double)sample / SampleRate;
        var ease = Math.Min(1.0, t / VibratoEaseIn);
        return Math.Exp(depth * ease * Math.Sin(Math.Tau * VibratoHz * t) * (Math.Log(2.0) / 12.0));
    }

    // Noise and voices have no natural level; each note is brought to full scale before its envelope and gain.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalize(Span<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        // A silent note is left as it is, since dividing by a peak of zero would fill it with
        // invalid numbers.
        if (peak > 1e-9f)
        {
            var scale = 1f / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LowPass(Span<float> samples, float corner)
    {
        // A new filter for each note, so nothing rings over from one note to the next and threads
        // share no state.
        var filter = new StateVariableFilter(corner, 0.707);
        for (var i = 0; i < samples.Length; i++)
        {
            filter.Process(samples[i]);
            samples[i] = (float)filter.Low;
        }
    }

    // Attack in a straight line; decay and release on a curve that falls fast and then settles, as a struck or
    // plucked tone does. Written stage by stage, since this runs on every sample of every note.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shape(Span<float> samples, Envelope envelope, int gate, float gain)
    {
        // Stage lengths are in samples and stay fractional, so the slopes are exact; only the loop
        // bounds are rounded up.
        var attack = Math.Max(envelope.attack, MinimumAttack) * SampleRate;
        var decay = Math.Max(envelope.decay, 0f) * SampleRate;
        var sustain = Math.Clamp(envelope.sustain, 0f, 1f);
        var release = Math.Max(envelope.release, MinimumRelease) * SampleRate;
        // The buffer can be shorter than the gate when Schedule cut a note that falls silent; the
        // release loop then has nothing to do.
        var held = Math.Min(gate, samples.Length);

        var i = 0;
        var attackEnd = Math.Min(held, (int)Math.Ceiling(attack));
        for (; i < attackEnd; i++)
        {
            samples[i] *= (float)(i / attack * gain);
        }

        // With no decay this equals the end of the attack, so the loop is skipped and its division
        // by zero is never reached.
        var decayEnd = Math.Min(held, (int)Math.Ceiling(attack + decay));
        for (; i < decayEnd; i++)
        {
            // Runs from 1 down to 0 and is squared: halfway through a decay to a sustain of 0.4,
            // the level is 0.4 + 0.6 * 0.25 = 0.55.
            var x = 1.0 - ((i - attack) / decay);
            samples[i] *= (float)((sustain + ((1.0 - sustain) * x * x)) * gain);
        }

        var hold = (float)(sustain * gain);
        for (; i < held; i++)
        {
            samples[i] *= hold;
        }

        // The release starts from the level reached at the gate, not from the sustain. A note let
        // go halfway through its attack fades from 0.5, without a jump.
        var atGate = Level(gate, attack, decay, sustain) * gain;
        for (; i < samples.Length; i++)
        {
            var x = 1.0 - ((i - gate) / release);
            // The check matters because the square of a negative value would make the sound rise
            // again after the release.
            samples[i] *= x > 0.0 ? (float)(atGate * x * x) : 0f;
        }
    }

    /// <summary>
    /// Repeats the attack and decay curves of Shape for a single sample, before gain. A change to
    /// either curve must be made in both places, or the level would jump at the gate.
    /// </summary>
    private static double Level(int sample, double attack, double decay, double sustain)
    {
        if (sample < attack)
        {
            return sample / attack;
        }

        if (decay <= 0.0)
        {
            return sustain;
        }

        var x = (sample - attack) / decay;
        return x < 1.0 ? sustain + ((1.0 - sustain) * (1.0 - x) * (1.0 - x)) : sustain;
    }
}
