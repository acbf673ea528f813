using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The templates of the fight, made once per world so that the pool keeps reusing the same instances across
/// scene loads: the unit, one model per unit-table entry, one projectile per kind and one object per effect.
/// </summary>
public sealed class BattleTemplates
{
    /// <summary>Seconds of the attack clip at speed 1; the animator's speed stretches one pass to the attack interval.</summary>
    public const float AttackClipSeconds = 1f;

    /// <summary>Moment of the attack clip at which the blow lands or the shot leaves.</summary>
    public const float AttackHitMoment = 0.55f;

    private readonly Dictionary<UnitModel, Prefab> _skins = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ProjectileKind, Prefab> _bullets = new();
    private readonly Prefab[] _effects;

    internal BattleTemplates()
    {
        var kinds = Enum.GetValues<EffectType>();
        _effects = new Prefab[kinds.Length];
        foreach (var kind in kinds)
        {
            _effects[(int)kind] = MakeEffect(kind);
        }

        Unit = new Prefab("Unit", BuildUnit);
        Eagle = new Prefab("Eagle", BuildEagle);
    }

    /// <summary>Seconds the eagle's grab clip takes.</summary>
    public const float EagleGrabSeconds = 0.35f;

    /// <summary>Every hero and enemy comes from this template.</summary>
    public Prefab Unit { get; }

    /// <summary>The eagle of the eagle skill.</summary>
    public Prefab Eagle { get; }

    public static BattleTemplates For(World world) => GameContext.For(world).BattleTemplates;

    /// <summary>How long each effect lives, in seconds of game time.</summary>
    public static float EffectSeconds(EffectType type) => type switch
    {
        EffectType.BuyMelee or EffectType.BuyRange or EffectType.Merge => 1.2f,
        EffectType.Landing => 0.6f,
        EffectType.Trail => 0.45f,
        EffectType.Flash => 0.2f,
        EffectType.CoinBoss => 0.8f,
        EffectType.RockHit or EffectType.BombBlast => 0.9f,
        EffectType.CanonBlast => 0.8f,

        // The ice stays for as long as the enemy is frozen.
        EffectType.Ice => PlayerController.FreezeSeconds,

        // The falling meteor and bomb are taken back when they land; this is only a ceiling.
        EffectType.Meteor or EffectType.Bomb => 5f,
        _ => 0.5f,
    };

    public Prefab Effect(EffectType type) => _effects[(int)type];

    /// <summary>The model template of a unit-table entry.</summary>
    public Prefab SkinFor(UnitModel model)
    {
        if (!_skins.TryGetValue(model, out var prefab))
        {
            prefab = new Prefab("Skin", world => BuildSkin(world, model));
            _skins.Add(model, prefab);
        }

        return prefab;
    }

    /// <summary>The projectile template of a kind; none for <see cref="ProjectileKind.None"/>.</summary>
    public Prefab? BulletFor(ProjectileKind kind)
    {
        if (kind == ProjectileKind.None)
        {
            return null;
        }

        if (!_bullets.TryGetValue(kind, out var prefab))
        {
            prefab = new Prefab("Bullet " + kind, world => BuildBullet(world, kind));
            _bullets.Add(kind, prefab);
        }

        return prefab;
    }

    private static Prefab MakeEffect(EffectType type) => new("Fx " + type, world =>
    {
        var root = new GameObject(world, "Fx " + type);
        root.AddComponent<EffectKind>().type = type;
        if (type == EffectType.Meteor)
        {
            var meteor = root.AddComponent<MeteoScript>();
            meteor.obj = new GameObject[2];
            for (var i = 0; i < meteor.obj.Length; i++)
            {
                var look = new GameObject(world, "Look " + i);
                look.Transform.SetParent(root.Transform, false);
                meteor.obj[i] = look;
            }
        }

        var timer = root.AddComponent<AutoDestroy>();
        timer.timeOut = EffectSeconds(type);
        timer.typeDestroy = TypeDestroy.Despawn;
        timer.isRemoveParent = true;
        return root;
    });

