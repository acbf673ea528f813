using System.Globalization;
using Wrenfold.Game.Core;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// The bonus stages. The chain stage: one drag through as many neighbouring heroes as the layout allows, the fight
/// left to run, then the egg (taken free, or for a video by the full profile, else let go). The runner: started and
/// left to run straight ahead.
/// </summary>
internal sealed class AutoPlayBonusStages
{
    /// <summary>Chains the stage did not take before the player gives up on it.</summary>
    private const int ChainAttempts = 3;

    private readonly AutoPlayHand _hand;
    private readonly AutoPlayFightClock _fight;
    private int _chainAttempts;
    private int _chainLength;
    private int _heroesOnStage;
    private bool _eggVideoTried;
    private string? _eggOutcome;
    private long _bonusSeenAt = -1;

    public AutoPlayBonusStages(AutoPlayHand hand, AutoPlayFightClock fight)
    {
        _hand = hand;
        _fight = fight;
    }

    private World World => _hand.World;

    /// <summary>The runner meets a saw or the walls either way, so it is only started.</summary>
    public void PlayRunner()
    {
        if (World.Scenes.FindObjectOfType<MiniGame2CharacterController>() is { objStart.ActiveInHierarchy: true } lead &&
            lead.objStart.GetComponentInChildren<MvButton>() is { } start && AutoPlayHand.CanPress(start))
        {
            _hand.Click(start);
            return;
        }

        _hand.Step();
    }

    /// <summary>One look at the chain stage and at most one chain; why the player must stop, or none.</summary>
    public string? PlayChain()
    {
        if (World.Scenes.FindObjectOfType<MiniGame1Manager>() is not { } stage)
        {
            _hand.Step();
            return null;
        }

        if (stage.isAttack)
        {
            if (_fight.Started && !_fight.Ended && (stage.CheckEndGame(TYPE_PLAYER.Enemy) || stage.CheckEndGame(TYPE_PLAYER.Player)))
            {
                _fight.End = _hand.Now;
            }

            _hand.Step();
            return null;
        }

        // Let the stage and its screen settle before the first press, as a hand would.
        if (_bonusSeenAt < 0)
        {
            _bonusSeenAt = _hand.Frames;
        }

        if (_hand.Frames - _bonusSeenAt < AutoPlayer.SettleFrames || stage.isDown)
        {
            _hand.Step();
            return null;
        }

        if (_chainAttempts >= ChainAttempts)
        {
            return "the bonus stage took none of the chains drawn on it";
        }

        var chain = AutoPlayChainSearch.Longest(stage);
        if (chain.Count < 2)
        {
            return "the bonus stage has no two neighbouring heroes to chain";
        }

        // A chain refused at one end (a button over it, say) is tried from the other end next.
        if (_chainAttempts % 2 == 1)
        {
            chain.Reverse();
        }

        _chainAttempts++;
        _heroesOnStage = AutoPlayChainSearch.Heroes(stage).Count;
        DrawChain(stage, chain);
        if (stage.isAttack)
        {
            _chainLength = stage.countMerge;
            _fight.Start = _hand.Now;
            _fight.End = -1;
        }

        return null;
    }

    /// <summary>
    /// Opens the egg free or for a video, lets it go when the video cannot be had, taps it open and moves on. An
    /// egg is let go when the board has one free slot or none: its hero is a draw, and one in the last slot that
    /// pairs with nothing locks the board, so no hero can be bought again.
    /// </summary>
    public void PlayEgg(PopupEgg egg)
    {
        var stage = World.Scenes.FindObjectOfType<MiniGame1Manager>();
        var room = _hand.User.dataPlayerIndex!.Count(id => id < 0) > 1;
        if (!_fight.Ended && _fight.Started)
        {
            _fight.End = _hand.Now;
        }

        if (egg.objGroup3.ActiveSelf)
        {
            if (stage is { isHatched: true } && AutoPlayHand.CanPress(egg.greatButton))
            {
                _eggOutcome = stage.hatchedSlot >= 0 ? "the egg hatched a hero onto the board" : "the egg hatched with the board full";
                _hand.Click(egg.greatButton);
            }
            else
            {
                _hand.Step();
            }
        }
        else if (egg.objGroup2.ActiveSelf && AutoPlayHand.CanPress(egg.openButton))
        {
            _hand.Click(egg.openButton);
        }
        else if (room && egg.btnClaimFree.ActiveSelf && AutoPlayHand.CanPress(egg.claimFreeButton))
        {
            _hand.Click(egg.claimFreeButton);
        }
        else if (room && egg.objGroup1.ActiveSelf && _hand.Full && !_eggVideoTried && AutoPlayHand.CanPress(egg.claimButton))
        {
            _eggVideoTried = true;
            _hand.Click(egg.claimButton);
        }
        else if (egg.objGroup1.ActiveSelf && AdManager.Instance is not { IsWatchingFullscreenAds: true } && AutoPlayHand.CanPress(egg.loseItButton))
        {
            _eggOutcome = "the egg was let go";
            _hand.Click(egg.loseItButton);
        }
        else
        {
            _hand.Step();
        }
    }

    /// <summary>How the last chain stage went, for its report line.</summary>
    public string Note() =>
        string.Create(CultureInfo.InvariantCulture, $"a chain of {_chainLength} of {_heroesOnStage} heroes{(_eggOutcome is null ? string.Empty : ", " + _eggOutcome)}");

    public void Reset()
    {
        _chainAttempts = 0;
        _chainLength = 0;
        _heroesOnStage = 0;
        _eggVideoTried = false;
        _eggOutcome = null;
        _bonusSeenAt = -1;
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
        _hand.Step();
        for (var i = 1; i < grounds.Count; i++)
        {
            at = GroundOnScreen(stage, grounds[i]);
            input.MovePointer(at);
            _hand.Step(2);
        }

        input.ReleasePointer(at);
        _hand.Step();
    }

    private Vector2 GroundOnScreen(MiniGame1Manager stage, int ground) => _hand.AboveFloor(stage.cam, stage.lsGround[ground].Transform.Position);
}
