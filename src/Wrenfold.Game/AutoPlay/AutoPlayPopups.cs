using Wrenfold.Game.Features;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// The popup on top, answered as a simple player would: the rating question no, the coins for the time away taken
/// plainly, a new hero's card acknowledged, the free hero taken in a class that keeps the board open (else turned
/// down); the calendar, gifts, wheel, bird, chest room, skill and egg go to their parts; the others close themselves.
/// </summary>
internal sealed class AutoPlayPopups
{
    private readonly AutoPlayHand _hand;
    private readonly AutoPlayFightClock _fight;
    private readonly AutoPlayBoard _board;
    private readonly AutoPlayExtras _extras;
    private readonly AutoPlayBonusStages _bonus;

    public AutoPlayPopups(AutoPlayHand hand, AutoPlayFightClock fight, AutoPlayBoard board, AutoPlayExtras extras, AutoPlayBonusStages bonus)
    {
        _hand = hand;
        _fight = fight;
        _board = board;
        _extras = extras;
        _bonus = bonus;
    }

    public void Play(UIPanel popup)
    {
        // The fight is timed from the moment the skill choice (and the video a skill costs) is over: the strike
        // is part of the fight, the video is not.
        if (popup is PopupChooseSkill && _fight.Started && !_fight.Begun)
        {
            _fight.Start = _hand.Now;
        }

        switch (popup)
        {
            case PopupRate rate when AutoPlayHand.CanPress(rate.refuseButton):
                _hand.Click(rate.refuseButton);
                break;
            case PopupOffline offline when AutoPlayHand.CanPress(offline.collectButton):
                _hand.Click(offline.collectButton);
                break;
            case PopupDailyReward daily when _extras.PlayDaily(daily):
                break;
            case PopupExtraCoin bird:
                _extras.PlayBird(bird);
                break;
            case PopupOnlineReward gift:
                _extras.PlayOnlineGift(gift);
                break;
            case PopupLuckyWheel wheel:
                _extras.PlayWheel(wheel);
                break;
            case PopupUnlockHero unlock when AutoPlayHand.CanPress(unlock.btnOk):
                _hand.Click(unlock.btnOk);
                break;
            case PopupFreeHero free when AutoPlayHand.CanPress(free.btnMelee):
                _hand.Click(AutoPlayHand.CanPress(free.btnClaim) ? free.btnClaim : _board.FreeHeroChoice(free));
                break;
            case PopupFreeHero declined when AutoPlayHand.CanPress(declined.btnClose):
                _hand.Click(declined.btnClose);
                break;
            case PopupChestRoom room:
                _extras.PlayChestRoom(room);
                break;
            case PopupEgg egg:
                _bonus.PlayEgg(egg);
                break;
            case PopupChooseSkill choice when AutoPlayHand.CanPress(choice.btnSkill1) && AutoPlayHand.CanPress(choice.btnClose):
                _extras.ChooseSkill(choice);
                break;
            default:
                _hand.Step();
                break;
        }
    }
}
