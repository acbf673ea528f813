using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.battle;
using Wrenfold.Game.core;
using Wrenfold.Game.platform;

namespace Wrenfold.BalanceReport;

/// <summary>
/// Plays the real game headless with a plain policy: spend every coin on the cheaper class, merge whenever two
/// heroes match, fight, take the coins without a video, and skip the bonus stages. It never watches a video.
/// </summary>
public sealed class BalancePlayer
{
    /// <summary>A battle still running after this much game time counts as lost.</summary>
    public const float BattleLimitSeconds = 300f;

    private static readonly DateTimeOffset Start = new(2026, 1, 5, 10, 0, 0, TimeSpan.Zero);

    private readonly HeadlessHost _host;

    public BalancePlayer(string contentDirectory, int seed)
    {
        var clock = new FakeTimeProvider(Start);
        _host = HeadlessHost.Start(new MemoryKeyValueStore(), clock, clock.Advance, seed, contentDirectory: contentDirectory);
        WaitForBoard();

        // The policy plays past the tutorial's gates from the first level on.
        User.indexTut = 7;
        Database.SaveData();
    }

    private World World => _host.World;

    private UserData User => _host.Game.data.user;

    private GamePlayManager Manager
    {
        get
        {
            World.MakeCurrent();
            return GamePlayManager.Instance!;
        }
    }

    /// <summary>Plays levels 1..<paramref name="lastLevel"/>, each until it is won or <paramref name="maxTries"/> battles are lost.</summary>
    public IEnumerable<BattleRecord> Play(int lastLevel, int maxTries)
    {
        while (User.level <= lastLevel)
        {
            var level = User.level;
            for (var attempt = 1; attempt <= maxTries; attempt++)
            {
                var record = Fight(level, attempt);
                yield return record;
                if (record.Won)
                {
                    break;
                }

                if (attempt == maxTries)
                {
                    yield break;
                }
            }
        }
    }

    private BattleRecord Fight(int level, int attempt)
    {
        Prepare();
        var manager = Manager;
        var board = DescribeBoard();
        var heroes = manager.listPlayer.Count;
        var enemies = manager.listEnemy.Count;

        var begin = World.Clock.TimeAsDouble;
        _host.Hub.OnStartBattle.Raise();
        var limit = (int)(BattleLimitSeconds / HeadlessHost.FrameSeconds);
        if (!_host.RunUntil(() => !manager.isPlaying, limit))
        {
            manager.OnEndGame(false);
        }

        var seconds = World.Clock.TimeAsDouble - begin;
        var won = User.level > level;
        var health = HealthLeft(manager.listPlayer);

        // The result screen's plain claim: the coins the battle paid, saved at once.
        _host.RunSeconds(GamePlayManager.VictoryDelaySeconds + 0.1f);
        var earned = manager.goldAdd;
        World.MakeCurrent();
        _host.Game.AddMoney(earned);
        if (User.modePlay != MODE_PLAY.NORMAL)
        {
            User.modePlay = MODE_PLAY.NORMAL;
        }

        Database.SaveData();
        LoadingManager.Instance!.LoadScene(SceneIndex.Gameplay);
        WaitForBoard();
        return new BattleRecord(level, attempt, won, seconds, health, earned, User.money, heroes, enemies, board);
    }

    /// <summary>Buys the cheaper class while coins and slots last, merging whenever two heroes match.</summary>
    private void Prepare()
    {
        var manager = Manager;
        var game = _host.Game;
        while (true)
        {
            Merge(manager);
            var config = manager.lvConfig;
            var melee = config.GetUnitPrice(User.countSpawnMelee);
            var range = config.GetUnitPrice(User.countSpawnRange);
            var type = range < melee ? TYPE_ATTACK.RANGE : TYPE_ATTACK.MELEE;
            var price = Math.Min(melee, range);
            var slot = manager.GetIndexSpawn(type);
            if (slot < 0 || User.money < price)
            {
                return;
            }

            World.MakeCurrent();
            game.SpendMoney(price);
            manager.CreatePlayer(type, slot, 0);
        }
    }

    private void Merge(GamePlayManager manager)
    {
        manager.OnClickAutoMerge();
        _host.RunUntil(() => !manager.IsAutoMerging, 60 * 60);
    }

    private static double HealthLeft(List<PlayerController> heroes)
    {
        double left = 0, full = 0;
        foreach (var hero in heroes)
        {
            left += Math.Max(0d, hero.HPNow);
            full += hero.healthBar.HPMax;
        }

        return full > 0 ? left / full : 0;
    }

    private string DescribeBoard()
    {
        var ids = User.dataPlayerIndex!;
        var types = User.dataPlayerType!;
        var parts = new List<string>();
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] >= 0)
            {
                parts.Add((types[i] == TYPE_ATTACK.MELEE ? "M" : "R") + (ids[i] + 1).ToString(CultureInfo.InvariantCulture));
            }
        }

        parts.Sort(StringComparer.Ordinal);
        return string.Join(' ', parts);
    }

    private void WaitForBoard()
    {
        if (!_host.RunUntil(() => World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay && _host.App.Loading is { IsLoading: false }, 60 * 30))
        {
            throw new InvalidOperationException("The battle scene did not load.");
        }
    }
}
