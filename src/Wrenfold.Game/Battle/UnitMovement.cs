using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Physics;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Battle;

/// <summary>
/// A unit's way into the fight: a range unit shoots from where it stands, a melee unit walks to the nearest
/// opponent and stops to strike when it is in reach or someone stands in its way.
/// </summary>
public sealed class UnitMovement
{
    /// <summary>Within this horizontal distance of its target a walking melee unit stops behind a unit in its way.</summary>
    public const float BlockedDistance = 1.5f;

    private readonly PlayerController _unit;
    private readonly UnitAttack _attack;

    public UnitMovement(PlayerController unit, UnitAttack attack)
    {
        _unit = unit;
        _attack = attack;
    }

    /// <summary>The unit turns to fight: it takes aim (range) or sets off toward the nearest opponent (melee).</summary>
    public void StartBattle()
    {
        var unit = _unit;
        var skin = unit.skin;
        if (!unit.IsAlive || unit.isFreezy || skin is null)
        {
            return;
        }

        if (unit.typeAttack == TYPE_ATTACK.RANGE)
        {
            unit.statePlayer = STATE_PLAYER.ATTACK;
            _attack.StartAttack();
            return;
        }

        unit.target = unit.manager?.GetTarget(unit.mTrans.Position, unit.typePlayer);
        if (unit.target is null)
        {
            return;
        }

        var goal = unit.target.mTrans.Position;
        var agent = unit.navPlayer;
        if (!WithinReach(goal))
        {
            if (agent.IsOnNavMesh)
            {
                agent.SetDestination(goal);
            }
            else
            {
                agent.Warp(goal);
            }
        }

        unit.statePlayer = STATE_PLAYER.MOVE;
        skin.anim.SetTrigger(PlayerSkin.TriggerMove);
        skin.anim.Speed = 1f;
    }

    /// <summary>One frame of a walking melee unit: follow the nearest opponent, and strike once it is in reach.</summary>
    public void Chase()
    {
        var unit = _unit;
        unit.target = unit.manager?.GetTarget(unit.mTrans.Position, unit.typePlayer);
        if (unit.target is null)
        {
            return;
        }

        var goal = unit.target.mTrans.Position;
        if (!WithinReach(goal))
        {
            unit.navPlayer.SetDestination(goal);
            unit.navPlayer.IsStopped = false;
            unit.rigid.UseGravity = true;
        }
        else
        {
            unit.rigid.UseGravity = false;
            unit.statePlayer = STATE_PLAYER.ATTACK;
            _attack.StartAttack();
        }
    }

    /// <summary>A walking melee unit touched <paramref name="other"/>: if it stands between the unit and its target, the unit fights from here.</summary>
    public void OnTouch(Collider other)
    {
        var unit = _unit;
        var target = unit.target;
        var skin = unit.skin;
        if (unit.typeAttack != TYPE_ATTACK.MELEE || unit.statePlayer != STATE_PLAYER.MOVE || target is null || skin is null)
        {
            return;
        }

        var otherObject = other.GameObject;
        if (!otherObject.CompareTag(PlayerController.TagEnemy) && !otherObject.CompareTag(PlayerController.TagPlayer))
        {
            return;
        }

        var toTarget = HorizontalDistance(target.mTrans.Position, unit.mTrans.Position);
        if (toTarget < BlockedDistance && HorizontalDistance(otherObject.Transform.Position, target.mTrans.Position) < toTarget)
        {
            // Someone stands between this unit and its target: it fights from here instead of pushing through.
            unit.navPlayer.IsStopped = true;
            unit.rigid.UseGravity = false;
            unit.statePlayer = STATE_PLAYER.ATTACK;
            skin.anim.Play(PlayerSkin.StateAttack);
            skin.anim.Speed = unit.speedAttack;
            _attack.StartAttack();
        }
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>
    /// Whether the goal is as close as the agent walks to it: the agent rests within its arrival tolerance past the
    /// stopping distance, and a strict test there leaves a unit standing in front of its target for good.
    /// </summary>
    private bool WithinReach(Vector3 goal) =>
        HorizontalDistance(goal, _unit.mTrans.Position) <= _unit.navPlayer.StoppingDistance + NavMeshAgent.ArriveTolerance;
}
