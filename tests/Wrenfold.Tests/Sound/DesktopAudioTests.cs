/*
 * Checks the desktop audio and haptic services where no sound device is ready: a booted game keeps
 * its music state and logs the missing device once, and a haptic becomes a gray log line.
 */
using Wrenfold.Desktop.Audio;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Tests.Core;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Sound;

public class DesktopAudioTests
{
    [Fact]
    public void WithNoDeviceTheGameRunsSilentAndSaysSoOnce()
    {
        using var output = new RaylibAudioOutput(deviceReady: false);
        var host = TestGame.BootLoaded(platform: new PlatformServices { Audio = output, Haptics = new DesktopHaptics() });

        var audio = AudioAssistant.Instance!;
        audio.PlayMusic("BG");
        AudioAssistant.Shot(TypeSound.Buy);
        host.Step(60);
        output.Update();
        audio.output.Prepare(audio.soundCfg.listBgm.Select(b => b.track).ToList(), host.World.Log);

        // Music, an effect, 60 frames, an update and a prepare have all run by now, so a notice
        // written per call would make Single fail.
        Assert.Single(host.World.Log.Entries, e => e.Message == RaylibAudioOutput.NoDeviceMessage);
        Assert.False(output.IsLoaded);
        Assert.True(audio.music.IsPlaying);
    }

    [Fact]
    public void DesktopHapticsWriteADebugLine()
    {
        var world = TestWorld.Create();
        MvDebug.Enabled = true;

        new DesktopHaptics().Play(MvHapticTypes.Warning);

        Assert.Equal("<color=gray>Haptic: Warning</color>", Assert.Single(world.Log.Entries).Message);
    }
}
