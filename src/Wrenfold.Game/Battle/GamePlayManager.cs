using Wrenfold.Engine.Input;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Battle;

/// <summary>
/// The battle scene's controller, the face that the screens, features and units call. It is composed of parts
/// that own their state: the board roster and the drags (in Board/), the battle flow and the skills (here). The
/// scene wires the fields below before the controller wakes; the parts are made from them then.
/// </summary>
public class GamePlayManager : SingletonDestroy<GamePlayManager>, IGamePlayManager, IContextSlot<GamePlayManager>
{
    static SingletonSlot<GamePlayManager> IContextSlot<GamePlayManager>.SlotIn(GameContext context) => context.gamePlayManager;

    public const int BoardSlotCount = FieldLayout.BoardSlotCount;
    public const int ReadoutCount = 8;
    public const float TargetSearchLimit = BattleFlow.TargetSearchLimit;
    public const float VictoryDelaySeconds = BattleFlow.VictoryDelaySeconds;
    public const float DefeatDelaySeconds = BattleFlow.DefeatDelaySeconds;
    public const float BombFallSeconds = SkillCaster.BombFallSeconds;
    public const string WaitMergeMessage = DragAndMerge.WaitMergeMessage;

    // Board (set by the scene).
    public List<ObjectGround> lsPosMap = new();
    public Prefab unitTemplate = null!;
    public WorldText[] txt = new WorldText[ReadoutCount];

    /// <summary>Holds the readout's texts; shown between fights, where the player weighs the armies up.</summary>
    public GameObject? objReadout;
    public Prefab fxBuyMelee = null!;
    public Prefab fxBuyRange = null!;
    public Prefab fxMerge = null!;

    // Drags (set by the scene).
    public Camera cam = null!;
    public int layerObject;
    public int layerGround;
    public Prefab fxLanding = null!;
    public Prefab fxTrail = null!;
    public GameObject objTut2 = null!;
    public GameObject objTut5 = null!;

    // Battle (set by the scene).
    public Transform groupEnemy = null!;
    public GameObject cam2 = null!;
    public GameObject[] lsBackgroundMap = Array.Empty<GameObject>();

    // Skills (set by the scene).
    public Prefab objMeteo = null!;
    public Vector3 offsetMeteo = new(-5f, 7f, 0f);
    public Prefab effRockHit = null!;
    public Prefab objBomb = null!;
    public Prefab effBomb = null!;
    public Prefab effIce = null!;
    public Prefab objEagle = null!;
    public Prefab effCanon = null!;
    public LayerMask layerPlayer;

    /// <summary>The bonus bird of the board, sent by the home screen when the player is stuck.</summary>
    public BonusObject? objChym;

    private readonly Action _startBattleListener;
    private readonly Action _changeTutListener;

    private GameManager _game = null!;
    private BoardRoster _roster = null!;
    private FieldPicker _picker = null!;
    private DragAndMerge _drag = null!;
    private AutoMerge _auto = null!;
    private PointerCard _card = null!;
    private BattleFlow _battle = null!;
    private SkillCaster _skills = null!;

    public GamePlayManager()
    {
        _startBattleListener = OnStartBattle;
        _changeTutListener = OnChangeTut;
    }

    /// <summary>The board's heroes, buying, spawning and the undo snapshot.</summary>
    public BoardRoster Roster => _roster;

    /// <summary>Picking up, moving, swapping and merging heroes, by hand and by the auto-merge.</summary>
    public DragAndMerge Drag => _drag;

    /// <summary>The level's army, the fight and its result.</summary>
    public BattleFlow Battle => _battle;

    /// <summary>The battle skills.</summary>
    public SkillCaster Skills => _skills;

    /// <summary>What lies under the pointer on the field.</summary>
    public FieldPicker Picker => _picker;

#pragma warning disable IDE1006 // the state keeps its field names on the face, where the screens, tests and tools read it
    // Board state.
    public List<PlayerController> listPlayer => _roster.listPlayer;

    public double goldCache => _roster.goldCache;

    public List<int> lsPlayerCache => _roster.lsPlayerCache;

    public TYPE_ATTACK[] lsPlayerTypeCache => _roster.lsPlayerTypeCache;

    // Drag state.
    public bool isDown => _drag.isDown;

    public Vector3 mouseCache => _drag.mouseCache;

    public PlayerController? playerSelected => _drag.playerSelected;

    public int indexSelected => _drag.indexSelected;

    public Transform? transCache => _drag.transCache;

    public bool isContinue => _auto.isContinue;

    public bool canMerge => _auto.canMerge;

    public int indexMax => _auto.indexMax;

    public TYPE_ATTACK typeMax => _auto.typeMax;

    /// <summary>True while an auto-merge runs; drags and a second auto-merge wait for it.</summary>
    public bool IsAutoMerging => _drag.IsAutoMerging;

