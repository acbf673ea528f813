/*
 * Covers the two buy buttons of the main screen, which share one rule: with enough coins a button
 * shows its price and sells one hero, otherwise it offers heroes free, by way of a rewarded video
 * unless ads are off. The tests boot a game with chosen coins and board, get the button and label
 * for a type from Buy, click, and compare heroes, coins, spawn counts and events. Each hero gained
 * raises the count of its type, and that count sets the next price.
 */
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Screens;

public class BuyButtonTests
{
    [Theory]
    [InlineData(TYPE_ATTACK.MELEE)]
    [InlineData(TYPE_ATTACK.RANGE)]
    public void CoinsEqualToThePriceShowThePriceAndBuyOneHero(TYPE_ATTACK type)
    {
        // Both counts are 3, so GetUnitPrice(3) is the price for either type.
        var game = ScreenGame.Boot(u =>
        {
            u.countSpawnMelee = 3;
            u.countSpawnRange = 3;
        });
        var level = game.Main.lvlCfs;
        var price = level.GetUnitPrice(3);
        game.User.money = price;
        // The coins were set directly on the record, so the label has to be refreshed by hand
        // before it is read.
        game.Main.LoadPrice(false);
        var (button, label) = Buy(game.Main, type);
        Assert.Equal(Utils.FormatGold(price), label.Content);

        game.Click(button);

        Assert.Equal(1, game.HeroCount);
        Assert.Equal(0d, game.Stored.money);
        Assert.Equal(4, type == TYPE_ATTACK.MELEE ? game.Stored.countSpawnMelee : game.Stored.countSpawnRange);
        // The purchase took the last coin, so the next hero is out of reach and the offer turns
        // free again.
        Assert.Equal(MainScreen.FreeText, label.Content);
        var bought = type == TYPE_ATTACK.MELEE ? GameEventName.buy_melee : GameEventName.buy_range;
        Assert.Contains((bought, "1"), game.Events);
        // Paying with coins must not show an ad of any kind.
        Assert.Empty(game.Presenter.Shown);
    }

    [Theory]
    [InlineData(TYPE_ATTACK.MELEE)]
    [InlineData(TYPE_ATTACK.RANGE)]
    public void CoinsArrivingTurnTheFreeOfferIntoThePriceAndAPressPaysThem(TYPE_ATTACK type)
    {
        // Ads stay on, so a press wrongly treated as the free offer would show up as a rewarded
        // video.
        var game = ScreenGame.Boot(u => u.level = 13, adsOff: false);
        var (button, label) = Buy(game.Main, type);
        var price = game.Main.lvlCfs.GetUnitPrice(0);
        Assert.Equal(MainScreen.FreeText, label.Content);

        // Coins from a chest, the wheel or a gift all land through the same payment.
        game.World.MakeCurrent();
        // The 5 extra coins tell paying the price apart from emptying the purse: exactly 5 must
        // remain.
        game.Host.Game.PayAndSave(price + 5);
        // The label is read only after a step, with no call to LoadPrice from the test.
        game.Step();
        Assert.Equal(Utils.FormatGold(price), label.Content);

        game.Click(button);
        Assert.Equal(1, game.HeroCount);
        Assert.Equal(5d, game.User.money);
        Assert.DoesNotContain(game.Presenter.Shown, v => v.Placement.StartsWith(AdPlacement.RewardPrefix, StringComparison.Ordinal));
        Assert.Equal(MainScreen.FreeText, label.Content);
    }

