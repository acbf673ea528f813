using Wrenfold.Game.Core;

namespace Wrenfold.Game.Services;

/// <summary>Haptics under the player's switch.</summary>
public static class MvVibrate
{
    /// <summary>
    /// Asks the device for the pattern when the saved haptic switch is on; with the switch off, or before the save
    /// is loaded, nothing happens. <see cref="MvHapticTypes.None"/> is no pattern at all.
    /// </summary>
    public static void Haptic(MvHapticTypes type)
    {
        if (type == MvHapticTypes.None)
        {
            return;
        }

        var game = GameManager.Existing;
        if (game?.data?.setting is not { haptic: true })
        {
            return;
        }

        game.platform.Haptics.Play(type);
    }
}
