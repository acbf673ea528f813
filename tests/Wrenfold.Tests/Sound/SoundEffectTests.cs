/*
 * Checks how the static AudioAssistant.Shot thins out effects: a kind already held in MixBuffer is
 * not sounded again until its three-frame window has passed. The tests step the host or tick a
 * world, then count the effects a headless output recorded. Different kinds do not block each
 * other.
 */
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Sound;

public class SoundEffectTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ShotTwiceInOneFrameSoundsOnceAndAgainThreeFramesLater(int phase)
    {
        var game = new SoundGame();
        // Starts the first shot at each of the three positions a frame can have in the window;
        // from each of them, three frames on must be a new window.
        game.Host.Step(phase);

        AudioAssistant.Shot(TypeSound.Buy);
        AudioAssistant.Shot(TypeSound.Buy);
        Assert.Equal(1, game.EffectCount);

        game.Host.Step(3);
        AudioAssistant.Shot(TypeSound.Buy);
        Assert.Equal(2, game.EffectCount);
        var coin = game.Audio.soundCfg.GetAudio(TypeSound.Buy)!;
        Assert.All(game.Output.Effects, e => Assert.Equal((coin.name, game.EffectsOn), (e.Clip, e.Volume)));
    }

    [Fact]
    public void AKindAskedForEveryFrameSoundsEveryThirdFrame()
    {
        var game = new SoundGame();
        var framesHeard = new List<int>();

        // The first request may land late in a window; from then on the window sets the beat.
        AudioAssistant.Shot(TypeSound.MeleeAttack1);
        AudioAssistant.Shot(TypeSound.RangeAttack1);
        for (var frame = 0; frame < 30; frame++)
        {
            game.Host.Step();
            var before = game.EffectCount;
            AudioAssistant.Shot(TypeSound.MeleeAttack1);
            AudioAssistant.Shot(TypeSound.RangeAttack1);
            if (game.EffectCount > before)
            {
                // Both kinds share one window, so they sound in the same frame; a rise of one
                // would mean that one kind had blocked the other.
                Assert.Equal(before + 2, game.EffectCount);
                framesHeard.Add(frame);
            }
        }

        // Thirty frames hold ten beats whatever the phase: frames 0, 3 to 27 as well as 2, 5 to
        // 29.
        Assert.Equal(10, framesHeard.Count);
        Assert.All(framesHeard.Zip(framesHeard.Skip(1)), pair => Assert.Equal(3, pair.Second - pair.First));
    }

    [Fact]
    public void ShotNoneSoundsNothingAndLeavesTheWindowAsItIs()
    {
        var game = new SoundGame();
        AudioAssistant.Shot(TypeSound.Win);
        // ToList takes a snapshot, so a change made to the buffer in place could not alter the
        // expected value too.
        var window = AudioAssistant.MixBuffer.ToList();

        AudioAssistant.Shot(TypeSound.None);

        Assert.Equal(window, AudioAssistant.MixBuffer);
        Assert.Single(game.Output.Effects);
    }

    [Fact]
    public void AShotBeforeTheAudioObjectExistsTakesItsPlaceInTheWindowButSoundsNothing()
    {
        var world = new World(new FakeTimeProvider(), 3, new MemoryKeyValueStore());
        new GameContent { audioCfg = ContentLoader.LoadSounds(GameAppOptions.FindContentDirectory()) }.Install(world);
        AudioAssistant.Shot(TypeSound.Buy);
        Assert.Equal(new[] { TypeSound.Buy }, AudioAssistant.MixBuffer);

        var output = new HeadlessAudioOutput();
        AudioAssistant.Create(world, output);
        // Buy still holds its place from the shot made without an audio object, so this one is
        // swallowed; three ticks later it is free again.
        AudioAssistant.Shot(TypeSound.Buy);
        Assert.Empty(output.Effects);

        world.Tick(HeadlessHost.FrameSeconds);
        world.Tick(HeadlessHost.FrameSeconds);
        world.Tick(HeadlessHost.FrameSeconds);
        AudioAssistant.Shot(TypeSound.Buy);
        Assert.Single(output.Effects);
    }
}
