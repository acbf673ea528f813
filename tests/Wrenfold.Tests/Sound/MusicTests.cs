/*
 * Drives AudioAssistant's music channel frame by frame against a headless output and checks the
 * clip, volume, state and recorded events. Each test boots its own SoundGame, whose channel starts
 * empty, plays tracks by their table name, steps the host and reads what the output was left with.
 * Full volume is expected as MusicOn, the table's music volume, so retuning the table does not
 * break these tests.
 */
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Sound;

public class MusicTests
{
    private const float Tolerance = 1e-4f;

    // The fade steps 0.02 of the music volume per frame over the 0.3 the game passes: 15 frames each way.
    private static readonly float[] FadeIn = Enumerable.Range(0, 15).Select(i => 0.02f * i).ToArray();

    [Fact]
    public void TheFirstTrackFadesInWithNoFadeOutAndThenJumpsToTheMusicVolume()
    {
        var game = new SoundGame();
        var bg = game.Audio.soundCfg.listBgm.Single(b => b.name == "BG").track;

        game.Audio.PlayMusic("BG", 0.3f, 0f);

        Assert.Same(bg, game.Output.MusicClip);
        Assert.Equal(MusicState.Playing, game.Output.MusicState);
        Assert.Equal("BG", game.Audio.currentTrack);
        // The volume straight after the call is the first sample, so 1 + 15 values meet FadeIn's
        // 15 and the final jump: for a music volume v they run 0, 0.02v, up to 0.28v, then v.
        var heard = new List<float> { game.Output.MusicVolume };
        heard.AddRange(game.MusicVolumes(15));
        var expected = FadeIn.Select(f => f * game.MusicOn).Append(game.MusicOn);
        Assert.Equal(expected, heard, (a, b) => Math.Abs(a - b) < Tolerance);
        Assert.Equal(1, game.Output.Events.Count(e => e.Kind == AudioEventKind.MusicPlay));
    }

    [Fact]
    public void ChangingTrackFadesTheOldOneOutSwitchesAndFadesTheNewOneIn()
    {
        var game = new SoundGame();
        game.Audio.PlayMusic("BG", 0.3f, 0f);
        // Twenty frames outlast the 15-frame fade-in, so the change below starts from full volume.
        game.Host.Step(20);
        var win = game.Audio.soundCfg.listBgm.Single(b => b.name == "Win").track;

        game.Audio.PlayMusic("Win", 0.3f, 0f);
        var heard = new List<(string? Clip, float Volume)> { (game.Output.MusicClip?.name, game.Output.MusicVolume) };
        // One sample before the loop and 30 in it make 31: 15 of the old track falling, 15 of the
        // new one rising, and the jump to full.
        for (var i = 0; i < 30; i++)
        {
            game.Host.Step();
            heard.Add((game.Output.MusicClip?.name, game.Output.MusicVolume));
        }

        // Reversed and raised by one step, FadeIn runs from 0.30 down to 0.02 of the music volume.
        // The old track is therefore never expected at zero: the frame that would bring it there
        // already holds the new clip, at volume 0.
        var fadeOut = FadeIn.Reverse().Select(f => ((string?)"meadow stroll", (f + 0.02f) * game.MusicOn));
        var fadeIn = FadeIn.Select(f => ((string?)win.name, f * game.MusicOn)).Append((win.name, game.MusicOn));
        Assert.Equal(fadeOut.Concat(fadeIn), heard, (a, b) => a.Item1 == b.Item1 && Math.Abs(a.Item2 - b.Item2) < Tolerance);
        Assert.Equal(MusicState.Playing, game.Output.MusicState);
    }

    [Fact]
    public void ASecondChangeDuringAFadeEndsOnTheLaterTrackAtFullVolume()
    {
        var game = new SoundGame();
        game.Audio.PlayMusic("BG");
        game.Host.Step(20);

        game.Audio.PlayMusic("Win");
        game.Host.Step(5);
        game.Audio.PlayMusic("BG");
        // Only five frames separate the two requests; 60 more give the pending fades time to
        // finish, so a leftover of the Win change would show in the clip or the volume.
        game.Host.Step(60);

        Assert.Equal("BG", game.Audio.currentTrack);
        Assert.Equal("meadow stroll", game.Output.MusicClip?.name);
        Assert.Equal(MusicState.Playing, game.Output.MusicState);
        Assert.Equal(game.MusicOn, game.Output.MusicVolume);
    }

