using Wrenfold.Game.Core;

namespace Wrenfold.LevelGenerator;

/// <summary>One enemy of a generated army: class, level id and standing point.</summary>
public readonly record struct EnemySlot(TYPE_ATTACK Type, int Id, int Point);
