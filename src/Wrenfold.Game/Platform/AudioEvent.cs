namespace Wrenfold.Game.Platform;

/// <summary>One call on the headless audio output, with the frame and real time at which it came.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string? Clip, float Volume, int Frame, double Time);
