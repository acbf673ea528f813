using Wrenfold.Game.Features;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// What the full profile takes besides the climb: a skill before each battle (for a video once the free one is used),
/// the online gift for a video, the wheel's free spin, the bird's coins for a video, the calendar's hero. The plain
/// profile takes the free skill only and turns the bird down. Both play out the chest room.
/// </summary>
internal sealed class AutoPlayExtras
{
    private readonly AutoPlayHand _hand;
    private readonly AutoPlayBoard _board;
    private bool _giftLooked;
    private bool _wheelLooked;
    private bool _wheelSpun;
    private bool _keyVideoTried;
    private long _popupVideoAt = -1;

    public AutoPlayExtras(AutoPlayHand hand, AutoPlayBoard board)
    {
        _hand = hand;
        _board = board;
    }

    private bool Full => _hand.Full;

    /// <summary>The daily calendar: the full profile takes the day's hero first unless it locks the board.</summary>
    public bool PlayDaily(PopupDailyReward daily)
    {
        if (Full && daily.dailyRewardItems.FirstOrDefault(d => d.CurrentStatus == DailyRewardItem.Status.Claimable && AutoPlayHand.CanPress(d.btn) && !_board.LocksBoard(d._type, d._index)) is { } day)
        {
            _hand.Click(day.btn);
            return true;
        }

        if (AutoPlayHand.CanPress(daily.closeButton))
        {
            _hand.Click(daily.closeButton);
            return true;
        }

        return false;
    }

    public void ChooseSkill(PopupChooseSkill choice)
    {
        var free = _hand.User.isFirstClaimSkill;
        if (free || (Full && _popupVideoAt < 0))
        {
            if (!free)
            {
                _popupVideoAt = _hand.Frames;
            }

            _hand.Click(choice.btnSkill1);
            return;
        }

        if (Full && WaitForVideo())
        {
            _hand.Step();
            return;
        }

        // The plain profile fights without a paid skill; a video that never came leaves the same.
        _popupVideoAt = -1;
        _hand.Click(choice.btnClose);
    }

    /// <summary>On the home screen the full profile opens the gift and the wheel once each while they are ready.</summary>
    public bool TakeGifts(MainScreen home)
    {
        if (!Full)
        {
            return false;
        }

        if (!_giftLooked && home.btnOnlineReward.notif.ActiveInHierarchy && AutoPlayHand.CanPress(home.btnOnlineReward.button))
        {
            _giftLooked = true;
            _hand.Click(home.btnOnlineReward.button);
            return true;
        }

        if (!_wheelLooked && home.btnLuckyWheel.notif.ActiveInHierarchy && AutoPlayHand.CanPress(home.btnLuckyWheel.button))
        {
            _wheelLooked = true;
            _wheelSpun = false;
            _hand.Click(home.btnLuckyWheel.button);
            return true;
        }

        return false;
    }

    /// <summary>Takes the gift for a video (three times the coins), plainly when the video does not pay.</summary>
    public void PlayOnlineGift(PopupOnlineReward gift)
    {
        if (Full && gift._claimable && _popupVideoAt < 0 && AutoPlayHand.CanPress(gift.claimAdsButton))
        {
            _popupVideoAt = _hand.Frames;
            _hand.Click(gift.claimAdsButton);
            return;
        }

        if (_popupVideoAt >= 0 && WaitForVideo())
        {
            _hand.Step();
            return;
        }

        _popupVideoAt = -1;
        if (gift._claimable && AutoPlayHand.CanPress(gift.claimButton))
        {
            _hand.Click(gift.claimButton);
        }
        else if (AutoPlayHand.CanPress(gift.closeButton))
        {
            _hand.Click(gift.closeButton);
        }
        else
        {
            _hand.Step();
        }
    }

    /// <summary>The bird's bag of coins: taken for a video by the full profile, turned down by the plain one.</summary>
    public void PlayBird(PopupExtraCoin bird)
    {
        if (Full && _popupVideoAt < 0 && AutoPlayHand.CanPress(bird.x3Button))
        {
            _popupVideoAt = _hand.Frames;
            _hand.Click(bird.x3Button);
            return;
        }

        if (_popupVideoAt >= 0 && WaitForVideo())
        {
            _hand.Step();
            return;
        }

        _popupVideoAt = -1;
        if (AutoPlayHand.CanPress(bird.collectButton))
        {
            _hand.Click(bird.collectButton);
        }
        else
        {
            _hand.Step();
        }
    }

    /// <summary>Spins the free spin once, waits for the wheel to stop, then closes it.</summary>
    public void PlayWheel(PopupLuckyWheel wheel)
    {
        if (wheel._isSpinning)
        {
            _hand.Step();
            return;
        }

        if (Full && !_wheelSpun && AutoPlayHand.CanPress(wheel.spinBtn))
        {
            _wheelSpun = true;
            _hand.Click(wheel.spinBtn);
        }
        else if (AutoPlayHand.CanPress(wheel.closeBtn))
        {
            _hand.Click(wheel.closeBtn);
        }
        else
        {
            _hand.Step();
        }
    }

    /// <summary>
    /// Opens the chests one by one; while closed chests are left it asks once for the video of more keys, and when
    /// that brings none it leaves the room. With one free slot on the board it opens none: a chest's hero is of a
    /// random class and pairs with nothing, and in the last slot it locks the board for good.
    /// </summary>
    public void PlayChestRoom(PopupChestRoom room)
    {
        var lastSlot = _hand.User.dataPlayerIndex!.Count(id => id < 0) == 1;
        foreach (var chest in room.chestItems)
        {
            if (!lastSlot && !chest.Claimed && AutoPlayHand.CanPress(chest.chestButton))
            {
                // Keys came (the room's own or a video's): a later refill may be asked for again.
                _keyVideoTried = false;
                _hand.Click(chest.chestButton);
                return;
            }
        }

        if (AdManager.Instance is { IsWatchingFullscreenAds: true })
        {
            _hand.Step();
        }
        else if (!lastSlot && !_keyVideoTried && AutoPlayHand.CanPress(room.getKeyButton))
        {
            _keyVideoTried = true;
            _hand.Click(room.getKeyButton);
        }
        else if (AutoPlayHand.CanPress(room.closeButton))
        {
            _hand.Click(room.closeButton);
        }
        else
        {
            _hand.Step();
        }
    }

    /// <summary>A new visit home: the gift and the wheel are looked at again.</summary>
    public void NewVisit()
    {
        _giftLooked = false;
        _wheelLooked = false;
        _popupVideoAt = -1;
    }

    /// <summary>A round's reward is in: no pressed video is awaited any more.</summary>
    public void ForgetVideo() => _popupVideoAt = -1;

    /// <summary>True while a pressed video may still pay.</summary>
    private bool WaitForVideo() =>
        _hand.Frames - _popupVideoAt < AutoPlayHand.VideoPatienceFrames || AdManager.Instance is { IsWatchingFullscreenAds: true };
}
