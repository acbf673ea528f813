namespace Wrenfold.Engine.Animation;

/// <summary>A call at a moment of a clip, as a fraction of its length.</summary>
internal readonly record struct AnimationEvent(float NormalizedTime, Action Callback);
