using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;

namespace Wrenfold.Desktop.Audio;

/// <summary>
/// Haptics on the desktop. The window library that ships with Raylib-cs cannot rumble game pads (its call only
/// warns that it is not available), so each pattern is a debug line and nothing more.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    public void Play(MvHapticTypes pattern) => MvDebug.Log($"Haptic: {pattern}", MvColor.Gray);
}
