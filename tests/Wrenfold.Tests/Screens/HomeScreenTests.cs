/*
 * Checks what the home screen shows and how it answers clicks, keys and idle time. Most tests
 * describe a save in a lambda, boot the game on it with ScreenGame, act through the pointer or the
 * keyboard, and then compare live objects, the open screen or the stored save. The offline reward
 * and the daily dot are static functions of MainScreen, so their tests call them with plain dates
 * and boot nothing. FieldBoard builds the armies for tests that need a battle or a merge.
 */
using Wrenfold.Engine.Input;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Screens;

public class HomeScreenTests
{
    // Overlay, hand 1 (range), hand 2 (melee), hand 3 (start), buy melee, buy range, start.
    [Theory]
    [InlineData(0, false, false, false, true, false, false, true)]
    [InlineData(1, true, true, false, false, false, true, false)]
    [InlineData(2, false, false, false, false, false, false, false)]
    [InlineData(3, false, false, false, true, false, false, true)]
    [InlineData(4, true, false, true, false, true, false, false)]
    [InlineData(5, false, false, false, false, false, false, false)]
    [InlineData(6, false, false, false, true, false, false, true)]
    [InlineData(7, false, false, false, false, true, true, true)]
    [InlineData(12, false, false, false, false, true, true, true)]
    public void TheTutorialStepDecidesWhichButtonsAndHandsShow(int step, bool overlay, bool hand1, bool hand2, bool hand3, bool melee, bool range, bool fight)
    {
        var game = ScreenGame.Boot(u => u.indexTut = step);
        var main = game.Main;

        // The two arrays pair up by position, and both follow the column order of the table above.
        // ActiveInHierarchy also needs the parents to be active, so a hand under a hidden parent
        // counts as not shown.
        Assert.Equal(
            new[] { overlay, hand1, hand2, hand3, melee, range, fight },
            new[] { main.objTut, main.objTutHand1, main.objTutHand2, main.objTutHand3, main.btnMelee.GameObject, main.btnRange.GameObject, main.btnFight.GameObject }.Select(o => o.ActiveInHierarchy));
    }

