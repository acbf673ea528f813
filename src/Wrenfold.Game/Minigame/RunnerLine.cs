using Wrenfold.Game.Battle;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The runner's line: the lead (entry 0) and the heroes behind it by level, their models in the follower slots,
/// joining, fusing equal heroes and the saw's cut.
/// </summary>
public sealed class RunnerLine
{
    private readonly Component _lead;

    /// <summary>A line led by <paramref name="lead"/>, whose own model is entry 0's.</summary>
    public RunnerLine(Component lead)
    {
        _lead = lead;
    }

    /// <summary>The line's level ids, the lead's first; −1 marks a free place.</summary>
    public readonly List<int> lsFollow = new();

    /// <summary>The holders the followers' models stand in, nearest the lead first.</summary>
    public Transform[] lsTransFollow = Array.Empty<Transform>();

    /// <summary>The lead's own model.</summary>
    public PlayerSkin? skin;

    /// <summary>The line as it stands at the start: the lead alone, every place free.</summary>
    public void Reset()
    {
        lsFollow.Clear();
        lsFollow.Add(0);
        for (var k = 0; k < lsTransFollow.Length; k++)
        {
            lsFollow.Add(-1);
        }
    }

    /// <summary>The model standing in slot <paramref name="slot"/>, if any.</summary>
    public PlayerSkin? SlotModel(int slot)
    {
        var holder = lsTransFollow[slot];
        return holder.ChildCount > 0 ? holder.GetChild(0).GameObject.GetComponent<PlayerSkin>() : null;
    }

    /// <summary>
    /// A hero touched on the track joins the first free place. With every place taken it can still fuse into its
    /// equal, which frees a place; a hero with no equal in a full line stays where it stands.
    /// </summary>
    public void Join(MiniGame2ObjectEat eat)
    {
        var id = eat.id;
        var place = lsFollow.IndexOf(-1);
        if (place > 0)
        {
            lsFollow[place] = id;
            RunnerModels.SpawnInLine(id, lsTransFollow[place - 1]);
        }
        else
        {
            var equal = lsFollow.IndexOf(id);
            if (equal < 0 || id >= MiniGame2CharacterController.MaxLevelId)
            {
                return;
            }

            // As if it joined at the end and fused into its equal at once.
            SetEntry(equal, id + 1);
        }

        AudioAssistant.Shot(TypeSound.EatMinigame2);
        CheckFollow();
        eat.Eat();
    }

    /// <summary>Fuses every pair of equal heroes into one of the next level, then closes the gaps the fusions left.</summary>
    public void CheckFollow()
    {
        for (var i = lsFollow.Count - 1; i >= 0; i--)
        {
            var x = lsFollow[i];
            if (x == -1 || x >= MiniGame2CharacterController.MaxLevelId)
            {
                continue;
            }

            var first = lsFollow.IndexOf(x);
            var last = lsFollow.LastIndexOf(x);
            if (first == last)
            {
                continue;
            }

            ReleaseModel(last);
            lsFollow[last] = -1;
            SetEntry(first, x + 1);

            // The raised hero may now equal another: look at the whole line again.
            i = lsFollow.Count;
        }

        for (var s = 0; s < lsTransFollow.Length - 1; s++)
        {
            if (SlotModel(s) is not null)
            {
                continue;
            }

            for (var t = s + 1; t < lsTransFollow.Length; t++)
            {
                if (SlotModel(t) is { } later)
                {
                    later.Transform.SetParent(lsTransFollow[s], false);
                    later.Transform.LocalPosition = RunnerModels.Offset;
                    break;
                }
            }
        }

        for (var e = 0; e < lsFollow.Count - 1; e++)
        {
            if (lsFollow[e] != -1)
            {
                continue;
            }

            for (var t = e + 1; t < lsFollow.Count; t++)
            {
                if (lsFollow[t] != -1)
                {
                    lsFollow[e] = lsFollow[t];
                    lsFollow[t] = -1;
                    break;
                }
            }
        }
    }

    /// <summary>A saw took follower slot <paramref name="index"/>: it and everyone behind it drop to <paramref name="drop"/>.</summary>
    public void Cut(int index, Transform drop)
    {
        for (var e = index + 1; e < lsFollow.Count; e++)
        {
            if (lsFollow[e] == -1)
            {
                break;
            }

            lsFollow[e] = -1;
        }

        for (var s = index; s < lsTransFollow.Length; s++)
        {
            if (SlotModel(s) is not { } model)
            {
                break;
            }

            model.anim.SetTrigger(RunnerModels.TriggerDead);
            model.Transform.SetParent(drop, true);
        }
    }

    /// <summary>Entry <paramref name="entry"/> becomes a hero of level <paramref name="id"/>, with a new model in its place.</summary>
    private void SetEntry(int entry, int id)
    {
        ReleaseModel(entry);
        lsFollow[entry] = id;
        if (entry == 0)
        {
            skin = RunnerModels.SpawnInLine(id, _lead.Transform);
        }
        else
        {
            RunnerModels.SpawnInLine(id, lsTransFollow[entry - 1]);
        }
    }

    private void ReleaseModel(int entry)
    {
        if (entry == 0)
        {
            if (skin is not null)
            {
                RunnerModels.Despawn(skin);
                skin = null;
            }

            return;
        }

        if (SlotModel(entry - 1) is { } model)
        {
            RunnerModels.Despawn(model);
        }
    }
}
