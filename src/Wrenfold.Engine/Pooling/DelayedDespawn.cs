using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.Pooling;

/// <summary>A despawn asked for later: the object, the life it was asked for, and the game-clock due time.</summary>
internal readonly record struct DelayedDespawn(GameObject Target, int Generation, double Due);
