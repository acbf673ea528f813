using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Minigame;

/// <summary>The hero models of the runner: pooled unit-table skins, given the stage's fall triggers.</summary>
public static class RunnerModels
{
    public const string TriggerDie = "isDie";
    public const string TriggerDead = "isDead";

    /// <summary>Models hang this far below the lead's and the slots' origin, so their feet meet the track.</summary>
    public static readonly Vector3 Offset = new(0f, -0.4f, 0f);

    public static PlayerSkin Spawn(int id, TYPE_ATTACK type, Transform parent)
    {
        var world = parent.GameObject.World;
        var info = ConfigManager.Instance!.enemyConfig.GetEnemy(type, id);
        var skin = world.Pool.Spawn(BattleTemplates.For(world).SkinFor(info.Skin), parent).GetComponent<PlayerSkin>()!;
        skin.side = TYPE_PLAYER.Player;
        skin.typeAttack = type;
        skin.levelId = id;
        skin.isBoss = false;
        skin.Transform.LocalPosition = Vector3.Zero;
        skin.Transform.LocalRotation = Quaternion.Identity;
        skin.Transform.LocalScale = Vector3.One;

        // The battle has no use for these two; the stage's falls play the die clip.
        skin.anim.AddTrigger(TriggerDie, PlayerSkin.StateDie);
        skin.anim.AddTrigger(TriggerDead, PlayerSkin.StateDie);
        return skin;
    }

    /// <summary>A model of the lead or a slot: one level of the melee table, moving.</summary>
    public static PlayerSkin SpawnInLine(int id, Transform parent)
    {
        var skin = Spawn(id, TYPE_ATTACK.MELEE, parent);
        skin.Transform.LocalPosition = Offset;
        skin.anim.SetTrigger(PlayerSkin.TriggerMove);
        return skin;
    }

    public static void Despawn(PlayerSkin skin)
    {
        var world = skin.GameObject.World;
        if (!skin.GameObject.IsDestroyed && world.Pool.IsSpawned(skin.GameObject))
        {
            world.Pool.Despawn(skin.GameObject);
        }
    }
}
