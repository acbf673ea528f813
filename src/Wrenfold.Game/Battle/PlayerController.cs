using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Battle;

/// <summary>
/// One fighting unit, hero or enemy, of either class. Once a battle starts it fights on its own: it asks its scene
/// controller for the nearest opponent, walks to it (melee) or shoots from where it stands (range), strikes at a
/// fixed rhythm and dies; the scene controller decides who wins.
/// </summary>
public sealed class PlayerController : MvBehaviour
{
    public const string TagPlayer = "PLAYER";
    public const string TagEnemy = "ENEMY";

    /// <summary>Freeze length of the freeze skill, in seconds of game time.</summary>
    public const float FreezeSeconds = 5f;

    public TYPE_PLAYER typePlayer;
    public TYPE_ATTACK typeAttack;
    public STATE_PLAYER statePlayer;

    /// <summary>Level id: index into the class's unit table; the level shown is id + 1.</summary>
    public int id;

    public PlayerController? target;
    public double HPNow;
    public double DMG = 1;
    public Transform mTrans = null!;

    /// <summary>Aim point: projectiles leave from the shooter's and fly at the target's.</summary>
    public Transform posShot = null!;

    public float timeAttack;

    /// <summary>Real-time clock at the last attack tick.</summary>
    public float timeLastAttack;

    public float speedAttack;
    public bool isAttack;
    public NavMeshAgent navPlayer = null!;
    public CapsuleCollider box = null!;
    public Rigidbody rigid = null!;
    public PlayerSkin? skin;
    public HealthBar healthBar = null!;
    public IGamePlayManager? manager;
    public bool isBoss;
    public Prefab? fxAttack;
    public Prefab? fxCoinBoss;

    /// <summary>The floating coin text shown over this unit when a hero hits it in normal play.</summary>
    public Prefab? txtCoinAttack;
    public HitFeedback onGetHitFeedback = null!;
    public bool isFreezy;
    public float timeFreezy;

    private readonly UnitAttack _attack;
    private readonly UnitMovement _movement;
    private readonly Action _startBattle;
    private readonly Action<bool> _endBattle;

    public PlayerController()
    {
        _attack = new UnitAttack(this);
        _movement = new UnitMovement(this, _attack);
        _startBattle = _movement.StartBattle;
        _endBattle = EndBattle;
    }

    public bool IsAlive => HPNow > 0;

