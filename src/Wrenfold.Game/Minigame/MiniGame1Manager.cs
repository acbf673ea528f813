using System.Globalization;
using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The chain-fusion bonus stage: a row of equal heroes, a boss across the field, one chain drawn through
/// neighbouring heroes that fuses them into one, the fight, and after a first win an egg that hatches a hero into
/// the saved board. The chain, the end and the egg live in their own files.
/// </summary>
public sealed class MiniGame1Manager : SingletonDestroy<MiniGame1Manager>, IGamePlayManager, IContextSlot<MiniGame1Manager>
{
    static SingletonSlot<MiniGame1Manager> IContextSlot<MiniGame1Manager>.SlotIn(GameContext context) => context.miniGame1Manager;

    public const int BoardGroundCount = FieldLayout.BoardSlotCount;
    public const int GroundCount = FieldLayout.PointCount;
    public const int BossGround = 22;
    public const int EggGround = 27;
    public const int BossCount = 5;

    /// <summary>Up to this level the first, tutorial stage is played.</summary>
    public const int FirstStageBelowLevel = 10;

    public const float HeroStoppingDistance = 0.9f;
    public const float BossStoppingDistance = 2.5f;
    public const string AtkMaxPrefix = "ATK Max : ";
    public const string HpMaxPrefix = "HP Max : ";

    /// <summary>Two grounds are neighbours when both offsets are under these (diagonals count).</summary>
    public const float NeighbourX = 1.5f;
    public const float NeighbourZ = 2f;

    public const float LineHeight = 0.7f;
    public const float PickedScale = 0.95f;
    public const float FightDelaySeconds = 1f;

    /// <summary>Where the rubber band waits, out of sight under the field.</summary>
    public static readonly Vector3 ParkedLine = new(0f, -10f, 0f);

    internal static readonly int InterfaceLayer = Layers.Mask(Layers.Interface) | Layers.Mask(Layers.InterfacePassThrough);