    private static GameObject BuildEagle(World world)
    {
        var root = new GameObject(world, "Eagle");
        var anim = root.AddComponent<Animator>();
        anim.AddClip(EagleSkin.StateGlide, 0.5f, loop: true);
        anim.AddClip(EagleSkin.StateGrab, EagleGrabSeconds, loop: false);
        anim.AddTrigger(EagleSkin.TriggerActive, EagleSkin.StateGrab);
        anim.DefaultState = EagleSkin.StateGlide;
        root.AddComponent<EagleSkin>().anim = anim;
        return root;
    }

    private GameObject BuildUnit(World world)
    {
        var root = new GameObject(world, "Unit") { Layer = Layers.Units };
        var unit = root.AddComponent<PlayerController>();

        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.5f;

        // Centred on the ground (see the base offset of the agent), so it reaches from below the feet to above the aim point.
        body.Height = 2.4f;

        var rigid = root.AddComponent<Rigidbody>();
        rigid.UseGravity = false;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 1.3f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 540f;
        agent.StoppingDistance = 1.1f;
        agent.Radius = 0.45f;

        var feedback = root.AddComponent<HitFeedback>();

        var shot = new GameObject(world, "posShot");
        shot.Transform.SetParent(root.Transform, false);
        shot.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);

        var barRoot = new GameObject(world, "HealthBar");
        barRoot.Transform.SetParent(root.Transform, false);
        var bar = barRoot.AddComponent<HealthBar>();
        var fill = new GameObject(world, "Bar");
        fill.Transform.SetParent(barRoot.Transform, false);
        bar.objBar = fill;
        bar.mTrans = barRoot.Transform;

        unit.mTrans = root.Transform;
        unit.posShot = shot.Transform;
        unit.navPlayer = agent;
        unit.box = body;
        unit.rigid = rigid;
        unit.healthBar = bar;
        unit.onGetHitFeedback = feedback;
        unit.fxAttack = Effect(EffectType.Hit);
        unit.fxCoinBoss = Effect(EffectType.CoinBoss);
        unit.txtCoinAttack = EffectMoney.Template;
        return root;
    }

    private GameObject BuildSkin(World world, UnitModel model)
    {
        var root = new GameObject(world, "Skin");
        var skin = root.AddComponent<PlayerSkin>();
        skin.model = model;
        skin.PosHP = model.PosHP;
        skin.PosScale = model.PosScale;
        skin.soundAttack = model.soundAttack;
        skin.spawnSound = model.spawnSound;
        skin.bulletTemplate = BulletFor(model.projectile);

        var hitPoint = new GameObject(world, "posAttack");
        hitPoint.Transform.SetParent(root.Transform, false);
        hitPoint.Transform.LocalPosition = new Vector3(0f, model.height * 0.6f, 0.15f);
        skin.posAttack = hitPoint.Transform;

        // The animator sits on the model's rig; the rig's relay hands the hit moment to the model.
        var rig = new GameObject(world, "Rig");
        rig.Transform.SetParent(root.Transform, false);
        var anim = rig.AddComponent<Animator>();
        anim.AddClip(PlayerSkin.StateIdle, 1.2f, loop: true);
        anim.AddClip(PlayerSkin.StateAttack, AttackClipSeconds, loop: true);
        anim.AddClip(PlayerSkin.StateMove, 0.6f, loop: true);
        anim.AddClip(PlayerSkin.StateDie, 0.8f, loop: false);
        anim.AddClip(PlayerSkin.StateVictory, 0.9f, loop: true);
        anim.AddTrigger(PlayerSkin.TriggerIdle, PlayerSkin.StateIdle);
        anim.AddTrigger(PlayerSkin.TriggerMove, PlayerSkin.StateMove);
        var relay = rig.AddComponent<AttackTrigger>();
        relay.skin = skin;
        anim.AddEvent(PlayerSkin.StateAttack, AttackHitMoment, relay.Attack);
        skin.anim = anim;
        return root;
    }

    private GameObject BuildBullet(World world, ProjectileKind kind)
    {
        var root = new GameObject(world, "Bullet " + kind) { Layer = Layers.Projectiles };
        var bullet = root.AddComponent<BulletController>();
        bullet.kind = kind;
        bullet.fxFlash = Effect(EffectType.Flash);
        bullet.fxImpact = Effect(EffectType.Impact);
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.18f;
        var rigid = root.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        return root;
    }
}
