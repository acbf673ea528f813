using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;

namespace Wrenfold.Game.Board;

/// <summary>
/// The board's heroes kept in step with the save: the live units in their slots, buying and spawning, the board
/// half of the strength readout and the undo snapshot.
/// </summary>
public sealed class BoardRoster
{
    // Within a group of five the middle slot comes first; melee fills the front group, range the back one.
    private static readonly int[] RangeOrder = { 2, 1, 3, 0, 4, 7, 6, 8, 5, 9, 12, 11, 13, 10, 14 };
    private static readonly int[] MeleeOrder = { 12, 13, 11, 10, 14, 7, 6, 8, 5, 9, 2, 1, 3, 0, 4 };

    private readonly World _world;
    private readonly IGamePlayManager _manager;
    private readonly GameManager _game;
    private readonly ConfigManager _config;
    private readonly List<ObjectGround> _slots;
    private readonly Prefab _unitTemplate;
    private readonly Prefab _fxBuyMelee;
    private readonly Prefab _fxBuyRange;
    private readonly Prefab _fxMerge;
    private readonly StrengthReadout _readout;

    public BoardRoster(
        World world,
        IGamePlayManager manager,
        GameManager game,
        ConfigManager config,
        List<ObjectGround> slots,
        Prefab unitTemplate,
        Prefab fxBuyMelee,
        Prefab fxBuyRange,
        Prefab fxMerge,
        StrengthReadout readout)
    {
        _world = world;
        _manager = manager;
        _game = game;
        _config = config;
        _slots = slots;
        _unitTemplate = unitTemplate;
        _fxBuyMelee = fxBuyMelee;
        _fxBuyRange = fxBuyRange;
        _fxMerge = fxMerge;
        _readout = readout;
    }

    /// <summary>The live heroes on the board, in spawn order.</summary>
    public readonly List<PlayerController> listPlayer = new();

    // Undo snapshot.
    public double goldCache;
    public List<int> lsPlayerCache = new();
    public TYPE_ATTACK[] lsPlayerTypeCache = new TYPE_ATTACK[FieldLayout.BoardSlotCount];

    /// <summary>True once a snapshot was taken; before that an undo would empty the board and the purse.</summary>
    public bool HasSnapshot { get; private set; }

    private UserData User => _game.data.user;

    /// <summary>The first empty slot in the class's search order, or −1 when the board is full.</summary>
    public int GetIndexSpawn(TYPE_ATTACK type) => FindSpawnSlot(User.dataPlayerIndex!, type);

    /// <summary>The first empty slot of <paramref name="board"/> in the class's search order, or −1 when it is full.</summary>
    public static int FindSpawnSlot(IReadOnlyList<int> board, TYPE_ATTACK type)
    {
        var order = type == TYPE_ATTACK.RANGE ? RangeOrder : MeleeOrder;
        for (var i = 0; i < order.Length; i++)
        {
            if (board[order[i]] == -1)
            {
                return order[i];
            }
        }

        return -1;
    }

    /// <summary>Puts a new hero into slot <paramref name="index"/> (taken from <see cref="GetIndexSpawn"/>), saves and shows its arrival.</summary>
    public void CreatePlayer(TYPE_ATTACK type, int index, int id)
    {
        var user = User;
        user.dataPlayerIndex![index] = id;
        user.dataPlayerType![index] = type;
        if (type == TYPE_ATTACK.MELEE)
        {
            user.countSpawnMelee++;
        }
        else
        {
            user.countSpawnRange++;
        }

        Database.SaveData();
        SpawnPlayer(type, id, index, true, false, false);
        CalculateInfoPlayer();

        MainScreen.Instance?.LoadPrice(false);
    }

    /// <summary>Makes the live unit of slot <paramref name="index"/>; only the hatched-egg arrival touches the save.</summary>
    public PlayerController SpawnPlayer(TYPE_ATTACK type, int id, int index, bool isBuy, bool isMerge, bool isAuto)
    {
        var slot = _slots[index];
        var unit = _world.Pool.Spawn(_unitTemplate).GetComponent<PlayerController>()!;
        unit.Init(_manager, TYPE_PLAYER.Player, type, id, 0, 0, false, 1);
        var body = unit.Transform;
        body.SetParent(slot.Transform, false);
        body.LocalPosition = Vector3.Zero;
        unit.skin!.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        listPlayer.Add(unit);

        var above = slot.Transform.Position + Vector3.UnitY;
        var user = User;
        if (isMerge || isBuy || isAuto)
        {
            var effect = isMerge ? _fxMerge : BuyEffect(type);
            SpawnEffect(effect, above);
            body.LocalScale = Vector3.Zero;
            body.TweenScale(1f, 0.3f).SetDelay(0.2f);
            unit.skin.PlaySpawnSound();
        }
        else if (index == user.indexEggs)
        {
            user.indexEggs = -1;
            Database.SaveData();
            body.LocalScale = Vector3.Zero;
            var effect = BuyEffect(type);
            body.TweenScale(1f, 0.3f).SetDelay(1f).OnStart(() => SpawnEffect(effect, above));
        }
        else
        {
            body.LocalScale = Vector3.One;
        }

        return unit;
    }

