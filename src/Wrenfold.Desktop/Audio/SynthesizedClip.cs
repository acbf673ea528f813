using Wrenfold.Game.Services;

namespace Wrenfold.Desktop.Audio;

/// <summary>A clip of the sound table and its audio as a WAV file image.</summary>
public sealed record SynthesizedClip(AudioClipRef Clip, byte[] Wav);
