/*
 * Measures the bytes allocated on this thread while the service getters and context members are
 * read a thousand times, and expects none. ReadAll makes one round of reads and adds to found for
 * each that answers, so the final count shows that the reads really reached their services. The
 * home screen must be up and the world current before the first round, or some reads would come
 * back null and the count would fall short.
 */
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Core;

[Collection(AllocationMeasurement.Name)]
public class GameContextAllocationTests
{
    [Fact]
    public void ReadingTheServicesAllocatesNothing()
    {
        var host = TestGame.BootLoaded();
        Assert.True(host.RunUntil(() => host.Context.MainScreen is not null), "the home screen never opened");
        host.World.MakeCurrent();
        var world = host.World;
        var context = host.Context;
        var found = 0;

        // Every read a battle frame makes: the static getters on the thread and the members of the context.
        void ReadAll()
        {
            found += GameManager.Instance is null ? 0 : 1;
            found += EventGlobalManager.Existing is null ? 0 : 1;
            found += ConfigManager.Instance is null ? 0 : 1;
            found += GUIManager.Instance is null ? 0 : 1;
            found += AdManager.Existing is null ? 0 : 1;
            found += GamePlayManager.Instance is null ? 0 : 1;
            found += MainScreen.Instance is null ? 0 : 1;
            found += AudioAssistant.Instance is null ? 0 : 1;
            // The count can't be negative, so this adds 1 each time; what matters is that the
            // buffer getter is read.
            found += AudioAssistant.MixBuffer.Count >= 0 ? 1 : 0;
            found += AppOpenAdFlags.Current is null ? 0 : 1;
            found += GameContent.Current is null ? 0 : 1;
            found += BattleTemplates.For(world) is null ? 0 : 1;
            found += context.GameManager is null ? 0 : 1;
            found += context.GamePlayManager is null ? 0 : 1;
            // These three are read for their cost alone and are left out of the count, so they may
            // be null here.
            _ = MvDebug.Enabled;
            _ = CameraController.Instance;
            _ = context.PlayScreen;
        }

        // A first round outside the measurement takes the one-time costs, such as compiling the
        // getters and filling anything made on first use.
        ReadAll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            ReadAll();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 14 counted reads a round, over the first round and the 1000 measured ones, make 14,014;
        // a single null answer would lower the sum.
        Assert.Equal(1001 * 14, found);
    }
}
