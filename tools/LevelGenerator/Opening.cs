using Wrenfold.Game.Core;

namespace Wrenfold.LevelGenerator;

/// <summary>A hand-made tutorial level: its army, matched to the heroes the tutorial lets the player buy before it.</summary>
public sealed record Opening(IReadOnlyList<EnemySlot> Army);
