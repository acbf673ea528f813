using Wrenfold.Game.Core;

namespace Wrenfold.Desktop.Rendering.Units;

/// <summary>
/// Which built model a unit wears: every unit of the same class, level, side and boss entry shares one.
/// <see cref="BossIndex"/> is the boss table's entry, or −1 for an ordinary unit.
/// </summary>
internal readonly record struct ModelKey(TYPE_ATTACK Class, int LevelId, TYPE_PLAYER Side, int BossIndex)
{
    public static ModelKey Unit(TYPE_ATTACK type, int levelId, TYPE_PLAYER side) => new(type, levelId, side, -1);

    public static ModelKey Boss(int bossIndex) => new(TYPE_ATTACK.MELEE, bossIndex, TYPE_PLAYER.Enemy, bossIndex);

    public bool IsBoss => BossIndex >= 0;

    public bool IsEnemy => Side == TYPE_PLAYER.Enemy;
}