    /// <summary>
    /// Each press moves the step on by one, except at step 7, where starting a battle leaves it at
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(0, "start", 1)]
    [InlineData(1, "range", 2)]
    [InlineData(3, "start", 4)]
    [InlineData(4, "melee", 5)]
    [InlineData(6, "start", 7)]
    [InlineData(7, "start", 7)]
    public void BuyingAndStartingMoveTheTutorialOnAndSaveIt(int step, string press, int expected)
    {
        var game = ScreenGame.Boot(u =>
        {
            u.indexTut = step;
            // Coins for the rows that buy a hero; the step is expected to move on with the
            // purchase.
            u.money = 10_000;
        });
        var main = game.Main;

        game.Click(press switch
        {
            "start" => main.btnFight,
            "range" => main.btnRange,
            _ => main.btnMelee,
        });

        // Stored is the save as written, not the live user data, so this also proves that the new
        // step was saved.
        Assert.Equal(expected, game.Stored.indexTut);
        if (press != "start")
        {
            // The steps after a purchase are the board's: every buy and start button hides until it is done.
            Assert.False(main.btnMelee.GameObject.ActiveSelf || main.btnRange.GameObject.ActiveSelf || main.btnFight.GameObject.ActiveSelf);
            // Turns the two board hints into a step number: 2 or 5 for the hint that is active,
            // and −1, which no row expects, when neither is. Buying at step 1 must therefore light
            // objTut2, and buying at step 4 must light objTut5.
            Assert.Equal(expected, game.Board.objTut2.ActiveSelf ? 2 : game.Board.objTut5.ActiveSelf ? 5 : -1);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void StartOpensTheBattleScreenAndStartsTheBattle(int level)
    {
        // Both levels lie below 6, from which the start button offers a skill before the battle.
        // Calling FieldBoard without ids still puts one hero on the board.
        var game = ScreenGame.Boot(u => u.level = level, board: FieldBoard());

        game.Click(game.Main.btnFight);

        Assert.Equal(UiPanelType.PlayScreen, game.CurrentScreen);
        Assert.False(game.Main.GameObject.ActiveSelf);
        Assert.True(game.Board.isPlaying);
    }

    [Fact]
    public void StartDuringAnAutoMergeWarnsAndDoesNotStart()
    {
        // Four equal heroes give the auto-merge pairs to work on, so it is still running when
        // start is pressed.
        var game = ScreenGame.Boot(u => u.level = 5, board: FieldBoard(0, 0, 0, 0));

        game.Click(game.Main.btnAuto);
        Assert.True(game.Main.isAuto);
        Assert.False(game.Main.btnAuto.Interactable);
        game.Click(game.Main.btnFight);

        Assert.Equal(GamePlayManager.WaitMergeMessage, game.MessageOfWarning);
        Assert.Equal(UiPanelType.MainScreen, game.CurrentScreen);
        Assert.False(game.Board.isPlaying);

        // When the merge ends the button takes presses again, and start starts.
        Assert.True(game.Host.RunUntil(() => !game.Board.IsAutoMerging), "the auto-merge never ended");
        Assert.False(game.Main.isAuto);
        Assert.True(game.Main.btnAuto.Interactable);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: hidden at level 4, shown at level 5.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheAutoMergeButtonShowsFromLevelFive(int level, bool shown)
    {
        var game = ScreenGame.Boot(u => u.level = level);

        Assert.Equal(shown, game.Main.btnAuto.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ThirtyIdleSecondsAskForAnInterstitialFromLevelThree(int level, bool asked)
    {
        // With ads on, Boot also waits until the ads are ready and closes the opening ad. The
        // count is taken after that, so only ads shown later are compared.
        var game = ScreenGame.Boot(u => u.level = level, adsOff: false);
        var before = game.Presenter.Shown.Count;
        var main = game.Main;
        // Booting has already run frames, so the idle count is put back to zero to make the
        // seconds below exact.
        main.timeAfk = 0;

        // Stops just short of the limit, where nothing may be shown yet; the next second brings
        // the total to 30.5 and crosses it.
        game.RunSeconds(29.5f);
        Assert.Equal(before, game.Presenter.Shown.Count);
        game.RunSeconds(1f);

        // Holds for both rows: the count starts over at level 2 as well, although no ad is asked
        // for there.
        Assert.Equal(0, main.timeAfk);
        var shown = game.Presenter.Shown.Skip(before).Select(v => v.Placement).ToList();
        Assert.Equal(asked ? new[] { AdPlacement.InterPrefix + AdPlacement.AfkMenu } : Array.Empty<string>(), shown);
    }

    [Fact]
    public void AnOpenPopupHoldsTheIdleCount()
    {
        var game = ScreenGame.Boot(u => u.level = 3, adsOff: false);
        var before = game.Presenter.Shown.Count;

        game.Click(game.Main.btnSetting);
        // Well past the thirty seconds that bring an interstitial at this same level when no popup
        // is open.
        game.RunSeconds(45f);

        Assert.Equal(UiPanelType.PopupSetting, game.TopPopup);
        Assert.Equal(before, game.Presenter.Shown.Count);
    }

    /// <summary>
    /// Exactly 900 seconds away is not enough, while 901 seconds pays 90 and four hours pays 1440,
    /// the two figures passed to the call. The negative row puts the present an hour before the
    /// logout, as after a clock set back, and must pay nothing.
    /// </summary>
    [Theory]
    [InlineData(15 * 60, false, 0L)]
    [InlineData((15 * 60) + 1, true, 90L)]
    [InlineData(4 * 60 * 60, true, 1440L)]
    [InlineData(-60 * 60, false, 0L)]
    public void OfflineCoinsNeedMoreThanFifteenMinutesAway(int secondsAway, bool due, long amount)
    {
        var logout = new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Local);

        var offered = MainScreen.TryGetOfflineReward(logout.AddSeconds(secondsAway), logout, 1440, 90, out var coins);

        Assert.Equal(due, offered);
        Assert.Equal(amount, coins);
    }

    /// <summary>
    /// The calendar day decides, not the time passed: two minutes across midnight are enough,
    /// nearly 24 hours within one day are not. The January row would fail if only day numbers were
    /// compared, since 1 is less than 31. A claim dated in the future is not due.
    /// </summary>
    [Theory]
    [InlineData("2026-12-22 23:59", "2026-12-23 00:01", true)]
    [InlineData("2026-12-23 00:01", "2026-12-23 23:59", false)]
    [InlineData("2026-01-31 12:00", "2026-02-01 08:00", true)]
    [InlineData("2026-12-24 12:00", "2026-12-23 12:00", false)]
    public void TheDailyDotShowsWhenTheLastClaimWasOnAnEarlierDay(string lastClaim, string now, bool due)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(due, MainScreen.IsDailyRewardDue(DateTime.Parse(lastClaim, culture), DateTime.Parse(now, culture)));
    }

    [Fact]
    public void TheBonusCoinsAreTheNextThreePricesOfTheDearerClass()
    {
        var game = ScreenGame.Boot(u =>
        {
            u.countSpawnMelee = 4;
            u.countSpawnRange = 1;
        });
        var level = game.Main.lvlCfs;

        // Melee has been bought 4 times and range once, so the prices at 4, 5 and 6 count. Going
        // by the range count would give other prices.
        Assert.Equal((double)level.GetUnitPrice(4) + level.GetUnitPrice(5) + level.GetUnitPrice(6), game.Main.GetBonusCoinAmount());
    }

    /// <summary>
    /// Space works only while the start button shows: it fights at step 7 but does nothing at step
    /// 1, where that button is hidden. A starts the auto-merge and stays on the home screen.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, 7, 5, UiPanelType.PlayScreen)]
    [InlineData(Key.Space, 1, 5, UiPanelType.MainScreen)]
    [InlineData(Key.A, 7, 5, UiPanelType.MainScreen)]
    public void KeysPressTheShownButtons(Key key, int step, int level, UiPanelType screen)
    {
        var game = ScreenGame.Boot(u =>
        {
            u.indexTut = step;
            u.level = level;
        }, board: FieldBoard(0, 0));

        game.PressKey(key);

        Assert.Equal(screen, game.CurrentScreen);
        Assert.Equal(key == Key.A, game.Main.isAuto);
        Assert.Equal(screen == UiPanelType.PlayScreen, game.Board.isPlaying);
    }

    [Fact]
    public void AIsIgnoredWhileTheAutoMergeButtonIsHidden()
    {
        // The board holds a pair that could merge, so the hidden button at level 4 is what keeps
        // the key from working.
        var game = ScreenGame.Boot(u => u.level = 4, board: FieldBoard(0, 0));

        game.PressKey(Key.A);

        Assert.False(game.Main.isAuto);
        Assert.False(game.Board.IsAutoMerging);
    }

    [Fact]
    public void EscapeOpensTheSettingsAndClosesTheTopPopup()
    {
        var game = ScreenGame.Boot();

        game.PressKey(Key.Escape);
        Assert.Equal(UiPanelType.PopupSetting, game.TopPopup);

        // The settings take the presses now: Space does not start a battle under them.
        game.PressKey(Key.Space);
        Assert.Equal(UiPanelType.MainScreen, game.CurrentScreen);

        // The same key does both jobs: it opens the settings when no popup is up, and closes the
        // top popup when there is one.
        game.PressKey(Key.Escape);
        Assert.Null(game.TopPopup);
    }

    /// <summary>Melee heroes of these level ids in the front slots, the rest empty.</summary>
    private static int[] FieldBoard(params int[] ids)
    {
        var board = ScreenGame.Empty();
        // Ids fill the slots in this order, so FieldBoard(0, 0) sets slots 12 and 13. There are
        // five slots, and a sixth id would run past the end of the array.
        int[] slots = { 12, 13, 11, 10, 14 };
        if (ids.Length == 0)
        {
            ids = new[] { 5 };
        }

        for (var i = 0; i < ids.Length; i++)
        {
            board[slots[i]] = ids[i];
        }

        return board;
    }
}
