using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// What the home screen offers on its own: the coins for the time away and the free hero when it opens, the chest
/// room when three keys are held, the bonus bird for a stuck player, the daily reward dot, and the interstitial
/// after a while of doing nothing. The timers run on the screen, so they stop with it.
/// </summary>
public sealed class HomeOffers
{
    private readonly UIPanel _screen;
    private readonly GameManager _gm;
    private readonly GUIManager _gui;
    private readonly World _world;
    private readonly HomeBuying _buying;
    private readonly GameObject _dailyDot;

    private Action? _countDownAfk;
    private Action? _sendBird;
    private Action? _openChestRoom;
    private bool _chestRoomQueued;

    public HomeOffers(UIPanel screen, GameManager gm, GUIManager gui, World world, HomeBuying buying, GameObject dailyDot)
    {
        _screen = screen;
        _gm = gm;
        _gui = gui;
        _world = world;
        _buying = buying;
        _dailyDot = dailyDot;
    }

    /// <summary>Set the first time the screen initialises in a run; the offline coins are offered at most once.</summary>
    public bool IsFirstOpen { get; private set; }

    /// <summary>Seconds counted while no popup is open; the screen's presses reset it.</summary>
    public int TimeAfk { get; set; }

    private UserData User => _gm.data.user;

    // Looked up, not made: the bonus stage's scene has no board controller and no bird.
    private BonusObject? Bird => _world.Scenes.FindObjectOfType<GamePlayManager>()?.objChym;

    /// <summary>Coins for the time away at the first home of a run, else the free hero when its level has come.</summary>
    public void OpenArrivalOffers()
    {
        var user = User;
        if (user.level <= 3)
        {
            IsFirstOpen = true;
        }
        else if (!IsFirstOpen)
        {
            IsFirstOpen = true;
            if (GetOfflineReward(out var amount))
            {
                PopupOffline.Show(amount);
            }
        }
        else if (MainScreen.IsFreeHeroDue(user) && PopupFreeHero.Show())
        {
            // Raised only with the popup: raised without it, the player would lose that level's hero.
            new RewardClaim(_gm).Store(record: () => user.indexFreeHero = user.level / 5, feel: false);
        }
    }

    /// <summary>The offline coins the screen would offer now, with the current prices.</summary>
    public bool GetOfflineReward(out long amount) =>
        MainScreen.TryGetOfflineReward(_world.Clock.Now, User.lastTimeLogOut, _buying.CostMelee, _buying.CostRange, out amount);

    /// <summary>Restarts the idle count: once per second of game time from a second on.</summary>
    public void StartIdleCount()
    {
        TimeAfk = 0;
        _countDownAfk ??= CountDownAFK;
        _screen.CancelInvoke(_countDownAfk);
        _screen.InvokeRepeating(_countDownAfk, 1f, 1f);
    }

    /// <summary>The screen goes: the idle count stops, and the bird does not fly on over a battle.</summary>
    public void Stop()
    {
        if (_countDownAfk is not null)
        {
            _screen.CancelInvoke(_countDownAfk);
        }

        if (_sendBird is not null)
        {
            _screen.CancelInvoke(_sendBird);
        }

        Bird?.Stop();
    }

    /// <summary>30 seconds with no popup open and nothing pressed ask for an interstitial, from level 3.</summary>
    public void CountDownAFK()
    {
        if (_gui.GetTopPopup() is not null)
        {
            return;
        }

        TimeAfk++;
        if (TimeAfk < MainScreen.IdleSeconds)
        {
            return;
        }

        TimeAfk = 0;
        if (User.level > 2)
        {
            AdManager.Existing?.ShowInterstitialAd(AdPlacement.AfkMenu);
        }
    }

    /// <summary>True when the bonus bird would be offered: both classes out of reach, outside the bonus stage, past level 1.</summary>
    public bool IsBirdDue(bool showBird)
    {
        var user = User;
        return showBird && _buying.BothOutOfReach() && user.modePlay != MODE_PLAY.MINIGAME1 && user.level != 1;
    }

    /// <summary>After the prices are shown: a player stuck after two defeats in a row sees the bird a second later.</summary>
    public void OfferBird(bool showBird)
    {
        if (IsBirdDue(showBird) && User.countLose >= MainScreen.BirdLosses)
        {
            _sendBird ??= SendBird;
            _screen.CancelInvoke(_sendBird);
            _screen.Invoke(_sendBird, MainScreen.BirdDelay);
        }
    }

    /// <summary>The bird's offer: the price of the next three heroes of the dearer class, for a video.</summary>
    public void ShowPopupBonus()
    {
        PopupExtraCoin.Show(_buying.GetBonusCoinAmount());
        AnalyticManager.LogLevelEvent(GameEventName.bonus_coin);
    }

    /// <summary>Shows the dot on the daily reward button when the last claim was on an earlier day.</summary>
    public void CheckNotice() => _dailyDot.SetActive(MainScreen.IsDailyRewardDue(User.lastDailyRewardClaimTime, _world.Clock.Now));

    /// <summary>Three keys held on the home screen open the chest room, once no other popup is open.</summary>
    public void QueueChestRoom()
    {
        if (_chestRoomQueued || User.modePlay != MODE_PLAY.NORMAL || User.KeyCount < PopupChestRoom.KeysToEnter)
        {
            return;
        }

        _chestRoomQueued = true;
        _openChestRoom ??= OpenChestRoom;
        _gui.AddPopupQueue(_openChestRoom);
    }

    private void SendBird() => Bird?.Active();

    private void OpenChestRoom()
    {
        _chestRoomQueued = false;

        // The popup ahead of the room may have closed because a battle began; the room waits for the next return.
        // The board's controller is looked up, not made: a bonus stage's scene has none.
        if (_gui.GetCurrentScreen() != _screen || User.modePlay != MODE_PLAY.NORMAL || _world.Scenes.FindObjectOfType<GamePlayManager>() is not { isPlaying: false } || PopupChestRoom.Instance is not null)
        {
            return;
        }

        PopupChestRoom.Show();
    }
}
