/*
 * Checks the victory and defeat screens from the multiplier dial to the coins in the save. Most
 * tests boot a ResultGame, fight a real battle to open the screen, note the money, press a button
 * and compare the balance once the coins have landed. Bonus stage results are opened directly
 * through the static Show methods instead. The money must be read after the screen opens and
 * before the press, so that the difference is the claim alone. Ads are off unless a test asks for
 * them, and a video claim then pays without showing one.
 */
using System.Numerics;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Results;

public sealed class ResultScreenTests
{
    /// <summary>
    /// Sectors are 45 degrees wide and centred on multiples of 45, and an angle on a boundary
    /// belongs to the sector below it: 22.5 still gives 5, 22.6 gives 3. Negative angles wrap, so
    /// -22.5 reads as 337.5 and gives 4, and -718 reads as 2 and gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(22.5f, 5)]
    [InlineData(22.6f, 3)]
    [InlineData(67.5f, 3)]
    [InlineData(67.6f, 2)]
    [InlineData(112.5f, 2)]
    [InlineData(112.6f, 4)]
    [InlineData(157.5f, 4)]
    [InlineData(157.6f, 2)]
    [InlineData(202.5f, 2)]
    [InlineData(202.6f, 3)]
    [InlineData(247.5f, 3)]
    [InlineData(247.6f, 2)]
    [InlineData(292.5f, 2)]
    [InlineData(292.6f, 4)]
    [InlineData(337.5f, 4)]
    [InlineData(337.6f, 5)]
    [InlineData(-22.5f, 4)]
    [InlineData(-45f, 4)]
    [InlineData(-718f, 5)]
    public void EachSectorOfTheDialKeepsItsUpperEdge(float z, int multiplier) =>
        Assert.Equal(multiplier, MultiplierDial.MultiplierAt(z));

    /// <summary>
    /// Angles on the sector edges tie the label and the payout to the same dial reading: at 67.5
    /// both show three times the gold.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(22.5f, 5)]
    [InlineData(67.5f, 3)]
    [InlineData(112.5f, 2)]
    [InlineData(337.5f, 4)]
    public void WithAdsOffTheVideoClaimPaysTheAmountTimesTheSectorTheArrowStoppedOn(float z, int multiplier)
    {
        var game = ResultGame.Boot(level: 3);
        var screen = game.Win();
        var gold = screen.gold;
        // The arrow's tween has to go first, or it would turn the arrow away from the angle set
        // next.
        game.Host.World.Tweens.Kill(screen.transArrow);
        screen.transArrow.LocalEulerAngles = new Vector3(0f, 0f, z);
        // Gives the screen some frames to read the new angle and rewrite the label before it is
        // compared.
        game.Wait(0.1f);
        Assert.Equal("+" + Utils.FormatGold(gold * multiplier), screen.txtGoldAds.Content);
        var before = game.Money;

        game.Click(screen.claimAdsButton);
        game.LetCoinsLand();

        Assert.Equal(before + (gold * multiplier), game.Money, 6);
        Assert.Empty(game.Presenter.Shown);
    }

    /// <summary>
    /// Closing the video early has to leave the claim open: no coins, no return to the home screen,
    /// and the arrow held where the press stopped it.
    /// </summary>
    [Fact]
    public void AVideoClosedEarlyPaysNothingAndLeavesTheScreenWaitingWithTheArrowStopped()
    {
        var game = ResultGame.Boot(level: 3, adsOff: false);
        var screen = game.Win();
        var before = game.Money;

        game.Click(screen.claimAdsButton);
        var view = Assert.IsType<Game.Services.House.HouseAdView>(game.Presenter.Current);
        Assert.Equal("Reward_" + AdPlacement.VictoryClaimX5, view.Placement);
        var stoppedAt = screen.transArrow.LocalEulerAngles.Z;
        Assert.True(game.Presenter.CloseEarly());
        // Leaves time for a late payment, a scene load or a moving arrow to show up before the
        // checks that none of them happened.
        game.Wait(4f);

        Assert.Equal(before, game.Money);
        Assert.False(screen.gotReward);
        Assert.Same(screen, game.Gui.GetCurrentScreen());
        Assert.False(game.Host.App.Loading!.IsLoading);
        Assert.Equal(stoppedAt, screen.transArrow.LocalEulerAngles.Z);

        // Pressed again and watched to the end, the same video pays the multiplier the arrow stopped on.
        game.Click(screen.claimAdsButton);
        Assert.True(game.Host.RunUntil(() => screen.gotReward), "the second video never paid");
        game.LetCoinsLand();
        // Uses the angle from the first press, so pressing again must not give the player another
        // spin.
        Assert.Equal(before + (screen.gold * MultiplierDial.MultiplierAt(stoppedAt)), game.Money, 6);
    }

