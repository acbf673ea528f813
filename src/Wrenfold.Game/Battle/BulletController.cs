using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The projectile of a range unit: flies straight ahead and re-aims at its target every frame, and deals the
/// shooter's damage to the first unit of the target's side it touches. It lives until it hits, runs out of
/// opponents, or the battle ends.
/// </summary>
public sealed class BulletController : MvBehaviour
{
    public Transform mTrans = null!;
    public PlayerController? player;
    public PlayerController? target;
    public IGamePlayManager? manager;
    public bool isActive;

    /// <summary>Units of distance per second of game time, read from the unit tables on every activation.</summary>
    public float speed;

    public Prefab? fxFlash;
    public Prefab? fxImpact;

    /// <summary>What the projectile looks like.</summary>
    public ProjectileKind kind;

    private readonly Action<bool> _endBattle;
    private bool _aimed;
    private Vector3 _aimWay;
    private Quaternion _aimRotation;

    public BulletController()
    {
        _endBattle = OnEndBattle;
    }

    public void Shoot(IGamePlayManager _manager, PlayerController _player, PlayerController _target)
    {
        manager = _manager;
        player = _player;
        target = _target;
        mTrans.Position = _player.posShot.Position;
        mTrans.LookAt(_target.posShot.Position);
        if (fxFlash is not null)
        {
            World.Pool.Spawn(fxFlash, mTrans.Position, Quaternion.Identity);
        }

        isActive = true;
    }

    /// <summary>Returns the projectile to the pool, once.</summary>
    public void DisableBullet()
    {
        if (!isActive)
        {
            return;
        }

        isActive = false;
        World.Pool.Despawn(GameObject);
    }

    public override void OnDespawned()
    {
        player = null;
        target = null;
        manager = null;
    }

    protected override void OnEnable()
    {
        mTrans = Transform;
        speed = Cfg?.enemyConfig.SpeedBullet ?? speed;
        Evm?.OnEndBattle.AddListener(_endBattle);
    }

    protected override void OnDisable() => EventGlobalManager.Existing?.OnEndBattle.RemoveListener(_endBattle);

    protected override void Update()
    {
        if (!isActive || player is null || manager is null)
        {
            return;
        }

        if (target is null || !target.IsAlive)
        {
            target = manager.GetTarget(mTrans.Position, player.typePlayer);
            if (target is null)
            {
                DisableBullet();
                return;
            }
        }

        mTrans.Position += mTrans.Forward * (speed * World.Clock.DeltaTime);
        Aim(target.posShot.Position);
    }

    // Transform.LookAt, step for step, with the last turn kept: flying straight at a point, the normalised way
    // there comes out the very same bits in about half the frames, and the same way gives the same rotation.
    private void Aim(Vector3 point)
    {
        var forward = point - mTrans.Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        var way = Vector3.Normalize(forward);
        if (!_aimed || !Bitwise.Same(way, _aimWay))
        {
            _aimRotation = EulerMath.LookRotation(way, Vector3.UnitY);
            _aimWay = way;
            _aimed = true;
        }

        mTrans.Rotation = _aimRotation;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActive || target is null || player is null || !other.GameObject.CompareTag(target.GameObject.Tag))
        {
            return;
        }

        // Taken before the projectile goes back to the pool, which forgets the shooter.
        var shooter = player;
        var hit = other.GetComponent<PlayerController>();
        var at = mTrans.Position;
        DisableBullet();
        hit?.TakeDamage(shooter.DMG, shooter);
        if (fxImpact is not null)
        {
            World.Pool.Spawn(fxImpact, at, Quaternion.Identity);
        }
    }

    private void OnEndBattle(bool isWin)
    {
        _ = isWin;
        DisableBullet();
    }
}