    [Theory]
    [InlineData(TYPE_ATTACK.MELEE, 1, true)]
    [InlineData(TYPE_ATTACK.MELEE, 2, true)]
    [InlineData(TYPE_ATTACK.RANGE, 2, true)]
    [InlineData(TYPE_ATTACK.MELEE, 1, false)]
    [InlineData(TYPE_ATTACK.RANGE, 2, false)]
    public void TheFreeOfferCreatesTwoHeroesOrAsManyAsThereAreSlots(TYPE_ATTACK type, int freeSlots, bool adsOff)
    {
        // One free slot means slot 0; two mean slots 0 and 14, the two ends of the 15-slot board.
        var free = new[] { 0, 14 }.Take(freeSlots).ToArray();
        // A single coin is below the price, so the free offer shows, and it must still be there
        // afterwards.
        var game = ScreenGame.Boot(u => u.money = 1, board: ScreenGame.FullExcept(free), adsOff: adsOff);
        var main = game.Main;
        var level = main.lvlCfs;
        var (button, label) = Buy(main, type);
        Assert.Equal(MainScreen.FreeText, label.Content);

        game.Click(button);
        if (!adsOff)
        {
            var view = Assert.Single(game.Presenter.Shown, v => v.Placement.StartsWith(AdPlacement.RewardPrefix, StringComparison.Ordinal));
            Assert.Equal(AdPlacement.RewardPrefix + (type == TYPE_ATTACK.MELEE ? AdPlacement.BuyMelee : AdPlacement.BuyRange), view.Placement);
            // While the video is open no hero has been given yet; with two free slots the count is
            // still 13.
            Assert.Equal(15 - freeSlots, game.HeroCount);
            Assert.True(game.Host.RunUntil(() => !view.IsOpen), "the video never ended");
            game.Step(2);
        }

        Assert.Equal(15, game.HeroCount);
        Assert.Equal(1d, game.Stored.money);
        var count = type == TYPE_ATTACK.MELEE ? game.Stored.countSpawnMelee : game.Stored.countSpawnRange;
        // The count rises by the heroes actually created, not by the two on offer, so one free
        // slot moves the price up by one step only.
        Assert.Equal(freeSlots, count);
        Assert.Equal(level.GetUnitPrice(freeSlots), type == TYPE_ATTACK.MELEE ? main.costMelee : main.costRange);
        Assert.Contains(type == TYPE_ATTACK.MELEE ? GameEventName.buy_melee_ads : GameEventName.buy_range_ads, game.EventNames);
    }

    /// <summary>
    /// Tries a full board both with coins in hand and with none, so neither the paid nor the free
    /// way may react.
    /// </summary>
    [Theory]
    [InlineData(1000d)]
    [InlineData(0d)]
    public void WithNoFreeSlotAPressDoesNothing(double money)
    {
        var game = ScreenGame.Boot(u => u.money = money, board: ScreenGame.FullExcept(), adsOff: false);

        game.Click(game.Main.btnMelee);
        game.Click(game.Main.btnRange);
        // Gives a delayed video or popup time to appear before its absence is checked.
        game.RunSeconds(1f);

        Assert.Equal(money, game.Stored.money);
        Assert.Equal(0, game.Stored.countSpawnMelee + game.Stored.countSpawnRange);
        Assert.DoesNotContain(game.Presenter.Shown, v => v.Placement.StartsWith(AdPlacement.RewardPrefix, StringComparison.Ordinal));
        Assert.Null(game.TopPopup);
    }

    [Fact]
    public void TheFreeOfferWithNoNetworkOpensTheNoInternetNoticeAndBuysNothing()
    {
        var game = ScreenGame.Boot(u => u.money = 1, adsOff: false);
        // Set after booting, so the connection is missing only at the moment of the press.
        game.Network.IsInternetReachable = false;

        game.Click(game.Main.btnRange);

        Assert.Equal(UiPanelType.PopupNoInternet, game.TopPopup);
        Assert.Equal(0, game.HeroCount);
        Assert.Equal(0, game.Stored.countSpawnRange);
        Assert.DoesNotContain(game.Presenter.Shown, v => v.Placement.StartsWith(AdPlacement.RewardPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps each button with its own price label, so one test body can serve both types.
    /// </summary>
    private static (MvButton Button, Wrenfold.Engine.UI.Text Label) Buy(MainScreen main, TYPE_ATTACK type) =>
        type == TYPE_ATTACK.MELEE ? (main.btnMelee, main.txtCostMelee) : (main.btnRange, main.txtCostRange);
}
