/*
 * Checks the chain that turns a sound recipe into a WAV image: ClipSynthesizer renders layers of
 * notes to float samples, Mastering removes the offset and limits the level, WavEncoder packs the
 * samples, and SoundBank does this for a list of clips. The shipped recipes are measured for
 * length, level and clean ends. Small probe clips built here isolate pitch, vowels, loop tails and
 * the ceiling.
 */
using System.Buffers.Binary;
using System.Text;
using Wrenfold.Desktop.Audio;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Sound;

public class SynthesisTests
{
    private const int Rate = ClipSynthesizer.SampleRate;

    private static readonly SoundConfig Table = ContentLoader.LoadSounds(GameAppOptions.FindContentDirectory());

    public static TheoryData<string> ShippedClips()
    {
        var names = new TheoryData<string>();
        foreach (var clip in AllClips())
        {
            names.Add(clip.name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(ShippedClips))]
    public void EveryShippedSoundIsCleanAndAsLongAsItsRecipe(string name)
    {
        // The theory passes names, not clips, so names must be unique across effects and music or
        // Single throws.
        var clip = AllClips().Single(c => c.name == name);
        var samples = ClipSynthesizer.Render(clip);

        // The longest layer sets the length. A loop lasts exactly as long as its notes, while a
        // one-shot adds the longest release and 0.01 s: notes of 0.5 s with a release of 0.2 s, if
        // above the minimum, give 0.71 s.
        var notes = clip.layers.Max(l => l.notes.Sum(n => (double)n.duration));
        var expected = clip.loop ? notes : notes + clip.layers.Max(l => Math.Max(l.envelope.release, ClipSynthesizer.MinimumRelease)) + 0.01;
        Assert.InRange(samples.Length, (expected * Rate) - 2, (expected * Rate) + 2);

        var peak = samples.Max(Math.Abs);
        var mean = samples.Average(s => (double)s);
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.InRange(peak, 0.2f, 0.9f);
        Assert.InRange(Math.Abs(mean), 0, 2e-3);
        // The RMS floor catches a clip that passes the peak check on one spike but is otherwise
        // almost silent.
        Assert.InRange(rms, 0.03, 0.4);

        if (clip.loop)
        {
            // Round the seam the signal moves no more than it does anywhere inside the loop.
            var largestStep = 0f;
            for (var i = 1; i < samples.Length; i++)
            {
                largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            }

            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"the loop jumps {samples[0] - samples[^1]:F4} at its seam");
        }
        else
        {
            // A one-shot plays out of silence and back into it, so a first or last sample far from
            // zero would be heard as a click.
            Assert.InRange(Math.Abs(samples[0]), 0f, 0.01f);
            Assert.InRange(Math.Abs(samples[^1]), 0f, 0.001f);
        }
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void ANoteSoundsAtItsPitchAndSlidesToItsTarget(Waveform waveform)
    {
        var steady = ClipSynthesizer.Render(Clip(waveform, new SynthNote { pitch = "A4", duration = 1f }));
        // A4 is 440 Hz; the stretch keeps clear of the attack and the release.
        Assert.InRange(Pitch(steady, 0.2, 0.8), 435, 445);

        var slide = ClipSynthesizer.Render(Clip(waveform, new SynthNote { pitch = "A3", slideTo = "A5", duration = 1f }));
        Assert.InRange(Pitch(slide, 0.0, 0.1), 220, 265);
        // A3 is 220 Hz and A5 is 880 Hz. Halfway the slide must be near 440, an equal ratio from
        // both ends; a slide linear in hertz would be at 550 and fail.
        Assert.InRange(Pitch(slide, 0.45, 0.55), 420, 460);
        Assert.InRange(Pitch(slide, 0.9, 1.0), 780, 880);
    }

    [Fact]
    public void AVoiceSingsItsPitchWithItsVowel()
    {
        var ah = ClipSynthesizer.Render(Clip(Waveform.Voice, new SynthNote { pitch = "C4", duration = 0.5f, vowel = Vowel.Ah }));
        var ee = ClipSynthesizer.Render(Clip(Waveform.Voice, new SynthNote { pitch = "C4", duration = 0.5f, vowel = Vowel.Ee }));

        // The vowels differ in their resonances, not their loudness.
        Assert.NotEqual(ah, ee);
        Assert.InRange(ah.Max(Math.Abs), 0.3f, 0.9f);
        Assert.InRange(ee.Max(Math.Abs), 0.3f, 0.9f);
    }

    [Fact]
    public void ALoudMixIsLoweredUnderTheCeilingRatherThanClipped()
    {
        // Four identical square layers at full gain add up in step to about four times the level
        // of one, so mastering has to bring the sum down.
        var layer = new SynthLayer { waveform = Waveform.Square, gain = 1f, notes = { new SynthNote { pitch = "C3", duration = 0.5f } } };
        var loud = new AudioClipRef { name = "loud", layers = { layer, layer, layer, layer } };

        var samples = ClipSynthesizer.Render(loud);

        Assert.Equal(Mastering.Ceiling, samples.Max(Math.Abs), 3);
    }

    [Fact]
    public void ALongLoopLosesItsOffsetAndIsFilteredWithNoSeamsAnywhere()
    {
        // Ten seconds is long enough to be filtered in parts side by side; 441 Hz fits it a whole number of times.
        var samples = Enumerable.Range(0, 10 * Rate).Select(i => 0.3f + (0.5f * MathF.Sin(MathF.Tau * 441f * i / Rate))).ToArray();

        Mastering.Apply(samples, loop: true);

        Assert.InRange(samples.Average(s => (double)s), -1e-3, 1e-3);
        // Appending the first sample to the shifted copy makes the last pair the step round the
        // seam, so the loop point is judged like the steps inside.
        var steps = samples.Zip(samples.Skip(1).Append(samples[0]), (a, b) => Math.Abs(b - a)).ToArray();

        // The sine itself moves at most 0.031 a sample; a part started from the wrong state would jump by the offset.
        Assert.InRange(steps.Max(), 0f, 0.04f);
    }

    [Fact]
    public void TheLastNoteOfALoopRingsOnIntoItsStart()
    {
        // The A4 is still at full sustain when the loop ends, so its 0.2 s release can only go to
        // the start, where the rest leaves it alone to be measured.
        var layer = new SynthLayer
        {
            waveform = Waveform.Sine,
            envelope = new Envelope { attack = 0.01f, decay = 0f, sustain = 1f, release = 0.2f },
            notes = { new SynthNote { pitch = "rest", duration = 0.5f }, new SynthNote { pitch = "A4", duration = 0.5f } },
        };
        var loop = new AudioClipRef { name = "tail", loop = true, layers = { layer } };

        var samples = ClipSynthesizer.Render(loop);

        // Two notes of half a second make one second, so the sample count equals the rate: the
        // release adds no length to a loop.
        Assert.Equal(Rate, samples.Length);
        Assert.True(samples.Take(Rate / 20).Max(Math.Abs) > 0.2f, "the release did not wrap round");
        // The first 0.05 s lies inside the wrapped release, while 0.25 to 0.35 s lies after its
        // end at 0.2 s, so the tail must both arrive and die away.
        Assert.True(samples.Skip(Rate / 4).Take(Rate / 10).Max(Math.Abs) < 1e-3f, "the middle of the rest is not silent");
    }

    [Fact]
    public void TheSameRecipeMakesTheSameSamples()
    {
        var clip = Table.GetAudio(TypeSound.CollisionBrick)!;
        // Two separate renders are compared sample by sample, so any noise in them must come from
        // a repeatable source.
        Assert.Equal(ClipSynthesizer.Render(clip), ClipSynthesizer.Render(clip));
    }

    [Fact]
    public void TheWavImageIsMono16BitPcmWithItsSamples()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f };
        var wav = WavEncoder.Encode(samples);