    /// <summary>The card the pointer shows this frame, or none.</summary>
    public UnitCard? HoverCard => _card.HoverCard;

    // Battle state.
    public List<PlayerController> listEnemy => _battle.listEnemy;

    public LevelConfig lvConfig => _battle.lvConfig;

    public double hpRange => _battle.hpRange;

    public double atkRange => _battle.atkRange;

    public double hpMelee => _battle.hpMelee;

    public double atkMelee => _battle.atkMelee;

    public bool isPlaying => _battle.isPlaying;

    public int countAttack => _battle.countAttack;

    /// <summary>Coins of the result screen of the battle that ended last (the win reward or the attack points' worth).</summary>
    public double goldAdd => _battle.goldAdd;
#pragma warning restore IDE1006

    /// <summary>The first empty slot of <paramref name="board"/> in the class's search order, or −1 when it is full.</summary>
    public static int FindSpawnSlot(IReadOnlyList<int> board, TYPE_ATTACK type) => BoardRoster.FindSpawnSlot(board, type);

    /// <summary>The first empty slot in the class's search order, or −1 when the board is full.</summary>
    public int GetIndexSpawn(TYPE_ATTACK type) => _roster.GetIndexSpawn(type);

    /// <summary>Puts a new hero into slot <paramref name="index"/> (taken from <see cref="GetIndexSpawn"/>), saves and shows its arrival.</summary>
    public void CreatePlayer(TYPE_ATTACK type, int index, int id) => _roster.CreatePlayer(type, index, id);

    /// <summary>Makes the live unit of slot <paramref name="index"/>; only the hatched-egg arrival touches the save.</summary>
    public PlayerController SpawnPlayer(TYPE_ATTACK type, int id, int index, bool isBuy, bool isMerge, bool isAuto) =>
        _roster.SpawnPlayer(type, id, index, isBuy, isMerge, isAuto);

    /// <summary>Rebuilds the board's units from the save.</summary>
    public void LoadDataPlayer() => _roster.LoadDataPlayer();

    /// <summary>The board half of the strength readout.</summary>
    public void CalculateInfoPlayer() => _roster.CalculateInfoPlayer();

    /// <summary>Takes the undo snapshot: the coins and a copy of the board.</summary>
    public void SaveState() => _roster.SaveState();

    /// <summary>Board slot a hero stands on, or −1.</summary>
    public int SlotOf(PlayerController unit) => _roster.SlotOf(unit);

    /// <summary>
    /// Puts the coins and the board back as the snapshot had them. Without a snapshot it would empty the board and
    /// the purse, and during a battle or an auto-merge it would pull units from under the fight, so it does nothing then.
    /// </summary>
    public void OnClickBackState()
    {
        if (!_roster.HasSnapshot || isPlaying || IsAutoMerging || isDown)
        {
            World.Log.Warning("Undo refused: no snapshot taken, or the board is busy.");
            return;
        }

        _roster.RestoreSnapshot();
        EventGlobalManager.Instance?.OnMoneyChange.Raise(true);
        Load();
    }

    /// <summary>Steps one level back. Level 1 has no level before it, so there it does nothing; nor while the board is busy.</summary>
    public void BackLevel()
    {
        var user = _game.data.user;
        if (user.level <= 1 || isPlaying || IsAutoMerging || isDown)
        {
            World.Log.Warning("Level step back refused: already at level 1, or the board is busy.");
            return;
        }

        user.level--;
        Database.SaveData();
        Load();
        MainScreen.Instance?.LoadInfo();
    }

    /// <summary>Shows each tutorial hint only at its own step.</summary>
    public void OnChangeTut() => _drag.OnChangeTut();

    /// <summary>Merges the whole board in passes, 0.8 s apart, until a pass finds nothing to merge.</summary>
    public void OnClickAutoMerge() => _drag.OnClickAutoMerge();

    /// <summary>The end of one auto-merge move: the merged hero arrives in slot <paramref name="index"/> and the two old ones go.</summary>
    public void OnCompleteMoveAuto(PlayerController p1, PlayerController p2, int index) => _auto.OnCompleteMoveAuto(p1, p2, index);

    /// <summary>True when the pointer is over the interface.</summary>
    public bool IsPointerOverUIObject(Vector2 screenPoint) => _picker.IsPointerOverUIObject(screenPoint);

    /// <summary>The board cursor's pick: the hero in a slot picked up as a press on it does.</summary>
    public bool PickUp(int slot) => _drag.PickUp(slot);

    /// <summary>The board cursor's drop on a slot (−1: nowhere), as a release over it does.</summary>
    public void PutDown(int slot) => _drag.PutDown(slot);

    /// <summary>The board cursor's carry: the picked hero held over a slot.</summary>
    public void CarryOver(int slot) => _drag.CarryOver(slot);

