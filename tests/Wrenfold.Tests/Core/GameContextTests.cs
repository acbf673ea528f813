/*
 * Runs two games on one thread and checks that neither reads the other's services, screens or
 * battle camera. A service can be reached through a world's GameContext, which stays with that
 * world, or through a static getter, which follows whichever world was last made current. The
 * Services table pairs the two ways for each service, so the same loops compare them under either
 * current world. A further test covers the rules for attaching a context to a world.
 */
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Board;
using Wrenfold.Tests.Engine;

namespace Wrenfold.Tests.Core;

public class GameContextTests
{
    // Each service as its world's context holds it and as the static getter answers on the thread.
    private static readonly (string Name, Func<GameContext, Component?> FromContext, Func<Component?> FromThread)[] Services =
    {
        (nameof(GameManager), c => c.GameManager, () => GameManager.Instance),
        (nameof(EventGlobalManager), c => c.EventGlobalManager, () => EventGlobalManager.Instance),
        (nameof(LoadingManager), c => c.LoadingManager, () => LoadingManager.Instance),
        (nameof(ConfigManager), c => c.ConfigManager, () => ConfigManager.Instance),
        (nameof(GUIManager), c => c.GUIManager, () => GUIManager.Instance),
        (nameof(AdManager), c => c.AdManager, () => AdManager.Instance),
        (nameof(RemoteConfigManager), c => c.RemoteConfigManager, () => RemoteConfigManager.Instance),
        (nameof(GameServices), c => c.GameServices, () => GameServices.Instance),
        (nameof(PushNotificationManager), c => c.PushNotificationManager, () => PushNotificationManager.Instance),
        (nameof(AudioAssistant), c => c.AudioAssistant, () => AudioAssistant.Instance),
        (nameof(GamePlayManager), c => c.GamePlayManager, () => GamePlayManager.Instance),
        (nameof(MainScreen), c => c.MainScreen, () => MainScreen.Instance),
    };

    [Fact]
    public void TwoGamesOnOneThreadEachReadTheirOwnServicesAndScreens()
    {
        var first = HomeScreenUp();
        var second = HomeScreenUp();

        // The second game's world is current; the first game's context still answers for the first world.
        second.World.MakeCurrent();
        foreach (var (name, fromContext, fromThread) in Services)
        {
            // Read from the first context while the second world is current, so a context that
            // merely passed on the static getter would give the wrong world here.
            var mine = fromContext(first.Context);
            var theirs = fromThread();
            Assert.True(mine is not null && theirs is not null, name + " is missing");
            Assert.Same(first.World, mine!.World);
            Assert.Same(second.World, theirs!.World);
            Assert.Same(theirs, fromContext(second.Context));
        }

        // A component reaches the managers of its own world, not of the world current on the thread.
        var reader = new GameObject(first.World, "reader").AddComponent<Reader>();
        Assert.Same(first.Context, reader.Context);
        Assert.Same(first.Context.GameManager, reader.Gm);
        Assert.Same(first.Context.EventGlobalManager, reader.Evm);
        Assert.Same(first.Context.ConfigManager, reader.Cfg);

        first.World.MakeCurrent();
        foreach (var (name, fromContext, fromThread) in Services)
        {
            // Compared by hand instead of with Assert.Same so that a failure names the service.
            Assert.True(ReferenceEquals(fromContext(first.Context), fromThread()), name + " does not follow the current world");
        }

        Assert.Same(first.Context, GameContext.Current);
        Assert.Same(first.App.Content, first.Context.Content);
        // These two are not in the table, being no components with a static getter there, so their
        // separation is checked directly.
        Assert.NotSame(first.Context.AppOpenAds, second.Context.AppOpenAds);
        Assert.NotSame(first.Context.BattleTemplates, second.Context.BattleTemplates);
    }

    [Fact]
    public void EachGameOnOneThreadFollowsItsOwnBattleCamera()
    {
        var first = FieldGame.Boot();
        first.StartBattle();
        first.Host.Step();
        // Booted only after the first battle has begun and stepped, so both cameras exist and the
        // later one had its chance to replace the earlier.
        var second = FieldGame.Boot();
        second.StartBattle();
        second.Host.Step();

        // The second battle's camera woke last; the first game must still find its own.
        first.World.MakeCurrent();
        var camera = CameraController.Instance;
        Assert.NotNull(camera);
        Assert.Same(first.World, camera!.World);
        Assert.Same(camera, first.Host.Context.Camera);

        second.World.MakeCurrent();
        Assert.Same(second.World, CameraController.Instance!.World);
    }

    [Fact]
    public void AWorldTakesOneContextAndOnlyItsOwn()
    {
        var world = TestWorld.Create();
        var other = TestWorld.Create();
        var context = GameContext.For(world);

        Assert.Same(context, world.Context);
        Assert.Same(context, GameContext.For(world));
        // Attaching the context a world already has is accepted and changes nothing. A different
        // context for that world is an InvalidOperationException, and a context belonging to
        // another world is an ArgumentException.
        world.Attach(context);
        Assert.Throws<InvalidOperationException>(() => world.Attach(new StrayContext(world)));
        Assert.Throws<ArgumentException>(() => other.Attach(context));
        // The refused attach must leave the other world with no context at all.
        Assert.Null(other.Context);
    }

    /// <summary>
    /// Runs the game on until its context has a MainScreen, because the Services table includes
    /// that screen and the loops reject a null entry.
    /// </summary>
    private static HeadlessHost HomeScreenUp()
    {
        var host = TestGame.BootLoaded();
        Assert.True(host.RunUntil(() => host.Context.MainScreen is not null), "the home screen never opened");
        return host;
    }

    /// <summary>
    /// Empty on purpose: the Context, Gm, Evm and Cfg the test reads all come from MvBehaviour.
    /// </summary>
    private sealed class Reader : MvBehaviour
    {
    }

    /// <summary>
    /// Reports the very world it is attached to, so the refusal in the test can only come from the
    /// context already there and not from a mismatch of worlds.
    /// </summary>
    private sealed class StrayContext(World world) : IWorldContext
    {
        public World World { get; } = world;
    }
}
