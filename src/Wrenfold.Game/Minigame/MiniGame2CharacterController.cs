using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The runner's lead: it runs down the track once started, steered sideways by dragging, gathers the heroes it
/// touches into the line behind it, dies on a saw, and past the finish walks the line into the walls. It is the face
/// of its line (<see cref="RunnerLine"/>) and its walls (<see cref="RunnerWalls"/>), which own their state.
/// </summary>
public sealed class MiniGame2CharacterController : MvBehaviour
{
    public const string TagEat = "Eat";
    public const string TagSaw = "Saw";
    public const string TagFollow = "Follow";
    public const string TagFinish = "Finish";
    public const string TagWall = "Wall";

    /// <summary>Coins a saw death pays, whatever the level.</summary>
    public const double DeathCoins = 500;

    /// <summary>The lead keeps this far from the track's middle, so it cannot run off the edge.</summary>
    public const float TrackHalfWidth = 2.1f;

    /// <summary>The lead's origin stands this high over the track; its model hangs below by as much.</summary>
    public const float StandHeight = 0.4f;

    public const float LeadRadius = 0.45f;
    public const float YawLimit = 40f;
    public const float FinishGlideSeconds = 0.5f;
    public const float ColumnStep = 0.75f;
    public const float ColumnStepSeconds = 1f;
    public const float BreakPauseSeconds = 1f;
    public const float WinDelaySeconds = 2f;

    /// <summary>How far into a wall's face the lead presses, so its touch registers.</summary>
    public const float WallPress = 0.1f;

    public Transform groundCheck = null!;
    public int groundMask;
    public float groundDistance = 0.4f;
    public float forwardSpeed = 10f;
    public float controlSpeedModifier = 0.8f;
    public float damping = 0.3f;
    public float gravity = -9.81f;
    public float speedFinish = 2f;
    public float speedRotate = 60f;
    public float speedBackRotate = 5f;
    public bool isFinish;
    public bool isGrounded;
    public Vector3 vectorGravity;
    public Vector3 vectorMovement;
    public float currentX;
    public float desiredX;
    public Vector3 lastInputPosition;

    private readonly RunnerKeys _keys = new();
    public Transform transFollow = null!;
    public GameObject objStart = null!;
    public Transform tranGroupFinish = null!;
    public CameraController cam = null!;

    /// <summary>Where models cut off or fallen are left, so they go with the scene.</summary>
    public Transform transDrop = null!;

    /// <summary>The saw got the lead.</summary>
    public bool isDead;

    /// <summary>The wall phase is over and the result is on its way.</summary>
    public bool isWon;

    private readonly List<Collider> _groundHits = new(4);
    private readonly RunnerLine _line;
    private readonly RunnerWalls _walls;
    private Action<int>? _onSawCollision;

    public MiniGame2CharacterController()
    {
        _line = new RunnerLine(this);
        _walls = new RunnerWalls(this, _line);
    }

    public RunnerLine Line => _line;

    public RunnerWalls Walls => _walls;

#pragma warning disable IDE1006 // the line's and walls' state keeps its field names on the face, where the scene builder, drawers and tests read it
    /// <summary>The line's level ids, the lead's first; −1 marks a free place.</summary>
    public List<int> lsFollow => _line.lsFollow;

    public Transform[] lsTransFollow
    {
        get => _line.lsTransFollow;
        set => _line.lsTransFollow = value;
    }

    public PlayerSkin? skin
    {
        get => _line.skin;
        set => _line.skin = value;
    }

    /// <summary>The finish's walls in the order the line meets them.</summary>
    public List<MiniGame2Wall> walls => _walls.walls;

    /// <summary>Half the thickness of a wall along the track.</summary>
    public float wallHalfDepth
    {
        get => _walls.wallHalfDepth;
        set => _walls.wallHalfDepth = value;
    }

    public List<Transform> lsFinish => _walls.lsFinish;

    public int attackPlayerNow
    {
        get => _walls.attackPlayerNow;
        set => _walls.attackPlayerNow = value;
    }

    public int hpWallNow
    {
        get => _walls.hpWallNow;
        set => _walls.hpWallNow = value;
    }

    public float stop
    {
        get => _walls.stop;
        set => _walls.stop = value;
    }

