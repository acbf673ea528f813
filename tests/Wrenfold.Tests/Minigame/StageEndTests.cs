/*
 * Plays the bonus stage to its end and checks what follows: the egg popup after a first win, the
 * victory screen after a won replay and the defeat screen after a loss. Most tests chain a few
 * heroes, which starts the attack, then set the boss's health and damage to force the outcome and
 * run until a popup or result appears. The egg tests go on through the claim, the nine taps and
 * the hero saved to the board, reading the stored save at each stage. The last test walks the
 * whole way from level 5 through the stage and back to the battle at level 6.
 */
using System.Numerics;
using Wrenfold.Engine.Input;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;

namespace Wrenfold.Tests.Minigame;

public sealed class StageEndTests
{
    /// <summary>
    /// The two counts differ on purpose, so that the coin checks can tell which class sets the
    /// price.
    /// </summary>
    private static void SpentCoins(UserData user)
    {
        user.countSpawnMelee = 4;
        user.countSpawnRange = 7;
    }

    /// <summary>The stage's coins: the minigame factor times the next price of the more-bought class.</summary>
    private static double WinAmount(BonusGame game)
    {
        var levels = ConfigManager.Instance!.levelManager;
        // The 7 is the larger count set by SpentCoins, so the save has to be booted with it and
        // the two numbers must change together. The cast to float matters as well, because the
        // tests compare the coins without a tolerance.
        return levels.A_MiniGame * (float)levels.GetLevel(game.User.level).GetUnitPrice(7);
    }

    /// <summary>
    /// The chain comes first because it starts the attack. A boss with 1 health falls to the first
    /// hit and, with no damage, cannot beat the fused hero.
    /// </summary>
    private static void WinQuickly(BonusGame game)
    {
        game.Chain(6, 7);
        game.SetBoss(1, 0);
        game.RunToEnd();
    }

    [Fact]
    public void TheEggStaysOutOfSightWhileTheBossStandsAndGrowsInOnceTheBossIsGone()
    {
        var game = BonusGame.Boot();
        var stage = game.Stage;
        var egg = stage.objEgg.Transform;
        // The egg is active from the start and hidden only by its zero scale, so the scale is what
        // has to be checked.
        Assert.True(stage.objEgg.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, egg.LocalScale);

        game.Chain(6, 7);
        game.SetBoss(1, 0);
        var frames = 0;
        // Steps frame by frame instead of calling RunToEnd, so that the egg is checked in each
        // frame in which the boss still stands. The counter ends the loop after 7,200 frames.
        while (game.Egg is null && frames++ < 60 * 120)
        {
            game.Step();
            if (stage.boss!.GameObject.ActiveSelf)
            {
                Assert.Equal(Vector3.Zero, egg.LocalScale);
            }
        }

        Assert.NotNull(game.Egg);
        Assert.False(stage.boss!.GameObject.ActiveSelf);
        // The egg needs EggGrowSeconds to reach full size; the extra tenth covers the last frame.
        game.RunSeconds(MiniGame1Manager.EggGrowSeconds + 0.1f);
        Assert.Equal(Vector3.One, egg.LocalScale);
    }

    /// <summary>
    /// Leaving the popup without opening the egg must not strand the player in a finished stage.
    /// </summary>
    [Fact]
    public void TheBackKeyOnTheEggPopupStillLeadsOnToTheVictoryScreen()
    {
        var game = BonusGame.Boot();
        WinQuickly(game);
        Assert.NotNull(game.Egg);

        game.World.Input.Press(Key.Escape);
        game.Step();
        game.World.Input.Release(Key.Escape);
        game.RunSeconds(0.5f);

        Assert.Null(game.Egg);
        Assert.IsType<VictoryScreen>(game.Gui.GetCurrentScreen());
    }

