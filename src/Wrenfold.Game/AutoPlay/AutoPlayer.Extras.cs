using Wrenfold.Game.Features;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// What the full profile takes besides the climb: a skill before each battle (for a video once the free one is used),
/// the online gift for a video, the wheel's free spin, the bird's coins for a video. The plain profile takes the free
/// skill only and turns the bird down.
/// </summary>
public sealed partial class AutoPlayer
{
    private bool _giftLooked;
    private bool _wheelLooked;
    private bool _wheelSpun;
    private long _popupVideoAt = -1;

    private void ChooseSkill(PopupChooseSkill choice)
    {
        var free = _host.Game.data.user.isFirstClaimSkill;
        if (free || (Full && _popupVideoAt < 0))
        {
            if (!free)
            {
                _popupVideoAt = _frames;
            }

            Click(choice.btnSkill1);
            return;
        }

        if (Full && WaitForVideo())
        {
            Step();
            return;
        }

        // The plain profile fights without a paid skill; a video that never came leaves the same.
        _popupVideoAt = -1;
        Click(choice.btnClose);
    }

    /// <summary>On the home screen the full profile opens the gift and the wheel once each while they are ready.</summary>
    private bool TakeGifts(MainScreen home)
    {
        if (!Full)
        {
            return false;
        }

        if (!_giftLooked && home.btnOnlineReward.notif.ActiveInHierarchy && CanPress(home.btnOnlineReward.button))
        {
            _giftLooked = true;
            Click(home.btnOnlineReward.button);
            return true;
        }

        if (!_wheelLooked && home.btnLuckyWheel.notif.ActiveInHierarchy && CanPress(home.btnLuckyWheel.button))
        {
            _wheelLooked = true;
            _wheelSpun = false;
            Click(home.btnLuckyWheel.button);
            return true;
        }

        return false;
    }

    /// <summary>Takes the gift for a video (three times the coins), plainly when the video does not pay.</summary>
    private void PlayOnlineGift(PopupOnlineReward gift)
    {
        if (Full && gift._claimable && _popupVideoAt < 0 && CanPress(gift.claimAdsButton))
        {
            _popupVideoAt = _frames;
            Click(gift.claimAdsButton);
            return;
        }

        if (_popupVideoAt >= 0 && WaitForVideo())
        {
            Step();
            return;
        }

        _popupVideoAt = -1;
        if (gift._claimable && CanPress(gift.claimButton))
        {
            Click(gift.claimButton);
        }
        else if (CanPress(gift.closeButton))
        {
            Click(gift.closeButton);
        }
        else
        {
            Step();
        }
    }

    /// <summary>The bird's bag of coins: taken for a video by the full profile, turned down by the plain one.</summary>
    private void PlayBird(PopupExtraCoin bird)
    {
        if (Full && _popupVideoAt < 0 && CanPress(bird.x3Button))
        {
            _popupVideoAt = _frames;
            Click(bird.x3Button);
            return;
        }

        if (_popupVideoAt >= 0 && WaitForVideo())
        {
            Step();
            return;
        }

        _popupVideoAt = -1;
        if (CanPress(bird.collectButton))
        {
            Click(bird.collectButton);
        }
        else
        {
            Step();
        }
    }

    /// <summary>Spins the free spin once, waits for the wheel to stop, then closes it.</summary>
    private void PlayWheel(PopupLuckyWheel wheel)
    {
        if (wheel._isSpinning)
        {
            Step();
            return;
        }

        if (Full && !_wheelSpun && CanPress(wheel.spinBtn))
        {
            _wheelSpun = true;
            Click(wheel.spinBtn);
        }
        else if (CanPress(wheel.closeBtn))
        {
            Click(wheel.closeBtn);
        }
        else
        {
            Step();
        }
    }

    /// <summary>True while a pressed video may still pay.</summary>
    private bool WaitForVideo() =>
        _frames - _popupVideoAt < VideoPatienceFrames || AdManager.Instance is { IsWatchingFullscreenAds: true };

    /// <summary>A new visit home: the gift and the wheel are looked at again.</summary>
    private void NewVisit()
    {
        _giftLooked = false;
        _wheelLooked = false;
        _popupVideoAt = -1;
    }
}