    public int indexPlayer
    {
        get => _walls.indexPlayer;
        set => _walls.indexPlayer = value;
    }

    public int indexWallBreak
    {
        get => _walls.indexWallBreak;
        set => _walls.indexWallBreak = value;
    }

    /// <summary>Coins of a won run, worked out when the line is used up.</summary>
    public double gold => _walls.gold;
#pragma warning restore IDE1006

    /// <summary>Steering and running are on.</summary>
    public bool CanControl { get; set; }

    private static UserData User => GameManager.Instance!.data.user;

    private static EnemyConfig Units => ConfigManager.Instance!.enemyConfig;

    /// <summary>The highest level id of the melee table; two of those do not fuse.</summary>
    public static int MaxLevelId => Units.listEnemyMelee.Count - 1;

    /// <summary>The start button: the run begins.</summary>
    public void OnClickStart()
    {
        if (CanControl || isFinish || isDead || isWon)
        {
            return;
        }

        objStart.SetActive(false);
        CanControl = true;
        skin?.anim.SetTrigger(PlayerSkin.TriggerMove);
        PlayScreen.Show();
    }

    protected override void OnEnable()
    {
        _line.Reset();

        if (skin is not null)
        {
            skin.Transform.SetParent(null, true);
            RunnerModels.Despawn(skin);
        }

        skin = RunnerModels.Spawn(0, TYPE_ATTACK.MELEE, Transform);
        skin.Transform.LocalPosition = RunnerModels.Offset;
        skin.anim.SetTrigger(PlayerSkin.TriggerIdle);

        _onSawCollision ??= OnSawCollision;
        Evm?.OnSawCollision.AddListener(_onSawCollision);
    }

    protected override void OnDisable()
    {
        if (_onSawCollision is not null && EventGlobalManager.Existing is { } hub)
        {
            hub.OnSawCollision.RemoveListener(_onSawCollision);
        }
    }

