using Wrenfold.Engine.Randomness;
using Wrenfold.Game.Core;

namespace Wrenfold.LevelGenerator;

/// <summary>Turns a power target into an army: which units, at which level, on which point.</summary>
public sealed class ArmyBuilder
{
    // Melee holds the front row from the middle out, range the back row; either spills into the middle row.
    private static readonly int[] MeleePoints = { 17, 16, 18, 15, 19, 22, 21, 23, 20, 24, 27, 26, 28, 25, 29 };
    private static readonly int[] RangePoints = { 27, 26, 28, 25, 29, 22, 21, 23, 20, 24, 17, 16, 18, 15, 19 };

    private readonly UnitPower _power;
    private readonly DifficultyKnobs _knobs;

    public ArmyBuilder(UnitPower power, DifficultyKnobs knobs)
    {
        _power = power;
        _knobs = knobs;
    }

    public double PowerOf(IEnumerable<EnemySlot> army) => army.Sum(e => _power.Enemy(e.Type, e.Id));

    /// <summary>
    /// Starts every unit at level 1 and raises the weakest (ties in random order) one level at a time while the
    /// army stays within the target plus the tolerance. A champion is raised first until it leads the rest.
    /// </summary>
    public List<EnemySlot> Build(double target, int count, int meleeCount, bool champion, GameRandom random)
    {
        var types = new TYPE_ATTACK[count];
        var ids = new int[count];
        for (var i = 0; i < count; i++)
        {
            types[i] = i < meleeCount ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE;
        }

        var order = Enumerable.Range(0, count).ToArray();
        for (var i = count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        var hasChampion = champion && meleeCount > 0 && count > 1;
        var limit = target * (1d + _knobs.PowerTolerance);
        var total = 0d;
        for (var i = 0; i < count; i++)
        {
            total += _power.Enemy(types[i], 0);
        }

        while (true)
        {
            var candidates = order.Where(i => ids[i] < _power.TopId).OrderBy(i => ids[i]).ToList();
            if (hasChampion && ids[0] < _power.TopId && ids[0] < MinOthers(ids) + _knobs.ChampionLead)
            {
                candidates.Remove(0);
                candidates.Insert(0, 0);
            }

            var raised = false;
            foreach (var i in candidates)
            {
                var gain = _power.Enemy(types[i], ids[i] + 1) - _power.Enemy(types[i], ids[i]);
                if (total + gain <= limit)
                {
                    ids[i]++;
                    total += gain;
                    raised = true;
                    break;
                }
            }

            if (!raised)
            {
                break;
            }
        }

        return Place(types, ids);
    }

    private static int MinOthers(int[] ids)
    {
        var min = int.MaxValue;
        for (var i = 1; i < ids.Length; i++)
        {
            min = Math.Min(min, ids[i]);
        }

        return min;
    }

    private static List<EnemySlot> Place(TYPE_ATTACK[] types, int[] ids)
    {
        // The strongest of each class takes the middle of its row; the list puts the melee line first.
        var taken = new HashSet<int>();
        var army = new List<EnemySlot>();
        foreach (var type in new[] { TYPE_ATTACK.MELEE, TYPE_ATTACK.RANGE })
        {
            var points = type == TYPE_ATTACK.MELEE ? MeleePoints : RangePoints;
            var units = Enumerable.Range(0, types.Length).Where(i => types[i] == type).OrderByDescending(i => ids[i]).ThenBy(i => i);
            foreach (var i in units)
            {
                var point = points.First(p => !taken.Contains(p));
                taken.Add(point);
                army.Add(new EnemySlot(type, ids[i], point));
            }
        }

        return army;
    }
}