    /// <summary>
    /// Winning raises the level before the screen reads it. After level 1 the player is on 2 and
    /// gets the free claim alone; after level 2 the player is on 3 and gets the video claim, joined
    /// later by the plain one.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheFirstTwoLevelsOfferAFreeMultipliedClaimAndNeverThePlainOne(int levelWon, bool plainAndVideo)
    {
        var game = ResultGame.Boot(level: levelWon);
        var screen = game.Win();
        Assert.Equal(levelWon + 1, game.User.level);
        Assert.Equal(!plainAndVideo, screen.btnClaimAdsFree.GameObject.ActiveSelf);
        Assert.Equal(plainAndVideo, screen.claimAdsButton.GameObject.ActiveSelf);
        // The plain claim starts hidden in both cases and appears only after the delay, and only
        // beside the video claim.
        Assert.False(screen.claimBtn.GameObject.ActiveSelf);

        game.Wait(ResultScreen.LateButtonsSeconds + 0.1f);
        Assert.Equal(plainAndVideo, screen.claimBtn.GameObject.ActiveSelf);
        Assert.False(screen.objGroupButton.ActiveSelf);
    }

    /// <summary>
    /// The screen reads the level the result left: a win has raised it already, a loss has not. So the free
    /// multiplied claim follows the win of level 1 and the losses at levels 1 and 2; from the win of level 2 on the
    /// multiplied claim is a video.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, false)]
    [InlineData(true, 3, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, true)]
    [InlineData(false, 3, false)]
    public void TheMultipliedClaimIsFreeWhileTheLevelAfterTheResultIsOneOrTwo(bool won, int level, bool free)
    {
        var game = ResultGame.Boot(level: level);
        ResultScreen screen = won ? game.Win() : game.Lose();
        Assert.Equal(won ? level + 1 : level, game.User.level);
        // With no gold the payment check at the end would pass even if nothing were paid.
        Assert.True(screen.gold > 0d);
        Assert.Equal(free, screen.btnClaimAdsFree.GameObject.ActiveSelf);
        Assert.Equal(!free, screen.claimAdsButton.GameObject.ActiveSelf);
        var before = game.Money;

        game.Click(free ? screen.btnClaimAdsFree : screen.claimAdsButton);
        game.LetCoinsLand();

        // Ads are off here, so the video pays at once too; what differs is which button the player is offered.
        Assert.Equal(before + (screen.gold * screen.x), game.Money, 6);
    }

