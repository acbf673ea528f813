using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The home screen's fixed tutorial: which of the buy and start buttons show at each step, the overlay and the
/// three pointing hands, and the steps the screen's own presses take. The board takes the other steps.
/// </summary>
public sealed class HomeTutorial
{
    private readonly GameManager _gm;
    private readonly GameObject _overlay;
    private readonly GameObject _handRange;
    private readonly GameObject _handMelee;
    private readonly GameObject _handFight;
    private readonly GameObject _melee;
    private readonly GameObject _range;
    private readonly GameObject _fight;

    public HomeTutorial(GameManager gm, GameObject overlay, GameObject handRange, GameObject handMelee, GameObject handFight, GameObject melee, GameObject range, GameObject fight)
    {
        _gm = gm;
        _overlay = overlay;
        _handRange = handRange;
        _handMelee = handMelee;
        _handFight = handFight;
        _melee = melee;
        _range = range;
        _fight = fight;
    }

    private UserData User => _gm.data.user;

    /// <summary>Shows the buttons, the overlay and the hand of the step; past the tutorial every button shows.</summary>
    public void CheckStateButton()
    {
        switch (User.indexTut)
        {
            case 0:
            case 6:
                Apply(false, false, false, true, false, false, true);
                break;
            case 1:
                Apply(true, true, false, false, false, true, false);
                break;
            case 2:
            case 5:
                Apply(false, false, false, false, false, false, false);
                break;
            case 3:
                Apply(null, false, false, true, false, false, true);
                break;
            case 4:
                Apply(true, false, true, false, true, false, false);
                break;
            default:
                Apply(false, false, false, false, true, true, true);
                break;
        }
    }

    /// <summary>A bonus stage has no buying and no start: the buttons, the overlay and every hand go.</summary>
    public void HideAll()
    {
        _melee.SetActive(false);
        _range.SetActive(false);
        _fight.SetActive(false);
        _overlay.SetActive(false);
        _handRange.SetActive(false);
        _handMelee.SetActive(false);
        _handFight.SetActive(false);
    }

    /// <summary>A hero bought at the step that asks for one (range at 1, melee at 4) takes the next step, saved at once.</summary>
    public void AdvanceOnBuy(TYPE_ATTACK type)
    {
        var user = User;
        var step = type == TYPE_ATTACK.MELEE ? 4 : 1;
        if (user.indexTut != step)
        {
            return;
        }

        user.indexTut = step + 1;
        Database.SaveData();
        CheckStateButton();
        GamePlayManager.Instance?.OnChangeTut();
    }

    /// <summary>The start button takes the steps that point at it (0, 3 and 6), saved at once.</summary>
    public void AdvanceOnStart()
    {
        var user = User;
        if (user.indexTut is 0 or 3 or 6)
        {
            user.indexTut++;
            Database.SaveData();
        }
    }

    private void Apply(bool? overlay, bool? handRange, bool? handMelee, bool? handFight, bool? melee, bool? range, bool? fight)
    {
        Keep(_overlay, overlay);
        Keep(_handRange, handRange);
        Keep(_handMelee, handMelee);
        Keep(_handFight, handFight);
        Keep(_melee, melee);
        Keep(_range, range);
        Keep(_fight, fight);
    }

    // No value leaves the object as it is.
    private static void Keep(GameObject target, bool? on)
    {
        if (on is { } value)
        {
            target.SetActive(value);
        }
    }
}
