using System.Diagnostics;
using Wrenfold.Game.Services;

namespace Wrenfold.Desktop.Audio;

/// <summary>Makes the audio of a whole sound table at once, spread over the machine's cores.</summary>
public static class SoundBank
{
    public static SoundBatch Synthesize(IReadOnlyList<AudioClipRef> clips)
    {
        var started = Stopwatch.GetTimestamp();

        // Longest first, so the music is not the last thing left running on one core.
        var order = Enumerable.Range(0, clips.Count).OrderByDescending(i => ClipSynthesizer.LengthOf(clips[i])).ToArray();
        var made = new SynthesizedClip[clips.Count];
        Parallel.For(0, order.Length, k =>
        {
            var clip = clips[order[k]];
            made[order[k]] = new SynthesizedClip(clip, WavEncoder.Encode(ClipSynthesizer.Render(clip)));
        });
        return new SoundBatch(made, Stopwatch.GetElapsedTime(started));
    }
}