    /// <summary>
    /// A loss with no hit pays nothing: there is nothing to multiply, so only the plain claim is offered, at once. A
    /// bonus stage lost with nothing fused pays nothing either; its result offers the retry and the plain claim.
    /// </summary>
    [Theory]
    [InlineData(1, MODE_PLAY.NORMAL)]
    [InlineData(8, MODE_PLAY.NORMAL)]
    [InlineData(8, MODE_PLAY.MINIGAME1)]
    public void WithNoCoinsToMultiplyNoVideoIsOfferedOnlyThePlainClaim(int level, MODE_PLAY mode)
    {
        var game = ResultGame.Boot(level: level, adsOff: false);
        DefeatScreen screen;
        if (mode == MODE_PLAY.NORMAL)
        {
            // Three strong enemies fell the board before it lands a hit; the attack count of 0
            // confirms that the loss is really worth nothing.
            screen = game.LoseWithoutAHit();
            Assert.Equal(0, game.Field.Manager.countAttack);
        }
        else
        {
            // Show is static and is given no world, so the game's own world is made current before
            // the call.
            game.Host.World.MakeCurrent();
            DefeatScreen.Show(0d, mode);
            screen = game.Defeat;
        }

        game.Wait(0.5f);
        Assert.Equal(0d, screen.gold);

        Assert.False(screen.offersVideo);
        Assert.False(screen.claimAdsButton.GameObject.ActiveSelf);
        Assert.False(screen.btnClaimAdsFree.GameObject.ActiveSelf);
        // The two modes offer their plain claim through different buttons: a normal loss has its
        // own, a bonus stage the one in the group with the retry.
        var claim = mode == MODE_PLAY.NORMAL ? screen.claimBtn : screen.groupClaimBtn;
        Assert.True(claim.GameObject.ActiveInHierarchy);
        // Only labels the player can see count; a hidden one may hold any text.
        Assert.DoesNotContain("+0", new[] { screen.txtGoldAds, screen.txtGoldAdsFree }.Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Content));
        var before = game.Money;

        game.Click(claim);
        game.Wait(ResultScreen.ReturnDelaySeconds + 0.1f);

