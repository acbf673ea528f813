namespace Wrenfold.Desktop.Audio;

/// <summary>The sounds of one synthesis run and how long the run took.</summary>
public sealed record SoundBatch(IReadOnlyList<SynthesizedClip> Clips, TimeSpan Elapsed);
