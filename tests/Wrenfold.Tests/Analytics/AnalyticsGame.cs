using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Analytics;

/// <summary>The real game with its services started: the worker-side start-up awaited and its answers run on the main thread.</summary>
internal static class AnalyticsGame
{
    private const int SettleFrames = 60 * 60;

    private static readonly TimeSpan AnswerGuard = TimeSpan.FromSeconds(10);

    public static HeadlessHost Boot(PlatformServices platform, IKeyValueStore? store = null, FakeTimeProvider? clock = null)
    {
        var host = TestGame.BootLoaded(store, clock, platform);
        AwaitStartup(host);
        return host;
    }

    public static void AwaitStartup(HeadlessHost host)
    {
        host.World.MakeCurrent();
        Assert.True(GameServices.Existing!.AnalyticsStartup.Wait(AnswerGuard), "the analytics start-up never finished");
    }

    /// <summary>Waits for a task that runs off the main thread.</summary>
    public static void Await(Task task) => Assert.True(task.Wait(AnswerGuard), "the work never finished");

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

    /// <summary>
    /// Runs frames until the condition holds. Work from other threads reaches the game only through the main-thread
    /// queue, so before each frame this waits until every answer a service has announced is posted: the frame after
    /// runs it. The frame budget and the wait's limit only guard against an answer that never comes.
    /// </summary>
    public static void Settle(HeadlessHost host, Func<bool> done)
    {
        var queue = Queue(host);
        for (var frame = 0; !done(); frame++)
        {
            Assert.True(frame < SettleFrames, "the services never settled");
            Assert.True(queue.AwaitExpected(AnswerGuard), "an announced answer from another thread never came");
            host.Step();
        }
    }

    /// <summary>
    /// Runs frames until the condition holds, each once some work has been posted to the main thread: for an answer
    /// no service announces, which only its post can bring.
    /// </summary>
    public static void SettleOnPosts(HeadlessHost host, Func<bool> done)
    {
        var queue = Queue(host);
        while (!done())
        {
            Assert.True(SpinWait.SpinUntil(() => queue.Count > 0, AnswerGuard), "nothing came back from the other threads");
            host.Step();
        }
    }

    public static bool Logged(HeadlessHost host, string text) => host.World.Log.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    private static MainThreadQueue Queue(HeadlessHost host)
    {
        host.World.MakeCurrent();
        return GameServices.Existing?.MainThread ?? throw new InvalidOperationException("the game's services are gone");
    }

    public static RemoteConfigManager Remote(HeadlessHost host)
    {
        host.World.MakeCurrent();
        return RemoteConfigManager.Existing!;
    }
}
