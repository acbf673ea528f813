namespace Wrenfold.Engine.Animation;

/// <summary>One clip of an animator: its state's name, its length in seconds at speed 1, and whether it repeats.</summary>
public sealed record AnimationClipInfo(string Name, float Length, bool Loop);
