using Wrenfold.Game.Core;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Battle;

/// <summary>
/// A unit's striking: the fixed rhythm of its attacks, the hit moment of the attack animation (a shot for a range
/// unit, a blow for a melee one) and the step back to walking when its target falls.
/// </summary>
public sealed class UnitAttack
{
    /// <summary>Game seconds a melee unit waits after felling its target before it walks to the next one.</summary>
    public const float MoveAfterKillSeconds = 0.3f;

    private readonly PlayerController _unit;
    private readonly Action _attack;
    private readonly Action _delayMove;

    public UnitAttack(PlayerController unit)
    {
        _unit = unit;
        _attack = Attack;
        _delayMove = DelayMove;
    }

    /// <summary>Starts the attack rhythm on the current target, or on the nearest opponent when it has none alive.</summary>
    public void StartAttack()
    {
        var unit = _unit;
        unit.CancelInvoke();
        if (unit.target is null || !unit.target.IsAlive)
        {
            unit.target = unit.manager?.GetTarget(unit.mTrans.Position, unit.typePlayer);
            if (unit.target is null)
            {
                return;
            }
        }

        unit.isAttack = false;
        var elapsed = unit.World.Clock.UnscaledTime - unit.timeLastAttack;
        if (elapsed >= unit.timeAttack)
        {
            unit.InvokeRepeating(_attack, 0f, unit.timeAttack);
        }
        else
        {
            unit.skin!.anim.SetTrigger(PlayerSkin.TriggerIdle);
            unit.skin.anim.Speed = 1f;

            // The first strike waits as long as has already passed since the last one, not what is left of it.
            unit.InvokeRepeating(_attack, elapsed, unit.timeAttack);
        }
    }

    /// <summary>The hit moment of the attack animation.</summary>
    public void OnAttack()
    {
        var unit = _unit;
        var target = unit.target;
        var skin = unit.skin;
        if (unit.statePlayer != STATE_PLAYER.ATTACK || target is null || skin is null)
        {
            return;
        }

        var world = unit.World;
        if (unit.typeAttack == TYPE_ATTACK.RANGE)
        {
            if (skin.bulletTemplate is not null && unit.manager is not null)
            {
                world.Pool.Spawn(skin.bulletTemplate).GetComponent<BulletController>()!.Shoot(unit.manager, unit, target);
            }
        }
        else
        {
            if (unit.fxAttack is not null && target.skin is not null)
            {
                world.Pool.Spawn(unit.fxAttack, target.skin.posAttack.Position, Quaternion.Identity);
            }

            target.TakeDamage(unit.DMG, unit);
            if (!target.IsAlive)
            {
                unit.CancelInvoke();
                unit.target = unit.manager?.GetTarget(unit.mTrans.Position, unit.typePlayer);
                if (unit.target is not null)
                {
                    unit.Invoke(_delayMove, MoveAfterKillSeconds);
                }
            }
        }

        AudioAssistant.Shot(skin.soundAttack);
    }

    // One beat of the rhythm: face the target and swing; a fallen target sends a melee unit walking again.
    private void Attack()
    {
        var unit = _unit;
        if (unit.typeAttack == TYPE_ATTACK.RANGE)
        {
            unit.target = unit.manager?.GetTarget(unit.mTrans.Position, unit.typePlayer);
            if (unit.target is null)
            {
                return;
            }
        }

        if (unit.target is null || !unit.target.IsAlive)
        {
            unit.target = unit.manager?.GetTarget(unit.mTrans.Position, unit.typePlayer);
            if (unit.target is null)
            {
                unit.CancelInvoke();
                return;
            }

            if (unit.typeAttack == TYPE_ATTACK.MELEE)
            {
                unit.CancelInvoke();
                unit.statePlayer = STATE_PLAYER.MOVE;
                unit.skin!.anim.SetTrigger(PlayerSkin.TriggerMove);
                unit.skin.anim.Speed = 1f;
                return;
            }
        }

        var aim = unit.target.mTrans.Position;
        var body = unit.mTrans;
        body.LookAt(new Vector3(aim.X, body.Position.Y, aim.Z));
        unit.timeLastAttack = unit.World.Clock.UnscaledTime;
        if (!unit.isAttack)
        {
            unit.isAttack = true;
            unit.skin!.anim.Play(PlayerSkin.StateAttack);
            unit.skin.anim.Speed = unit.speedAttack;
        }
    }

    private void DelayMove()
    {
        var unit = _unit;
        if (unit.statePlayer != STATE_PLAYER.ATTACK || unit.skin is null)
        {
            return;
        }

        unit.statePlayer = STATE_PLAYER.MOVE;
        unit.skin.anim.SetTrigger(PlayerSkin.TriggerMove);
        unit.skin.anim.Speed = 1f;
    }
}