        Assert.Equal(WavEncoder.HeaderBytes + (samples.Length * 2), wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // This size leaves out the first 8 bytes: six samples take 12 bytes after a 44-byte
        // header, so the image is 56 bytes long and the field holds 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        // From here the fields are the length of the format chunk, format 1 for PCM, the channel
        // count, the rate, bytes per second, bytes per frame and bits per sample. One 16-bit
        // channel makes a frame of 2 bytes, hence Rate * 2.
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(Rate * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        var read = Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i)))).ToArray();
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767.
        // The 2 is held at full scale instead of wrapping to a negative number.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, read);
    }

    [Fact]
    public void TheBankMakesOneImageForEachClipInTheTablesOrder()
    {
        var clips = AllClips();
        var batch = SoundBank.Synthesize(clips);

        Assert.Equal(clips, batch.Clips.Select(c => c.Clip));
        // LengthOf has to agree with the number of samples really encoded, at two bytes each.
        Assert.All(batch.Clips, c => Assert.Equal(WavEncoder.HeaderBytes + (2 * ClipSynthesizer.LengthOf(c.Clip)), c.Wav.Length));
    }

    private static List<AudioClipRef> AllClips() =>
        Table.listSfx.Select(s => s.Audioclip).Concat(Table.listBgm.Select(b => b.track)).ToList();

    /// <summary>
    /// Full sustain with no decay holds the probe's level steady through the note, so its sign
    /// changes follow the pitch.
    /// </summary>
    private static AudioClipRef Clip(Waveform waveform, SynthNote note) => new()
    {
        name = "probe",
        layers = { new SynthLayer { waveform = waveform, gain = 0.5f, envelope = new Envelope { attack = 0.01f, decay = 0f, sustain = 1f, release = 0.05f }, notes = { note } } },
    };

    // Half the count of sign changes per second, over a stretch given in seconds.
    private static double Pitch(float[] samples, double from, double to)
    {
        var start = (int)(from * Rate);
        var end = (int)(to * Rate);
        var changes = 0;
        for (var i = start + 1; i < end; i++)
        {
            // Zero counts as positive, so -0.1, 0, 0.1 is one change and not two.
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                changes++;
            }
        }

        // A cycle changes sign twice: 440 Hz over 0.6 s gives about 528 changes, and 528 / 2 / 0.6
        // is 440.
        return changes / 2.0 / (to - from);
    }
}
