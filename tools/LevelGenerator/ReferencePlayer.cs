using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.LevelGenerator;

/// <summary>
/// A cautious player who buys just enough heroes to beat each level with a margin, merges everything that can
/// merge, wins every level at the first try and claims the plain reward. The economy is sized so this player
/// can always pay; a real player also has videos, gifts, skills and bonus stages on top.
/// </summary>
public sealed class ReferencePlayer
{
    private const int BoardSlots = 15;
    private const int TopMergeId = 9;

    private readonly UnitPower _power;
    private readonly double _meleeShare;
    private readonly List<(TYPE_ATTACK Type, int Id)> _board = new() { (TYPE_ATTACK.MELEE, 0) };

    public ReferencePlayer(UnitPower power, double meleeShare)
    {
        _power = power;
        _meleeShare = meleeShare;
    }

    private ReferencePlayer(ReferencePlayer other)
        : this(other._power, other._meleeShare)
    {
        _board.Clear();
        _board.AddRange(other._board);
        BoughtMelee = other.BoughtMelee;
        BoughtRange = other.BoughtRange;
    }

    public double Coins { get; set; }

    public int BoughtMelee { get; private set; }

    public int BoughtRange { get; private set; }

    public IReadOnlyList<(TYPE_ATTACK Type, int Id)> Board => _board;

    public double Power => _board.Sum(h => _power.Hero(h.Type, h.Id));

    /// <summary>
    /// Which class this player buys next: the one that adds the most power per coin once the purchase has
    /// merged, never one that would fill the last free slot with nothing to merge while the other would not.
    /// </summary>
    public TYPE_ATTACK NextClass(LevelConfig level)
    {
        var best = TYPE_ATTACK.MELEE;
        var bestScore = double.MinValue;
        var power = Power;
        foreach (var type in new[] { TYPE_ATTACK.MELEE, TYPE_ATTACK.RANGE })
        {
            var after = new List<(TYPE_ATTACK Type, int Id)>(_board) { (type, 0) };
            Merge(after);
            var gain = after.Sum(h => _power.Hero(h.Type, h.Id)) - power;
            var score = gain / PriceOf(type, level);
            if (after.Count >= BoardSlots)
            {
                score -= 1e6;
            }

            // On a tie, keep the melee line about its share of the power.
            if (score > bestScore || (score == bestScore && type == TYPE_ATTACK.RANGE && MeleeShareNow() >= _meleeShare))
            {
                best = type;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>
    /// The plain player's choice: the class whose next hero is cheaper, melee when both cost the same. It is what a
    /// player who just taps the cheaper button does, and what the balance report's policy plays.
    /// </summary>
    public TYPE_ATTACK CheaperClass(LevelConfig level) =>
        PriceOf(TYPE_ATTACK.RANGE, level) < PriceOf(TYPE_ATTACK.MELEE, level) ? TYPE_ATTACK.RANGE : TYPE_ATTACK.MELEE;

    /// <summary>Spends the coins on the cheaper class until they or the free slots run out; returns what is left.</summary>
    public double SpendAll(LevelConfig level, double coins)
    {
        while (true)
        {
            var type = CheaperClass(level);
            var price = PriceOf(type, level);
            if (coins < price || !Buy(type))
            {
                return coins;
            }

            coins -= price;
        }
    }

    /// <summary>What the plain player must spend at this level to reach <paramref name="goal"/>, or to fill its board trying.</summary>
    public double CostToReach(LevelConfig level, double goal) => new ReferencePlayer(this).BuyUpTo(level, goal, cheapest: true).Spend;

    /// <summary>
    /// Buys the best-value class (or, for the plain player, the cheaper one) until the board reaches
    /// <paramref name="goal"/> or is full; returns the coins spent and the heroes bought.
    /// </summary>
    public (double Spend, int Count) BuyUpTo(LevelConfig level, double goal, bool cheapest = false)
    {
        var spend = 0d;
        var count = 0;
        while (Power < goal)
        {
            var type = cheapest ? CheaperClass(level) : NextClass(level);
            var price = PriceOf(type, level);
            if (!Buy(type))
            {
                break;
            }

            spend += price;
            count++;
        }

        return (spend, count);
    }

    /// <summary>Price of the next hero of a class at this level.</summary>
    public int PriceOf(TYPE_ATTACK type, LevelConfig level) => level.GetUnitPrice(type == TYPE_ATTACK.MELEE ? BoughtMelee : BoughtRange);

    /// <summary>Places a bought hero (merging first when the board is full); false when no slot can be freed.</summary>
    public bool Buy(TYPE_ATTACK type)
    {
        if (_board.Count >= BoardSlots)
        {
            MergeAll();
            if (_board.Count >= BoardSlots)
            {
                return false;
            }
        }

        _board.Add((type, 0));
        if (type == TYPE_ATTACK.MELEE)
        {
            BoughtMelee++;
        }
        else
        {
            BoughtRange++;
        }

        MergeAll();
        return true;
    }

    /// <summary>What an auto-merge does: pairs of one class and level fuse upward until none is left.</summary>
    public void MergeAll() => Merge(_board);

    private static void Merge(List<(TYPE_ATTACK Type, int Id)> board)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            foreach (var group in board.Where(h => h.Id <= TopMergeId).GroupBy(h => h).OrderBy(g => g.Key.Id).ThenBy(g => g.Key.Type))
            {
                if (group.Count() >= 2)
                {
                    board.Remove(group.Key);
                    board.Remove(group.Key);
                    board.Add((group.Key.Type, group.Key.Id + 1));
                    merged = true;
                    break;
                }
            }
        }
    }

    private double MeleeShareNow()
    {
        var total = Power;
        return total <= 0d ? 0d : _board.Where(h => h.Type == TYPE_ATTACK.MELEE).Sum(h => _power.Hero(h.Type, h.Id)) / total;
    }

    /// <summary>Attack points per point of damage this board deals: each hit scores 2 to the power of the level id.</summary>
    public double PointsPerDamage()
    {
        var points = 0d;
        var damage = 0d;
        foreach (var (type, id) in _board)
        {
            points += 1 << id;
            damage += _power.Info(type, id).DMG;
        }

        return damage > 0d ? points / damage : 0d;
    }
}
