namespace Wrenfold.Desktop.Platform;

/// <summary>Where the host reads the game pad from: raylib in the window, a script where no pad is plugged in.</summary>
internal interface IGamepadSource
{
    /// <summary>Fills <paramref name="reading"/> with the pad's state now; called once a frame.</summary>
    void Read(GamepadReading reading);
}