    /// <summary>Rebuilds the board and lays out the army of the saved level.</summary>
    public void Load()
    {
        _roster.LoadDataPlayer();
        _battle.LoadMap(_game.data.user.level - 1);
    }

    /// <summary>Lays out the army of level list entry <paramref name="map"/> and shows the level's background.</summary>
    public void LoadMap(int map) => _battle.LoadMap(map);

    /// <summary>Returns every enemy unit to the pool.</summary>
    public void ClearEnemy() => _battle.ClearEnemy();

    public virtual PlayerController? GetTarget(Vector3 pos, TYPE_PLAYER type) => _battle.GetTarget(pos, type);

    public virtual bool CheckEndGame(TYPE_PLAYER type) => _battle.CheckEndGame(type);

    public virtual void OnEndGame(bool isWin) => _battle.OnEndGame(isWin);

    public virtual void AddCountAttack(int count) => _battle.AddCountAttack(count);

    /// <summary>The coins that <paramref name="attack"/> attack points are worth at this level, as the floating text shows them.</summary>
    public string GetCoinAttack(int attack) => _battle.GetCoinAttack(attack);

    /// <summary>Fires <paramref name="type"/>; it starts the battle itself when it is done.</summary>
    public void OnUseSkill(SkillType type) => _skills.OnUseSkill(type);

    /// <summary>The end of every skill: the fight begins.</summary>
    public void OnStatBattleUseSkin() => _skills.OnStatBattleUseSkin();

    /// <summary>Kills the unit standing on point <paramref name="point"/>, if any.</summary>
    public void StrikePoint(int point) => _skills.StrikePoint(point);

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < lsPosMap.Count; i++)
        {
            lsPosMap[i].index = i;
        }

        var world = World;
        var game = _game = GameManager.Instance!;
        var config = ConfigManager.Instance!;
        var readout = new StrengthReadout(txt);
        _roster = new BoardRoster(world, this, game, config, lsPosMap, unitTemplate, fxBuyMelee, fxBuyRange, fxMerge, readout);
        _battle = new BattleFlow(world, this, this, game, config, _roster, readout, lsPosMap, unitTemplate, groupEnemy, cam2, lsBackgroundMap);
        var picker = _picker = new FieldPicker(world, _roster, _battle.listEnemy, cam, layerObject);
        _auto = new AutoMerge(world, this, game, _roster, fxTrail);
        _drag = new DragAndMerge(world, this, game, _roster, picker, _battle, lsPosMap, layerObject, layerGround, fxLanding, objTut2, objTut5, objChym, _auto);
        _card = new PointerCard(world, config, picker, _drag, layerObject);
        _skills = new SkillCaster(world, this, _battle, lsPosMap, groupEnemy, objMeteo, offsetMeteo, effRockHit, objBomb, effBomb, effIce, objEagle, effCanon, layerPlayer);
    }

    protected override void OnEnable()
    {
        _roster.LoadDataPlayer();
        var hub = EventGlobalManager.Instance;
        if (hub is not null)
        {
            hub.OnStartBattle.AddListener(_startBattleListener);
            hub.OnChangeTut.AddListener(_changeTutListener);
        }

        _battle.LoadMap(_game.data.user.level - 1);
        _drag.OnChangeTut();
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

    protected override void Update()
    {
        // The readout lies in the gap the fight is fought in: it gives way while the armies meet there.
        if (objReadout is not null && objReadout.ActiveSelf == isPlaying)
        {
            objReadout.SetActive(!isPlaying);
        }

        if (World.Input.GetKeyDown(Key.Q) && TestShortcutAllowed())
        {
            // The stage runs as the bonus stage it is, so the screens and the stage's end know where they are.
            _game.data.user.modePlay = MODE_PLAY.MINIGAME1;
            LoadingManager.Instance?.LoadScene(SceneIndex.Minigame1, MainScreen.Show);
        }

        _drag.ReadPointer();
    }

    protected override void LateUpdate() => _card.Refresh();

    /// <summary>
    /// The designers' Q, loading the bonus stage: only in developer mode, and only from the home screen with nothing
    /// open over it, so a fight or a popup is never cut short.
    /// </summary>
    private bool TestShortcutAllowed() =>
        GameManager.Existing?.platform.DeveloperMode == true
        && !isPlaying
        && GUIManager.Existing is { } gui
        && gui.GetCurrentScreen() is MainScreen { GameObject.ActiveInHierarchy: true }
        && gui.ShowingPopups.Count == 0
        && LoadingManager.Existing is not { IsLoading: true };

    // A pick in progress is dropped before the fight takes the heroes off their slots.
    private void OnStartBattle()
    {
        if (isPlaying)
        {
            return;
        }

        if (isDown)
        {
            _drag.PutBack();
        }

        _battle.StartBattle();
    }
}
