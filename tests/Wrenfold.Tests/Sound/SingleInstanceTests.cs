/*
 * Checks that one AudioAssistant at a time holds the Instance place: a second one is destroyed
 * together with its object, and destroying the holder frees the place for the next. Static Shot
 * calls go through the holder, so the tests look at which output received the effect.
 */
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;

namespace Wrenfold.Tests.Sound;

public class SingleInstanceTests
{
    [Fact]
    public void ASecondAudioObjectIsDestroyedAndTheFirstKeepsPlaying()
    {
        var game = new SoundGame();
        var first = game.Audio;
        // Taken before the duplicate is added: had that one stayed subscribed, the count would
        // grow and setting changes would reach a destroyed component.
        var listeners = game.Host.Hub.OnUpdateSetting.ListenerCount;

        var second = new GameObject(game.Host.World, "second audio").AddComponent<AudioAssistant>();

        Assert.True(second.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, AudioAssistant.Instance);
        Assert.Equal(listeners, game.Host.Hub.OnUpdateSetting.ListenerCount);
        AudioAssistant.Shot(TypeSound.Buy);
        Assert.Single(game.Output.Effects);
    }

    [Fact]
    public void OnceTheInstanceIsGoneANewOneTakesItsPlace()
    {
        var game = new SoundGame();
        var first = game.Audio;
        game.Host.World.Destroy(first.GameObject);
        Assert.Null(AudioAssistant.Instance);

        var output = new HeadlessAudioOutput();
        var next = AudioAssistant.Create(game.Host.World, output);
        game.Host.Step(3);

        Assert.Same(next, AudioAssistant.Instance);
        AudioAssistant.Shot(TypeSound.Buy);
        Assert.Single(output.Effects);
        Assert.Empty(game.Output.Effects);
    }
}
