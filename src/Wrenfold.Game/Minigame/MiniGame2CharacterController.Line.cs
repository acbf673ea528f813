using Wrenfold.Game.Battle;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Minigame;

/// <summary>The line behind the lead: joining, fusing equal heroes, and the saw's cut.</summary>
public sealed partial class MiniGame2CharacterController
{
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
            if (equal < 0 || id >= MaxLevelId)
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
            if (x == -1 || x >= MaxLevelId)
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

    /// <summary>A saw took follower slot <paramref name="index"/>: it and everyone behind it drop out of the line.</summary>
    public void OnSawCollision(int index)
    {
        if (!CanControl || isFinish || index < 0 || index >= lsTransFollow.Length)
        {
            return;
        }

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
            model.Transform.SetParent(transDrop, true);
        }
    }

    /// <summary>Entry <paramref name="entry"/> becomes a hero of level <paramref name="id"/>, with a new model in its place.</summary>
    private void SetEntry(int entry, int id)
    {
        ReleaseModel(entry);
        lsFollow[entry] = id;
        if (entry == 0)
        {
            skin = RunnerModels.SpawnInLine(id, Transform);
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