        Assert.True(screen.gotReward);
        Assert.Equal(before, game.Money);
        Assert.True(game.Host.App.Loading!.IsLoading);
        // Looks for reward videos alone, as other kinds of ad may be shown on the way out.
        Assert.DoesNotContain(game.Presenter.Shown, view => view.Placement.StartsWith(AdPlacement.RewardPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// Booted offline to show that the free claim needs no network.
    /// </summary>
    [Fact]
    public void TheFreeClaimPaysTheMultipliedAmountOnceEvenOfflineAndASecondPressDoesNothing()
    {
        var game = ResultGame.Boot(level: 1, online: false);
        var screen = game.Win();
        var before = game.Money;

        game.Click(screen.btnClaimAdsFree);
        // Read after the first press, which settles the multiplier; the second press must change
        // neither it nor the balance.
        var x = screen.x;
        game.Click(screen.btnClaimAdsFree);
        game.LetCoinsLand();

        Assert.Equal(before + (screen.gold * x), game.Money, 6);
        Assert.False(screen.claimBtn.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Three presses in a row, of which only the first may pay: the balance rises by the plain gold
    /// once, with no multiplied amount on top.
    /// </summary>
    [Fact]
    public void AfterAPlainClaimTheVideoClaimPaysNothingMore()
    {
        var game = ResultGame.Boot(level: 4);
        var screen = game.Win();
        game.Wait(ResultScreen.LateButtonsSeconds + 0.1f);
        var before = game.Money;

        game.Click(screen.claimBtn);
        game.Click(screen.claimAdsButton);
        game.Click(screen.claimBtn);
        game.LetCoinsLand();

        Assert.Equal(before + screen.gold, game.Money, 6);
    }

    /// <summary>
    /// Sets the flag both ways on the same level, so the expected reward is the base amount times
    /// 10 or times 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATenfoldLevelShowsTheBadgeAndTenTimesTheLevelReward(bool x10)
    {
        var game = ResultGame.Boot(level: 3);
        // The change is made on the level object the running game's content hands out, and before
        // the battle, so that the result picks it up.
        var level = game.Host.App.Content.levelManager.GetLevel(3);
        level.X10Reward = x10;

        var screen = game.Win();

        var reward = level.BaseLevelReward * (x10 ? 10 : 1);
        Assert.Equal(x10, screen.txtBonusX10.ActiveSelf);
        Assert.Equal(reward, screen.gold);
        Assert.Equal("+" + Utils.FormatGold(reward), screen.txtGoldReward.Content);
    }

    /// <summary>
    /// Without a network the video claim must not use up the reward: it opens a notice, and the
    /// plain claim still pays and leads home.
    /// </summary>
    [Fact]
    public void OfflineTheVideoClaimOpensTheNoticeAndThePlainClaimStillPaysAndReturns()
    {
        var game = ResultGame.Boot(level: 3, adsOff: false, online: false);
        var screen = game.Win();
        game.Wait(ResultScreen.LateButtonsSeconds + 0.1f);
        var before = game.Money;

        game.Click(screen.claimAdsButton);
        Assert.IsType<PopupNoInternet>(game.Gui.GetTopPopup());
        Assert.False(screen.gotReward);

        // The notice closes itself; its dim takes presses until it has gone.
        game.Wait(PopupNoInternet.ShowSeconds + 0.5f);
        game.Click(screen.claimBtn);
        game.LetCoinsLand();

        Assert.Equal(before + screen.gold, game.Money, 6);
        Assert.Empty(game.Presenter.Shown);
        Assert.True(game.Host.RunUntil(() => game.Gui.GetCurrentScreen() is MainScreen), "the home screen never came back");
    }

    /// <summary>
    /// Follows a plain claim all the way out: an interstitial ad, the return delay, a reload of the
    /// battle scene, the home screen and the save.
    /// </summary>
    [Fact]
    public void APlainClaimReturnsAfterTwoAndAHalfSecondsToAFreshBattleSceneWithTheHomeScreenAndTheCoinsSaved()
    {
        var game = ResultGame.Boot(level: 3, adsOff: false);
        var screen = game.Win();
        game.Wait(ResultScreen.LateButtonsSeconds + 0.1f);
        var before = game.Money;
        // Kept so that its destruction can show the scene was really rebuilt and not just covered
        // by the home screen.
        var oldField = game.Field.Manager;

        game.Click(screen.claimBtn);
        Assert.Equal("Inter_" + AdPlacement.ClaimNormal, game.Presenter.Shown[^1].Placement);
        // Stops 0.1 seconds short of the delay, then steps 0.1 past it, so the return is pinned to
        // that moment from both sides.
        game.Wait(ResultScreen.ReturnDelaySeconds - 0.1f);
        Assert.False(game.Host.App.Loading!.IsLoading);
        game.Wait(0.2f);
        Assert.Equal(SceneIndex.Gameplay, game.Host.App.Loading.LoadingIndex);

        Assert.True(game.Host.RunUntil(() => !game.Host.App.Loading.IsLoading), "the battle scene never came back");
        Assert.True(oldField.IsDestroyed);
        Assert.IsType<MainScreen>(game.Gui.GetCurrentScreen());
        game.Wait(0.3f);
        Assert.False(screen.GameObject.ActiveSelf);
        // Compares the stored save and not the live user data, so the coins have to be written out
        // and not just shown.
        Assert.Equal(before + screen.gold, game.Field.Stored.money, 6);
    }

    /// <summary>
    /// The win of level 3 asks even a player who has already rated, that of level 19 only one who
    /// has not, and that of level 4 nobody.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(3, true, true)]
    [InlineData(19, false, true)]
    [InlineData(19, true, false)]
    [InlineData(4, false, false)]
    public void TheRatingPopupFollowsTheWinOfLevelThreeAndOfLevelNineteenUnlessRated(int levelWon, bool rated, bool asked)
    {
        var game = ResultGame.Boot(level: levelWon, setup: u => u.isRate = rated);
        var screen = game.Win();

        // With ads off this claim pays at once, so the wait that follows reaches the return, where
        // the popup is expected.
        game.Click(screen.claimAdsButton);
        game.Wait(ResultScreen.ReturnDelaySeconds + 0.1f);

        Assert.Equal(asked, game.Gui.ShowingPopups.Any(p => p is PopupRate));
    }

    /// <summary>
    /// A loss pays by the number of attacks made, and its claim has a video placement and an event
    /// of its own.
    /// </summary>
    [Fact]
    public void TheDefeatScreenPaysTheAttacksMultipliedForItsOwnVideoAndLogsItsEvents()
    {
        var game = ResultGame.Boot(level: 8, adsOff: false);
        // Comes before the fight, so that analytics is up by the time the loss sends the first
        // event checked below.
        Analytics.AnalyticsGame.AwaitStartup(game.Host);
        var screen = game.Lose();
        var manager = game.Field.Manager;
        Assert.Equal(manager.lvConfig.GetRewardAttack(manager.countAttack), screen.gold);
        var before = game.Money;

        game.Click(screen.claimAdsButton);
        Assert.Equal("Reward_" + AdPlacement.DefeatClaimX5, game.Presenter.Current?.Placement);
        Assert.True(game.Host.RunUntil(() => screen.gotReward), "the video never paid");
        game.LetCoinsLand();

        Assert.Equal(before + (screen.gold * screen.x), game.Money, 6);
        // A loss leaves the player on the same level, unlike a win.
        Assert.Equal(8, game.User.level);
        var names = new[] { GameEventName.lose, GameEventName.claim_x10_lose }.Select(n => "mvWrenfold_" + n).ToArray();
        var events = game.Analytics.Events.Where(e => names.Contains(e.Name)).ToList();
        // Comparing the whole list fixes the order, the loss before the claim, and rules out a
        // repeat of either.
        Assert.Equal(names, events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal("8", e.Text(GameEventName.level)));
    }

    /// <summary>
    /// The result does not change which stage is loaded or saved; only the replay flag differs,
    /// being set after a win and cleared after a loss.
    /// </summary>
    public static TheoryData<bool, MODE_PLAY, SceneIndex, MODE_PLAY, bool> Retries => new()
    {
        // won, mode of the result → scene loaded, saved mode, replay flag
        { true, MODE_PLAY.MINIGAME1, SceneIndex.Minigame1, MODE_PLAY.MINIGAME1, true },
        { false, MODE_PLAY.MINIGAME1, SceneIndex.Minigame1, MODE_PLAY.MINIGAME1, false },
        { true, MODE_PLAY.MINIGAME2, SceneIndex.Minigame2, MODE_PLAY.MINIGAME2, true },
        { false, MODE_PLAY.MINIGAME2, SceneIndex.Minigame2, MODE_PLAY.MINIGAME2, false },
    };

    /// <summary>
    /// Opens the result directly with 900 coins, so no bonus stage has to be played first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Retries))]
    public void ABonusStageRetryPaysThePlainAmountAtOnceAndPlaysTheStageAgain(
        bool won, MODE_PLAY mode, SceneIndex scene, MODE_PLAY savedMode, bool replay)
    {
        var game = ResultGame.Boot(level: 7);
        game.Host.World.MakeCurrent();
        ResultScreen screen = won ? Show(() => VictoryScreen.Show(900, mode, false), () => game.Victory) : Show(() => DefeatScreen.Show(900, mode), () => game.Defeat);
        // The group with the retry button comes in late, like the plain claim of a normal level,
        // which stays hidden here.
        Assert.False(screen.objGroupButton.ActiveSelf);
        game.Wait(ResultScreen.LateButtonsSeconds + 0.1f);
        Assert.True(screen.objGroupButton.ActiveSelf);
        Assert.False(screen.claimBtn.GameObject.ActiveSelf);
        var before = game.Money;

        game.Click(screen.retryBtn);
        // No wait for flying coins: the retry has to add the plain 900 at the press, without a
        // multiplier.
        Assert.Equal(before + 900, game.Money);
        game.Wait(ResultScreen.ReturnDelaySeconds + 0.1f);

        Assert.Equal(scene, game.Host.App.Loading!.LoadingIndex);
        var stored = game.Field.Stored;
        // Mode, flag and money are read back from the save, so all three have to be stored by the
        // time the stage loads.
        Assert.Equal((savedMode, replay, before + 900), (stored.modePlay, stored.isReplayMinigame, stored.money));
    }

    /// <summary>
    /// Opens the screen before looking up its panel, and gives both kinds of result the shared type
    /// ResultScreen, so one test body serves wins and losses.
    /// </summary>
    private static ResultScreen Show(Action show, Func<ResultScreen> panel)
    {
        show();
        return panel();
    }
}