    /// <summary>Prepares a pooled unit for a new life. <paramref name="hp"/> 0 takes hit points and damage from the unit table.</summary>
    public void Init(IGamePlayManager _manager, TYPE_PLAYER _typePlayer, TYPE_ATTACK _typeAttack, int _id, double hp, double dmg, bool _isBoss, int countMerge)
    {
        CancelInvoke();
        manager = _manager;
        typePlayer = _typePlayer;
        typeAttack = _typeAttack;
        id = _id;
        isBoss = _isBoss;

        var enemies = Cfg!.enemyConfig;
        var info = enemies.GetEnemy(typeAttack, id);
        if (hp == 0)
        {
            HPNow = info.HP;
            DMG = info.DMG;
        }
        else
        {
            HPNow = hp;
            DMG = dmg;
        }

        var mode = Gm?.data.user.modePlay ?? MODE_PLAY.NORMAL;
        var label = mode == MODE_PLAY.MINIGAME1
            ? (isBoss ? "B" : countMerge.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        healthBar.Init(HPNow, typePlayer, label);

        if (skin is not null)
        {
            onGetHitFeedback.Stop();
            skin.Transform.SetParent(null, false);
            World.Pool.Despawn(skin.GameObject);
            skin = null;
        }

        UnitModel look;
        if (isBoss)
        {
            look = enemies.GetBoss(id).Skin;
            timeAttack = enemies.TimeAttackBoss;
        }
        else
        {
            look = info.Skin;
            timeAttack = enemies.GetTimeAttack(typeAttack);
        }

        if (typePlayer == TYPE_PLAYER.Enemy)
        {
            timeAttack -= enemies.TimeDiffEnemy;
        }

        var templates = BattleTemplates.For(World);
        var newSkin = World.Pool.Spawn(templates.SkinFor(look), mTrans).GetComponent<PlayerSkin>()!;
        var skinTransform = newSkin.Transform;
        skinTransform.LocalPosition = new Vector3(0f, newSkin.PosScale, -0.1f);
        skinTransform.LocalRotation = Quaternion.Identity;
        skinTransform.LocalScale = Vector3.One;
        skin = newSkin;
        newSkin.Init(this);
        onGetHitFeedback.squashTarget = skinTransform;

        // The attack clip is authored as clip 1, so one pass of it lasts exactly one attack interval.
        speedAttack = newSkin.anim.Clips[1].Length / timeAttack;

        healthBar.Transform.LocalPosition = new Vector3(0f, newSkin.PosHP, -0.1f);

        if (typePlayer == TYPE_PLAYER.Enemy)
        {
            mTrans.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            GameObject.Tag = TagEnemy;
        }
        else
        {
            mTrans.LocalRotation = Quaternion.Identity;
            GameObject.Tag = TagPlayer;
        }

        statePlayer = STATE_PLAYER.IDLE;
        newSkin.anim.SetTrigger(PlayerSkin.TriggerIdle);
        newSkin.anim.Speed = 1f;
        if (!isBoss)
        {
            SetOutline(false);
        }

        navPlayer.Enabled = true;
        box.Enabled = true;
        navPlayer.BaseOffset = newSkin.PosScale + 0.5f;
        box.Center = new Vector3(0f, -newSkin.PosScale, 0f);
    }

    /// <summary>Moves the unit on the ground plane, keeping its height.</summary>
    public void SetPosition(Vector3 pos) => mTrans.Position = new Vector3(pos.X, mTrans.Position.Y, pos.Z);

    public void SetOutline(bool enable) => skin?.SetOutline(enable);

    public void SetFreeze()
    {
        isFreezy = true;
        timeFreezy = FreezeSeconds;
    }

    /// <summary>Switches the body, the walking and the falling on or off together, as picking a hero up needs.</summary>
    public void SetPhysicsActive(bool on)
    {
        navPlayer.Enabled = on;
        box.Enabled = on;
        rigid.IsKinematic = !on;
    }

    // Over the unit's head, beside its health bar.
    private static readonly Vector3 CoinTextOffset = new(0f, 2.2f, 0f);

    public void TakeDamage(double damage, PlayerController attacker)
    {
        MvVibrate.Haptic(MvHapticTypes.SoftImpact);
        if (isBoss && fxCoinBoss is not null && skin is not null)
        {
            World.Pool.Spawn(fxCoinBoss, skin.posAttack.Position, Quaternion.Identity);
        }

        if (attacker.typePlayer == TYPE_PLAYER.Player)
        {
            var points = 1 << attacker.id;
            if (txtCoinAttack is not null && manager is GamePlayManager game && Gm?.data.user.modePlay == MODE_PLAY.NORMAL)
            {
                World.Pool.Spawn(txtCoinAttack, Transform.Position + CoinTextOffset, Quaternion.Identity)
                    .GetComponent<EffectMoney>()!.Init(game.GetCoinAttack(points));
            }

            manager?.AddCountAttack(points);
        }

        HPNow -= damage;
        healthBar.SetHP(HPNow, true);
        onGetHitFeedback.Play();
        if (HPNow > 0 || statePlayer == STATE_PLAYER.DIE)
        {
            return;
        }

        Die();
        if (manager is not null && manager.CheckEndGame(typePlayer))
        {
            manager.OnEndGame(typePlayer == TYPE_PLAYER.Enemy);
        }
    }

    /// <summary>Killed at once by a skill; asks nothing about the end of the battle and earns no attack points.</summary>
    public void OnGetSkill()
    {
        HPNow = 0;
        healthBar.SetHP(0, true);
        onGetHitFeedback.Play();
        if (statePlayer != STATE_PLAYER.DIE)
        {
            Die();
        }
    }

    /// <summary>The hit moment of the attack animation.</summary>
    public void OnAttack() => _attack.OnAttack();

    public override void OnSpawned()
    {
        rigid.IsKinematic = false;
        rigid.UseGravity = false;
        rigid.Velocity = Vector3.Zero;
    }

    public override void OnDespawned()
    {
        CancelInvoke();
        World.Tweens.Kill(mTrans);
        target = null;
        manager = null;
    }

    protected override void OnEnable()
    {
        mTrans = Transform;
        var hub = Evm;
        if (hub is not null)
        {
            hub.OnStartBattle.AddListener(_startBattle);
            hub.OnEndBattle.AddListener(_endBattle);
        }
    }

    protected override void OnDisable()
    {
        var hub = EventGlobalManager.Existing;
        if (hub is not null)
        {
            hub.OnStartBattle.RemoveListener(_startBattle);
            hub.OnEndBattle.RemoveListener(_endBattle);
        }
    }

    protected override void Update()
    {
        if (!IsAlive)
        {
            return;
        }

        if (isFreezy)
        {
            if (timeFreezy >= 0f)
            {
                timeFreezy -= World.Clock.DeltaTime;
            }

            if (timeFreezy <= 0f)
            {
                isFreezy = false;
                _movement.StartBattle();
            }
        }

        if (typeAttack == TYPE_ATTACK.MELEE && statePlayer == STATE_PLAYER.MOVE)
        {
            _movement.Chase();
        }
    }

    protected override void OnTriggerEnter(Collider other) => _movement.OnTouch(other);

    private void Die()
    {
        CancelInvoke();
        statePlayer = STATE_PLAYER.DIE;

        AudioAssistant.Shot(TypeSound.Die1 + World.Random.Range(0, 3));
        if (skin is not null)
        {
            skin.anim.Play(PlayerSkin.StateDie);
            skin.anim.Speed = 1f;
        }

        navPlayer.Enabled = false;
        box.Enabled = false;
    }

    private void EndBattle(bool isWin)
    {
        CancelInvoke();
        if (!IsAlive)
        {
            return;
        }

        var winner = isWin ? typePlayer == TYPE_PLAYER.Player : typePlayer == TYPE_PLAYER.Enemy;
        if (winner && skin is not null)
        {
            skin.anim.Play(PlayerSkin.StateVictory);
            skin.anim.Speed = 1f;
        }

        navPlayer.IsStopped = true;
        navPlayer.Enabled = false;
        box.Enabled = false;
    }
}
