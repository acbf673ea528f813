using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Analytics;

/// <summary>The real game with its services started: the worker-side start-up awaited and its answers run on the main thread.</summary>
internal static class AnalyticsGame
{
    public static HeadlessHost Boot(PlatformServices platform, IKeyValueStore? store = null, FakeTimeProvider? clock = null)
    {
        var host = TestGame.BootLoaded(store, clock, platform);
        AwaitStartup(host);
        return host;
    }

    public static void AwaitStartup(HeadlessHost host)
    {
        host.World.MakeCurrent();
        Assert.True(GameServices.Existing!.AnalyticsStartup.Wait(TimeSpan.FromSeconds(10)), "the analytics start-up never finished");
    }

    /// <summary>Waits for a task that runs off the main thread.</summary>
    public static void Await(Task task) => Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the work never finished");

    public static T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.Result;
    }

    /// <summary>Boots and runs until the remote configuration has been read and its fetch activated or given up.</summary>
    public static HeadlessHost BootSettled(PlatformServices platform, IKeyValueStore? store = null, FakeTimeProvider? clock = null)
    {
        var host = Boot(platform, store, clock);
        Settle(host, () => Logged(host, "Remote data loaded and ready") || Logged(host, "Fetch failed for unknown reason") || Logged(host, "could not be kept"));
        return host;
    }

    /// <summary>Steps frames while work from other threads comes back, until the condition holds.</summary>
    public static void Settle(HeadlessHost host, Func<bool> done)
    {
        var wall = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(10), "the services never settled");
            host.Step();
            if (GameServices.Existing is { MainThread.Count: 0 })
            {
                Thread.Sleep(1);
            }
        }
    }

    public static bool Logged(HeadlessHost host, string text) => host.World.Log.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public static RemoteConfigManager Remote(HeadlessHost host)
    {
        host.World.MakeCurrent();
        return RemoteConfigManager.Existing!;
    }
}
