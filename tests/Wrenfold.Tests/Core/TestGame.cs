using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Platform;

namespace Wrenfold.Tests.Core;

/// <summary>A real game on a headless host with a fake clock, a fixed seed and an in-memory or given store.</summary>
internal static class TestGame
{
    public static readonly DateTimeOffset StartTime = new(2026, 12, 23, 9, 30, 0, TimeSpan.Zero);

    /// <summary>Boots; with <paramref name="stillCalendar"/> the calendar stays at the clock's time while frames run.</summary>
    public static HeadlessHost Boot(IKeyValueStore? store = null, FakeTimeProvider? clock = null, PlatformServices? platform = null, bool stillCalendar = false)
    {
        clock ??= new FakeTimeProvider(StartTime);
        return HeadlessHost.Start(store ?? new MemoryKeyValueStore(), clock, stillCalendar ? null : clock.Advance, seed: 7, platform: platform);
    }

    /// <summary>Boots and runs until the first scene load has finished.</summary>
    public static HeadlessHost BootLoaded(IKeyValueStore? store = null, FakeTimeProvider? clock = null, PlatformServices? platform = null)
    {
        var host = Boot(store, clock, platform);
        Assert.True(host.RunUntil(() => host.App.Loading is { IsLoading: false }), "the first scene never finished loading");
        return host;
    }
}
