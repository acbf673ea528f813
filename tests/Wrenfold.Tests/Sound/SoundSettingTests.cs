/*
 * Checks that the sound and music settings decide the volumes of AudioAssistant's effect and music
 * channels, both when changed in play and when a new game boots from a store that holds them.
 */
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Sound;

public class SoundSettingTests
{
    [Fact]
    public void TurningEffectsOffIsSilentAndTurningThemOnClicks()
    {
        var game = new SoundGame();

        game.ChangeSetting(s => s.sound = 0);
        AudioAssistant.Shot(TypeSound.Button);
        Assert.Empty(game.Output.Effects);
        Assert.Equal(0f, game.Audio.sfx.Volume);

        // Moves past the mix window, in case the silent shot took a place in it.
        game.Host.Step(3);
        game.ChangeSetting(s => s.sound = 1);
        AudioAssistant.Shot(TypeSound.Button);
        Assert.Equal(game.EffectsOn, Assert.Single(game.Output.Effects).Volume);
    }

    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 0, true, false)]
    public void ASavedSettingIsHeardFromTheFirstFrame(int sound, int music, bool effectsHeard, bool musicHeard)
    {
        var first = new SoundGame();
        first.Setting.sound = sound;
        first.Setting.music = music;
        Database.SaveData();

        // Boots on the first game's store; the row with sound 2 shows that values other than 1 can
        // be heard.
        var game = new SoundGame(first.Host.Store);
        Assert.Equal(effectsHeard ? game.EffectsOn : 0f, game.Audio.sfx.Volume);
        Assert.Equal(musicHeard ? game.MusicOn : 0f, game.Audio.music.Volume);
    }
}
