using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Pooling;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The visible model of a unit, one pooled template per unit-table entry. The renderer draws it from
/// <see cref="model"/>, the side and class, and the animator's state and moment.
/// </summary>
public sealed class PlayerSkin : MvBehaviour
{
    public const string StateIdle = "Idle";
    public const string StateAttack = "Attack";
    public const string StateMove = "Move";
    public const string StateDie = "Die";
    public const string StateVictory = "Victory";
    public const string TriggerIdle = "isIdle";
    public const string TriggerMove = "isMove";

    /// <summary>The look, from the unit table.</summary>
    public UnitModel model = new();

    /// <summary>The model's animator; clip 1 is the attack clip.</summary>
    public Animator anim = null!;

    /// <summary>Projectile of a range model; none for melee models.</summary>
    public Prefab? bulletTemplate;

    /// <summary>Height of the health bar above the unit root.</summary>
    public float PosHP;

    /// <summary>Vertical placement of the model under the unit root.</summary>
    public float PosScale;

    public TypeSound soundAttack = TypeSound.None;
    public TypeSound spawnSound = TypeSound.None;

    /// <summary>The model's hit point: melee hit sparks and the boss's coins appear here.</summary>
    public Transform posAttack = null!;

    /// <summary>The selection outline is drawn while this is set.</summary>
    public bool outline;

    public PlayerController? controller;

    // Copied from the unit at initialisation, so the renderer reads one component.
    public TYPE_PLAYER side;
    public TYPE_ATTACK typeAttack;
    public int levelId;
    public bool isBoss;

    public void Init(PlayerController _player)
    {
        controller = _player;
        side = _player.typePlayer;
        typeAttack = _player.typeAttack;
        levelId = _player.id;
        isBoss = _player.isBoss;
    }

    /// <summary>The attack clip's hit moment.</summary>
    public void Attack() => controller?.OnAttack();

    public void PlaySpawnSound() => AudioAssistant.Shot(spawnSound);

    public void SetOutline(bool enable) => outline = enable;

    public override void OnDespawned()
    {
        controller = null;
        outline = false;
    }
}
