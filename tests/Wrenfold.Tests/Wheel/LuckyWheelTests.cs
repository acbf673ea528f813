/*
 * Plays the lucky wheel through a booted game and checks its prizes, free-spin timer, video spins
 * and milestone track. Tests start a game with a prepared save, open the popup from the home
 * screen, press its buttons and let time run. A spin decides its slice, and pays it into the save,
 * at the press; the wheel and the coin counter only catch up later. Tests therefore read
 * _resultIndex after the press and run the spin out before they look at what is shown. The gift
 * rate fixes the outcome where a test needs it: 0 always gives coins, 100 always the gift.
 */
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Wheel;

/// <summary>The lucky wheel through its home-screen button and its own buttons, on the fake clock.</summary>
public sealed class LuckyWheelTests
{
    /// <summary>
    /// Seconds between free spins, written into the config after boot. The tests derive their times
    /// from it, so it can change without touching them as long as it stays above 3.
    /// </summary>
    private const int Interval = 5;

    /// <summary>
    /// Boots a save at level 4. The setup action runs after the level is set, so it can override
    /// it.
    /// </summary>
    private static ScreenGame Boot(Action<Game.Core.UserData>? setup = null, bool adsOff = true)
    {
        var game = ScreenGame.Boot(u =>
        {
            u.level = 4;
            setup?.Invoke(u);
        }, adsOff: adsOff);
        game.Host.App.Content.gameCfg.extraFeatureConfig.freeSpinInterval = Interval;
        return game;
    }

    /// <summary>
    /// Opens the popup by its home button. The gift rate must be set before a spin is pressed,
    /// since the press draws the slice; the half second then lets the opening play.
    /// </summary>
    private static PopupLuckyWheel Open(ScreenGame game, float giftRate = PopupLuckyWheel.GiftRate)
    {
        game.Click(game.Main.btnLuckyWheel.button);
        var popup = Assert.IsType<PopupLuckyWheel>(game.Gui.GetTopPopup());
        popup.giftRate = giftRate;
        game.RunSeconds(0.5f);
        return popup;
    }

    /// <summary>
    /// The extra second leaves time for what follows the wheel's stop, such as the payout reaching
    /// the counter.
    /// </summary>
    private static void RunSpinOut(ScreenGame game) => game.RunSeconds(PopupLuckyWheel.SpinSeconds + 1f);

    /// <summary>
    /// Brings the angle into 0 to 360. The remainder keeps its sign in C#, so -90 stays -90 and
    /// becomes 270 here.
    /// </summary>
    private static float WheelAngle(PopupLuckyWheel popup)
    {
        var angle = popup.spin.LocalEulerAngles.Z % 360f;
        return angle < 0f ? angle + 360f : angle;
    }

    [Fact]
    public void AFreshSaveShowsTheReadyMarkAndLaysOutSevenDistinctAmountsAndAGift()
    {
        var game = Boot();
        var button = game.Main.btnLuckyWheel;
        game.RunSeconds(1.1f);
        Assert.True(button.notif.ActiveSelf);
        Assert.Equal(PopupLuckyWheel.SpinText, button.timer.Content);

        var popup = Open(game);
        Assert.True(popup.spinBtn.Interactable);
        Assert.Equal(PopupLuckyWheel.SpinText, popup.spinBtnLabel.Content);
        var pool = game.Host.App.Content.gameCfg.extraFeatureConfig.luckyWheelCoinRewardValues;
        var coins = popup.wheelItems.Where(i => i.type == RewardType.Coin).Select(i => i._value).ToList();
        Assert.Single(popup.wheelItems, i => i.type == RewardType.Gift);
        // Counting distinct amounts makes a repeated one fail the test, and the next check ties
        // them all to the configured pool.
        Assert.Equal(7, coins.Distinct().Count());
        Assert.All(coins, c => Assert.Contains(c, pool));
    }

    /// <summary>A save from an earlier run: the free spin taken that long before the start.</summary>
    [Theory]
    [InlineData(Interval - 3, false)]
    [InlineData(Interval + 3, true)]
    public void AFreeSpinTakenInAnEarlierRunIsReadyOnlyOnceTheIntervalHasPassed(int secondsAgo, bool ready)
    {
        var game = ScreenGame.Boot(u =>
        {
            u.level = 4;
            // The calendar is held still, so the age of the spin does not grow while frames run:
            // for 2 seconds ago the label must still read 3 seconds after the waits below.
            u.lastFreeSpinTime = TestGame.StartTime.LocalDateTime.AddSeconds(-secondsAgo);
        }, stillCalendar: true);
        game.Host.App.Content.gameCfg.extraFeatureConfig.freeSpinInterval = Interval;
        game.RunSeconds(1.1f);
        Assert.Equal(ready, game.Main.btnLuckyWheel.notif.ActiveSelf);

        var popup = Open(game, giftRate: 0f);
        Assert.Equal(ready, popup.spinBtn.Interactable);
        Assert.Equal(ready ? PopupLuckyWheel.SpinText : Utils.ToTimeFormat(Interval - secondsAgo), popup.spinBtnLabel.Content);
        var before = game.User.money;
        game.Click(popup.spinBtn);
        RunSpinOut(game);
        // A press on the waiting button must change nothing, while a ready one counts one spin
        // and, with no gift possible, pays coins.
        Assert.Equal(ready ? 1 : 0, game.User.luckyWheelProgress);
        Assert.Equal(ready, game.User.money > before);
    }

