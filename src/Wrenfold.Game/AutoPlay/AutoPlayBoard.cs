using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// The automatic player's play on the board: the tutorial's drags, merging equal heroes, buying the cheaper class
/// while the coins allow, and keeping the board's last slot for a hero that pairs.
/// </summary>
internal sealed class AutoPlayBoard
{
    private const int MaxHeroLevelId = 10;

    private readonly AutoPlayHand _hand;
    private readonly HashSet<(int From, int To)> _failedMerges = new();

    public AutoPlayBoard(AutoPlayHand hand)
    {
        _hand = hand;
    }

    /// <summary>A new fight is pressed: pairs the board refused may be tried again after it.</summary>
    public void NewFight() => _failedMerges.Clear();

    /// <summary>While the board tutorial shows its hand, does the drag it shows.</summary>
    public bool FollowHint(GamePlayManager board)
    {
        foreach (var hint in new[] { board.objTut2, board.objTut5 })
        {
            if (hint.ActiveInHierarchy && hint.GetComponent<TutorialHint>() is { } shown)
            {
                Drag(board, shown.fromSlot, shown.toSlot);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The free level-1 hero goes to the class that has a lone level-1 hero to merge with, as a player would pick
    /// it (melee when both or neither do); the offer is turned down when either would sit in the board's last
    /// slot with nothing to pair, since a full board with no pair can never take a hero again.
    /// </summary>
    public MvButton FreeHeroChoice(PopupFreeHero free)
    {
        if (!LocksBoard(TYPE_ATTACK.MELEE, 0))
        {
            return free.btnMelee;
        }

        return !LocksBoard(TYPE_ATTACK.RANGE, 0) && AutoPlayHand.CanPress(free.btnRange) ? free.btnRange : free.btnClose;
    }

    /// <summary>Whether a new hero of this class and level would fill the last free slot with no hero to merge with.</summary>
    public bool LocksBoard(TYPE_ATTACK type, int id)
    {
        var user = _hand.User;
        var ids = user.dataPlayerIndex!;
        return ids.Count(i => i < 0) == 1 && !Enumerable.Range(0, ids.Count).Any(i => ids[i] == id && user.dataPlayerType![i] == type && id < MaxHeroLevelId);
    }

    /// <summary>Drags a hero onto the first other hero of its class and level, if there is such a pair.</summary>
    public bool TryMerge(GamePlayManager board)
    {
        var user = _hand.User;
        var ids = user.dataPlayerIndex!;
        var types = user.dataPlayerType!;
        for (var a = 0; a < ids.Count; a++)
        {
            for (var b = a + 1; b < ids.Count; b++)
            {
                if (ids[a] < 0 || ids[a] >= MaxHeroLevelId || ids[a] != ids[b] || types[a] != types[b] || _failedMerges.Contains((b, a)))
                {
                    continue;
                }

                var before = ids[a];
                Drag(board, b, a);
                if (ids[a] == before)
                {
                    // The board did not take it (a tutorial step, say); do not try that pair again this level.
                    _failedMerges.Add((b, a));
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Buys a hero of the cheaper class on offer when the coins cover it and the board has room. The last free slot
    /// goes only to a hero that merges at once (a lone level-1 hero of its class stands there): a board of fifteen
    /// heroes with no pair can never take another.
    /// </summary>
    public bool TryBuy(MainScreen home, GamePlayManager board)
    {
        var user = _hand.User;
        var money = user.money;
        var free = user.dataPlayerIndex!.Count(id => id < 0);
        MvButton? best = null;
        var bestCost = double.MaxValue;
        foreach (var (button, cost, type) in new[] { (home.btnMelee, home.costMelee, TYPE_ATTACK.MELEE), (home.btnRange, home.costRange, TYPE_ATTACK.RANGE) })
        {
            var pairs = Enumerable.Range(0, user.dataPlayerIndex!.Count).Any(i => user.dataPlayerIndex[i] == 0 && user.dataPlayerType![i] == type);
            if (AutoPlayHand.CanPress(button) && cost <= money && cost < bestCost && board.GetIndexSpawn(type) >= 0 && (free > 1 || pairs))
            {
                best = button;
                bestCost = cost;
            }
        }

        if (best is null)
        {
            return false;
        }

        _hand.Click(best);
        return true;
    }

    /// <summary>The heroes standing on the board, by class and level.</summary>
    public List<(TYPE_ATTACK Type, int Id)> BoardNow()
    {
        var user = _hand.User;
        var board = new List<(TYPE_ATTACK Type, int Id)>();
        for (var i = 0; i < user.dataPlayerIndex!.Count; i++)
        {
            if (user.dataPlayerIndex[i] >= 0)
            {
                board.Add((user.dataPlayerType![i], user.dataPlayerIndex[i]));
            }
        }

        return board;
    }

    private void Drag(GamePlayManager board, int from, int to) => _hand.Drag(SlotOnScreen(board, from), SlotOnScreen(board, to));

    /// <summary>The screen pixel just above the floor of board slot <paramref name="slot"/>, through the board's camera.</summary>
    private Vector2 SlotOnScreen(GamePlayManager board, int slot) => _hand.AboveFloor(board.cam, board.lsPosMap[slot].Transform.Position);
}
