/*
 * Checks that the saved balance and the balance on screen may differ for a while, and how the
 * second catches up. A claim changes the user's money and the save text at once, while ShownMoney
 * follows coin by coin through OnMoneyChange. The other test interrupts a running MoneyTween with
 * a spend the player cannot afford. Both use a WidgetGame and advance its host by hand.
 */
using System.Numerics;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Widgets;

public class MoneyWidgetTests
{
    /// <summary>
    /// Ten coins each carry the whole part of a tenth, and the last adds what is left: 10.7 gives
    /// nine times 1 and then 1.7, while 5 gives nine times 0 and then 5.
    /// </summary>
    [Theory]
    [InlineData(10.7, 1.0, 1.7)]
    [InlineData(5.0, 0.0, 5.0)]
    [InlineData(123.25, 12.0, 15.25)]
    public void ClaimedCoinsAreStoredAtOnceAndTheCounterCountsEvenSharesAndTheLastCoinTheRest(double value, double share, double last)
    {
        var game = new WidgetGame();
        var fx = game.Node("Claim", Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<MoneyClaimFx>();
        fx.spawnTrans = game.Node("Spawn", new Vector2(0f, -300f), new Vector2(10f, 10f)).Transform;
        fx.minRdTrans = game.Node("Min", new Vector2(-200f, -400f), new Vector2(10f, 10f)).Transform;
        fx.maxRdTrans = game.Node("Max", new Vector2(200f, -200f), new Vector2(10f, 10f)).Transform;
        fx.moneyIcon = game.Node("Icon", new Vector2(-400f, 900f), new Vector2(80f, 80f)).Transform;
        var gm = game.Host.Game;
        var user = gm.data.user;
        var start = user.money;

        fx.ClaimMoney(value, null, 10, 0.05f);
        Assert.Equal(start + value, user.money, 9);
        Assert.True(Database.TryParse(game.Host.SaveText, DateTime.Now, out var stored, out var problem), problem);
        Assert.Equal(start + value, stored!.user.money, 9);
        // No frame has run since the claim, so the money is already stored but the counter has not
        // moved.
        Assert.Equal(start, gm.ShownMoney, 9);

        var shown = new List<double>();
        var seen = gm.ShownMoney;
        // Each event records the growth since the one before, so the list holds the share of each
        // coin and not running totals.
        game.Host.Hub.OnMoneyChange.AddListener(_ =>
        {
            shown.Add(gm.ShownMoney - seen);
            seen = gm.ShownMoney;
        });
        game.Host.RunSeconds(2f);

        Assert.Equal(10, shown.Count);
        Assert.All(shown.Take(9), p => Assert.Equal(share, p, 9));
        Assert.Equal(last, shown[9], 9);
        Assert.Equal(start + value, user.money, 9);
        Assert.Equal(user.money, gm.ShownMoney);
        // Every flying coin must be back in the pool once the count is over.
        Assert.Equal(0, game.Host.World.Pool.CountSpawned(fx.coinTemplate));
    }

    [Fact]
    public void ARefusedSpendStopsARunningCountWhereItIs()
    {
        var game = new WidgetGame();
        var node = game.Node("Counter", Vector2.Zero, new Vector2(400f, 100f));
        node.GameObject.SetActive(false);
        var counter = node.GameObject.AddComponent<MoneyTween>();
        counter.moneyText = node.GameObject.AddComponent<Text>();
        node.GameObject.SetActive(true);
        var start = counter._currentMoney;

        game.Host.Game.AddMoney(900);
        game.Host.Step(6);
        var shown = counter.moneyText.Content;
        var counted = counter._currentMoney;
        // Six frames leave the count strictly between the old balance and the new one, so there is
        // a running count to stop.
        Assert.InRange(counted, start + 1, start + 899);

        Assert.False(game.Host.Game.SpendMoney(1e12));
        game.Host.RunSeconds(1f);

        Assert.Equal(shown, counter.moneyText.Content);
        Assert.Equal(counted, counter._currentMoney);
        // The text must differ from the real balance; otherwise a finished count would pass as a
        // stopped one.
        Assert.NotEqual(Utils.FormatGold(game.Host.Game.data.user.money), shown);
    }
}
