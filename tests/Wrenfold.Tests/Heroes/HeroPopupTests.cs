/*
 * Plays the hero popups through the running game: the collection, the card for a newly unlocked
 * level, and the free hero offer. Each test boots a game from a described save or board, acts by
 * clicks, drags or manager calls, lets time run so that popups can open or close, and then
 * compares what is shown with the stored save. The free hero tests go through Reopen, because the
 * offer only comes when the home screen opens a second time in a run.
 */
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;
using Wrenfold.Tests.Screens;

namespace Wrenfold.Tests.Heroes;

public class HeroPopupTests
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    private const TYPE_ATTACK R = TYPE_ATTACK.RANGE;

    /// <summary>
    /// A card is locked when its index is above the class maximum: with a melee maximum of 2, cards
    /// 0 to 2 are open and 3 onwards are locked. The two maxima differ in two of the cases, so a
    /// tab reading the other class's value would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 5)]
    [InlineData(10, 9)]
    public void TheCatalogueLocksEveryLevelAboveTheClassMaximumAndOpensOnMelee(int maxMelee, int maxRange)
    {
        var game = ScreenGame.Boot(u => (u.maxMelee, u.maxRange) = (maxMelee, maxRange));
        var units = game.Host.App.Content.enemyConfig;

        game.Click(game.Main.btnCollection);
        game.RunSeconds(0.5f);
        var popup = Assert.IsType<PopupCollection>(game.Gui.GetTopPopup());
        AssertCards(popup, units.listEnemyMelee, maxMelee);
        // W is the alpha of the label, so the chosen tab is opaque and the other is at half
        // strength.
        Assert.Equal((1f, 0.5f), (popup.txtBtnMelee.Color.W, popup.txtBtnRange.Color.W));
        Assert.Equal(UiColors.Orange, popup.imgBtnMelee.Color);

        game.Click(popup.btnRange);
        AssertCards(popup, units.listEnemyRange, maxRange);
        Assert.Equal((0.5f, 1f), (popup.txtBtnMelee.Color.W, popup.txtBtnRange.Color.W));

        // Closed on the range tab, it opens again on melee.
        game.Click(popup.CloseButton);
        game.RunSeconds(0.5f);
        Assert.Null(game.TopPopup);
        game.Click(game.Main.btnCollection);
        AssertCards(popup, units.listEnemyMelee, maxMelee);
    }

    [Fact]
    public void TheUnlockCardShowsOnceForEachNewLevelReachedByDragging()
    {
        // Each entry is slot, class and level id. Two pairs of range heroes at id 3 allow two
        // separate merges to id 4, just above the maximum of 3 the save starts with.
        var (board, types) = FieldGame.Board((0, R, 3), (1, R, 3), (5, R, 3), (6, R, 3));
        var game = FieldGame.Boot(u => u.maxRange = 3, board, types);

        game.Drag(0, 1);
        var card = Assert.IsType<PopupUnlockHero>(GUIManager.Instance!.GetTopPopup());
        Assert.Equal((R, 4), card.Shown);
        Assert.Equal(game.Host.App.Content.enemyConfig.listEnemyRange[4].Name, card.item.txtName.Content);
        Assert.False(card.item.objLocked.ActiveSelf);

        game.Click(card.btnOk);
        game.RunSeconds(0.5f);
        Assert.Null(GUIManager.Instance!.GetTopPopup());

        game.Drag(5, 6);
        // The stored 4 proves that the second merge took place, so the missing card means the
        // level was already known, not that the drag failed.
        Assert.Equal(4, game.Stored.dataPlayerIndex![6]);
        Assert.Null(GUIManager.Instance!.GetTopPopup());
    }

    [Fact]
    public void TheUnlockCardOfAMergeTakesThePressesUntilItIsClosed()
    {
        var (board, types) = FieldGame.Board((0, M, 0), (1, M, 0), (2, R, 0));
        var game = FieldGame.Boot(u => u.level = 2, board, types);
        game.Drag(0, 1);
        var card = Assert.IsType<PopupUnlockHero>(GUIManager.Instance!.GetTopPopup());

        // The press is aimed at the fight button, but the open card takes it, so no battle starts.
        // After the card is closed the same press does start one.
        game.Click(MainScreen.Instance!.btnFight);
        Assert.False(game.Manager.isPlaying);

        game.Click(card.btnOk);
        game.Click(MainScreen.Instance!.btnFight);
        Assert.True(game.Manager.isPlaying);
        Assert.DoesNotContain(GUIManager.Instance!.ShowingPopups, p => p is PopupUnlockHero);
    }

    [Fact]
    public void AnAutoMergeThroughTwoNewLevelsShowsOneCardForTheHighestWhenItEnds()
    {
        // Four melee heroes at id 0 merge into two at 1 and then one at 2, while the range pair
        // makes one at 1. Both classes pass new levels, yet only melee 2, the highest, gets a
        // card.
        var (board, types) = FieldGame.Board((0, M, 0), (1, M, 0), (2, M, 0), (3, M, 0), (7, R, 0), (8, R, 0));
        var game = FieldGame.Boot(board: board, types: types);

        game.Manager.OnClickAutoMerge();
        game.RunSeconds(0.5f);
        // The merging has not ended after half a second, and no card may interrupt it.
        Assert.DoesNotContain(GUIManager.Instance!.ShowingPopups, p => p is PopupUnlockHero);

        game.RunSeconds(2f);
        Assert.False(game.Manager.IsAutoMerging);
        var card = Assert.Single(GUIManager.Instance!.ShowingPopups.OfType<PopupUnlockHero>());
        Assert.Equal((M, 2), card.Shown);
        Assert.Equal((2, 1), (game.Stored.maxMelee, game.Stored.maxRange));
    }

    // Level, free heroes given so far, whether the second opening of the home screen in the run offers one.
    [Theory]
    [InlineData(8, 0, true)]
    [InlineData(8, 1, false)]
    [InlineData(13, 1, true)]
    [InlineData(7, 0, false)]
    [InlineData(3, 0, false)]
    public void TheFreeHeroIsOfferedOnTheSecondOpeningOfARunAtItsLevelsOnce(int level, int given, bool offered)
    {
        var game = ScreenGame.Boot(u => (u.level, u.indexFreeHero) = (level, given));

        // The first opening of a run is the offline reward's turn.
        Assert.Null(game.TopPopup);
        Assert.Equal(given, game.Stored.indexFreeHero);

        Reopen(game);
        Assert.Equal(offered ? UiPanelType.PopupFreeHero : null, game.TopPopup);
        // The count moves to level / 5 in whole numbers as soon as the offer appears, before any
        // claim: level 8 gives 1 and level 13 gives 2. That is why a save at level 8 with 1
        // already given gets no offer.
        Assert.Equal(offered ? level / 5 : given, game.Stored.indexFreeHero);

        if (offered)
        {
            game.Click(((PopupFreeHero)game.Gui.GetTopPopup()!).btnClose);
            game.RunSeconds(0.5f);
            // A third opening at the same level must stay quiet, since the offer was used up by
            // being shown.
            Reopen(game);
            Assert.Null(game.TopPopup);
        }
    }

    // Class picked, whether the board is full, heroes on the board after the claim.
    [Theory]
    [InlineData(M, false, 1)]
    [InlineData(R, false, 1)]
    [InlineData(R, true, 15)]
    public void ClaimingTheFreeHeroPlacesOneLevelOneHeroOfThePickedClassAndShowsAnInterstitial(TYPE_ATTACK type, bool full, int heroes)
    {
        // Ads are left on here because the claim is expected to end in an interstitial. In the
        // full case all 15 slots are taken, so the claim adds no hero but the ad still shows.
        var game = ScreenGame.Boot(u => u.level = 8, full ? ScreenGame.FullExcept() : null, adsOff: false);
        var popup = OpenFreeHero(game);
        // The spawn counts and the range price are taken before the claim, as both are compared
        // with their values after it.
        var counts = (game.User.countSpawnMelee, game.User.countSpawnRange);
        var priceRange = game.Main.costRange;

        // Nothing is picked yet: the claim button takes no press.
        game.Click(popup.btnClaim);
        Assert.Same(popup, game.Gui.GetTopPopup());
        Assert.Equal(full ? 15 : 0, game.HeroCount);

        game.Click(type == M ? popup.btnMelee : popup.btnRange);
        Assert.Equal((type == M, type == R), (popup.objSelectMelee.ActiveSelf, popup.objSelectRange.ActiveSelf));
        Assert.Equal(type == M ? (1f, PopupFreeHero.OtherAlpha) : (PopupFreeHero.OtherAlpha, 1f), (popup.imgMelee.Alpha, popup.imgRange.Alpha));
        game.Click(popup.btnClaim);

        Assert.Equal(heroes, game.Stored.dataPlayerIndex!.Count(id => id >= 0));
        // Only the last ad is checked, since others may have been shown earlier in the run.
        Assert.Equal("Inter_" + (type == M ? "Claim_FreeHero_Melee" : "Claim_FreeHero_Range"), game.Presenter.Shown[^1].Placement);
        Assert.DoesNotContain(game.Gui.ShowingPopups, p => p is PopupFreeHero);
        if (!full)
        {
            // The board was empty, so the first filled slot is the claimed hero; level one is
            // stored as id 0.
            var slot = game.Stored.dataPlayerIndex!.FindIndex(id => id >= 0);
            Assert.Equal((0, type), (game.Stored.dataPlayerIndex[slot], game.Stored.dataPlayerType![slot]));
            Assert.Equal(type == M ? (counts.countSpawnMelee + 1, counts.countSpawnRange) : (counts.countSpawnMelee, counts.countSpawnRange + 1), (game.Stored.countSpawnMelee, game.Stored.countSpawnRange));
            // A claimed range hero counts as a spawn and raises the next range price, while a
            // melee claim must not raise it.
            Assert.Equal(type == R, game.Main.costRange > priceRange);
        }
    }

    [Fact]
    public void ClosingTheFreeHeroGivesNoHeroAndShowsItsOwnInterstitial()
    {
        var game = ScreenGame.Boot(u => u.level = 8, adsOff: false);
        var popup = OpenFreeHero(game);

        // Picking a class first shows that the choice alone gives nothing; only the claim button
        // does.
        game.Click(popup.btnMelee);
        game.Click(popup.btnClose);

        Assert.Equal(0, game.HeroCount);
        Assert.Equal("Inter_Close_FreeHero", game.Presenter.Shown[^1].Placement);
        // Closing still uses up the offer, because the count was stored when the popup appeared.
        Assert.Equal(1, game.Stored.indexFreeHero);
    }

    private static PopupFreeHero OpenFreeHero(ScreenGame game)
    {
        // Booting was the first opening, so this one is the second. The save must be at a level
        // with an offer still open, or the type check below fails.
        Reopen(game);
        game.RunSeconds(0.5f);
        return Assert.IsType<PopupFreeHero>(game.Gui.GetTopPopup());
    }

    /// <summary>Back to the battle scene as after a battle: the board is rebuilt and the home screen opens again.</summary>
    private static void Reopen(ScreenGame game)
    {
        game.World.MakeCurrent();
        game.Host.App.Loading!.LoadScene(SceneIndex.Gameplay);
        // Both conditions are needed: the load must be over and the home screen must be the
        // current one before a test presses anything.
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false } && game.CurrentScreen == UiPanelType.MainScreen), "the home screen never showed again");
        game.RunSeconds(0.5f);
        // With ads on, one may now cover the screen. It is closed and given a frame to go, so that
        // later presses reach the game.
        if (game.Presenter.Current is not null)
        {
            game.Presenter.CloseEarly();
            game.Step();
        }
    }

    private static void AssertCards(PopupCollection popup, List<Wrenfold.Game.Core.Config.EnemyInfo> heroes, int reached)
    {
        for (var i = 0; i < heroes.Count; i++)
        {
            var card = popup.Card(i);
            Assert.True(card.GameObject.ActiveSelf);
            Assert.Equal((heroes[i].Name, i > reached), (card.txtName.Content, card.objLocked.ActiveSelf));
            Assert.Equal(UiSprites.Portrait(heroes[i].Avatar), card.imgAvatar.Sprite);
        }

        // Health is compared on the first card only, as plain digits that do not depend on the
        // culture.
        Assert.Equal(heroes[0].HP.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.Card(0).txtHP.Content);
    }
}