    [Fact]
    public void WithoutANetworkTheVideoSpinTellsThePlayerAndSpinsNothing()
    {
        var game = ScreenGame.Boot(u => u.level = 4, online: false);
        var popup = Open(game);
        game.Click(popup.spinAdsBtn);
        game.RunSeconds(1f);

        Assert.Equal(UiPanelType.PopupNoInternet, game.TopPopup);
        Assert.False(popup._isSpinning);
        Assert.Equal(0, game.User.luckyWheelProgress);
    }

    [Fact]
    public void AFreeSpinCountsDownAndComesBackFromTheFirstRefreshPastTheInterval()
    {
        var game = Boot();
        var popup = Open(game);
        game.Click(popup.spinBtn);
        var spunAt = game.User.lastFreeSpinTime;
        Assert.False(popup.spinBtn.Interactable);
        Assert.Equal(Utils.ToTimeFormat(Interval), popup.spinBtnLabel.Content);

        Assert.True(game.Host.RunUntil(() => popup.spinBtn.Interactable, 60 * 30), "the free spin never came back");
        // Whole seconds are compared because the button changes at a refresh, not at an exact
        // instant. It is still waiting at 5 and comes back at 6.
        var passed = Math.Truncate((game.World.Clock.Now - spunAt).TotalSeconds);
        Assert.Equal(Interval + 1, passed);
        Assert.Equal(PopupLuckyWheel.SpinText, popup.spinBtnLabel.Content);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(100f)]
    public void TheWheelStopsWithTheDrawnSliceAtThePointerAndPaysIt(float giftRate)
    {
        var game = Boot();
        var popup = Open(game, giftRate);
        var before = game.User.money;
        game.Click(popup.spinBtn);
        RunSpinOut(game);

        var result = popup.wheelItems[popup._resultIndex];
        // The gift slice must be drawn at rate 100 and must not be at rate 0.
        Assert.Equal(giftRate >= 100f, popup._resultIndex == popup._giftRewardIndex);
        Assert.Equal(before + (result.type == RewardType.Coin ? result._value : 0), game.User.money);
        // Slice k reaches the pointer after turning back k slices. The remainder turns the 360 of
        // slice 0 into 0.
        var expected = (360f - (PopupLuckyWheel.SliceDegrees * popup._resultIndex)) % 360f;
        var off = MathF.Abs(WheelAngle(popup) - expected);
        // The shorter way round is measured, so a wheel at 359.8° against 0° is off by 0.2, not
        // 359.8.
        Assert.True(MathF.Min(off, 360f - off) < 0.5f, $"the wheel rests at {WheelAngle(popup)}°, not {expected}°");
        Assert.False(popup._isSpinning);
    }

    [Fact]
    public void ThePrizeAndAMilestoneAreStoredAtThePressAndTheCounterCountsThemAsTheyAreShown()
    {
        // Two spins are already counted, so the next one reaches the milestone at 3.
        var game = Boot(u => u.luckyWheelProgress = 2);
        var popup = Open(game, giftRate: 0f);
        var counter = game.Main.coinCounter.moneyText!;
        var before = game.User.money;
        var milestone = PopupLuckyWheel.Milestones.Single(m => m.Key == 3).Coins;
        game.RunSeconds(0.5f);
        Assert.Equal(Utils.FormatGold(before), counter.Content);

        game.Click(popup.spinBtn);
        var prize = popup.wheelItems[popup._resultIndex]._value;
        // The save is read straight after the press, with the wheel still turning, so a game
        // closed now would lose neither prize nor milestone.
        var stored = game.Stored;
        Assert.Equal(before + prize + milestone, stored.money);
        Assert.Equal(3, stored.luckyWheelProgress);
        // Both times are brought to UTC so that the comparison does not depend on the zone the
        // save uses.
        Assert.Equal(game.User.lastFreeSpinTime.ToUniversalTime(), stored.lastFreeSpinTime.ToUniversalTime());

        // The milestone's marker fires once the track has filled; the prize only when the wheel stops on it.
        game.RunSeconds(1.5f);
        Assert.True(popup._isSpinning);
        Assert.Equal(Utils.FormatGold(before + milestone), counter.Content);
        RunSpinOut(game);
        Assert.Equal(Utils.FormatGold(before + prize + milestone), counter.Content);
        // The stored sum is the same as at the press: showing the coins must not pay them again.
        Assert.Equal(before + prize + milestone, game.Stored.money);
    }

