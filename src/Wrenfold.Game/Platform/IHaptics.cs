using Wrenfold.Game.Services;

namespace Wrenfold.Game.Platform;

/// <summary>The device's haptic service: plays the pattern of the same name.</summary>
public interface IHaptics
{
    void Play(MvHapticTypes pattern);
}
