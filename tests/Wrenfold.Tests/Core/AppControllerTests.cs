/*
 * Boots headless games through TestGame and checks what start-up, spending, quitting, singleton
 * lookup, the second tick and the saved settings do. Tests about saved state boot twice on one
 * MemoryKeyValueStore: the first game writes the save and the second starts from it. The rest
 * watch a single game through its hub events, its save text, its world's log or its static checks.
 * Static getters answer for the world current on the thread, so MakeCurrent goes before them where
 * the test depends on which world that is.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Diagnostics;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Tests.Core;

public class AppControllerTests
{
    [Fact]
    public void FirstStartMakesTheFirstRunBoardSavesItAndLoadsTheBattleScene()
    {
        var store = new MemoryKeyValueStore();
        var host = TestGame.BootLoaded(store);

        var user = host.Game.data.user;
        // A slot holds -1 when empty and otherwise a hero's level counted from 0, so a new board
        // is one first-level hero in slot 2 of 15.
        Assert.Equal(new[] { -1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 }, user.dataPlayerIndex);
        Assert.All(user.dataPlayerType!, t => Assert.Equal(TYPE_ATTACK.MELEE, t));
        Assert.Equal(1, user.level);
        Assert.Equal(0d, user.money);
        // Looks in the save text as well, since the user data above would read the same if the new
        // board had never been written.
        Assert.Contains("\"dataPlayerIndex\":[-1,-1,0,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1]", host.SaveText);
        Assert.Equal(45000, host.Game._secondToRemindComeback);
        Assert.Equal((int)SceneIndex.Gameplay, host.World.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(MODE_PLAY.NORMAL, SceneIndex.Gameplay)]
    [InlineData(MODE_PLAY.MINIGAME1, SceneIndex.Minigame1)]
    [InlineData(MODE_PLAY.MINIGAME2, SceneIndex.Minigame2)]
    public void SavedPlayModeChoosesTheStartScene(MODE_PLAY mode, SceneIndex expected)
    {
        var store = new MemoryKeyValueStore();
        var first = TestGame.BootLoaded(store);
        first.Game.data.user.modePlay = mode;
        // Writes the changed mode straight to the store, without quitting the first game, so the
        // next boot on that store finds it.
        Database.SaveData(store, first.Game.data);

        var host = TestGame.BootLoaded(store);
        Assert.Equal((int)expected, host.World.Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// The rows sit at the edges: a price equal to the balance goes through and leaves 0, one more
    /// than the balance is refused and leaves 100 untouched, and a price of zero counts as a
    /// success.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, 0, true, 100)]
    public void SpendMoneyGoesThroughUpToTheBalanceAndReportsEitherWay(double balance, double price, bool expected, double left)
    {
        var host = TestGame.BootLoaded();
        var game = host.Game;
        game.data.user.money = balance;
        var reported = new List<bool>();
        host.Hub.OnMoneyChange.AddListener(reported.Add);

        Assert.Equal(expected, game.SpendMoney(price));
        Assert.Equal(left, game.data.user.money);
        // One call raises the event exactly once and hands on the result, so a listener hears
        // false for a refused purchase too.
        Assert.Equal(new[] { expected }, reported);
    }

    [Fact]
    public void AddMoneyRaisesTheChangeAndDoesNotSave()
    {
        var host = TestGame.BootLoaded();
        // Taken before the money is added, so the last assertion can show that the new balance
        // stays in memory only.
        var before = host.SaveText;
        var reported = new List<bool>();
        host.Hub.OnMoneyChange.AddListener(reported.Add);

        host.Game.AddMoney(12.5);

        Assert.Equal(12.5, host.Game.data.user.money);
        Assert.Equal(new[] { true }, reported);
        Assert.Equal(before, host.SaveText);
    }

    [Fact]
    public void QuittingTwiceRewritesOnlyTheLogoutTime()
    {
        var store = new MemoryKeyValueStore();
        var clock = new FakeTimeProvider(TestGame.StartTime);
        var first = TestGame.BootLoaded(store, clock);
        first.Quit();
        var afterFirst = first.SaveText!;

        // Moves the clock on between the two sessions, so that the logout times differ; with equal
        // times the two saves would match and the NotEqual below would fail.
        clock.Advance(TimeSpan.FromMinutes(5));
        var second = TestGame.BootLoaded(store, clock);
        second.Quit();
        var afterSecond = second.SaveText!;

        Assert.NotEqual(afterFirst, afterSecond);
        Assert.Equal(StripLogout(afterFirst), StripLogout(afterSecond));
        // Quitting logs "logout" at error level, so an error entry after a normal quit is
        // expected.
        Assert.Contains(second.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "logout");
    }

    [Fact]
    public void SingletonAskedForAfterQuitAnswersNothingAndWarns()
    {
        var host = TestGame.BootLoaded();
        host.Quit();
        host.World.MakeCurrent();

        Assert.Null(GameManager.Instance);
        Assert.Contains(
            host.World.Log.Entries,
            e => e.Level == LogLevel.Warning && e.Message == "[Singleton] Instance 'GameManager' already destroyed on application quit. Won't create again - returning null.");
    }

    [Fact]
    public void SecondSingletonComponentLogsTheErrorAndTheFirstIsKept()
    {
        var host = TestGame.BootLoaded();
        var hub = host.Hub;
        var world = host.World;
        var slot = GameContext.For(world).eventGlobalManager;
        // The slot is emptied before and again after the stray hub is added, so the getter cannot
        // answer from a stored instance and has to search the world, where it meets two hubs.
        slot.instance = null;
        new GameObject(world, "stray hub").AddComponent<EventGlobalManager>();
        slot.instance = null;

        var found = EventGlobalManager.Instance;

        Assert.Same(hub, found);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
    }

    [Fact]
    public void EverySecondTickComesAtOnceThenEveryGameSecondTwiceAsOftenAtDoubleSpeed()
    {
        var host = TestGame.BootLoaded();
        var ticks = 0;
        host.Hub.OnEverySecondTick.AddListener(() => ticks++);

        host.RunSeconds(3f);
        // The listener joins after boot and hears 3 ticks in 3 seconds. At double speed 2 more
        // seconds are 4 game seconds, which makes 3 + 4 = 7.
        Assert.Equal(3, ticks);

        host.World.Clock.TimeScale = 2f;
        host.RunSeconds(2f);
        Assert.Equal(7, ticks);
    }

    [Theory]
    [InlineData(1, 60, 540, 960)]
    [InlineData(0, 30, 270, 480)]
    public void GraphicSettingFollowsHighPerformance(int highPerformance, int fps, int width, int height)
    {
        // The first game only puts the setting in the store. The second boot gets a 540 by 960
        // screen and applies the setting while starting: 1 keeps the full size at 60 frames, 0
        // halves both sides to 270 by 480 at 30.
        var store = new MemoryKeyValueStore();
        var first = TestGame.BootLoaded(store);
        first.Game.data.setting.highPerformance = highPerformance;
        Database.SaveData(store, first.Game.data);

        var screen = new HeadlessScreen(540, 960);
        TestGame.BootLoaded(store, platform: new PlatformServices { Screen = screen });

        Assert.Equal(fps, screen.TargetFrameRate);
        Assert.Equal((width, height), (screen.RenderWidth, screen.RenderHeight));
    }

    [Fact]
    public void GameVersionJoinsTheThreeVersionFields()
    {
        var host = TestGame.BootLoaded();
        host.Game.gameSetting.gameVersion = "1.4";
        host.Game.gameSetting.bundleVersion = 12;
        host.Game.gameSetting.buildVersion = 3;
        Assert.Equal("1.4.12.3", host.Game.GameVersion);
    }

    [Fact]
    public void NoAdsAndOfflineSwitchesReachTheTwoVideoChecks()
    {
        var host = TestGame.BootLoaded(platform: new PlatformServices { AdsSwitchedOff = true, Network = new FixedNetworkStatus(false) });
        // Both checks are static, so they need this world, booted with the two switches, to be the
        // current one.
        host.World.MakeCurrent();
        Assert.False(GameManager.EnableAds);
        Assert.False(GameManager.NetworkAvailable);
    }

    /// <summary>
    /// Blanks the logout time so that two saves can be compared on everything else. The pattern
    /// stops at the closing quote, so the fields after it are kept.
    /// </summary>
    private static string StripLogout(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, "\"lastTimeLogOut\":\"[^\"]*\"", "\"lastTimeLogOut\":\"\"");
}
