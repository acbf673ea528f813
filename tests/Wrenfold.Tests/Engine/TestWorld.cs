/*
 * Builds worlds on a fake clock with a fixed seed and in-memory storage, and ticks them several
 * frames in a row.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;

namespace Wrenfold.Tests.Engine;

internal static class TestWorld
{
    public static World Create() => new(new FakeTimeProvider(), 1234, new Wrenfold.Engine.Storage.MemoryKeyValueStore());

    public static void Tick(this World world, float delta, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(delta);
        }
    }
}