    /// <summary>Rebuilds the board's units from the save.</summary>
    public void LoadDataPlayer()
    {
        for (var i = 0; i < listPlayer.Count; i++)
        {
            DespawnUnit(listPlayer[i]);
        }

        listPlayer.Clear();
        var user = User;
        var board = user.dataPlayerIndex!;
        var types = user.dataPlayerType!;
        for (var i = 0; i < FieldLayout.BoardSlotCount; i++)
        {
            if (board[i] >= 0)
            {
                SpawnPlayer(types[i], board[i], i, false, false, false);
            }
        }

        CalculateInfoPlayer();
    }

    /// <summary>The board half of the strength readout: table hit points and damage summed by class.</summary>
    public void CalculateInfoPlayer()
    {
        double rangeHp = 0, rangeAtk = 0, meleeHp = 0, meleeAtk = 0;
        var user = User;
        var board = user.dataPlayerIndex!;
        var types = user.dataPlayerType!;
        var table = _config.enemyConfig;
        for (var i = 0; i < FieldLayout.BoardSlotCount; i++)
        {
            if (board[i] < 0)
            {
                continue;
            }

            var info = table.GetEnemy(types[i], board[i]);
            if (types[i] == TYPE_ATTACK.RANGE)
            {
                rangeHp += info.HP;
                rangeAtk += info.DMG;
            }
            else
            {
                meleeHp += info.HP;
                meleeAtk += info.DMG;
            }
        }

        _readout.Write(StrengthReadout.BoardFirst, rangeHp, rangeAtk, meleeHp, meleeAtk);
    }

    /// <summary>Takes the undo snapshot: the coins and a copy of the board.</summary>
    public void SaveState()
    {
        var user = User;
        goldCache = user.money;
        lsPlayerCache = new List<int>(user.dataPlayerIndex!);
        lsPlayerTypeCache = (TYPE_ATTACK[])user.dataPlayerType!.Clone();
        HasSnapshot = true;
    }

    /// <summary>Puts the coins and the save's board back as the snapshot had them and saves; the caller rebuilds the field.</summary>
    public void RestoreSnapshot()
    {
        var user = User;
        user.money = goldCache;
        user.dataPlayerIndex = new List<int>(lsPlayerCache);
        user.dataPlayerType = (TYPE_ATTACK[])lsPlayerTypeCache.Clone();
        Database.SaveData();
    }

    /// <summary>Records a new highest level of a class; true when <paramref name="id"/> beats the old one.</summary>
    public bool RaiseMaximum(TYPE_ATTACK type, int id)
    {
        var user = User;
        if (type == TYPE_ATTACK.RANGE)
        {
            if (id <= user.maxRange)
            {
                return false;
            }

            user.maxRange = id;
        }
        else
        {
            if (id <= user.maxMelee)
            {
                return false;
            }

            user.maxMelee = id;
        }

        EventGlobalManager.Instance?.OnChangeMaxCharacter.Raise();
        return true;
    }

    /// <summary>The hero standing in board slot <paramref name="slot"/>, or none.</summary>
    public PlayerController? UnitIn(int slot)
    {
        var point = _slots[slot];
        return point.HasUnit ? point.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>() : null;
    }

    /// <summary>Board slot a hero stands on, or −1.</summary>
    public int SlotOf(PlayerController unit)
    {
        for (var i = 0; i < FieldLayout.BoardSlotCount; i++)
        {
            if (_slots[i].HasUnit && _slots[i].Transform.GetChild(ObjectGround.MarkerCount) == unit.Transform)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Returns a unit to the pool unless it is already gone.</summary>
    public void DespawnUnit(PlayerController unit)
    {
        if (!unit.GameObject.IsDestroyed)
        {
            _world.Pool.Despawn(unit.GameObject);
        }
    }

    private Prefab BuyEffect(TYPE_ATTACK type) => type == TYPE_ATTACK.RANGE ? _fxBuyRange : _fxBuyMelee;

    private GameObject SpawnEffect(Prefab effect, Vector3 position) => _world.Pool.Spawn(effect, position, Quaternion.Identity);
}
