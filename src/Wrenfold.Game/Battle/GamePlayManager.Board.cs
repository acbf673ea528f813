using System.Globalization;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;

namespace Wrenfold.Game.Battle;

/// <summary>The board side: the roster kept in step with the save, buying, spawning, the readout and the undo.</summary>
public partial class GamePlayManager
{
    // Within a group of five the middle slot comes first; melee fills the front group, range the back one.
    private static readonly int[] RangeOrder = { 2, 1, 3, 0, 4, 7, 6, 8, 5, 9, 12, 11, 13, 10, 14 };
    private static readonly int[] MeleeOrder = { 12, 13, 11, 10, 14, 7, 6, 8, 5, 9, 2, 1, 3, 0, 4 };

    private bool _hasSnapshot;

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

        Save();
        SpawnPlayer(type, id, index, true, false, false);
        CalculateInfoPlayer();

        MainScreen.Instance?.LoadPrice(false);
    }

    /// <summary>Makes the live unit of slot <paramref name="index"/>; only the hatched-egg arrival touches the save.</summary>
    public PlayerController SpawnPlayer(TYPE_ATTACK type, int id, int index, bool isBuy, bool isMerge, bool isAuto)
    {
        var slot = lsPosMap[index];
        var unit = World.Pool.Spawn(unitTemplate).GetComponent<PlayerController>()!;
        unit.Init(this, TYPE_PLAYER.Player, type, id, 0, 0, false, 1);
        var body = unit.Transform;
        body.SetParent(slot.Transform, false);
        body.LocalPosition = Vector3.Zero;
        unit.skin!.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        listPlayer.Add(unit);

        var above = slot.Transform.Position + Vector3.UnitY;
        var user = User;
        if (isMerge || isBuy || isAuto)
        {
            var effect = isMerge ? fxMerge : BuyEffect(type);
            SpawnEffect(effect, above);
            body.LocalScale = Vector3.Zero;
            body.TweenScale(1f, 0.3f).SetDelay(0.2f);
            unit.skin.PlaySpawnSound();
        }
        else if (index == user.indexEggs)
        {
            user.indexEggs = -1;
            Save();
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
        for (var i = 0; i < BoardSlotCount; i++)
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
        var table = Config.enemyConfig;
        for (var i = 0; i < BoardSlotCount; i++)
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

        WriteReadout(4, rangeHp, rangeAtk, meleeHp, meleeAtk);
    }

    /// <summary>Takes the undo snapshot: the coins and a copy of the board.</summary>
    public void SaveState()
    {
        var user = User;
        goldCache = user.money;
        lsPlayerCache = new List<int>(user.dataPlayerIndex!);
        lsPlayerTypeCache = (TYPE_ATTACK[])user.dataPlayerType!.Clone();
        _hasSnapshot = true;
    }

    /// <summary>
    /// Puts the coins and the board back as the snapshot had them. Without a snapshot it would empty the board and
    /// the purse, and during a battle or an auto-merge it would pull units from under the fight, so it does nothing then.
    /// </summary>
    public void OnClickBackState()
    {
        if (!_hasSnapshot || isPlaying || IsAutoMerging || isDown)
        {
            World.Log.Warning("Undo refused: no snapshot taken, or the board is busy.");
            return;
        }

        var user = User;
        user.money = goldCache;
        user.dataPlayerIndex = new List<int>(lsPlayerCache);
        user.dataPlayerType = (TYPE_ATTACK[])lsPlayerTypeCache.Clone();
        Save();
        EventGlobalManager.Instance?.OnMoneyChange.Raise(true);
        Load();
    }

    /// <summary>Steps one level back. Level 1 has no level before it, so there it does nothing; nor while the board is busy.</summary>
    public void BackLevel()
    {
        var user = User;
        if (user.level <= 1 || isPlaying || IsAutoMerging || isDown)
        {
            World.Log.Warning("Level step back refused: already at level 1, or the board is busy.");
            return;
        }

        user.level--;
        Save();
        Load();
        MainScreen.Instance?.LoadInfo();
    }

    private Engine.Pooling.Prefab BuyEffect(TYPE_ATTACK type) => type == TYPE_ATTACK.RANGE ? fxBuyRange : fxBuyMelee;

    private void DespawnUnit(PlayerController unit)
    {
        if (!unit.GameObject.IsDestroyed)
        {
            World.Pool.Despawn(unit.GameObject);
        }
    }

    private void WriteReadout(int first, double rangeHp, double rangeAtk, double meleeHp, double meleeAtk)
    {
        var culture = CultureInfo.CurrentCulture;
        SetText(first, "RANGE_HP : " + rangeHp.ToString(culture));
        SetText(first + 1, "RANGE_ATK : " + rangeAtk.ToString(culture));
        SetText(first + 2, "MELEE_HP : " + meleeHp.ToString(culture));
        SetText(first + 3, "MELEE_ATK : " + meleeAtk.ToString(culture));
    }

    private void SetText(int index, string value)
    {
        if (index < txt.Length && txt[index] is { } text)
        {
            text.text = value;
        }
    }
}
