using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The battle scene's controller: keeps the board's heroes in step with the save, lets the player drag, merge and
/// auto-merge them, lays out the level's army, runs the battle and moves the level on. The board side, the drags
/// and the battle side live in their own files.
/// </summary>
public partial class GamePlayManager : SingletonDestroy<GamePlayManager>, IGamePlayManager, IContextSlot<GamePlayManager>
{
    static SingletonSlot<GamePlayManager> IContextSlot<GamePlayManager>.SlotIn(GameContext context) => context.gamePlayManager;

    public const int BoardSlotCount = FieldLayout.BoardSlotCount;
    public const int ReadoutCount = 8;

    // Board (set by the scene).
    public List<PlayerController> listPlayer = new();
    public List<ObjectGround> lsPosMap = new();
    public Prefab unitTemplate = null!;
    public WorldText[] txt = new WorldText[ReadoutCount];

    /// <summary>Holds the readout's texts; shown between fights, where the player weighs the armies up.</summary>
    public GameObject? objReadout;
    public Prefab fxBuyMelee = null!;
    public Prefab fxBuyRange = null!;
    public Prefab fxMerge = null!;

    // Undo snapshot.
    public double goldCache;
    public List<int> lsPlayerCache = new();
    public TYPE_ATTACK[] lsPlayerTypeCache = new TYPE_ATTACK[BoardSlotCount];

    // Drags (the first ones set by the scene).
    public Camera cam = null!;
    public int layerObject;
    public int layerGround;
    public Prefab fxLanding = null!;
    public Prefab fxTrail = null!;
    public bool isDown;
    public Vector3 mouseCache;
    public PlayerController? playerSelected;
    public int indexSelected = -1;
    public Transform? transCache;
    public GameObject objTut2 = null!;
    public GameObject objTut5 = null!;

    // Battle (the first ones set by the scene).
    public List<PlayerController> listEnemy = new();
    public Transform groupEnemy = null!;
    public GameObject cam2 = null!;
    public GameObject[] lsBackgroundMap = Array.Empty<GameObject>();
    public LevelConfig lvConfig = new();

    // The coin texts of 1, 2, 4, ... attack points for the level in lvConfig.
    private readonly string?[] _coinTexts = new string?[16];
    private LevelConfig? _coinTextsLevel;
    public double hpRange;
    public double atkRange;
    public double hpMelee;
    public double atkMelee;
    public bool isPlaying;
    public int countAttack;

    /// <summary>Coins of the result screen of the battle that ended last (the win reward or the attack points' worth).</summary>
    public double goldAdd;

    private readonly Action _startBattleListener;
    private readonly Action _changeTutListener;
    private readonly Action _showVictory;
    private readonly Action _showDefeat;

    public GamePlayManager()
    {
        _startBattleListener = OnStartBattle;
        _changeTutListener = OnChangeTut;
        _showVictory = ShowVictory;
        _showDefeat = ShowDefeat;
    }

    private static UserData User => GameManager.Instance!.data.user;

    private static ConfigManager Config => ConfigManager.Instance!;

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < lsPosMap.Count; i++)
        {
            lsPosMap[i].index = i;
        }
    }

    protected override void OnEnable()
    {
        LoadDataPlayer();
        var hub = EventGlobalManager.Instance;
        if (hub is not null)
        {
            hub.OnStartBattle.AddListener(_startBattleListener);
            hub.OnChangeTut.AddListener(_changeTutListener);
        }

        LoadMap(User.level - 1);
        OnChangeTut();
    }

    protected override void OnDisable()
    {
        var hub = EventGlobalManager.Existing;
        if (hub is not null)
        {
            hub.OnStartBattle.RemoveListener(_startBattleListener);
            hub.OnChangeTut.RemoveListener(_changeTutListener);
        }
    }

    private static void Save() => Database.SaveData();

    private GameObject SpawnEffect(Prefab effect, Vector3 position) => World.Pool.Spawn(effect, position, Quaternion.Identity);
}