    protected override void Update()
    {
        // RUN takes the confirm key too, while nothing is open over it.
        if (objStart.ActiveInHierarchy && UI.Focus.PlayerControls.Confirm(World.Input)
            && GUIManager.Existing is { } gui && ScreenKeys.Accepting(gui) && !ScreenKeys.BlockingPopupOpen(gui))
        {
            objStart.GetComponentInChildren<MvButton>()?.Click();
        }

        var dt = World.Clock.DeltaTime;
        if (isFinish)
        {
            stop -= dt;
            if (stop > 0f)
            {
                return;
            }

            _walls.Walk(dt);
        }

        if (CanControl)
        {
            Run(dt);
        }

        var at = Transform.Position;
        transFollow.Position = new Vector3(0f, at.Y, at.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.GameObject;
        switch (touched.Tag)
        {
            case TagEat when CanControl && touched.GetComponent<MiniGame2ObjectEat>() is { } eat:
                _line.Join(eat);
                break;
            case TagSaw when CanControl:
                Die();
                break;
            case TagFinish when CanControl:
                Finish();
                break;
            case TagWall when isFinish && touched.GetComponent<MiniGame2Wall>() is { isActive: false } wall:
                _walls.HitWall(wall);
                break;
        }
    }

    private void Run(float dt)
    {
        isGrounded = World.Physics.OverlapSphere(groundCheck.Position, groundDistance, groundMask, _groundHits, hitTriggers: false) > 0;
        vectorGravity.Y += gravity * dt * dt;
        if (isGrounded && vectorGravity.Y < -0.01f)
        {
            vectorGravity.Y = -0.01f;
        }

        var input = World.Input;
        if (input.PointerPressed)
        {
            lastInputPosition = new Vector3(input.PointerPosition, 0f);
        }

        var keys = input.PointerHeld ? null : _keys.Offset(input, dt);
        if (input.PointerHeld || keys is not null)
        {
            desiredX = keys ?? (input.PointerPosition.X - lastInputPosition.X);
            currentX += (desiredX - currentX) * Math.Clamp(damping, 0f, 1f);
            vectorMovement = Transform.AxisX * ((desiredX - currentX) * dt * controlSpeedModifier);
            if (skin is not null)
            {
                var model = skin.Transform;
                model.LocalEulerAngles = new Vector3(0f, model.LocalEulerAngles.Y + (vectorMovement.X * speedRotate), 0f);
                var yaw = model.LocalEulerAngles.Y;
                if (yaw > 180f && yaw < 360f - YawLimit)
                {
                    model.LocalEulerAngles = new Vector3(0f, -YawLimit, 0f);
                }
                else if (yaw > YawLimit && yaw <= 180f)
                {
                    model.LocalEulerAngles = new Vector3(0f, YawLimit, 0f);
                }
            }
        }

        if (input.PointerReleased || _keys.JustStopped)
        {
            vectorMovement = Vector3.Zero;
            currentX = 0f;
            desiredX = 0f;
        }

        if (skin is not null && skin.Transform.LocalEulerAngles.Y != 90f)
        {
            skin.Transform.LocalRotation = Quaternion.Slerp(skin.Transform.LocalRotation, Quaternion.Identity, Math.Clamp(dt * speedBackRotate, 0f, 1f));
        }

        Move(vectorMovement + (Transform.Forward * (forwardSpeed * dt)) + vectorGravity);
    }

    /// <summary>Moves the lead, kept on the track: it stands on the ground it reaches and stays between the edges.</summary>
    private void Move(Vector3 motion)
    {
        var at = Transform.Position + motion;
        at.X = Math.Clamp(at.X, -TrackHalfWidth, TrackHalfWidth);
        var probe = new Ray(new Vector3(at.X, at.Y + 2f, at.Z), -Vector3.UnitY);
        if (World.Physics.Raycast(probe, 4f, groundMask, out var hit, hitTriggers: false) && at.Y < hit.Point.Y + StandHeight)
        {
            at.Y = hit.Point.Y + StandHeight;
            vectorGravity.Y = 0f;
        }

        Transform.Position = at;
    }

    private void Die()
    {
        CanControl = false;
        isDead = true;
        World.Clock.TimeScale = 1f;
        skin?.anim.SetTrigger(RunnerModels.TriggerDie);
        for (var k = 0; k < lsTransFollow.Length; k++)
        {
            if (SlotModel(k) is not { } model)
            {
                break;
            }

            model.anim.SetTrigger(RunnerModels.TriggerDead);
        }

        MvVibrate.Haptic(MvHapticTypes.Failure);
        AudioAssistant.Shot(TypeSound.Lose);
        DefeatScreen.Show(DeathCoins, MODE_PLAY.MINIGAME2);
    }

    private void Finish()
    {
        CanControl = false;
        isFinish = true;
        World.Clock.TimeScale = 1f;
        var at = Transform.Position;
        Transform.TweenMove(new Vector3(0f, at.Y, at.Z + 1f), FinishGlideSeconds);
        _walls.Form(tranGroupFinish, FinishGlideSeconds);
    }

    internal static int DamageOf(int id) => (int)Units.GetEnemy(TYPE_ATTACK.MELEE, id).DMG;

    /// <summary>The model standing in slot <paramref name="slot"/>, if any.</summary>
    public PlayerSkin? SlotModel(int slot) => _line.SlotModel(slot);

    /// <summary>
    /// A hero touched on the track joins the first free place. With every place taken it can still fuse into its
    /// equal, which frees a place; a hero with no equal in a full line stays where it stands.
    /// </summary>
    public void Join(MiniGame2ObjectEat eat) => _line.Join(eat);

    /// <summary>Fuses every pair of equal heroes into one of the next level, then closes the gaps the fusions left.</summary>
    public void CheckFollow() => _line.CheckFollow();

    /// <summary>A saw took follower slot <paramref name="index"/>: it and everyone behind it drop out of the line.</summary>
    public void OnSawCollision(int index)
    {
        if (!CanControl || isFinish || index < 0 || index >= lsTransFollow.Length)
        {
            return;
        }

        _line.Cut(index, transDrop);
    }

    /// <summary>The coins for <paramref name="wallsBroken"/> walls at the saved level and purchases.</summary>
    public static double WinGold(int wallsBroken)
    {
        var user = User;
        var levels = ConfigManager.Instance!.levelManager;
        var price = levels.GetLevel(user.level).GetUnitPrice(Math.Max(user.countSpawnMelee, user.countSpawnRange));
        var factor = levels.A_MiniGame * wallsBroken / levels.B_MiniGame2;
        return price * (double)factor;
    }
}