    /// <summary>True when two ground positions are close enough to be linked in a chain.</summary>
    public static bool AreNeighbours(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < NeighbourX && MathF.Abs(a.Z - b.Z) < NeighbourZ;

    public const int TapsToHatch = 9;
    public const int TapsPerCrack = 3;
    public const float HatchDrawSeconds = 0.5f;
    public const float HatchShowSeconds = 0.2f;
    public const string TriggerEggActive = "isActive";
    public const string TriggerEggCrack = "active";
    public const float EggGrowSeconds = 0.4f;

    /// <summary>
    /// The hero a hatch draw gives, from <paramref name="r"/> in 0..100: level id, class and which of the three
    /// hatch effects shows (1 common, 2 uncommon, 3 rare).
    /// </summary>
    public static (int Id, TYPE_ATTACK Type, int Effect) HatchOutcome(float r)
    {
        if (r <= 37.5f)
        {
            return (0, TYPE_ATTACK.MELEE, 1);
        }

        if (r <= 75f)
        {
            return (0, TYPE_ATTACK.RANGE, 1);
        }

        if (r <= 85f)
        {
            return (1, TYPE_ATTACK.MELEE, 2);
        }

        if (r <= 95f)
        {
            return (1, TYPE_ATTACK.RANGE, 2);
        }

        return r < 97.5f ? (2, TYPE_ATTACK.MELEE, 3) : (2, TYPE_ATTACK.RANGE, 3);
    }

    // Set by the scene.
    public List<ObjectGround> lsGround = new();
    public List<LevelBonus1Config> listLevel = new();
    public Prefab unitTemplate = null!;
    public GameObject[] lsBackgroundMap = Array.Empty<GameObject>();
    public GameObject objTut = null!;
    public Prefab fxMerge = null!;
    public GameObject cam2 = null!;
    public GameObject cam3 = null!;
    public Animator objEgg = null!;
    public GameObject objEffectEgg1 = null!;
    public GameObject objEffectEgg2 = null!;
    public GameObject objEffectEgg3 = null!;
    public GameObject objEggs2 = null!;
    public EggPart[] meshVoTrung = Array.Empty<EggPart>();
    public EggPart[] meshTrung = Array.Empty<EggPart>();
    public List<EggMaterial[]> lsMaterialTrung = new();
    public Prefab fxEffectTapEggs = null!;
    public Camera cam = null!;
    public int layerObject;
    public int layerGround;
    public ChainLine line2 = null!;
    public List<ChainLine> lsLine = new();
    public Text txtAtlAll = null!;
    public Text txtHpAll = null!;

    // Run-time state.
    public LevelBonus1Config lvlEdit = new();
    public List<PlayerController> listPlayer = new();
    public PlayerController? boss;
    public int countPlayer;
    public int countMerge;
    public int indexBoss;

    private readonly StageEditor _editor;
    private readonly StageEnd _end;
    private readonly StageChain _chain;

    public MiniGame1Manager()
    {
        _editor = new StageEditor(this);
        _end = new StageEnd(this);
        _chain = new StageChain(this);
    }

#pragma warning disable IDE1006 // the chain's state keeps its field names on the face, where the automatic player, drawers and tests read it
    public bool isDown
    {
        get => _chain.isDown;
        set => _chain.isDown = value;
    }

    public Vector3 mouseCache
    {
        get => _chain.mouseCache;
        set => _chain.mouseCache = value;
    }

    public List<int> lsSelected
    {
        get => _chain.lsSelected;
        set => _chain.lsSelected = value;
    }

    public ObjectGround? groundCache
    {
        get => _chain.groundCache;
        set => _chain.groundCache = value;
    }

    public Vector3 posSelected
    {
        get => _chain.posSelected;
        set => _chain.posSelected = value;
    }

    public bool isAttack
    {
        get => _chain.isAttack;
        set => _chain.isAttack = value;
    }

    public bool isRemove
    {
        get => _chain.isRemove;
        set => _chain.isRemove = value;
    }
#pragma warning restore IDE1006

    public StageChain Chain => _chain;

    protected override void Update() => _chain.Update();

    internal ObjectGround? GroundUnder(Vector2 pointer) => _chain.GroundUnder(pointer);

    /// <summary>The hero standing on a board ground, or none.</summary>
    internal static PlayerController? HeroOn(ObjectGround? ground) => StageChain.HeroOn(ground);

#pragma warning disable IDE1006 // the end's coins and the egg's outcome keep their field names on the face, where the automatic player and the tests read them
    /// <summary>Coins of the stage, worked out when it ends.</summary>
    public double gold => _end.gold;

    /// <summary>The board slot the hatched hero was saved into, −1 before the hatch or with the board full.</summary>
    public int hatchedSlot => _end.hatchedSlot;

    /// <summary>True once the egg has hatched (whether or not the board had room).</summary>
    public bool isHatched => _end.isHatched;
#pragma warning restore IDE1006

    public void OnEndGame(bool isWin) => _end.End(isWin);

    /// <summary>Wakes the egg once the player has claimed it.</summary>
    public void EnableEggs() => _end.WakeEgg();

    /// <summary>Tap number <paramref name="x"/> (1 to 9) on the egg: every third cracks it, the ninth hatches it.</summary>
    public void OpenEggs(int x) => _end.Tap(x);

    /// <summary>The designers' layout editor, set up only in developer mode.</summary>
    public StageEditor Editor => _editor;

#pragma warning disable IDE1006 // the editor's widgets keep their field names on the face, where the scene builder and the tests set and read them
    public Toggle? togIsEditor
    {
        get => _editor.togIsEditor;
        set => _editor.togIsEditor = value;
    }

    public DigitField? inpLvl
    {
        get => _editor.inpLvl;
        set => _editor.inpLvl = value;
    }

    public DigitField? inpUnitUsed
    {
        get => _editor.inpUnitUsed;
        set => _editor.inpUnitUsed = value;
    }

    public DigitField? inpATK
    {
        get => _editor.inpATK;
        set => _editor.inpATK = value;
    }

    public DigitField? inpHP
    {
        get => _editor.inpHP;
        set => _editor.inpHP = value;
    }

    public Toggle? togTypeAttack
    {
        get => _editor.togTypeAttack;
        set => _editor.togTypeAttack = value;
    }

    public MvButton? btnLoad
    {
        get => _editor.btnLoad;
        set => _editor.btnLoad = value;
    }

    public MvButton? btnApply
    {
        get => _editor.btnApply;
        set => _editor.btnApply = value;
    }
#pragma warning restore IDE1006

    /// <summary>The number of the stage configuration shown.</summary>
    public int EditedConfig => _editor.EditedConfig;

    public bool IsEditing => _editor.IsEditing;

    /// <summary>True while a chain can be started or is being drawn: not fighting, not in the editor.</summary>
    public bool TakesChains => _chain.TakesChains;

    /// <summary>The key cursor's chain start on a board ground; false when none starts.</summary>
    public bool StartChainAt(int ground) => _chain.StartChainAt(ground);

    /// <summary>The key cursor's link onto a board ground.</summary>
    public void ChainOver(int ground) => _chain.ChainOver(ground);

    /// <summary>The key cursor's let-go: the chain fuses as at the pointer's release.</summary>
    public void EndChain() => _chain.EndChain();

    /// <summary>Switches to the configuration numbered in the editor's field, lays the units out again and refills the fields.</summary>
    public void OnClickLoad() => _editor.OnClickLoad();

    /// <summary>Writes the editor's hero level, boss attack and hit points and the class into the stage, and lays the units out again.</summary>
    public void OnClickApply() => _editor.OnClickApply();

    private static UserData User => GameManager.Instance!.data.user;

    internal static EnemyConfig Units => ConfigManager.Instance!.enemyConfig;

    /// <summary>
    /// The boss number and configuration number of the stage played at <paramref name="level"/>: the first stage
    /// below level 10, then bosses 0..4 and configurations 1 onward in turn.
    /// </summary>
    public static (int Boss, int Config) StageFor(int level, int configCount)
    {
        if (level < FirstStageBelowLevel)
        {
            return (level / 5, 0);
        }

        var round = (level / 5) - 2;
        return (round % BossCount, (round % (configCount - 1)) + 1);
    }

    /// <summary>
    /// The heroes that merging <paramref name="count"/> heroes of level id <paramref name="id"/> in pairs leaves:
    /// one per set bit of the count, 2^k heroes making one k levels higher.
    /// </summary>
    public static List<int> Decompose(int count, int id)
    {
        var levels = new List<int>(4);
        var n = count;
        for (var k = 3; k >= 0; k--)
        {
            var size = 1 << k;
            if (n >= size)
            {
                levels.Add(id + k);
                n -= size;
            }
        }

        return levels;
    }

    /// <summary>Summed hit points and damage of the heroes that <paramref name="count"/> fused heroes of the stage amount to.</summary>
    public (double Hp, double Dmg) FusedStats(int count)
    {
        double hp = 0, dmg = 0;
        var table = Units;
        foreach (var id in Decompose(count, lvlEdit.ID_Unit))
        {
            var info = table.GetEnemy(lvlEdit.typeAttack, id);
            hp += info.HP;
            dmg += info.DMG;
        }

        return (hp, dmg);
    }

    /// <summary>Writes the totals of the hero that fusing <paramref name="count"/> heroes at once would make.</summary>
    public void GetConfigMax(int count)
    {
        var (hp, dmg) = FusedStats(count);
        txtAtlAll.Content = AtkMaxPrefix + dmg.ToString(CultureInfo.CurrentCulture);
        txtHpAll.Content = HpMaxPrefix + hp.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Puts the stage's heroes on their grounds and the boss on its spot.</summary>
    public void LoadUnit()
    {
        countPlayer = 0;
        for (var i = 0; i < listPlayer.Count; i++)
        {
            Despawn(listPlayer[i]);
        }

        listPlayer = new List<PlayerController>();
        var positions = lvlEdit.lsPosPlayer;
        for (var i = 0; i < positions.Count; i++)
        {
            var ground = lsGround[positions[i]].Transform;
            var unit = World.Pool.Spawn(unitTemplate).GetComponent<PlayerController>()!;
            unit.Init(this, TYPE_PLAYER.Player, lvlEdit.typeAttack, lvlEdit.ID_Unit, 0, 0, false, 1);
            var body = unit.Transform;
            body.SetParent(ground, false);
            body.LocalPosition = Vector3.Zero;
            body.LocalScale = Vector3.One;
            body.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            listPlayer.Add(unit);
            unit.navPlayer.StoppingDistance = HeroStoppingDistance;
            countPlayer++;
        }

        boss ??= World.Pool.Spawn(unitTemplate).GetComponent<PlayerController>()!;
        boss.Init(this, TYPE_PLAYER.Enemy, TYPE_ATTACK.MELEE, indexBoss, lvlEdit.Boss_HP, lvlEdit.Boss_ATK, true, 1);
        var bossBody = boss.Transform;
        bossBody.SetParent(lsGround[BossGround].Transform, false);
        bossBody.LocalPosition = Vector3.Zero;
        bossBody.LocalScale = Vector3.One;
        boss.navPlayer.StoppingDistance = BossStoppingDistance;

        GetConfigMax(positions.Count);
    }

    public PlayerController? GetTarget(Vector3 pos, TYPE_PLAYER type)
    {
        if (type != TYPE_PLAYER.Enemy)
        {
            return boss is { IsAlive: true } ? boss : null;
        }

        PlayerController? best = null;
        var bestDistance = GamePlayManager.TargetSearchLimit;
        for (var i = 0; i < listPlayer.Count; i++)
        {
            var unit = listPlayer[i];
            if (!unit.IsAlive)
            {
                continue;
            }

            var at = unit.Transform.Position;
            var dx = at.X - pos.X;
            var dz = at.Z - pos.Z;
            var distance = MathF.Sqrt((dx * dx) + (dz * dz));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = unit;
            }
        }

        return best;
    }

    public bool CheckEndGame(TYPE_PLAYER type)
    {
        if (type == TYPE_PLAYER.Enemy)
        {
            return boss is not { IsAlive: true };
        }

        for (var i = 0; i < listPlayer.Count; i++)
        {
            if (listPlayer[i].IsAlive)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The stage counts no attack points.</summary>
    public void AddCountAttack(int count)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < lsGround.Count; i++)
        {
            lsGround[i].index = i;
        }
    }

    protected override void OnEnable()
    {
        var level = User.level;
        (indexBoss, var config) = StageFor(level, listLevel.Count);
        objTut.SetActive(level < FirstStageBelowLevel);
        _editor.EditedConfig = config;
        lvlEdit = listLevel[config];
        LoadUnit();
        _editor.FillEditorFields();
        _editor.Register();

        for (var k = 0; k < lsBackgroundMap.Length; k++)
        {
            lsBackgroundMap[k].SetActive(k == indexBoss);
        }

        var intact = lsMaterialTrung[indexBoss][0];
        SetEggMaterial(meshTrung, intact);
        SetEggMaterial(meshVoTrung, intact);
        objEgg.GameObject.SetActive(true);

        // The egg waits where the boss stands, shrunk out of sight, and only grows in once the boss has gone.
        World.Tweens.Kill(objEgg.Transform);
        objEgg.Transform.LocalScale = Vector3.Zero;
        objEggs2.SetActive(false);
        if (objEggs2.GetComponent<OpenedEgg>() is { } opened)
        {
            opened.boss = indexBoss;
        }

        _chain.ResetChain();
    }

    protected override void OnDisable() => _editor.Unregister();

    internal static void SetEggMaterial(EggPart[] parts, EggMaterial material)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].material = material;
        }
    }

    internal void Despawn(PlayerController unit)
    {
        if (!unit.GameObject.IsDestroyed && World.Pool.IsSpawned(unit.GameObject))
        {
            World.Pool.Despawn(unit.GameObject);
        }
    }
}
