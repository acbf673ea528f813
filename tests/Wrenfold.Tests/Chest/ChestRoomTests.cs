using System.Numerics;
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Chest;

/// <summary>The chest room through its chests and buttons, opened by the home screen with three keys.</summary>
public sealed class ChestRoomTests
{
    private const int Level = 13;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void UnderThreeKeysTheHomeScreenOpensNoRoomAndShowRefuses(int keys)
    {
        using var game = ChestGame.Boot(Level, keys);
        Assert.Null(game.Gui.GetTopPopup());

        Assert.False(PopupChestRoom.Show());
        Assert.Null(game.Gui.GetPanel(UiPanelType.PopupChestRoom));
        Assert.Equal(keys, game.User.KeyCount);
    }

    [Fact]
    public void ThreeChestsUseTheKeysUpTheRestPeekAndThreeMoreKeysCloseThemAgain()
    {
        using var game = ChestGame.Boot(Level, keys: 3);
        var room = Assert.IsType<PopupChestRoom>(game.Gui.GetTopPopup());
        Assert.All(room.chestItems, AssertClosed);
        Assert.False(room.getKeyButton.GameObject.ActiveSelf);

        var money = game.User.money;
        var opened = room.chestItems.Where(c => c.Type == ChestItem.RewardType.Coin).Take(3).ToList();
        foreach (var chest in opened)
        {
            game.Open(chest);
        }

        Assert.Equal(money + opened.Sum(c => c.CoinValue), game.User.money);
        Assert.Equal(0, game.User.KeyCount);
        Assert.False(room.keyContainer.ActiveSelf);
        Assert.True(room.emptyKeys.ActiveSelf);
        Assert.True(room.getKeyButton.GameObject.ActiveSelf);
        Assert.All(opened, AssertOpened);
        var rest = room.chestItems.Except(opened).ToList();
        Assert.All(rest, chest =>
        {
            Assert.False(chest.Claimed);
            Assert.False(chest.chestButton.Interactable);
            Assert.Equal(ChestItem.PeekAlpha, chest.canvasGroup.Alpha);
            Assert.Equal(ChestItem.PeekRewardAlpha, chest.rewardGroup.Alpha);
            Assert.Equal(chest.Type == ChestItem.RewardType.Coin, chest.coin.GameObject.ActiveSelf);
            Assert.Equal(chest.Type == ChestItem.RewardType.Gift, chest.giftIcon.GameObject.ActiveSelf);
        });

        // A chest on show takes no press.
        game.Click(rest[0].chestButton);
        Assert.False(rest[0].Claimed);
        Assert.Equal(money + opened.Sum(c => c.CoinValue), game.User.money);

        game.Click(room.getKeyButton);
        Assert.Equal(3, game.User.KeyCount);
        Assert.True(room.keyContainer.ActiveSelf);
        Assert.False(room.emptyKeys.ActiveSelf);
        Assert.All(room.keys, k => Assert.True(k.ActiveSelf));
        Assert.False(room.getKeyButton.GameObject.ActiveSelf);
        Assert.All(rest, AssertClosed);
    }

    [Fact]
    public void MoreKeysCostAVideoAVideoClosedEarlyGivesNoneAndOneWatchedToTheEndGivesThree()
    {
        using var game = ChestGame.Boot(Level, keys: 3, adsOff: false);
        var room = game.Room!;
        foreach (var chest in room.chestItems.Take(3))
        {
            game.Open(chest);
        }

        game.Click(room.getKeyButton);
        Assert.Equal(AdPlacement.RewardPrefix + AdPlacement.ChestRoomGetKeys, game.Screen.Presenter.Current?.Placement);
        Assert.True(game.Screen.Presenter.CloseEarly());
        game.RunSeconds(1f);
        Assert.Equal(0, game.User.KeyCount);
        Assert.True(room.getKeyButton.GameObject.ActiveSelf);
        Assert.All(room.chestItems.Skip(3), chest => Assert.False(chest.chestButton.Interactable));

        game.Click(room.getKeyButton);
        Assert.True(game.Host.RunUntil(() => game.User.KeyCount == 3), "the watched video gave no keys");
        Assert.All(room.chestItems.Skip(3), AssertClosed);
    }

