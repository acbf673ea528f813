using Wrenfold.Game.Minigame;

namespace Wrenfold.Game.AutoPlay;

/// <summary>Finds the longest chain of heroes on the chain stage by the stage's own neighbour rule.</summary>
internal static class AutoPlayChainSearch
{
    /// <summary>Paths looked at in the search for the longest chain; the layouts are small, this only bounds odd ones.</summary>
    private const int ChainSearchBudget = 200_000;

    /// <summary>The board grounds that have a hero standing on them.</summary>
    public static List<int> Heroes(MiniGame1Manager stage)
    {
        var heroes = new List<int>();
        for (var i = 0; i < MiniGame1Manager.BoardGroundCount && i < stage.lsGround.Count; i++)
        {
            if (stage.lsGround[i] is { HasUnit: true, GameObject.ActiveInHierarchy: true })
            {
                heroes.Add(i);
            }
        }

        return heroes;
    }

    /// <summary>The longest path through heroes on neighbouring grounds.</summary>
    public static List<int> Longest(MiniGame1Manager stage)
    {
        var heroes = Heroes(stage);
        var links = new List<int>[heroes.Count];
        for (var a = 0; a < heroes.Count; a++)
        {
            links[a] = new List<int>();
            for (var b = 0; b < heroes.Count; b++)
            {
                if (a != b && MiniGame1Manager.AreNeighbours(stage.lsGround[heroes[a]].Transform.Position, stage.lsGround[heroes[b]].Transform.Position))
                {
                    links[a].Add(b);
                }
            }
        }

        var best = new List<int>();
        var path = new List<int>();
        var used = new bool[heroes.Count];
        var budget = ChainSearchBudget;

        void Walk(int at)
        {
            used[at] = true;
            path.Add(at);
            if (path.Count > best.Count)
            {
                best = new List<int>(path);
            }

            foreach (var next in links[at])
            {
                if (best.Count == heroes.Count || --budget <= 0)
                {
                    break;
                }

                if (!used[next])
                {
                    Walk(next);
                }
            }

            path.RemoveAt(path.Count - 1);
            used[at] = false;
        }

        for (var start = 0; start < heroes.Count && best.Count < heroes.Count && budget > 0; start++)
        {
            Walk(start);
        }

        return best.ConvertAll(i => heroes[i]);
    }
}
