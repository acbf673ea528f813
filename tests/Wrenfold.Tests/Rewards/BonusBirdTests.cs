/*
 * Boots a player who is stuck at home, lets the bonus bird take off, taps it through the pointer
 * and checks what its coin offer shows, pays and stores. Stuck builds the game, Bird reads the
 * board's bird, and TapBird turns the bird's place in the world into a pointer press. Time moves
 * only when a test steps the game, so a test has to run past MainScreen.BirdDelay before there is
 * a flying bird to tap. The offer is then read as the top popup, and the money from both the live
 * user and the stored record.
 */
using System.Numerics;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Rewards;

/// <summary>The bonus bird sent to a stuck player, tapped through the pointer, and the coins it offers.</summary>
public sealed class BonusBirdTests
{
    /// <summary>
    /// The defaults meet the conditions for the bird: level 4, no money and two lost battles. The
    /// purchase counts, 5 and 2, decide which unit prices the offer adds up, so changing them
    /// changes the expected amounts below.
    /// </summary>
    private static ScreenGame Stuck(int level = 4, double money = 0, int losses = 2, bool adsOff = true, bool online = true) =>
        ScreenGame.Boot(
            u =>
            {
                u.level = level;
                u.money = money;
                u.countLose = losses;
                u.countSpawnMelee = 5;
                u.countSpawnRange = 2;
            },
            board: ScreenGame.Empty(),
            adsOff: adsOff,
            online: online);

    private static BonusObject Bird(ScreenGame game) => game.Board.objChym!;

    /// <summary>Presses and lets go on the bird where the board's camera sees it, a frame each.</summary>
    private static void TapBird(ScreenGame game)
    {
        // The position is read once, before the press, so the release lands on the same screen
        // point even though the bird moves on between the two frames.
        var bird = Bird(game);
        var input = game.World.Input;
        var (screen, inFront) = game.Board.cam.WorldToScreenPoint(bird.Transform.Position, input.ScreenWidth, input.ScreenHeight);
        // A point behind the camera can still project to screen coordinates, so this stops a tap
        // that could not really hit the bird.
        Assert.True(inFront);
        input.PressPointer(screen);
        game.Step();
        input.ReleasePointer(screen);
        game.Step();
    }

    /// <summary>
    /// The first row meets every condition and the others break one each: a single loss, level 1
    /// despite five losses, and 1e9 coins, which put the heroes within reach.
    /// </summary>
    [Theory]
    [InlineData(4, 0d, 2, true)]
    [InlineData(4, 0d, 1, false)]
    [InlineData(1, 0d, 5, false)]
    [InlineData(4, 1e9, 2, false)]
    public void TheBirdFliesASecondAfterTheHomeScreenWhenBothHeroesAreOutOfReachAndTwoBattlesWereLost(int level, double money, int losses, bool flies)
    {
        var game = Stuck(level, money, losses);
        // Checked before the delay has run, so a bird that took off at once would fail here.
        Assert.False(Bird(game).IsFlying);

        game.RunSeconds(MainScreen.BirdDelay + 0.2f);

        Assert.Equal(flies, Bird(game).IsFlying);
    }

    [Fact]
    public void TheBirdCrossesTheFieldInTenSecondsAndIsGone()
    {
        var game = Stuck();
        // The start is sampled a tenth of a second after take-off, so the two half flights that
        // follow end just past the landing.
        game.RunSeconds(MainScreen.BirdDelay + 0.1f);
        var startX = Bird(game).Transform.Position.X;

        game.RunSeconds(BonusObject.FlightSeconds / 2f);
        // Half the flight time must cover 5 to 7 units to the right, which catches a wrong
        // direction as well as a wrong speed.
        Assert.InRange(Bird(game).Transform.Position.X, startX + 5f, startX + 7f);

        game.RunSeconds(BonusObject.FlightSeconds / 2f);
        Assert.False(Bird(game).IsFlying);
        Assert.False(Bird(game).GameObject.ActiveSelf);
    }