    [Fact]
    public void ALossAfterFusingThreeOfSixPaysHalfAndLeavesTheBonusMode()
    {
        var game = BonusGame.Boot(setup: SpentCoins);
        game.Chain(6, 7, 8);
        game.SetBoss(1e9, 1e9);
        game.RunToEnd();

        var defeat = Assert.IsType<DefeatScreen>(game.Gui.GetCurrentScreen());
        // The screen still names the mode that was played, while the save below has already left
        // it, so the next start does not lead back into the stage.
        Assert.Equal((WinAmount(game) / 2, MODE_PLAY.MINIGAME1), (defeat.gold, defeat.modePlay));
        Assert.Null(game.Egg);
        Assert.Equal(MODE_PLAY.NORMAL, game.Stored.modePlay);
    }

    /// <summary>
    /// Pairs of win and replay, one for each way the stage can end: the egg popup, the victory
    /// screen straight away, and the defeat screen.
    /// </summary>
    public static TheoryData<bool, bool> Ends => new()
    {
        { true, false },
        { true, true },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void WhenTheResultShowsTheChainTotalsAndTheHeroesBarsAreGoneFromTheField(bool win, bool replay)
    {
        var game = BonusGame.Boot(setup: u => u.isReplayMinigame = replay);
        // Makes sure the readout was visible before the fight; otherwise finding it hidden at the
        // end would prove nothing.
        Assert.True(game.Stage.txtAtlAll.GameObject.ActiveInHierarchy);
        game.Chain(6, 7, 8);
        if (win)
        {
            game.SetBoss(1, 0);
        }
        else
        {
            game.SetBoss(1e9, 1e9);
        }

        game.RunToEnd();

        Assert.True(game.Egg is not null || game.Gui.GetCurrentScreen() is ResultScreen, "a result is on screen");
        Assert.False(game.Stage.txtAtlAll.GameObject.ActiveInHierarchy || game.Stage.txtHpAll.GameObject.ActiveInHierarchy, "the readout is hidden");
        Assert.All(game.Stage.listPlayer, hero => Assert.False(hero.healthBar.objBar.ActiveInHierarchy));
    }

    [Fact]
    public void AWonReplayGoesStraightToTheVictoryScreen()
    {
        var game = BonusGame.Boot(setup: u => { SpentCoins(u); u.isReplayMinigame = true; });
        WinQuickly(game);

        var victory = Assert.IsType<VictoryScreen>(game.Gui.GetCurrentScreen());
        Assert.Equal((WinAmount(game), MODE_PLAY.MINIGAME1, false), (victory.gold, victory.modePlay, victory.txtBonusX10.ActiveSelf));
        Assert.Null(game.Egg);
        // The third camera belongs to the egg scene, which a replay skips.
        Assert.False(game.Stage.cam3.ActiveSelf);
    }

    /// <summary>
    /// The hatched hero is drawn at random, so the test reads class and slot from the save and
    /// checks that they fit together, instead of expecting a certain hero.
    /// </summary>
    [Fact]
    public void AFirstWinOffersTheEggFreeAndTheNinthTapHatchesOneHeroIntoTheBoard()
    {
        var game = BonusGame.Boot(setup: SpentCoins);
        var stage = game.Stage;
        WinQuickly(game);

        var egg = Assert.IsType<PopupEgg>(game.Egg);
        Assert.Equal(WinAmount(game), egg.gold);
        Assert.True(stage.cam3.ActiveSelf);
        Assert.False(stage.boss!.GameObject.ActiveSelf);
        // A first win shows the free button and hides the group that offers the video.
        Assert.Equal((true, false, false), (egg.btnClaimFree.ActiveSelf, egg.objGroup1.ActiveSelf, egg.objGroup2.ActiveSelf));

        game.Click(egg.claimFreeButton);
        // The free claim is marked as used in the save at once, before the first tap on the egg.
        Assert.Equal((false, true), (game.Stored.isFirstClaimEggs, egg.objGroup2.ActiveSelf));
        Assert.Equal(Minigame1SceneBuilder.StateActive, stage.objEgg.CurrentState);

        for (var tap = 1; tap <= 8; tap++)
        {
            game.Click(egg.openButton);
            game.RunSeconds(1f);
            // Integer division: taps 1 and 2 leave crack 0, taps 3 to 5 show 1 and taps 6 to 8
            // show 2.
            Assert.Equal(tap / 3, stage.meshTrung[0].material.Crack);
        }

        Assert.True(stage.objEgg.GameObject.ActiveSelf);
        // After eight taps the egg still stands and the stored board is still empty.
        Assert.All(game.Stored.dataPlayerIndex!, id => Assert.Equal(-1, id));

        game.Click(egg.openButton);
        Assert.True(egg.objGroup3.ActiveSelf);
        game.RunSeconds(1f);
        var stored = game.Stored;
        var slot = Assert.Single(Enumerable.Range(0, 15), i => stored.dataPlayerIndex![i] >= 0);
        var type = stored.dataPlayerType![slot];
        // The slot depends on the hero's class, so the expected one comes from the game's own
        // search over an empty board.
        Assert.Equal(GamePlayManager.FindSpawnSlot(Enumerable.Repeat(-1, 15).ToList(), type), slot);
        Assert.Equal(slot, stored.indexEggs);
        Assert.Equal((false, true), (stage.objEgg.GameObject.ActiveSelf, stage.objEggs2.ActiveSelf));
        Assert.True(stage.lsGround[MiniGame1Manager.EggGround].HasUnit);
        Assert.Equal(PopupEgg.SavedText, egg.txtResult.Content);

        // A tenth tap is ignored: the count stays at nine and no second hero hatches.
        game.Click(egg.openButton);
        Assert.Equal(9, egg.index);

        game.Click(egg.greatButton);
        var victory = Assert.IsType<VictoryScreen>(game.Gui.GetCurrentScreen());
        Assert.Equal((WinAmount(game), MODE_PLAY.MINIGAME1), (victory.gold, victory.modePlay));
    }

    /// <summary>
    /// With fifteen slots taken the egg still opens and its hero appears on the field, but the
    /// stored board keeps its ids and indexEggs stays -1.
    /// </summary>
    [Fact]
    public void ALaterEggNeedsTheVideoAndAFullBoardSavesNoHero()
    {
        var game = BonusGame.Boot(setup: u =>
        {
            u.isFirstClaimEggs = false;
            u.dataPlayerIndex = Enumerable.Repeat(2, 15).ToList();
        });
        var stage = game.Stage;
        WinQuickly(game);

        var egg = Assert.IsType<PopupEgg>(game.Egg);
        Assert.Equal((false, true), (egg.btnClaimFree.ActiveSelf, egg.objGroup1.ActiveSelf));
        game.Click(egg.claimButton);
        // These taps come without a pause between them, and all nine must still count.
        for (var tap = 0; tap < 9; tap++)
        {
            game.Click(egg.openButton);
        }

        game.RunSeconds(1f);
        var stored = game.Stored;
        Assert.All(stored.dataPlayerIndex!, id => Assert.Equal(2, id));
        Assert.Equal(-1, stored.indexEggs);
        Assert.True(stage.lsGround[MiniGame1Manager.EggGround].HasUnit);
        Assert.Equal(PopupEgg.BoardFullText, egg.txtResult.Content);
    }

    [Fact]
    public void ALaterEggOpensOnlyForAVideoWatchedToTheEnd()
    {
        // With ads on, the claim has to go through the presenter. The other tests keep them off,
        // and there the claim opens the egg without a video.
        var game = BonusGame.Boot(setup: u => u.isFirstClaimEggs = false, adsOn: true);
        WinQuickly(game);
        var egg = Assert.IsType<PopupEgg>(game.Egg);

        game.Click(egg.claimButton);
        Assert.Equal("Reward_" + AdPlacement.EggClaim, game.Presenter.Current?.Placement);
        Assert.True(game.Presenter.CloseEarly());
        game.RunSeconds(1f);
        // A video closed early leaves the popup at the offer, so the claim can be tried again.
        Assert.Equal((true, false), (egg.objGroup1.ActiveSelf, egg.objGroup2.ActiveSelf));

        game.Click(egg.claimButton);
        Assert.True(game.Host.RunUntil(() => egg.objGroup2.ActiveSelf), "the watched video never opened the egg");
        Assert.False(egg.objGroup1.ActiveSelf);
    }

    /// <summary>
    /// The values sit around the table's limits. At 37.5 the roll still gives the lower entry, but
    /// at 97.5 it already gives the next, so the limits do not all fall on the same side. In these
    /// cases the effect is the id plus one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, TYPE_ATTACK.MELEE, 1)]
    [InlineData(37.5f, 0, TYPE_ATTACK.MELEE, 1)]
    [InlineData(37.6f, 0, TYPE_ATTACK.RANGE, 1)]
    [InlineData(75f, 0, TYPE_ATTACK.RANGE, 1)]
    [InlineData(85f, 1, TYPE_ATTACK.MELEE, 2)]
    [InlineData(95f, 1, TYPE_ATTACK.RANGE, 2)]
    [InlineData(97.4f, 2, TYPE_ATTACK.MELEE, 3)]
    [InlineData(97.5f, 2, TYPE_ATTACK.RANGE, 3)]
    [InlineData(100f, 2, TYPE_ATTACK.RANGE, 3)]
    public void TheHatchTableGivesTheHeroAndItsEffect(float r, int id, TYPE_ATTACK type, int effect) =>
        Assert.Equal((id, type, effect), MiniGame1Manager.HatchOutcome(r));

    [Fact]
    public void FromALevelFiveWinTheStageIsPlayedAndItsResultReturnsToLevelSix()
    {
        // The same output goes to the platform and to Attach, so the sounds counted are those this
        // game plays.
        var audio = new HeadlessAudioOutput();
        var platform = new PlatformServices { AdsSwitchedOff = true, Audio = audio, Network = new FixedNetworkStatus(true) };
        var (board, types) = FieldGame.Board((11, TYPE_ATTACK.MELEE, 3), (12, TYPE_ATTACK.MELEE, 3));
        var field = FieldGame.Boot(u => u.level = 5, board, types, platform: platform);
        // A single enemy against two heroes of id 3 keeps the win at level 5 quick and certain.
        field.LayOutArmy((TYPE_ATTACK.MELEE, 0, 22));
        field.StartBattle();
        var game = BonusGame.Attach(field.Host, audio);
        Assert.True(game.Host.RunUntil(() => game.Gui.GetCurrentScreen() is VictoryScreen, 60 * 90), "level 5 was never won");
        game.Click(((VictoryScreen)game.Gui.GetCurrentScreen()!).claimAdsButton);

        Assert.True(game.Host.RunUntil(() => game.ActiveScene == (int)SceneIndex.Minigame1 && game.Host.App.Loading is { IsLoading: false }), "the stage never loaded");
        // The level has already moved on to 6 when the stage begins; the stage changes only the
        // play mode on its way out.
        Assert.Equal((6, MODE_PLAY.MINIGAME1), (game.User.level, game.User.modePlay));
        game.Chain(6, 7, 8, 13);
        game.SetBoss(1, 0);
        game.RunToEnd();
        game.Click(game.Egg!.claimFreeButton);
        for (var tap = 0; tap < 9; tap++)
        {
            game.Click(game.Egg!.openButton);
        }

        game.RunSeconds(1f);
        game.Click(game.Egg!.greatButton);
        // Leaves the victory screen time to bring up its claim button before the click.
        game.RunSeconds(3.5f);
        game.Click(((VictoryScreen)game.Gui.GetCurrentScreen()!).groupClaimBtn);

        Assert.True(game.Host.RunUntil(() => game.ActiveScene == (int)SceneIndex.Gameplay && game.Host.App.Loading is { IsLoading: false }), "the battle scene never came back");
        Assert.Equal((6, MODE_PLAY.NORMAL), (game.Stored.level, game.Stored.modePlay));
        // The two heroes from level 5 are still there, and the hatched one makes three.
        Assert.Equal(3, game.Stored.dataPlayerIndex!.Count(id => id >= 0));
        Assert.IsType<MainScreen>(game.Gui.GetCurrentScreen());
        // Nothing along the whole way, scene changes included, may log a warning or worse.
        Assert.Empty(game.World.Log.Entries.Where(e => e.Level >= Wrenfold.Engine.Diagnostics.LogLevel.Warning).Select(e => e.Message));
    }
}
