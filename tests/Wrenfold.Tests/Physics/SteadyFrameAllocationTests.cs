using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Physics;
using Wrenfold.Game.Core;
using Wrenfold.Tests.Board;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Physics;

[Collection(AllocationMeasurement.Name)]
public class SteadyFrameAllocationTests
{
    [Fact]
    public void ThirtyMarchingUnitsAmongSixtyCollidersAllocateNothingOnceWarm()
    {
        var world = TestWorld.Create();
        world.Clock.FixedDeltaTime = 0.02f;
        var field = new GameObject(world, "field");
        field.AddComponent<NavSurface>().Size = new Vector2(30f, 30f);
        var ground = new GameObject(world, "ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        for (var i = 0; i < 29; i++)
        {
            var where = new Vector3(-12f + ((i % 10) * 2.6f), 0.5f, -4f + ((i / 10) * 4f));
            var marker = new GameObject(world, $"marker {i}") { Layer = 8 };
            marker.Transform.Position = where;
            if (i % 2 == 0)
            {
                var box = marker.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.2f, 1f, 1.2f);
                box.IsTrigger = true;
            }
            else
            {
                var sphere = marker.AddComponent<SphereCollider>();
                sphere.Radius = 0.6f;
                sphere.IsTrigger = true;
            }
        }

        var marchers = new List<Marcher>();
        for (var i = 0; i < 30; i++)
        {
            marchers.Add(Unit(world, i));
        }

        Assert.Equal(60, world.Physics.ColliderCount);
        world.Tick(1f / 60f, 600);
        var contacts = marchers.Sum(m => m.Contacts);
        var swings = marchers.Sum(m => m.Swings);
        var rayHits = marchers.Sum(m => m.RayHits);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(1f / 60f, 600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(marchers.Sum(m => m.Contacts) > contacts, "no contacts began while measuring");
        Assert.True(marchers.Sum(m => m.Swings) > swings, "no animation events fired while measuring");
        Assert.True(marchers.Sum(m => m.RayHits) > rayHits);
    }

    [Fact]
    public void AFullBattleAllocatesNothingOnceUnderWay()
    {
        // A first battle takes the process-wide first-use costs (code paths compiled, caches filled), which land in
        // whichever test meets them first; the second is the one measured.
        RunBattle(out _, out _);
        RunBattle(out var allocated, out var where);
        Assert.True(allocated == 0, $"{allocated} B allocated: {where}");
    }

    /// <summary>
    /// From the first frame of the fight to its last: the first blows, the first deaths, the timed calls piling
    /// up and the end of the battle with its result on the way, with the battle screen up all along.
    /// </summary>
    [Fact]
    public void AWholeBattleFromItsFirstFrameToItsEndAllocatesNothing()
    {
        WholeBattle(out _, out _);
        WholeBattle(out var allocated, out var frames);
        Assert.True(frames > 600, $"the battle lasted only {frames} frames");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheFirst600FramesOfABattleWithItsScreenAllocateNothing()
    {
        RunBattle(out _, out _, warmFrames: 0, measuredFrames: 600);
        RunBattle(out var allocated, out var where, warmFrames: 0, measuredFrames: 600);
        Assert.True(allocated == 0, $"{allocated} B allocated: {where}");
    }

    private static void WholeBattle(out long allocated, out int frames)
    {
        var game = StartedBattle();
        frames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (game.Manager.isPlaying && frames < 60 * 120)
        {
            game.Step();
            frames++;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(game.Manager.isPlaying, "the battle did not end in two minutes");
    }

    /// <summary>
    /// Fifteen level-3 heroes against the fifteen units of a late level: projectiles, sparks and bars come and go by
    /// the dozen, more at once than the scene's lists held when it loaded.
    /// </summary>
    private static void RunBattle(out long allocated, out string where, int warmFrames = 120, int measuredFrames = 240)
    {
        var game = StartedBattle();
        game.Step(warmFrames);

        // Frame by frame, so a failure says when: the frame number and what the battle was doing.
        var frames = new List<string>();
        allocated = 0;
        for (var frame = 0; frame < measuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocated += bytes;
                frames.Add($"frame {warmFrames + frame}: {bytes} B ({game.Manager.listPlayer.Count(u => u.IsAlive)} heroes, {game.Manager.listEnemy.Count(u => u.IsAlive)} enemies alive)");
            }
        }

        where = string.Join("; ", frames);
        Assert.True(game.Manager.isPlaying, "the battle ended while measuring");
    }

    private static FieldGame StartedBattle()
    {
        var board = Enumerable.Repeat(2, 15).ToArray();
        var types = Enumerable.Range(0, 15).Select(i => i < 5 ? TYPE_ATTACK.RANGE : TYPE_ATTACK.MELEE).ToArray();
        var game = FieldGame.Boot(u => u.level = 61, board, types);
        Assert.Equal((15, 15), (game.Manager.listPlayer.Count, game.Manager.listEnemy.Count));

        // The remote values and the analytics start-up finish on workers at their own pace and are logged on the
        // main thread, and the ad network answers the boot's first loads (the app-open ad's retries among them):
        // not in the window. On a busy machine they can come late.
        Assert.True(game.Host.RunUntil(() =>
        {
            game.World.MakeCurrent();
            return Wrenfold.Game.Services.RemoteConfigManager.Existing is { IsSettled: true } &&
                Wrenfold.Game.Services.GameServices.Existing is { AnalyticsStartup.IsCompleted: true, MainThread.Count: 0 } &&
                Wrenfold.Game.Services.AdManager.Existing is { } ads && ads.IsRewardAdReady() && ads.IsInterstitialAdReady() &&
                ads.IsBannerAdReady() && ads.appOpenAdManager is { IsAdAvailable: true };
        }), "the remote values or the first ads never arrived");

        // As the start button does: the battle screen replaces the home screen, whose clocks stop with it.
        game.World.MakeCurrent();
        Wrenfold.Game.Screens.PlayScreen.Show();
        game.StartBattle();
        return game;
    }

    private static Marcher Unit(World world, int i)
    {
        var unit = new GameObject(world, $"unit {i}") { Layer = 10 };
        unit.Transform.Position = new Vector3(-12f + (i * 0.8f), 0f, -10f);
        var body = unit.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.4f;
        body.Height = 2f;
        body.Center = new Vector3(0f, 1f, 0f);
        unit.AddComponent<Rigidbody>();
        var agent = unit.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = 0.5f;
        agent.Speed = 4f + (i % 3);
        var animator = unit.AddComponent<Animator>();
        animator.AddClip("Idle", 2f, loop: true);
        animator.AddClip("Attack", 0.6f, loop: true);
        animator.AddClip("Move", 0.8f, loop: true);
        animator.AddTrigger("isMove", "Move");
        var marcher = unit.AddComponent<Marcher>();
        marcher.Home = unit.Transform.Position;
        marcher.Away = new Vector3(-12f + ((i % 10) * 2.6f), 0f, 9f);
        animator.AddEvent("Attack", 0.5f, () => marcher.Swings++);
        animator.AddEvent("Move", 0.25f, () => marcher.Swings++);
        return marcher;
    }
}
