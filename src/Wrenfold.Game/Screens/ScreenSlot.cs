namespace Wrenfold.Game.Screens;

/// <summary>
/// The open instance of a screen, kept per world: two games on two threads (as tests run) must not see each
/// other's screens.
/// </summary>
internal static class ScreenSlot<T>
    where T : Component
{
    public static T? Get()
    {
        if (World.Current is { } world && world.Singletons.TryGetValue(typeof(ScreenSlot<T>), out var held) && held is T screen && !screen.IsDestroyed)
        {
            return screen;
        }

        return null;
    }

    public static void Set(T? screen)
    {
        if (World.Current is not { } world)
        {
            return;
        }

        if (screen is null)
        {
            world.Singletons.Remove(typeof(ScreenSlot<T>));
        }
        else
        {
            world.Singletons[typeof(ScreenSlot<T>)] = screen;
        }
    }
}
