/*
 * Builds engine worlds on a fake time provider and in-memory storage, and steps them by whole
 * frames of 1/60 s unless told otherwise.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;

namespace Wrenfold.Tests.Tweening;

internal static class TweenWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(int seed = 7) => new(new FakeTimeProvider(), seed, new Wrenfold.Engine.Storage.MemoryKeyValueStore());

    public static void Step(this World world, int frames, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(delta);
        }
    }
}