    [Fact]
    public void WithMusicOffTheFadesRunSilentAndSwitchingItOnRaisesTheVolumeAtTheNextSettingChange()
    {
        var game = new SoundGame();
        game.ChangeSetting(s => s.music = 0);

        game.Audio.PlayMusic("BG");
        var heard = game.MusicVolumes(30);

        Assert.All(heard, v => Assert.Equal(0f, v));
        Assert.Equal(0f, game.Audio.MusicVolume);
        Assert.Equal(MusicState.Playing, game.Output.MusicState);

        // Written straight to the setting, with no event raised. The fade is over by now, so
        // nothing reads the switch again until OnUpdateSetting is raised.
        game.Setting.music = 1;
        game.Host.Step(5);
        Assert.Equal(0f, game.Output.MusicVolume);
        game.Host.Hub.OnUpdateSetting.Raise();
        Assert.Equal(game.MusicOn, game.Output.MusicVolume);
    }

    [Fact]
    public void TheMusicFollowsASwitchChangeAtOnceWhileItFades()
    {
        var game = new SoundGame();
        game.Audio.PlayMusic("BG");
        game.Host.Step(5);

        // No event is raised here either, yet the very next frame must be silent, so a running
        // fade has to read the switch on each step.
        game.Setting.music = 0;
        var heard = game.MusicVolumes(15);

        Assert.All(heard, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void LoweringTheMusicNeverRaisesItAboveTheSwitch()
    {
        var game = new SoundGame();
        game.Audio.PlayMusic("BG");
        game.Host.Step(20);

        game.Audio.FadeOutMusic();
        // Compared without MusicOn: the lowered level is an absolute volume, not a share of the
        // table's.
        Assert.Equal(AudioAssistant.FadedMusicVolume, game.Output.MusicVolume);
        game.Audio.FadeInMusic();
        Assert.Equal(game.MusicOn, game.Output.MusicVolume);

        game.ChangeSetting(s => s.music = 0);
        // With the switch off, its level of 0 must win over FadedMusicVolume.
        game.Audio.FadeOutMusic();
        Assert.Equal(0f, game.Output.MusicVolume);
    }

    [Fact]
    public void PauseAndPlayAgainHoldAndResumeTheTrack()
    {
        var game = new SoundGame();
        game.Audio.PlayMusic("BG");
        game.Host.Step(20);

        game.Audio.Pause();
        Assert.Equal(MusicState.Paused, game.Output.MusicState);
        Assert.False(game.Audio.music.IsPlaying);

        game.Audio.PlayAgain();
        Assert.Equal(MusicState.Playing, game.Output.MusicState);
        // Still one MusicPlay and now one MusicResume: the held track goes on instead of starting
        // over.
        Assert.Equal(1, game.Output.Events.Count(e => e.Kind == AudioEventKind.MusicPlay));
        Assert.Equal(1, game.Output.Events.Count(e => e.Kind == AudioEventKind.MusicResume));
    }

    [Fact]
    public void AMusicNameTheTableLacksLeavesTheMusicAsItIsAndSaysSo()
    {
        var game = new SoundGame();
        game.Audio.PlayMusic("BG");
        game.Host.Step(20);
        // Counted once the fade-in is over, so an event caused by the unknown name would change
        // the number.
        var before = game.Output.Events.Count;

        game.Audio.PlayMusic("Boss");
        game.Host.Step(20);

        Assert.Equal(before, game.Output.Events.Count);
        Assert.Equal("meadow stroll", game.Output.MusicClip?.name);
        Assert.Contains(game.Host.World.Log.Entries, e => e.Message.Contains("no music named \"Boss\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyNameChangesNothing()
    {
        var game = new SoundGame();
        game.Audio.PlayMusic("BG");
        game.Host.Step(20);

        game.Audio.PlayMusic("");
        // The extra frames give an unwanted fade time to show itself in the volume.
        game.Host.Step(20);

        Assert.Equal("BG", game.Audio.currentTrack);
        Assert.Equal(game.MusicOn, game.Output.MusicVolume);
    }
}
