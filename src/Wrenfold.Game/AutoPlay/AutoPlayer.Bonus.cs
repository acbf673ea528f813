using System.Globalization;
using Wrenfold.Game.Core;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// The chain bonus stage: one drag through as many neighbouring heroes as the layout allows, the fight left to run,
/// then the egg (taken free, or for a video by the full profile, else let go) and the result screen.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Chains the stage did not take before the player gives up on it.</summary>
    private const int ChainAttempts = 3;

    /// <summary>Paths looked at in the search for the longest chain; the layouts are small, this only bounds odd ones.</summary>
    private const int ChainSearchBudget = 200_000;

    private int _chainAttempts;
    private int _chainLength;
    private int _heroesOnStage;
    private bool _eggVideoTried;
    private string? _eggOutcome;
    private long _bonusSeenAt = -1;

    private void PlayBonus(GUIManager? gui)
    {
        if (gui?.GetCurrentScreen() is ResultScreen result)
        {
            Claim(result);
            return;
        }

        if (World.Scenes.FindObjectOfType<MiniGame1Manager>() is not { } stage)
        {
            Step();
            return;
        }

        if (stage.isAttack)
        {
            if (_fightStart >= 0 && _fightEnd < 0 && (stage.CheckEndGame(TYPE_PLAYER.Enemy) || stage.CheckEndGame(TYPE_PLAYER.Player)))
            {
                _fightEnd = Now;
            }

            Step();
            return;
        }

        // Let the stage and its screen settle before the first press, as a hand would.
        if (_bonusSeenAt < 0)
        {
            _bonusSeenAt = _frames;
        }

        if (_frames - _bonusSeenAt < SettleFrames || stage.isDown)
        {
            Step();
            return;
        }

        if (_chainAttempts >= ChainAttempts)
        {
            StopReason = "the bonus stage took none of the chains drawn on it";
            return;
        }

        var chain = LongestChain(stage);
        if (chain.Count < 2)
        {
            StopReason = "the bonus stage has no two neighbouring heroes to chain";
            return;
        }

        // A chain refused at one end (a button over it, say) is tried from the other end next.
        if (_chainAttempts % 2 == 1)
        {
            chain.Reverse();
        }

        _chainAttempts++;
        _heroesOnStage = Heroes(stage).Count;
        DrawChain(stage, chain);
        if (stage.isAttack)
        {
            _chainLength = stage.countMerge;
            _fightStart = Now;
            _fightEnd = -1;
        }
    }

    /// <summary>
    /// Opens the egg free or for a video, lets it go when the video cannot be had, taps it open and moves on. An
    /// egg is let go when the board has one free slot or none: its hero is a draw, and one in the last slot that
    /// pairs with nothing locks the board, so no hero can be bought again.
    /// </summary>
    private void PlayEgg(PopupEgg egg)
    {
        var stage = World.Scenes.FindObjectOfType<MiniGame1Manager>();
        var room = _host.Game.data.user.dataPlayerIndex!.Count(id => id < 0) > 1;
        if (_fightEnd < 0 && _fightStart >= 0)
        {
            _fightEnd = Now;
        }

        if (egg.objGroup3.ActiveSelf)
        {
            if (stage is { isHatched: true } && CanPress(egg.greatButton))
            {
                _eggOutcome = stage.hatchedSlot >= 0 ? "the egg hatched a hero onto the board" : "the egg hatched with the board full";
                Click(egg.greatButton);
            }
            else
            {
                Step();
            }
        }
        else if (egg.objGroup2.ActiveSelf && CanPress(egg.openButton))
        {
            Click(egg.openButton);
        }
        else if (room && egg.btnClaimFree.ActiveSelf && CanPress(egg.claimFreeButton))
        {
            Click(egg.claimFreeButton);
        }
        else if (room && egg.objGroup1.ActiveSelf && Full && !_eggVideoTried && CanPress(egg.claimButton))
        {
            _eggVideoTried = true;
            Click(egg.claimButton);
        }
        else if (egg.objGroup1.ActiveSelf && AdManager.Instance is not { IsWatchingFullscreenAds: true } && CanPress(egg.loseItButton))
        {
            _eggOutcome = "the egg was let go";
            Click(egg.loseItButton);
        }
        else
        {
            Step();
        }
    }

    private string BonusNote() =>
        string.Create(CultureInfo.InvariantCulture, $"a chain of {_chainLength} of {_heroesOnStage} heroes{(_eggOutcome is null ? string.Empty : ", " + _eggOutcome)}");

    private void ResetBonus()
    {
        _chainAttempts = 0;
        _chainLength = 0;
        _heroesOnStage = 0;
        _eggVideoTried = false;
        _eggOutcome = null;
        _bonusSeenAt = -1;
    }

    /// <summary>The board grounds that have a hero standing on them.</summary>
    private static List<int> Heroes(MiniGame1Manager stage)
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

    /// <summary>The longest path through heroes on neighbouring grounds, by the stage's own neighbour rule.</summary>
    private static List<int> LongestChain(MiniGame1Manager stage)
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

    /// <summary>
    /// Presses on the first hero, jumps the pointer from hero to hero (never through a point between them, where a
    /// third ground could join uninvited) and lets go on the last.
    /// </summary>
    private void DrawChain(MiniGame1Manager stage, List<int> grounds)
    {
        var input = World.Input;
        var at = GroundOnScreen(stage, grounds[0]);
        input.PressPointer(at);
        Step();
        for (var i = 1; i < grounds.Count; i++)
        {
            at = GroundOnScreen(stage, grounds[i]);
            input.MovePointer(at);
            Step(2);
        }

        input.ReleasePointer(at);
        Step();
    }

    private Vector2 GroundOnScreen(MiniGame1Manager stage, int ground) => AboveFloor(stage.cam, stage.lsGround[ground].Transform.Position);
}
