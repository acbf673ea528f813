namespace Wrenfold.Game.Screens;

/// <summary>The open instance of one screen or popup, kept in its world's <see cref="Core.GameContext"/>.</summary>
public sealed class ScreenSlot<T>
    where T : Component
{
    private T? _screen;

    /// <summary>The instance while it lives.</summary>
    public T? Open => _screen is { IsDestroyed: false } screen ? screen : null;

    public void Set(T? screen) => _screen = screen;
}
