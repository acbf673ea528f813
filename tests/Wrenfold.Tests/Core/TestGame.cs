using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Platform;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Core;

/// <summary>A real game on a headless host with a fake clock, a fixed seed and an in-memory or given store.</summary>
internal static class TestGame
{
    public static readonly DateTimeOffset StartTime = GameFixtureBuilder.StartTime;

    /// <summary>Boots; with <paramref name="stillCalendar"/> the calendar stays at the clock's time while frames run.</summary>
    public static HeadlessHost Boot(IKeyValueStore? store = null, FakeTimeProvider? clock = null, PlatformServices? platform = null, bool stillCalendar = false) =>
        Builder(store, clock, platform).StillCalendar(stillCalendar).Boot().Host;

    /// <summary>Boots and runs until the first scene load has finished.</summary>
    public static HeadlessHost BootLoaded(IKeyValueStore? store = null, FakeTimeProvider? clock = null, PlatformServices? platform = null) =>
        Builder(store, clock, platform).Boot().UntilLoaded().Host;

    private static GameFixtureBuilder Builder(IKeyValueStore? store, FakeTimeProvider? clock, PlatformServices? platform)
    {
        var builder = new GameFixtureBuilder().OnStore(store ?? new MemoryKeyValueStore());
        if (clock is not null)
        {
            builder.WithClock(clock);
        }

        return platform is null ? builder : builder.WithPlatform(platform);
    }
}
