/*
 * Checks that MvVibrate.Haptic reaches the recording haptic service only while the haptic setting
 * is on, and that None is dropped even then; each row boots its own SoundGame.
 */
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Sound;

public class HapticTests
{
    [Theory]
    [InlineData(true, MvHapticTypes.Success, true)]
    [InlineData(true, MvHapticTypes.HeavyImpact, true)]
    [InlineData(false, MvHapticTypes.Success, false)]
    [InlineData(true, MvHapticTypes.None, false)]
    public void AHapticPlaysOnlyWithTheSwitchOn(bool haptic, MvHapticTypes type, bool played)
    {
        var game = new SoundGame();
        game.ChangeSetting(s => s.haptic = haptic);

        MvVibrate.Haptic(type);

        Assert.Equal(played ? new[] { type } : Array.Empty<MvHapticTypes>(), game.Haptics.Played);
    }
}
