using Newtonsoft.Json;

namespace Wrenfold.Game.Core.Config;

/// <summary>The unit tables of both sides and the attack rhythm.</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed class EnemyConfig
{
    /// <summary>Melee unit of each level id (index = id).</summary>
    public List<EnemyInfo> listEnemyMelee = new();

    /// <summary>Range unit of each level id.</summary>
    public List<EnemyInfo> listEnemyRange = new();

    /// <summary>Boss model of each boss index.</summary>
    public List<EnemyInfo> listBoss = new();

    public float TimeAttackMelee = 2f;

    public float TimeAttackRange = 2f;

    /// <summary>Enemies strike this much sooner than heroes of the same class.</summary>
    public float TimeDiffEnemy = 0.2f;

    public float SpeedBullet = 6f;

    public float TimeAttackBoss = 4f;

    public EnemyInfo GetEnemy(TYPE_ATTACK type, int id) => type == TYPE_ATTACK.RANGE ? listEnemyRange[id] : listEnemyMelee[id];

    public EnemyInfo GetBoss(int id) => listBoss[id];

    public float GetTimeAttack(TYPE_ATTACK type) => type == TYPE_ATTACK.MELEE ? TimeAttackMelee : TimeAttackRange;
}