    [Fact]
    public void PressesDuringASpinStartNothingMore()
    {
        var game = Boot();
        var popup = Open(game, giftRate: 0f);
        var before = game.User.money;
        game.Click(popup.spinBtn);
        game.RunSeconds(1f);
        game.Click(popup.spinAdsBtn);
        // Calling the method directly goes around the disabled button, so the spin's own check has
        // to refuse it.
        popup.FreeSpin();
        RunSpinOut(game);

        Assert.Equal(1, game.User.luckyWheelProgress);
        Assert.Equal(before + popup.wheelItems[popup._resultIndex]._value, game.User.money);
    }

    [Fact]
    public void AVideoSpinRunsOnlyWhenWatchedAndLeavesTheFreeSpinTimerAlone()
    {
        // With ads on, the video button has to show a video before it may spin.
        var game = Boot(adsOff: false);
        var popup = Open(game, giftRate: 0f);
        var timer = game.User.lastFreeSpinTime;
        var before = game.User.money;

        game.Click(popup.spinAdsBtn);
        Assert.Equal(AdPlacement.RewardPrefix + AdPlacement.SpinLuckyWheelAds, game.Presenter.Current?.Placement);
        // Closing the video early earns nothing: no spin starts and the track stays at 0.
        Assert.True(game.Presenter.CloseEarly());
        game.RunSeconds(1f);
        Assert.False(popup._isSpinning);
        Assert.Equal(0, game.User.luckyWheelProgress);

        game.Click(popup.spinAdsBtn);
        Assert.True(game.Host.RunUntil(() => popup._isSpinning, 60 * 30), "the watched video never spun the wheel");
        RunSpinOut(game);
        Assert.Equal(before + popup.wheelItems[popup._resultIndex]._value, game.User.money);
        Assert.Equal(1, game.User.luckyWheelProgress);
        // An unchanged time and a button that can still be pressed show that the free spin was not
        // used up.
        Assert.Equal(timer, game.User.lastFreeSpinTime);
        Assert.True(popup.spinBtn.Interactable);
    }

    [Fact]
    public void TheTenthSpinClaimsTheLastMilestoneAndTheEleventhStartsTheTrackAgain()
    {
        var game = Boot(u => u.luckyWheelProgress = 9);
        // The gift adds no coins to the balance, so any change in money here comes from the
        // milestone.
        var popup = Open(game, giftRate: 100f);
        var track = popup.luckyWheelProgress;
        var last = track.rewardMap[PopupLuckyWheel.TrackLength];
        // Nine stored spins must show the earlier milestones as claimed as soon as the popup
        // opens, without paying them.
        Assert.All(track.rewardMap.Where(m => m.Key < PopupLuckyWheel.TrackLength), m => Assert.True(m.Value.claimed.ActiveSelf));
        Assert.False(last.claimed.ActiveSelf);
        var before = game.User.money;

        game.Click(popup.spinBtn);
        RunSpinOut(game);
        Assert.Equal("Progress: 10/10", track.progressTxt.Content);
        Assert.True(last.claimed.ActiveSelf);
        var lastCoins = PopupLuckyWheel.Milestones.Single(m => m.Key == PopupLuckyWheel.TrackLength).Coins;
        Assert.Equal(before + lastCoins, game.User.money);

        // The free spin has just been used, so the other button is pressed; with ads off it spins
        // without a video.
        game.Click(popup.spinAdsBtn);
        RunSpinOut(game);
        // After 10 the count goes to 1, not 11 or 0, because the spin that restarts the track is
        // also its first.
        Assert.Equal(1, game.User.luckyWheelProgress);
        Assert.Equal("Progress: 1/10", track.progressTxt.Content);
        Assert.Equal(1f, track.progressSlider.Value);
        Assert.All(track.rewardMap, m => Assert.Equal(m.Key <= 1, m.Value.claimed.ActiveSelf));
        Assert.Equal(before + lastCoins, game.User.money);
    }

    [Fact]
    public void ClosingDuringASpinPaysItsSliceOnceAndTheNextOpeningStartsStill()
    {
        var game = Boot();
        var popup = Open(game, giftRate: 0f);
        var before = game.User.money;
        game.Click(popup.spinBtn);
        game.RunSeconds(1f);
        // The amount is read before closing, while this popup's result is still at hand.
        var won = popup.wheelItems[popup._resultIndex]._value;
        game.Click(popup.closeBtn);
        game.RunSeconds(1f);
        Assert.Equal(before + won, game.User.money);

        popup = Open(game);
        // A full spin's time passes in the reopened popup, so a leftover spin would have the
        // chance to turn or pay a second time.
        RunSpinOut(game);
        Assert.False(popup._isSpinning);
        Assert.Equal(before + won, game.User.money);
    }
}