    [Fact]
    public void AllNineChestsOpenInOneVisitAndTheLastKeyOffersNoMore()
    {
        using var game = ChestGame.Boot(Level, keys: 3);
        var room = game.Room!;
        for (var i = 0; i < room.chestItems.Count; i++)
        {
            if (i > 0 && i % 3 == 0)
            {
                game.RunSeconds(0.5f);
                game.Click(room.getKeyButton);
            }

            game.Open(room.chestItems[i]);
            var keys = 2 - (i % 3);
            Assert.Equal(keys, game.User.KeyCount);
            Assert.Equal(keys > 0, room.keyContainer.ActiveSelf);
            if (keys > 0)
            {
                Assert.Equal(Enumerable.Range(0, 3).Select(k => k < keys), room.keys.Select(k => k.ActiveSelf));
            }
        }

        Assert.All(room.chestItems, AssertOpened);
        Assert.False(room.getKeyButton.GameObject.ActiveSelf);
        Assert.False(room.keyContainer.ActiveSelf);
    }

    /// <summary>The coin amounts of a visit are draws without putting back: repeats only where the pool repeats.</summary>
    [Theory]
    [InlineData(new[] { 50, 100, 150, 200, 250, 300, 400, 500, 1000 })]
    [InlineData(new[] { 7, 7, 7, 7, 7, 7, 7, 7 })]
    [InlineData(new[] { 1, 1, 2, 2, 3, 3, 4, 4, 5 })]
    public void TheEightCoinChestsDrawFromThePoolWithoutRepeatsAndOneChestHoldsTheGift(int[] pool)
    {
        using var game = ChestGame.Boot(Level, keys: 2);
        game.Features.chestRoomCoinRewardValues = pool.ToList();
        game.User.KeyCount = 3;
        Assert.True(PopupChestRoom.Show());

        var room = game.Room!;
        Assert.Equal(PopupChestRoom.ChestCount, room.chestItems.Count);
        Assert.Single(room.chestItems, c => c.Type == ChestItem.RewardType.Gift);
        var left = pool.ToList();
        foreach (var chest in room.chestItems.Where(c => c.Type == ChestItem.RewardType.Coin))
        {
            Assert.True(left.Remove(chest.CoinValue), $"{chest.CoinValue} was drawn more often than the pool holds it");
            Assert.Equal(Utils.ToFormatString(chest.CoinValue), chest.coinValue.Content);
        }

        Assert.Equal(pool.Length - 8, left.Count);
    }

    /// <summary>The gift is a hero one level under the best on the board; on a full board, the pool's top amount.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGiftChestTakesAKeyAndGivesAHeroOrOnAFullBoardCoins(bool fullBoard)
    {
        using var game = ChestGame.Boot(Level, keys: 3, u =>
        {
            if (fullBoard)
            {
                u.dataPlayerIndex = Enumerable.Repeat(0, 15).Select((_, i) => i == 4 ? 3 : 0).ToList();
            }
        });
        var room = game.Room!;
        var money = game.User.money;
        var heroes = game.User.dataPlayerIndex!.Count(id => id >= 0);

        game.Open(room.chestItems.Single(c => c.Type == ChestItem.RewardType.Gift));

        Assert.Equal(2, game.User.KeyCount);
        var board = game.User.dataPlayerIndex!;
        if (fullBoard)
        {
            Assert.Equal(money + game.Features.chestRoomCoinRewardValues.Max(), game.User.money);
            Assert.Equal(15, board.Count(id => id >= 0));
        }
        else
        {
            Assert.Equal(money, game.User.money);
            Assert.Equal(heroes + 1, board.Count(id => id >= 0));
            Assert.Equal(heroes + 1, game.Board.listPlayer.Count);
            Assert.Equal(3, board.Count(id => id == 2));
        }
    }