    [Fact]
    public void TappingTheBirdOpensTheOfferOfTheNextThreePricesOfTheDearerClassOnce()
    {
        var game = Stuck();
        game.RunSeconds(MainScreen.BirdDelay + 3f);

        TapBird(game);

        var popup = Assert.IsType<PopupExtraCoin>(game.Gui.GetTopPopup());
        var level = game.Main.lvlCfs;
        // Five melee units are already bought, so the next three prices are those at indexes 5, 6
        // and 7. The cast on the first term makes the whole sum run in double, the type it is
        // compared with.
        Assert.Equal((double)level.GetUnitPrice(5) + level.GetUnitPrice(6) + level.GetUnitPrice(7), popup.coin);
        Assert.Equal(Utils.FormatGold(popup.coin), popup.txtCoin.Content);
        Assert.Equal(BonusObject.StartPosition, Bird(game).Transform.Position);
        Assert.False(Bird(game).IsFlying);
        // Single fails on a second event too, so one tap must log the offer exactly once, with the
        // level as text.
        Assert.Single(game.Events, e => e.Name == GameEventName.bonus_coin && e.Level == "4");
    }

    [Fact]
    public void TheVideoPaysTheShownAmountOnceAndTheBuyButtonsShowPricesAgain()
    {
        var game = Stuck();
        game.RunSeconds(MainScreen.BirdDelay + 3f);
        TapBird(game);
        var popup = Assert.IsType<PopupExtraCoin>(game.Gui.GetTopPopup());
        // While the offer is open the melee button reads free in place of its price; the end of
        // the test checks that the price comes back.
        Assert.Equal(MainScreen.FreeText, game.Main.txtCostMelee.Content);

        game.Click(popup.x3Button);
        game.RunSeconds(1f);

        // The player started with 0 coins, so the whole balance must equal the offer. A double
        // payment would show as twice popup.coin.
        Assert.Equal(popup.coin, game.User.money);
        Assert.Equal(popup.coin, game.Stored.money);
        Assert.Null(game.TopPopup);
        Assert.Equal(Utils.FormatGold(game.Main.costMelee), game.Main.txtCostMelee.Content);
        Assert.Equal(Utils.FormatGold(game.Main.costRange), game.Main.txtCostRange.Content);

        // Paying refreshes the prices without sending the bird again.
        game.RunSeconds(MainScreen.BirdDelay + 1f);
        Assert.False(Bird(game).IsFlying);
    }

    [Fact]
    public void TurningTheOfferDownPaysNothingAndAVideoClosedEarlyPaysNothing()
    {
        // With ads on, a video really opens in the presenter and can be closed before its end.
        var game = Stuck(adsOff: false);
        game.RunSeconds(MainScreen.BirdDelay + 3f);
        TapBird(game);
        var popup = Assert.IsType<PopupExtraCoin>(game.Gui.GetTopPopup());

        game.Click(popup.x3Button);
        Assert.Equal(AdPlacement.RewardPrefix + AdPlacement.ExtraCoin, game.Presenter.Current?.Placement);
        Assert.True(game.Presenter.CloseEarly());
        game.RunSeconds(1f);
        // The early close leaves the offer open, so the player can still turn it down with the
        // other button.
        Assert.Equal(UiPanelType.PopupExtraCoin, game.TopPopup);

        game.Click(popup.collectButton);
        game.RunSeconds(1f);

        // Turning the offer down shows an interstitial, and its placement is the Offline one, not
        // ExtraCoin.
        Assert.Equal(AdPlacement.InterPrefix + AdPlacement.Offline, game.Presenter.Shown[^1].Placement);
        Assert.Equal(0d, game.User.money);
    }

    [Fact]
    public void WithoutANetworkTheOfferWaitsAndPaysNothing()
    {
        var game = Stuck(online: false);
        game.RunSeconds(MainScreen.BirdDelay + 3f);
        TapBird(game);
        var popup = Assert.IsType<PopupExtraCoin>(game.Gui.GetTopPopup());

        game.Click(popup.x3Button);

        Assert.Equal(UiPanelType.PopupNoInternet, game.TopPopup);
        // The notice lies on top while the offer stays active beneath it, so nothing is lost by
        // being offline.
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0d, game.User.money);
    }

    [Fact]
    public void TheBirdLeavesWithTheHomeScreenAndAPressInBattleOpensNothing()
    {
        var game = Stuck();
        game.RunSeconds(MainScreen.BirdDelay + 2f);
        // Without this check the later one would also pass for a bird that had never taken off.
        Assert.True(Bird(game).IsFlying);

        game.Click(game.Main.btnFight);

        Assert.False(Bird(game).IsFlying);
        Assert.Null(game.TopPopup);
    }
}
