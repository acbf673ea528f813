/*
 * Claims rewards on a file-backed store, closes the store without a quit, and checks what a new
 * game finds in the same file. A row boots its own game, reads the stored record as the state
 * before, clicks through to the reward and returns a Claimed with the live host and a check for
 * the reloaded record. The theory compares the whole live progress with the stored one, then boots
 * again and runs that check. Rows must not run extra frames after the claiming click, since a
 * later save could hide a reward that was not written at once. Two further tests restart after a
 * half-turned wheel spin and after a paid leaderboard tier.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Minigame;
using Wrenfold.Tests.Screens;
using Wrenfold.Tests.Storage;
using Status = Wrenfold.Game.Features.DailyRewardItem.Status;

namespace Wrenfold.Tests.Rewards;

/// <summary>
/// Every kind of reward claimed through the game's own buttons on a SQLite store, then the process ended at once:
/// the host dropped without its quit and the store closed without a commit, as a kill leaves them. A new game
/// booted on the same file has the reward, and everything the live record held at that moment.
/// </summary>
public sealed class RewardKillTests
{
    private const TYPE_ATTACK M = TYPE_ATTACK.MELEE;
    /// <summary>
    /// A fixed amount handed to the result screens, so the expected payment is 900, or 900 times
    /// the screen's multiplier.
    /// </summary>
    private const int ResultGold = 900;
    private const int OnlineGift = 250;

    /// <summary>A row: boots its own game on the store, claims, and says what the next start must hold.</summary>
    private delegate Claimed Row(SqliteKeyValueStore store);

    /// <summary>
    /// The key doubles as the test case's name. The theory receives the string and looks the row up
    /// here, so a new entry becomes a new case without any other change.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["victory plain claim"] = store => Result(store, level: 4, won: true, MODE_PLAY.NORMAL, s => s.claimBtn),
        ["victory video claim"] = store => Result(store, level: 4, won: true, MODE_PLAY.NORMAL, s => s.claimAdsButton, multiplied: true),
        ["victory free claim"] = store => Result(store, level: 2, won: true, MODE_PLAY.NORMAL, s => s.btnClaimAdsFree, multiplied: true),
        ["defeat plain claim"] = store => Result(store, level: 4, won: false, MODE_PLAY.NORMAL, s => s.claimBtn),
        ["defeat video claim"] = store => Result(store, level: 4, won: false, MODE_PLAY.NORMAL, s => s.claimAdsButton, multiplied: true),
        ["bonus stage result"] = store => Result(store, level: 7, won: true, MODE_PLAY.MINIGAME1, s => s.groupClaimBtn),
        ["runner result"] = store => Result(store, level: 7, won: false, MODE_PLAY.MINIGAME2, s => s.groupClaimBtn),
        ["runner retry"] = store => Result(store, level: 7, won: true, MODE_PLAY.MINIGAME2, s => s.retryBtn),
        ["online gift"] = store => OnlineGiftClaim(store, video: false),
        ["online gift video"] = store => OnlineGiftClaim(store, video: true),
        ["free wheel spin"] = store => WheelSpin(store, video: false, progress: 0),
        ["video wheel spin"] = store => WheelSpin(store, video: true, progress: 0),
        ["wheel milestone"] = store => WheelSpin(store, video: false, progress: 2),
        ["chest of coins"] = store => ChestRoom(store, gift: false),
        ["chest with the gift hero"] = store => ChestRoom(store, gift: true),
        ["three more keys"] = ChestKeys,
        ["daily calendar"] = DailyCalendar,
        ["offline coins"] = OfflineCoins,
        ["flat offline popup"] = FlatOffline,
        ["bonus bird"] = BonusBird,
        ["free hero"] = FreeHero,
        ["free skill"] = FreeSkill,
        ["hero bought"] = Purchase,
        ["egg hatched"] = EggHatch,
        ["leaderboard tier"] = LeaderboardTier,
        ["leaderboard video points"] = LeaderboardVideoPoints,
    };

    public static TheoryData<string> Kinds => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ARewardClaimedJustBeforeAKillIsThereAtTheNextStart(string kind)
    {
        // Declared first and therefore disposed last, after the reopened store has let go of the
        // file inside it.
        using var folder = new TempFolder();
        var path = folder.File("player.db");
        // Not declared with using, because disposing it is the kill itself and has to happen at a
        // chosen point.
        var store = new SqliteKeyValueStore(path);
        var claimed = Rows[kind](store);
        var live = claimed.Host.Game.data.user;
        // Taken before the store is closed, since the points bank is read from it. The text is a
        // snapshot, so nothing that happens later can change it.
        var liveText = Progress(live, ScoreBank.Peek(store));

        // The kill: no quit, no further frame, the pending writes dropped with the connection.
        store.Dispose();

        using var again = new SqliteKeyValueStore(path);
        // Compared before the new game boots, so a difference here comes from what was stored and
        // not from anything the start itself does.
        Assert.Equal(liveText, Progress(StoredIn(again), ScoreBank.Peek(again)));
        // The new clock begins at the same start time as before, so the second start does not look
        // like a long absence.
        var next = TestGame.BootLoaded(again, new FakeTimeProvider(TestGame.StartTime), new PlatformServices { AdsSwitchedOff = true });
        var reloaded = next.Game.data.user;
        // The text comparison only shows that live and stored agree; this shows that the reward is
        // really in them.
        claimed.Expect(reloaded, ScoreBank.Peek(again));

        // Nothing pays a second time on its own once the game runs again.
        next.RunSeconds(PopupLuckyWheel.SpinSeconds + 1f);
        Assert.Equal(reloaded.money, next.Game.data.user.money);
        next.Quit();
    }

    [Fact]
    public void AFreeSpinKilledMidTurnIsPaidOnceAndSpentAtTheNextStart()
    {
        using var folder = new TempFolder();
        var path = folder.File("player.db");
        var store = new SqliteKeyValueStore(path);
        var game = Boot(store, u => u.level = 4);
        var wheel = OpenWheel(game);
        var before = game.User.money;
        game.Click(wheel.spinBtn);
        // Long enough to be well into the turn and short of its end, as the next assertion
        // confirms.
        game.RunSeconds(1.5f);
        Assert.True(wheel._isSpinning);
        // The result is already chosen while the wheel turns, so the prize can be read before it
        // is shown.
        var prize = wheel.wheelItems[wheel._resultIndex]._value;
        var stamp = game.User.lastFreeSpinTime;
        store.Dispose();

        using var again = new SqliteKeyValueStore(path);
        var next = ScreenGame.Restart(again);
        // The spin never came to rest in the first run, yet its prize must be in the record, so it
        // has to be stored when the spin begins.
        Assert.Equal(before + prize, next.User.money);
        // Both sides are turned into UTC because the time may come back from the store in another
        // kind than the live one.
        Assert.Equal(stamp.ToUniversalTime(), next.User.lastFreeSpinTime.ToUniversalTime());
        Assert.Equal(1, next.User.luckyWheelProgress);

        var reopened = OpenWheel(next);
        // The spent free spin must stay spent, or a kill in mid-turn would give the player another
        // one.
        Assert.False(reopened.spinBtn.Interactable);
        // Waits for the length of a whole spin, so a payment tied to the end of the turn would
        // show up as a second prize.
        next.RunSeconds(PopupLuckyWheel.SpinSeconds + 1f);
        Assert.Equal(before + prize, next.User.money);
        Assert.Equal(1, next.User.luckyWheelProgress);
    }

    [Fact]
    public void ATierPaidJustBeforeAKillIsNotPaidAgainWhenTheBoardOpensAtTheNextStart()
    {
        using var folder = new TempFolder();
        var path = folder.File("player.db");
        var store = new SqliteKeyValueStore(path);
        var claimed = LeaderboardTier(store);
        // The live balance after the claim, with the tier's 500 coins already in it.
        var paid = claimed.Host.Game.data.user.money;
        store.Dispose();

        using var again = new SqliteKeyValueStore(path);
        var next = ScreenGame.Restart(again);
        // The tiers sit in the host's content and not in the saved record, so the restarted game
        // needs them set again before its board opens.
        UseTiers(next);
        Assert.Equal(0, ScoreBank.Peek(again));
        next.Click(next.Main.btnLeaderboard.button);
        // Covers the layout, the row scaling and the climb, so every stage at which the board
        // could pay has passed.
        next.RunSeconds(PopupLeaderboard.LaidOutSeconds + PopupLeaderboard.RowScaleSeconds + PopupLeaderboard.ClimbSeconds + 1f);

        // The score still lies above the 250 mark, so what is tested is that a tier once reached
        // is not paid again.
        Assert.Equal(255, next.User.score);
        Assert.Equal(paid, next.User.money);
        Assert.Equal(paid, next.Stored.money);
    }

    /// <summary>What the claim left: the live game, and what its reward must look like in the next start's record (with the points bank).</summary>
    private sealed record Claimed(HeadlessHost Host, UserData Before, Action<UserData, int> Expect);

    /// <summary>The record as the store holds it now, read as the next start would.</summary>
    private static UserData StoredIn(SqliteKeyValueStore store)
    {
        // Parsing builds a new record from the stored text, so a result kept as the state before
        // is not changed by later play. The parser's own problem text becomes the failure message.
        Assert.True(Database.TryParse(store.GetString(Database.Key), TestGame.StartTime.LocalDateTime, out var data, out var problem), problem);
        return data!.user;
    }

    /// <summary>Everything a reward may change, as one text so that a difference shows by name.</summary>
    private static string Progress(UserData u, int bank) => string.Join(
        "; ",
        "money=" + u.money.ToString("R", CultureInfo.InvariantCulture),
        "keys=" + u.KeyCount,
        "board=" + string.Join(",", u.dataPlayerIndex!),
        "classes=" + string.Join(",", u.dataPlayerType!.Select(t => (int)t)),
        "bought=" + u.countSpawnMelee + "/" + u.countSpawnRange,
        "wheel=" + u.luckyWheelProgress,
        "freeSpin=" + Ticks(u.lastFreeSpinTime),
        "days=" + u.dailyRewardClaimedCount,
        "lastDay=" + Ticks(u.lastDailyRewardClaimTime),
        "score=" + u.score + "/" + u.totalScoreOffset,
        "bank=" + bank,
        "firstEgg=" + u.isFirstClaimEggs,
        "egg=" + u.indexEggs,
        "firstSkill=" + u.isFirstClaimSkill,
        "freeHero=" + u.indexFreeHero,
        "level=" + u.level,
        "mode=" + u.modePlay + "/" + u.isReplayMinigame);

    /// <summary>
    /// Gives the same number for one instant whether it is held as local time or UTC: noon at UTC+2
    /// and ten o'clock UTC match. MinValue, which marks a time never set, is mapped to 0 first,
    /// because converting it would shift it by the zone's offset west of UTC.
    /// </summary>
    private static long Ticks(DateTime time) => time == DateTime.MinValue ? 0 : time.ToUniversalTime().Ticks;

    /// <summary>
    /// An id of 0 or more is a hero and -1 an empty cell, so the count goes up by one when a hero
    /// is gained.
    /// </summary>
    private static int Heroes(UserData u) => u.dataPlayerIndex!.Count(id => id >= 0);

    private static ScreenGame Boot(SqliteKeyValueStore store, Action<UserData> setup, int[]? board = null, bool stillCalendar = false) =>
        ScreenGame.Boot(setup, board: board, stillCalendar: stillCalendar, store: store);

    /// <summary>
    /// Shows the victory or defeat screen directly, without a battle, and clicks the button that
    /// the row picks. The mode is passed along separately from the outcome, so the stage rows can
    /// combine either screen with their own mode.
    /// </summary>
    private static Claimed Result(SqliteKeyValueStore store, int level, bool won, MODE_PLAY mode, Func<ResultScreen, MvButton> button, bool multiplied = false)
    {
        var game = Boot(store, u => u.level = level);
        var before = StoredIn(store);
        // The Show methods are static, so this game's world must be the current one before they
        // are called.
        game.World.MakeCurrent();
        if (won)
        {
            VictoryScreen.Show(ResultGold, mode, false);
        }
        else
        {
            DefeatScreen.Show(ResultGold, mode);
        }

        var screen = Assert.IsAssignableFrom<ResultScreen>(game.Gui.GetCurrentScreen());
        // Some buttons appear late on this screen, so the click waits until they are there.
        game.RunSeconds(ResultScreen.LateButtonsSeconds + 0.2f);
        game.Click(button(screen));
        // Confirms that the click was taken as the claim, so a failure later points at the storing
        // and not at a missed button.
        Assert.True(screen.gotReward);
        // The multiplier is read from the screen, so a value of 3 would make the expected payment
        // 2700.
        var paid = multiplied ? ResultGold * screen.x : ResultGold;
        return new Claimed(game.Host, before, (after, _) => Assert.Equal(before.money + paid, after.money));
    }

    private static Claimed OnlineGiftClaim(SqliteKeyValueStore store, bool video)
    {
        var game = Boot(store, u => u.level = 4);
        var config = game.Host.App.Content.gameCfg.extraFeatureConfig;
        // With an interval of 2 seconds, a due time half a second later and a tick of up to a
        // second, the 4 seconds run below are enough.
        config.onlineRewardInterval = 2;
        config.onlineRewardValue = OnlineGift;
        var before = StoredIn(store);
        game.RunSeconds(4f);
        game.Click(game.Main.btnOnlineReward.button);
        var popup = Assert.IsType<PopupOnlineReward>(game.Gui.GetTopPopup());
        // The claim buttons belong to the view that swaps in, so the swap gets time to finish
        // before the click.
        game.RunSeconds(PopupOnlineReward.SwapSeconds * 2f);
        game.Click(video ? popup.claimAdsButton : popup.claimButton);
        var paid = OnlineGift * (video ? PopupOnlineReward.VideoMultiplier : 1);
        return new Claimed(game.Host, before, (after, _) => Assert.Equal(before.money + paid, after.money));
    }

    private static PopupLuckyWheel OpenWheel(ScreenGame game)
    {
        game.Click(game.Main.btnLuckyWheel.button);
        var wheel = Assert.IsType<PopupLuckyWheel>(game.Gui.GetTopPopup());
        // Callers expect the prize as coins, the chosen item's _value, so the gift rate is set to
        // zero before a spin picks its result.
        wheel.giftRate = 0f;
        game.RunSeconds(0.5f);
        return wheel;
    }

    /// <summary>
    /// Serves the free spin, the video spin and the milestone. The wheel is still turning when the
    /// row returns, so the prize, the progress and the time of the free spin must all be stored as
    /// the spin starts.
    /// </summary>
    private static Claimed WheelSpin(SqliteKeyValueStore store, bool video, int progress)
    {
        var game = Boot(store, u => (u.level, u.luckyWheelProgress) = (4, progress));
        var before = StoredIn(store);
        var wheel = OpenWheel(game);
        game.Click(video ? wheel.spinAdsBtn : wheel.spinBtn);
        Assert.True(wheel._isSpinning);
        var prize = wheel.wheelItems[wheel._resultIndex]._value;
        // Adds up the coins of a milestone reached by this spin, and gives 0 if there is none. The
        // milestone row starts at progress 2, so its spin looks for the key 3.
        var milestone = PopupLuckyWheel.Milestones.Where(m => m.Key == progress + 1).Sum(m => m.Coins);
        var stamp = game.User.lastFreeSpinTime;
        return new Claimed(game.Host, before, (after, _) =>
        {
            Assert.Equal(before.money + prize + milestone, after.money);
            Assert.Equal(progress + 1, after.luckyWheelProgress);
            // A free spin must store its new time, while a video spin has to leave the old one
            // untouched.
            Assert.Equal(video ? Ticks(before.lastFreeSpinTime) : Ticks(stamp), Ticks(after.lastFreeSpinTime));
            // Also requires the time to be still unset after the video spin and set after the free
            // one, so the line above cannot pass with a free spin that recorded nothing.
            Assert.Equal(video, after.lastFreeSpinTime == DateTime.MinValue);
        });
    }

    /// <summary>
    /// The board holds five heroes in fifteen cells, which leaves room for a hero from a chest.
    /// With three keys the chest room opens by itself once the home screen is up.
    /// </summary>
    private static ScreenGame ChestBoot(SqliteKeyValueStore store, int keys) => Boot(
        store,
        u => (u.level, u.KeyCount, u.indexFreeHero) = (7, keys, 7),
        board: new[] { 3, 3, 2, -1, -1, 2, 1, -1, -1, -1, -1, -1, -1, -1, -1 },
        stillCalendar: true);

    private static Claimed ChestRoom(SqliteKeyValueStore store, bool gift)
    {
        var game = ChestBoot(store, keys: 3);
        game.RunSeconds(0.5f);
        var before = StoredIn(store);
        var room = Assert.IsType<PopupChestRoom>(game.Gui.GetTopPopup());
        // The gift's place is read from the room; otherwise the first chest holding coins is
        // taken, so the row does not depend on how the chests are laid out.
        var chest = gift ? room.chestItems[room._giftIndex] : room.chestItems.First(c => c.Type == ChestItem.RewardType.Coin);
        var coins = chest.CoinValue;
        game.Click(chest.chestButton);
        Assert.True(chest.Claimed);
        return new Claimed(game.Host, before, (after, _) =>
        {
            // Three keys less the one spent. Without this a saved reward with an unsaved key would
            // let the player open another chest after the kill.
            Assert.Equal(2, after.KeyCount);
            Assert.Equal(before.money + coins, after.money);
            Assert.Equal(Heroes(before) + (gift ? 1 : 0), Heroes(after));
        });
    }

    /// <summary>
    /// Uses up all three keys on coin chests and then takes new ones, so both the coins gathered on
    /// the way and the refilled keys must survive.
    /// </summary>
    private static Claimed ChestKeys(SqliteKeyValueStore store)
    {
        var game = ChestBoot(store, keys: 3);
        game.RunSeconds(0.5f);
        var before = StoredIn(store);
        var room = Assert.IsType<PopupChestRoom>(game.Gui.GetTopPopup());
        var coins = 0;
        // Keeping to coin chests makes the expected sum simple and leaves the heroes out of it.
        foreach (var chest in room.chestItems.Where(c => c.Type == ChestItem.RewardType.Coin).Take(3))
        {
            coins += chest.CoinValue;
            game.Click(chest.chestButton);
            // Gives each chest time to open before the next one is clicked.
            game.RunSeconds(0.5f);
        }

        // The keys must be gone first, or the later count could be reached without the button
        // giving anything.
        Assert.Equal(0, game.User.KeyCount);
        game.RunSeconds(1f);
        game.Click(room.getKeyButton);
        Assert.Equal(PopupChestRoom.KeysToEnter, game.User.KeyCount);
        return new Claimed(game.Host, before, (after, _) =>
        {
            Assert.Equal(PopupChestRoom.KeysToEnter, after.KeyCount);
            Assert.Equal(before.money + coins, after.money);
        });
    }

    private static Claimed DailyCalendar(SqliteKeyValueStore store)
    {
        var game = Boot(store, u => u.level = 4, stillCalendar: true);
        var before = StoredIn(store);
        game.Click(game.Main.btnDailyReward.GetComponent<MvButton>()!);
        game.RunSeconds(0.5f);
        // Single also asserts that exactly one day can be claimed at this moment.
        var day = PopupDailyReward.Instance!.dailyRewardItems.Single(item => item.CurrentStatus == Status.Claimable);
        game.Click(day.btn);
        return new Claimed(game.Host, before, (after, _) =>
        {
            // The count and the time are both checked with the hero: if either were lost, the same
            // day could be claimed again after the restart.
            Assert.Equal(before.dailyRewardClaimedCount + 1, after.dailyRewardClaimedCount);
            Assert.NotEqual(Ticks(before.lastDailyRewardClaimTime), Ticks(after.lastDailyRewardClaimTime));
            Assert.Equal(Heroes(before) + 1, Heroes(after));
        });
    }

    private static Claimed OfflineCoins(SqliteKeyValueStore store)
    {
        var game = Boot(
            store,
            u =>
            {
                u.level = 7;
                u.countSpawnMelee = 40;
                u.countSpawnRange = 12;
                u.lastTimeLogOut = TestGame.StartTime.LocalDateTime.AddHours(-5);
            },
            stillCalendar: true);
        var popup = Assert.IsType<PopupOffline>(game.Gui.GetTopPopup());
        // Read with the popup already open but not yet claimed, so the coins are not part of this
        // balance.
        var before = StoredIn(store);
        var coins = popup.coin;
        // An offer of zero would let the final check pass without any payment being stored.
        Assert.True(coins > 0);
        game.Click(popup.collectButton);
        return new Claimed(game.Host, before, (after, _) => Assert.Equal(before.money + coins, after.money));
    }

    private static Claimed FlatOffline(SqliteKeyValueStore store)
    {
        var game = Boot(store, u => u.money = 50);
        var before = StoredIn(store);
        game.World.MakeCurrent();
        PopupOfflineReward.Show();
        var popup = Assert.IsType<PopupOfflineReward>(PopupOfflineReward.Instance);
        // The amount is taken from the popup itself, since this row is about storing it and not
        // about its size.
        var coins = popup._reward;
        game.Click(popup.claimButton);
        return new Claimed(game.Host, before, (after, _) => Assert.Equal(before.money + coins, after.money));
    }

    /// <summary>
    /// Needs the state that sends the bird: level 4, two lost battles and heroes the player cannot
    /// afford.
    /// </summary>
    private static Claimed BonusBird(SqliteKeyValueStore store)
    {
        var game = Boot(
            store,
            u =>
            {
                u.level = 4;
                u.countLose = 2;
                u.countSpawnMelee = 5;
                u.countSpawnRange = 2;
            });
        game.RunSeconds(MainScreen.BirdDelay + 3f);
        // Taken after the wait and before the tap, so whatever was saved while the bird flew in is
        // already counted.
        var before = StoredIn(store);
        var bird = game.Board.objChym!;
        var input = game.World.Input;
        var (point, inFront) = game.Board.cam.WorldToScreenPoint(bird.Transform.Position, input.ScreenWidth, input.ScreenHeight);
        Assert.True(inFront);
        input.PressPointer(point);
        // Press and release each get their own frame so that the game sees both as one tap.
        game.Step();
        input.ReleasePointer(point);
        game.Step();
        var popup = Assert.IsType<PopupExtraCoin>(game.Gui.GetTopPopup());
        var coins = popup.coin;
        game.Click(popup.x3Button);
        return new Claimed(game.Host, before, (after, _) => Assert.Equal(before.money + coins, after.money));
    }

    private static Claimed FreeHero(SqliteKeyValueStore store)
    {
        var game = Boot(store, u => u.level = 8);

        // The first opening of a run is the offline reward's turn; the free hero comes with the next one.
        game.World.MakeCurrent();
        // Loading the gameplay scene again brings the second opening of the home screen within the
        // same run.
        game.Host.App.Loading!.LoadScene(SceneIndex.Gameplay);
        // Waits for both the end of the loading and the home screen, since the old screen may
        // still count as current when the load is asked for.
        Assert.True(game.Host.RunUntil(() => game.Host.App.Loading is { IsLoading: false } && game.CurrentScreen == UiPanelType.MainScreen), "the home screen never showed again");
        game.RunSeconds(1f);
        var popup = Assert.IsType<PopupFreeHero>(game.Gui.GetTopPopup());
        var before = StoredIn(store);
        // A class is chosen before claiming; the hero goes to the board and the free hero index
        // becomes 1.
        game.Click(popup.btnMelee);
        game.Click(popup.btnClaim);
        return new Claimed(game.Host, before, (after, _) =>
        {
            Assert.Equal(Heroes(before) + 1, Heroes(after));
            Assert.Equal(1, after.indexFreeHero);
        });
    }

    /// <summary>
    /// Claims the first free skill from the choice that opens when the fight button is pressed. A
    /// skill adds no coins or heroes here, so the check rests on the first-claim flag, which must
    /// go from true to false in the stored record.
    /// </summary>
    private static Claimed FreeSkill(SqliteKeyValueStore store)
    {
        var board = ScreenGame.Empty();
        // Puts five heroes on the first cells so that the player has an army to fight with.
        for (var i = 0; i < 5; i++)
        {
            board[i] = 6;
        }

        var game = Boot(store, u => u.level = 9, board: board);
        var before = StoredIn(store);
        game.Click(game.Main.btnFight);
        var choice = Assert.IsType<PopupChooseSkill>(game.Gui.GetTopPopup());
        game.RunSeconds(0.5f);
        game.Click(choice.btnSkill1);
        return new Claimed(game.Host, before, (after, _) =>
        {
            Assert.True(before.isFirstClaimSkill);
            Assert.False(after.isFirstClaimSkill);
        });
    }

    private static Claimed Purchase(SqliteKeyValueStore store)
    {
        var game = Boot(store, u => (u.level, u.money) = (4, 100000));
        var before = StoredIn(store);
        // Read before the click, because buying may change the price on the button.
        var price = game.Main.costMelee;
        game.Click(game.Main.btnMelee);
        return new Claimed(game.Host, before, (after, _) =>
        {
            // Money and hero are checked together, so neither a free hero nor a payment without
            // one gets through.
            Assert.Equal(before.money - price, after.money);
            Assert.Equal(Heroes(before) + 1, Heroes(after));
        });
    }

    /// <summary>
    /// Plays a bonus stage to its end, claims the egg free and taps it open. It uses the stage's
    /// own test driver on the same store, so it returns that host and not a ScreenGame's.
    /// </summary>
    private static Claimed EggHatch(SqliteKeyValueStore store)
    {
        var booted = BonusGame.InMode(6, MODE_PLAY.MINIGAME1, u => (u.countSpawnMelee, u.countSpawnRange) = (4, 7)).OnStore(store).AdsOff().Online().Boot();
        var host = booted.Host;
        // The driver is attached only after the load has ended and the active scene is no longer
        // the first one, since it works on the loaded stage.
        Assert.True(host.RunUntil(() => host.App.Loading is { IsLoading: false } && host.World.Scenes.ActiveScene.BuildIndex > 0), "the bonus stage never loaded");
        var game = BonusGame.Attach(host, booted.Audio);
        var before = StoredIn(store);
        game.Chain(6, 7);
        game.SetBoss(1, 0);
        game.RunToEnd();
        var egg = Assert.IsType<PopupEgg>(game.Egg);
        game.Click(egg.claimFreeButton);
        // Taps exactly as often as the stage asks for, with a short run between taps so that they
        // count separately.
        for (var tap = 1; tap <= MiniGame1Taps; tap++)
        {
            game.Click(egg.openButton);
            game.RunSeconds(0.2f);
        }

        var stage = game.Stage;
        // The row ends at the first moment the stage reports the egg as hatched, so the hero must
        // be stored by then.
        Assert.True(host.RunUntil(() => stage.isHatched, 60 * 5), "the egg never hatched");
        return new Claimed(host, before, (after, _) =>
        {
            Assert.False(after.isFirstClaimEggs);
            Assert.Equal(Heroes(before) + 1, Heroes(after));
        });
    }

    private const int MiniGame1Taps = Game.Minigame.MiniGame1Manager.TapsToHatch;

    /// <summary>
    /// Sets three tiers at 0, 250 and 700 points, paying 0, 500 and 1500 coins. The leaderboard
    /// rows choose their scores around the 250 mark, so changing these numbers changes what those
    /// rows expect.
    /// </summary>
    private static void UseTiers(ScreenGame game) =>
        game.Host.App.Content.gameCfg.extraFeatureConfig.tierConfigs = new[] { (0, 0), (250, 500), (700, 1500) }
            .Select((t, i) => new TierConfig
            {
                tierName = "T" + i.ToString(CultureInfo.InvariantCulture),
                scoreRequire = t.Item1,
                icon = "tier.bronze",
                rewardType = RewardType.Coin,
                coinRewardValue = t.Item2,
            })
            .ToList();

    private static ScreenGame LeaderboardBoot(SqliteKeyValueStore store, int score, int banked)
    {
        // The points are banked before the boot, so the game starts with them waiting and adds
        // them when the board opens.
        ScoreBank.Add(store, banked);
        var game = Boot(store, u => (u.level, u.score) = (4, score), stillCalendar: true);
        UseTiers(game);
        return game;
    }

    private static Claimed LeaderboardTier(SqliteKeyValueStore store)
    {
        // 240 points and 15 banked make 255, which crosses the mark at 250 and earns 500 coins.
        var game = LeaderboardBoot(store, score: 240, banked: 15);
        var before = StoredIn(store);
        game.Click(game.Main.btnLeaderboard.button);
        Assert.IsType<PopupLeaderboard>(game.Gui.GetTopPopup());

        // The points are added, and the tier they reach paid, as the climb starts.
        game.RunSeconds(PopupLeaderboard.LaidOutSeconds + 0.1f);
        Assert.Equal(255, game.User.score);
        return new Claimed(game.Host, before, (after, bank) =>
        {
            Assert.Equal(255, after.score);
            // The bank must be empty along with the raised score, or the same 15 points would be
            // added again at the next start.
            Assert.Equal(0, bank);
            Assert.Equal(before.money + 500, after.money);
        });
    }

    private static Claimed LeaderboardVideoPoints(SqliteKeyValueStore store)
    {
        // 200 points and 43 banked make 243, seven short of the tier, so the video's points land
        // exactly on 250.
        var game = LeaderboardBoot(store, score: 200, banked: 43);
        var before = StoredIn(store);
        game.Click(game.Main.btnLeaderboard.button);
        var popup = Assert.IsType<PopupLeaderboard>(game.Gui.GetTopPopup());
        // The button for more points is checked after the whole climb has played, when it must be
        // showing.
        game.RunSeconds(PopupLeaderboard.LaidOutSeconds + PopupLeaderboard.RowScaleSeconds + PopupLeaderboard.ClimbSeconds + 0.5f);
        Assert.True(popup.addRankButton.GameObject.ActiveSelf);
        game.Click(popup.addRankButton);
        return new Claimed(game.Host, before, (after, bank) =>
        {
            // The seven points are stored the moment the video pays: banked, or already added.
            Assert.Equal(250, after.score + bank);
            // The coins depend on where the points were at the kill: with 250 in the score the 500
            // are paid, while with 243 and 7 still banked the balance is unchanged.
            Assert.Equal(after.score >= 250 ? before.money + 500 : before.money, after.money);
        });
    }
}