    [Fact]
    public void ASecondVisitInTheSameRunStartsWithEveryChestClosedAndNewContents()
    {
        using var game = ChestGame.Boot(Level, keys: 3);
        var room = game.Room!;
        game.Open(room.chestItems[0]);
        game.Open(room.chestItems[4]);
        game.Click(room.closeButton);
        game.RunSeconds(0.5f);
        Assert.Null(game.Room);
        Assert.Equal(1, game.User.KeyCount);

        game.User.KeyCount = 3;
        Assert.True(PopupChestRoom.Show());
        game.RunSeconds(0.5f);
        Assert.Same(room, game.Room);
        Assert.All(room.chestItems, AssertClosed);
        Assert.All(room.keys, k => Assert.True(k.ActiveSelf));

        // An opened chest of the first visit pays again only through a key of this one.
        var money = game.User.money;
        game.Open(room.chestItems[0]);
        Assert.Equal(2, game.User.KeyCount);
        Assert.Equal(money + room.chestItems[0].CoinValue, game.User.money);
    }

    [Fact]
    public void TheAutoplayerPlaysTheRoomOutAndGoesOnToFight()
    {
        using var game = ChestGame.Boot(Level, keys: 3);
        var room = game.Room!;
        var lines = new List<string>();
        var player = new AutoPlayer(game.Host, 1, lines.Add);
        player.Run(60 * 60 * 20);

        Assert.All(room.chestItems, c => Assert.True(c.Claimed));
        Assert.Equal(0, game.User.KeyCount);
        Assert.True(player.LevelsPlayed >= 1, player.StopReason ?? "no level played");
    }

    [Fact]
    public void TheAutoplayerOpensNoChestWhenAHeroWouldTakeTheLastFreeSlot()
    {
        // Fourteen heroes and one free slot: a chest gives a hero of a random class, which may pair with nothing there.
        using var game = ChestGame.Boot(Level, keys: 3, setup: u =>
        {
            for (var i = 0; i < u.dataPlayerIndex!.Count; i++)
            {
                u.dataPlayerIndex[i] = i < 14 ? i % 7 : -1;
                u.dataPlayerType![i] = i < 7 ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE;
            }
        });
        var room = game.Room!;
        var player = new AutoPlayer(game.Host, 1, _ => { });
        player.Run(60 * 60 * 20);

        Assert.All(room.chestItems, c => Assert.False(c.Claimed));
        Assert.True(player.LevelsPlayed >= 1, player.StopReason ?? "no level played");
    }

    private static void AssertClosed(ChestItem chest)
    {
        Assert.False(chest.Claimed);
        Assert.True(chest.chestButton.GameObject.ActiveSelf);
        Assert.True(chest.chestButton.Interactable);
        Assert.Equal(1f, chest.canvasGroup.Alpha);
        Assert.Equal(1f, chest.rewardGroup.Alpha);
        Assert.False(chest.coin.GameObject.ActiveSelf);
        Assert.False(chest.giftIcon.GameObject.ActiveSelf);
    }

    private static void AssertOpened(ChestItem chest)
    {
        Assert.True(chest.Claimed);
        Assert.False(chest.chestButton.GameObject.ActiveSelf);
        var reward = chest.Type == ChestItem.RewardType.Gift ? chest.giftIcon.Transform : chest.coin;
        Assert.True(reward.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, reward.LocalScale);
        Assert.Equal(1f, chest.rewardGroup.Alpha);
    }

    [Fact]
    public void AtTheFirstHomeOfARunTheRoomWaitsForTheCoinsForTheTimeAwayAndTheDailyCalendar()
    {
        using var game = ChestGame.Boot(9, keys: 3, u => u.lastTimeLogOut = TestGame.StartTime.LocalDateTime.AddHours(-2));
        var offline = Assert.IsType<PopupOffline>(game.Gui.GetTopPopup());
        Assert.Null(game.Room);

        game.Click(offline.collectButton);
        game.RunSeconds(0.5f);
        var daily = Assert.IsType<PopupDailyReward>(game.Gui.GetTopPopup());
        Assert.Null(game.Room);

        game.Click(daily.closeButton);
        game.RunSeconds(0.5f);
        Assert.NotNull(game.Room);
        Assert.Same(game.Room, game.Gui.GetTopPopup());
        Assert.Single(game.Gui.ShowingPopups);
    }
}
