using Wrenfold.Game.services;

namespace Wrenfold.Game.platform;

/// <summary>The device's haptic service: plays the pattern of the same name.</summary>
public interface IHaptics
{
    void Play(MvHapticTypes pattern);
}
