using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.LevelGenerator;

/// <summary>
/// A single number for how much a unit adds to a fight. Two armies trading blows lose strength roughly as the
/// square law says, so a unit is worth the square root of its hit points times its damage per second, and an
/// army the sum of its units. One level-1 melee hero is worth 1.
/// </summary>
public sealed class UnitPower
{
    private readonly EnemyConfig _units;
    private readonly double _rangeWeight;
    private readonly double _unit;

    public UnitPower(EnemyConfig units, double rangeWeight)
    {
        _units = units;
        _rangeWeight = rangeWeight;
        _unit = 1d;
        _unit = Hero(TYPE_ATTACK.MELEE, 0);
    }

    public int TopId => Math.Min(_units.listEnemyMelee.Count, _units.listEnemyRange.Count) - 1;

    public double Hero(TYPE_ATTACK type, int id) => Of(type, id, _units.GetTimeAttack(type));

    /// <summary>Enemies strike sooner, which makes the same table entry worth more on their side.</summary>
    public double Enemy(TYPE_ATTACK type, int id) => Of(type, id, _units.GetTimeAttack(type) - _units.TimeDiffEnemy);

    public EnemyInfo Info(TYPE_ATTACK type, int id) => _units.GetEnemy(type, id);

    private double Of(TYPE_ATTACK type, int id, float interval)
    {
        var info = _units.GetEnemy(type, id);
        var weight = type == TYPE_ATTACK.RANGE ? _rangeWeight : 1d;
        return Math.Sqrt(info.HP * info.DMG / interval) * weight / _unit;
    }
}
